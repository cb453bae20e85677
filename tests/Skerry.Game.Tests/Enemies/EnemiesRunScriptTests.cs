/*
 * Steps a whole game through an input script until the script asks to quit, watching the island on
 * the way. The loop only gathers evidence frame by frame: the nearest awake enemy, the state at
 * the first kill, and any sudden loss of health after it. The checks follow once the loop ends,
 * first on those values and then on the save written when the game closes.
 */
using System.Numerics;
using System.Text.Json;
using Skerry.Game.Content;
using Skerry.Game.Enemies;
using Skerry.Game.Needs;
using Skerry.Game.Story;
using Skerry.Platform;

namespace Skerry.Game.Tests.Enemies;

/// <summary>The enemies' scripted run, played headless from the start scene as the executable plays it.</summary>
public sealed class EnemiesRunScriptTests
{
    public static string ScriptPath() => TestGame.ScriptPath("Enemies", "EnemiesRun.script");

    [Fact]
    public void At_the_station_an_enemy_comes_and_falls_to_one_head_shot_a_shot_wakes_another_that_strikes_and_all_enemies_kill_ends_the_rest()
    {
        using var dir = new Persistence.TempFolder();
        var game = TestGame.Create().InFolder(dir.Path).Seed(11).WithContent().Start();
        var engine = game.Engine;
        Assert.True(engine.Scenes.LoadScene(GameContent.StartScene));
        game.Host.Script = new ScriptRunner(InputScript.Load(ScriptPath()));

        // The -1 values mean "not seen yet", so a run that never reaches the island or never kills
        // fails the checks below.
        float closest = float.MaxValue, previousHealth = -1;
        bool struckAfterTheKill = false;
        int xpAtFirstKill = -1, roundsAtFirstKill = -1, bots = -1;
        for (int frame = 0; !engine.QuitRequested; frame++)
        {
            Assert.True(frame < 60_000, "the script never reached its quit");
            game.Host.Step();
            var scene = engine.ActiveScene!;
            if (scene.BuildIndex != SceneIndex.Island || scene.FindWithTag("Player") is not { } player) continue;
            var p = player.Transform.Position;
            var all = scene.FindObjectsOfType<BotAI>();
            bots = all.Count;
            foreach (var b in all)
                if (b.isAwaked) closest = MathF.Min(closest, Vector3.Distance(b.Transform.Position, p));
            float health = scene.FindObjectOfType<NeedsIndicators>()!.CurrentHealth;
            int ragdolls = scene.FindObjectsOfType<Bot_ScriptForRagdoll>().Count;
            // Captured once, on the first frame with a single ragdoll, so that later shots and
            // kills cannot change the numbers.
            if (ragdolls == 1 && xpAtFirstKill < 0)
            {
                xpAtFirstKill = scene.FindObjectOfType<SkillsManager>()!.xpNumber;
                roundsAtFirstKill = scene.FindObjectOfType<Skerry.Game.Items.Item>()?.quantityOfAmmunition ?? -1;
            }
            else if (xpAtFirstKill >= 0 && ragdolls == 1 && health < previousHealth - 1f) struckAfterTheKill = true;
            previousHealth = health;
        }

        Assert.True(closest < 2.5f, $"no awake enemy came near (closest {closest:F1} m)");
        // A pistol does 25; a body hit takes 35 of 100, a head hit 250: one round, one kill.
        Assert.Equal((4, 11), (xpAtFirstKill, roundsAtFirstKill));
        Assert.True(struckAfterTheKill, "no second enemy struck");
        // This is the count from the last island frame that had a player.
        Assert.Equal(0, bots);

        // The quit's shutdown saves, as closing the window does.
        game.Close();
        using var save = JsonDocument.Parse(File.ReadAllText(game.SavePath(1)));
        var kills = save.RootElement.GetProperty("achivSlots")[1].GetInt32();
        Assert.True(kills > 2, $"{kills} kills counted");
        // Each kill once: 4 points each, and nothing lost on the way.
        Assert.Equal(4 * kills, save.RootElement.GetProperty("xpNumber").GetInt32());
    }
}
