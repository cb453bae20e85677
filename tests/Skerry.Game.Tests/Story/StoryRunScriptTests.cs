/*
 * Plays a whole story from the start scene by feeding a recorded input script to the host and
 * stepping it until the script asks to quit. After each step the loop notes changes of scene and
 * of the first chain's key, and whether the flight, the drawings sheet and the ending were seen.
 * The checks afterwards compare these notes with the expected route, then read the preferences and
 * the menu card of slot 1.
 */
using Skerry.Game.Content;
using Skerry.Game.Menu;
using Skerry.Game.Story;
using Skerry.Platform;

namespace Skerry.Game.Tests.Story;

/// <summary>The story run script, played headless from the executable's start scene on a fresh folder.</summary>
public sealed class StoryRunScriptTests
{
    private static string ScriptPath() => TestGame.ScriptPath("Story", "StoryRun.script");

    [Fact]
    public void The_scripted_story_reaches_the_ending_through_a_save_and_the_menu_shows_the_slot_finished()
    {
        using var dir = new Persistence.TempFolder();
        var game = TestGame.Create().InFolder(dir.Path).Seed(11).WithContent().Start();
        var engine = game.Engine;
        Assert.True(engine.Scenes.LoadScene(GameContent.StartScene));
        var host = game.Host;
        host.Script = new ScriptRunner(InputScript.Load(ScriptPath()));

        var scenes = new List<int>();
        var keys = new List<string>();
        bool flightSeen = false, sheetSeen = false, endingSeen = false;
        for (int frame = 0; !engine.QuitRequested; frame++)
        {
            // Bounds the loop, so a script that gets stuck fails here instead of running forever.
            Assert.True(frame < 200_000, "the script never reached its quit");
            host.Step();
            var scene = engine.ActiveScene!;
            if (scenes.Count == 0 || scenes[^1] != scene.BuildIndex) scenes.Add(scene.BuildIndex);
            // Only the island has a chain to read, and its manager may not be there yet on a given
            // frame.
            if (scene.BuildIndex != SceneIndex.Island || GameManagers.Of(scene).Get<Storyline>() is not { } stl) continue;
            if (keys.Count == 0 || keys[^1] != stl.storyKeys[0]) keys.Add(stl.storyKeys[0]);
            flightSeen |= stl.PlayingCameraAnimation == 31;
            // The flag is sampled on every frame because the sheet is open only for part of the
            // run; the same goes for the flight.
            sheetSeen |= stl.invAss?.currentInspectObject?.Name.StartsWith(Storyline.Drawings) == true && stl.drawingsHelicopterIsFound;
            endingSeen |= stl.StoryFinished;
        }

        // Menu, loading, island; back to the menu in the middle and continued; the ending's way back to the menu.
        Assert.Equal(new[] { 1, 2, 3, 1, 2, 3, 1 }, scenes);
        // Keys are sampled once a frame, so 20222, which an empty station can pass within one
        // frame, is filtered out. Distinct drops keys met again after the game is continued.
        Assert.Equal(new[] { "10222", "30002", "30102", "30112", "40022", "50022", "51022", "60000", "61000", "61100", "61110", "70222", "71222" },
            keys.Where(k => k is not ("" or "20222")).Distinct());
        Assert.True(flightSeen && sheetSeen && endingSeen, $"flight {flightSeen}, sheet {sheetSeen}, ending {endingSeen}");
        var prefs = engine.Preferences;
        Assert.Equal((1, 1, 1), (prefs.GetInt("Slot1isFool"), prefs.GetInt("Slot1GM"), prefs.GetInt(Storyline.FinishedKey(1))));
        var card = engine.ActiveScene!.FindObjectsOfType<Bttn_SaveSlot>(includeInactive: true).Single(c => c.slotID == 1);
        Assert.True(card.IsFinished);
    }
}
