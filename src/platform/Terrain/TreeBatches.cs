/*
 * Keeps ready-to-draw matrices for the instanced trees, sorted by ground cell and kind, and hands
 * out those a frame needs. Refresh takes the pending changes from the TreeInstances and either
 * calls Rebuild, which assigns each tree to a cell, or calls Build for the touched cells alone.
 * Gather then reads what Build stored, so Refresh must come first for a frame to show the latest
 * edits. Build reads the instance array and kind count that Rebuild remembered.
 */
using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// The instanced trees' draw matrices, cached per square cell of the ground and per kind. A change
/// to one instance (a tree felled) rebuilds only its cell; a frame copies whole cells that lie
/// wholly near or wholly far and tests single trees only in the cells across the near distance.
/// </summary>
public sealed class TreeBatches
{
    public const float CellSize = 64f;

    /// <summary>
    /// Near, Far and Feet are indexed by kind, then by a slot the three share. Only the first
    /// Count[k] slots are valid; the arrays may be longer after trees are hidden.
    /// </summary>
    private sealed class Cell
    {
        public readonly List<int> Members = new();
        public Vector3 Center;
        public float Radius;
        public Matrix4x4[][] Near = Array.Empty<Matrix4x4[]>();
        public Matrix4x4[][] Far = Array.Empty<Matrix4x4[]>();
        public Vector3[][] Feet = Array.Empty<Vector3[]>();
        public int[] Count = Array.Empty<int>();
    }

    private readonly Dictionary<(int, int), Cell> cells = new();
    private readonly List<Cell> list = new();
    /// <summary>
    /// Maps an instance index to its cell's position in list, so one changed tree leads straight to
    /// the cell to rebuild.
    /// </summary>
    private int[] cellOf = Array.Empty<int>();
    private TreeInstances? source;
    private TreeInstance[]? instances;
    private int kinds;

    /// <summary>Cells rebuilt since creation: all of them on a full change, one per felled tree after.</summary>
    public int CellsRebuilt { get; private set; }
    public int CellCount => list.Count;

    /// <summary>Brings the cache up to the trees' changes.</summary>
    public void Refresh(TreeInstances f)
    {
        // Must run before the test below, because this call sets AllChangedSinceLastTake. It also
        // empties the change list, so the changes can be taken only once.
        var changes = f.TakeChanges();
        if (!ReferenceEquals(f, source) || !ReferenceEquals(f.Instances, instances) || f.Prototypes.Count != kinds || f.AllChangedSinceLastTake)
        {
            Rebuild(f);
            return;
        }
        // A set, so several trees felled in one cell cost one rebuild. Membership stays as Rebuild
        // left it: a tree moved by a single change remains in its old cell, whose bounds are
        // recomputed around it.
        var dirty = new HashSet<int>();
        foreach (int i in changes)
            if ((uint)i < (uint)cellOf.Length) dirty.Add(cellOf[i]);
        foreach (int c in dirty) Build(list[c]);
    }

