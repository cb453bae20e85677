using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The pause menu: continue, the game's settings, back to the main menu and the sound button.</summary>
public sealed class PausePanel : HudPanel
{
    public override string Name => "Pause";

    public Button? SoundButton { get; private set; }
    /// <summary>The settings button's icon, which tells whether the settings are open.</summary>
    public Image? SettingsIcon { get; private set; }

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var root = FullScreen(canvas, "PausePanel", new Color(0.03f, 0.05f, 0.08f, 0.62f)).SceneObject;
        const float w = 420, h = 352;
        // The menu stays in the middle (where players and scripts expect its buttons); the controls beside it.
        const float listW = 330, gap = 16;
        float left = (HudScreen.Width - w) / 2;
        var card = Frame(root, "Card", left, (HudScreen.Height - h) / 2, w, h, LangWords.Paused);
        Rule(card, T.Padding, 60, w - 2 * T.Padding);
        float x = 40, bw = w - 80;
        WordButton(card, "Continue", LangWords.Continue, primary: true).At(x, 80, bw, 46).OnClick.AddListener(mcg.Bttn_Continue);
        var settings = WordButton(card, "Settings", LangWords.Settings).At(x, 136, bw, 46);
        settings.OnClick.AddListener(mcg.Bttn_GameSettings);
        var gear = DefaultControls.Image(settings.SceneObject, "Icon", T.TextColor).At(12, 11, 24, 24);
        gear.RaycastTarget = false;
        SettingsIcon = gear;
        WordButton(card, "Menu", LangWords.MainMenu).At(x, 192, bw, 46).OnClick.AddListener(mcg.Bttn_Menu);
        Rule(card, T.Padding, 258, w - 2 * T.Padding);
        Word(card, "SoundLabel", LangWords.Sound, T.BodySize, T.TextColor).At(x, 276, 200, 44);
        var sound = IconButton(card, "SoundButton", null, 44).At(w - x - 44, 276, 44, 44);
        sound.TargetGraphic = IconOf(sound);
        IconOf(sound).RaycastTarget = true;
        sound.OnClick.AddListener(mcg.Bttn_Sound);
        SoundButton = sound;

        // The controls beside the menu, so a new player finds them where the game waits.
        ControlsList.Build(root, left + w + gap, (HudScreen.Height - h) / 2, listW, h);

        Hud.Panels.Register(new GameSettingsPanel(this), root);
        root.SetActive(false);
        Root = root;
    }

    /// <summary>Pauses (time crawls, the cursor is freed, the HUD hides) or resumes.</summary>
    public void Toggle()
    {
        bool pause = !Hud.isPaused;
        Hud.SelectCursorState(!pause);
        Root?.SetActive(pause);
        Hud.FPCD?.SetVisibilityOfUIElements_Pause(!pause);
        // The viewer of an object still held for inspection was closed by the pause: reopen it.
        if (!pause && Hud.Panel<InspectPanel>()?.Inspected is { } inspected)
            Hud.OpenCloseInspectObjsPanel(inspected.GetComponent<IInspectObject>()?.isSingle ?? true, true);
        Hud.Time.TimeScale = pause ? MyCanvas_Game.PausedTimeScale : 1f;
        Hud.isPaused = pause;
    }

    /// <summary>Back to the main menu: the slot is saved first, time runs normally again.</summary>
    public void BackToMenu()
    {
        Hud.Save?.SaveScene();
        Hud.Time.TimeScale = 1f;
        Hud.Engine.Scenes.LoadScene(1);
    }

    /// <summary>The sound button starts by the output's volume; the settings start closed, the menu hidden.</summary>
    public override void Created()
    {
        SetSoundSprite(Hud.soundEnabled ? HudSprites.SoundOn : HudSprites.SoundOff);
        Hud.Start_DisableSettingsPanel();
        Root?.SetActive(false);
    }

    /// <summary>
    /// The sound button: silence the game, or bring the sound back at the volume the player had
    /// chosen on the settings pages (full when it was silent already).
    /// </summary>
    public void ToggleSound()
    {
        var output = Hud.globalVolume ??= AudioOutput.Of(Hud.Engine);
        if (Hud.soundEnabled)
        {
            if (output.MasterVolume > 0f) volumeBeforeSilence = output.MasterVolume;
            output.MasterVolume = 0f;
            SetSoundSprite(HudSprites.SoundOff);
            Hud.soundEnabled = false;
        }
        else
        {
            output.MasterVolume = volumeBeforeSilence > 0f ? volumeBeforeSilence : 1f;
            SetSoundSprite(HudSprites.SoundOn);
            Hud.soundEnabled = true;
        }
    }

    private float volumeBeforeSilence = 1f;

    private void SetSoundSprite(string path)
    {
        if (SoundButton?.TargetGraphic is Image img && Hud.Engine.Resources.Load<Sprite>(path) is { } s) img.Sprite = s;
    }
}
