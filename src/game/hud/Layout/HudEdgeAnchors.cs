using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// The HUD is laid out from the top-left corner of a 1280 × 720 screen. When the canvas holds more
/// units than that (a smaller interface scale, a screen of another shape), each element should stay
/// by the edge it was drawn at: this pass, run once when the HUD is created, anchors every element
/// of the canvas (and of full-screen groups) to the nearest edge or the middle, by the third of the
/// screen its centre lies in. Elements that span half the screen or more from an edge, or nearly all
/// of it (the console), stretch with it instead, keeping their share of it so they fit a narrower
/// screen; the elements inside a panel that stretches follow it by the same rules (there, half of it
/// is enough). At the reference size nothing moves.
/// </summary>
public sealed class HudEdgeAnchors : Behaviour
{
    protected override void OnCreate() => Apply(SceneObject, new Vector2(HudScreen.Width, HudScreen.Height));

    public static void Apply(SceneObject parent, Vector2 size) => Apply(parent, size, inStretched: false);

    private static void Apply(SceneObject parent, Vector2 size, bool inStretched)
    {
        foreach (var child in parent.Transform.Children.ToArray())
        {
            var rt = child.SceneObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (rt.AnchorMin == Vector2.Zero && rt.AnchorMax == Vector2.One && rt.SizeDelta == Vector2.Zero && rt.AnchoredPosition == Vector2.Zero)
                Apply(child.SceneObject, size, inStretched); // a full-screen group: its children are screen elements too
            else if (rt.AnchorMin == rt.AnchorMax)
            {
                var own = rt.SizeDelta;
                // A list or a laid-out group places its own children.
                if (Anchor(rt, size, inStretched ? 0.5f : WideShare) && child.SceneObject.GetComponent<ScrollRect>() == null && child.SceneObject.GetComponent<LayoutGroup>() == null)
                    Apply(child.SceneObject, own, inStretched: true);
            }
        }
    }

    /// <summary>Re-anchors one element; true when it now stretches (its own children then follow its size).</summary>
    /// <summary>The share of the screen beyond which an element away from the edges stretches.</summary>
    private const float WideShare = 0.9f;

    private static bool Anchor(RectTransform rt, Vector2 parent, float wide)
    {
        // The rectangle at the reference size, from the parent's top-left corner.
        var a = rt.AnchorMin;
        var size = rt.SizeDelta;
        var min = a * parent + rt.AnchoredPosition - size * rt.Pivot;
        var max = min + size;
        var (minX, maxX, stretchX) = Axis(min.X, max.X, parent.X, wide);
        var (minY, maxY, stretchY) = Axis(min.Y, max.Y, parent.Y, wide);
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        // Same rectangle at the reference size: the size added to the stretch, the pivot's offset from the anchors' blend.
        var aMin = rt.AnchorMin * parent;
        var aMax = rt.AnchorMax * parent;
        rt.SizeDelta = new Vector2(stretchX ? size.X - (aMax.X - aMin.X) : size.X, stretchY ? size.Y - (aMax.Y - aMin.Y) : size.Y);
        var pivotPos = min + size * rt.Pivot;
        rt.AnchoredPosition = pivotPos - (aMin + (aMax - aMin) * rt.Pivot);
        return stretchX || stretchY;
    }

    private static (float Min, float Max, bool Stretch) Axis(float lo, float hi, float length, float wide)
    {
        const float edge = 0.5f;
        bool fromStart = MathF.Abs(lo) < edge, toEnd = MathF.Abs(hi - length) < edge;
        float share = fromStart || toEnd ? 0.5f : wide;
        if (hi - lo >= length * share - edge) return (lo / length, hi / length, true);
        float centre = (lo + hi) * 0.5f;
        float anchor = centre < length / 3 ? 0f : centre > length * 2 / 3 ? 1f : 0.5f;
        return (anchor, anchor, false);
    }
}
