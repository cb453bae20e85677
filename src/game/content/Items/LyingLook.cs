using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// The look of an item lying in the world. The window clamps a material's colour at white, so the
/// reach outline (the material brightened) could not show on a white material: lying items are drawn
/// with a material of <see cref="Shade"/> and vertex colours raised by as much, which looks the same
/// until the outline lifts the material to white. The darkest colours are lifted too, so a black
/// pistol shows its shape on asphalt and has something for the outline to brighten. Models are
/// built as they are held (a pistol upright on its grip): lying, each rests on its broadest side, its
/// lowest point on the ground and its middle over the spot it was dropped at.
/// </summary>
internal static class LyingLook
{
    /// <summary>The lying material's grey: the outline brightens a lying item by up to 1 / Shade.</summary>
    public const float Shade = 0.8f;

    /// <summary>No colour of a lying item is darker than this luminance (0–255) as it is seen.</summary>
    public const float MinLuminance = 70f;

    public static Material Material() => new("Item (lying)") { Color = new Color(Shade, Shade, Shade) };

    public static Mesh Readable(Mesh model)
    {
        var turn = FlatTurn(model.Bounds.Size);
        var vertices = Array.ConvertAll(model.Vertices, v => turn(v));
        var b = Bounds.FromPoints(vertices);
        var shift = new Vector3(-b.Center.X, -b.Min.Y, -b.Center.Z);
        var m = new Mesh(model.Name + " (lying)")
        {
            Vertices = Array.ConvertAll(vertices, v => v + shift),
            Normals = Array.ConvertAll(model.Normals, n => turn(n)),
            UV = model.UV,
            Indices = model.Indices,
            Colors = Array.ConvertAll(model.Colors, c => Raised(Lift(c))),
        };
        m.RecalculateBounds();
        return m;
    }

    /// <summary>The quarter turn that makes the model's thinnest side its height (none when it already is).</summary>
    public static Func<Vector3, Vector3> FlatTurn(Vector3 size)
    {
        if (size.Y <= size.X && size.Y <= size.Z) return v => v;
        // About z the width becomes the height; about x the depth does. Both keep the faces' winding.
        return size.X <= size.Z ? v => new Vector3(-v.Y, v.X, v.Z) : v => new Vector3(v.X, v.Z, -v.Y);
    }

    /// <summary>Adds the same grey to every channel, just enough to reach the least luminance; lighter colours stay.</summary>
    public static Color32 Lift(Color32 c)
    {
        float y = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        if (y >= MinLuminance) return c;
        int add = (int)MathF.Ceiling(MinLuminance - y);
        return new Color32(Up(c.R, add), Up(c.G, add), Up(c.B, add), c.A);
    }

    private static Color32 Raised(Color32 c) => new(Scale(c.R), Scale(c.G), Scale(c.B), c.A);

    private static byte Up(byte v, int add) => (byte)Math.Min(255, v + add);

    private static byte Scale(byte v) => (byte)Math.Min(255, (int)MathF.Round(v / Shade));
}
