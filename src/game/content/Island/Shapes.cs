using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The island's palette: a few muted colours that every template shares.</summary>
internal static class Palette
{
    public static readonly Color32 Plaster = new(222, 214, 196), PlasterWarm = new(214, 190, 150), PlasterBlue = new(176, 194, 204), PlasterGreen = new(178, 196, 160);
    public static readonly Color32 Brick = new(164, 92, 70), Wood = new(140, 100, 66), WoodDark = new(96, 70, 48), Log = new(122, 86, 56);
    public static readonly Color32 RoofRed = new(150, 64, 52), RoofGrey = new(82, 84, 90), RoofGreen = new(70, 100, 80), RoofBrown = new(104, 72, 54);
    public static readonly Color32 WindowLit = new(236, 206, 150), Pane = new(196, 222, 232);
    public static readonly Color32 Glass = new(150, 190, 210), Concrete = new(160, 160, 156), ConcreteDark = new(118, 118, 116), Metal = new(120, 126, 132);
    public static readonly Color32 Floor = new(150, 120, 90), Tiles = new(190, 186, 176), Asphalt = new(70, 72, 76), White = new(236, 236, 232), Red = new(182, 52, 44);
    public static readonly Color32 Police = new(52, 84, 150), Olive = new(92, 100, 64), Canvas = new(196, 120, 60), CanvasBlue = new(70, 110, 160), Hay = new(206, 180, 100);
    public static readonly Color32 Stone = new(132, 128, 120), Leaf = new(70, 112, 60), Yellow = new(220, 180, 60), Black = new(40, 40, 44);
}

/// <summary>A gap in a wall: its centre along the wall, width, and the heights of its bottom and top.</summary>
internal readonly record struct Hole(float At, float Width, float Sill, float Top, bool Glass)
{
    public static Hole Door(float at, float width = 1f) => new(at, width, 0f, 2.1f, false);
    public static Hole Window(float at, float width = 1.2f) => new(at, width, 0.9f, 2.0f, true);
}

internal enum RoofKind { Gable, Flat, None }

/// <summary>Geometry helpers shared by the templates: walls with openings, roofs, slabs, stairs.</summary>
internal static class Shapes
{
    public const float Wall = 0.2f;

    /// <summary>An axis-aligned wall from a to b (x, z) standing from y0 to y0 + height.</summary>
    public static void WallLine(Kit k, Vector2 a, Vector2 b, float y0, float height, Color32 color, string surface, params Hole[] holes)
    {
        var dir = b - a;
        float len = dir.Length();
        var u = dir / len;
        bool alongX = MathF.Abs(u.X) > 0.5f;
        // A segment's top shows only as a sill and its bottom only as a lintel.
        void Seg(float s, float e, float ya, float yb, Color32 c, string surf)
        {
            if (e - s < 0.01f || yb - ya < 0.01f) return;
            var mid = a + u * ((s + e) / 2);
            var size = alongX ? new Vector3(e - s, yb - ya, Wall) : new Vector3(Wall, yb - ya, e - s);
            k.OpenBox(new Vector3(mid.X, (ya + yb) / 2, mid.Y), size, c, surf, top: yb < y0 + height - 0.01f, bottom: ya > y0 + 0.01f);
        }
        float t = 0;
        foreach (var h in holes.OrderBy(h => h.At))
        {
            float s = h.At - h.Width / 2, e = h.At + h.Width / 2;
            Seg(t, s, y0, y0 + height, color, surface);
            Seg(s, e, y0, y0 + h.Sill, color, surface);
            Seg(s, e, y0 + MathF.Min(h.Top, height), y0 + height, color, surface);
            if (h.Glass)
            {
                var mid = a + u * ((s + e) / 2);
                var size = alongX ? new Vector3(e - s, h.Top - h.Sill, 0.06f) : new Vector3(0.06f, h.Top - h.Sill, e - s);
                var pane = new Vector3(mid.X, y0 + (h.Sill + h.Top) / 2, mid.Y);
                // About one window in four has its lights on after dusk; which ones stays the same from run to run.
                if (LitWindow(k.Number, pane)) k.Glow(pane, size, Palette.WindowLit);
                else k.Glass(pane, size, Palette.Pane);
            }
            t = e;
        }
        Seg(t, len, y0, y0 + height, color, surface);
    }

    /// <summary>Whether a numbered building's window at this local point is one of those lit at night.</summary>
    public static bool LitWindow(int number, Vector3 local)
    {
        if (number <= 0) return false;
        // Through int first: a negative float cast straight to uint is not the same on every machine.
        static uint Q(float v) => (uint)(int)MathF.Round(v * 10);
        uint h = (uint)number * 73856093u ^ Q(local.X) * 19349663u ^ Q(local.Y) * 83492791u ^ Q(local.Z) * 2654435761u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return h % 4 == 0;
    }

