using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// The player's arrow: the interface draws no rotated images, so the arrow's picture is painted
/// again, pointing along the heading, whenever the heading it shows changes.
/// </summary>
public sealed class MapArrow
{
    public const int Size = 40;
    public Sprite Sprite { get; } = new(Size, Size, name: "MapArrow");
    /// <summary>The heading drawn, degrees clockwise from north.</summary>
    public float Heading { get; private set; } = float.NaN;

    public void Point(float headingDegrees)
    {
        if (Heading == headingDegrees) return;
        Heading = headingDegrees;
        float a = headingDegrees * MathF.PI / 180f, s = MathF.Sin(a), c = MathF.Cos(a);
        var px = Sprite.Pixels;
        float half = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Into the arrow's own frame: u to its right, v forward (screen y is down).
                float dx = x + 0.5f - half, dy = half - (y + 0.5f);
                float u = dx * c - dy * s, v = dx * s + dy * c;
                int i = (y * Size + x) * 4;
                var col = Shade(u, v);
                px[i] = col.R; px[i + 1] = col.G; px[i + 2] = col.B; px[i + 3] = col.A;
            }
        Sprite.MarkChanged();
    }

    // A dart 32 long: tip at v = 16, notch at v = −8; a dark rim around a bright red body.
    private static Color32 Shade(float u, float v)
    {
        float inside = Dart(u, v, 0f), rim = Dart(u, v, 2.2f);
        if (inside > 0) return new Color32(236, 52, 40, 255);
        if (rim > 0) return new Color32(20, 20, 24, 255);
        return new Color32(0, 0, 0, 0);
    }

    private static float Dart(float u, float v, float grow)
    {
        float au = MathF.Abs(u);
        // Two edges from the tip to the wings and the notch between the wings.
        float edge = (16 + grow - v) * 0.5f - au;
        float back = v + 12 + grow - au * 0.4f;
        return MathF.Min(edge, back);
    }
}
