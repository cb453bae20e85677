/*
 * Drives the game headless from a text script in a temporary folder and checks what it leaves on
 * disk. Each test first seeds the folder with preferences, one of them also with an unreadable
 * save; Run then starts a seeded game there, loads the island and plays the script until it quits.
 * The assertions read the JSON files and the engine Run returns, so a second Run over the same
 * folder acts as a restart.
 */
using System.Text.Json;
using Skerry.Game.Content;
using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Persistence;

/// <summary>The executable's headless scripted run on the island, as the game is started from the command line.</summary>
public sealed class ScriptedRunTests
{
    /// <summary>
    /// The script is attached only after the island has loaded, so its waits count island time. A
    /// second call for the same folder overwrites run.script but leaves the saves and preferences
    /// for the new game to find.
    /// </summary>
    private static Engine Run(string dataDir, string script)
    {
        var scriptFile = Path.Combine(dataDir, "run.script");
        File.WriteAllText(scriptFile, script);
        var game = TestGame.Create().InFolder(dataDir).Seed(11).WithContent().Start();
        var engine = game.Engine;
        Assert.True(engine.Scenes.LoadScene(SceneIndex.Island));
        game.Host.Script = new ScriptRunner(InputScript.Load(scriptFile));
        game.Host.Run(null);
        return engine;
    }

    private static NeedsIndicators Needs(Engine engine) => GameManagers.Of(engine.ActiveScene!).Canvas!.GetComponent<NeedsIndicators>()!;

    [Fact]
    public void Two_hundred_seconds_then_a_pause_write_slot_2_and_a_second_start_restores_it()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "Preferences.json"), """{ "currentSaveSlot": 2, "currentMode": 0 }""");
        Run(dir.Path, "wait 200 s\npause\nquit\n");

        var save = Path.Combine(dir.Path, "Saves2.json");
        using (var doc = JsonDocument.Parse(File.ReadAllText(save)))
        {
            var root = doc.RootElement;
            Assert.Equal(66, root.EnumerateObject().Count());
            // The island's pace: one 0.66 tick of satiety every 24 s, of water every 18 s.
            Assert.Equal(100f - 8 * NeedsIndicators.TickDecrement, root.GetProperty("NI_CurHungry").GetSingle(), 3);
            // 200 / 18 gives 11 whole ticks, so 100 - 7.26 = 92.74 is left; satiety above has 200
            // / 24, that is 8 ticks and 94.72.
            Assert.Equal(100f - 11 * NeedsIndicators.TickDecrement, root.GetProperty("NI_CurWater").GetSingle(), 3);
            Assert.Equal(100f, root.GetProperty("NI_CurHealth").GetSingle());
        }
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "Preferences.json"))))
        {
            Assert.Equal(1, prefs.RootElement.GetProperty("Slot2isFool").GetInt32());
            Assert.Equal(0, prefs.RootElement.GetProperty("Slot2GM").GetInt32());
            Assert.InRange(prefs.RootElement.GetProperty("Slot2GT").GetInt32(), 199, 201);
        }
        // Parsed before the second start, because that run shares the folder and can write the
        // slot again.
        SaveJson.TryRead(File.ReadAllText(save), out var saved, out _);

        // Two frames are far shorter than the 18 s water tick, so the restored values can be
        // compared exactly.
        var again = Run(dir.Path, "wait 2 frames\nquit\n");
        var ni = Needs(again);
        Assert.Equal((saved.NI_CurHealth, saved.NI_CurHungry, saved.NI_CurWater, 100f), (ni.CurrentHealth, ni.CurrentHungry, ni.CurrentWater, ni.CurrentRadiation));
    }

    [Fact]
    public void A_save_replaced_by_garbage_is_set_aside_and_the_game_still_starts()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "Preferences.json"), """{ "currentSaveSlot": 2, "currentMode": 0, "Slot2isFool": 1, "Slot2GM": 0, "Slot2GT": 50 }""");
        File.WriteAllText(Path.Combine(dir.Path, "Saves2.json"), "garbage, not a save");

        // 25 s is just past the first satiety tick at 24 s, so a game begun from defaults stands
        // at 99.34.
        var engine = Run(dir.Path, "wait 25 s\nquit\n");
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "Saves2.json.bad-*"));
        Assert.Equal("garbage, not a save", File.ReadAllText(aside));
        Assert.Equal(100f - 0.66f, Needs(engine).CurrentHungry, 3);
        Assert.True(SaveJson.TryRead(File.ReadAllText(Path.Combine(dir.Path, "Saves2.json")), out _, out _));
    }
}
