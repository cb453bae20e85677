/*
 * Checks that several objects with their own detail levels can be merged into one group with one
 * mesh and one shared material per level. Build makes the sources and a composer ready to run; a
 * test then calls Compose and reads the merged group from myLODGroup, which it uses to show a
 * level. Draw calls are counted as visible renderers, so the tests can compare the scene before
 * and after merging.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Platform.Tests.Rendering;

public sealed class MeshComposerTests
{
    /// <summary>
    /// Sizes change the bounds but not the vertex count, so counts tell how many boxes were merged
    /// and bounds tell which ones.
    /// </summary>
    private static Mesh Box(int size) => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(size), new Color32(90, 90, 90)).Build("box" + size);

    /// <summary>Three sources of 3, 2 and 1 levels (level i of source s a box of a size telling them apart), off the origin.</summary>
    private static (MeshComposer Composer, List<MeshRenderer> Sources) Build(Scene s)
    {
        var sources = new List<MeshRenderer>();
        var groups = new List<LodGroup>();
        // Source 0 gets levels of size 1, 2 and 3, source 1 gets 1 and 2, source 2 gets 1, which
        // makes six renderers in all.
        for (int src = 0; src < 3; src++)
        {
            var root = s.CreateObject("Fence " + src);
            root.Transform.Position = new Vector3(10 * src, 0, 5);
            // The offset and the quarter turn show up if the merge leaves out a source's transform
            // or applies it twice. A cube's bounds are the same after a quarter turn, so the
            // expected numbers stay simple.
            root.Transform.Rotation = Rotations.Euler(0, 90, 0);
            var levels = new List<LodLevel>();
            for (int level = 0; level < 3 - src; level++)
            {
                var o = s.CreateObject("LOD" + level, root.Transform);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = Box(1 + level);
                r.Material = new Material("own " + src);
                sources.Add(r);
                levels.Add(new LodLevel(0.5f / (level + 1), new[] { r }));
            }
            var g = root.AddComponent<LodGroup>();
            g.SetLevels(levels);
            groups.Add(g);
        }
        var composer = s.CreateObject("Composer").AddComponent<MeshComposer>();
        composer.combineObjects = groups;
        // Percentages of screen height: 50, 20 and 5 become the thresholds 0.5, 0.2 and 0.05 of
        // the merged levels. The sources' own thresholds don't carry over.
        composer.lodDistance = new List<float> { 50, 20, 5 };
        composer.SharedMaterial = new Material("shared");
        return (composer, sources);
    }

    /// <summary>
    /// Treats each visible renderer as one draw call, which holds here because each box mesh has a
    /// single material.
    /// </summary>
    private static int DrawCalls(Scene s) => s.FindObjectsOfType<MeshRenderer>().Count(r => r.IsVisible);

    [Fact]
    public void Levels_merge_level_by_level_with_the_last_level_of_shorter_sources_and_one_material()
    {
        using var t = new TestEngine();
        MeshComposer composer = null!;
        List<MeshRenderer> sources = null!;
        var scene = t.Scene(s => (composer, sources) = Build(s));
        // Each source group shows its nearest level: three draw calls, one per source.
        foreach (var g in composer.combineObjects) g.Show(0);
        Assert.Equal(3, DrawCalls(scene));
        composer.Compose();
        var group = composer.myLODGroup!;
        group.Show(0);

        Assert.Equal(3, composer.LODsObjects.Count);
        Assert.Equal(new[] { "0", "1", "2" }, composer.LODsObjects.Select(o => o.Name));
        int box = Box(1).VertexCount;
        // Level 2 holds source 0's third level and the last levels of the two shorter sources.
        var level2 = group.Levels[2].Renderers.Single().Mesh!;
        Assert.Equal(3 * box, level2.VertexCount);
        Assert.Equal((0.5f, 0.2f, 0.05f), (group.Levels[0].ScreenRelativeHeight, group.Levels[1].ScreenRelativeHeight, group.Levels[2].ScreenRelativeHeight));
        // Sizes 3 (source 0, level 2), 2 (source 1, level 1) and 1 (source 2, level 0), at x 0, 10 and 20.
        var b = level2.Bounds;
        // The size 3 box at x = 0 reaches -1.5 and the size 1 box at x = 20 reaches 20.5. Around z
        // = 5 the largest box sets 3.5 to 6.5.
        Assert.Equal(new Vector3(-1.5f, -1.5f, 3.5f), b.Min, new Vec3Near(1e-4f));
        Assert.Equal(new Vector3(20.5f, 1.5f, 6.5f), b.Max, new Vec3Near(1e-4f));
        Assert.All(group.Levels, l => Assert.Same(composer.SharedMaterial, l.Renderers.Single().Material));

        // Every source renderer is off; one merged level is drawn.
        Assert.All(sources, r => Assert.False(r.IsVisible));
        Assert.Equal(1, DrawCalls(scene));
    }

    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.1f, 2)]
    [InlineData(0.01f, -1)]
    public void The_group_shows_the_level_for_its_screen_share(float share, int level)
    {
        using var t = new TestEngine();
        MeshComposer composer = null!;
        var scene = t.Scene(s => (composer, _) = Build(s));
        composer.Compose();
        var group = composer.myLODGroup!;
        // A level holds from its own threshold up to that of the level before it: 0.3 is under 0.5
        // but over 0.2, so level 1. Below the last threshold, 0.05, the answer is -1.
        Assert.Equal(level, group.LevelFor(share));
        // Show must accept -1 and then hide all levels, which gives zero draw calls.
        group.Show(group.LevelFor(share));
        Assert.Equal(level < 0 ? 0 : 1, DrawCalls(scene));
    }

    /// <summary>
    /// Compares positions within a distance, since rotating and merging leave small rounding
    /// errors.
    /// </summary>
    private sealed class Vec3Near(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Two vectors that count as equal may differ in their bits, so a constant is the one hash
        /// that can't contradict Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
