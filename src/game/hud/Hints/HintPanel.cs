using System.Collections;
using System.Numerics;
using Skerry.Game.Language;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The hint over everything: the dark panel dims the screen, a copy of the hinted element grows a
/// little above it and the text box opens next to it; it fades out again when the pointer leaves the
/// copy. At most one hint exists; a new one, or the element's panel closing, removes the old at once.
/// </summary>
public sealed class HintPanel : HudPanel
{
    public override string Name => "Hint";

    public const float BoxWidth = 340, LineHeight = 18.14f, TargetAlpha = 0.4f, TargetScale = 1.1f;

    private Image? darkPanel;
    private SceneObject? canvas;
    public SceneObject? hintFolder { get; private set; }
    public SceneObject? hintTextPanel { get; private set; }
    public bool hintEnabled { get; private set; }
    public UI_Hint? Current { get; private set; }
    private Routine? opening, closing;
    private Rect elementRect;
    private float scale = 1f, boxHeight, targetHeight;
    private ScrollRect? pausedScroll;

    public override void Build(SceneObject canvas)
    {
        this.canvas = canvas;
        darkPanel = FullScreen(canvas, "HintDarkPanel", new Color(0, 0, 0, 0));
        darkPanel.RaycastTarget = false;
        darkPanel.Enabled = false;
        Root = darkPanel.SceneObject;
    }

    // The dark image switches itself; the object stays.
    public override void Hide() { }

    /// <summary>The rows that explain themselves: the skills and the achievements, by their names.</summary>
    public override void Started()
    {
        for (int s = 0; s < 9; s++) Attach("Skill" + s, LangWords.SkillText + s, HintType.Skills);
        for (int k = 0; k < 7; k++) Attach("Achievement" + k, LangWords.AchievementText + k, HintType.Other);
    }

    private void Attach(string name, int word, HintType type)
    {
        if (canvas == null || Find(canvas.Transform, name) is not { } row || row.GetComponent<UI_Hint>() != null) return;
        var hint = row.AddComponent<UI_Hint>();
        hint.MCG = Hud;
        hint.hintType = type;
        hint.textLineNumber = word;
        hint.numberOfLines = Math.Max(1, (int)MathF.Ceiling((Hud.LM?.GetText(word).Length ?? 40) / 44f));
    }

