namespace Skerry.Platform.UI;

/// <summary>A graphic in drawing order, with its rectangle, clip (screen pixels) and the alpha of its groups.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect ScreenRect, Rect? Clip, float Alpha, bool BlocksRaycasts, Canvas Canvas, float Scale);

/// <summary>
/// Walks every visible canvas of a scene in drawing order: canvases by sorting order, then by their
/// place in the hierarchy; inside a canvas depth first, parents before children, children in order.
/// Rectangles are placed top-down in one pass. The host draws the result; the event system hits it.
/// </summary>
public static class UiTraversal
{
    public static void CollectCanvases(Scene scene, List<Canvas> into)
    {
        into.Clear();
        scene.CollectComponents(into);
        into.RemoveAll(c => !c.IsVisible || !c.IsRootCanvas);
        if (into.Count < 2) return;
        var keys = into.ToDictionary(c => c, HierarchyKey);
        into.Sort((a, b) =>
        {
            int s = a.SortingOrder.CompareTo(b.SortingOrder);
            return s != 0 ? s : Compare(keys[a], keys[b]);
        });
    }

    public static void Collect(Scene scene, List<UiDrawItem> into, List<Canvas> scratch)
    {
        into.Clear();
        CollectCanvases(scene, scratch);
        foreach (var canvas in scratch)
        {
            float scale = canvas.ScaleFactor;
            Visit(canvas.SceneObject, canvas, canvas.CanvasRect, scale, null, 1f, true, into, true);
        }
    }

    private static void Visit(SceneObject obj, Canvas canvas, Rect parentRect, float scale, Rect? clip, float alpha, bool blocks, List<UiDrawItem> into, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rect = parentRect;
        if (!isRoot && obj.GetComponent<RectTransform>() is { } rt) rect = rt.Place(parentRect);
        var screen = rect.Scaled(scale);
        foreach (var c in obj.Components)
        {
            if (c.IsGone) continue;
            if (c is CanvasGroup g) { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
            else if (c is RectMask m && m.Enabled) clip = clip is { } k ? k.Intersect(screen) : screen;
        }
        if (alpha <= 0f && !blocks) return;
        foreach (var c in obj.Components)
            if (c is Graphic gr && gr.Enabled && !gr.IsGone)
                into.Add(new UiDrawItem(gr, screen, clip, alpha, blocks, canvas, scale));
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].SceneObject, canvas, rect, scale, clip, alpha, blocks, into, false);
    }

    private static List<int> HierarchyKey(Canvas c)
    {
        var key = new List<int>();
        for (var t = c.Transform; t != null; t = t.Parent) key.Add(t.GetSiblingIndex());
        key.Reverse();
        return key;
    }

    private static int Compare(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }
}
