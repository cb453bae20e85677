/*
 * Builds a flat, evenly planted terrain in a headless engine and checks which grass tufts
 * TerrainDetails lays out around a fixed eye. The tests call Update with thinning on or off, then
 * read the tuft positions back from the instance matrices and compare counts by distance. The last
 * test checks the patches instead: their runs must cover the tuft list exactly, and culling them
 * against a view frustum must lose no visible tuft.
 */
using System.Numerics;
using Skerry.Desktop;
using Skerry.Platform;

namespace Skerry.Desktop.Tests;

/// <summary>Below high the grass thins out toward the edge of its reach; near the eye and at high it stays whole.</summary>
public sealed class GrassThinningTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so a random name keeps their data directories
    /// apart.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-grass-" + Guid.NewGuid().ToString("N")[..10]);
    private readonly Terrain terrain;
    private static readonly Vector3 Eye = new(100f, 0f, 100f);

    public GrassThinningTests()
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        // Filled in by the scene callback, which must have run by the time CreateScene returns
        // because the field is set from it.
        Terrain t = null!;
        engine.CreateScene("grass", scene =>
        {
            t = scene.CreateObject("ground").AddComponent<Terrain>();
            // 200 m square, a 1 m detail grid with four tufts a cell of one layer.
            var data = new TerrainData(new HeightField(3, 3, 100f, Vector3.Zero), new[] { new TerrainLayer("grass", new Color32(0, 200, 0)) }, 2, 200, 1);
            for (int r = 0; r < 200; r++)
                for (int c = 0; c < 200; c++) data.SetDetail(0, r, c, 4);
            t.Data = data;
            t.DetailObjectDistance = 60f;
            t.DetailObjectDensity = 1f;
        });
        terrain = t;
    }

    /// <summary>
    /// The instance matrices carry their translation in the fourth column, not in the fourth row
    /// where System.Numerics puts it. ToList takes a copy, so an earlier result survives the next
    /// Update.
    /// </summary>
    private static List<Vector3> Tufts(TerrainDetails d) => d.Instances[0].Select(m => new Vector3(m.M14, m.M24, m.M34)).ToList();

    /// <summary>
    /// Counts tufts by distance over the ground, ignoring height. With a reach of 60 m the far band
    /// starts at 48 m; tufts between the two bands are counted in neither, which keeps the start of
    /// the thinning out of the comparison.
    /// </summary>
    private static (int Near, int Far) Split(List<Vector3> tufts, float reach)
    {
        int near = 0, far = 0;
        foreach (var p in tufts)
        {
            float d = MathF.Sqrt((p.X - Eye.X) * (p.X - Eye.X) + (p.Z - Eye.Z) * (p.Z - Eye.Z));
            if (d <= reach * TerrainDetails.ThinFrom * 0.95f) near++;
            else if (d >= reach * 0.8f) far++;
        }
        return (near, far);
    }

    [Fact]
    public void Thinning_keeps_the_near_grass_whole_and_drops_far_tufts_toward_the_edge_keep()
    {
        var details = new TerrainDetails();
        Assert.True(details.Update(terrain, Eye, thin: false));
        var whole = Tufts(details);
        // The eye has not moved, so a true result shows that the thinning switch alone forces a
        // rebuild.
        Assert.True(details.Update(terrain, Eye, thin: true));
        var thinned = Tufts(details);

        var (wholeNear, wholeFar) = Split(whole, 60f);
        var (thinNear, thinFar) = Split(thinned, 60f);
        // Guards the comparison below: with too few tufts in a band, the kept share would say
        // little.
        Assert.True(wholeNear > 500 && wholeFar > 2000, $"fixture too sparse: {wholeNear} near, {wholeFar} far");
        Assert.Equal(wholeNear, thinNear);
        // From 80 % of the reach to its edge the kept share runs from about 0.5 down to 0.3.
        double share = (double)thinFar / wholeFar;
        // The lower bound leaves a tenth of slack under FarKeep.
        Assert.InRange(share, TerrainDetails.FarKeep * 0.9, 0.55);
        Assert.True(thinned.Count < whole.Count * 0.8, $"{thinned.Count} of {whole.Count} kept");
    }

    [Fact]
    public void Switching_thinning_rebuilds_the_tufts_at_the_same_place()
    {
        var details = new TerrainDetails();
        details.Update(terrain, Eye, thin: true);
        int thinned = details.Instances[0].Count;
        details.Update(terrain, Eye, thin: false);
        int whole = details.Instances[0].Count;
        details.Update(terrain, Eye, thin: true);
        Assert.True(whole > thinned, $"{whole} whole vs {thinned} thinned");
        // Going back to thinning must give the same count as the first time.
        Assert.Equal(thinned, details.Instances[0].Count);
    }

    [Fact]
    public void The_patches_in_view_hold_every_tuft_the_eye_can_see_and_leave_those_behind_it()
    {
        var details = new TerrainDetails();
        details.Update(terrain, Eye, thin: false);
        var all = Tufts(details);
        // The patches' runs share out each layer's list, each tuft once.
        var runs = details.Blocks.Select(b => (b.Start[0], b.Count(0))).OrderBy(r => r.Item1).ToList();
        // Sorted by start, each run must begin where the one before ended. Runs of 5 from 0 and 3
        // from 5 pass and leave next at 8; a gap or an overlap fails.
        int next = 0;
        foreach (var (start, count) in runs) { Assert.Equal(next, start); next += count; }
        Assert.Equal(all.Count, next);

        // Looking along +x from eye height: the world's projection as the renderer builds it.
        var view = Matrix4x4.CreateLookAt(Eye + new Vector3(0, 1.7f, 0), Eye + new Vector3(10, 1.7f, 0), Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.1f, 1000f);
        var frustum = new Frustum(view * proj);
        var kept = new List<DetailBlock>();
        details.InView(frustum, kept);
        // A run's start plus an offset is an index into the layer's list, and Tufts keeps that
        // order, so these indices also fit all.
        var keptTufts = new HashSet<int>();
        foreach (var b in kept)
            for (int i = 0; i < b.Count(0); i++) keptTufts.Add(b.Start[0] + i);
        // Checked one way only: a visible tuft must be kept, but a kept patch may also bring tufts
        // outside the view.
        for (int i = 0; i < all.Count; i++)
            if (frustum.Intersects(all[i] + new Vector3(0, 0.2f, 0), 0.2f)) Assert.Contains(i, keptTufts);
        Assert.True(keptTufts.Count < all.Count / 2, $"{keptTufts.Count} of {all.Count} kept looking one way");
        // The margin of one and a half blocks allows for patches that straddle the eye.
        Assert.DoesNotContain(keptTufts, i => all[i].X < Eye.X - TerrainDetails.BlockSize * 1.5f);
    }

    public void Dispose()
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
