/*
 * Sorts tree instances by kind into matrix buffers and issues instanced draws from them. Draw
 * takes its matrices from a TreeBatches cache kept per TreeInstances, while DrawShadows walks the
 * instances and builds its own. Both fill the same near buffers, so each zeroes the counts first
 * and uses the contents before returning.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>
/// Tree instances: low-poly meshes near the camera drawn instanced per kind, camera-facing
/// silhouettes farther out; the near ones also into the sun's shadow map.
/// </summary>
internal sealed class TreeDrawer
{
    private readonly SceneRenderer renderer;
    private readonly TerrainDrawer drawer;
    /// <summary>
    /// Indexed by prototype; only the first nearCount or farCount entries are current, and the rest
    /// are leftovers.
    /// </summary>
    private Matrix4x4[][] near = Array.Empty<Matrix4x4[]>();
    private Matrix4x4[][] far = Array.Empty<Matrix4x4[]>();
    private int[] nearCount = Array.Empty<int>(), farCount = Array.Empty<int>();
    // Matrices cached per ground cell; a felled tree rebuilds only its own cell.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<TreeInstances, TreeBatches> batches = new();

    public TreeDrawer(SceneRenderer renderer, TerrainDrawer drawer)
    {
        this.renderer = renderer;
        this.drawer = drawer;
    }

    public void Draw(TreeInstances f, SceneView v, Frustum frustum, float bias)
    {
        int kinds = f.Prototypes.Count;
        EnsureKinds(kinds);
        for (int k = 0; k < kinds; k++) nearCount[k] = farCount[k] = 0;
        var nearSq = new float[kinds];
        var farSq = new float[kinds];
        for (int k = 0; k < kinds; k++)
        {
            var p = f.Prototypes[k];
            // Squared so distances can be compared without a root: 50 with bias 2 gives 100,
            // stored as 10000.
            nearSq[k] = p.NearDistance * bias * p.NearDistance * bias;
            // A kind without a silhouette gets a far range of zero; otherwise the camera's far
            // plane caps it.
            float farD = p.Billboard != null ? MathF.Min(p.FarDistance * bias, v.Camera.FarClip) : 0f;
            farSq[k] = farD * farD;
        }
        var cache = batches.GetValue(f, _ => new TreeBatches());
        cache.Refresh(f);
        cache.Gather(v.Position, nearSq, farSq, frustum.Intersects, near, nearCount, far, farCount);
        for (int k = 0; k < kinds; k++)
        {
            var p = f.Prototypes[k];
            if (nearCount[k] > 0) drawer.DrawInstanced(p.Mesh, p.Material, facingCamera: false, near[k], nearCount[k]);
            if (farCount[k] > 0 && p.Billboard != null) drawer.DrawInstanced(p.Billboard, p.BillboardMaterial ?? p.Material, facingCamera: true, far[k], farCount[k]);
        }
    }

    /// <summary>The near trees inside a light frustum, into the shadow map.</summary>
    public void DrawShadows(TreeInstances f, SceneView v, Frustum light, float reach, float bias)
    {
        int kinds = f.Prototypes.Count;
        EnsureKinds(kinds);
        for (int k = 0; k < kinds; k++) nearCount[k] = 0;
        foreach (ref readonly var tree in f.Instances.AsSpan())
        {
            // The unsigned cast turns -1 into 4294967295, so one comparison rejects negative and
            // too-large prototypes.
            if (tree.Hidden || (uint)tree.Prototype >= (uint)kinds) continue;
            var p = f.Prototypes[tree.Prototype];
            float radius = p.Radius * tree.Scale;
            // A tree just beyond the reach can still cast into it, hence the added radius: reach
            // 40 and radius 3 allow 43, unless the biased near distance is shorter.
            float nearD = MathF.Min(p.NearDistance * bias, reach + radius);
            float dx = tree.Position.X - v.Position.X, dz = tree.Position.Z - v.Position.Z;
            if (dx * dx + dz * dz > nearD * nearD) continue;
            // The bounding sphere is raised by its radius so that it rests on the tree's base.
            if (!light.Intersects(tree.Position + new Vector3(0, radius, 0), radius)) continue;
            var m = Matrix4x4.CreateScale(tree.Scale) * Matrix4x4.CreateRotationY(tree.Yaw * Rotations.Deg2Rad) * Matrix4x4.CreateTranslation(tree.Position);
            // System.Numerics keeps translation in the last row; transposing moves it to the last
            // column, where the instanced draw expects it.
            Add(ref near[tree.Prototype], ref nearCount[tree.Prototype], Matrix4x4.Transpose(m));
        }
        for (int k = 0; k < kinds; k++)
            if (nearCount[k] > 0) renderer.Shadows.DrawDepthInstanced(f.Prototypes[k].Mesh, near[k], nearCount[k]);
    }

    private void EnsureKinds(int kinds)
    {
        // The four arrays grow together and never shrink, so the length of near stands for them
        // all.
        if (near.Length < kinds)
        {
            Array.Resize(ref near, kinds);
            Array.Resize(ref far, kinds);
            Array.Resize(ref nearCount, kinds);
            Array.Resize(ref farCount, kinds);
        }
        for (int k = 0; k < kinds; k++)
        {
            near[k] ??= new Matrix4x4[256];
            far[k] ??= new Matrix4x4[256];
        }
    }

    private static void Add(ref Matrix4x4[] array, ref int count, Matrix4x4 m)
    {
        // Doubling may replace the array, so it is passed by ref to store the new one back in its
        // slot.
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = m;
    }
}
