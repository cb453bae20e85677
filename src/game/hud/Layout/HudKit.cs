using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;

namespace Skerry.Game.Hud;

/// <summary>
/// Small builders for the HUD's layout in the game's interface style: texts bound to language
/// words, framed panels with a title and a close button, slot frames, bars and round icons.
/// Positions are canvas units of the 1280 × 720 reference screen, from the parent's top-left.
/// </summary>
internal static class HudKit
{
    public static readonly UiTheme T = UiTheme.Default;

    private static Sprite? cross, slotFilled, slotSprite;

    public static Sprite CrossIcon => cross ??= SpriteFactory.MakeIcon(SpriteFactory.Icon.Cross, 48, 0.12f);

    /// <summary>Top-left placement of a bare element, in the parent's canvas units.</summary>
    public static RectTransform At(this SceneObject o, float x, float y, float w, float h) => RectTransform.Of(o).At(x, y, w, h);

    /// <summary>A text that shows language word <paramref name="word"/>.</summary>
    public static Text Word(SceneObject parent, string name, int word, float size, Color color, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        var t = DefaultControls.Label(parent, name, "", size, color, align, bold);
        t.SceneObject.AddComponent<LangKey>().langKey = word;
        return t;
    }

    public static Text Plain(SceneObject parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false) =>
        DefaultControls.Label(parent, name, text, size, color, align, bold);

    /// <summary>A button whose caption is a language word.</summary>
    public static Button WordButton(SceneObject parent, string name, int word, bool primary = false)
    {
        var b = DefaultControls.Button(parent, name, "", T, primary);
        b.Caption().SceneObject.AddComponent<LangKey>().langKey = word;
        return b;
    }

    /// <summary>A square icon button (a tinted white sprite on a raised tile).</summary>
    public static Button IconButton(SceneObject parent, string name, Sprite? icon, float size)
    {
        var bg = DefaultControls.Image(parent, name, T.SurfaceRaised, T.Rounded);
        RectTransform.Of(bg.SceneObject).SizeDelta = new Vector2(size, size);
        var img = DefaultControls.Image(bg.SceneObject, "Icon", T.TextColor, icon);
        img.RaycastTarget = false;
        RectTransform.Of(img.SceneObject).Stretch(size * 0.16f, size * 0.16f, size * 0.16f, size * 0.16f);
        var b = bg.SceneObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.Colors = T.ControlTints;
        return b;
    }

    /// <summary>The icon image of an <see cref="IconButton"/>.</summary>
    public static Image IconOf(Button b) => b.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;

    /// <summary>
    /// A framed panel with its title and, when <paramref name="close"/> is given, a close button at
    /// the top right. Returns the frame; the title is its child 0.
    /// </summary>
    public static SceneObject Frame(SceneObject parent, string name, float x, float y, float w, float h, int titleWord, Action? close = null)
    {
        var p = DefaultControls.Panel(parent, name, T).At(x, y, w, h).SceneObject;
        Word(p, "Title", titleWord, T.TitleSize, T.TextColor, bold: true).At(T.Padding + 4, 10, w - 2 * T.Padding - 48, 40);
        if (close != null)
        {
            var b = IconButton(p, "Close", CrossIcon, 36).At(w - 36 - 12, 12, 36, 36);
            b.OnClick.AddListener(close);
        }
        return p;
    }

    /// <summary>A thin rule under a panel's title.</summary>
    public static void Rule(SceneObject parent, float x, float y, float w) =>
        DefaultControls.Image(parent, "Rule", T.PanelBorder).At(x, y, w, 1.5f).RaycastTarget = false;

