using System.Numerics;
using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Trees;

/// <summary>
/// Makes the island's instanced trees fellable: the trees and stumps near the player get scene
/// objects of their own (colliders, health, crown and stump), the rest stay instances only. Felled
/// trees are hidden from the instanced drawing, near and far alike, and kept in the save.
/// </summary>
public sealed class TreeFelling : Behaviour
{
    public const float CellSize = 32f;
    public float spawnRadius = 45f;
    // Objects are kept a little past the spawn radius so walking along its edge does not churn them.
    public float keepRadius = 60f;
    public float refreshSeconds = 0.25f;

    public TreeInstances? trees;
    private TreeState[] states = Array.Empty<TreeState>();
    private readonly Dictionary<(int, int), List<int>> cells = new();
    private readonly Dictionary<int, Tree> live = new();
    private readonly List<int> scratch = new();
    private Tree.TreeType?[] kinds = Array.Empty<Tree.TreeType?>();
    private Mesh? stumpMesh;
    private SceneObject? player;
    private float nextRefresh;
    private bool restored;

    public IReadOnlyDictionary<int, Tree> Live => live;
    public int Count => states.Length;
    public TreeState StateOf(int index) => (uint)index < (uint)states.Length ? states[index] : TreeState.Gone;
    public bool IsFellable(int index) => (uint)index < (uint)states.Length && trees != null && kinds[trees.Instances[index].Prototype] != null;

    protected override void OnCreate()
    {
        trees ??= GetComponent<TreeInstances>();
        Index();
    }

    /// <summary>Sorts the fellable instances into cells, so finding the near ones never walks the whole forest.</summary>
    public void Index()
    {
        if (trees == null) return;
        kinds = trees.Prototypes.Select(p => TreeObjects.KindOf(p.Name)).ToArray();
        var all = trees.Instances;
        if (states.Length != all.Length) states = new TreeState[all.Length];
        cells.Clear();
        for (int i = 0; i < all.Length; i++)
        {
            int k = all[i].Prototype;
            if ((uint)k >= (uint)kinds.Length || kinds[k] == null) continue;
            var key = Cell(all[i].Position);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
            list.Add(i);
        }
    }

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    protected override void OnStart() => Restore();

    /// <summary>Takes the felled trees of the restored game from the save record, once.</summary>
    public void Restore()
    {
        if (restored) return;
        restored = true;
        var saves = GameManagers.Of(Scene).SavedGame ?? Scene.FindObjectOfType<SavedGame>();
        if (saves == null || !saves.IsThisSlotFull()) return;
        Apply(saves.sv.extra_treeStumps, TreeState.Stump);
        Apply(saves.sv.extra_treesGone, TreeState.Gone);
    }

    private void Apply(int[]? indices, TreeState state)
    {
        if (indices == null) return;
        // Indices from another island or a damaged file are skipped, not trusted.
        foreach (int i in indices)
            if (IsFellable(i) && state > states[i]) SetState(i, state);
    }

    public void SaveState(SavedGame.Save sv)
    {
        sv.extra_treeStumps = Indices(TreeState.Stump);
        sv.extra_treesGone = Indices(TreeState.Gone);
    }

    private int[] Indices(TreeState state)
    {
        var list = new List<int>();
        for (int i = 0; i < states.Length; i++)
            if (states[i] == state) list.Add(i);
        return list.ToArray();
    }

    internal void Felled(int index) => SetState(index, TreeState.Stump);

    internal void Gone(int index)
    {
        SetState(index, TreeState.Gone);
        live.Remove(index);
    }

    private void SetState(int index, TreeState state)
    {
        if ((uint)index >= (uint)states.Length || trees == null) return;
        states[index] = state;
        if (!trees.Instances[index].Hidden)
        {
            trees.Instances[index].Hidden = true;
            trees.MarkChanged(index);
        }
    }

