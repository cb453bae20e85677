namespace Skerry.Platform;

/// <summary>A named ground texture of the terrain, with the colour the low-poly look paints it.</summary>
public sealed record TerrainLayer(string Name, Color32 Color);

/// <summary>
/// Everything a terrain knows besides its heights' drawing: the height field, texture weight maps
/// (one weight per map cell and layer, rows along world z, columns along world x) and detail
/// layers (square grids of small integers: how much grass or plant grows in each detail cell).
/// </summary>
public sealed class TerrainData
{
    private readonly float[] weights;
    private readonly int[][] details;

    public TerrainData(HeightField heights, IReadOnlyList<TerrainLayer> layers, int alphamapResolution, int detailResolution, int detailLayers)
    {
        if (layers.Count == 0) throw new ArgumentException("A terrain needs at least one texture layer.");
        if (alphamapResolution < 1 || detailResolution < 1 || detailLayers < 0) throw new ArgumentException("Map resolutions must be positive.");
        Heights = heights;
        Layers = layers;
        AlphamapWidth = AlphamapHeight = alphamapResolution;
        weights = new float[alphamapResolution * alphamapResolution * layers.Count];
        DetailResolution = detailResolution;
        details = new int[detailLayers][];
        for (int i = 0; i < detailLayers; i++) details[i] = new int[detailResolution * detailResolution];
    }

    public HeightField Heights { get; }
    public IReadOnlyList<TerrainLayer> Layers { get; }
    public int AlphamapWidth { get; }
    public int AlphamapHeight { get; }
    public int AlphamapLayers => Layers.Count;
    public int DetailResolution { get; }
    public int DetailLayerCount => details.Length;
    /// <summary>Bumped by weight edits, so cached colours are rebuilt.</summary>
    public int WeightsVersion { get; private set; }
    /// <summary>Bumped by detail writes.</summary>
    public int DetailsVersion { get; private set; }

    /// <summary>The terrain's size along x and z (world units).</summary>
    public float SizeX => Heights.SizeX;
    public float SizeZ => Heights.SizeZ;

    public float GetWeight(int row, int column, int layer) => weights[(row * AlphamapWidth + column) * Layers.Count + layer];

    public void SetWeight(int row, int column, int layer, float value)
    {
        weights[(row * AlphamapWidth + column) * Layers.Count + layer] = value;
        WeightsVersion++;
    }

    /// <summary>Sets all layer weights of one cell at once (the values are used as given).</summary>
    public void SetWeights(int row, int column, ReadOnlySpan<float> values)
    {
        if (values.Length != Layers.Count) throw new ArgumentException("One weight per layer.");
        values.CopyTo(weights.AsSpan((row * AlphamapWidth + column) * Layers.Count, Layers.Count));
        WeightsVersion++;
    }

    /// <summary>The whole weight map as [row, column, layer], a copy.</summary>
    public float[,,] GetAlphamaps()
    {
        var map = new float[AlphamapHeight, AlphamapWidth, Layers.Count];
        int k = 0;
        for (int r = 0; r < AlphamapHeight; r++)
            for (int c = 0; c < AlphamapWidth; c++)
                for (int l = 0; l < Layers.Count; l++)
                    map[r, c, l] = weights[k++];
        return map;
    }

    /// <summary>Map cell of a world point, cut to whole numbers and kept inside the map.</summary>
    public (int Row, int Column) AlphamapCell(float x, float z)
    {
        int col = (int)MathF.Floor((x - Heights.Origin.X) / SizeX * AlphamapWidth);
        int row = (int)MathF.Floor((z - Heights.Origin.Z) / SizeZ * AlphamapHeight);
        return (Math.Clamp(row, 0, AlphamapHeight - 1), Math.Clamp(col, 0, AlphamapWidth - 1));
    }

    /// <summary>A detail layer as [row, column] (row along z), a copy.</summary>
    public int[,] GetDetailLayer(int layer)
    {
        int n = DetailResolution;
        var grid = new int[n, n];
        var src = details[layer];
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
                grid[r, c] = src[r * n + c];
        return grid;
    }

    /// <summary>Writes a whole detail layer given as [row, column].</summary>
    public void SetDetailLayer(int layer, int[,] grid)
    {
        int n = DetailResolution;
        if (grid.GetLength(0) != n || grid.GetLength(1) != n) throw new ArgumentException($"A detail layer is {n} × {n} cells.");
        var dst = details[layer];
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
                dst[r * n + c] = grid[r, c];
        DetailsVersion++;
    }

    public int GetDetail(int layer, int row, int column) => details[layer][row * DetailResolution + column];

    public void SetDetail(int layer, int row, int column, int value)
    {
        details[layer][row * DetailResolution + column] = value;
        DetailsVersion++;
    }

    /// <summary>
    /// The colour of height sample (i, j): the layer colours blended by the weights of the map cell
    /// under the sample. Used to paint the low-poly terrain.
    /// </summary>
    public Color32 SampleColor(int i, int j)
    {
        var h = Heights;
        float x = h.Origin.X + i * h.CellSize, z = h.Origin.Z + j * h.CellSize;
        // Samples on the far edge belong to the last cell.
        var (row, col) = AlphamapCell(MathF.Min(x, h.Origin.X + SizeX - 1e-3f), MathF.Min(z, h.Origin.Z + SizeZ - 1e-3f));
        int baseIndex = (row * AlphamapWidth + col) * Layers.Count;
        float r = 0, g = 0, b = 0, total = 0;
        for (int l = 0; l < Layers.Count; l++)
        {
            float w = weights[baseIndex + l];
            if (w <= 0) continue;
            var c = Layers[l].Color;
            r += c.R * w; g += c.G * w; b += c.B * w;
            total += w;
        }
        if (total <= 0) return Layers[0].Color;
        return new Color32((byte)(r / total), (byte)(g / total), (byte)(b / total));
    }
}
