/*
 * Checks a cache that sorts tree instances into cells and, for a given eye point, gathers the
 * matrices of near and far trees. Forest lays out the trees, Refresh brings the cells up to date
 * with what MarkChanged reported, and Gather reads them. The single test compares the result with
 * a plain distance test per tree, then counts rebuilt cells after changing one tree and after
 * changing all of them.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Platform.Tests.Rendering;

public sealed class TreeBatchesTests
{
    private static TreeInstances Forest(TestEngine t)
    {
        TreeInstances f = null!;
        t.Scene(s =>
        {
            f = s.CreateObject("Trees").AddComponent<TreeInstances>();
            var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, new Color32(1, 2, 3)).Build("m");
            f.Prototypes.Add(new TreePrototype { Name = "fir", Mesh = mesh, Material = new Material("m"), Billboard = mesh, NearDistance = 100, FarDistance = 400, Radius = 2 });
            // A 20 by 20 grid spaced 15 apart: tree i stands at x = i % 20 * 15 and z = i / 20 *
            // 15, so both run from 0 to 285.
            f.Instances = Enumerable.Range(0, 400).Select(i => new TreeInstance { Position = new Vector3(i % 20 * 15f, 0, i / 20 * 15f), Scale = 1, Yaw = i }).ToArray();
            f.MarkChanged();
        });
        return f;
    }

    /// <summary>This frame's near and far trees by foot position, as the cache gathers them.</summary>
    private static (HashSet<Vector2> Near, HashSet<Vector2> Far) Gather(TreeBatches b, Vector3 eye)
    {
        // One inner array per prototype. Four slots are too few for this forest, so Gather has to
        // put larger arrays in their place; that is why near[0] and far[0] are read again after
        // the call.
        var near = new[] { new Matrix4x4[4] };
        var far = new[] { new Matrix4x4[4] };
        var nc = new int[1];
        var fc = new int[1];
        // The limits are squared distances, and the callback that accepts everything turns off
        // culling by view.
        b.Gather(eye, new[] { 100f * 100f }, new[] { 400f * 400f }, (_, _) => true, near, nc, far, fc);
        // The matrices are transposed: the translation is the last column.
        static Vector2 Foot(Matrix4x4 m) => new(MathF.Round(m.M14), MathF.Round(m.M34));
        return (near[0].Take(nc[0]).Select(Foot).ToHashSet(), far[0].Take(fc[0]).Select(Foot).ToHashSet());
    }

    [Fact]
    public void Gathering_splits_near_from_far_as_a_tree_by_tree_test_would_and_a_felled_tree_rebuilds_one_cell()
    {
        using var t = new TestEngine();
        var f = Forest(t);
        var b = new TreeBatches();
        b.Refresh(f);
        int full = b.CellsRebuilt;
        // The first Refresh builds each cell once.
        Assert.Equal(b.CellCount, full);

        var eye = new Vector3(20, 1.7f, 30);
        var (near, far) = Gather(b, eye);
        // The test is horizontal and includes the limit: tree 48 at (120, 30) is exactly 100 from
        // the eye at (20, 30) and counts as near.
        var expectNear = f.Instances.Where(i => Vector2.Distance(new(i.Position.X, i.Position.Z), new(eye.X, eye.Z)) <= 100).Select(i => new Vector2(i.Position.X, i.Position.Z)).ToHashSet();
        Assert.Equal(expectNear, near);
        // The farthest tree, at (285, 285), is about 368 away and so within 400, which means that
        // each tree that isn't near must be far.
        Assert.Equal(400 - expectNear.Count, far.Count);

        f.Instances[21].Hidden = true;
        // Tree 21 stands at (15, 15). Passing its index limits the rebuild to its own cell.
        f.MarkChanged(21);
        b.Refresh(f);
        Assert.Equal(full + 1, b.CellsRebuilt);
        (near, _) = Gather(b, eye);
        Assert.DoesNotContain(new Vector2(15, 15), near);
        Assert.Equal(expectNear.Count - 1, near.Count);

        // A change of them all rebuilds every cell.
        f.MarkChanged();
        b.Refresh(f);
        // CellsRebuilt adds up over all refreshes: the first full build, one cell, and a second
        // full build.
        Assert.Equal(full * 2 + 1, b.CellsRebuilt);
    }
}
