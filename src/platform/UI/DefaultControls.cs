/*
 * Assembles ready-made widgets from plain scene objects, so that a screen can be built in code.
 * Element makes a bare child, Image and Label put a graphic on one, and the widget builders join
 * these into a small tree, add the behaviour component and hand it references to its parts. The
 * order of creation matters, because later siblings are drawn over earlier ones and callers may
 * rely on the child indexes. The class keeps no state: colors, sprites and sizes are read from the
 * theme while a widget is being built. A screen usually starts with CreateCanvas, passes the
 * canvas object as parent and places each result with At.
 */
using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>
/// Builds the standard widgets with their parts in the usual child order, in the look of a
/// <see cref="UiTheme"/>. Each returns its widget; place it with its <see cref="RectTransform"/>.
/// </summary>
public static class DefaultControls
{
    /// <summary>A screen-space canvas made for 1280 × 720 that keeps its proportions on other screens.</summary>
    public static Canvas CreateCanvas(Scene scene, string name = "Canvas", float match = 0.5f)
    {
        // The default match of 0.5 weighs both screen ratios equally. A 1920 × 1080 screen has 1.5
        // for both and scales by 1.5; a 2560 × 720 screen has 2 and 1, so it scales by the square
        // root of 2, about 1.41, and the canvas holds roughly 1810 × 509 units.
        var o = scene.CreateObject(name);
        RectTransform.Of(o);
        var canvas = o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>
    /// Creates an empty child in the parent's own scene. The result of RectTransform.Of is dropped
    /// because the call is made for its effect, so the object has its rectangle before any
    /// component is added.
    /// </summary>
    public static SceneObject Element(string name, SceneObject parent)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        RectTransform.Of(o);
        return o;
    }

    /// <summary>Top-left placement in the parent, in canvas units.</summary>
    public static T At<T>(this T c, float x, float y, float w, float h) where T : Component
    {
        // The pivot moves to the top left before the rectangle is set, so x and y mean that
        // corner. At(20, 30, 160, 40) covers 20 to 180 across and 30 to 70 down. Returning the
        // component lets the call follow a builder in one expression.
        var rt = RectTransform.Of(c.SceneObject);
        rt.Pivot = Vector2.Zero;
        rt.SetRectInParent(x, y, w, h);
        return c;
    }

