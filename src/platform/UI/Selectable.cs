/*
 * Turns pointer, click and selection events into the tint and behaviour of UI controls. The
 * handlers in the base class record hover, press and selection flags, from which the current state
 * is worked out on demand and painted onto the target graphic. A button raises its event on a
 * click, while a toggle flips a stored value through one private setter that also updates the
 * check mark, switches off its group peers and then notifies. Toggles join a group by assigning
 * it, and the group reads its count live from them.
 */
namespace Skerry.Platform.UI;

/// <summary>Tints of a selectable's target graphic in its states.</summary>
public record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    public static ColorBlock Default => new(Color.White, new Color(0.93f, 0.93f, 0.93f), new Color(0.78f, 0.78f, 0.78f), Color.White, new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>
/// The base of every control the player works: interactable or not, hover and press states shown
/// as a colour tint of <see cref="TargetGraphic"/>. A canvas group that is not interactable turns
/// every selectable under it off too.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;

    public Graphic? TargetGraphic { get; set; }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            // Runs after the field is stored, so an override reads the new value. Only a real
            // change of this property gets here; a canvas group switching the control off does
            // not.
            OnInteractableChanged();
            UpdateVisual();
        }
    }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.Resolve(SceneObject).Interactable;

    /// <summary>
    /// The first match wins: a held control dragged off still shows Pressed, because leaving clears
    /// only the inside flag, and hovering a selected control shows Highlighted.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled :
        IsPointerDown ? SelectionState.Pressed :
        IsPointerInside ? SelectionState.Highlighted :
        HasSelection ? SelectionState.Selected : SelectionState.Normal;

    protected EventSystem Events => EventSystem.Of(Scene);

    protected internal override void OnCreate()
    {
        RectTransform.Of(SceneObject);
        // A graphic assigned before creation is kept; otherwise the one on the same object is
        // used.
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        // Clears the flags so that a control disabled under the pointer does not come back looking
        // hovered or pressed.
        IsPointerInside = IsPointerDown = HasSelection = false;
        UpdateVisual();
    }

    /// <summary>
    /// Repaints regularly because changes to a canvas group, the colours or the target graphic do
    /// not trigger a repaint here.
    /// </summary>
    protected internal override void OnLateUpdate() => UpdateVisual();

    protected virtual void OnInteractableChanged() { }

    public void UpdateVisual()
    {
        if (TargetGraphic == null) return;
        var c = Colors;
        TargetGraphic.Tint = CurrentState switch
        {
            SelectionState.Disabled => c.Disabled,
            SelectionState.Pressed => c.Pressed,
            SelectionState.Highlighted => c.Highlighted,
            SelectionState.Selected => c.Selected,
            _ => c.Normal,
        };
    }

    public virtual void OnPointerEnter(PointerEventData e) { IsPointerInside = true; UpdateVisual(); }
    public virtual void OnPointerExit(PointerEventData e) { IsPointerInside = false; UpdateVisual(); }
    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) IsPointerDown = true; UpdateVisual(); }
    /// <summary>
    /// Clears the press even when not interactable, so a control switched off while held does not
    /// stay pressed.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData e) { IsPointerDown = false; UpdateVisual(); }
    public virtual void OnSelect(BaseEventData e) { HasSelection = true; UpdateVisual(); }
    public virtual void OnDeselect(BaseEventData e) { HasSelection = false; UpdateVisual(); }
}

/// <summary>A push button: clicking it (released over it, not dragged away) raises <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}

/// <summary>An on/off switch; its <see cref="Graphic"/> (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public Graphic? Graphic { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        // Refuses to turn off the group's last active toggle, but only for notifying changes; a
        // silent set passes.
        if (group != null && !value && isOn && !group.AllowSwitchOff && group.ActiveCount == 1 && notify) return;
        // An unchanged value raises no event but still syncs the check mark, which may have been
        // assigned since.
        if (isOn == value) { ShowGraphic(); return; }
        // Must be stored before the others are turned off: with A on and B being set, the count is
        // then 2, so A passes the guard above. A's event fires before B's.
        isOn = value;
        ShowGraphic();
        if (value) group?.TurnOthersOff(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (Graphic != null) Graphic.Enabled = isOn;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowGraphic();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }
}

/// <summary>At most one toggle of the group is on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => toggles;
    internal int ActiveCount => toggles.Count(t => t.IsOn);

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        // Loops over a copy because change handlers run inside the loop and may add or remove
        // toggles, which would break enumeration of the live list.
        foreach (var t in toggles.ToArray())
            if (t != on && t.IsOn)
            {
                if (notify) t.IsOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
    }
}
