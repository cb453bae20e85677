using System.Diagnostics;
using System.Numerics;
using Jitter2.LinearMath;

namespace Skerry.Platform;

/// <summary>What the walkable grid is baked for.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Grid cell size, units; coarsened when the ground would need more than <see cref="MaxCells"/>.</summary>
    public float CellSize { get; set; } = 1f;
    /// <summary>Cap on the grid (the whole island at 2-unit cells is 2.25 million).</summary>
    public int MaxCells { get; set; } = 2_500_000;
    public float AgentRadius { get; set; } = 0.4f;
    public float AgentHeight { get; set; } = 1.8f;
    /// <summary>Steepest walkable ground, degrees.</summary>
    public float MaxSlope { get; set; } = 40f;
    /// <summary>Highest ledge an agent walks up.</summary>
    public float StepHeight { get; set; } = 0.45f;
    /// <summary>Ground below this is water and not walked; negative infinity for none.</summary>
    public float WaterLevel { get; set; } = float.NegativeInfinity;
    /// <summary>Largest number of cells one path search looks at before it settles for the closest.</summary>
    public int MaxSearchNodes { get; set; } = 3_000_000;
    /// <summary>Over 1 the search heads for the goal more greedily: much faster, paths at most this factor longer.</summary>
    public float HeuristicWeight { get; set; } = 1.2f;
}

public enum NavMeshPathStatus { PathComplete, PathPartial, PathInvalid }

/// <summary>A path as corner points on the ground, first the start.</summary>
public sealed class NavMeshPath
{
    public List<Vector3> Corners { get; } = new();
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public float Length
    {
        get
        {
            float d = 0;
            for (int i = 1; i < Corners.Count; i++) d += Vector3.Distance(Corners[i - 1], Corners[i]);
            return d;
        }
    }

    public void Clear()
    {
        Corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }
}

