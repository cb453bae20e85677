/*
 * Drives the main menu on a headless engine and checks what a visit leaves behind: preference
 * keys, save files, the settings file, the active scene and the texts on screen. A test builds its
 * own MenuWorld, whose preferences, settings file and saves are written before the engine starts,
 * so the menu meets them as an earlier session's data. Input is mostly simulated mouse clicks of
 * three host steps each; the settings pages, the volume slider and the emptied word are driven
 * directly. After that the tests read the same preference store and data folder the menu writes
 * to.
 */
using System.Text.Json;
using Skerry.Game.Content;
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Menu;

public sealed class MainMenuTests
{
    /// <summary>
    /// Visibility and text are checked separately, so a hidden button still has an expected label.
    /// In the second row Saves3.json exists but the chosen slot is 0, so the file alone does not
    /// bring the button up. The "#3" suffix comes only where slot 3 is both chosen and on disk.
    /// </summary>
    public static TheoryData<string?, bool, bool, bool, string> ContinueCases => new()
    {
        // stored keys, slot 3 saved on disk, empty word 0, shown and interactable, label
        { null, false, false, false, "Continue" },
        { """{ "currentSaveSlot": 0 }""", true, false, false, "Continue" },
        { """{ "currentSaveSlot": 3 }""", true, false, true, "Continue #3" },
        { null, false, true, false, "START" },
        { """{ "currentSaveSlot": 3 }""", true, true, true, "START #3" },
        // A chosen slot without its save (deleted, or the file gone) would start a new game: no Continue.
        { """{ "currentSaveSlot": 3, "Slot3isFool": 1, "Slot3GM": 0, "Slot3GT": 5 }""", false, false, false, "Continue" },
    };

    [Theory]
    [MemberData(nameof(ContinueCases))]
    public void Continue_button_text_and_state(string? prefs, bool saved, bool emptyWord, bool shown, string label)
    {
        // Without stored keys the language is still set, because the expected labels are English.
        // An empty JSON object is enough as a save here: the button depends on the file being
        // there, not on its content.
        using var w = new MenuWorld(prefs ?? """{ "currentLang": "en_US" }""",
            prepare: dir => { if (saved) File.WriteAllText(Path.Combine(dir, "Saves3.json"), "{}"); });
        if (emptyWord)
        {
            // The menu has already built its label by now, so the emptied word shows only after
            // the button is updated again. The label then falls back to "START".
            w.LM.LTC.words[MenuWords.Continue] = "";
            w.Menu.UpdateContinueBttn();
        }
        Assert.Equal((shown, shown), (w.Menu.bttn_continue!.Interactable, w.Menu.bttn_continue.SceneObject.ActiveSelf));
        Assert.Equal(label, w.Menu.text_continueBttn!.Value);
    }

