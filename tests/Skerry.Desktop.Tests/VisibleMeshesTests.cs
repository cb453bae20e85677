using System.Numerics;
using Skerry.Desktop;
using Skerry.Platform;

namespace Skerry.Desktop.Tests;

/// <summary>What is too small on screen to be worth a draw is left out; what a player can make out stays.</summary>
public sealed class VisibleMeshesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-visible-" + Guid.NewGuid().ToString("N")[..10]);

    [Theory]
    // Size of a cube in metres, its distance ahead, whether it is drawn (648 pixels high, 60° field of view).
    [InlineData(0.4f, 20f, true)]    // a tyre in the street: 20 pixels
    [InlineData(0.4f, 120f, true)]   // still 3.2 pixels across its bounding sphere
    [InlineData(0.4f, 300f, false)]  // a pixel or two
    [InlineData(20f, 900f, true)]    // a house on the far shore
    [InlineData(0.05f, 0.3f, true)]  // small but at the eye (a held item's part)
    public void Specks_are_left_out_and_what_can_be_made_out_stays(float size, float distance, bool drawn)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        engine.Quality.LodBias = 1f;
        Scene scene = null!;
        engine.CreateScene("specks", s =>
        {
            scene = s;
            var cam = s.CreateObject("Main Camera");
            cam.AddComponent<Camera>().FieldOfView = 60f;
            cam.Tag = "MainCamera";
            var box = s.CreateObject("box");
            box.Transform.Position = new Vector3(0, 0, distance);
            var r = box.AddComponent<MeshRenderer>();
            r.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(size), new Color32(200, 200, 200)).Build("box");
            r.Material = new Material("grey");
        });
        var view = SceneRenderer.MakeView(scene, 1152, 648)!;
        var visible = new VisibleMeshes();
        visible.Collect(view);
        Assert.Equal(drawn, visible.Items.Count == 1);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
