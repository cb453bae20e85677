namespace Skerry.Game.Hud;

/// <summary>A need's bar as the HUD shows it: a value kept within its range, like an interface slider.</summary>
public sealed class NeedSlider
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 100f;

    public float Value
    {
        get => Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
        set => this.value = value;
    }

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Fraction => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;
}
