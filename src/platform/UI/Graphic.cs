namespace Skerry.Platform.UI;

/// <summary>
/// Something the host draws in an interface element's rectangle. Graphics with
/// <see cref="RaycastTarget"/> catch the pointer: the event system delivers to the top-most one.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Set by a selectable's colour transition; multiplied with <see cref="Color"/> when drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Drawn this frame: enabled, on an active object, on a visible canvas.</summary>
    public bool IsDrawn => Enabled && !IsGone && IsAttached && SceneObject.ActiveInHierarchy;

    public Color DrawColor => Color * Tint;

    protected internal override void OnCreate() => RectTransform.Of(SceneObject);
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite (or a plain colour when it has none), whole, sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }
    /// <summary>Sliced corners are drawn at the sprite's pixel size times this, times the canvas scale.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>0..1 of the picture shown when <see cref="Type"/> is Filled.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fillAmount;
    }

    /// <summary>The fraction actually drawn: the fill amount for filled images, else all of it.</summary>
    public float ShownFraction => Type == ImageType.Filled ? fillAmount : 1f;
}

/// <summary>Clips drawing and pointer hits of its whole subtree to its own rectangle (scroll views).</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The clip in screen pixels that applies to an object, from every active mask above it; null when none.</summary>
    public static Rect? ClipFor(SceneObject obj)
    {
        Rect? clip = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is RectMask m && m.Enabled && !m.IsGone)
                {
                    var r = m.RectTransform.ScreenRect;
                    clip = clip is { } k ? k.Intersect(r) : r;
                }
        return clip;
    }
}
