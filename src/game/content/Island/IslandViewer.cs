using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>Puts the camera tagged "MainCamera" at a named place looking at it (the teleport names).</summary>
public static class IslandViewer
{
    /// <summary>Where the eye stands relative to the place and what it looks at (offsets in metres).</summary>
    private static readonly Dictionary<string, (Vector3 Eye, Vector3 Look)> Views = new(StringComparer.Ordinal)
    {
        // Town centres at eye height, looking along the main street: the busiest views of the island.
        ["city1"] = (new(-6f, 1.7f, -3f), new(60f, 1.5f, 3f)),
        ["city2"] = (new(6f, 1.7f, 3f), new(-60f, 1.5f, -3f)),
        ["null"] = (new(30f, 6f, 16f), new(-8f, 0f, 2f)),
        ["airdrome"] = (new(-40f, 14f, -95f), new(10f, 3f, 30f)),
        ["airdrometower"] = (new(1.5f, 1.7f, 1.5f), new(-20f, -3f, -18f)),
        ["camping"] = (new(-45f, 9f, 40f), new(8f, 0f, -5f)),
        ["farm"] = (new(-75f, 14f, 60f), new(10f, 0f, -25f)),
        ["lighthouse"] = (new(-150f, 10f, -170f), new(-7f, -8f, -7f)),
        ["tv"] = (new(-30f, 14f, -45f), new(80f, 12f, 10f)),
        ["middle"] = (new(-30f, 7f, -35f), new(8f, 2f, 20f)),
    };

    public static IEnumerable<string> Names => Views.Keys;

    public static bool IsKnown(string name) => Views.ContainsKey(name);

    /// <summary>
    /// Shows a named place through the main camera; false when there is no such place or no camera.
    /// The camera leaves the player's head for this (the player's look and spawn would move it), once
    /// everything has started, so the view is what the player would see standing there.
    /// </summary>
    public static bool Apply(Scene scene, string name)
    {
        if (!Views.ContainsKey(name)) return false;
        var camera = scene.FindWithTag("MainCamera");
        if (camera == null) return false;
        if (camera.Transform.Parent == null) Place(camera, name);
        else scene.CreateObject("Viewer").AddComponent<ViewerRequest>().Place = name;
        return true;
    }

    private static void Place(SceneObject camera, string name)
    {
        var v = Views[name];
        var place = IslandLayout.Get(name).Position;
        camera.Transform.Position = place + v.Eye;
        camera.Transform.LookAt(place + v.Look);
    }

    /// <summary>Frees the camera from the player after the spawner and the look have started.</summary>
    private sealed class ViewerRequest : Behaviour
    {
        public string Place = "";

        protected override void OnLateUpdate()
        {
            var camera = Scene.FindWithTag("MainCamera");
            if (camera != null)
            {
                camera.Transform.SetParent(null);
                foreach (var b in camera.GetComponents<Behaviour>())
                    if (b is not Camera) b.Enabled = false;
                IslandViewer.Place(camera, Place);
            }
            Enabled = false;
        }
    }
}
