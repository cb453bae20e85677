using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>
/// The interface's input: every frame, before the frame update, it reads the engine's input snapshot
/// (the mouse as pointer -1, each touch by its id) and delivers pointer events to the top-most
/// raycast target under each pointer, or to the nearest object above it that handles the event.
/// It keeps the keyboard focus (the selected object) and answers "is the pointer over the interface".
/// </summary>
/// <remarks>
/// Order on a release: up, click, drop, end-drag, as players and slot code expect. A press that turns
/// into a drag no longer clicks; when the dragged object is not the pressed one (a button inside a
/// scroll view), the button hears its pointer-up at once and the scroll view takes over.
/// </remarks>
public sealed class EventSystem : ISceneService
{
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<UiDrawItem> items = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<int> gone = new();
    private readonly List<RaycastResult> hits = new();
    private Scene? scene;
    private SceneObject? selected;
    private long itemsFrame = -1;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;
    /// <summary>Two clicks closer than this (real seconds) count as a double click.</summary>
    public float DoubleClickTime { get; set; } = 0.3f;
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Asks the desktop host to turn the left mouse button into one finger (touch id 0), so touch
    /// controls can be played with a mouse. The event system itself treats both alike.
    /// </summary>
    public bool MouseAsTouch { get; set; }

    public Scene Scene => scene ?? throw new InvalidOperationException("The event system is not attached to a scene.");

    /// <summary>The scene's event system, added when it has none.</summary>
    public static EventSystem Of(Scene scene)
    {
        var es = scene.GetService<EventSystem>();
        if (es != null) return es;
        es = new EventSystem();
        scene.AddService(es);
        return es;
    }

    public void Attached(Scene s) => scene = s;

    /// <summary>The object with keyboard focus.</summary>
    public SceneObject? SelectedObject => selected is { IsGone: false } ? selected : null;

    /// <summary>True while an input field takes the keyboard; game key bindings should stay quiet then.</summary>
    public bool IsTextInputFocused => SelectedObject?.GetComponent<InputField>() is { IsFocused: true };

    public void SetSelectedObject(SceneObject? obj)
    {
        if (obj == SelectedObject) return;
        var old = SelectedObject;
        selected = obj;
        var data = new BaseEventData(this);
        if (old != null) Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
        // A deselect handler may have moved the focus again (a field that re-activates itself).
        if (selected != obj || obj == null) return;
        Execute<ISelectHandler>(obj, h => h.OnSelect(data));
    }

    public PointerEventData? GetPointer(int id) => pointers.TryGetValue(id, out var p) ? p : null;
    public IEnumerable<PointerEventData> Pointers => pointers.Values;

    /// <summary>Is the mouse (or the given touch) over a raycast target of the interface?</summary>
    public bool IsPointerOverInterface(int pointerId = PointerEventData.MouseId)
    {
        if (pointerId == PointerEventData.MouseId) return IsPointerOverInterface(Scene.Engine.Input.MousePosition);
        foreach (var t in Scene.Engine.Input.Touches)
            if (t.Id == pointerId) return IsPointerOverInterface(t.Position);
        return false;
    }

    public bool IsPointerOverInterface(Vector2 screen) => Raycast(screen) != null;

    /// <summary>Every raycast target under the point, top-most first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen)
    {
        var list = new List<RaycastResult>();
        RaycastAll(screen, list);
        return list;
    }

    public void RaycastAll(Vector2 screen, List<RaycastResult> into)
    {
        into.Clear();
        RefreshItems();
        for (int i = items.Count - 1; i >= 0; i--)
            if (IsHit(items[i], screen)) into.Add(new RaycastResult(items[i].Graphic, items[i].ScreenRect));
    }

    public RaycastResult? Raycast(Vector2 screen)
    {
        RefreshItems();
        for (int i = items.Count - 1; i >= 0; i--)
            if (IsHit(items[i], screen)) return new RaycastResult(items[i].Graphic, items[i].ScreenRect);
        return null;
    }

