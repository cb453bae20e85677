using System.Text.Json;
using Skerry.Game.Content;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Tests.Movement;

/// <summary>
/// A scripted run on the island, as the executable plays it headless: to the sea, swim, dive, look
/// around, surface, save. The full island plays LighthouseRun.script (seed 29), which climbs the
/// lighthouse's ladder first; the first stand-in island plays SwimRun.script (seed 11).
/// </summary>
public sealed class SwimRunTests
{
    private static string ScriptPath(string name) => TestGame.ScriptPath("Movement", name);

    /// <summary>The full island has its layout table; the stand-in has none.</summary>
    private static bool FullIsland => typeof(IslandScene).Assembly.GetType("Skerry.Game.Content.IslandLayout") != null;

    [Fact]
    public void The_run_ends_floating_at_the_surface_unhurt_and_the_save_holds_it()
    {
        var (script, seed, climbs) = FullIsland ? ("LighthouseRun.script", 29, true) : ("SwimRun.script", 11, false);
        using var dir = new Persistence.TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "Preferences.json"), """{ "currentSaveSlot": 2, "currentMode": 0 }""");
        var game = TestGame.Create().InFolder(dir.Path).Seed(seed).WithContent().Start();
        var engine = game.Engine;
        Assert.True(engine.Scenes.LoadScene(SceneIndex.Island));
        var host = game.Host;
        host.Script = new ScriptRunner(InputScript.Load(ScriptPath(script)));

        bool dived = false, underwaterFog = false, panelShown = false;
        float climbedFrom = float.NaN, climbed = 0;
        FP_Controller? fpc = null;
        // A run that stalls (a death slows game time toward zero) fails instead of hanging the suite.
        for (int frame = 0; !engine.QuitRequested; frame++)
        {
            Assert.True(frame < 200_000, "the script never reached its quit");
            host.Step();
            fpc ??= engine.ActiveScene?.FindWithTag("Player")?.GetComponent<FP_Controller>();
            if (fpc == null) continue;
            dived |= fpc.headPosition == HeadPosition.UnderWater;
            underwaterFog |= fpc.headPosition == HeadPosition.UnderWater && engine.ActiveScene!.RenderSettings.FogDensity == fpc.underwaterFogDensity;
            panelShown |= fpc.waterPanel is { ActiveSelf: true };
            float y = fpc.Transform.Position.Y;
            if (!fpc.MoveUpOn) climbedFrom = float.NaN;
            else if (float.IsNaN(climbedFrom)) climbedFrom = y;
            else climbed = MathF.Max(climbed, y - climbedFrom);
        }
        if (climbs) Assert.True(climbed > 15f, $"climbed {climbed}");
        Assert.True(dived && underwaterFog && panelShown, $"dived {dived}, fog {underwaterFog}, panel {panelShown}");

        SaveJson.TryRead(File.ReadAllText(Path.Combine(dir.Path, "Saves2.json")), out var save, out _);
        // Floating at the surface: the head at the swimming line, the feet an eye height below it.
        float headLine = IslandScene.SeaLevel + fpc!.headDistanceFromWater;
        Assert.InRange(save.playerPos.Y, headLine - GameplayObjects.EyeHeight - 0.3f, headLine - GameplayObjects.EyeHeight + 0.3f);
        Assert.Equal(HeadPosition.AboveWater, fpc.headPosition);
        Assert.False(fpc.isPlayerStartedDiving);
        Assert.Equal(100f, save.NI_CurHealth);
    }
    [Fact]
    public void Climbing_the_lighthouse_ladder_leads_out_onto_the_gallery_whose_railing_holds_the_player()
    {
        if (!FullIsland) return;
        using var dir = new Persistence.TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "Preferences.json"), """{ "currentSaveSlot": 2, "currentMode": 0 }""");
        var game = TestGame.Create().InFolder(dir.Path).Seed(29).WithContent().Start();
        var engine = game.Engine;
        Assert.True(engine.Scenes.LoadScene(SceneIndex.Island));
        // The same spawn as the run: the door, the ladder straight ahead, on through the hatch and against the railing.
        var script = InputScript.Parse("wait 1 s\nkey down W\nwait 12 s\nkey up W\nwait 2 s\nquit\n");
        var host = game.Host;
        host.Script = new ScriptRunner(script);
        float startY = float.NaN;
        FP_Controller? fpc = null;
        for (int frame = 0; !engine.QuitRequested; frame++)
        {
            Assert.True(frame < 20_000, "the script never reached its quit");
            host.Step();
            fpc ??= engine.ActiveScene?.FindWithTag("Player")?.GetComponent<FP_Controller>();
            if (fpc != null && float.IsNaN(startY) && engine.Time.Time > 0.5f) startY = fpc.Transform.Position.Y;
        }
        // The gallery floor is the tower's height above the door; off the ladder, standing, unhurt.
        Assert.InRange(fpc!.Transform.Position.Y - startY, 21.5f, 23.5f);
        Assert.False(fpc.MoveUpOn);
        Assert.Equal(100f, engine.ActiveScene!.FindObjectOfType<Skerry.Game.Needs.NeedsIndicators>()!.CurrentHealth);
    }
}
