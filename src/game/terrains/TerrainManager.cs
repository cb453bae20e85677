using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Terrains;

/// <summary>
/// Clears the terrain's grass and small plants under footprints, on working copies of its detail
/// layers, and puts the layers back as first read when it is disabled, so the terrain's data (shared
/// with the menu's backdrop) is never changed for good.
/// </summary>
public sealed class TerrainManager : Behaviour
{
    public enum CoordType { previous = 0, next = 1 }

    public Terrain? t;
    public TerrainData? terData;
    private int[][,] maps = Array.Empty<int[,]>();
    private int[][,]? reservDetailsMaps;

    /// <summary>Layers written back to the terrain so far (a layer whose cells held nothing is never written).</summary>
    public int LayerWrites { get; private set; }
    public int CellsCleared { get; private set; }
    private int removals;

    /// <summary>The manager of the scene's active terrain, made on first use; null without a terrain.</summary>
    public static TerrainManager? Of(Scene scene)
    {
        var terrain = Terrain.Active(scene);
        if (terrain == null) return null;
        return terrain.SceneObject.GetComponent<TerrainManager>() ?? terrain.SceneObject.AddComponent<TerrainManager>();
    }

    /// <summary>
    /// Clears the grass under a square footprint of size (x, z) metres turned by the heading, plus a
    /// tenth around it: the one call a placed piece needs. Returns the cells cleared (0 without a terrain).
    /// </summary>
    public static int ClearUnder(Scene scene, Vector3 position, float headingDegrees, Vector2 size)
    {
        var manager = Of(scene);
        return manager == null ? 0 : manager.RemoveGrass(position, GrassFootprint.Corners(position, headingDegrees, size.X, size.Y), 1.1f);
    }

    protected override void OnCreate() => Read();

    private bool reported;

    // The ground objects present at the start clear their grass before the first frame: one line for them all.
    protected override void OnFrameUpdate()
    {
        if (reported) return;
        reported = true;
        Engine.Log.Info($"Grass: {CellsCleared} cells cleared under {removals} footprints");
    }

    private void Read()
    {
        t ??= GetComponent<Terrain>();
        terData = t?.Data;
        if (terData == null) return;
        if (maps.Length != terData.DetailLayerCount) maps = Enumerable.Range(0, terData.DetailLayerCount).Select(terData.GetDetailLayer).ToArray();
        MadeBackup();
    }

    public void MadeBackup()
    {
        if (reservDetailsMaps != null || terData == null) return;
        reservDetailsMaps = Enumerable.Range(0, terData.DetailLayerCount).Select(terData.GetDetailLayer).ToArray();
    }

    public void ApplyBackup()
    {
        if (reservDetailsMaps == null || terData == null) return;
        for (int i = 0; i < reservDetailsMaps.Length; i++)
        {
            terData.SetDetailLayer(i, reservDetailsMaps[i]);
            maps[i] = (int[,])reservDetailsMaps[i].Clone();
        }
    }

    protected override void OnDisable() => ApplyBackup();
    protected override void OnDestruction() => ApplyBackup();

    /// <summary>Detail-cell coordinates (column, row) of a world point.</summary>
    public Vector2 ToCell(Vector3 world)
    {
        if (terData == null) return Vector2.Zero;
        var o = terData.Heights.Origin;
        int side = Side();
        return new Vector2((world.X - o.X) / terData.SizeX * side, (world.Z - o.Z) / terData.SizeZ * side);
    }

    private int Side() => maps.Length == 0 ? 0 : (int)MathF.Round(MathF.Sqrt(maps[0].Length));

    /// <summary>Clears the cells inside the corners' polygon scaled by increaseBounds; returns how many held grass.</summary>
    public int RemoveGrass(Vector3 objectGlobalPosition, IReadOnlyList<Vector3> globalShapeCoordinates, float increaseBounds)
    {
        Read();
        if (terData == null || maps.Length == 0) return 0;
        var uv = globalShapeCoordinates.Select(ToCell).ToArray();
        var changed = new bool[maps.Length];
        int cleared = 0;
        foreach (var (row, col) in GrassFootprint.Cells(uv, increaseBounds, Side()))
        {
            bool any = false;
            for (int l = 0; l < maps.Length; l++)
            {
                if (maps[l][row, col] == 0) continue;
                maps[l][row, col] = 0;
                changed[l] = any = true;
            }
            if (any) cleared++;
        }
        for (int l = 0; l < maps.Length; l++)
            if (changed[l])
            {
                terData.SetDetailLayer(l, maps[l]);
                LayerWrites++;
            }
        CellsCleared += cleared;
        removals++;
        if (reported) Engine.Log.Info($"Grass: {cleared} cells cleared under a footprint at ({objectGlobalPosition.X:0.#}, {objectGlobalPosition.Z:0.#})");
        return cleared;
    }
}
