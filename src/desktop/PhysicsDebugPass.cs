/*
 * Draws the physics world's shapes as lines, reading colliders, controllers, wheels and terrain
 * afresh on each DrawWorld call. DrawWorld also polls the toggle key, and DrawOverlay shows a
 * label while the view is on. Box, Sphere, Capsule and GroundGrid reduce each shape to line
 * segments, with Circle as the shared base for the round ones.
 */
using System.Numerics;
using Raylib_cs;
using Skerry.Platform;
using RColor = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>
/// Collider wireframes over the scene, off until F4: static grey, moving orange, sleeping blue,
/// triggers green, controllers yellow, wheels with their suspension ray, the ground near the camera.
/// </summary>
public sealed class PhysicsDebugPass : IDesktopPass
{
    /// <summary>
    /// One budget for all mesh colliders in a frame, not for each of them.
    /// </summary>
    private const int MaxMeshTriangles = 20_000;
    public bool Visible { get; set; }
    public Key Toggle { get; set; } = Key.F4;

    private static readonly RColor Static = new(170, 170, 170, 255);
    private static readonly RColor Moving = new(255, 150, 40, 255);
    private static readonly RColor Sleeping = new(90, 140, 255, 255);
    private static readonly RColor Trigger = new(60, 220, 90, 255);
    private static readonly RColor Controller = new(250, 230, 60, 255);
    private static readonly RColor Ground = new(120, 90, 60, 160);

    public void DrawWorld(SceneView view)
    {
        // Polled before the visibility check, since otherwise the key could not turn the view back
        // on.
        if (view.Scene.Engine.Input.GetKeyDown(Toggle)) Visible = !Visible;
        if (!Visible) return;
        var world = view.Scene.GetService<PhysicsWorld>();
        if (world == null) return;
        int triangles = 0;
        foreach (var c in world.Colliders)
        {
            if (!c.IsActiveInWorld) continue;
            var rb = c.AttachedRigidbody;
            // Order matters: a trigger is green whatever its body, and only a collider with a body
            // can be sleeping or moving.
            var color = c.IsTrigger ? Trigger : rb == null ? Static : rb.IsSleeping ? Sleeping : Moving;
            var t = c.Transform;
            var m = t.LocalToWorldMatrix;
            switch (c)
            {
                case BoxCollider b: Box(m, b.Center, b.Size, color); break;
                // A sphere stays round under uneven scale by taking the largest axis: scale (1,
                // -3, 2) multiplies the radius by 3.
                case SphereCollider s: Sphere(t.TransformPoint(s.Center), s.Radius * MaxAbs(t.LossyScale), color); break;
                case CapsuleCollider k:
                    var axis = k.Direction == 0 ? Vector3.UnitX : k.Direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
                    // Distance from the middle to each cap's centre: height 2 and radius 0.5 give
                    // 0.5. A capsule no taller than its diameter gives 0 and is drawn as a sphere.
                    float half = MathF.Max(0, k.Height * 0.5f - k.Radius);
                    Capsule(t.TransformPoint(k.Center - axis * half), t.TransformPoint(k.Center + axis * half), k.Radius * MaxAbs(t.LossyScale), color);
                    break;
                case MeshCollider mc when mc.Mesh != null:
                    var v = mc.Mesh.Vertices;
                    var idx = mc.Mesh.Indices;
                    // Leftover indices that do not make a full triangle are ignored.
                    for (int i = 0; i + 2 < idx.Length && triangles < MaxMeshTriangles; i += 3, triangles++)
                    {
                        var a = Vector3.Transform(v[idx[i]], m);
                        var b2 = Vector3.Transform(v[idx[i + 1]], m);
                        var c2 = Vector3.Transform(v[idx[i + 2]], m);
                        Raylib.DrawLine3D(a, b2, color);
                        Raylib.DrawLine3D(b2, c2, color);
                        Raylib.DrawLine3D(c2, a, color);
                    }
                    break;
            }
        }
        foreach (var cc in world.Controllers)
        {
            if (!cc.IsActiveInWorld) continue;
            var centre = cc.WorldCenter;
            float half = MathF.Max(0, cc.Height * 0.5f - cc.Radius);
            // Controllers stand along world up, with neither rotation nor scale applied.
            Capsule(centre - Vector3.UnitY * half, centre + Vector3.UnitY * half, cc.Radius, cc.IsTrigger ? Trigger : Controller);
        }
        foreach (var w in world.Wheels)
        {
            if (!w.IsActiveInWorld) continue;
            w.GetWorldPose(out var p, out var rot);
            // The ray ends one radius below the wheel's centre along the body's up axis; the
            // pose's rotation serves only when there is no body.
            var up = Vector3.Transform(Vector3.UnitY, w.AttachedRigidbody?.Transform.Rotation ?? rot);
            Raylib.DrawLine3D(w.Transform.Position, p - up * w.Radius, w.IsGrounded ? Trigger : Moving);
            Circle(p, Vector3.Transform(Vector3.UnitX, rot), w.Radius, Moving);
        }
        foreach (var terrain in world.TerrainColliders) GroundGrid(terrain, view.Position);
    }

