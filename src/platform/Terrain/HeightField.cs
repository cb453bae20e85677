using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// A regular grid of terrain heights: sample (i, j) stands at origin + (i·cell, h, j·cell), i along
/// x and j along z. Heights between samples follow the two triangles of each cell, split along the
/// diagonal from (i, j+1) to (i+1, j), the same triangles the terrain mesh draws and collides with.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;

    public HeightField(int samplesX, int samplesZ, float cellSize, Vector3 origin, float[]? heights = null)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentException("A height field needs at least 2 × 2 samples.");
        if (!(cellSize > 0)) throw new ArgumentException("Cell size must be positive.");
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        Origin = origin;
        this.heights = heights ?? new float[samplesX * samplesZ];
        if (this.heights.Length != samplesX * samplesZ) throw new ArgumentException("Height count does not match the grid.");
        RecalculateRange();
    }

    public int SamplesX { get; }
    public int SamplesZ { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }
    public float SizeX => (SamplesX - 1) * CellSize;
    public float SizeZ => (SamplesZ - 1) * CellSize;
    public float MinHeight { get; private set; }
    public float MaxHeight { get; private set; }
    /// <summary>Bumped by every edit, so drawing and physics caches know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Absolute height of sample (i, j).</summary>
    public float this[int i, int j]
    {
        get => heights[j * SamplesX + i];
        set
        {
            heights[j * SamplesX + i] = value;
            Version++;
        }
    }

    public ReadOnlySpan<float> Samples => heights;

    /// <summary>Call after a batch of edits through the indexer to refresh the height range.</summary>
    public void RecalculateRange()
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var h in heights)
        {
            if (h < min) min = h;
            if (h > max) max = h;
        }
        MinHeight = min;
        MaxHeight = max;
        Version++;
    }

    public bool Contains(float x, float z)
    {
        float lx = x - Origin.X, lz = z - Origin.Z;
        return lx >= 0 && lz >= 0 && lx <= SizeX && lz <= SizeZ;
    }

    /// <summary>Ground height under a point; points outside are clamped to the edge.</summary>
    public float GetHeight(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1], h11 = this[i + 1, j + 1];
        if (fx + fz <= 1f) return h00 + (h10 - h00) * fx + (h01 - h00) * fz;
        return h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
    }

    /// <summary>Upward surface normal of the triangle under a point.</summary>
    public Vector3 GetNormal(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        float c = CellSize;
        Vector3 n;
        if (fx + fz <= 1f)
        {
            float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1];
            n = new Vector3(-(h10 - h00) / c, 1f, -(h01 - h00) / c);
        }
        else
        {
            float h11 = this[i + 1, j + 1], h10 = this[i + 1, j], h01 = this[i, j + 1];
            n = new Vector3(-(h11 - h01) / c, 1f, -(h11 - h10) / c);
        }
        return Vector3.Normalize(n);
    }

    /// <summary>Slope in degrees from the horizontal under a point.</summary>
    public float GetSteepness(float x, float z) => MathF.Acos(MathUtil.Clamp(GetNormal(x, z).Y, -1f, 1f)) * Rotations.Rad2Deg;

    /// <summary>The cell (i, j) holding a point, clamped to the grid, and the point's place in it (0..1).</summary>
    public void Locate(float x, float z, out int i, out int j, out float fx, out float fz)
    {
        float gx = (x - Origin.X) / CellSize, gz = (z - Origin.Z) / CellSize;
        gx = MathUtil.Clamp(gx, 0, SamplesX - 1);
        gz = MathUtil.Clamp(gz, 0, SamplesZ - 1);
        i = Math.Min((int)gx, SamplesX - 2);
        j = Math.Min((int)gz, SamplesZ - 2);
        fx = gx - i;
        fz = gz - j;
    }
}
