/*
 * Draws the placeholder pictures for empty inventory slots pixel by pixel. Draw fetches a glyph's
 * strokes by name, and for each pixel centre takes the smallest distance to any of them and turns
 * it into opacity. Each stroke type answers only how far a point is from its line, in units of the
 * square's side, so line width and smoothing are decided in Draw alone. A new glyph needs just
 * another entry in Strokes.
 */
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Content;

/// <summary>
/// The empty-slot pictures: faint line drawings of what belongs in a character or special slot (a
/// head, a shirt, trousers, a backpack, a vest, a GPS set, a watch), and a faint frame for a plain
/// slot. Strokes are drawn from distances in a unit square (y down) with one pixel of smoothing.
/// </summary>
internal static class ItemsIconGlyphs
{
    private abstract record Stroke
    {
        /// <summary>
        /// Gives the distance from p to the stroke's centre line, zero on the line and positive on
        /// both sides, so closed shapes come out as outlines and not as filled areas.
        /// </summary>
        public abstract float Distance(Vector2 p);
    }

    /// <summary>
    /// A chain of straight segments. It needs at least two points: with fewer there is no segment
    /// and the distance stays at float.MaxValue, so nothing is drawn.
    /// </summary>
    private sealed record Line(Vector2[] Points, bool Closed) : Stroke
    {
        public override float Distance(Vector2 p)
        {
            float d = float.MaxValue;
            int n = Points.Length;
            for (int i = 0; i + 1 < n; i++) d = MathF.Min(d, Segment(p, Points[i], Points[i + 1]));
            // Two points already form their one segment, so closing is worthwhile only from three
            // points on.
            if (Closed && n > 2) d = MathF.Min(d, Segment(p, Points[n - 1], Points[0]));
            return d;
        }
    }

    private sealed record Ring(Vector2 Centre, float Radius) : Stroke
    {
        public override float Distance(Vector2 p) => MathF.Abs((p - Centre).Length() - Radius);
    }

    /// <summary>
    /// The outline of a rectangle with corners of radius Round, which must not exceed half the
    /// shorter side or the shape breaks down.
    /// </summary>
    private sealed record Box(Vector2 Min, Vector2 Max, float Round) : Stroke
    {
        public override float Distance(Vector2 p)
        {
            var half = (Max - Min) * 0.5f;
            // Folds the point into one quadrant and measures it from the centre of the corner's
            // circle. For the plain slot's box, the top edge's middle (0.5, 0.14) gives q =
            // (-0.24, 0.12); the next line makes that 0.12 + 0 - 0.12 = 0, so the point lies on
            // the outline.
            var q = Vector2.Abs(p - (Min + Max) * 0.5f) - half + new Vector2(Round);
            return MathF.Abs(Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Round);
        }
    }

    /// <summary>An arc of a circle from one angle to another (degrees, 0 along +x, growing clockwise on screen).</summary>
    private sealed record Arc(Vector2 Centre, float Radius, float From, float To) : Stroke
    {
        public override float Distance(Vector2 p)
        {
            var v = p - Centre;
            float a = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
            // The double remainder brings the angle into 0 to 360 although C#'s % keeps the sign.
            // On the 180 to 360 arc, a point straight above the centre has a = -90, so a - From =
            // -270 becomes 90, within the span of 180.
            float span = To - From, rel = ((a - From) % 360f + 360f) % 360f;
            if (rel <= span) return MathF.Abs(v.Length() - Radius);
            // Beyond the arc the nearer end point counts, which gives the stroke round ends.
            return MathF.Min((p - Point(From)).Length(), (p - Point(To)).Length());
        }

