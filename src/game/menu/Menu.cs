using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;

namespace Skerry.Game.Menu;

/// <summary>
/// The main menu's controller: slots and the way into the game, the quality, language and volume
/// controls, the settings pages, the developer gesture and quit.
/// </summary>
public sealed partial class Menu : Behaviour, ILangMenu
{
    public const string SelectedSprite = "MenuIcons/GraphicSet_Selected";
    public const string NotSelectedSprite = "MenuIcons/GraphicSet_NotSelected";
    /// <summary>The way into the game: the loading screen.</summary>
    public const int GameSceneIndex = 2;

    public SceneObject? LoadGamePanel;
    public SceneObject? multiplayerPanel;
    public Button? bttn_continue;
    public Text? text_continueBttn;
    public SceneObject? LangBttns;
    public SceneObject? SaveBttns;
    public Bttn_SaveSlot[] BSS = Array.Empty<Bttn_SaveSlot>();
    public Image[] bttns_QualityLevels = Array.Empty<Image>();
    public int currentGraphicSet;
    public Text? fpsText;
    public float fpsCount;
    public Slider? AudioSlider;
    public Text? SoundPercent;
    public Text? defaultSettingsText;
    public int currentEnabledSetPanelIndex;
    public List<int> settingsPanelQueue = new();
    public SceneObject?[] settingsPanels = Array.Empty<SceneObject?>();
    public Image?[] settingsBttns = Array.Empty<Image?>();
    public bool waitCorutineIsWorked;
    public int clicksDone;
    public LangManager? LM;
    /// <summary>
    /// The looks of a chosen and a plain language or quality button. The pictures under the
    /// "MenuIcons/GraphicSet" paths are the HUD's settings icon, so the menu brings its own.
    /// </summary>
    public Sprite? choiceSelected, choiceNotSelected;

    /// <summary>The settings logic of the menu's pages, through which quality and volume are stored.</summary>
    public AdditionalSettingsPanel? settingsPanel;
    /// <summary>The question asked before a new game starts in an empty slot, and before a slot is deleted.</summary>
    public WarningPanel? confirmPanel;
    public Button? confirmYes, confirmNo;
    public Text? devModeNote;

    private Action? confirmed;
    private Action? declined;

    protected override void OnCreate()
    {
        SelectInputType();
        if (SaveBttns != null)
        {
            BSS = SaveBttns.GetComponentsInChildren<Bttn_SaveSlot>(true).ToArray();
        }
        settingsPanel ??= Scene.FindObjectOfType<AdditionalSettingsPanel>();
        MenuText.EnsureLanguageKey(Engine);
        LM ??= GetComponent<LangManager>();
        if (LM != null) LM.TextsUpdated += RefreshTexts;
        UpdateLangBttns();
        UpdateQualityBttns();
        confirmYes?.OnClick.AddListener(Confirm);
        confirmNo?.OnClick.AddListener(Decline);
    }

    protected override void OnStart()
    {
        waitCorutineIsWorked = false;
        clicksDone = 0;
        float volume = AudioOutput.Of(Engine).MasterVolume;
        if (SoundPercent != null) SoundPercent.Value = PercentText(volume);
        AudioSlider?.SetValueWithoutNotify(volume);
        UpdateContinueBttn();
        if (Engine.Preferences.TakeLoadProblem() is { } problem) SaveNotice.Show(Scene, problem);
        bool dev = Engine.Preferences.GetInt(SlotKeys.DevMode) == 1;
        devModeNote?.SceneObject.SetActive(dev);
        ShowFps(dev);
    }

    /// <summary>The input type the game scene uses: keyboard and mouse here unless the player chose touch.</summary>
    public void SelectInputType()
    {
        var settings = Scene.FindObjectOfType<SettingsSaveManager>();
        int type = GameSettings.Of(Engine).InputOverride ?? (settings?.sv.extra_inputType == 1 ? 1 : 0);
        Engine.Preferences.SetInt(SlotKeys.MobileInput, type);
    }

