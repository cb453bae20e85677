using Skerry.Platform.UI;

namespace Skerry.Game.Needs;

/// <summary>
/// A need's bar: a value kept within its range. The needs write it; when the HUD has bound it to a
/// slider widget, the widget shows every change at once.
/// </summary>
public sealed class NeedSlider
{
    private float value, min, max = 100f;
    private Slider? widget;

    public float MinValue
    {
        get => min;
        set { min = value; Push(); }
    }

    public float MaxValue
    {
        get => max;
        set { max = value; Push(); }
    }

    public float Value
    {
        get => Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
        set { this.value = value; Push(); }
    }

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Fraction => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>The slider that shows this bar (the HUD's need bars), or none.</summary>
    public Slider? Widget
    {
        get => widget;
        set { widget = value; Push(); }
    }

    private void Push()
    {
        if (widget == null || widget.IsGone) return;
        // Range first, so a raised maximum does not clip the new value.
        widget.MinValue = min;
        widget.MaxValue = Math.Max(min, max);
        widget.SetValueWithoutNotify(Value);
    }
}