    public void DrawOverlay(Engine engine, DesktopContext context)
    {
        if (Visible) Raylib.DrawText("physics debug (F4)", 10, context.Height - 24, 16, Trigger);
    }

    public void Dispose() { }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private static void Box(Matrix4x4 m, Vector3 centre, Vector3 size, RColor color)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        var h = size * 0.5f;
        // The bits of i choose the signs of X, Y and Z: i = 5 gives +X, -Y, +Z.
        for (int i = 0; i < 8; i++)
            p[i] = Vector3.Transform(centre + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z), m);
        // Edges join corners that differ in one bit. Starting only where that bit is clear draws
        // each of the 12 edges once.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Raylib.DrawLine3D(p[i], p[i | bit], color);
    }

    private static void Circle(Vector3 centre, Vector3 normal, float r, RColor color, int segments = 20)
    {
        normal = Vector3.Normalize(normal);
        // The helper axis must not be nearly parallel to the normal, or the cross product would
        // shrink towards zero and could not be normalised. An upward normal therefore uses X.
        var a = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var b = Vector3.Cross(normal, a);
        var prev = centre + a * r;
        // With 20 segments each step turns 18 degrees, and the last returns to the starting point
        // to close the ring.
        for (int i = 1; i <= segments; i++)
        {
            float t = i * MathF.Tau / segments;
            var next = centre + (a * MathF.Cos(t) + b * MathF.Sin(t)) * r;
            Raylib.DrawLine3D(prev, next, color);
            prev = next;
        }
    }

    private static void Sphere(Vector3 c, float r, RColor color)
    {
        Circle(c, Vector3.UnitX, r, color);
        Circle(c, Vector3.UnitY, r, color);
        Circle(c, Vector3.UnitZ, r, color);
    }

    private static void Capsule(Vector3 a, Vector3 b, float r, RColor color)
    {
        var axis = b - a;
        // Coinciding ends give no direction to normalise, so up takes its place.
        var n = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitY;
        Sphere(a, r, color);
        Sphere(b, r, color);
        var side = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(n, side);
        // Four lines at right angles around the axis join the two end spheres.
        foreach (var d in new[] { side, -side, other, -other }) Raylib.DrawLine3D(a + d * r, b + d * r, color);
    }

    /// <summary>The height field's cell edges within 30 units of the camera.</summary>
    private static void GroundGrid(TerrainCollider t, Vector3 eye)
    {
        var f = t.HeightField;
        if (f == null) return;
        const float reach = 30f;
        // World distance becomes sample indices, clamped to the field. With the eye at 100, origin
        // 0 and cell size 2, the range is 35 to 65. When the eye is too far outside, the end falls
        // below the start and nothing is drawn.
        int i0 = Math.Max(0, (int)((eye.X - reach - f.Origin.X) / f.CellSize));
        int i1 = Math.Min(f.SamplesX - 1, (int)((eye.X + reach - f.Origin.X) / f.CellSize));
        int j0 = Math.Max(0, (int)((eye.Z - reach - f.Origin.Z) / f.CellSize));
        int j1 = Math.Min(f.SamplesZ - 1, (int)((eye.Z + reach - f.Origin.Z) / f.CellSize));
        // Raised by 0.02 so that the lines do not coincide with the surface.
        Vector3 P(int i, int j) => new(f.Origin.X + i * f.CellSize, f[i, j] + 0.02f, f.Origin.Z + j * f.CellSize);
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                // Each sample draws only towards higher indices, so neighbouring cells do not
                // repeat an edge, and the checks stop at the range's rim. The third line is the
                // cell's diagonal.
                if (i < i1) Raylib.DrawLine3D(P(i, j), P(i + 1, j), Ground);
                if (j < j1) Raylib.DrawLine3D(P(i, j), P(i, j + 1), Ground);
                if (i < i1 && j < j1) Raylib.DrawLine3D(P(i, j + 1), P(i + 1, j), Ground);
            }
    }
}