    public void SelectSaveSlot(int slotID, int gameMode)
    {
        Engine.Preferences.SetInt(SlotKeys.CurrentSaveSlot, slotID);
        Engine.Preferences.SetInt(SlotKeys.CurrentMode, gameMode);
        LoadGamePanel?.SetActive(false);
        UpdateContinueBttn();
        Engine.Scenes.LoadScene(GameSceneIndex);
    }

    /// <summary>
    /// A slot card was pressed: a full slot is continued, an empty one asks before a new game
    /// starts; if a save turned up in it meanwhile, the question says so and the save is kept.
    /// </summary>
    public void ChooseSlot(Bttn_SaveSlot slot)
    {
        if (slot.isFool == 1)
        {
            if (slot.CanRestoreAutosave) AskLoadAutosave(slot);
            else slot.SelectThisBttnSlot();
            return;
        }
        if (slot.HasSaveOnDisk) { AskNewGameOverSave(slot); return; }
        Ask(MenuWords.NewGame, MenuWords.NewGameQuestion, slot.SelectThisBttnSlot, slot);
    }

    /// <summary>A new game in a slot that holds a save: asked first, and the old save is kept as a copy.</summary>
    public void AskNewGameOverSave(Bttn_SaveSlot slot) =>
        Ask(MenuWords.NewGame, MenuWords.NewGameOverSaveQuestion, () => NewGameOverSave(slot), slot, withMode: true);

    private void NewGameOverSave(Bttn_SaveSlot slot)
    {
        int mode = slot.gameMode;
        if (SlotFiles.KeepAsCopy(Engine.Preferences, Engine.Folders, Engine.Log, slot.slotID) is not { } copy)
        {
            SaveNotice.Show(Scene, "The old save could not be kept as a copy, so no new game was started.");
            return;
        }
        if (copy.Length > 0) SaveNotice.Show(Scene, $"The old save of slot {slot.slotID} was kept as {copy}.");
        slot.SetSlotProperties(0, mode, 0);
        slot.SelectThisBttnSlot();
    }

    /// <summary>
    /// A full slot whose main file is damaged while an autosave reads: yes puts the autosave in its
    /// place (the damaged file kept aside), no continues as before (from the backup, if any).
    /// </summary>
    public void AskLoadAutosave(Bttn_SaveSlot slot) =>
        Ask(MenuWords.Play, MenuWords.LoadAutosaveQuestion, () =>
        {
            if (!Autosaves.RestoreLatest(SlotFiles.SavePath(Engine.Folders, slot.slotID), Engine.Log))
                SaveNotice.Show(Scene, "The autosave could not be loaded; the slot is opened as it is.");
            slot.SelectThisBttnSlot();
        }, slot, declined: slot.SelectThisBttnSlot);

    public void AskDelete(Bttn_SaveSlot slot) =>
        Ask(MenuWords.Delete, MenuWords.DeleteQuestion, () =>
        {
            if (!slot.DeleteThisBttnSlot()) SaveNotice.Show(Scene, "The slot could not be deleted; its save is kept.");
            UpdateContinueBttn();
        }, slot);

    private void Ask(int heading, int question, Action yes, Bttn_SaveSlot slot, bool withMode = false, Action? declined = null)
    {
        if (confirmPanel == null) { yes(); return; }
        confirmed = yes;
        this.declined = declined;
        string mode = slot.isFool == 1 && !withMode ? "" : "\n" + MenuText.Get(Scene, MenuWords.Mode) + ": " +
            MenuText.Get(Scene, slot.gameMode == 1 ? MenuWords.ModeStory : MenuWords.ModeSurvival);
        confirmPanel.OpenPanel(MenuText.Get(Scene, heading) + " — " + MenuText.Get(Scene, MenuWords.Slot) + " " + slot.slotID,
            MenuText.Get(Scene, question) + mode);
    }

    private void Confirm()
    {
        var action = confirmed;
        confirmed = declined = null;
        confirmPanel?.ClosePanel();
        action?.Invoke();
    }

    private void Decline()
    {
        var action = declined;
        confirmed = declined = null;
        confirmPanel?.ClosePanel();
        action?.Invoke();
    }

    public void SetActiveSavesPanel(bool value) => LoadGamePanel?.SetActive(value);

    public void SetActiveMultiplayerPanel(bool value) => multiplayerPanel?.SetActive(value);

