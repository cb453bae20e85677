/*
 * Exercises the developer panel in a ConsoleWorld scene, comparing its sliders and buttons with
 * the camera, terrain, tree prototype and shadow settings they drive. The scene callback adds the
 * driven objects before the panel is looked up, so the starting slider values can be checked
 * against them. Assigning a slider's Value is enough to run the panel's update, after which the
 * tests read the driven objects directly.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Platform;
using Xunit;

namespace Skerry.Game.Tests.Console;

public sealed class DevPanelTests
{
    /// <summary>
    /// Starts enabled, so the first ShaderBttn call must turn it off and the second must turn it
    /// back on.
    /// </summary>
    private sealed class Post : Component, IPostProcessing
    {
        public bool Enabled { get; set; } = true;
    }

    [Fact]
    public void Sliders_start_at_what_is_drawn_and_labels_show_the_value_before_the_change()
    {
        Terrain grass = null!;
        TreeInstances trees = null!;
        using var w = new ConsoleWorld(scene =>
        {
            var t = scene.CreateObject("Terrain").AddComponent<Terrain>();
            t.Data = new TerrainData(new HeightField(3, 3, 10f, Vector3.Zero), new[] { new TerrainLayer("g", new Color32(0, 1, 0)) }, 2, 2, 0);
            t.DetailObjectDistance = 60f;
            t.DetailObjectDensity = 0.8f;
            grass = t;
            trees = scene.CreateObject("Trees").AddComponent<TreeInstances>();
            var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, new Color32(1, 2, 3)).Build("m");
            trees.Prototypes.Add(new TreePrototype { Name = "fir", Mesh = mesh, Material = new Material("m"), NearDistance = 120f, FarDistance = 700f });
        });
        var dp = w.Scene.FindObjectOfType<DevPanel>()!;
        var cam = w.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        Assert.Same(cam, dp.Cam);
        // The order here is the slider index order: 0 and 1 terrain details, 2 far and 3 near tree
        // distance, 4 shadows, 5 near and 6 far clip. The last three are read live, so their
        // defaults are not assumed.
        float[] start = { 60f, 0.8f, 700f, 120f, w.Engine.Quality.ShadowDistance, cam.NearClip, cam.FarClip };
        for (int k = 0; k < DevPanel.Count; k++) Assert.Equal(start[k], dp.Set_Slider[k]!.Value, 3);

        float[] moved = { 90f, 0.5f, 1000f, 200f, 120f, 0.3f, 2000f };
        for (int k = 0; k < DevPanel.Count; k++) dp.Set_Slider[k]!.Value = moved[k]; // each change runs Ass()
        // Labels lag one update behind, so a pass with no slider moved lets them catch up with the
        // values just set.
        dp.Ass();
        Assert.Equal("90", dp.Set_TextValue[0]!.Value);
        dp.Set_Slider[6]!.Value = 2500f;
        Assert.Equal("2000", dp.Set_TextValue[6]!.Value); // the value from before this change
        Assert.Equal(2500f, cam.FarClip);
        Assert.Equal(0.3f, cam.NearClip, 3);
        Assert.Equal((90f, 0.5f), (grass.DetailObjectDistance, grass.DetailObjectDensity));
        Assert.Equal((1000f, 200f), (trees.Prototypes[0].FarDistance, trees.Prototypes[0].NearDistance));
        Assert.Equal(120f, w.Engine.Quality.ShadowDistance);

        // The far plane never comes before the near one.
        dp.Set_Slider[5]!.Value = 2f;
        dp.Set_Slider[6]!.Value = 50f;
        Assert.True(cam.FarClip > cam.NearClip);
    }

    [Fact]
    public void Buttons_flip_the_panel_and_the_post_processing()
    {
        // The callback runs after the gameplay objects are added, so the tagged camera can already
        // be found here.
        using var w = new ConsoleWorld(scene => scene.FindWithTag("MainCamera")?.AddComponent<Post>());
        var dp = w.Scene.FindObjectOfType<DevPanel>()!;
        Assert.False(dp.DevPanel_!.ActiveSelf);
        dp.OnDevPanel();
        Assert.True(dp.DevPanel_.ActiveSelf && dp.DevPanelEnable);
        dp.OnDevPanel();
        Assert.False(dp.DevPanel_.ActiveSelf || dp.DevPanelEnable);
        var pp = w.Scene.FindWithTag("MainCamera")!.GetComponent<Post>()!;
        dp.ShaderBttn();
        Assert.False(pp.Enabled);
        dp.ShaderBttn();
        Assert.True(pp.Enabled);
    }
}
