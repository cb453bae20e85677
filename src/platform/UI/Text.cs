namespace Skerry.Platform.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text in an element's rectangle: size in canvas units, colour, alignment, word wrap, best fit
/// (the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> that fits) and rich-text
/// colour tags (<c>&lt;color=red&gt;</c>, <c>&lt;color=#rrggbb&gt;</c>, nested, and <c>&lt;b&gt;</c>).
/// Latin and Cyrillic are drawn by the host's font.
/// </summary>
public sealed class Text : Graphic
{
    private string text = "";
    private TextLayout? cached;
    private (string Text, float Width, float Height, int Px, int Settings, ITextMeasurer? By) cacheKey;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 16;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;
    public bool RichText { get; set; } = true;
    /// <summary>Line height as a multiple of the font's normal line height.</summary>
    public float LineSpacing { get; set; } = 1f;
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 10;
    public float MaxSize { get; set; } = 40;
    /// <summary>A drop shadow drawn under the text when its alpha is above zero (offset in canvas units).</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(1, 1);

    /// <summary>The laid-out lines in screen pixels for the element's current rectangle; cached while nothing changes.</summary>
    public TextLayout Layout(ITextMeasurer measurer)
    {
        var canvas = RectTransform.Canvas;
        float scale = canvas?.ScaleFactor ?? 1f;
        var r = RectTransform.CanvasRect;
        int px = TextLayout.PixelSize(FontSize, scale);
        int settings = HashCode.Combine(Bold, Alignment, HorizontalOverflow, VerticalOverflow, RichText, LineSpacing, BestFit, HashCode.Combine(MinSize, MaxSize, scale));
        var key = (text, r.Width, r.Height, px, settings, (ITextMeasurer?)measurer);
        if (cached != null && key == cacheKey) return cached;
        cached = TextLayout.Build(this, r.Width * scale, r.Height * scale, scale, measurer);
        cacheKey = key;
        return cached;
    }

    public TextLayout Layout(Engine engine) => Layout(TextMeasure.For(engine));

    /// <summary>Width and height (canvas units) the text wants: unwrapped width, and its height when wrapped at the given width.</summary>
    public System.Numerics.Vector2 PreferredSize(float wrapWidth, ITextMeasurer measurer)
    {
        float scale = RectTransform.Canvas?.ScaleFactor ?? 1f;
        int settings = HashCode.Combine(FontSize, Bold, HorizontalOverflow, RichText, LineSpacing, scale);
        var key = (text, wrapWidth, settings, (ITextMeasurer?)measurer);
        // Layouts ask several times a frame; the answer only changes with the text or its settings.
        if (preferredKey == key) return preferred;
        var wide = TextLayout.Measure(this, float.PositiveInfinity, scale, measurer);
        var wrapped = HorizontalOverflow == HorizontalWrapMode.Wrap && wrapWidth > 0 ? TextLayout.Measure(this, wrapWidth * scale, scale, measurer) : wide;
        preferred = new System.Numerics.Vector2(wide.X / scale, wrapped.Y / scale);
        preferredKey = key;
        return preferred;
    }

    private (string, float, int, ITextMeasurer?) preferredKey;
    private System.Numerics.Vector2 preferred;
}