    private void Rebuild(TreeInstances f)
    {
        source = f;
        instances = f.Instances;
        kinds = f.Prototypes.Count;
        cells.Clear();
        list.Clear();
        cellOf = new int[instances.Length];
        for (int i = 0; i < instances.Length; i++)
        {
            var p = instances[i].Position;
            // Floor keeps cells equal in size across zero: x = -10 gives cell -1, where a plain
            // cast would give 0 and merge it with its neighbour.
            var key = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!cells.TryGetValue(key, out var cell))
            {
                cells[key] = cell = new Cell();
                list.Add(cell);
            }
            cell.Members.Add(i);
        }
        for (int c = 0; c < list.Count; c++)
            foreach (int i in list[c].Members) cellOf[i] = c;
        foreach (var cell in list) Build(cell);
    }

    private void Build(Cell cell)
    {
        CellsRebuilt++;
        var all = instances!;
        var protos = source!.Prototypes;
        if (cell.Count.Length != kinds)
        {
            cell.Near = new Matrix4x4[kinds][];
            cell.Far = new Matrix4x4[kinds][];
            cell.Feet = new Vector3[kinds][];
            cell.Count = new int[kinds];
        }
        // Count is used twice: first to size the arrays, then, reset to zero, as the next free
        // slot while filling.
        Array.Clear(cell.Count);
        foreach (int i in cell.Members)
        {
            int k = all[i].Prototype;
            if (!all[i].Hidden && (uint)k < (uint)kinds) cell.Count[k]++;
        }
        for (int k = 0; k < kinds; k++)
        {
            if (cell.Near[k] == null || cell.Near[k].Length < cell.Count[k])
            {
                cell.Near[k] = new Matrix4x4[cell.Count[k]];
                cell.Far[k] = new Matrix4x4[cell.Count[k]];
                cell.Feet[k] = new Vector3[cell.Count[k]];
            }
            cell.Count[k] = 0;
        }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (int i in cell.Members)
        {
            ref readonly var t = ref all[i];
            int k = t.Prototype;
            if (t.Hidden || (uint)k >= (uint)kinds) continue;
            int n = cell.Count[k]++;
            // Scale, then turn, then move: another order would swing the tree around the world
            // origin. Far leaves out the yaw.
            cell.Near[k][n] = Matrix4x4.Transpose(Matrix4x4.CreateScale(t.Scale) * Matrix4x4.CreateRotationY(t.Yaw * Rotations.Deg2Rad) * Matrix4x4.CreateTranslation(t.Position));
            cell.Far[k][n] = Matrix4x4.Transpose(Matrix4x4.CreateScale(t.Scale) * Matrix4x4.CreateTranslation(t.Position));
            cell.Feet[k][n] = t.Position;
            // The box stands on the foot: radius 5 at scale 2 gives r = 10, so 20 wide and 20
            // high.
            float r = protos[k].Radius * t.Scale;
            min = Vector3.Min(min, t.Position - new Vector3(r, 0, r));
            max = Vector3.Max(max, t.Position + new Vector3(r, 2 * r, r));
        }
        // With no tree to draw, min never drops below max; radius 0 makes Gather skip the cell.
        if (min.X > max.X) { cell.Center = Vector3.Zero; cell.Radius = 0; return; }
        cell.Center = (min + max) / 2;
        cell.Radius = Vector3.Distance(min, max) / 2;
    }

    /// <summary>
    /// Collects this frame's matrices per kind: near ones (turned) within nearSq of the eye, far ones
    /// (facing the camera) up to farSq, from the cells the visibility test (a sphere) lets through.
    /// </summary>
    public void Gather(Vector3 eye, ReadOnlySpan<float> nearSq, ReadOnlySpan<float> farSq, Func<Vector3, float, bool> visible,
        Matrix4x4[][] near, int[] nearCount, Matrix4x4[][] far, int[] farCount)
    {
        // Matrices are appended after the counts passed in, so the caller resets these each frame.
        // Arrays that are too small are replaced in near and far.
        foreach (var cell in list)
        {
            if (cell.Radius <= 0) continue;
            float dx = cell.Center.X - eye.X, dz = cell.Center.Z - eye.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            // The nearest and farthest a foot can be over the ground. For d = 100 and radius 50
            // that is 50 to 150, so a near limit of 130 cuts through the cell and its trees are
            // tested singly.
            float dMin = MathF.Max(0, d - cell.Radius), dMax = d + cell.Radius;
            float min2 = dMin * dMin, max2 = dMax * dMax;
            bool tested = false;
            for (int k = 0; k < kinds; k++)
            {
                int n = cell.Count[k];
                if (n == 0 || min2 > MathF.Max(nearSq[k], farSq[k])) continue;
                if (!tested)
                {
                    // Asked once per cell, and only when some kind is in range; the sphere covers
                    // all kinds, so a failure ends the cell.
                    if (!visible(cell.Center, cell.Radius)) break;
                    tested = true;
                }
                if (max2 <= nearSq[k]) Copy(cell.Near[k], n, ref near[k], ref nearCount[k]);
                else if (min2 > nearSq[k] && max2 <= farSq[k]) Copy(cell.Far[k], n, ref far[k], ref farCount[k]);
                else
                    for (int i = 0; i < n; i++)
                    {
                        var p = cell.Feet[k][i];
                        float ex = p.X - eye.X, ez = p.Z - eye.Z;
                        float d2 = ex * ex + ez * ez;
                        if (d2 <= nearSq[k]) Add(ref near[k], ref nearCount[k], cell.Near[k][i]);
                        else if (d2 <= farSq[k]) Add(ref far[k], ref farCount[k], cell.Far[k][i]);
                    }
            }
        }
    }

    private static void Copy(Matrix4x4[] from, int n, ref Matrix4x4[] to, ref int count)
    {
        if (count + n > to.Length) Array.Resize(ref to, Math.Max(to.Length * 2, count + n));
        Array.Copy(from, 0, to, count, n);
        count += n;
    }

    private static void Add(ref Matrix4x4[] to, ref int count, in Matrix4x4 m)
    {
        // The floor of 16 lets an empty array grow, since doubling zero gives zero.
        if (count == to.Length) Array.Resize(ref to, Math.Max(to.Length * 2, 16));
        to[count++] = m;
    }
}
