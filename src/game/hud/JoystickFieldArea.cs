using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// The HUD's side of the dynamic joystick: a clear area on the left of the screen that hands its
/// presses to <see cref="FP_JoystickField"/>, which puts the movement stick under the finger. It
/// takes presses only while the dynamic joystick is on; off, they reach what lies beneath and the
/// stick stays at its place in the layout. After a release the stick goes back to that place.
/// </summary>
public sealed class JoystickFieldArea : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler, IPressBlocker,
    IResolutionListener
{
    public FP_JoystickField? field;
    public TouchStick? stick;
    private Vector2 home;
    private bool homeKnown;

    /// <summary>Wires a field to the area's own rectangle, the canvas and the stick.</summary>
    public static FP_JoystickField Attach(SceneObject area, SceneObject canvas, TouchStick stick)
    {
        var a = area.AddComponent<JoystickFieldArea>();
        a.stick = stick;
        var f = area.AddComponent<FP_JoystickField>();
        f.canvasRect = new CanvasArea(RectTransform.Of(canvas));
        f.ownRect = new RectArea(RectTransform.Of(area));
        f.joystickRect = new RectArea(RectTransform.Of(stick.SceneObject));
        f.FP_joystick = new StickLink(a);
        f.pressBlocker = a;
        a.field = f;
        a.home = RectTransform.Of(stick.SceneObject).AnchoredPosition;
        a.homeKnown = true;
        return f;
    }

    public bool BlocksPresses
    {
        get => GetComponent<Image>()?.RaycastTarget ?? false;
        set
        {
            if (GetComponent<Image>() is { } img) img.RaycastTarget = value;
            if (!value) ReturnStickHome();
        }
    }

    /// <summary>The stick back at its place in the layout.</summary>
    public void ReturnStickHome()
    {
        if (stick == null || !homeKnown) return;
        RectTransform.Of(stick.SceneObject).AnchoredPosition = home;
    }

    /// <summary>The console's resolution command: the field takes its share of the new screen.</summary>
    public void ResolutionChanged(int width, int height)
    {
        if (field != null && field.IsEnabled()) field.CalculateScale();
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData e) => field?.OnPointerDown(e.PointerId, e.Position);

    public void OnDrag(PointerEventData e) => field?.OnDrag(e.PointerId, e.Position);

    public void OnPointerUp(PointerEventData e)
    {
        field?.OnPointerUp(e.PointerId, e.Position);
        ReturnStickHome();
    }

    private sealed class StickLink : IJoystickStick
    {
        private readonly JoystickFieldArea area;
        public StickLink(JoystickFieldArea area) => this.area = area;
        public void MoveCentreTo(Vector2 screen) => area.stick?.MoveCentreTo(screen);
        public void Press(int pointerId, Vector2 screen) => area.stick?.Press(pointerId, screen);
        public void Drag(int pointerId, Vector2 screen) => area.stick?.DragTo(pointerId, screen);
        public void Release(int pointerId, Vector2 screen) => area.stick?.Release(pointerId);
    }

    private sealed class RectArea : IRectArea
    {
        private readonly RectTransform rt;
        public RectArea(RectTransform rt) => this.rt = rt;
        public Vector2 Size { get => rt.Size; set => rt.Size = value; }
        public Vector2 AnchoredPosition { get => rt.AnchoredPosition; set => rt.AnchoredPosition = value; }
    }

    /// <summary>The whole canvas: its size in interface units; it sits at the screen's corner.</summary>
    private sealed class CanvasArea : IRectArea
    {
        private readonly RectTransform rt;
        public CanvasArea(RectTransform rt) => this.rt = rt;
        public Vector2 Size { get => rt.CanvasRect.Size; set { } }
        public Vector2 AnchoredPosition { get => Vector2.Zero; set { } }
    }
}
