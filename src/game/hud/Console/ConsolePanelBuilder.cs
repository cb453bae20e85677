using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>The parts of the built console that the console component works with.</summary>
public sealed class ConsolePanelParts
{
    public required SceneObject CodePanel { get; init; }
    public required SceneObject HelpObject { get; init; }
    public required InputField Field { get; init; }
    public required ScrollRect LogView { get; init; }
    public required SceneObject LogContent { get; init; }
    /// <summary>Made here only for a console of its own; the HUD's panel brings and wires its own.</summary>
    public Button? ClearButton { get; init; }
    public Button? CloseButton { get; init; }
    public required Button TypeButton { get; init; }
    public required Button OpenButton { get; init; }
}

/// <summary>
/// The console's layout: a panel at the top left of a 1280 × 720 canvas. Child 0 is the strip shown
/// with the help (with the button that gives typing back); child 1 holds the input field (child 0),
/// the log (child 1) and the clear and close buttons. The open button sits outside the panel.
/// </summary>
public static class ConsolePanelBuilder
{
    public const float Width = 720, Height = 360;
    public const string CanvasName = "ConsoleCanvas";
    private static readonly UiTheme T = UiTheme.Default;

    /// <summary>Builds into the HUD's canvas, or into a canvas of its own under the HUD object when it has none.</summary>
    public static ConsolePanelParts Build(SceneObject hud)
    {
        var root = CanvasFor(hud);
        var panel = DefaultControls.Panel(root, "CodePanel", T).At(16, 16, Width, Height);

        // Child 0: shown with the help.
        var strip = DefaultControls.Image(panel.SceneObject, "HelpStrip", Color.Clear).At(300, 10, Width - 300 - T.Padding, 30);
        strip.RaycastTarget = false;
        var help = strip.SceneObject;
        var type = HelpStrip(help, Width - 300 - T.Padding, 30);
        help.SetActive(false);

        // Child 1: the prompt and the log.
        var body = DefaultControls.Element("Body", panel.SceneObject);
        RectTransform.Of(body).Stretch();
        var field = DefaultControls.InputField(body, "InputField", "help, tp farm, give 12 3 …", T).At(T.Padding, 48, Width - 2 * T.Padding - 196, T.ControlHeight);
        field.CharacterLimit = ConsoleLine.MaxLength;
        var log = DefaultControls.ScrollView(body, "Log", T, spacing: 2).At(T.Padding, 48 + T.ControlHeight + T.Spacing, Width - 2 * T.Padding, Height - 48 - T.ControlHeight - T.Spacing - T.Padding);
        var clear = DefaultControls.Button(body, "ClearButton", "Clear", T).At(Width - T.Padding - 186, 48, 88, T.ControlHeight);
        var close = DefaultControls.Button(body, "CloseButton", "Close", T).At(Width - T.Padding - 88, 48, 88, T.ControlHeight);
        DefaultControls.Label(body, "Title", "Console", T.HeadingSize, T.TextColor, bold: true).At(T.Padding, 10, 260, 30);

        var content = log.Content!.SceneObject;
        var template = DefaultControls.Label(content, "LineTemplate", "", T.SmallSize, T.TextColor, TextAnchor.UpperLeft);
        template.ShadowColor = Color.Black.WithAlpha(0.6f);
        template.SceneObject.SetActive(false);

        var open = OpenButton(root);
        panel.SceneObject.SetActive(false);
        return new ConsolePanelParts
        {
            CodePanel = panel.SceneObject, HelpObject = help, Field = field, LogView = log, LogContent = content,
            ClearButton = clear, CloseButton = close, TypeButton = type, OpenButton = open,
        };
    }

    /// <summary>
    /// Completes the HUD's console panel: the log's template line, the strip with the button that
    /// gives typing back after "help" (hidden until then) and the developer's open button.
    /// </summary>
    public static ConsolePanelParts Extend(SceneObject codePanel, SceneObject logContent)
    {
        var root = Canvas.RootOf(codePanel)?.SceneObject ?? codePanel;
        var field = codePanel.GetComponentInChildren<InputField>(true) ?? throw new InvalidOperationException("The console panel has no input field.");
        var view = logContent.GetComponentInParent<ScrollRect>() ?? throw new InvalidOperationException("The console log is not in a scroll view.");
        field.CharacterLimit = Math.Max(field.CharacterLimit, ConsoleLine.MaxLength);
        if (logContent.Transform.ChildCount == 0 || logContent.Transform.GetChild(0).SceneObject.GetComponent<Text>() == null)
        {
            var template = DefaultControls.Label(logContent, "LineTemplate", "", T.SmallSize, T.TextColor, TextAnchor.UpperLeft);
            template.ShadowColor = Color.Black.WithAlpha(0.6f);
            template.SceneObject.Transform.SetAsFirstSibling();
            template.SceneObject.SetActive(false);
        }
        float w = RectTransform.Of(codePanel).Size.X;
        var strip = DefaultControls.Image(codePanel, "HelpStrip", Color.Clear).At(w - 60 - 300, 10, 300, 36);
        strip.RaycastTarget = false;
        var type = HelpStrip(strip.SceneObject, 300, 36);
        strip.SceneObject.SetActive(false);
        return new ConsolePanelParts
        {
            CodePanel = codePanel, HelpObject = strip.SceneObject, Field = field, LogView = view, LogContent = logContent,
            TypeButton = type, OpenButton = OpenButton(root),
        };
    }

    private static Button HelpStrip(SceneObject strip, float w, float h)
    {
        DefaultControls.Label(strip, "Hint", "Type again:", T.SmallSize, T.TextMuted, TextAnchor.MiddleRight).At(0, 0, w - 120, h);
        return DefaultControls.Button(strip, "TypeButton", "Type", T, primary: true).At(w - 110, 0, 110, h);
    }

    private static Button OpenButton(SceneObject root) => DefaultControls.Button(root, "ConsoleButton", ">_", T).At(1280 - 24 - 52, 290, 52, 40);

    /// <summary>The HUD's canvas, or the console's own under the HUD object (made once).</summary>
    public static SceneObject CanvasFor(SceneObject hud)
    {
        if (Canvas.RootOf(hud) is { } c) return c.SceneObject;
        if (hud.Transform.Find(CanvasName) is { } own) return own.SceneObject;
        var o = hud.Scene.CreateObject(CanvasName, hud.Transform);
        RectTransform.Of(o);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = 50; // over the HUD, under nothing
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;
        return o;
    }
}
