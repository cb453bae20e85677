using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>
/// The on-screen movement stick. A press on it takes that finger; the handle follows the finger
/// within <see cref="Radius"/> and goes back to the centre on release. <see cref="Value"/> is −1…1 per
/// axis with y up (forward), whatever the screen's own y direction. Other fingers are ignored, so
/// the stick and the look pad work together.
/// </summary>
public sealed class TouchStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private int? finger;

    /// <summary>How far the handle may move from the centre, in canvas units.</summary>
    public float Radius { get; set; } = 60;
    /// <summary>Offsets below this share of the radius count as zero.</summary>
    public float DeadZone { get; set; } = 0.08f;
    public RectTransform? Handle { get; set; }
    public CanvasGroup? Fade { get; set; }
    public float IdleAlpha { get; set; } = 0.55f;
    public float ActiveAlpha { get; set; } = 1f;

    public Vector2 Value { get; private set; }
    public float Horizontal => Value.X;
    public float Vertical => Value.Y;
    public bool IsPressed => finger != null;
    public int? PointerId => finger;

    protected internal override void OnCreate()
    {
        RectTransform.Of(SceneObject);
        Apply(Vector2.Zero);
    }

    public void OnPointerDown(PointerEventData e) => Press(e.PointerId, e.Position);

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e) => DragTo(e.PointerId, e.Position);

    public void OnPointerUp(PointerEventData e) => Release(e.PointerId);

    /// <summary>A finger takes the stick at a screen point (also from a field that hands its press on).</summary>
    public void Press(int pointerId, Vector2 screen)
    {
        if (finger != null) return;
        finger = pointerId;
        Follow(screen);
    }

    public void DragTo(int pointerId, Vector2 screen)
    {
        if (finger == pointerId) Follow(screen);
    }

    public void Release(int pointerId)
    {
        if (finger != pointerId) return;
        finger = null;
        Apply(Vector2.Zero);
    }

    protected internal override void OnDisable()
    {
        finger = null;
        Apply(Vector2.Zero);
    }

    /// <summary>Moves the stick's centre to a screen point (a dynamic stick that appears under the finger).</summary>
    public void MoveCentreTo(Vector2 screen)
    {
        var rt = RectTransform.Of(SceneObject);
        var parent = rt.ParentRect;
        var local = parent != null ? parent.ScreenToLocal(screen) : rt.ScreenToCanvas(screen) - rt.ParentCanvasRect.Size * 0.5f;
        // Local positions place the pivot; the centre is what has to land under the finger.
        rt.LocalPosition = local - (new Vector2(0.5f, 0.5f) - rt.Pivot) * rt.Size;
    }

    private void Follow(Vector2 screen)
    {
        var rt = RectTransform.Of(SceneObject);
        float k = rt.Canvas?.ScaleFactor ?? 1f;
        var centre = rt.ScreenRect.Center;
        var offset = (screen - centre) / k;
        float r = MathF.Max(Radius, 1f);
        if (offset.Length() > r) offset = Vector2.Normalize(offset) * r;
        Apply(offset);
    }

    private void Apply(Vector2 offset)
    {
        float r = MathF.Max(Radius, 1f);
        var v = new Vector2(offset.X / r, -offset.Y / r);
        if (v.Length() < DeadZone) v = Vector2.Zero;
        Value = v;
        if (Handle != null) Handle.AnchoredPosition = offset;
        if (Fade != null) Fade.Alpha = finger != null ? ActiveAlpha : IdleAlpha;
    }
}

/// <summary>
/// The look pad: while a finger drags on it, <see cref="Delta"/> is this frame's movement in pixels
/// (x right, y up); zero in frames without movement.
/// </summary>
public sealed class TouchPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private int? finger;
    private Vector2 delta;
    private long deltaFrame = -1;

    public float Sensitivity { get; set; } = 1f;
    public bool IsPressed => finger != null;

    public Vector2 Delta => deltaFrame == Time.FrameCount ? delta : Vector2.Zero;

    public void OnPointerDown(PointerEventData e) => finger ??= e.PointerId;

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (finger != e.PointerId) return;
        if (deltaFrame != Time.FrameCount) { delta = Vector2.Zero; deltaFrame = Time.FrameCount; }
        delta += new Vector2(e.Delta.X, -e.Delta.Y) * Sensitivity;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (finger == e.PointerId) finger = null;
    }

    protected internal override void OnDisable() => finger = null;
}

/// <summary>
/// An on-screen button with both states the controls need: <see cref="IsPressed"/> while held
/// (run, jump, fire) and <see cref="ToggleState"/>, flipped by each press (crouch on land).
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private int? finger;
    private long downFrame = -1, upFrame = -1;

    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = new(1, 1, 1, 0.55f);
    public Color PressedColor { get; set; } = new(1, 1, 1, 0.95f);
    public Color ToggledColor { get; set; } = new(1f, 0.8f, 0.4f, 0.85f);
    /// <summary>Show the toggle state in the colour (for buttons used as switches).</summary>
    public bool ShowToggle { get; set; }

    public bool IsPressed => finger != null;
    public bool ToggleState { get; set; }
    public bool PressedThisFrame => downFrame == Time.FrameCount;
    public bool ReleasedThisFrame => upFrame == Time.FrameCount;
    public UiEvent OnPressed { get; } = new();
    public UiEvent OnReleased { get; } = new();

    protected internal override void OnCreate()
    {
        RectTransform.Of(SceneObject);
        TargetGraphic ??= GetComponent<Graphic>();
        Refresh();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (finger != null) return;
        finger = e.PointerId;
        ToggleState = !ToggleState;
        downFrame = Time.FrameCount;
        Refresh();
        OnPressed.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (finger != e.PointerId) return;
        Release();
    }

    protected internal override void OnDisable()
    {
        if (finger != null) Release();
    }

    private void Release()
    {
        finger = null;
        upFrame = Time.FrameCount;
        Refresh();
        OnReleased.Invoke();
    }

    protected internal override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = IsPressed ? PressedColor : ShowToggle && ToggleState ? ToggledColor : NormalColor;
    }
}