    /// <summary>An empty inventory slot: child 0 the icon, child 1 the selection frame, child 2 the count.</summary>
    public static Image Slot(SceneObject parent, string name)
    {
        // One picture at about the slot's size, drawn whole: a sliced one costs nine quads a slot,
        // which the software renderer feels with the backpack's fifty.
        var s = DefaultControls.Image(parent, name, Color.White, slotSprite ??= SpriteFactory.RoundedRect(7, Color.FromHex(0x141A22, 0.9f), Color.FromHex(0x3C4A5C), 1.5f, 64));
        s.Type = ImageType.Simple;
        var icon = DefaultControls.Image(s.SceneObject, "Icon", Color.White);
        RectTransform.Of(icon.SceneObject).Stretch(8, 8, 8, 8);
        icon.Enabled = false;
        icon.RaycastTarget = false;
        var frame = DefaultControls.Image(s.SceneObject, "Frame", Color.White, slotFilled ??= SpriteFactory.RoundedRect(7, Color.Clear, T.Accent, 2.5f));
        RectTransform.Of(frame.SceneObject).Stretch();
        frame.Enabled = false;
        frame.RaycastTarget = false;
        var count = Plain(s.SceneObject, "Count", "", T.SmallSize, T.TextColor, TextAnchor.LowerRight, true);
        RectTransform.Of(count.SceneObject).Stretch(4, 2, 6, 2);
        return s;
    }

    /// <summary>A grid of empty slots laid out by a grid layout.</summary>
    public static SceneObject SlotGrid(SceneObject parent, string name, float x, float y, int columns, int count, float cell, float spacing)
    {
        int rows = (count + columns - 1) / columns;
        var grid = DefaultControls.Element(name, parent);
        var rt = RectTransform.Of(grid);
        rt.Pivot = Vector2.Zero;
        rt.SetRectInParent(x, y, columns * cell + (columns - 1) * spacing, rows * cell + (rows - 1) * spacing);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(cell, cell);
        g.Spacing = new Vector2(spacing, spacing);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = columns;
        for (int i = 0; i < count; i++) Slot(grid, "Slot" + i);
        return grid;
    }

    /// <summary>
    /// A bar: a slider that only shows a value (no handle, not draggable). Children in the slider's
    /// order: 0 the track, 1 the fill area with the fill, 2 an empty handle area.
    /// </summary>
    public static Slider Bar(SceneObject parent, string name, Color fillColor, float height = 10)
    {
        var root = DefaultControls.Element(name, parent);
        var track = DefaultControls.Image(root, "Background", T.Surface, T.Rounded);
        track.RaycastTarget = false;
        var trt = RectTransform.Of(track.SceneObject);
        trt.AnchorMin = new Vector2(0, 0.5f);
        trt.AnchorMax = new Vector2(1, 0.5f);
        trt.SizeDelta = new Vector2(0, height);
        var area = DefaultControls.Element("Fill Area", root);
        var art = RectTransform.Of(area);
        art.AnchorMin = new Vector2(0, 0.5f);
        art.AnchorMax = new Vector2(1, 0.5f);
        art.SizeDelta = new Vector2(0, height);
        var fill = DefaultControls.Image(area, "Fill", fillColor, T.Rounded);
        fill.RaycastTarget = false;
        DefaultControls.Element("Handle Slide Area", root);
        var s = root.AddComponent<Slider>();
        s.FillRect = RectTransform.Of(fill.SceneObject);
        s.TargetGraphic = null;
        s.Interactable = false;
        s.MinValue = 0;
        s.MaxValue = 100;
        return s;
    }

    /// <summary>A full-screen image (backdrops, the blood flash, the dimmer).</summary>
    public static Image FullScreen(SceneObject parent, string name, Color color, Sprite? sprite = null)
    {
        var img = DefaultControls.Image(parent, name, color, sprite);
        RectTransform.Of(img.SceneObject).Stretch();
        return img;
    }

    /// <summary>A round touch button centred on (cx, cy) whose caption is a language word.</summary>
    public static TouchButton Touch(SceneObject parent, string name, int word, float cx, float cy, float size)
    {
        var b = DefaultControls.TouchButton(parent, name, "", T, size);
        b.Caption().SceneObject.AddComponent<LangKey>().langKey = word;
        b.Caption().FontSize = 13;
        var rt = RectTransform.Of(b.SceneObject);
        rt.Place(Vector2.Zero, new Vector2(cx, cy), new Vector2(size, size), new Vector2(0.5f, 0.5f));
        return b;
    }

    /// <summary>A group element without a picture, stretched over its parent.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var g = DefaultControls.Element(name, parent);
        RectTransform.Of(g).Stretch();
        return g;
    }
}
