/*
 * Plays an input script from the start scene until the script itself asks to quit, and follows the
 * run frame by frame. It notes each change of scene and the player's position on the island. The
 * first position, the one at leaving and the final one then show that the player walked, and
 * continued from where the save was made.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Menu;

/// <summary>The menu run script, played headless from the executable's start scene as the game starts.</summary>
public sealed class MenuRunScriptTests
{
    private static string ScriptPath() => TestGame.ScriptPath("Menu", "MenuRun.script");

    [Fact]
    public void The_scripted_visit_saves_slot_1_on_the_way_back_and_continues_where_the_player_stood()
    {
        using var dir = new Persistence.TempFolder();
        var game = TestGame.Create().InFolder(dir.Path).Seed(11).WithContent().Start();
        var engine = game.Engine;
        Assert.True(engine.Scenes.LoadScene(GameContent.StartScene));
        var host = game.Host;
        host.Script = new ScriptRunner(InputScript.Load(ScriptPath()));

        var scenes = new List<int>();
        Vector3? arrived = null, left = null, last = null;
        // A run that stalls (a death slows game time toward zero) fails instead of hanging the suite.
        for (int frame = 0; !engine.QuitRequested; frame++)
        {
            Assert.True(frame < 200_000, "the script never reached its quit");
            host.Step();
            var scene = engine.ActiveScene!;
            if (scenes.Count == 0 || scenes[^1] != scene.BuildIndex)
            {
                // The active scene has already changed here, so the place of leaving is the
                // position from the frame before. Only the first departure counts.
                if (scenes.Count > 0 && scenes[^1] == SceneIndex.Island && left == null) left = last;
                scenes.Add(scene.BuildIndex);
            }
            if (scene.BuildIndex != SceneIndex.Island) continue;
            // This is null in a frame without a player; the assignment below then waits for the
            // first real position.
            last = scene.FindWithTag("Player")?.Transform.Position;
            arrived ??= last;
        }

        Assert.Equal(new[] { 1, 2, 3, 1, 2, 3 }, scenes);
        var prefs = engine.Preferences;
        Assert.Equal((1, 0), (prefs.GetInt(SlotKeys.IsFool(1)), prefs.GetInt(SlotKeys.GM(1))));
        Assert.InRange(prefs.GetInt(SlotKeys.GT(1)), 3, 8);
        // Drops the height, so distances are measured across the ground.
        static Vector2 Ground(Vector3? p) => new(p!.Value.X, p.Value.Z);
        Assert.True(Vector2.Distance(Ground(arrived), Ground(left)) > 2f, $"walked from {arrived} to {left}");
        Assert.True(Vector2.Distance(Ground(left), Ground(last)) < 0.5f, $"left at {left}, continued at {last}");
        Assert.True(File.Exists(Path.Combine(dir.Path, SettingsSaveManager.FileName)));
    }
}
