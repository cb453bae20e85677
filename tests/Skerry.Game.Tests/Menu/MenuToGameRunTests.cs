/*
 * Plays one survival game through clicks and held keys, passing from the menu to the loading
 * screen, the island, the pause menu and back, then continues it. The steps depend on each other:
 * the quality chosen at the start, the spot where the player stopped and the sensitivity changed
 * in the pause menu are kept in locals or on disk and checked after the second load. MenuWorld
 * looks up its menu in the active scene at each use, so the same calls work on the menu built
 * after the return.
 */
using System.Numerics;
using System.Text.Json;
using Skerry.Game.Content;
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Menu;

/// <summary>A whole visit from a fresh data folder: menu, loading screen, island, back to the menu, continue.</summary>
public sealed class MenuToGameRunTests
{
    [Fact]
    public void A_new_survival_game_in_slot_1_is_saved_on_the_way_back_and_continued_where_the_player_stood()
    {
        using var w = new MenuWorld();
        var engine = w.Engine;
        Assert.False(w.Menu.bttn_continue!.Interactable);
        // Chosen before any game exists and read from the settings file at the very end, so it has
        // to survive all the scene changes and the pause menu's own writes.
        w.Click(w.Find("Quality3"));

        w.Click(w.Find("PlayButton"));
        w.ClickCard(1);
        w.Click(w.Menu.confirmYes!);
        Assert.Equal(SceneIndex.Loading, engine.ActiveScene!.BuildIndex);
        // The loading screen's bar and label follow the island's load.
        var shown = new List<(float Bar, string Label)>();
        // The stop condition doubles as a probe: each time it is evaluated it records the bar and
        // label before testing whether the island has been reached.
        Assert.True(w.Host.RunUntil(() =>
        {
            if (engine.ActiveScene!.FindObjectOfType<SceneLoading>() is { loadingSlider: { } bar, progressText: { } label })
                shown.Add((bar.Value, label.Value));
            return engine.ActiveScene!.BuildIndex == SceneIndex.Island;
        }, 600));
        Assert.Contains(shown, s => s.Bar > 0.05f && s.Bar < 0.95f);
        Assert.All(shown, s => Assert.Matches(@"^\d{1,3}%$", s.Label));
        // Pairs each sample with the next one; equal neighbours are allowed, a falling bar is not.
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second.Bar >= p.First.Bar), "the bar went back");
        Assert.Equal(0, engine.Preferences.GetInt(SlotKeys.CurrentMode));

        w.Host.RunFor(2f);
        var player = engine.ActiveScene!.FindWithTag("Player")!;
        var start = player.Transform.Position;
        w.Host.Held.KeysDown.Add(Key.W);
        w.Host.RunFor(1.5f);
        w.Host.Held.KeysDown.Remove(Key.W);
        w.Host.RunFor(0.5f);
        // Taken half a second after the key is released, so the player has come to rest and this
        // is the spot the save should hold.
        var stood = player.Transform.Position;
        Assert.True(Vector2.Distance(new(start.X, start.Z), new(stood.X, stood.Z)) > 2f, $"walked from {start} to {stood}");
        w.Host.Held.KeysTapped.Add(Key.Escape);
        w.Host.Step();
        // In the pause menu's settings: Tab to the controls page, the arrows to the sensitivity, one step up.
        Button Shown(string name) => engine.ActiveScene!.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
        w.Click(Shown("Settings"));
        for (int i = 0; i < 3; i++) Tap(w, Key.Tab);
        Tap(w, Key.DownArrow);
        Tap(w, Key.DownArrow);
        Tap(w, Key.RightArrow);
        float sensitivity = engine.ActiveScene!.FindWithTag("Player")!.GetComponent<Skerry.Game.Player.FP_CameraLook>()!.mouseSensitivity;
        // The camera holds the setting multiplied by LookDegreesPerStep, so this demands a setting
        // above 2. The small margin keeps float rounding from passing as a change.
        Assert.True(sensitivity > 2f * Skerry.Game.Menu.AdditionalSettingsPanel.LookDegreesPerStep + 1e-4f, $"sensitivity {sensitivity}");
        w.Click(Shown("Close"));
        var menuButton = Shown("Menu");
        w.Click(menuButton);
        Assert.True(w.Host.RunUntil(() => engine.ActiveScene!.BuildIndex == SceneIndex.MainMenu, 10));
        w.Host.Step();

        Assert.True(SlotKeys.IsSlotFull(engine.Preferences, 1));
        // The time spent on the island is about 2 + 1.5 + 0.5 = 4 seconds plus the frames of the
        // clicks and taps, hence 3 to 5.
        Assert.InRange(engine.Preferences.GetInt(SlotKeys.GT(1)), 3, 5);
        Assert.Equal("Continue #1", w.Menu.text_continueBttn!.Value);
        w.Click(w.Find("PlayButton"));
        Assert.Equal("Saved game", w.Slot(1).stateText!.Value);
        Assert.Matches(@"^Time played:\n0h 0min [3-5]s$", w.Slot(1).timeText!.Value);
        w.Click(w.Find("BackButton"));

        // Unlike a slot card, Continue asks no question and goes straight to loading.
        w.Click(w.Menu.bttn_continue!);
        Assert.True(w.Host.RunUntil(() => engine.ActiveScene!.BuildIndex == SceneIndex.Island, 600));
        w.Host.Step(2);
        var again = engine.ActiveScene!.FindWithTag("Player")!.Transform.Position;
        // Across the ground only: the stand-in island's hills follow each scene's own random seed.
        Assert.True(Vector2.Distance(new(stood.X, stood.Z), new(again.X, again.Z)) < 0.5f, $"stood at {stood}, continued at {again}");
        using var settings = JsonDocument.Parse(File.ReadAllText(w.SettingsPath));
        Assert.Equal(3, settings.RootElement.GetProperty("graphic_QualityLevel").GetInt32());
        // The file stores the setting, not the camera's degrees, so the factor is divided out
        // before comparing.
        Assert.Equal(sensitivity / Skerry.Game.Menu.AdditionalSettingsPanel.LookDegreesPerStep, settings.RootElement.GetProperty("pers_mouseSensitivity").GetSingle(), 3);
        // The continued game looks with the changed sensitivity.
        Assert.Equal(sensitivity, engine.ActiveScene!.FindWithTag("Player")!.GetComponent<Skerry.Game.Player.FP_CameraLook>()!.mouseSensitivity, 4);
    }

    private static void Tap(MenuWorld w, Key key)
    {
        // Stepping after each tap lets repeated presses of the same key count one by one.
        w.Host.Held.KeysTapped.Add(key);
        w.Host.Step();
    }
}
