using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>What every interface event carries: the event system and its keyboard focus.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem system) => EventSystem = system;
    public EventSystem EventSystem { get; }
    public SceneObject? SelectedObject => EventSystem.SelectedObject;
    /// <summary>A handler may mark the event as used; the event system does not look at it.</summary>
    public bool Used { get; set; }
}

/// <summary>The element a pointer hits, with its rectangle in screen pixels.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Rect ScreenRect)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}

/// <summary>
/// One pointer: the mouse (id -1) or a touch (its id). Positions are screen pixels from the top left.
/// The event system keeps one per pointer and passes it to every handler.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem system, int pointerId) : base(system) => PointerId = pointerId;

    public const int MouseId = -1;

    public int PointerId { get; }
    public bool IsMouse => PointerId == MouseId;
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Mouse wheel notches this frame (y; positive scrolls up).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>A press that has not become a drag yet: releasing it over the same element clicks.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Handlers of the potential-drag event may clear it to drag at once (sliders).</summary>
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; internal set; }
    public double ClickTime { get; internal set; }

    /// <summary>The element under the pointer, and the one under it at the press.</summary>
    public RaycastResult? PointerCurrentRaycast { get; internal set; }
    public RaycastResult? PointerPressRaycast { get; internal set; }
    /// <summary>The object the pointer is over (the top-most raycast target).</summary>
    public SceneObject? PointerEnter { get; internal set; }
    /// <summary>The object that took the press (handles down or click), and the raw object pressed.</summary>
    public SceneObject? PointerPress { get; internal set; }
    public SceneObject? RawPointerPress { get; internal set; }
    /// <summary>The object being dragged (the one that handles drag above the press).</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>Every object the pointer is inside of, innermost first.</summary>
    public List<SceneObject> Hovered { get; } = new();
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Called at the press on the element that would be dragged, before any threshold.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>A drag was released over this element.</summary>
public interface IDropHandler { void OnDrop(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler { void OnSelect(BaseEventData e); }
public interface IDeselectHandler { void OnDeselect(BaseEventData e); }
/// <summary>Called every frame on the object with keyboard focus (input fields read typing here).</summary>
public interface IUpdateSelectedHandler { void OnUpdateSelected(BaseEventData e); }
