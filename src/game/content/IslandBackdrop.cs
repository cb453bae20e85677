using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// The island seen behind the main menu and the loading screen: the island builder's scenery
/// (terrain, sea, props, sun and sky) without its game objects, and a camera on one of the views
/// below. Which places are shown is decided here only.
/// </summary>
public static class IslandBackdrop
{
    public readonly record struct View(string Name, Vector3 Eye, Vector3 Look);

    /// <summary>The views of the island, in world coordinates; the menu shows the first.</summary>
    public static readonly IReadOnlyList<View> Views = new View[]
    {
        new("bay", new Vector3(1394f, 318f, 1374f), new Vector3(1624f, 256f, 1664f)),
        new("shore", new Vector3(1560f, 290f, 1420f), new Vector3(1380f, 272f, 1300f)),
        new("hills", new Vector3(1700f, 330f, 1700f), new Vector3(1380f, 300f, 1380f)),
    };

    /// <summary>Builds the scenery into the scene and returns the camera looking at the first view.</summary>
    public static Camera Build(Scene scene)
    {
        foreach (var _ in IslandScene.Build(scene)) { }
        // The game's own objects (player, managers, the viewer camera) never wake up here:
        // switched off before the scene activates, they are neither created nor started.
        var gameAssembly = typeof(IslandBackdrop).Assembly;
        foreach (var root in scene.RootObjects.ToArray())
        {
            bool gameObject = root.Tag is "MainCamera" or "Player" or "PersCanvas"
                || root.GetComponentsInChildren<Component>(true).Any(c => c.GetType().Assembly == gameAssembly);
            if (!gameObject) continue;
            root.SetActive(false);
            scene.Destroy(root);
        }
        var camObj = scene.CreateObject("MainCamera");
        camObj.Tag = "MainCamera";
        var cam = camObj.AddComponent<Camera>();
        cam.NearClip = 0.3f;
        cam.FieldOfView = 55f;
        Show(cam.Transform, Views[0], 0f);
        return cam;
    }

    /// <summary>Puts the camera at a view, moved sideways by the given metres (the drift of the picture show).</summary>
    public static void Show(Transform camera, View view, float sideways)
    {
        var forward = Vector3.Normalize(view.Look - view.Eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        camera.Position = view.Eye + right * sideways;
        camera.LookAt(view.Look + right * sideways);
    }
}
