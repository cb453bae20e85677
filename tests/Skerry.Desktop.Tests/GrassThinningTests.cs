using System.Numerics;
using Skerry.Desktop;
using Skerry.Platform;

namespace Skerry.Desktop.Tests;

/// <summary>Below high the grass thins out toward the edge of its reach; near the eye and at high it stays whole.</summary>
public sealed class GrassThinningTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-grass-" + Guid.NewGuid().ToString("N")[..10]);
    private readonly Terrain terrain;
    private static readonly Vector3 Eye = new(100f, 0f, 100f);

    public GrassThinningTests()
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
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

    private static List<Vector3> Tufts(TerrainDetails d) => d.Instances[0].Select(m => new Vector3(m.M14, m.M24, m.M34)).ToList();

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
        Assert.True(details.Update(terrain, Eye, thin: true));
        var thinned = Tufts(details);

        var (wholeNear, wholeFar) = Split(whole, 60f);
        var (thinNear, thinFar) = Split(thinned, 60f);
        Assert.True(wholeNear > 500 && wholeFar > 2000, $"fixture too sparse: {wholeNear} near, {wholeFar} far");
        Assert.Equal(wholeNear, thinNear);
        // From 80 % of the reach to its edge the kept share runs from about 0.5 down to 0.3.
        double share = (double)thinFar / wholeFar;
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
        Assert.Equal(thinned, details.Instances[0].Count);
    }

    public void Dispose()
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
