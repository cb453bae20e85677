using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Terrains;

/// <summary>
/// Which ground texture lies at a point of the terrain: for impacts and, through <see cref="TextureID"/>
/// (the texture under the player), for footsteps.
/// </summary>
public sealed class TestTerrainID : Behaviour
{
    public enum TerrainTextureType { Sand = 0, Grass = 1, Ground = 2, Stone = 3, Asphalt = 4, Concrete = 5, Soil = 6 }

    public ITerrainWeights? _terrain;
    public int _alphamapWidth, _alphamapHeight, _numTextures;
    /// <summary>The weight map, [row, column, layer].</summary>
    public float[,,]? _splatmapData;
    public int TextureID = -1;
    /// <summary>Set by the scene when it knows its terrain better than the search does.</summary>
    public ITerrainWeights? terrainOverride;

    private Routine? waiting;

    protected override void OnStart()
    {
        if (!TryTakeTerrain()) waiting = StartRoutine(WaitForTerrain());
    }

    private System.Collections.IEnumerator WaitForTerrain()
    {
        while (!TryTakeTerrain()) yield return Wait.PhysicsStep;
        waiting = null;
    }

    /// <summary>Reads the whole weight map of the active terrain; false while there is none.</summary>
    public bool TryTakeTerrain()
    {
        var t = terrainOverride ?? TerrainWeights.Active(Scene);
        if (t == null || !t.IsActive) return false;
        _terrain = t;
        _alphamapWidth = t.AlphamapWidth;
        _alphamapHeight = t.AlphamapHeight;
        int layers = t.Layers;
        _splatmapData = new float[_alphamapHeight, _alphamapWidth, layers];
        for (int r = 0; r < _alphamapHeight; r++)
            for (int c = 0; c < _alphamapWidth; c++)
                for (int l = 0; l < layers; l++)
                    _splatmapData[r, c, l] = t.GetWeight(r, c, l);
        int cells = _alphamapWidth * _alphamapHeight;
        _numTextures = cells > 0 ? _splatmapData.Length / cells : 0;
        return true;
    }

    protected override void OnFrameUpdate()
    {
        if (_splatmapData == null) return;
        // From a little above the feet, so standing exactly on the ground still finds it; the player's own colliders are skipped.
        RaycastHit? best = null;
        foreach (var h in Scene.Physics().RaycastAll(Transform.Position + Vector3.UnitY * 0.5f, -Vector3.UnitY, float.PositiveInfinity, LayerMask.Everything, QueryTriggers.Ignore))
            if (!h.Transform.IsChildOf(Transform) && (best == null || h.Distance < best.Value.Distance)) best = h;
        if (best is not { } hit) return;
        int idx = GetActiveTerrainTextureIdx(hit.Point);
        TextureID = idx < 7 ? idx : -1;
    }

    public TerrainTextureType GetActiveTerrainTextureType(Vector3 point) => (TerrainTextureType)GetActiveTerrainTextureIdx(point);

    /// <summary>
    /// The highest-numbered layer with any weight in the point's map cell (not the heaviest); 0 with no
    /// weight, no layers, or a point outside the map.
    /// </summary>
    public int GetActiveTerrainTextureIdx(Vector3 point)
    {
        if (_splatmapData == null) return 0;
        var p = ConvertToSplatMapCoordinate(point);
        int col = (int)p.X, row = (int)p.Z;
        if (p.X < 0 || p.Z < 0 || col >= _alphamapWidth || row >= _alphamapHeight) return 0;
        for (int l = _numTextures - 1; l >= 0; l--)
            if (_splatmapData[row, col, l] > 0) return l;
        return 0;
    }

    /// <summary>The weight of one layer in the point's map cell; 0 outside the map or without the layer.</summary>
    public float WeightAt(Vector3 point, int layer)
    {
        if (_splatmapData == null || layer < 0 || layer >= _numTextures) return 0;
        var p = ConvertToSplatMapCoordinate(point);
        int col = (int)p.X, row = (int)p.Z;
        if (p.X < 0 || p.Z < 0 || col >= _alphamapWidth || row >= _alphamapHeight) return 0;
        return _splatmapData[row, col, layer];
    }

    /// <summary>(column, 0, row) of the weight map under a world point, as real numbers.</summary>
    public Vector3 ConvertToSplatMapCoordinate(Vector3 point)
    {
        if (_terrain == null) return Vector3.Zero;
        var size = _terrain.Size;
        if (size.X <= 0 || size.Y <= 0) return new Vector3(-1, 0, -1);
        var origin = _terrain.Position;
        return new Vector3((point.X - origin.X) / size.X * _alphamapWidth, 0, (point.Z - origin.Z) / size.Y * _alphamapHeight);
    }
}
