/*
 * Fills the scene with a camera and one text line, whose private behaviour starts the island's
 * asynchronous load and then writes its progress each frame.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The way into the game: loads the island in the background and shows its progress.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("MainCamera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var label = scene.CreateObject("Progress").AddComponent<ScreenText>();
        label.Position = new Vector2(0.05f, 0.9f);
        // Shares the text's object because OnFrameUpdate finds the text with GetComponent.
        label.SceneObject.AddComponent<IslandLoader>();
    }

    private sealed class IslandLoader : Behaviour
    {
        private SceneLoadOperation? load;

        protected override void OnStart() => load = Engine.Scenes.LoadSceneAsync(SceneIndex.Island);

        protected override void OnFrameUpdate()
        {
            var label = GetComponent<ScreenText>();
            // The cast cuts fractions off: 0.999 shows 99%, so 100% waits for a Progress of 1.
            if (label != null && load != null) label.Text = $"{(int)(load.Progress * 100)}%";
        }
    }
}