    /// <summary>A pitched roof over a w × d rectangle, ridge along x, eaves at y.</summary>
    public static void GableRoof(Kit k, float w, float d, float y, float rise, Color32 color, Color32 gable, float overhang = 0.4f)
    {
        var m = k.Mesh();
        float x0 = -w / 2 - overhang, x1 = w / 2 + overhang, z0 = -d / 2 - overhang, z1 = d / 2 + overhang;
        float yEave = y - overhang * rise / (d / 2);
        m.AddQuad(new(x0, yEave, z0), new(x1, yEave, z0), new(x1, y + rise, 0), new(x0, y + rise, 0), new Vector3(0, 1, -1), color);
        m.AddQuad(new(x0, yEave, z1), new(x1, yEave, z1), new(x1, y + rise, 0), new(x0, y + rise, 0), new Vector3(0, 1, 1), color);
        // Undersides, so the roof reads from inside an attic-less room too.
        m.AddQuad(new(x0, yEave, z0), new(x1, yEave, z0), new(x1, y + rise, 0), new(x0, y + rise, 0), new Vector3(0, -1, 1), color);
        m.AddQuad(new(x0, yEave, z1), new(x1, yEave, z1), new(x1, y + rise, 0), new(x0, y + rise, 0), new Vector3(0, -1, -1), color);
        m.AddTriangle(new(-w / 2, y, -d / 2), new(-w / 2, y, d / 2), new(-w / 2, y + rise, 0), -Vector3.UnitX, gable);
        m.AddTriangle(new(w / 2, y, -d / 2), new(w / 2, y, d / 2), new(w / 2, y + rise, 0), Vector3.UnitX, gable);
    }

    /// <summary>A horizontal slab from y − thickness to y, with an optional rectangular hole (x0, z0, x1, z1).</summary>
    public static void Slab(Kit k, float w, float d, float y, float thickness, Color32 color, string surface, (float X0, float Z0, float X1, float Z1)? hole = null)
    {
        float cy = y - thickness / 2;
        if (hole is not { } h)
        {
            k.Box(new Vector3(0, cy, 0), new Vector3(w, thickness, d), color, surface);
            return;
        }
        float l = -w / 2, r = w / 2, f = -d / 2, b = d / 2;
        void Part(float xa, float za, float xb, float zb)
        {
            if (xb - xa > 0.01f && zb - za > 0.01f) k.Box(new Vector3((xa + xb) / 2, cy, (za + zb) / 2), new Vector3(xb - xa, thickness, zb - za), color, surface);
        }
        Part(l, f, r, h.Z0);
        Part(l, h.Z1, r, b);
        Part(l, h.Z0, h.X0, h.Z1);
        Part(h.X1, h.Z0, r, h.Z1);
    }

    /// <summary>Stairs rising along +z from (x, y0, z0) to y1 over run metres: steps drawn, one ramp solid.</summary>
    public static void Stairs(Kit k, float x, float z0, float y0, float y1, float run, float width, Color32 color)
    {
        int steps = Math.Max(2, (int)MathF.Round((y1 - y0) / 0.2f));
        float sh = (y1 - y0) / steps, sd = run / steps;
        for (int s = 0; s < steps; s++)
            k.Visual(new Vector3(x, y0 + sh * (s + 0.5f), z0 + sd * (s + 0.5f)), new Vector3(width, sh, sd), color);
        float angle = MathF.Atan2(y1 - y0, run);
        float len = MathF.Sqrt(run * run + (y1 - y0) * (y1 - y0));
        // The ramp's top face runs along the step noses.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var center = new Vector3(x, (y0 + y1) / 2, z0 + run / 2) - up * 0.1f;
        k.Solid(center, new Vector3(width, 0.2f, len), rot, "Surface_Wood");
    }

    /// <summary>The inside faces of an upright tube, for towers the player climbs inside.</summary>
    public static void TubeInside(MeshBuilder m, Vector3 baseCenter, float r0, float r1, float height, int segments, Color32 color)
    {
        var top = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            m.AddQuad(baseCenter + d0 * r0, baseCenter + d1 * r0, top + d1 * r1, top + d0 * r1, -(d0 + d1), color);
        }
    }

    /// <summary>Solid boxes around a ring (the walls of a round tower), leaving a gap toward −z up to gapTop.</summary>
    public static void RingSolids(Kit k, Vector3 baseCenter, float radius, float height, int segments, float gapTop, string surface)
    {
        float side = 2 * radius * MathF.Tan(MathF.PI / segments) + 0.05f;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var rot = Rotations.Euler(0, a * Rotations.Rad2Deg, 0);
            // The segment facing −z holds the door.
            bool door = MathF.Abs(a - MathF.PI) < MathF.PI / segments + 1e-3f;
            float y0 = door ? gapTop : 0;
            k.Solid(baseCenter + dir * radius + new Vector3(0, (y0 + height) / 2, 0), new Vector3(side, height - y0, 0.3f), rot, surface);
        }
    }
}
