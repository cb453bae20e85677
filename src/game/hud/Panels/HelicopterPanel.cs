using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The helicopter's repair panel: a main window with one tile per part and, behind it, one window
/// per part (the save keeps a flag for each).
/// </summary>
public sealed class HelicopterPanel : HudPanel
{
    public override string Name => "Helicopter";

    public SceneObject? MainWindow { get; private set; }
    public SceneObject? ElementsPanel { get; private set; }
    /// <summary>The per-part windows (one save flag each).</summary>
    public SceneObject[] Windows { get; private set; } = Array.Empty<SceneObject>();
    public Button[] Buttons { get; private set; } = Array.Empty<Button>();
    public SceneObject[] Checkmarks { get; private set; } = Array.Empty<SceneObject>();

    public override void Build(SceneObject canvas)
    {
        const float w = 820, h = 470;
        var mcg = Hud;
        var p = Frame(canvas, "ST_HelicopterPanel", (HudScreen.Width - w) / 2, 110, w, h, LangWords.HelicopterRepair, mcg.Bttn_ST_CloseHelicopterPanel);
        Root = p;
        Rule(p, T.Padding, 58, w - 2 * T.Padding);

        var main = DefaultControls.Element("MainWindow", p).At(0, 70, w, h - 70).SceneObject;
        var elements = DefaultControls.Element("ElementsPanel", p).At(0, 70, w, h - 70).SceneObject;
        int[] parts = { LangWords.HpEngine, LangWords.HpRotor, LangWords.HpElectrics };
        float tile = (w - 2 * 24 - 2 * 16) / 3;
        var buttons = new List<Button>();
        var checks = new List<SceneObject>();
        var windows = new List<SceneObject>();
        for (int i = 0; i < parts.Length; i++)
        {
            int id = i;
            var b = WordButton(main, "Part" + i, parts[i]).At(24 + i * (tile + 16), 20, tile, 150);
            b.OnClick.AddListener(() => mcg.Bttn_ST_HP_ChoosePanel(id));
            var check = DefaultControls.Image(b.SceneObject, "Checkmark", T.Positive, T.Check).At(tile - 40, 10, 30, 30);
            check.RaycastTarget = false;
            check.SceneObject.SetActive(false);
            buttons.Add(b);
            checks.Add(check.SceneObject);

            var win = DefaultControls.Element("Window" + i, elements).At(24, 64, w - 48, h - 70 - 88).SceneObject;
            var bg = DefaultControls.Image(win, "Frame", Color.FromHex(0x10151C, 0.85f), T.Rounded);
            RectTransform.Of(bg.SceneObject).Stretch();
            Word(win, "Title", parts[i], T.HeadingSize, T.TextColor, bold: true).At(T.Padding, 10, 400, 28);
            var install = WordButton(win, "Install", LangWords.HelicopterMissing).At(w - 48 - T.Padding - 240, h - 70 - 88 - 56, 240, 42);
            install.Interactable = false;
            install.Caption().Color = T.TextMuted;
            windows.Add(win);
        }
        var back = WordButton(elements, "Back", LangWords.Back).At(24, 10, 160, 40);
        back.OnClick.AddListener(mcg.Bttn_ST_CloseElementsPanelAndOpenMainPanel);
        elements.SetActive(false);
        MainWindow = main;
        ElementsPanel = elements;
        Windows = windows.ToArray();
        Buttons = buttons.ToArray();
        Checkmarks = checks.ToArray();
    }

    public void Set(bool state)
    {
        Hud.SelectCursorState(!state);
        Root?.SetActive(state);
        Hud.FPCD?.SetVisibilityOfUIElements_HelicopterPanel(!state);
        Hud.ST_HelicopterPanelEnabled = state;
    }

    /// <summary>Shows the part's window in place of the main window.</summary>
    public void ChoosePart(int panelID)
    {
        MainWindow?.SetActive(false);
        ElementsPanel?.SetActive(true);
        for (int i = 0; i < Windows.Length; i++) Windows[i].SetActive(i == panelID);
    }

    public void BackToMain()
    {
        ElementsPanel?.SetActive(false);
        MainWindow?.SetActive(true);
    }
}
