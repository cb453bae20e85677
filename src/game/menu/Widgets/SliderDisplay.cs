using System.Globalization;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>The number beside a slider, as a factor ("1.5X"), or for a scale as a percentage of its value ("120 %").</summary>
public sealed class SliderDisplay : Behaviour
{
    public Text? text;
    public bool percent;

    protected override void OnCreate() => text ??= GetComponent<Text>();

    public void UpdateValue(float minValue, float maxValue, float value, float startValue)
    {
        if (percent) ShowPercent(value);
        else Show((value - minValue) / (maxValue - minValue) + startValue);
    }

    public void UpdateValue(float minValue, float maxValue, float value) =>
        Show((value - minValue) / (maxValue - minValue));

    public void UpdateValue(float value) => Show(value);

    /// <summary>Rounded to two decimals, halves to even, in the device's number format.</summary>
    public static string Format(float value)
    {
        if (!float.IsFinite(value)) value = 0;
        return Math.Round((double)value, 2, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture) + "X";
    }

    private void ShowPercent(float value)
    {
        text ??= GetComponent<Text>();
        if (text != null) text.Value = Menu.PercentText(float.IsFinite(value) ? value : 0);
    }

    private void Show(float value)
    {
        text ??= GetComponent<Text>();
        if (text != null) text.Value = Format(value);
    }
}
