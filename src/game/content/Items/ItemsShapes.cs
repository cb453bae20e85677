using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Low-poly building blocks for item models: a mesh builder with a stack of local placements, so a
/// part can be built upright and then laid down, turned or moved.
/// </summary>
internal sealed class ItemShapes
{
    private readonly Stack<Matrix4x4> stack = new();

    public ItemShapes() => Mb = new MeshBuilder();

    public MeshBuilder Mb { get; }

    /// <summary>Builds parts under a local placement (rotation in degrees: x, y, z).</summary>
    public ItemShapes At(Vector3 offset, Vector3 euler, Action<ItemShapes> parts, float scale = 1f)
    {
        stack.Push(Mb.Transform);
        Mb.Transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler)) * Matrix4x4.CreateTranslation(offset) * Mb.Transform;
        parts(this);
        Mb.Transform = stack.Pop();
        return this;
    }

    public ItemShapes At(Vector3 offset, Action<ItemShapes> parts) => At(offset, Vector3.Zero, parts);

    public ItemShapes Box(float x, float y, float z, float sx, float sy, float sz, Color32 c)
    {
        Mb.AddBox(new Vector3(x, y, z), new Vector3(sx, sy, sz), c);
        return this;
    }

    /// <summary>A box whose bottom rests at y.</summary>
    public ItemShapes Block(float x, float y, float z, float sx, float sy, float sz, Color32 c) => Box(x, y + sy / 2, z, sx, sy, sz, c);

    public ItemShapes Cyl(float x, float y, float z, float r, float h, Color32 c, int seg = 10)
    {
        Mb.AddCylinder(new Vector3(x, y, z), r, h, seg, c);
        return this;
    }

    public ItemShapes Frustum(float x, float y, float z, float r0, float r1, float h, Color32 c, int seg = 10)
    {
        Mb.AddFrustum(new Vector3(x, y, z), r0, r1, h, seg, c);
        return this;
    }

    public ItemShapes Cone(float x, float y, float z, float r, float h, Color32 c, int seg = 10)
    {
        Mb.AddCone(new Vector3(x, y, z), r, h, seg, c);
        return this;
    }

    public ItemShapes Sphere(float x, float y, float z, float r, Color32 c, int rings = 5, int seg = 8)
    {
        Mb.AddSphere(new Vector3(x, y, z), r, rings, seg, c);
        return this;
    }

    public ItemShapes Ellipsoid(float x, float y, float z, float rx, float ry, float rz, Color32 c, int rings = 5, int seg = 8)
    {
        Mb.AddEllipsoid(new Vector3(x, y, z), new Vector3(rx, ry, rz), rings, seg, c);
        return this;
    }

    /// <summary>A cylinder lying along x, centred at (x, y, z).</summary>
    public ItemShapes CylX(float x, float y, float z, float r, float length, Color32 c, int seg = 10) =>
        At(new Vector3(x - length / 2, y, z), new Vector3(0, 0, -90), s => s.Cyl(0, 0, 0, r, length, c, seg));

    /// <summary>A cylinder lying along z, centred at (x, y, z).</summary>
    public ItemShapes CylZ(float x, float y, float z, float r, float length, Color32 c, int seg = 10) =>
        At(new Vector3(x, y, z - length / 2), new Vector3(90, 0, 0), s => s.Cyl(0, 0, 0, r, length, c, seg));

    public Mesh Build(string name) => Mb.Build(name);
}

/// <summary>The item palette: muted, slightly warm colours that read well under the island's sun.</summary>
internal static class Pal
{
    public static readonly Color32 Tin = new(168, 172, 176), TinDark = new(110, 114, 120), Steel = new(140, 146, 152), DarkSteel = new(62, 66, 72);
    public static readonly Color32 Black = new(38, 38, 42), Wood = new(136, 96, 58), WoodLight = new(186, 150, 100), WoodDark = new(92, 64, 40);
    public static readonly Color32 Birch = new(226, 222, 206), BirchMark = new(58, 54, 50), Leaf = new(88, 132, 62);
    public static readonly Color32 Red = new(178, 58, 48), Orange = new(214, 124, 46), Yellow = new(220, 188, 70), Green = new(86, 140, 70);
    public static readonly Color32 Olive = new(104, 112, 70), OliveDark = new(76, 82, 52), Khaki = new(170, 152, 108), Blue = new(62, 104, 168);
    public static readonly Color32 SkyBlue = new(120, 170, 210), Navy = new(44, 56, 88), White = new(232, 232, 228), Cream = new(236, 222, 186);
    public static readonly Color32 Brown = new(112, 76, 50), Leather = new(124, 82, 52), Grey = new(120, 122, 124), LightGrey = new(178, 180, 182);
    public static readonly Color32 Skin = new(222, 178, 144), Denim = new(66, 92, 140), Purple = new(118, 76, 140), Rope = new(186, 160, 110);
    public static readonly Color32 Screen = new(70, 150, 120), Copper = new(186, 112, 62), Glass = new(170, 210, 220), Stone = new(132, 130, 124);
    public static readonly Color32 Concrete = new(160, 158, 150), Pink = new(214, 120, 130), Rust = new(140, 82, 52);
}
