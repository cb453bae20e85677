using System.Numerics;
using Skerry.Game.Language;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The touch layout editor: copies of eight touch controls on a backdrop the size of the screen,
/// dragged without touching each other. Accept writes their places (and the second fire button's
/// switch) into the settings file and moves the real controls; cancel goes back to the stored
/// layout; reset asks, then puts every copy back where it started and saves.
/// </summary>
public sealed class TouchLayoutPanel : HudPanel
{
    public override string Name => "TouchLayout";

    // The copies: the real control's name, its caption, and its diameter.
    private static readonly (string Control, int Word, float Size)[] Controls =
    {
        ("Action", LangWords.TouchAction, 80), ("Fire", LangWords.TouchFire, 96), ("Fire2", LangWords.TouchFire2, 80),
        ("Jump", LangWords.TouchJump, 84), ("Crouch", LangWords.TouchCrouch, 72), ("MoveStick", LangWords.TouchLayoutStick, 160),
        ("Run", LangWords.TouchRun, 72), ("GetIn", LangWords.TouchGetIn, 72),
    };

    public TouchLayoutBttn[] Copies { get; private set; } = Array.Empty<TouchLayoutBttn>();
    public Toggle? secondShotBttnToggle { get; private set; }
    public SceneObject? warningPanel { get; private set; }
    private SceneObject? canvas;

    public override void Build(SceneObject canvas)
    {
        this.canvas = canvas;
        var root = FullScreen(canvas, "TouchLayoutPanel", new Color(0.05f, 0.07f, 0.1f, 0.92f)).SceneObject;
        var copies = new List<TouchLayoutBttn>();
        foreach (var (control, word, size) in Controls)
        {
            var img = DefaultControls.Image(root, control, T.Surface.WithAlpha(0.9f), T.Circle);
            var rt = img.RectTransform;
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(size, size);
            var caption = Word(img.SceneObject, "Caption", word, 13, T.TextColor, TextAnchor.MiddleCenter, true);
            RectTransform.Of(caption.SceneObject).Stretch();
            var b = img.SceneObject.AddComponent<TouchLayoutBttn>();
            b.control = control;
            b.radius = size / 2;
            b.editor = this;
            copies.Add(b);
        }
        Copies = copies.ToArray();

        var bar = DefaultControls.Image(root, "Buttons", T.Panel, T.Rounded).At((HudScreen.Width - 640) / 2, 20, 640, 64).SceneObject;
        WordButton(bar, "Accept", LangWords.TouchLayoutAccept, primary: true).At(12, 10, 140, 44).OnClick.AddListener(Bttn_Accept);
        WordButton(bar, "Cancel", LangWords.Cancel).At(160, 10, 140, 44).OnClick.AddListener(Bttn_Cancel);
        WordButton(bar, "Default", LangWords.ResetLayoutTitle).At(308, 10, 170, 44).OnClick.AddListener(Bttn_Default);
        var toggle = DefaultControls.Toggle(bar, "SecondShot", "", T).At(490, 10, 140, 44);
        toggle.Caption().SceneObject.AddComponent<LangKey>().langKey = LangWords.TouchFire2;
        secondShotBttnToggle = toggle;

        var warn = Frame(root, "Warning", (HudScreen.Width - 460) / 2, 240, 460, 220, LangWords.ResetLayoutTitle);
        Word(warn, "Text", LangWords.ResetLayoutText, T.BodySize, T.TextColor, TextAnchor.UpperLeft).At(T.Padding + 4, 64, 460 - 2 * T.Padding - 8, 80);
        WordButton(warn, "Yes", LangWords.ResetLayoutTitle, primary: true).At(T.Padding, 156, 200, 44).OnClick.AddListener(Bttn_Default_Yes);
        WordButton(warn, "No", LangWords.Cancel).At(460 - T.Padding - 200, 156, 200, 44).OnClick.AddListener(() => warn.SetActive(false));
        warn.SetActive(false);
        warningPanel = warn;
        root.SetActive(false);
        Root = root;
    }

    /// <summary>The copies start where the real controls are; the stored layout then moves both.</summary>
    public override void Started()
    {
        foreach (var b in Copies)
        {
            if (Real(b.control) is { } real) RectTransform.Of(b.SceneObject).AnchoredPosition = RectTransform.Of(real).CanvasRect.Center;
            // Where the real control starts is the copy's default.
            b.initialized = false;
            b.Initialization();
        }
        SetLayoutFromSaves();
    }

