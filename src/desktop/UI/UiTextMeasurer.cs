/*
 * Measures strings with the library's fonts at zero letter spacing and remembers each width by
 * text, size and weight, so repeated layouts need not measure again.
 */
using Raylib_cs;
using Skerry.Platform.UI;

namespace Skerry.Desktop;

/// <summary>Text widths from the real fonts, so wrapping and best fit match what is drawn.</summary>
internal sealed class UiTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;
    private readonly Dictionary<(string, int, bool), float> cache = new();

    public UiTextMeasurer(FontLibrary fonts) => this.fonts = fonts;

    public float Width(string text, int pixelSize, bool bold)
    {
        if (text.Length == 0) return 0;
        var key = (text, pixelSize, bold);
        if (cache.TryGetValue(key, out var w)) return w;
        // Changing texts would grow the table without end, so it is emptied once it holds more
        // than 50,000 widths.
        if (cache.Count > 50_000) cache.Clear();
        w = Raylib.MeasureTextEx(fonts.Get(pixelSize, bold), text, pixelSize, 0f).X;
        cache[key] = w;
        return w;
    }

    public float LineHeight(int pixelSize) => MathF.Ceiling(pixelSize * 1.2f);
}