    private static SceneObject? Find(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.SceneObject.Name == name) return c.SceneObject;
            if (Find(c, name) is { } deeper) return deeper;
        }
        return null;
    }

    /// <summary>Opens the hint for the element; one still opening or fading is removed first.</summary>
    public void Open(UI_Hint hint)
    {
        if (hint.hintType == HintType.Skills && hint.SceneObject.GetComponentInParent<ScrollRect>() is { } list)
        {
            list.Enabled = false;
            pausedScroll = list;
        }
        if (opening is { IsRunning: true } || closing is { IsRunning: true } || hintFolder != null) EmergencyHintShutdown();
        opening = Hud.StartRoutine(Opening(hint));
    }

    /// <summary>The pointer left the lifted copy: the hint fades out.</summary>
    public void Close()
    {
        if (closing is { IsRunning: true }) return;
        ResumeScroll();
        closing = Hud.StartRoutine(Closing());
    }

    private IEnumerator Opening(UI_Hint hint)
    {
        if (darkPanel == null || canvas == null) yield break;
        Current = hint;
        darkPanel.Enabled = true;
        darkPanel.Color = new Color(0, 0, 0, 0);
        elementRect = RectTransform.Of(hint.SceneObject).CanvasRect;
        scale = 1f;
        hintFolder = LiftedCopy(hint);
        targetHeight = hint.numberOfLines * LineHeight + 10 + 8;
        boxHeight = 0;
        hintTextPanel = TextBox(hint);
        hintEnabled = true;
        Layout();
        while (darkPanel.Color.A <= 0.34f)
        {
            yield return Wait.PhysicsStep;
            darkPanel.Color = new Color(0, 0, 0, MathUtil.Lerp(darkPanel.Color.A, TargetAlpha, 0.07f));
            scale = MathUtil.Lerp(scale, TargetScale, 0.08f);
            boxHeight = MathUtil.Lerp(boxHeight, targetHeight, 0.11f);
            Layout();
        }
        opening = null;
    }

    private IEnumerator Closing()
    {
        if (opening is { IsRunning: true }) opening.Stop();
        opening = null;
        bool wasShown = hintEnabled;
        hintEnabled = false;
        if (!wasShown || darkPanel == null) { closing = null; yield break; }
        while (hintFolder != null)
        {
            yield return Wait.PhysicsStep;
            darkPanel.Color = new Color(0, 0, 0, MathUtil.Lerp(darkPanel.Color.A, 0, 0.07f));
            scale = MathUtil.Lerp(scale, 1f, 0.2f);
            boxHeight = MathUtil.Lerp(boxHeight, 0, 0.3f);
            Layout();
            if (scale <= 1.05f) { hintFolder.SetActive(false); hintTextPanel?.SetActive(false); }
            if (darkPanel.Color.A < 0.01f) { RemoveCopies(); darkPanel.Enabled = false; break; }
        }
        closing = null;
    }

    /// <summary>Everything of the hint goes at once: both routines, the copy, the box and the dimming.</summary>
    public void EmergencyHintShutdown()
    {
        if (closing is { IsRunning: true }) closing.Stop();
        if (opening is { IsRunning: true }) opening.Stop();
        closing = opening = null;
        hintEnabled = false;
        ResumeScroll();
        if (darkPanel != null) { darkPanel.Color = new Color(0, 0, 0, 0); darkPanel.Enabled = false; }
        RemoveCopies();
    }

    private void ResumeScroll()
    {
        if (pausedScroll != null) pausedScroll.Enabled = true;
        pausedScroll = null;
    }

    private void RemoveCopies()
    {
        if (hintFolder != null) Hud.Scene.Destroy(hintFolder);
        if (hintTextPanel != null) Hud.Scene.Destroy(hintTextPanel);
        hintFolder = hintTextPanel = null;
        Current = null;
    }

    /// <summary>A copy of the element's look: its images and texts as children placed by fractions, so they grow with it.</summary>
    private SceneObject LiftedCopy(UI_Hint hint)
    {
        var copy = DefaultControls.Element("HintObject", canvas!);
        var folder = copy.AddComponent<HintFolder>();
        folder.hintObject = hint;
        folder.panel = this;
        var own = hint.SceneObject.GetComponent<Image>();
        // The copy catches the pointer, so leaving it is seen.
        // Opaque, so the element under the dimmer does not show through its grown copy.
        var back = DefaultControls.Image(copy, "Back", (own?.Color ?? T.Panel).WithAlpha(1f), own?.Sprite);
        RectTransform.Of(back.SceneObject).Stretch();
        foreach (var g in hint.SceneObject.GetComponentsInChildren<Graphic>())
        {
            if (g.SceneObject == hint.SceneObject || !g.IsDrawn) continue;
            var r = RectTransform.Of(g.SceneObject).CanvasRect;
            Graphic made = g switch
            {
                Image img => DefaultControls.Image(copy, g.SceneObject.Name, img.Color, img.Sprite),
                Text txt => CopyText(copy, txt),
                _ => null!,
            };
            if (made == null) continue;
            made.RaycastTarget = false;
            var rt = made.RectTransform;
            rt.AnchorMin = new Vector2((r.X - elementRect.X) / elementRect.Width, (r.Y - elementRect.Y) / elementRect.Height);
            rt.AnchorMax = new Vector2((r.X + r.Width - elementRect.X) / elementRect.Width, (r.Y + r.Height - elementRect.Y) / elementRect.Height);
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
        }
        return copy;
    }

    private static Text CopyText(SceneObject parent, Text t)
    {
        var c = DefaultControls.Label(parent, t.SceneObject.Name, t.Value, t.FontSize, t.Color, t.Alignment, t.Bold);
        c.LineSpacing = t.LineSpacing;
        return c;
    }

    private SceneObject TextBox(UI_Hint hint)
    {
        var box = DefaultControls.Image(canvas!, "HintTextPanel", T.Panel, T.Rounded);
        box.RaycastTarget = false;
        var text = Plain(box.SceneObject, "Text", Hud.LM?.GetText(hint.textLineNumber) ?? "", T.SmallSize, T.TextColor, TextAnchor.UpperLeft);
        RectTransform.Of(text.SceneObject).Stretch(10, 6, 10, 4);
        return box.SceneObject;
    }

    /// <summary>Where the box goes: below the copy when it fits, else above, else centred on the screen's height.</summary>
    public static float BoxTop(Rect element, float scale, float boxHeight, float screenHeight)
    {
        float below = element.Y + element.Height / 2 + element.Height * scale / 2 + 10;
        if (below + boxHeight < screenHeight) return below;
        float above = element.Y + element.Height / 2 - element.Height * scale / 2 - 10 - boxHeight;
        if (above > 0) return above;
        return (screenHeight - boxHeight) / 2;
    }

    private void Layout()
    {
        var size = elementRect.Size * scale;
        var centre = elementRect.Center;
        if (hintFolder != null) hintFolder.At(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        if (hintTextPanel == null) return;
        float screenH = RectTransform.Of(canvas!).CanvasRect.Height;
        // The box's left edge lines up with the grown copy's; its place is chosen for its full height.
        hintTextPanel.At(centre.X - size.X / 2, BoxTop(elementRect, TargetScale, targetHeight, screenH), BoxWidth, boxHeight);
    }
}
