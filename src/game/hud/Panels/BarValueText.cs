/*
 * Shows a slider's rounded value in the Text beside it, rewriting only when the number changes.
 */
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>Writes a bar's value, rounded, into its text each frame.</summary>
public sealed class BarValueText : Behaviour
{
    public Slider? bar;
    private int shown = int.MinValue;

    protected override void OnLateUpdate()
    {
        if (bar == null || GetComponent<Text>() is not { } t) return;
        // Halves round to even: 2.5 shows 2, 3.5 shows 4.
        int v = (int)MathF.Round(bar.Value);
        if (v == shown) return;
        shown = v;
        t.Value = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