    public static Image Image(SceneObject parent, string name, Color color, Sprite? sprite = null)
    {
        var img = Element(name, parent).AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        // Comparing with true also covers a null sprite: without a sprite or a border the type
        // keeps its default. A bordered sprite is sliced so that its corners keep their shape at
        // any widget size.
        if (sprite?.HasBorder == true) img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>
    /// The color is white because the look comes from the panel sprite.
    /// </summary>
    public static Image Panel(SceneObject parent, string name, UiTheme t) => Image(parent, name, Color.White, t.PanelSprite);

    public static Text Label(SceneObject parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        var l = Element(name, parent).AddComponent<Text>();
        l.Value = text;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = align;
        l.Bold = bold;
        return l;
    }

    /// <summary>
    /// The exclamation mark quiets the null check and tests nothing, so call this on widgets that
    /// hold a Text.
    /// </summary>
    public static Text Caption(this Component c) => c.SceneObject.GetComponentInChildren<Text>(true)!;

    /// <summary>A button: child 0 its caption. Primary buttons are amber with dark text.</summary>
    public static Button Button(SceneObject parent, string name, string caption, UiTheme t, bool primary = false)
    {
        // The primary flag decides three things together: the background color, the caption color
        // and the bold face. Keep them in step, since the caption color is chosen to be read on
        // that background.
        var bg = Image(parent, name, primary ? t.Accent : t.SurfaceRaised, t.Rounded);
        // The button sits on the background's object, above the caption, so a press that lands on
        // the caption still finds it when the event system climbs the parents.
        var b = bg.SceneObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.Colors = t.ControlTints;
        var label = Label(bg.SceneObject, "Caption", caption, t.BodySize, primary ? t.OnAccent : t.TextColor, TextAnchor.MiddleCenter, primary);
        RectTransform.Of(label.SceneObject).Stretch(6, 0, 6, 0);
        // A caption too long for the button runs past its sides instead of breaking into a second
        // line.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return b;
    }

    /// <summary>A check box with a caption to its right: child 0 the box (its child the check mark), child 1 the caption.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string caption, UiTheme t, bool on = false)
    {
        var root = Element(name, parent);
        var box = Image(root, "Box", t.Surface, t.Rounded);
        var brt = RectTransform.Of(box.SceneObject);
        // The box is anchored at the middle of the left edge, so it stays centered when the row's
        // height changes. The caption below starts 34 units in, clear of the 24-unit box.
        brt.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(24, 24));
        var mark = Image(box.SceneObject, "Checkmark", t.Accent, t.Check);
        RectTransform.Of(mark.SceneObject).Stretch(2, 2, 2, 2);
        var label = Label(root, "Caption", caption, t.BodySize, t.TextColor);
        RectTransform.Of(label.SceneObject).Stretch(34, 0, 0, 0);
        // The transparent image makes the whole row a pointer target, including the gap between
        // box and caption. The visible feedback still goes to the box, which is the target
        // graphic.
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Colors = t.ControlTints;
        toggle.Graphic = mark;
        // The starting state is set after the check mark is assigned, through the call that does
        // not notify, so building a form does not look like a player's choice.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    /// <summary>A slider: child 0 the track, child 1 the fill area with the fill, child 2 the handle area with the handle.</summary>
    public static Slider Slider(SceneObject parent, string name, UiTheme t, float min = 0, float max = 1, float value = 0)
    {
        var root = Element(name, parent);
        // The track is just 8 units high, so this transparent image on the root makes the slider's
        // full height respond to the pointer.
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        var track = Image(root, "Background", t.Surface, t.Rounded);
        var trt = RectTransform.Of(track.SceneObject);
        trt.AnchorMin = new Vector2(0, 0.5f);
        trt.AnchorMax = new Vector2(1, 0.5f);
        trt.SizeDelta = new Vector2(0, 8);
        var area = Element("Fill Area", root);
        var art = RectTransform.Of(area);
        art.AnchorMin = new Vector2(0, 0.5f);
        art.AnchorMax = new Vector2(1, 0.5f);
        // Anchored from edge to edge, the area is 12 units narrower than the slider: 188 on a
        // slider of 200. The handle area loses the same 12 through its insets of 6, so fill and
        // handle run over equal lengths.
        art.SizeDelta = new Vector2(-12, 8);
        var fill = Image(area, "Fill", t.Accent, t.Rounded);
        // Raycasts skip the fill, leaving the track or the root image to be hit beneath it.
        fill.RaycastTarget = false;
        var handleArea = Element("Handle Slide Area", root);
        RectTransform.Of(handleArea).Stretch(6, 0, 6, 0);
        var handle = Image(handleArea, "Handle", Color.White, t.Circle);
        handle.PreserveAspect = true;
        var hrt = RectTransform.Of(handle.SceneObject);
        hrt.SizeDelta = new Vector2(20, 0);
        hrt.Pivot = new Vector2(0.5f, 0.5f);
        var s = root.AddComponent<Slider>();
        s.FillRect = RectTransform.Of(fill.SceneObject);
        s.HandleRect = hrt;
        s.TargetGraphic = handle;
        s.Colors = t.ControlTints;
        // The limits go in before the value, so the value is applied to the final range rather
        // than the default one.
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A text box: child 0 the placeholder, child 1 the text.</summary>
    public static InputField InputField(SceneObject parent, string name, string placeholder, UiTheme t)
    {
        var bg = Image(parent, name, t.Surface, t.Rounded);
        var ph = Label(bg.SceneObject, "Placeholder", placeholder, t.BodySize, t.TextMuted);
        RectTransform.Of(ph.SceneObject).Stretch(12, 0, 12, 0);
        ph.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var text = Label(bg.SceneObject, "Text", "", t.BodySize, t.TextColor);
        // These insets match the placeholder's, so typed text begins where the hint stood.
        RectTransform.Of(text.SceneObject).Stretch(12, 0, 12, 0);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var f = bg.SceneObject.AddComponent<InputField>();
        f.TargetGraphic = bg;
        // The with expression copies the theme's tints and changes the selected one in the copy,
        // leaving the theme as it was. Components above 1 brighten the box while it has the focus.
        f.Colors = t.ControlTints with { Selected = new Color(1.15f, 1.15f, 1.15f) };
        f.TextComponent = text;
        f.Placeholder = ph;
        return f;
    }

    /// <summary>A dropdown: child 0 the caption, child 1 the arrow.</summary>
    public static Dropdown Dropdown(SceneObject parent, string name, IEnumerable<string> options, UiTheme t)
    {
        var bg = Image(parent, name, t.SurfaceRaised, t.Rounded);
        var caption = Label(bg.SceneObject, "Label", "", t.BodySize, t.TextColor);
        // The right inset of 36 keeps long option texts out from under the 20-unit arrow.
        RectTransform.Of(caption.SceneObject).Stretch(12, 0, 36, 0);
        var arrow = Image(bg.SceneObject, "Arrow", t.TextMuted, t.ChevronDown);
        RectTransform.Of(arrow.SceneObject).Place(new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(20, 20));
        arrow.RaycastTarget = false;
        var d = bg.SceneObject.AddComponent<Dropdown>();
        d.TargetGraphic = bg;
        d.Colors = t.ControlTints;
        d.CaptionText = caption;
        d.ListSprite = t.PopupSprite;
        // White replaces the component's dark default, because here the popup sprite supplies the
        // list's look.
        d.ListColor = Color.White;
        d.ItemTextColor = t.TextColor;
        d.SelectedTextColor = t.Accent;
        d.ItemHeight = t.ControlHeight - 4;
        d.FontSize = t.BodySize;
        // Options are added after CaptionText is set, because AddOptions refreshes the caption at
        // once. In the other order that refresh would have no text to write to.
        d.AddOptions(options);
        return d;
    }

    /// <summary>A vertical scroll view: child 0 the viewport (masked), whose child 0 is the content column.</summary>
    public static ScrollRect ScrollView(SceneObject parent, string name, UiTheme t, float spacing = 4)
    {
        var bg = Image(parent, name, Color.FromHex(0x10151C, 0.85f), t.Rounded);
        var viewport = Element("Viewport", bg.SceneObject);
        RectTransform.Of(viewport).Stretch(8, 6, 8, 6);
        // The mask is on the viewport rather than the background, so rows are cut off inside the
        // padding.
        viewport.AddComponent<RectMask>();
        var content = Element("Content", viewport);
        var crt = RectTransform.Of(content);
        // The content hangs from the viewport's top edge, spans its width and starts with no
        // height. The layout group stacks the rows and the size fitter gives the height, so
        // callers add rows under Content without measuring them.
        crt.AnchorMin = Vector2.Zero;
        crt.AnchorMax = new Vector2(1, 0);
        crt.Pivot = Vector2.Zero;
        crt.SizeDelta = Vector2.Zero;
        var col = content.AddComponent<VerticalLayoutGroup>();
        col.Spacing = spacing;
        col.ChildForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>();
        var s = bg.SceneObject.AddComponent<ScrollRect>();
        s.Content = crt;
        s.Viewport = RectTransform.Of(viewport);
        return s;
    }

    /// <summary>The movement stick: a ring with a knob that follows the finger.</summary>
    public static TouchStick TouchStick(SceneObject parent, string name, UiTheme t, float size = 140)
    {
        var ring = Image(parent, name, Color.White, t.Ring);
        RectTransform.Of(ring.SceneObject).SizeDelta = new Vector2(size, size);
        var knob = Image(ring.SceneObject, "Knob", t.Accent, t.Circle);
        // With the knob left out of raycasts, the ring stays the element under the finger wherever
        // the knob has moved.
        knob.RaycastTarget = false;
        // Knob and travel both follow the ring's size: at 140 the knob is 58.8 units wide and the
        // radius is 50.4.
        RectTransform.Of(knob.SceneObject).SizeDelta = new Vector2(size * 0.42f, size * 0.42f);
        var stick = ring.SceneObject.AddComponent<TouchStick>();
        stick.Handle = RectTransform.Of(knob.SceneObject);
        stick.Radius = size * 0.36f;
        // The group is on the ring, so its alpha fades ring and knob together.
        stick.Fade = ring.SceneObject.AddComponent<CanvasGroup>();
        return stick;
    }

    /// <summary>A round on-screen button with a caption.</summary>
    public static TouchButton TouchButton(SceneObject parent, string name, string caption, UiTheme t, float size = 72)
    {
        var bg = Image(parent, name, Color.White, t.Circle);
        RectTransform.Of(bg.SceneObject).SizeDelta = new Vector2(size, size);
        var label = Label(bg.SceneObject, "Caption", caption, t.SmallSize, t.OnAccent, TextAnchor.MiddleCenter, true);
        RectTransform.Of(label.SceneObject).Stretch(4, 0, 4, 0);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var b = bg.SceneObject.AddComponent<TouchButton>();
        b.TargetGraphic = bg;
        // The image itself is plain white; the resting, pressed and toggled looks come from these
        // three colors.
        b.NormalColor = t.TextColor.WithAlpha(0.75f);
        b.PressedColor = t.Accent;
        b.ToggledColor = t.Positive;
        return b;
    }
}
