/*
 * Scrolls content by changing its AnchoredPosition, with canvas rectangles used to find where its
 * ends lie. Drag, wheel, ScrollIntoView and the normalized setters all go through MoveContent,
 * which raises the change event. Offset tells how far a planned move would overshoot, and callers
 * add that correction to stop at an end or soften it. OnLateUpdate measures speed while a drag
 * lasts, then uses it for coasting or springing back once the drag is over.
 */
using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>
/// Unrestricted switches off the end checks, since Offset then returns zero.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/>) by dragging and by the mouse wheel. Elastic views let the content be
/// pulled past its ends and spring back; clamped ones stop at the ends. Runs on real time, so it
/// keeps working while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// The pointer start is in canvas units, and the other two are AnchoredPosition values.
    /// prevPosition is the content's place at the last update, from which drag speed is measured.
    /// </summary>
    private Vector2 pointerStart, contentStart, prevPosition;
    private bool dragging;
    /// <summary>
    /// Canvas units per second.
    /// </summary>
    private Vector2 velocity;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    public Vector2 Velocity => velocity;
    public bool IsDragging => dragging;
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? RectTransform.Of(SceneObject);

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content == null) return 1f;
            var (c, v) = (Content.CanvasRect, View.CanvasRect);
            float range = c.Height - v.Height;
            // Content 300 high in a view of 100 has a range of 200; scrolled down by 50 it gives 1
            // - 50 / 200 = 0.75. Content that fits reports 1, which also avoids dividing by zero.
            return range <= 0 ? 1f : Math.Clamp(1f - (v.Y - c.Y) / range, 0f, 1f);
        }
        set
        {
            if (Content == null || !float.IsFinite(value)) return;
            var (c, v) = (Content.CanvasRect, View.CanvasRect);
            float range = MathF.Max(0, c.Height - v.Height);
            float targetY = v.Y - (1f - Math.Clamp(value, 0f, 1f)) * range;
            MoveContent(new Vector2(0, targetY - c.Y));
            // Only this axis loses its speed, so coasting doesn't carry the content off the
            // position just set.
            velocity.Y = 0;
        }
    }

    /// <summary>0 shows the left of the content, 1 its right.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content == null) return 0f;
            var (c, v) = (Content.CanvasRect, View.CanvasRect);
            float range = c.Width - v.Width;
            return range <= 0 ? 0f : Math.Clamp((v.X - c.X) / range, 0f, 1f);
        }
        set
        {
            if (Content == null || !float.IsFinite(value)) return;
            var (c, v) = (Content.CanvasRect, View.CanvasRect);
            float range = MathF.Max(0, c.Width - v.Width);
            MoveContent(new Vector2(v.X - Math.Clamp(value, 0f, 1f) * range - c.X, 0));
            velocity.X = 0;
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Scrolls the least distance that brings an element of the content wholly into the view (its
    /// top first when it is taller than the view), as keyboard navigation needs.
    /// </summary>
    public void ScrollIntoView(RectTransform element, float margin = 0)
    {
        if (Content == null) return;
        var e = element.CanvasRect;
        var v = View.CanvasRect;
        var delta = Vector2.Zero;
        if (Vertical)
        {
            // The top is tested first, so it wins when the element is too tall to fit. For a view
            // from 0 to 100 and an element from 120 to 140, the second test gives -40, which moves
            // the content up.
            if (e.Y - margin < v.Y || e.Height + 2 * margin > v.Height) delta.Y = v.Y - (e.Y - margin);
            else if (e.YMax + margin > v.YMax) delta.Y = v.YMax - (e.YMax + margin);
        }
        if (Horizontal)
        {
            if (e.X - margin < v.X || e.Width + 2 * margin > v.Width) delta.X = v.X - (e.X - margin);
            else if (e.XMax + margin > v.XMax) delta.X = v.XMax - (e.XMax + margin);
        }
        // Never past the content's ends.
        if (MovementType != MovementType.Unrestricted) delta += Offset(delta);
        velocity = Vector2.Zero;
        MoveContent(delta);
    }

    private float Scale => RectTransform.Of(SceneObject).Canvas?.ScaleFactor ?? 1f;

    private void MoveContent(Vector2 delta)
    {
        // A zero move returns early, so listeners hear only of real changes.
        if (Content == null || delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    /// <summary>How far the content must move (canvas units) to sit inside the view after moving by delta.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content == null || MovementType == MovementType.Unrestricted) return Vector2.Zero;
        var c = Content.CanvasRect;
        var v = View.CanvasRect;
        // Works on a shifted copy, so a move can be tested before the content itself is touched.
        c = c with { X = c.X + delta.X, Y = c.Y + delta.Y };
        var o = Vector2.Zero;
        if (Horizontal) o.X = AxisOffset(c.X, c.Width, v.X, v.Width);
        if (Vertical) o.Y = AxisOffset(c.Y, c.Height, v.Y, v.Height);
        return o;
    }

    /// <summary>
    /// Content no larger than the view is held at its start edge. Larger content is corrected only
    /// when a gap shows: a start at 30 in a view from 0 gives -30, and no gap gives 0.
    /// </summary>
    private static float AxisOffset(float cMin, float cSize, float vMin, float vSize)
    {
        if (cSize <= vSize) return vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMin + cSize < vMin + vSize) return vMin + vSize - (cMin + cSize);
        return 0;
    }

    /// <summary>
    /// Turns overshoot into a smaller visible pull that approaches but does not reach the view
    /// size. Pulling 100 past the end of a 200 view shows about 43. The sign follows the overshoot.
    /// </summary>
    private static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / MathF.Max(viewSize, 1) + 1)) * viewSize * MathF.Sign(over);

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>
    /// Stops any coasting, so the speed measured in the coming drag starts from rest.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        dragging = true;
        pointerStart = e.Position / Scale;
        contentStart = Content.AnchoredPosition;
        prevPosition = contentStart;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content == null) return;
        // The target is worked out from the start of the drag, not from the last event, so
        // softening at the ends does not build up from one event to the next.
        var target = contentStart + Mask(e.Position / Scale - pointerStart);
        var current = Content.AnchoredPosition;
        var offset = Offset(target - current);
        // Puts the target exactly at the end first. Elastic views then give back part of the
        // overshoot; the offset points inward, so subtracting its softened value moves outward
        // again.
        target += offset;
        if (MovementType == MovementType.Elastic)
        {
            var v = View.CanvasRect;
            if (offset.X != 0) target.X -= RubberDelta(offset.X, v.Width);
            if (offset.Y != 0) target.Y -= RubberDelta(offset.Y, v.Height);
        }
        MoveContent(target - current);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var d = e.ScrollDelta * ScrollSensitivity;
        // One wheel moves whichever axis can move.
        var delta = Vertical ? new Vector2(0, d.Y) : new Vector2(d.Y, 0);
        // Wheel moves stop at the ends even in elastic views, with no pull past them.
        if (MovementType != MovementType.Unrestricted) delta += Offset(delta);
        velocity = Vector2.Zero;
        MoveContent(delta);
    }

    /// <summary>
    /// A view disabled during a drag might otherwise still count as dragged when enabled again, and
    /// would not coast or spring back.
    /// </summary>
    protected internal override void OnDisable() => dragging = false;

    protected internal override void OnLateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        // Speed is a distance divided by dt, so a frame with no elapsed time is skipped.
        if (dt <= 0) return;
        var pos = Content.AnchoredPosition;
        if (dragging)
        {
            // Blends in the newest speed so one jerky frame doesn't decide the throw: at dt 0.02
            // it weighs 0.2. A pointer held still before release lets the speed fade.
            if (Inertia) velocity = Vector2.Lerp(velocity, (pos - prevPosition) / dt, MathF.Min(1, dt * 10));
            prevPosition = pos;
            return;
        }
        var offset = Offset(Vector2.Zero);
        if (offset == Vector2.Zero && velocity == Vector2.Zero) return;
        var next = pos;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? offset.X : offset.Y;
            float v = axis == 0 ? velocity.X : velocity.Y;
            float p = axis == 0 ? pos.X : pos.Y;
            // The axes are handled apart, so one can spring back while the other coasts.
            if (MovementType == MovementType.Elastic && o != 0)
                p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
            else if (Inertia)
            {
                // Raising the rate to dt makes the slowdown independent of frame rate. Speeds
                // under 1 unit per second are cut to zero, as the decay alone would never reach
                // it.
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1) v = 0;
                p += v * dt;
            }
            else v = 0;
            if (axis == 0) { next.X = p; velocity.X = v; } else { next.Y = p; velocity.Y = v; }
        }
        if (MovementType == MovementType.Clamped)
        {
            // Checked at the planned position, so a fast coast lands on the end within this frame
            // and loses its speed there.
            var o2 = Offset(next - pos);
            next += o2;
            if (o2.X != 0) velocity.X = 0;
            if (o2.Y != 0) velocity.Y = 0;
        }
        MoveContent(Mask(next - pos));
        prevPosition = Content.AnchoredPosition;
    }

    /// <summary>
    /// Moves toward the target as a damped spring and updates the caller's velocity, so the spring
    /// continues smoothly from the speed at release. The exp value approximates e to the power -x.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float time, float dt)
    {
        time = MathF.Max(0.0001f, time);
        float omega = 2f / time;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Within 0.01 units it lands on the target and stops, which lets OnLateUpdate return early
        // once the content is at rest.
        if (MathF.Abs(result - target) < 0.01f) { velocity = 0; return target; }
        return result;
    }
}
