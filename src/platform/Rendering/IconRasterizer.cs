using System.Numerics;
using Skerry.Platform.UI;

namespace Skerry.Platform;

/// <summary>
/// Draws an object's meshes into a small picture on the processor, for item icons: an orthographic
/// camera at a fixed three-quarter view framing the model, flat faces lit by one key light and a
/// sky/ground ambient like the game's own shader, a depth buffer, back faces culled (both sides of
/// double-sided materials), a thin dark outline round the silhouette and supersampling for smooth
/// edges. The background stays transparent. Same input, same pixels: nothing here reads a clock
/// or a random source. One instance reuses its buffers, so use it from one thread at a time.
/// </summary>
public sealed class IconRasterizer
{
    private float[] depth = Array.Empty<float>();
    private float[] color = Array.Empty<float>();
    private byte[] cover = Array.Empty<byte>();
    private readonly List<Part> parts = new();

    public IconRasterizer(int width = 96, int height = 96)
    {
        if (width <= 0 || height <= 0 || width > 1024 || height > 1024) throw new ArgumentOutOfRangeException(nameof(width), $"An icon of {width} × {height} pixels is not possible.");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Samples per pixel along each axis (1–4); 2 gives smooth edges at a quarter of the cost of 4.</summary>
    public int Supersample { get; set; } = 2;
    /// <summary>Camera yaw round the model, pitch down onto it and roll of the picture, in degrees (the engine's Euler convention).</summary>
    public float Yaw { get; set; } = -35f;
    public float Pitch { get; set; } = 32f;
    public float Roll { get; set; }

    /// <summary>Applied to the whole model before the camera: an icon may thicken a long thin thing so it still reads.</summary>
    public Matrix4x4 ModelTransform { get; set; } = Matrix4x4.Identity;
    /// <summary>Raises the darkest tones a little so black things keep their shape on a dark slot (0 for none).</summary>
    public float ShadowLift { get; set; } = 0.07f;

    /// <summary>The direction the key light travels, in world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -1f, 0.6f));
    public Color LightColor { get; set; } = new(0.78f, 0.76f, 0.72f);
    public Color AmbientSky { get; set; } = new(0.56f, 0.58f, 0.62f);
    public Color AmbientEquator { get; set; } = new(0.42f, 0.42f, 0.42f);
    public Color AmbientGround { get; set; } = new(0.3f, 0.29f, 0.27f);
    public Color OutlineColor { get; set; } = new(0.06f, 0.06f, 0.07f, 0.9f);
    /// <summary>Outline thickness in output pixels (0 for none).</summary>
    public float OutlineWidth { get; set; } = 1.25f;
    /// <summary>A faint light ring just outside the outline, so dark things still part from a dark slot; clear for none.</summary>
    public Color HaloColor { get; set; } = new(0.9f, 0.92f, 0.95f, 0.16f);
    /// <summary>Width of that ring in output pixels.</summary>
    public float HaloWidth { get; set; } = 1f;
    /// <summary>Empty border on each side, as a fraction of the picture, so the outline never touches the edge.</summary>
    public float Margin { get; set; } = 0.07f;

    /// <summary>The camera's rotation in the world.</summary>
    public Quaternion ViewRotation => Rotations.Euler(Pitch, Yaw, Roll);

    /// <summary>Where a world direction points in the picture: x right, y up.</summary>
    public Vector2 ScreenDirection(Vector3 world)
    {
        var v = Vector3.Transform(world, Quaternion.Inverse(ViewRotation));
        return new Vector2(v.X, v.Y);
    }

    private readonly record struct Part(Vector3[] View, Vector3[] World, Mesh Mesh, Color Tint, bool DoubleSided, bool Unlit);

    /// <summary>
    /// Builds the template into a private scene that never runs (no behaviour hears of it and no real
    /// scene gains an object), draws it and lets the scene go. Null for a missing template or one that fails to build.
    /// </summary>
    public Sprite? RenderTemplate(Engine engine, ObjectTemplate? template, string name = "")
    {
        if (template == null) return null;
        var scratch = new Scene(engine, "Icon scratch", -1, 0);
        var root = scratch.Instantiate(template);
        return root == null ? null : Render(root, name.Length > 0 ? name : template.Path);
    }

    /// <summary>Draws every visible mesh renderer of the object and its children.</summary>
    public Sprite Render(SceneObject root, string name = "")
    {
        var view = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(ViewRotation));
        parts.Clear();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsVisible || r.Mesh!.VertexCount == 0 || r.Mesh.Indices.Length < 3) continue;
            var m = r.Transform.LocalToWorldMatrix * ModelTransform;
            var verts = r.Mesh.Vertices;
            var world = new Vector3[verts.Length];
            var local = new Vector3[verts.Length];
            for (int i = 0; i < verts.Length; i++)
            {
                world[i] = Vector3.Transform(verts[i], m);
                local[i] = Vector3.Transform(world[i], view);
            }
            var mat = r.Material!;
            parts.Add(new Part(local, world, r.Mesh, mat.Color, mat.DoubleSided, mat.Shader == ShaderKind.Unlit));
        }
        var sprite = new Sprite(Width, Height, name: name);
        Draw(sprite);
        parts.Clear();
        return sprite;
    }

    private void Draw(Sprite sprite)
    {
        int ss = Math.Clamp(Supersample, 1, 4);
        int w = Width * ss, h = Height * ss, n = w * h;
        if (depth.Length != n)
        {
            depth = new float[n];
            color = new float[n * 3];
            cover = new byte[n];
        }
        Array.Fill(depth, float.PositiveInfinity);
        Array.Clear(cover);

        // Frame the projected model, keeping its proportions, centred.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Framed on the vertices of whole triangles; a broken vertex must not spoil the framing of the rest (its triangles are skipped below).
        foreach (var p in parts)
            for (int t = 0; t < p.Mesh.Indices.Length / 3 * 3; t++)
            {
                int k = p.Mesh.Indices[t];
                if ((uint)k >= (uint)p.View.Length) continue;
                var v = p.View[k];
                if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) continue;
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
        if (min.X <= max.X && min.Y <= max.Y)
        {
            var ext = Vector2.Max(max - min, new Vector2(1e-6f));
            float margin = Math.Clamp(Margin, 0f, 0.45f);
            float scale = MathF.Min(w * (1 - 2 * margin) / ext.X, h * (1 - 2 * margin) / ext.Y);
            var centre = (min + max) * 0.5f;
            var toEye = -Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, ViewRotation));
            foreach (var p in parts) DrawPart(p, centre, scale, w, h, toEye);
        }
        float outline = MathF.Max(OutlineWidth, 0f) * ss, halo = HaloColor.A > 0 && HaloWidth > 0 ? outline + HaloWidth * ss : 0f;
        if (outline > 0 || halo > 0) MarkOutline(w, h, outline, halo);
        Resolve(sprite, ss, w);
        sprite.MarkChanged();
    }

    private void DrawPart(Part p, Vector2 centre, float scale, int w, int h, Vector3 toEye)
    {
        var idx = p.Mesh.Indices;
        var colors = p.Mesh.Colors;
        bool hasColors = colors.Length == p.View.Length;
        var light = -Vector3.Normalize(LightDirection);
        float hw = w * 0.5f, hh = h * 0.5f;
        Vector2 Screen(Vector3 v) => new(hw + (v.X - centre.X) * scale, hh - (v.Y - centre.Y) * scale);

        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
            if ((uint)i0 >= (uint)p.View.Length || (uint)i1 >= (uint)p.View.Length || (uint)i2 >= (uint)p.View.Length) continue;
            var a = Screen(p.View[i0]);
            var b = Screen(p.View[i1]);
            var c = Screen(p.View[i2]);
            // Clockwise front faces in a y-up view come out with a positive area once rows run downwards.
            float area = Edge(a, b, c);
            if (!float.IsFinite(area) || !float.IsFinite(p.View[i0].Z + p.View[i1].Z + p.View[i2].Z) || MathF.Abs(area) < 1e-9f || (area < 0 && !p.DoubleSided)) continue;
            var normal = Vector3.Cross(p.World[i1] - p.World[i0], p.World[i2] - p.World[i0]);
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : -toEye;
            if (area < 0)
            {
                (b, c) = (c, b);
                (i1, i2) = (i2, i1);
                area = -area;
                normal = -normal;
            }
            var lit = p.Unlit ? Vector3.One : Light(normal, light);
            var tint = new Vector3(p.Tint.R, p.Tint.G, p.Tint.B) * lit;
            Vector3 c0 = tint, c1 = tint, c2 = tint;
            if (hasColors)
            {
                c0 *= ToVector(colors[i0]);
                c1 *= ToVector(colors[i1]);
                c2 *= ToVector(colors[i2]);
            }
            bool flat = c0 == c1 && c1 == c2;
            float z0 = p.View[i0].Z, z1 = p.View[i1].Z, z2 = p.View[i2].Z;

            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            if (x0 > x1 || y0 > y1) continue;
            float inv = 1f / area;
            // Edge functions step linearly across a row and down the rows.
            float e0dx = -(c.Y - b.Y), e1dx = -(a.Y - c.Y), e2dx = -(b.Y - a.Y);
            float e0dy = c.X - b.X, e1dy = a.X - c.X, e2dy = b.X - a.X;
            var start = new Vector2(x0 + 0.5f, y0 + 0.5f);
            float r0 = Edge(b, c, start), r1 = Edge(c, a, start), r2 = Edge(a, b, start);
            for (int y = y0; y <= y1; y++, r0 += e0dy, r1 += e1dy, r2 += e2dy)
            {
                float w0 = r0, w1 = r1, w2 = r2;
                int row = y * w;
                for (int x = x0; x <= x1; x++, w0 += e0dx, w1 += e1dx, w2 += e2dx)
                {
                    if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                    float l0 = w0 * inv, l1 = w1 * inv, l2 = w2 * inv;
                    float z = l0 * z0 + l1 * z1 + l2 * z2;
                    int i = row + x;
                    if (z >= depth[i]) continue;
                    depth[i] = z;
                    cover[i] = 1;
                    var col = flat ? c0 : c0 * l0 + c1 * l1 + c2 * l2;
                    color[i * 3] = col.X;
                    color[i * 3 + 1] = col.Y;
                    color[i * 3 + 2] = col.Z;
                }
            }
        }
    }

    /// <summary>Twice the signed area of the triangle a, b, p in screen space (rows downwards).</summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector3 ToVector(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>The game's lighting: sky, horizon and ground ambient by the normal's height, plus the key light.</summary>
    private Vector3 Light(Vector3 n, Vector3 toLight)
    {
        var eq = AmbientEquator.ToVector3();
        var ambient = n.Y >= 0 ? Vector3.Lerp(eq, AmbientSky.ToVector3(), n.Y) : Vector3.Lerp(eq, AmbientGround.ToVector3(), -n.Y);
        return ambient + LightColor.ToVector3() * MathF.Max(Vector3.Dot(n, toLight), 0f);
    }

    /// <summary>
    /// Empty samples near the model become outline (cover 2) within the first radius and halo (3)
    /// out to the second: a disc stamped round each edge sample of the silhouette.
    /// </summary>
    private void MarkOutline(int w, int h, float outline, float halo)
    {
        float reach = MathF.Max(outline, halo);
        int r = (int)MathF.Ceiling(reach);
        float o2 = outline * outline, h2 = halo * halo;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (cover[i] != 1) continue;
                bool edge = x == 0 || y == 0 || x == w - 1 || y == h - 1 || cover[i - 1] != 1 || cover[i + 1] != 1 || cover[i - w] != 1 || cover[i + w] != 1;
                if (!edge) continue;
                for (int dy = -r; dy <= r; dy++)
                {
                    int yy = y + dy;
                    if ((uint)yy >= (uint)h) continue;
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int xx = x + dx, d2 = dx * dx + dy * dy;
                        if ((uint)xx >= (uint)w) continue;
                        int k = yy * w + xx;
                        if (cover[k] == 1 || cover[k] == 2) continue;
                        if (d2 <= o2) cover[k] = 2;
                        else if (d2 <= h2) cover[k] = 3;
                    }
                }
            }
    }

    /// <summary>Averages each block of samples into one pixel; clear pixels keep the outline's colour so filtering adds no light fringe.</summary>
    private void Resolve(Sprite sprite, int ss, int w)
    {
        var px = sprite.Pixels;
        var o = OutlineColor;
        var halo = HaloColor;
        float samples = ss * ss;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < ss; sy++)
                {
                    int row = (y * ss + sy) * w + x * ss;
                    for (int sx = 0; sx < ss; sx++)
                    {
                        int i = row + sx;
                        switch (cover[i])
                        {
                            case 1:
                                r += color[i * 3]; g += color[i * 3 + 1]; b += color[i * 3 + 2]; a += 1;
                                break;
                            case 2:
                                r += o.R * o.A; g += o.G * o.A; b += o.B * o.A; a += o.A;
                                break;
                            case 3:
                                r += halo.R * halo.A; g += halo.G * halo.A; b += halo.B * halo.A; a += halo.A;
                                break;
                        }
                    }
                }
                int k = (y * Width + x) * 4;
                if (a <= 0)
                {
                    px[k] = Byte(o.R); px[k + 1] = Byte(o.G); px[k + 2] = Byte(o.B); px[k + 3] = 0;
                    continue;
                }
                px[k] = Byte(Lift(r / a));
                px[k + 1] = Byte(Lift(g / a));
                px[k + 2] = Byte(Lift(b / a));
                px[k + 3] = Byte(a / samples);
            }
    }

    /// <summary>Adds up to <see cref="ShadowLift"/> to tones below 0.35, fading out towards it, so the curve keeps rising.</summary>
    private float Lift(float v) => v + ShadowLift * MathF.Max(0f, 1f - v / 0.35f);

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
