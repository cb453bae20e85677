using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle, in canvas units (x right, y down).
/// The scene object's <see cref="Transform"/> still owns the hierarchy (parent, child order, which is
/// the drawing order) and the active flag; this component owns only the 2-D placement, so the 3-D
/// transform of interface objects stays at the origin and nothing 3-D ever has to know about canvases.
/// </summary>
/// <remarks>
/// Anchors are fractions of the parent rectangle (0,0 top left, 1,1 bottom right). With both anchors
/// at one point the element has a fixed <see cref="SizeDelta"/>; with them apart it stretches and
/// <see cref="SizeDelta"/> is what it adds to the stretch. <see cref="AnchoredPosition"/> moves the
/// pivot away from the anchor reference point (the anchors blended by the pivot).
/// </remarks>
public sealed class RectTransform : Component
{
    internal override void Bind(SceneObject owner)
    {
        if (owner.GetComponent<RectTransform>() != null) throw new InvalidOperationException("An object has one rect transform; use RectTransform.Of.");
        base.Bind(owner);
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The parent's placement, or null when the parent is the canvas (or there is none).</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The rectangle of the parent in canvas space: the parent element, or the whole canvas.</summary>
    public Rect ParentCanvasRect
    {
        get
        {
            var p = ParentRect;
            if (p != null) return p.CanvasRect;
            return Canvas?.CanvasRect ?? new Rect(0, 0, 0, 0);
        }
    }

    /// <summary>The root canvas this element is drawn on, if any.</summary>
    public Canvas? Canvas => Canvas.RootOf(SceneObject);

    /// <summary>This element's rectangle in canvas units, from the canvas's top-left corner.</summary>
    public Rect CanvasRect
    {
        get
        {
            var own = SceneObject.GetComponent<Canvas>();
            if (own != null && own.IsRootCanvas) return own.CanvasRect;
            return Place(ParentCanvasRect);
        }
    }

    /// <summary>This element's rectangle in screen pixels (top-left origin, as the pointer).</summary>
    public Rect ScreenRect
    {
        get
        {
            var c = Canvas;
            return c == null ? CanvasRect : CanvasRect.Scaled(c.ScaleFactor);
        }
    }

    /// <summary>Width and height in canvas units; setting keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => CanvasRect.Size;
        set
        {
            var p = ParentCanvasRect;
            var stretch = (AnchorMax - AnchorMin) * p.Size;
            SizeDelta = value - stretch;
        }
    }

    /// <summary>The pivot's offset from the parent's pivot (the canvas's centre for top-level elements).</summary>
    public Vector2 LocalPosition
    {
        get => PivotPoint(CanvasRect, Pivot) - ParentPivotPoint();
        set => AnchoredPosition += value - LocalPosition;
    }

    /// <summary>Own rectangle relative to the own pivot.</summary>
    public Rect Rect
    {
        get
        {
            var r = CanvasRect;
            return new Rect(-r.Width * Pivot.X, -r.Height * Pivot.Y, r.Width, r.Height);
        }
    }

    internal Rect Place(Rect parent)
    {
        var aMin = parent.Position + AnchorMin * parent.Size;
        var aMax = parent.Position + AnchorMax * parent.Size;
        var size = aMax - aMin + SizeDelta;
        var pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var topLeft = pivotPos - size * Pivot;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    private Vector2 ParentPivotPoint()
    {
        var p = ParentRect;
        if (p != null) return PivotPoint(p.CanvasRect, p.Pivot);
        return PivotPoint(ParentCanvasRect, new Vector2(0.5f, 0.5f));
    }

    private static Vector2 PivotPoint(Rect r, Vector2 pivot) => r.Position + r.Size * pivot;

    /// <summary>Stretches over the whole parent, inset by the given margins (canvas units).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>A fixed-size element at one anchor point; the pivot goes to the same corner unless given.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Puts the element at a rectangle given in the parent's space from its top-left corner (used by layouts).</summary>
    public void SetRectInParent(float x, float y, float width, float height)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(x + width * Pivot.X, y + height * Pivot.Y);
    }

    /// <summary>A screen point in pixels to a point relative to this element's pivot, in canvas units.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        float k = Canvas?.ScaleFactor ?? 1f;
        var r = CanvasRect;
        return screen / k - PivotPoint(r, Pivot);
    }

    /// <summary>A screen point in pixels to canvas units from the canvas's top-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / (Canvas?.ScaleFactor ?? 1f);

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>The placement of an object, added when missing (every interface object has one).</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
