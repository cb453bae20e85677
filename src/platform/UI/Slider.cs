using System.Numerics;

namespace Skerry.Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging
/// along the slider: the value jumps to the press and follows the drag, clamped to the range.
/// <see cref="FillRect"/> stretches to the value and <see cref="HandleRect"/> sits on it.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float min, max = 1f, value;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => min;
        set { if (float.IsFinite(value)) { min = value; Set(this.value, true); } }
    }

    public float MaxValue
    {
        get => max;
        set { if (float.IsFinite(value)) { max = value; Set(this.value, true); } }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(max - min) < 1e-9f ? 0f : (value - min) / (max - min);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) { UpdateParts(); return; }
        value = v;
        UpdateParts();
        if (notify) OnValueChanged.Invoke(v);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateParts()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vertical ? new Vector2(0, Reversed ? 1 - n : 0) : new Vector2(Reversed ? 1 - n : 0, 0);
            FillRect.AnchorMax = Vertical ? new Vector2(1, Reversed ? 1 : n) : new Vector2(Reversed ? 1 : n, 1);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            float a = Reversed ? 1 - n : n;
            HandleRect.AnchorMin = Vertical ? new Vector2(0, a) : new Vector2(a, 0);
            HandleRect.AnchorMax = Vertical ? new Vector2(1, a) : new Vector2(a, 1);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        UpdateParts();
    }

    /// <summary>The area the pointer moves over: the fill's or the handle's parent, else the slider itself.</summary>
    private Rect Track => (FillRect?.ParentRect ?? HandleRect?.ParentRect ?? RectTransform).ScreenRect;

    private void Follow(PointerEventData e)
    {
        if (!IsInteractable()) return;
        var r = Track;
        float n = Vertical
            ? (r.Height <= 0 ? 0 : (e.Position.Y - r.Y) / r.Height)
            : (r.Width <= 0 ? 0 : (e.Position.X - r.X) / r.Width);
        n = Math.Clamp(n, 0f, 1f);
        if (Vertical ? Direction == SliderDirection.BottomToTop : Direction == SliderDirection.RightToLeft) n = 1 - n;
        NormalizedValue = n;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        Follow(e);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e) => Follow(e);
}
