using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The main menu's scene: for now a title over a view of the sea that leads on to the game.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("MainCamera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 20, 0);
        camera.Transform.EulerAngles = new Vector3(-5, 0, 0);
        var title = scene.CreateObject("Title").AddComponent<ScreenText>();
        title.Text = "Skerry";
        title.Size = 48;
        title.Position = new Vector2(0.05f, 0.08f);
        var hint = scene.CreateObject("Hint").AddComponent<ScreenText>();
        hint.Text = "Enter — play / играть";
        hint.Position = new Vector2(0.05f, 0.2f);
        scene.CreateObject("MenuKeys").AddComponent<MenuKeys>();
    }

    /// <summary>Enter leads on to the loading screen.</summary>
    private sealed class MenuKeys : Behaviour
    {
        protected override void OnFrameUpdate()
        {
            if (Input.GetKeyDown(Key.Return)) Engine.Scenes.LoadScene(SceneIndex.Loading);
        }
    }
}
