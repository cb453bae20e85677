/*
 * Sizes and positions interface elements by walking each canvas from the top down. At every object
 * LayoutRebuilder first lets an enabled ContentSizeFitter set the object's own size, then lets its
 * enabled LayoutGroup place the children inside that rectangle, and only then descends, so a
 * nested group works within the room its parent has just given it. Wanted sizes come from
 * LayoutUtil, which asks a nested group for its Preferred size, and that group asks LayoutUtil
 * about its own children in turn. Measuring returns numbers only; rectangles are written by the
 * fitter step and by Apply.
 */
using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>Overrides what a layout group reads from an element (sizes in canvas units; negative = not set).</summary>
public sealed class LayoutElement : Component
{
    /// <summary>
    /// LayoutChildren skips such an element, so it takes no slot and no spacing and keeps the
    /// rectangle it has. LayoutRebuilder still descends into it.
    /// </summary>
    public bool IgnoreLayout { get; set; }
    /// <summary>
    /// Raises a preferred width that is set: preferred 80 with minimum 120 gives 120.
    /// </summary>
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    /// <summary>
    /// Zero counts as set and asks for no width; a negative value lets LayoutUtil go on to the
    /// group, the text or the current rectangle.
    /// </summary>
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    /// <summary>
    /// A weight, not a size: along a row it decides the share of leftover width, while in a column
    /// any value above zero fills the column's width. Negative reads as 0.
    /// </summary>
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Places the active children of its object; rebuilt every frame before hits and drawing.</summary>
public abstract class LayoutGroup : Component
{
    public bool Enabled { get; set; } = true;
    public Padding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    internal abstract void Apply(RectTransform own, ITextMeasurer m);
    /// <summary>
    /// The size that holds the children with padding included. It moves nothing, so it can be
    /// called while a parent is still measuring.
    /// </summary>
    internal abstract Vector2 Preferred(RectTransform own, ITextMeasurer m);

    /// <summary>
    /// Children in hierarchy order, which is also the order of placement. Preferred and Apply both
    /// use this list, so an element left out here neither adds to the measured size nor receives a
    /// rectangle.
    /// </summary>
    internal List<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var t in Transform.Children)
        {
            var o = t.SceneObject;
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            if (o.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            if (o.GetComponent<RectTransform>() is { } rt) list.Add(rt);
        }
        return list;
    }

    /// <summary>
    /// Offset for slot 0 (start), 1 (middle) or 2 (end): 40 free units give 0, 20 or 40. A negative
    /// free value passes through, so callers that must not start before the padding clamp the
    /// result.
    /// </summary>
    protected static float Align(int slot, float free) => slot switch { 0 => 0, 1 => free * 0.5f, _ => free };
}

