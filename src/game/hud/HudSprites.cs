/*
 * Draws the HUD's small icons from formulas rather than image files and hands them to the resource
 * library as lazy factories. Register ties each path to a shape function through Cache, and the
 * first load of a path runs Draw, which samples that shape once per pixel and turns distance into
 * alpha. Shapes work on a unit square and combine by two rules: the smaller distance joins parts,
 * the larger keeps only their overlap. HudScreen.Build calls Register before it builds the panels.
 */
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// The HUD's own pictures under their resource paths, drawn in code as white line icons to tint:
/// the sound button's speaker, the fast-panel button's bar (open, closed, locked by the open
/// inventory) and the settings button's gear (chosen or not).
/// </summary>
public static class HudSprites
{
    public const string SoundOn = "GameIcons/Sound_On";
    public const string SoundOff = "GameIcons/Sound_Off";
    public const string FastPanelEnabled = "GameIcons/FastPanel_Enabled";
    public const string FastPanelDisabled = "GameIcons/FastPanel_Disabled";
    public const string FastPanelEnabledLocked = "GameIcons/FastPanel_Enabled_Locked";
    public const string GraphicSetSelected = "MenuIcons/GraphicSet_Selected";
    public const string GraphicSetNotSelected = "MenuIcons/GraphicSet_NotSelected";

    /// <summary>
    /// Register does not read this list, so a new picture needs an entry here and its own Cache
    /// call there.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        SoundOn, SoundOff, FastPanelEnabled, FastPanelDisabled, FastPanelEnabledLocked, GraphicSetSelected, GraphicSetNotSelected,
    };

    private const int Size = 64;

    /// <summary>Registers every picture once per engine; each is drawn on its first load.</summary>
    public static void Register(ResourceLibrary resources)
    {
        // SoundOn stands for the whole set: once its path is present, none of the pictures is
        // registered again.
        if (resources.Has(SoundOn)) return;
        Cache(resources, SoundOn, () => Draw(SoundOn, p => Min(Speaker(p), Arc(p, 0.30f), Arc(p, 0.42f))));
        Cache(resources, SoundOff, () => Draw(SoundOff, p => Min(Speaker(p), Line(p, new(0.62f, 0.36f), new(0.86f, 0.64f)), Line(p, new(0.86f, 0.36f), new(0.62f, 0.64f)))));
        Cache(resources, FastPanelEnabled, () => Draw(FastPanelEnabled, p => Min(Slots(p), Line(p, new(0.35f, 0.28f), new(0.5f, 0.16f)), Line(p, new(0.5f, 0.16f), new(0.65f, 0.28f)))));
        Cache(resources, FastPanelDisabled, () => Draw(FastPanelDisabled, p => Min(Slots(p), Line(p, new(0.35f, 0.16f), new(0.5f, 0.28f)), Line(p, new(0.5f, 0.28f), new(0.65f, 0.16f)))));
        Cache(resources, FastPanelEnabledLocked, () => Draw(FastPanelEnabledLocked, p => Min(Slots(p), Lock(p))));
        Cache(resources, GraphicSetSelected, () => Draw(GraphicSetSelected, Gear, filled: true));
        Cache(resources, GraphicSetNotSelected, () => Draw(GraphicSetNotSelected, Gear));
    }

    private static void Cache(ResourceLibrary r, string path, Func<Sprite> make)
    {
        // The closure keeps the sprite, so repeated loads through this factory share one instance,
        // and changing its pixels changes it for every user.
        Sprite? made = null;
        r.Register(path, () => made ??= make());
    }

    // Signed distances in units of the icon's side (negative inside), unioned by Min.
    private static float Min(params float[] d) => d.Min();

    /// <summary>
    /// The clamp holds the nearest point within the segment, which rounds the ends. The points a
    /// and b must differ, or the division has a zero divisor.
    /// </summary>
    private static float Line(Vector2 p, Vector2 a, Vector2 b, float halfWidth = 0.045f)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length() - halfWidth;
    }

    private static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    private static float Speaker(Vector2 p)
    {
        float body = Box(p, new(0.24f, 0.5f), new(0.08f, 0.1f));
        // The cone: a trapezoid widening to the right.
        float t = Math.Clamp((p.X - 0.3f) / 0.2f, 0f, 1f);
        // Half the cone's height runs from 0.1 at x = 0.3, matching the body, to 0.24 at x = 0.5.
        float half = 0.1f + 0.14f * t;
        float cone = MathF.Max(MathF.Max(0.3f - p.X, p.X - 0.5f), MathF.Abs(p.Y - 0.5f) - half);
        return MathF.Min(body, cone);
    }

    private static float Arc(Vector2 p, float radius)
    {
        var c = new Vector2(0.42f, 0.5f);
        var d = p - c;
        float ring = MathF.Abs(d.Length() - radius) - 0.04f;
        // Only the right-hand part of the circle, within ±45 degrees.
        float side = MathF.Abs(d.Y) - d.X * 0.95f;
        return MathF.Max(ring, side);
    }

    private static float Slots(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float box = Box(p, new(0.24f + i * 0.26f, 0.64f), new(0.1f, 0.1f));
            // Taking the absolute distance leaves only an outline 0.06 thick. With a spacing of
            // 0.26, twice 0.1 + 0.03, neighbouring outlines just touch.
            d = MathF.Min(d, MathF.Abs(box) - 0.03f);
        }
        return d;
    }

    private static float Lock(Vector2 p)
    {
        float body = Box(p, new(0.5f, 0.27f), new(0.11f, 0.07f));
        var d = p - new Vector2(0.5f, 0.2f);
        // The second term keeps the half of the ring on the smaller-y side, where it rises out of
        // the body's edge at y = 0.2.
        float shackle = MathF.Max(MathF.Abs(d.Length() - 0.07f) - 0.025f, d.Y);
        return MathF.Min(body, shackle);
    }

    private static float Gear(Vector2 p)
    {
        var d = p - new Vector2(0.5f);
        float a = MathF.Atan2(d.Y, d.X);
        // The sine changes sign sixteen times per turn, giving eight teeth of radius 0.36 with
        // gaps at 0.24.
        float teeth = 0.3f + 0.06f * MathF.Sign(MathF.Sin(a * 8f));
        float outer = d.Length() - teeth;
        float hole = 0.11f - d.Length();
        return MathF.Max(outer, hole);
    }

    private static Sprite Draw(string name, Func<Vector2, float> shape, bool filled = true)
    {
        var s = new Sprite(Size, Size, name: name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                float d = shape(p) * Size;
                if (!filled) d = MathF.Abs(d) - 1.5f;
                // Alpha is the pixel's approximate coverage: 0.5 when the edge crosses its centre,
                // 1 from half a pixel inside, 0 from half a pixel outside.
                s.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(0.5f - d, 0f, 1f)));
            }
        return s;
    }
}