    /// <summary>Goes into the game with the stored slot and mode (the continue button).</summary>
    public void NewGame_Yes() => Engine.Scenes.LoadScene(GameSceneIndex);

    public void NewGame_No() => LoadGamePanel?.SetActive(false);

    public void QuitGame() => Engine.RequestQuit();

    /// <summary>
    /// Continue shows only when the chosen slot holds a save: after that slot was deleted (or its
    /// file went) it would start a new game without a word.
    /// </summary>
    public void UpdateContinueBttn()
    {
        int slot = Engine.Preferences.GetInt(SlotKeys.CurrentSaveSlot);
        string word = MenuText.Get(Scene, MenuWords.Continue);
        if (string.IsNullOrEmpty(word)) word = "START";
        bool chosen = Engine.Preferences.HasKey(SlotKeys.CurrentSaveSlot) && slot != 0;
        bool full = chosen && SlotKeys.IsSlotFull(Engine.Preferences, slot) && SlotFiles.HasSave(Engine.Folders, slot);
        if (bttn_continue != null)
        {
            bttn_continue.Interactable = full;
            bttn_continue.SceneObject.SetActive(full);
        }
        if (text_continueBttn != null) text_continueBttn.Value = full ? word + " #" + slot : word;
    }

    public void SetQualityLvl(int qualityIndex)
    {
        if (settingsPanel != null) settingsPanel.SelectOption(SettingsOptions.QualityLevel.Key, qualityIndex);
        else QualityLevels.SetLevel(Engine, qualityIndex);
        RefreshQualityButtons();
    }

    public void RefreshQualityButtons() => UpdateQualityBttns();

    private void UpdateQualityBttns()
    {
        currentGraphicSet = Engine.Quality.QualityLevel;
        for (int i = 0; i < bttns_QualityLevels.Length; i++) MarkChoice(bttns_QualityLevels[i], i == currentGraphicSet);
    }

    private void UpdateLangBttns()
    {
        if (LangBttns == null) return;
        string lang = Engine.Preferences.GetString(SlotKeys.CurrentLang);
        foreach (var child in LangBttns.Transform.Children)
            MarkChoice(child.SceneObject.GetComponent<Image>(), child.SceneObject.Name == lang);
    }

    private void MarkChoice(Image? image, bool selected)
    {
        if (choiceSelected == null || choiceNotSelected == null) Mark(image, selected, SelectedSprite, NotSelectedSprite);
        else Show(image, selected, selected ? choiceSelected : choiceNotSelected);
    }

    /// <summary>A chosen button wears the selected sprite (and dark text on it), the others the plain one.</summary>
    private void Mark(Image? image, bool selected, string on, string off)
    {
        if (image == null) return;
        Show(image, selected, Engine.Resources.Load<Sprite>(selected ? on : off) ?? image.Sprite);
    }

    private static void Show(Image? image, bool selected, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        if (image.SceneObject.GetComponentInChildren<Text>(true) is { } caption)
            caption.Color = selected ? UiTheme.Default.OnAccent : UiTheme.Default.TextColor;
    }

    public void SetLanguage(string langName)
    {
        if (LM != null)
        {
            if (!LM.SetLanguage(langName)) return;
        }
        else Engine.Preferences.SetString(SlotKeys.CurrentLang, langName);
        UpdateLangBttns();
        RefreshTexts();
    }

    /// <summary>After a language (re)load: the menu's own texts, the continue button and every slot button.</summary>
    private void RefreshTexts()
    {
        MenuText.RefreshAll(Scene);
        UpdateContinueBttn();
        foreach (var b in BSS) b.UpdateText();
    }

    public void ChangeAudioListener()
    {
        if (AudioSlider == null) return;
        float value = AudioSlider.Value;
        if (settingsPanel != null) settingsPanel.SelectOption(SettingsOptions.MasterVolume.Key, value);
        else AudioOutput.Of(Engine).MasterVolume = value;
        if (SoundPercent != null) SoundPercent.Value = PercentText(value);
    }

    public static string PercentText(float value) => Math.Round(value * 100.0, MidpointRounding.ToEven) + " %";
}
