using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// What the island builder made, kept on the island's root object for the subsystems that fill
/// it later: the terrain, the placement tables (spawn points, storages, tanks, ladders, story
/// points, doors), every solid shape by owner, the water bodies and the trees.
/// </summary>
public sealed class IslandWorld : Component
{
    public IslandTerrain Terrain { get; internal set; } = null!;
    public IReadOnlyList<PlayerSpawn> PlayerSpawns { get; internal set; } = Array.Empty<PlayerSpawn>();
    public IReadOnlyList<ItemSpawn> ItemSpawns { get; internal set; } = Array.Empty<ItemSpawn>();
    public IReadOnlyList<EnemySpawn> EnemySpawns { get; internal set; } = Array.Empty<EnemySpawn>();
    public IReadOnlyList<CarSpawn> CarSpawns { get; internal set; } = Array.Empty<CarSpawn>();
    public IReadOnlyList<StaticStorage> Storages { get; internal set; } = Array.Empty<StaticStorage>();
    public IReadOnlyList<StaticTank> Tanks { get; internal set; } = Array.Empty<StaticTank>();
    public IReadOnlyList<LadderArea> Ladders { get; internal set; } = Array.Empty<LadderArea>();
    public IReadOnlyList<StoryMarker> StoryPoints { get; internal set; } = Array.Empty<StoryMarker>();
    public IReadOnlyList<DoorSpot> Doors { get; internal set; } = Array.Empty<DoorSpot>();
    /// <summary>Every solid box of buildings and props in world space (doors and the helicopter included).</summary>
    public IReadOnlyList<SolidBox> Solids { get; internal set; } = Array.Empty<SolidBox>();
    public IReadOnlyList<WaterBody> Water { get; internal set; } = Array.Empty<WaterBody>();
    public TreeInstances Trees { get; internal set; } = null!;

    private SolidGrid? grid;

    /// <summary>The highest walkable surface at or below a point: terrain or the top of a solid.</summary>
    public float GroundBelow(Vector3 p)
    {
        float best = Terrain.Heights.GetHeight(p.X, p.Z);
        foreach (var b in (grid ??= new SolidGrid(Solids)).Near(p.X, p.Z))
            if (b.TopAt(p.X, p.Z) is float top && top <= p.Y + 0.05f && top > best) best = top;
        return best;
    }

    /// <summary>The solid that contains the point (shrunk by margin), or null.</summary>
    public SolidBox? SolidAt(Vector3 p, float margin = 0.02f)
    {
        foreach (var b in (grid ??= new SolidGrid(Solids)).Near(p.X, p.Z))
            if (b.Contains(p, margin)) return b;
        return null;
    }

    /// <summary>The water surface over a point, or null when the point is over dry land.</summary>
    public WaterBody? WaterAt(Vector3 p)
    {
        foreach (var w in Water)
            if (w.Covers(p.X, p.Z) && Terrain.Heights.GetHeight(p.X, p.Z) < w.Surface) return w;
        return null;
    }

    /// <summary>Buckets solids on a 32 m grid for point queries.</summary>
    private sealed class SolidGrid
    {
        private const float CellSize = 32f;
        private readonly Dictionary<(int, int), List<SolidBox>> cells = new();

        public SolidGrid(IEnumerable<SolidBox> solids)
        {
            foreach (var s in solids)
            {
                var b = s.WorldBounds();
                for (int i = (int)MathF.Floor(b.Min.X / CellSize); i <= (int)MathF.Floor(b.Max.X / CellSize); i++)
                    for (int j = (int)MathF.Floor(b.Min.Z / CellSize); j <= (int)MathF.Floor(b.Max.Z / CellSize); j++)
                    {
                        if (!cells.TryGetValue((i, j), out var list)) cells[(i, j)] = list = new List<SolidBox>();
                        list.Add(s);
                    }
            }
        }

        public IReadOnlyList<SolidBox> Near(float x, float z) =>
            cells.TryGetValue(((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize)), out var list) ? list : Array.Empty<SolidBox>();
    }
}

/// <summary>A body of water: its object (at the surface height), the area it covers and its material.</summary>
public sealed record WaterBody(string Name, SceneObject Object, float Surface, Vector2 Center, float Radius, bool Square, Material Material)
{
    public bool Covers(float x, float z) => Square
        ? MathF.Abs(x - Center.X) <= Radius && MathF.Abs(z - Center.Y) <= Radius
        : Vector2.Distance(new Vector2(x, z), Center) <= Radius;
}

/// <summary>Ties a marker object to its row of the placement tables.</summary>
public sealed class PlacementMarker : Component
{
    public object? Record { get; set; }
}
