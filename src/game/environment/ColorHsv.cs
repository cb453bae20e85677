/*
 * Splits a colour into hue, saturation and value and rebuilds it, so that a caller can change
 * brightness alone; ToHsv ignores alpha, and a grey or black gets hue and saturation 0.
 */
using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>Colour to and from hue, saturation and value, each 0 to 1.</summary>
public static class ColorHsv
{
    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        if (d <= 0f) { h = 0f; return; }
        if (max == c.R) h = (c.G - c.B) / d;
        else if (max == c.G) h = 2f + (c.B - c.R) / d;
        else h = 4f + (c.R - c.G) / d;
        h /= 6f;
        // Red with more blue than green gives a negative hue: (1, 0, 0.5) yields -0.5 sixths, or
        // -0.083, which wraps to 0.917.
        if (h < 0f) h += 1f;
    }

    /// <summary>The opaque colour of (h, s, v).</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        s = MathUtil.Clamp01(s);
        if (s <= 0f) return new Color(v, v, v);
        // Wraps the hue before scaling, so 1 becomes 0 and -0.25 becomes 0.75.
        h = (h - MathF.Floor(h)) * 6f;
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
