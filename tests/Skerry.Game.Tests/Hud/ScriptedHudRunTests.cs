/*
 * Plays the island through text scripts and checks the panels, the saved satiety and the language
 * of the titles. Two runs share one temporary folder: the first leaves its save and preferences
 * there, and the second starts from them with the language changed. Each run is disposed before
 * the next begins, so the files are free to be edited and loaded again.
 */
using System.Text.Json;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Hud;

/// <summary>The island started as the executable starts it, played by input scripts, in English then in Russian.</summary>
public sealed class ScriptedHudRunTests
{
    private static TestGame Run(string dataDir) => TestGame.Create().InFolder(dataDir).Seed(21).ClosingOnDispose().BootIsland();

    /// <summary>
    /// Gives the value of the last save, not the live one, so each call comes after a script's
    /// pause line. Slot 1 in the preferences matches the file name.
    /// </summary>
    private static float SavedSatiety(string dir) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saves1.json"))).RootElement.GetProperty("NI_CurHungry").GetSingle();

    [Fact]
    public void Tab_and_Escape_drive_the_panels_and_a_minute_of_pause_stops_the_game_in_both_languages()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "Preferences.json"), """{ "currentSaveSlot": 1, "currentMode": 0, "mobileInput": 0, "currentLang": "en_US" }""");
        using (var run = Run(dir.Path))
        {
            run.Play("wait 3 s\nkey press Tab\nwait 10 frames\n");
            Assert.True(run.MCG.inventoryPanel!.ActiveSelf);
            Assert.Equal("Inventory", run.MCG.inventoryPanel.Transform.Find("Frame/Title")!.SceneObject.GetComponent<Text>()!.Value);
            // The first Tab closes the inventory again before Escape opens the pause menu.
            run.Play("key press Tab\nwait 10 frames\nkey press Escape\nwait 5 frames\npause\nresume\n");
            Assert.False(run.MCG.inventoryPanel.ActiveSelf);
            Assert.True(run.MCG.isPaused);
            float before = SavedSatiety(dir.Path);
            // 3600 frames are a minute at 60 frames a second, longer than two 24 s satiety ticks,
            // yet the saved number must be exactly equal.
            run.Play("wait 3600 frames\npause\nresume\n");
            Assert.Equal(before, SavedSatiety(dir.Path));
            // Past one of the island's 24 s satiety ticks.
            run.Play("key press Escape\nwait 25 s\npause\n");
            Assert.False(run.MCG.isPaused);
            Assert.True(SavedSatiety(dir.Path) < before);
        }

        // The menu would store the other language; the next start shows it and restores the slot.
        var prefs = Path.Combine(dir.Path, "Preferences.json");
        // Only the language text is replaced, so the save slot and the other preferences carry
        // over.
        File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("en_US", "ru_RU"));
        using (var run = Run(dir.Path))
        {
            run.Play("wait 10 frames\nkey press Escape\nwait 5 frames\n");
            var title = run.MCG.pausePanel!.Transform.Find("Card/Title")!.SceneObject.GetComponent<Text>()!;
            Assert.Equal("Пауза", title.Value);
            float before = GameManagers.Of(run.Engine.ActiveScene!).Canvas!.GetComponent<Skerry.Game.Needs.NeedsIndicators>()!.CurrentHungry;
            run.Play("wait 3600 frames\nkey press Escape\nwait 5 frames\nkey press Tab\nwait 5 frames\n");
            Assert.True(run.MCG.inventoryPanel!.ActiveSelf);
            Assert.Equal("Инвентарь", run.MCG.inventoryPanel.Transform.Find("Frame/Title")!.SceneObject.GetComponent<Text>()!.Value);
            // Ten frames run after Escape ends the pause, so a drop of up to 0.7 is accepted here.
            Assert.InRange(before - GameManagers.Of(run.Engine.ActiveScene!).Canvas!.GetComponent<Skerry.Game.Needs.NeedsIndicators>()!.CurrentHungry, 0f, 0.7f);
        }
    }
}