    [Fact]
    public void Choosing_slot_2_in_story_mode_writes_the_keys_and_loads_the_loading_screen()
    {
        using var w = new MenuWorld("""{ "currentLang": "en_US" }""");
        w.Click(w.Find("PlayButton"));
        var slot = w.Slot(2);
        // One press moves the empty slot to mode 1, and that same number must reach the
        // CurrentMode key once the game is confirmed.
        w.Click(slot.changeModeButton!);
        Assert.Equal(1, slot.gameMode);
        Assert.Equal("Story", slot.modeText!.Value);
        w.ClickCard(2);
        // Pressing the card only opens the question; the scene must not change until the player
        // answers yes.
        Assert.True(w.Menu.confirmPanel!.SceneObject.ActiveSelf);
        Assert.Equal(SceneIndex.MainMenu, w.Scene.BuildIndex);
        w.Click(w.Menu.confirmYes!);

        Assert.Equal(2, w.Engine.Preferences.GetInt(SlotKeys.CurrentSaveSlot));
        Assert.Equal(1, w.Engine.Preferences.GetInt(SlotKeys.CurrentMode));
        Assert.Equal(SceneIndex.Loading, w.Engine.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void Deleting_a_slot_clears_its_keys_moves_its_file_aside_and_a_new_game_there_starts_from_defaults()
    {
        const string prefs = """{ "currentLang": "en_US", "currentSaveSlot": 1, "currentMode": 0, "Slot1isFool": 1, "Slot1GM": 0, "Slot1GT": 3725 }""";
        using var w = new MenuWorld(prefs, prepare: dir =>
            // An old game of slot 1 that left the player nearly dead.
            File.WriteAllText(Path.Combine(dir, "Saves1.json"), """{ "NI_CurHealth": 7, "NI_CurHungry": 3, "NI_CurWater": 4, "NI_CurRadiation": 100 }"""));
        w.Click(w.Find("PlayButton"));
        var slot = w.Slot(1);
        Assert.Equal("Saved game", slot.stateText!.Value);
        // 3725 seconds split into 1 × 3600 + 2 × 60 + 5, hence 1h 2min 5s.
        Assert.Equal("Time played:\n1h 2min 5s", slot.timeText!.Value);
        Assert.True(slot.deleteButton!.SceneObject.ActiveSelf);

        w.Click(slot.deleteButton);
        Assert.True(SlotKeys.IsSlotFull(w.Engine.Preferences, 1), "nothing is deleted before the player says yes");
        w.Click(w.Menu.confirmYes!);

        foreach (var key in new[] { SlotKeys.IsFool(1), SlotKeys.GM(1), SlotKeys.GT(1) })
            Assert.False(w.Engine.Preferences.HasKey(key), key);
        // The save is renamed rather than erased: the old name must be gone, so that the slot
        // counts as empty, while the content stays under the ".deleted" name.
        Assert.False(File.Exists(Path.Combine(w.DataDir, "Saves1.json")));
        Assert.True(File.Exists(Path.Combine(w.DataDir, "Saves1.json.deleted")));
        Assert.Equal(("Empty slot", false, true, false), (slot.stateText.Value, slot.deleteButton.SceneObject.ActiveSelf,
            slot.changeModeButton!.SceneObject.ActiveSelf, slot.timePanel!.ActiveSelf));

        // If the new game still read the old save, health would come back as 7, hunger as 3 and
        // water as 4 instead of 100 each.
        w.ClickCard(1);
        w.Click(w.Menu.confirmYes!);
        w.Host.RunUntil(() => w.Engine.ActiveScene!.BuildIndex == SceneIndex.Island, 600);
        w.Host.Step(2);
        var ni = GameManagers.Of(w.Engine.ActiveScene!).Canvas!.GetComponent<Skerry.Game.Needs.NeedsIndicators>()!;
        Assert.Equal((100f, 100f, 100f), (ni.CurrentHealth, ni.CurrentHungry, ni.CurrentWater));
    }

    [Fact]
    public void Changing_the_language_updates_the_continue_button_the_slot_buttons_and_the_labels()
    {
        // Slot2GT of 61 seconds is what later reads as 0 hours, 1 minute and 1 second in Russian.
        using var w = new MenuWorld("""{ "currentLang": "en_US", "currentSaveSlot": 2, "Slot2isFool": 1, "Slot2GM": 1, "Slot2GT": 61 }""",
            prepare: dir => File.WriteAllText(Path.Combine(dir, "Saves2.json"), "{}"));
        // The Text is fetched once and read again after the switch, which shows that the existing
        // label is rewritten in place.
        var play = w.Find("PlayButton").GetComponentInChildren<Text>()!;
        Assert.Equal("PLAY", play.Value);
        // The language button's object name is also the code stored under CurrentLang.
        w.Click(w.Find("ru_RU"));

        Assert.Equal("ru_RU", w.Engine.Preferences.GetString(SlotKeys.CurrentLang));
        Assert.Equal("Продолжить #2", w.Menu.text_continueBttn!.Value);
        w.Click(w.Find("PlayButton"));
        Assert.Equal("ИГРАТЬ", play.Value);
        Assert.Equal(("Сохранённая игра", "Сюжет"), (w.Slot(2).stateText!.Value, w.Slot(2).modeText!.Value));
        Assert.Equal("Время в игре:\n0ч 1мин 1с", w.Slot(2).timeText!.Value);
        Assert.Equal("Пустой слот", w.Slot(3).stateText!.Value);
        // The chosen language is marked by its sprite, so the buttons are compared by reference
        // with the menu's one "selected" sprite.
        var selected = w.Menu.choiceSelected;
        Assert.Same(selected, w.Find("ru_RU").GetComponent<Image>()!.Sprite);
        Assert.NotSame(selected, w.Find("en_US").GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_menu_writes_keyboard_input_on_a_desktop_unless_touch_was_chosen()
    {
        // A touch preference left in the store is overwritten with 0 when the menu starts. Only
        // extra_inputType in the settings file makes it 1, so the file decides and the preference
        // follows it.
        using (var w = new MenuWorld("""{ "mobileInput": 1 }"""))
            Assert.Equal(0, w.Engine.Preferences.GetInt(SlotKeys.MobileInput));
        using (var w = new MenuWorld(settingsFile: """{ "extra_inputType": 1 }"""))
            Assert.Equal(1, w.Engine.Preferences.GetInt(SlotKeys.MobileInput));
    }

    /// <summary>
    /// Seven taps have six gaps between them: 6 × 0.2 = 1.2 s and 6 × 0.45 = 2.7 s fit into three
    /// seconds, 6 × 0.65 = 3.9 s does not. The clicks' own frames come on top.
    /// </summary>
    public static TheoryData<float, bool> GestureCases => new()
    {
        // seconds between taps (seven taps), developer mode on
        { 0.2f, true },
        { 0.45f, true },
        { 0.65f, false },
    };

    [Theory]
    [MemberData(nameof(GestureCases))]
    public void Seven_taps_on_the_title_within_three_seconds_switch_developer_mode_on(float interval, bool on)
    {
        using var w = new MenuWorld();
        var title = w.Find("Title");
        for (int i = 0; i < 7; i++)
        {
            w.Click(title);
            w.Host.RunFor(interval);
        }
        // Waits longer than the three-second window, so the result is read after it has closed.
        w.Host.RunFor(3.5f);
        Assert.Equal(on ? 1 : 0, w.Engine.Preferences.GetInt(SlotKeys.DevMode));
        Assert.Equal(on, w.Menu.fpsText!.SceneObject.ActiveInHierarchy);
        if (on) return;
        // The window opens once per visit of the menu: a second quick try does nothing.
        for (int i = 0; i < 8; i++) w.Click(title);
        w.Host.RunFor(3.5f);
        Assert.Equal(0, w.Engine.Preferences.GetInt(SlotKeys.DevMode));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_frame_counter_in_the_corner_shows_only_in_developer_mode(int devMode)
    {
        // With two dollar signs only the doubled braces are filled in; the single ones stay as
        // JSON.
        using var w = new MenuWorld($$"""{ "currentLang": "en_US", "devMode": {{devMode}} }""");
        w.Host.RunFor(1.2f);
        var fps = w.Menu.fpsText!;
        Assert.Equal(devMode == 1, fps.SceneObject.ActiveInHierarchy);
        Assert.Equal(devMode == 1, fps.Value.StartsWith("FPS: "));
    }

    [Fact]
    public void Settings_pages_queue_while_one_slides_and_the_shown_page_does_not_slide_again()
    {
        using var w = new MenuWorld();
        var menu = w.Menu;
        w.Click(w.Find("SettingsButton"));
        // The settings open on the first page at once: it is not queued again.
        Assert.Equal(1, menu.currentEnabledSetPanelIndex);
        Assert.True(menu.settingsPanels[1]!.ActiveSelf);
        Assert.False(menu.defaultSettingsText!.SceneObject.ActiveSelf);
        // Page 1 is already showing, so asking for it leaves the queue empty.
        menu.OpenSettingsPanel(1);
        Assert.Empty(menu.settingsPanelQueue);
        // No host step runs between these calls, so no slide can finish and both pages are still
        // waiting in the order they were asked for.
        menu.OpenSettingsPanel(2);
        menu.OpenSettingsPanel(3);
        Assert.Equal(new[] { 2, 3 }, menu.settingsPanelQueue);
        // A page that is already queued is not added a second time.
        menu.OpenSettingsPanel(3);
        Assert.Equal(new[] { 2, 3 }, menu.settingsPanelQueue);
        w.Host.RunFor(2f);
        Assert.Empty(menu.settingsPanelQueue);
        Assert.Equal(3, menu.currentEnabledSetPanelIndex);
        Assert.False(menu.settingsPanels[1]!.ActiveSelf);
        Assert.False(menu.settingsPanels[2]!.ActiveSelf);
        Assert.True(menu.settingsPanels[3]!.ActiveSelf);
        // The slide closes a fraction of the remaining distance per step and ends near 485, so the
        // resting place is checked as a range.
        Assert.InRange(RectTransform.Of(menu.settingsPanels[3]!).LocalPosition.X, 484f, 485.01f);

        menu.OpenSettingsPanel(3);
        Assert.Empty(menu.settingsPanelQueue);
    }

    [Fact]
    public void The_second_queued_page_slides_at_the_faster_speed()
    {
        using var w = new MenuWorld();
        var menu = w.Menu;
        menu.ToggleSettingsArea();
        menu.OpenSettingsPanel(2);
        menu.OpenSettingsPanel(3);
        // Page 2 starts at 0.25 but speeds up to 0.7 while page 3 waits; count the steps page 2 needs.
        int steps = 0;
        // The limit of 100 steps keeps a slide that never ends from hanging the test.
        while (menu.currentEnabledSetPanelIndex != 2 && steps < 100) { w.Host.Step(); steps++; }
        var page3 = RectTransform.Of(menu.settingsPanels[3]!);
        w.Host.RunUntil(() => page3.LocalPosition.X > 0f, 50);
        // The run stops at the first step that moved page 3, so this is the distance of a single
        // step: 0.7 × 485 = 339.5. At the slower 0.25 it would be 121.25, far outside the
        // tolerance of 1.
        float x1 = page3.LocalPosition.X;
        // One physics step at 0.7 from 0 reaches 0.7 × 485.
        Assert.InRange(x1, 0.7f * 485f - 1f, 0.7f * 485f + 1f);
    }

    [Fact]
    public void Volume_slider_sets_the_master_volume_and_its_label_and_is_kept_in_the_settings_file()
    {
        using var w = new MenuWorld();
        // 0.625 has an exact binary form, so it can be compared without tolerance even after
        // passing through JSON. As a percentage it is 62.5, which the label shows as 62.
        w.Menu.AudioSlider!.Value = 0.625f;
        Assert.Equal(0.625f, AudioOutput.Of(w.Engine).MasterVolume);
        Assert.Equal("62 %", w.Menu.SoundPercent!.Value);
        // No host step lies between moving the slider and this read, so the file must be written
        // during the change itself.
        using var doc = JsonDocument.Parse(File.ReadAllText(w.SettingsPath));
        Assert.Equal(0.625f, doc.RootElement.GetProperty("extra_masterVolume").GetSingle());
    }

    [Fact]
    public void Quit_asks_the_engine_to_quit()
    {
        using var w = new MenuWorld();
        w.Click(w.Find("QuitButton"));
        Assert.True(w.Engine.QuitRequested);
    }
}