    private static bool IsHit(in UiDrawItem it, Vector2 p) =>
        it.BlocksRaycasts && it.Graphic.RaycastTarget && it.Graphic.IsDrawn && !it.Graphic.SceneObject.IsDestroyed &&
        it.ScreenRect.Contains(p) && (it.Clip is not { } c || c.Contains(p));

    /// <summary>Layouts are rebuilt and the targets gathered once per frame, or again after <see cref="Invalidate"/>.</summary>
    private void RefreshItems()
    {
        long frame = Scene.Engine.Time.FrameCount;
        if (frame == itemsFrame) return;
        itemsFrame = frame;
        LayoutRebuilder.RebuildAll(Scene);
        UiTraversal.Collect(Scene, items, canvases);
    }

    /// <summary>Forget the gathered targets (after panels open or close within the frame).</summary>
    public void Invalidate() => itemsFrame = -1;

    public void BeforeFrameUpdate()
    {
        if (!Enabled || scene == null) return;
        Invalidate();
        var input = scene.Engine.Input;
        var mouse = Pointer(PointerEventData.MouseId);
        Step(mouse, input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), hovers: true);

        foreach (var t in input.Touches)
        {
            bool isNew = !pointers.ContainsKey(t.Id);
            var p = Pointer(t.Id);
            if (isNew) p.Position = t.Position;
            Step(p, t.Position, isNew, false, hovers: false);
        }
        gone.Clear();
        foreach (var (id, p) in pointers)
        {
            if (id == PointerEventData.MouseId) continue;
            bool present = false;
            foreach (var t in input.Touches) if (t.Id == id) { present = true; break; }
            if (!present) gone.Add(id);
        }
        foreach (var id in gone)
        {
            var p = pointers[id];
            Step(p, p.Position, false, true, hovers: false);
            pointers.Remove(id);
        }

        if (input.MouseWheel != 0)
        {
            mouse.ScrollDelta = new Vector2(0, input.MouseWheel);
            var over = Raycast(input.MousePosition)?.SceneObject;
            ExecuteHierarchy<IScrollHandler>(over, h => h.OnScroll(mouse));
        }
        else mouse.ScrollDelta = Vector2.Zero;