/// <summary>A row (horizontal) or a column (vertical) of children with spacing.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Size children along the row to their preferred size (and share the rest by flexible weight).</summary>
    public bool ChildControlWidth { get; set; } = true;
    /// <summary>
    /// When off, the child's current height is kept; in a column that also shuts it out of the
    /// sharing of leftover height.
    /// </summary>
    public bool ChildControlHeight { get; set; } = true;
    /// <summary>Give children the whole room: across the row, and along it shared equally.</summary>
    public bool ChildForceExpandWidth { get; set; }
    /// <summary>
    /// Takes effect only with ChildControlHeight on. In a column it acts as a flexible weight of at
    /// least 1, in a row it gives the full inner height.
    /// </summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>
    /// Picks the axis children are stacked along: true adds up heights and compares widths, false
    /// the reverse.
    /// </summary>
    protected abstract bool Vertical { get; }

    internal override Vector2 Preferred(RectTransform own, ITextMeasurer m)
    {
        var kids = LayoutChildren();
        float innerW = own.CanvasRect.Width - Padding.Horizontal;
        float along = 0, across = 0;
        foreach (var k in kids)
        {
            float w = Vertical ? (ChildControlWidth ? CrossWidth(k, innerW, m) : k.CanvasRect.Width) : (ChildControlWidth ? LayoutUtil.PreferredWidth(k, m) : k.CanvasRect.Width);
            // Width is settled first because the height of wrapped text depends on it.
            float h = ChildControlHeight ? LayoutUtil.PreferredHeight(k, w, m) : k.CanvasRect.Height;
            if (Vertical) { along += h; across = MathF.Max(across, w); }
            else { along += w; across = MathF.Max(across, h); }
        }
        // Gaps lie only between children: three children have two. The clamp keeps an empty group
        // from subtracting one.
        along += Spacing * Math.Max(0, kids.Count - 1);
        return Vertical ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical) : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    /// <summary>
    /// Width of a child in a column: the full inner width if forced or flexible, else its preferred
    /// width cut to the inner width.
    /// </summary>
    private float CrossWidth(RectTransform k, float innerW, ITextMeasurer m)
    {
        if (ChildForceExpandWidth || LayoutUtil.Flexible(k, false) > 0) return innerW;
        return MathF.Min(LayoutUtil.PreferredWidth(k, m), innerW);
    }

    internal override void Apply(RectTransform own, ITextMeasurer m)
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var r = own.CanvasRect;
        float innerW = r.Width - Padding.Horizontal, innerH = r.Height - Padding.Vertical;
        // The anchor is read as row * 3 + column, so value 5 gives column 2 (right) and row 1
        // (middle).
        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        var sizes = new Vector2[kids.Count];
        var flex = new float[kids.Count];

        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            var cur = k.CanvasRect.Size;
            if (Vertical)
            {
                float w = ChildControlWidth ? CrossWidth(k, innerW, m) : cur.X;
                float h = ChildControlHeight ? LayoutUtil.PreferredHeight(k, w, m) : cur.Y;
                sizes[i] = new Vector2(w, h);
                // Weight 0 leaves the child out of the sharing. Forced expansion lifts the weight
                // to at least 1, and a larger weight of the child's own still counts.
                flex[i] = ChildControlHeight ? MathF.Max(LayoutUtil.Flexible(k, true), ChildForceExpandHeight ? 1 : 0) : 0;
            }
            else
            {
                float w = ChildControlWidth ? LayoutUtil.PreferredWidth(k, m) : cur.X;
                float h = ChildControlHeight
                    ? (ChildForceExpandHeight || LayoutUtil.Flexible(k, true) > 0 ? innerH : MathF.Min(LayoutUtil.PreferredHeight(k, w, m), innerH))
                    : cur.Y;
                sizes[i] = new Vector2(w, h);
                flex[i] = ChildControlWidth ? MathF.Max(LayoutUtil.Flexible(k, false), ChildForceExpandWidth ? 1 : 0) : 0;
            }
        }

        float total = Spacing * (kids.Count - 1);
        foreach (var s in sizes) total += Vertical ? s.Y : s.X;
        // Negative when the children do not fit. They are not shrunk along this axis but run past
        // the far end.
        float room = (Vertical ? innerH : innerW) - total;
        float flexSum = flex.Sum();
        // Leftover room is added on top of the sizes already found. With inner width 300, children
        // of 50 and 100, spacing 10 and weights 1 and 3, the room is 140 and the shares are 35 and
        // 105, giving 85 and 205. Without any weight the room is left for the alignment below, and
        // the test also avoids dividing by zero.
        if (room > 0 && flexSum > 0)
        {
            for (int i = 0; i < kids.Count; i++)
            {
                float extra = room * flex[i] / flexSum;
                sizes[i] += Vertical ? new Vector2(0, extra) : new Vector2(extra, 0);
            }
            // The children now fill the axis, so alignment must not shift them as well.
            room = 0;
        }

        // Clamped so that overflowing children start at the padding even when centred or aligned
        // to the end.
        float pos = (Vertical ? Padding.Top : Padding.Left) + MathF.Max(0, Align(Vertical ? row : col, room));
        for (int i = 0; i < kids.Count; i++)
        {
            var s = sizes[i];
            if (Vertical)
            {
                // Not clamped: a child that keeps its own width of 140 in an inner width of 100 is
                // centred at -20, overhanging both sides equally.
                float x = Padding.Left + Align(col, innerW - s.X);
                kids[i].SetRectInParent(x, pos, s.X, s.Y);
                pos += s.Y + Spacing;
            }
            else
            {
                float y = Padding.Top + Align(row, innerH - s.Y);
                kids[i].SetRectInParent(pos, y, s.X, s.Y);
                pos += s.X + Spacing;
            }
        }
    }
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => false;
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => true;
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Cells of one size in rows from the top left (inventory grids, icon sheets).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(64, 64);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }
    /// <summary>
    /// Values below 1 are read as 1; Flexible ignores it.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    private int Columns(RectTransform own, int count)
    {
        if (Constraint == GridConstraint.FixedColumnCount) return Math.Max(1, ConstraintCount);
        // Rounded up: 7 children in 3 rows need 3 columns. Cells still fill row by row, so the
        // count is an upper limit: 4 children give 2 columns and just 2 rows.
        if (Constraint == GridConstraint.FixedRowCount) return Math.Max(1, (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount));
        float inner = own.CanvasRect.Width - Padding.Horizontal;
        // The last cell needs no gap after it, so one spacing is added to the width before
        // dividing: inner width 210 with cells of 64 and spacing 9 gives 219 / 73 = 3. The small
        // addition keeps float rounding from losing a column that fits exactly.
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
    }

    internal override Vector2 Preferred(RectTransform own, ITextMeasurer m)
    {
        int n = LayoutChildren().Count;
        // Columns beyond the number of children add no width. At least one is kept, which avoids a
        // division by zero below; an empty grid thus measures one cell wide and no rows high.
        int cols = Math.Min(Columns(own, n), Math.Max(1, n));
        int rows = (n + cols - 1) / cols;
        return new Vector2(Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
                           Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override void Apply(RectTransform own, ITextMeasurer m)
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        int cols = Columns(own, kids.Count);
        // Aligns by the columns really occupied, so 2 children in a 5-column grid are centred as a
        // pair. With several rows, a short last row still starts at the left of the block.
        int used = Math.Min(cols, kids.Count);
        int rows = (kids.Count + cols - 1) / cols;
        var r = own.CanvasRect;
        float blockW = used * CellSize.X + (used - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float x0 = Padding.Left + MathF.Max(0, Align(col, r.Width - Padding.Horizontal - blockW));
        float y0 = Padding.Top + MathF.Max(0, Align(row, r.Height - Padding.Vertical - blockH));
        for (int i = 0; i < kids.Count; i++)
            kids[i].SetRectInParent(x0 + (i % cols) * (CellSize.X + Spacing.X), y0 + (i / cols) * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
    }
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its own element to what its contents want (a scroll view's growing content).</summary>
public sealed class ContentSizeFitter : Component
{
    public bool Enabled { get; set; } = true;
    public FitMode HorizontalFit { get; set; }
    /// <summary>
    /// With the defaults only the height follows the contents and the width stays as it is.
    /// </summary>
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;
}

public static class LayoutUtil
{
    /// <summary>
    /// The first source that applies wins: a set LayoutElement value, an enabled group, text, then
    /// the current width. Text is rounded up to whole units, 41.2 to 42, so the result is not
    /// narrower than the measured text.
    /// </summary>
    public static float PreferredWidth(RectTransform rt, ITextMeasurer m)
    {
        var o = rt.SceneObject;
        if (o.GetComponent<LayoutElement>() is { PreferredWidth: >= 0 } le) return MathF.Max(le.PreferredWidth, MathF.Max(0, le.MinWidth));
        if (o.GetComponent<LayoutGroup>() is { Enabled: true } g) return g.Preferred(rt, m).X;
        if (o.GetComponent<Text>() is { } t) return MathF.Ceiling(t.PreferredSize(0, m).X);
        return rt.CanvasRect.Width;
    }

    /// <summary>Preferred height when the element is given this width (wrapped text grows downwards).</summary>
    public static float PreferredHeight(RectTransform rt, float width, ITextMeasurer m)
    {
        var o = rt.SceneObject;
        if (o.GetComponent<LayoutElement>() is { PreferredHeight: >= 0 } le) return MathF.Max(le.PreferredHeight, MathF.Max(0, le.MinHeight));
        if (o.GetComponent<LayoutGroup>() is { Enabled: true } g) return g.Preferred(rt, m).Y;
        if (o.GetComponent<Text>() is { } t) return MathF.Ceiling(t.PreferredSize(width, m).Y);
        return rt.CanvasRect.Height;
    }

    public static float Flexible(RectTransform rt, bool vertical)
    {
        if (rt.SceneObject.GetComponent<LayoutElement>() is not { } le) return 0;
        return MathF.Max(0, vertical ? le.FlexibleHeight : le.FlexibleWidth);
    }
}

/// <summary>Runs size fitters and layout groups of every canvas, parents before children.</summary>
public static class LayoutRebuilder
{
    public static void RebuildAll(Scene scene)
    {
        var canvases = new List<Canvas>();
        UiTraversal.CollectCanvases(scene, canvases);
        var m = TextMeasure.For(scene.Engine);
        foreach (var c in canvases) Rebuild(c.SceneObject, m);
    }

    /// <summary>
    /// An inactive or destroyed object ends the walk for its whole subtree. One without a
    /// RectTransform is only passed through, and its children are still visited.
    /// </summary>
    public static void Rebuild(SceneObject obj, ITextMeasurer m)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rt = obj.GetComponent<RectTransform>();
        if (rt != null)
        {
            if (obj.GetComponent<ContentSizeFitter>() is { Enabled: true } fit)
            {
                var size = rt.Size;
                if (fit.HorizontalFit == FitMode.PreferredSize) size.X = LayoutUtil.PreferredWidth(rt, m);
                // Uses size.X after the horizontal fit, so text is measured at the width it is
                // about to get.
                if (fit.VerticalFit == FitMode.PreferredSize) size.Y = LayoutUtil.PreferredHeight(rt, size.X, m);
                rt.Size = size;
            }
            // Must follow the fitter, since Apply reads the rectangle the fitter has just changed.
            if (obj.GetComponent<LayoutGroup>() is { Enabled: true } g) g.Apply(rt, m);
        }
        foreach (var child in obj.Transform.Children) Rebuild(child.SceneObject, m);
    }
}