    private SettingsSaveManager? Settings => Hud.Scene.FindObjectOfType<SettingsSaveManager>();

    public void OpenPanel() { Root?.SetActive(true); warningPanel?.SetActive(false); }
    public void ClosePanel() => Root?.SetActive(false);

    public void Bttn_Accept() { Save(); ClosePanel(); }
    public void Bttn_Cancel() { SetLayoutFromSaves(); ClosePanel(); }
    public void Bttn_Default() => warningPanel?.SetActive(true);
    public void Bttn_Default_Yes() { SetDefaultLayout(); warningPanel?.SetActive(false); }

    public bool IsSecondShotButtonEnabled() => secondShotBttnToggle?.IsOn ?? false;

    /// <summary>Moves a copy's centre to the point unless its circle would touch another copy's there.</summary>
    public bool TryMove(TouchLayoutBttn moved, Vector2 centre)
    {
        var others = Copies.Where(b => b != moved).Select(b => (b.GetAnchoredPosition(), b.radius));
        if (!TouchLayoutRules.CanMoveTo(centre, moved.radius, others)) return false;
        moved.SetAnchoredPosition(centre);
        return true;
    }

    public void Save()
    {
        if (Settings is not { } s) return;
        var sv = s.sv;
        sv.layout_actionBttn = Pos("Action"); sv.layout_shotBttn = Pos("Fire"); sv.layout_2ndShotBttn = Pos("Fire2");
        sv.layout_jumpBttn = Pos("Jump"); sv.layout_crouchBttn = Pos("Crouch"); sv.layout_joystick = Pos("MoveStick");
        sv.layout_runBttn = Pos("Run"); sv.layout_carBttn = Pos("GetIn");
        sv.layout_is2ndShotBttnActive = IsSecondShotButtonEnabled();
        s.SaveSettings();
        UpdateGameLayout();
    }

    public void SetDefaultLayout()
    {
        foreach (var b in Copies) b.SetDefaultAnchoredPosition();
        Save();
    }

    /// <summary>The stored places; one never stored, (0, 0), is the copy's default, so cancel undoes every unsaved move.</summary>
    public void SetLayoutFromSaves()
    {
        if (Settings is { } s)
        {
            var sv = s.sv;
            Load("Action", sv.layout_actionBttn); Load("Fire", sv.layout_shotBttn); Load("Fire2", sv.layout_2ndShotBttn);
            Load("Jump", sv.layout_jumpBttn); Load("Crouch", sv.layout_crouchBttn); Load("MoveStick", sv.layout_joystick);
            Load("Run", sv.layout_runBttn); Load("GetIn", sv.layout_carBttn);
            secondShotBttnToggle?.SetIsOnWithoutNotify(sv.layout_is2ndShotBttnActive);
        }
        UpdateGameLayout();
    }

    /// <summary>Each real control goes to its copy's place; the reload button goes with the action button.</summary>
    public void UpdateGameLayout()
    {
        foreach (var b in Copies) MoveReal(b.control, b.GetAnchoredPosition());
        MoveReal("Reload", Pos("Action"));
        Hud.secondShotButtonEnabled = IsSecondShotButtonEnabled();
    }

    private TouchLayoutBttn? Copy(string control) => Copies.FirstOrDefault(b => b.control == control);
    private Vector2 Pos(string control) => Copy(control)?.GetAnchoredPosition() ?? Vector2.Zero;

    private void Load(string control, Vector2 stored)
    {
        if (Copy(control) is not { } copy) return;
        if (TouchLayoutRules.IsSet(stored) && float.IsFinite(stored.X) && float.IsFinite(stored.Y)) copy.SetAnchoredPosition(stored);
        else copy.SetDefaultAnchoredPosition();
    }

    // Moved by the difference of centres, so the control's own anchors (the screen edges) stay as they are.
    private void MoveReal(string control, Vector2 centre)
    {
        if (Real(control) is not { } real) return;
        var rt = RectTransform.Of(real);
        rt.AnchoredPosition += centre - rt.CanvasRect.Center;
    }

    /// <summary>The real control of the name, outside the editor.</summary>
    public SceneObject? Real(string control) => canvas == null ? null : Find(canvas.Transform, control, Root);

    private static SceneObject? Find(Transform t, string name, SceneObject? skip)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).SceneObject;
            if (c == skip) continue;
            if (c.Name == name && c.GetComponent<TouchLayoutBttn>() == null) return c;
            if (Find(c.Transform, name, skip) is { } deeper) return deeper;
        }
        return null;
    }
}