/// <summary>
/// The walkable areas of a scene as a grid over the ground: cells on the height field that are not
/// too steep, not under water and not blocked by static colliders, plus the tops of low static
/// colliders. Baked at the first frame of the scene (or by <see cref="Bake"/>); answers A* path
/// queries and nearest-point lookups.
/// </summary>
public sealed class NavigationWorld : ISceneService
{
    private Scene? scene;
    private float originX, originZ, cell;
    private int width, depth;
    private float[] ground = Array.Empty<float>();
    private bool[] walkable = Array.Empty<bool>();
    // Search scratch, reused between queries; a stamp marks what belongs to the current search.
    private float[] cost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] stamp = Array.Empty<int>();
    private int searchId;
    private readonly PriorityQueue<int, float> open = new();

    public NavBakeSettings Settings { get; } = new();
    public bool IsBaked { get; private set; }
    public double BakeMilliseconds { get; private set; }
    public int Width => width;
    public int Depth => depth;
    public int WalkableCells { get; private set; }
    /// <summary>The cell size the last bake used.</summary>
    public float Cell => cell;

    public static NavigationWorld Of(Scene scene)
    {
        var n = scene.GetService<NavigationWorld>();
        if (n != null) return n;
        n = new NavigationWorld();
        scene.AddService(n);
        return n;
    }

    public void Attached(Scene s) => scene = s;

    // The scene's objects all exist by its first frame: bake then unless someone already did.
    public void BeforeFrameUpdate()
    {
        if (!IsBaked) Bake();
    }

    /// <summary>(Re)builds the grid from the scene's height fields and static colliders.</summary>
    public void Bake()
    {
        var watch = Stopwatch.StartNew();
        var physics = PhysicsWorld.Of(scene!);
        physics.Sync();
        var st = Settings;
        cell = MathF.Max(st.CellSize, 0.05f);
        // Bounds: the height fields, else the static colliders.
        bool any = false;
        float minX = 0, minZ = 0, maxX = 0, maxZ = 0;
        void Grow(float x0, float z0, float x1, float z1)
        {
            if (!any) { minX = x0; minZ = z0; maxX = x1; maxZ = z1; any = true; return; }
            minX = MathF.Min(minX, x0); minZ = MathF.Min(minZ, z0); maxX = MathF.Max(maxX, x1); maxZ = MathF.Max(maxZ, z1);
        }
        foreach (var t in physics.TerrainColliders)
            if (t.HeightField is { } f && t.IsActiveInWorld) Grow(f.Origin.X, f.Origin.Z, f.Origin.X + f.SizeX, f.Origin.Z + f.SizeZ);
        var statics = physics.Colliders.Where(c => c.StaticBody != null && !c.IsTrigger && c.IsActiveInWorld && c is not TerrainCollider).ToList();
        if (!any)
            foreach (var c in statics)
            {
                var b = c.Bounds;
                Grow(b.Min.X, b.Min.Z, b.Max.X, b.Max.Z);
            }
        if (!any) { width = depth = 0; IsBaked = true; return; }
        float area = MathF.Max(maxX - minX, cell) * MathF.Max(maxZ - minZ, cell);
        if (area / (cell * cell) > st.MaxCells)
            cell = MathF.Ceiling(MathF.Sqrt(area / st.MaxCells) * 2f) / 2f; // half-unit steps
        originX = minX;
        originZ = minZ;
        width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cell));
        depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cell));
        int n = width * depth;
        ground = new float[n];
        walkable = new bool[n];
        BakeCells(physics, 0, 0, width - 1, depth - 1);
        cost = new float[n];
        parent = new int[n];
        stamp = new int[n];
        searchId = 0;
        IsBaked = true;
        BakeMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Bakes again only the cells under an area (a placed or removed building), keeping the grid.
    /// Bakes everything when nothing was baked yet.
    /// </summary>
    public void Rebake(Bounds area)
    {
        if (!IsBaked || width == 0) { Bake(); return; }
        var physics = PhysicsWorld.Of(scene!);
        physics.Sync();
        float margin = Settings.AgentRadius + cell;
        int i0 = Math.Max(0, (int)MathF.Floor((area.Min.X - margin - originX) / cell));
        int i1 = Math.Min(width - 1, (int)MathF.Floor((area.Max.X + margin - originX) / cell));
        int j0 = Math.Max(0, (int)MathF.Floor((area.Min.Z - margin - originZ) / cell));
        int j1 = Math.Min(depth - 1, (int)MathF.Floor((area.Max.Z + margin - originZ) / cell));
        if (i0 > i1 || j0 > j1) return;
        BakeCells(physics, i0, j0, i1, j1);
    }

    private void BakeCells(PhysicsWorld physics, int ci0, int cj0, int ci1, int cj1)
    {
        var st = Settings;
        float minNormalY = MathF.Cos(Math.Clamp(st.MaxSlope, 0, 90) * Rotations.Deg2Rad);
        for (int j = cj0; j <= cj1; j++)
            for (int i = ci0; i <= ci1; i++)
            {
                ground[j * width + i] = float.NaN;
                walkable[j * width + i] = false;
            }

        foreach (var t in physics.TerrainColliders)
        {
            var f = t.HeightField;
            if (f == null || !t.IsActiveInWorld) continue;
            Parallel.For(cj0, cj1 + 1, j =>
            {
                float z = originZ + (j + 0.5f) * cell;
                for (int i = ci0; i <= ci1; i++)
                {
                    float x = originX + (i + 0.5f) * cell;
                    if (!f.Contains(x, z)) continue;
                    int k = j * width + i;
                    float h = f.GetHeight(x, z);
                    ground[k] = h;
                    walkable[k] = h >= st.WaterLevel && f.GetNormal(x, z).Y >= minNormalY;
                }
            });
        }

        var statics = physics.Colliders.Where(c => c.StaticBody != null && !c.IsTrigger && c.IsActiveInWorld && c is not TerrainCollider).ToList();
        // First every low top one can walk on (floors, foundations, steps), then what stands in the way,
        // so a wall on a floor blocks whatever order the two come in.
        for (int pass = 0; pass < 2; pass++)
            foreach (var c in statics)
            {
                var b = c.Bounds;
                int i0 = Math.Max(ci0, (int)MathF.Floor((b.Min.X - st.AgentRadius - originX) / cell));
                int i1 = Math.Min(ci1, (int)MathF.Floor((b.Max.X + st.AgentRadius - originX) / cell));
                int j0 = Math.Max(cj0, (int)MathF.Floor((b.Min.Z - st.AgentRadius - originZ) / cell));
                int j1 = Math.Min(cj1, (int)MathF.Floor((b.Max.Z + st.AgentRadius - originZ) / cell));
                for (int j = j0; j <= j1; j++)
                    for (int i = i0; i <= i1; i++)
                    {
                        int k = j * width + i;
                        float x = originX + (i + 0.5f) * cell, z = originZ + (j + 0.5f) * cell;
                        float g = ground[k];
                        if (pass == 0)
                        {
                            if (TopOf(c, x, z, b.Max.Y + 0.1f, out float top, out float ny) && ny >= minNormalY && (float.IsNaN(g) || top <= g + st.StepHeight) && (float.IsNaN(g) || top > g))
                            {
                                ground[k] = top;
                                walkable[k] = true;
                            }
                            continue;
                        }
                        if (float.IsNaN(g) || !walkable[k]) continue;
                        // In the way, unless overhead or under the feet.
                        if (b.Min.Y >= g + st.AgentHeight || b.Max.Y <= g + st.StepHeight) continue;
                        if (Near(c, x, z, g, st)) walkable[k] = false;
                    }
            }

        // Keep the agent's radius clear of edges the grid cannot see through the cells' centres.
        int grow = (int)MathF.Floor(st.AgentRadius / cell - 0.5f + 1e-3f);
        if (grow > 0) Erode(grow, ci0, cj0, ci1, cj1);
        int count = 0;
        for (int k = 0; k < walkable.Length; k++) if (walkable[k]) count++;
        WalkableCells = count;
    }

    private static bool TopOf(Collider c, float x, float z, float fromY, out float top, out float normalY)
    {
        top = 0;
        normalY = 0;
        bool found = false;
        var origin = new JVector(x, fromY, z);
        var dir = new JVector(0, -1, 0);
        foreach (var s in c.Shapes)
        {
            if (!s.RayCast(origin, dir, out var n, out float lambda)) continue;
            float y = fromY - lambda;
            if (!found || y > top) { top = y; normalY = n.Y; found = true; }
        }
        return found;
    }

    /// <summary>Whether a collider reaches within the agent's radius of a cell's column.</summary>
    private static bool Near(Collider c, float x, float z, float g, NavBakeSettings st)
    {
        var half = new JVector(st.AgentRadius, (st.AgentHeight - st.StepHeight) * 0.5f, st.AgentRadius);
        var box = new Jitter2.Collision.Shapes.BoxShape(half * 2f);
        var centre = new JVector(x, g + st.StepHeight + half.Y, z);
        var ident = JQuaternion.Identity;
        foreach (var s in c.Shapes)
        {
            var body = s.RigidBody;
            if (body == null) continue;
            var q = body.Orientation;
            var p = body.Position;
            if (Jitter2.Collision.NarrowPhase.Overlap(box, s, ident, q, centre, p)) return true;
        }
        return false;
    }

    private void Erode(int cells, int ci0, int cj0, int ci1, int cj1)
    {
        var copy = (bool[])walkable.Clone();
        for (int j = cj0; j <= cj1; j++)
            for (int i = ci0; i <= ci1; i++)
            {
                int k = j * width + i;
                if (!copy[k]) continue;
                for (int dj = -cells; dj <= cells && walkable[k]; dj++)
                    for (int di = -cells; di <= cells; di++)
                    {
                        int a = i + di, b = j + dj;
                        if (a < 0 || b < 0 || a >= width || b >= depth || !copy[b * width + a]) { walkable[k] = false; break; }
                    }
            }
    }

    private void EnsureBaked()
    {
        if (!IsBaked) Bake();
    }

    private bool CellOf(Vector3 p, out int i, out int j)
    {
        i = (int)MathF.Floor((p.X - originX) / cell);
        j = (int)MathF.Floor((p.Z - originZ) / cell);
        return i >= 0 && j >= 0 && i < width && j < depth;
    }

    private Vector3 CentreOf(int k) => new(originX + (k % width + 0.5f) * cell, ground[k], originZ + (k / width + 0.5f) * cell);

    /// <summary>Ground height of the grid under a point, if it has any.</summary>
    public bool GroundHeight(Vector3 p, out float height)
    {
        EnsureBaked();
        height = 0;
        if (!CellOf(p, out int i, out int j)) return false;
        float g = ground[j * width + i];
        if (float.IsNaN(g)) return false;
        // The height field answers exactly where there is one.
        foreach (var t in PhysicsWorld.Of(scene!).TerrainColliders)
            if (t.HeightField is { } f && f.Contains(p.X, p.Z))
            {
                float h = f.GetHeight(p.X, p.Z);
                height = MathF.Abs(h - g) <= Settings.StepHeight ? MathF.Max(h, g) : g;
                return true;
            }
        height = g;
        return true;
    }

    public bool IsWalkable(Vector3 p)
    {
        EnsureBaked();
        return CellOf(p, out int i, out int j) && walkable[j * width + i];
    }

    /// <summary>The nearest walkable point within maxDistance (horizontally) of a position.</summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 hit)
    {
        EnsureBaked();
        hit = p;
        int k = Nearest(p, maxDistance);
        if (k < 0) return false;
        if (CellOf(p, out int i, out int j) && j * width + i == k)
        {
            GroundHeight(p, out float h);
            hit = new Vector3(p.X, h, p.Z);
        }
        else hit = CentreOf(k);
        return true;
    }

    private int Nearest(Vector3 p, float maxDistance)
    {
        if (width == 0) return -1;
        int ci = (int)MathF.Floor((p.X - originX) / cell), cj = (int)MathF.Floor((p.Z - originZ) / cell);
        int reach = (int)MathF.Ceiling(maxDistance / cell);
        int best = -1;
        float bestD = float.MaxValue;
        for (int r = 0; r <= reach; r++)
        {
            for (int dj = -r; dj <= r; dj++)
                for (int di = -r; di <= r; di++)
                {
                    if (Math.Abs(di) != r && Math.Abs(dj) != r) continue;
                    int i = ci + di, j = cj + dj;
                    if (i < 0 || j < 0 || i >= width || j >= depth) continue;
                    int k = j * width + i;
                    if (!walkable[k]) continue;
                    var c = CentreOf(k);
                    float d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                    if (d < bestD) { bestD = d; best = k; }
                }
            // Anything found in ring r beats every cell further out but one ring.
            if (best >= 0 && r * cell > MathF.Sqrt(bestD) + cell) break;
        }
        if (best >= 0 && MathF.Sqrt(bestD) > maxDistance + cell) return -1;
        return best;
    }

    private float SlopeStep => cell * MathF.Tan(Math.Clamp(Settings.MaxSlope, 0, 89) * Rotations.Deg2Rad);

    /// <summary>
    /// A path over walkable cells from one point to another. An unreachable target gives the path to
    /// the closest reachable cell (partial); a start off the grid gives an invalid, empty path.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) => CalculatePath(from, to, path, 0);

    /// <summary>The same with a cap on the cells searched (0: the settings' cap); a search that runs out gives the partial path so far.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, int maxSearchNodes)
    {
        EnsureBaked();
        path.Clear();
        int start = Nearest(from, 3f);
        if (start < 0) return false;
        int goal = Nearest(to, 3f);
        bool goalKnown = goal >= 0;
        if (!goalKnown && CellOf(to, out int gi, out int gj)) goal = gj * width + gi;
        int reached = Search(start, goal, to, maxSearchNodes > 0 ? Math.Min(maxSearchNodes, Settings.MaxSearchNodes) : Settings.MaxSearchNodes);
        if (reached < 0) return false;
        var cells = new List<int>();
        for (int k = reached; k != -1; k = parent[k]) cells.Add(k);
        cells.Reverse();
        bool complete = goalKnown && reached == goal;
        GroundHeight(from, out float fy);
        var startPoint = walkable[start] && CellOf(from, out int si, out int sj) && sj * width + si == start ? new Vector3(from.X, fy, from.Z) : CentreOf(start);
        Vector3 endPoint;
        if (complete && CellOf(to, out int ei, out int ej) && ej * width + ei == goal && GroundHeight(to, out float ty)) endPoint = new Vector3(to.X, ty, to.Z);
        else endPoint = CentreOf(reached);
        // Pull the string: keep only corners that cannot see each other across walkable cells.
        path.Corners.Add(startPoint);
        var anchor = startPoint;
        for (int n = 1; n < cells.Count; n++)
        {
            var next = n == cells.Count - 1 ? endPoint : CentreOf(cells[n + 1 < cells.Count ? n + 1 : n]);
            if (n == cells.Count - 1 || !Visible(anchor, next))
            {
                var corner = n == cells.Count - 1 ? endPoint : CentreOf(cells[n]);
                path.Corners.Add(corner);
                anchor = corner;
            }
        }
        if (path.Corners.Count == 1) path.Corners.Add(endPoint);
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private int Search(int start, int goal, Vector3 target, int maxNodes)
    {
        if (++searchId == int.MaxValue) { Array.Clear(stamp); searchId = 1; }
        open.Clear();
        int gx = goal >= 0 ? goal % width : (int)((target.X - originX) / cell);
        int gz = goal >= 0 ? goal / width : (int)((target.Z - originZ) / cell);
        float hScale = cell * Math.Max(1f, Settings.HeuristicWeight);
        float H(int k)
        {
            int dx = Math.Abs(k % width - gx), dz = Math.Abs(k / width - gz);
            return (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz)) * hScale;
        }
        stamp[start] = searchId;
        cost[start] = 0;
        parent[start] = -1;
        open.Enqueue(start, H(start));
        int best = start;
        float bestH = H(start);
        int expanded = 0;
        Span<int> di = stackalloc int[] { 1, -1, 0, 0, 1, 1, -1, -1 };
        Span<int> dj = stackalloc int[] { 0, 0, 1, -1, 1, -1, 1, -1 };
        while (open.TryDequeue(out int k, out float f))
        {
            float g = cost[k];
            if (f - H(k) > g + 1e-3f) continue; // a stale entry
            if (k == goal) return k;
            float h = H(k);
            if (h < bestH) { bestH = h; best = k; }
            if (++expanded > maxNodes) break;
            int i = k % width, j = k / width;
            for (int d = 0; d < 8; d++)
            {
                int a = i + di[d], b = j + dj[d];
                if (a < 0 || b < 0 || a >= width || b >= depth) continue;
                int nk = b * width + a;
                if (!Step(k, nk)) continue;
                if (d >= 4 && (!Step(k, j * width + a) || !Step(k, b * width + i))) continue; // no corner cutting
                float ng = g + (d >= 4 ? 1.41421356f : 1f) * cell;
                if (stamp[nk] == searchId && cost[nk] <= ng) continue;
                stamp[nk] = searchId;
                cost[nk] = ng;
                parent[nk] = k;
                open.Enqueue(nk, ng + H(nk));
            }
        }
        return best;
    }

    private bool Step(int from, int to) => walkable[to] && MathF.Abs(ground[from] - ground[to]) <= Settings.StepHeight + SlopeStep;

    /// <summary>Whether a straight walk between two points stays on walkable, connected cells.</summary>
    private bool Visible(Vector3 a, Vector3 b)
    {
        float dist = new Vector2(b.X - a.X, b.Z - a.Z).Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(dist / (cell * 0.25f)));
        int prev = -1;
        for (int s = 0; s <= steps; s++)
        {
            var p = Vector3.Lerp(a, b, s / (float)steps);
            if (!CellOf(p, out int i, out int j)) return false;
            int k = j * width + i;
            if (!walkable[k]) return false;
            if (prev >= 0 && prev != k)
            {
                if (!Step(prev, k)) return false;
                // Crossing a corner diagonally needs both side cells.
                int pi = prev % width, pj = prev / width;
                if (pi != i && pj != j && (!walkable[pj * width + i] || !walkable[j * width + pi])) return false;
            }
            prev = k;
        }
        return true;
    }
}
