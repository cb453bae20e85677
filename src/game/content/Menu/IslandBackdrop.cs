using System.Numerics;
using Skerry.Platform;
using Skerry.Game.Menu;

namespace Skerry.Game.Content;

/// <summary>
/// The island seen behind the main menu and the loading screen: the island builder's terrain, sea
/// and lakes, roads, buildings and forests under the island's sun, without the game's objects, and a
/// camera on one of the views below. Which places are shown is decided here only.
/// </summary>
public static class IslandBackdrop
{
    /// <summary>Engine option: without scenery the backdrop is the sky and the sea (tests of the menu's logic use it).</summary>
    public sealed class Options
    {
        public bool Scenery { get; init; } = true;
    }

    /// <summary>Views of the island's places (eye and target as offsets from the place); the menu shows the first.</summary>
    public static readonly IReadOnlyList<BackdropView> Views = new[]
    {
        At("lighthouse", new(-150f, 10f, -170f), new(-7f, -8f, -7f)),
        At("farm", new(-75f, 14f, 60f), new(10f, 0f, -25f)),
        At("camping", new(-45f, 9f, 40f), new(8f, 0f, -5f)),
        At("airdrome", new(-40f, 14f, -95f), new(10f, 3f, 30f)),
    };

    private static BackdropView At(string place, Vector3 eye, Vector3 look)
    {
        var p = IslandLayout.Get(place).Position;
        return new BackdropView(place, p + eye, p + look);
    }

    // The generated terrain is only read here, so every backdrop of the process shares one.
    private static readonly Lazy<IslandTerrain> SharedTerrain = new(() =>
    {
        var t = new IslandTerrain(deferred: true);
        foreach (var _ in t.BuildSteps()) { }
        return t;
    });

    /// <summary>Builds the scenery into the scene and returns the camera looking at the first view.</summary>
    public static Camera Build(Scene scene)
    {
        Sun(scene);
        if (scene.Engine.GetService<Options>()?.Scenery != false)
        {
            var builder = new IslandBuilder(scene, SharedTerrain.Value);
            builder.CreateRoot();
            builder.CreateTerrain();
            builder.CreateWater();
            builder.CreateRoads();
            builder.PlaceRows();
            builder.CreateAreaObjects();
            builder.CreateNature();
        }
        else
        {
            var sea = scene.CreateObject("Sea");
            sea.Transform.Position = new Vector3(1500f, IslandLayout.SeaLevel, 1500f);
            var r = sea.AddComponent<MeshRenderer>();
            r.Mesh = new MeshBuilder().AddPlane(Vector3.Zero, 6000f, 6000f, new Color32(46, 104, 130, 255), 2, 2).Build("backdrop sea");
            r.Material = new Material("Water", ShaderKind.Water);
        }
        var camObj = scene.CreateObject("MainCamera");
        camObj.Tag = "MainCamera";
        var cam = camObj.AddComponent<Camera>();
        cam.NearClip = 0.3f;
        cam.FieldOfView = 55f;
        Views[0].Show(cam.Transform, 0f);
        return cam;
    }

    private static void Sun(Scene scene) => IslandScene.CreateSun(scene);
}