    protected override void OnFrameUpdate()
    {
        if ((float)Time.Time < nextRefresh) return;
        nextRefresh = (float)Time.Time + refreshSeconds;
        if (player == null || player.IsGone) player = Scene.FindWithTag("Player");
        if (player != null) Refresh(player.Transform.Position);
    }

    /// <summary>Gives the trees and stumps around a point their objects and takes them from the ones left far behind.</summary>
    public void Refresh(Vector3 around)
    {
        if (trees == null) return;
        Restore();
        var all = trees.Instances;
        scratch.Clear();
        foreach (var (i, tree) in live)
        {
            if (tree.IsGone || tree.IsDestroyed) { scratch.Add(i); continue; }
            // A crown still falling keeps its tree until it lands.
            if (tree.tree_Crown != null && tree.IsFelled) continue;
            // Trees switched off by the developer command take their trunks with them.
            if (Flat(all[i].Position - around) > keepRadius * keepRadius || (!tree.IsFelled && all[i].Hidden))
            {
                Destroy(tree.SceneObject);
                scratch.Add(i);
            }
        }
        foreach (int i in scratch) live.Remove(i);

        float r2 = spawnRadius * spawnRadius;
        var (cx0, cz0) = Cell(around - new Vector3(spawnRadius, 0, spawnRadius));
        var (cx1, cz1) = Cell(around + new Vector3(spawnRadius, 0, spawnRadius));
        for (int cz = cz0; cz <= cz1; cz++)
            for (int cx = cx0; cx <= cx1; cx++)
            {
                if (!cells.TryGetValue((cx, cz), out var list)) continue;
                foreach (int i in list)
                    if (Wanted(i) && !live.ContainsKey(i) && Flat(all[i].Position - around) <= r2) Spawn(i);
            }
    }

    /// <summary>
    /// A spot on the ground this far from the trunk of the standing tree nearest to a point, on the
    /// point's side, and the heading that faces the trunk; null when no tree stands within reach.
    /// </summary>
    public (Vector3 Feet, float Yaw)? InFrontOfNearest(Vector3 from, float distance, float searchRadius = 400f)
    {
        if (trees == null) return null;
        var all = trees.Instances;
        int best = -1;
        float bestD = searchRadius * searchRadius;
        foreach (var list in cells.Values)
            foreach (int i in list)
            {
                if (states[i] != TreeState.Standing) continue;
                float d = Flat(all[i].Position - from);
                if (d < bestD) { bestD = d; best = i; }
            }
        if (best < 0) return null;
        var trunk = all[best].Position;
        var away = new Vector3(from.X - trunk.X, 0, from.Z - trunk.Z);
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitX;
        var feet = trunk + away * distance;
        feet.Y = (Terrain.Active(Scene)?.SampleHeight(feet) ?? trunk.Y) + 0.05f;
        float yaw = MathF.Atan2(-away.X, -away.Z) / Rotations.Deg2Rad;
        return (feet, yaw);
    }

    private bool Wanted(int i) => states[i] == TreeState.Stump || (states[i] == TreeState.Standing && !trees!.Instances[i].Hidden);

    private static float Flat(Vector3 d) => d.X * d.X + d.Z * d.Z;

    private void Spawn(int index)
    {
        var inst = trees!.Instances[index];
        var proto = trees.Prototypes[inst.Prototype];
        stumpMesh ??= TreeObjects.StumpMesh();
        var foot = inst.Position;
        // The stump stands on the ground as it is now, not where the ground was when the forest was placed.
        if (Terrain.Active(Scene) is { } terrain) foot.Y = terrain.SampleHeight(foot) - 0.1f;
        var tree = TreeObjects.Build(Scene, Transform, kinds[inst.Prototype]!.Value, proto, stumpMesh, foot, inst.Yaw, inst.Scale);
        tree.instanceIndex = index;
        tree.field = this;
        if (states[index] == TreeState.Stump) tree.ShowStumpOnly();
        live[index] = tree;
    }
}