        private Vector2 Point(float deg) => Centre + Radius * new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f));
    }

    private static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Takes the coordinates as x, y pairs; an odd last number is dropped by the integer division.
    /// </summary>
    private static Line Poly(bool closed, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new Line(pts, closed);
    }

    /// <summary>The strokes of each glyph by the name inside "_FreeSlot(…)" ("slot" for the plain one).</summary>
    private static Stroke[]? Strokes(string glyph) => glyph switch
    {
        "slot" => new Stroke[] { new Box(V(0.14f, 0.14f), V(0.86f, 0.86f), 0.12f) },
        "char_head" => new Stroke[]
        {
            new Ring(V(0.5f, 0.38f), 0.17f),
            new Arc(V(0.5f, 0.92f), 0.3f, 180f, 360f),
        },
        "char_body" => new Stroke[]
        {
            Poly(false, 0.4f, 0.18f, 0.22f, 0.26f, 0.1f, 0.46f, 0.23f, 0.53f, 0.3f, 0.43f, 0.3f, 0.84f, 0.7f, 0.84f, 0.7f, 0.43f, 0.77f, 0.53f, 0.9f, 0.46f, 0.78f, 0.26f, 0.6f, 0.18f),
            new Arc(V(0.5f, 0.16f), 0.1f, 20f, 160f),
        },
        "char_legs" => new Stroke[]
        {
            Poly(true, 0.3f, 0.14f, 0.7f, 0.14f, 0.75f, 0.87f, 0.56f, 0.87f, 0.5f, 0.4f, 0.44f, 0.87f, 0.25f, 0.87f),
            Poly(false, 0.3f, 0.23f, 0.7f, 0.23f),
        },
        "char_backpack" => new Stroke[]
        {
            new Box(V(0.25f, 0.24f), V(0.75f, 0.88f), 0.12f),
            new Box(V(0.4f, 0.12f), V(0.6f, 0.24f), 0.06f),
            new Box(V(0.34f, 0.56f), V(0.66f, 0.78f), 0.05f),
            Poly(false, 0.25f, 0.44f, 0.75f, 0.44f),
        },
        "char_vest" => new Stroke[]
        {
            Poly(true, 0.37f, 0.14f, 0.5f, 0.42f, 0.63f, 0.14f, 0.78f, 0.22f, 0.74f, 0.42f, 0.77f, 0.86f, 0.23f, 0.86f, 0.26f, 0.42f, 0.22f, 0.22f),
            Poly(false, 0.5f, 0.42f, 0.5f, 0.86f),
            new Box(V(0.3f, 0.58f), V(0.43f, 0.72f), 0.02f),
            new Box(V(0.57f, 0.58f), V(0.7f, 0.72f), 0.02f),
        },
        "special_gps" => new Stroke[]
        {
            new Box(V(0.32f, 0.26f), V(0.68f, 0.88f), 0.07f),
            new Box(V(0.39f, 0.34f), V(0.61f, 0.58f), 0.02f),
            Poly(false, 0.39f, 0.26f, 0.39f, 0.1f),
            new Ring(V(0.42f, 0.72f), 0.035f),
            new Ring(V(0.58f, 0.72f), 0.035f),
        },
        "special_watch" => new Stroke[]
        {
            new Ring(V(0.5f, 0.5f), 0.2f),
            new Box(V(0.39f, 0.1f), V(0.61f, 0.3f), 0.03f),
            new Box(V(0.39f, 0.7f), V(0.61f, 0.9f), 0.03f),
            Poly(false, 0.5f, 0.38f, 0.5f, 0.5f, 0.59f, 0.55f),
        },
        _ => null,
    };

    /// <summary>A white-ish glyph at low opacity on a clear square; null for an unknown name.</summary>
    public static Sprite? Draw(string glyph, int size, string name)
    {
        var strokes = Strokes(glyph);
        if (strokes == null) return null;
        var sprite = new Sprite(size, size, name: name);
        // Widths are shares of the side: at 96 pixels an ordinary stroke is about 4.6 pixels wide
        // and the slot frame about 2.3.
        float halfWidth = glyph == "slot" ? 0.012f : 0.024f;
        float alpha = glyph == "slot" ? 0.22f : 0.42f;
        var ink = new Color(0.86f, 0.88f, 0.9f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                float d = float.MaxValue;
                // Taking the nearest stroke before setting the opacity keeps crossings as faint as
                // the rest of the lines.
                foreach (var s in strokes) d = MathF.Min(d, s.Distance(p));
                // Distance from the stroke's edge in pixels, negative inside. Opacity is full half
                // a pixel inside, half on the edge and zero half a pixel outside.
                float px = (d - halfWidth) * size;
                sprite.SetPixel(x, y, ink.WithAlpha(alpha * Math.Clamp(0.5f - px, 0f, 1f)));
            }
        sprite.MarkChanged();
        return sprite;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t keeps the nearest point between a and b. The tiny floor avoids dividing by
        // zero when both ends coincide, and the result is then the distance to a.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }
}
