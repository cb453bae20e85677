using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Platform.UI;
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
        var card = Frame(root, "Card", (HudScreen.Width - w) / 2, (HudScreen.Height - h) / 2, w, h, LangWords.Paused);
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

        Hud.Register(new GameSettingsPanel(this), root);
        root.SetActive(false);
        Root = root;
    }
}