        if (SelectedObject is { } sel && sel.ActiveInHierarchy)
        {
            var data = new BaseEventData(this);
            Execute<IUpdateSelectedHandler>(sel, h => h.OnUpdateSelected(data));
        }
    }

    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var p)) pointers[id] = p = new PointerEventData(this, id);
        return p;
    }

    private void Step(PointerEventData p, Vector2 pos, bool pressed, bool released, bool hovers)
    {
        p.Delta = pos - p.Position;
        p.Position = pos;
        var hit = Raycast(pos);
        p.PointerCurrentRaycast = hit;
        var over = hit?.SceneObject;
        if (pressed)
        {
            EnterExit(p, over);
            Press(p, over, hit);
        }
        // A click quicker than a frame is pressed and released in the same one.
        if (released)
        {
            if (p.IsPressed) Release(p, over);
            EnterExit(p, hovers ? over : null);
        }
        else if (!pressed)
        {
            if (hovers || p.IsPressed) EnterExit(p, over);
            if (p.IsPressed) Drag(p);
        }
    }

    private void Press(PointerEventData p, SceneObject? over, RaycastResult? hit)
    {
        p.IsPressed = true;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.Delta = Vector2.Zero;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = hit;

        var focus = GetHandler<ISelectHandler>(over);
        if (focus != SelectedObject) SetSelectedObject(focus);

        var press = ExecuteHierarchy<IPointerDownHandler>(over, h => h.OnPointerDown(p)) ?? GetHandler<IPointerClickHandler>(over);
        double now = Scene.Engine.Time.UnscaledTime;
        if (press != null && press == p.PointerPress && now - p.ClickTime < DoubleClickTime) p.ClickCount++;
        else p.ClickCount = 1;
        p.ClickTime = now;
        p.PointerPress = press;
        p.RawPointerPress = over;
        p.PointerDrag = GetHandler<IDragHandler>(over);
        if (p.PointerDrag != null) Execute<IInitializePotentialDragHandler>(p.PointerDrag, h => h.OnInitializePotentialDrag(p));
    }

    private void Release(PointerEventData p, SceneObject? over)
    {
        if (p.PointerPress != null) Execute<IPointerUpHandler>(p.PointerPress, h => h.OnPointerUp(p));
        var click = GetHandler<IPointerClickHandler>(over);
        if (click != null && click == p.PointerPress && p.EligibleForClick) Execute<IPointerClickHandler>(click, h => h.OnPointerClick(p));
        if (p.PointerDrag != null && p.Dragging)
        {
            ExecuteHierarchy<IDropHandler>(over, h => h.OnDrop(p));
            Execute<IEndDragHandler>(p.PointerDrag, h => h.OnEndDrag(p));
        }
        p.IsPressed = false;
        p.Dragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
    }

    private void Drag(PointerEventData p)
    {
        if (p.PointerDrag == null) return;
        if (!p.Dragging)
        {
            bool moved = p.UseDragThreshold ? (p.Position - p.PressPosition).Length() >= DragThreshold : p.Delta != Vector2.Zero;
            if (!moved) return;
            Execute<IBeginDragHandler>(p.PointerDrag, h => h.OnBeginDrag(p));
            p.Dragging = true;
            p.EligibleForClick = false;
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                Execute<IPointerUpHandler>(p.PointerPress, h => h.OnPointerUp(p));
                p.PointerPress = null;
                p.RawPointerPress = null;
            }
        }
        if (p.Delta != Vector2.Zero || p.Dragging) Execute<IDragHandler>(p.PointerDrag!, h => h.OnDrag(p));
    }

    private void EnterExit(PointerEventData p, SceneObject? target)
    {
        if (target == p.PointerEnter && (target == null || p.Hovered.Count > 0)) return;
        // Leave everything that is not an ancestor of the new target, innermost first.
        for (int i = 0; i < p.Hovered.Count; i++)
        {
            var h = p.Hovered[i];
            if (target != null && target.Transform.IsChildOf(h.Transform)) continue;
            p.Hovered.RemoveAt(i--);
            if (!h.IsGone) Execute<IPointerExitHandler>(h, x => x.OnPointerExit(p));
        }
        p.PointerEnter = target;
        if (target == null) return;
        var entered = new List<SceneObject>();
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            if (p.Hovered.Contains(t.SceneObject)) break;
            entered.Add(t.SceneObject);
        }
        p.Hovered.InsertRange(0, entered);
        for (int i = entered.Count - 1; i >= 0; i--) Execute<IPointerEnterHandler>(entered[i], x => x.OnPointerEnter(p));
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live handler of T.</summary>
    public static SceneObject? GetHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        foreach (var c in obj.Components)
            if (c is T && Live(c)) return true;
        return false;
    }

    private static bool Live(Component c) => !c.IsGone && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Runs the handler on every live T of the object; game exceptions are logged, not thrown.</summary>
    public bool Execute<T>(SceneObject target, Action<T> call) where T : class
    {
        bool any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T h || !Live(c)) continue;
            any = true;
            try { call(h); }
            catch (Exception e) { Scene.Engine.Log.Error($"{typeof(T).Name} of {c.GetType().Name} on '{target.Name}' failed: {e}"); }
        }
        return any;
    }

    /// <summary>Delivers to the nearest handler at or above the object; returns it, or null when none took it.</summary>
    public SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T> call) where T : class
    {
        var target = GetHandler<T>(start);
        if (target != null) Execute(target, call);
        return target;
    }

    public void Unloaded()
    {
        pointers.Clear();
        items.Clear();
        selected = null;
    }
}
