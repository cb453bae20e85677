using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Platform;

namespace Skerry.Game.Tests.Hud;

/// <summary>Plays one of this folder's scripts headless from the executable's start scene, looking at the HUD after each island frame.</summary>
internal static class HudScriptRun
{
    public static string ScriptPath(string name) => TestGame.ScriptPath("Hud", name);

    /// <param name="touch">As the executable's --input touch: touch controls whatever the settings file says.</param>
    public static void Play(string script, string dataDir, int seed, Action<MyCanvas_Game> onIslandFrame, string lang = "en_US", bool touch = false)
    {
        var game = TestGame.Create().InFolder(dataDir).Seed(seed).WithContent().Language(lang).Start();
        var engine = game.Engine;
        if (touch) Skerry.Game.Menu.GameSettings.Of(engine).InputOverride = 1;
        Assert.True(engine.Scenes.LoadScene(GameContent.StartScene));
        game.Host.Script = new ScriptRunner(InputScript.Load(ScriptPath(script)));
        for (int frame = 0; !engine.QuitRequested; frame++)
        {
            Assert.True(frame < 100_000, "the script never reached its quit");
            game.Host.Step();
            var scene = engine.ActiveScene!;
            if (scene.BuildIndex == SceneIndex.Island && scene.FindWithTag(GameManagers.CanvasTag)?.GetComponent<MyCanvas_Game>() is { } hud)
                onIslandFrame(hud);
        }
        engine.Shutdown();
    }
}
