using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>
/// Sprites drawn in code: solid and rounded rectangles, gradients, circles and simple line icons.
/// Shapes are rendered from signed distances with one pixel of anti-aliasing, so they stay smooth
/// when the host draws them with bilinear filtering.
/// </summary>
public static class SpriteFactory
{
    /// <summary>A small white square: tinted by the image colour it draws any solid colour.</summary>
    public static Sprite Solid(Color color, int size = 4)
    {
        var s = new Sprite(size, size, name: "Solid");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) s.SetPixel(x, y, color);
        return s;
    }

    /// <summary>A rounded rectangle with an optional outline, bordered for sliced drawing (corners keep their shape).</summary>
    public static Sprite RoundedRect(int radius, Color fill, Color? outline = null, float outlineWidth = 0, int? size = null)
    {
        radius = Math.Max(0, radius);
        int n = size ?? Math.Max(radius * 2 + 4, 8);
        var s = new Sprite(n, n, name: "RoundedRect");
        float half = n * 0.5f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var p = new Vector2(x + 0.5f - half, y + 0.5f - half);
                float d = RoundedBox(p, new Vector2(half, half), radius);
                s.SetPixel(x, y, Shade(d, fill, outline, outlineWidth));
            }
        float b = radius + outlineWidth + 1;
        s.Border = new Vector4(b, b, b, b);
        return s;
    }

    /// <summary>A gradient from the first colour to the second, top to bottom (or left to right).</summary>
    public static Sprite Gradient(Color from, Color to, bool vertical = true, int length = 64)
    {
        var s = vertical ? new Sprite(2, length, name: "Gradient") : new Sprite(length, 2, name: "Gradient");
        for (int i = 0; i < length; i++)
        {
            var c = Color.Lerp(from, to, (i + 0.5f) / length);
            for (int j = 0; j < 2; j++)
                if (vertical) s.SetPixel(j, i, c); else s.SetPixel(i, j, c);
        }
        return s;
    }

    /// <summary>A filled circle (with an optional outline), or a ring when <paramref name="fill"/> is clear.</summary>
    public static Sprite Circle(int diameter, Color fill, Color? outline = null, float outlineWidth = 0)
    {
        var s = new Sprite(diameter, diameter, name: "Circle");
        float r = diameter * 0.5f;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                var p = new Vector2(x + 0.5f - r, y + 0.5f - r);
                s.SetPixel(x, y, Shade(p.Length() - r, fill, outline, outlineWidth));
            }
        return s;
    }

    public enum Icon { Check, Cross, Plus, Minus, ChevronDown, ChevronUp, ChevronLeft, ChevronRight, Dot, Grip }

    /// <summary>A white line icon on a transparent square; tint it with the image colour.</summary>
    public static Sprite MakeIcon(Icon icon, int size = 48, float stroke = 0.11f)
    {
        var s = new Sprite(size, size, name: icon.ToString());
        var segments = Segments(icon);
        float w = stroke * size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                float d = float.MaxValue;
                if (icon == Icon.Dot) d = ((p - new Vector2(0.5f)).Length() - 0.22f) * size;
                else
                    foreach (var (a, b) in segments) d = MathF.Min(d, SegmentDistance(p, a, b) * size - w);
                float alpha = Math.Clamp(0.5f - d, 0f, 1f);
                s.SetPixel(x, y, new Color(1, 1, 1, alpha));
            }
        return s;
    }

    private static (Vector2, Vector2)[] Segments(Icon icon)
    {
        static (Vector2, Vector2) L(float x0, float y0, float x1, float y1) => (new Vector2(x0, y0), new Vector2(x1, y1));
        return icon switch
        {
            Icon.Check => new[] { L(0.2f, 0.52f, 0.42f, 0.74f), L(0.42f, 0.74f, 0.8f, 0.3f) },
            Icon.Cross => new[] { L(0.25f, 0.25f, 0.75f, 0.75f), L(0.75f, 0.25f, 0.25f, 0.75f) },
            Icon.Plus => new[] { L(0.5f, 0.2f, 0.5f, 0.8f), L(0.2f, 0.5f, 0.8f, 0.5f) },
            Icon.Minus => new[] { L(0.2f, 0.5f, 0.8f, 0.5f) },
            Icon.ChevronDown => new[] { L(0.25f, 0.38f, 0.5f, 0.63f), L(0.5f, 0.63f, 0.75f, 0.38f) },
            Icon.ChevronUp => new[] { L(0.25f, 0.62f, 0.5f, 0.37f), L(0.5f, 0.37f, 0.75f, 0.62f) },
            Icon.ChevronLeft => new[] { L(0.62f, 0.25f, 0.37f, 0.5f), L(0.37f, 0.5f, 0.62f, 0.75f) },
            Icon.ChevronRight => new[] { L(0.38f, 0.25f, 0.63f, 0.5f), L(0.63f, 0.5f, 0.38f, 0.75f) },
            Icon.Grip => new[] { L(0.25f, 0.35f, 0.75f, 0.35f), L(0.25f, 0.5f, 0.75f, 0.5f), L(0.25f, 0.65f, 0.75f, 0.65f) },
            _ => Array.Empty<(Vector2, Vector2)>(),
        };
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>Colour at signed distance d (pixels, negative inside) of a shape with an inner outline.</summary>
    private static Color Shade(float d, Color fill, Color? outline, float outlineWidth)
    {
        float cover = Math.Clamp(0.5f - d, 0f, 1f);
        var c = fill;
        if (outline is { } o && outlineWidth > 0)
        {
            float inner = Math.Clamp(0.5f - (d + outlineWidth), 0f, 1f);
            c = Color.Lerp(o, fill, inner);
        }
        return c.WithAlpha(c.A * cover);
    }
}
