using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// Builds the drawing mesh of one terrain chunk at one level of detail, in world space. The chunk
/// keeps its outer edge at every step (a step that does not divide the chunk ends on the edge),
/// and hangs a skirt down from the edge so chunks of different detail never show a crack.
/// </summary>
public static class TerrainMeshes
{
    public static int ChunksX(Terrain t) => (t.Data!.Heights.SamplesX - 2) / t.ChunkCells + 1;
    public static int ChunksZ(Terrain t) => (t.Data!.Heights.SamplesZ - 2) / t.ChunkCells + 1;

    /// <summary>World bounds of chunk (ci, cj).</summary>
    public static Bounds ChunkBounds(Terrain t, int ci, int cj)
    {
        var h = t.Data!.Heights;
        int i0 = ci * t.ChunkCells, j0 = cj * t.ChunkCells;
        int i1 = Math.Min(i0 + t.ChunkCells, h.SamplesX - 1), j1 = Math.Min(j0 + t.ChunkCells, h.SamplesZ - 1);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = i0; i <= i1; i++)
            for (int j = j0; j <= j1; j++)
            {
                float v = h[i, j];
                if (v < min) min = v;
                if (v > max) max = v;
            }
        var o = h.Origin + t.Transform.Position;
        return new Bounds(new Vector3(o.X + i0 * h.CellSize, min, o.Z + j0 * h.CellSize), new Vector3(o.X + i1 * h.CellSize, max, o.Z + j1 * h.CellSize));
    }

    public static Mesh BuildChunk(Terrain t, int ci, int cj, int step, Color32[]? sampleColors = null)
    {
        var data = t.Data!;
        var h = data.Heights;
        int i0 = ci * t.ChunkCells, j0 = cj * t.ChunkCells;
        int i1 = Math.Min(i0 + t.ChunkCells, h.SamplesX - 1), j1 = Math.Min(j0 + t.ChunkCells, h.SamplesZ - 1);
        var xs = Steps(i0, i1, step);
        var zs = Steps(j0, j1, step);
        int nx = xs.Count, nz = zs.Count;
        var o = h.Origin + t.Transform.Position;
        var verts = new List<Vector3>(nx * nz + 4 * (nx + nz));
        var cols = new List<Color32>(verts.Capacity);
        var idx = new List<int>(6 * nx * nz + 12 * (nx + nz));
        Color32 ColorAt(int i, int j) => sampleColors != null ? sampleColors[j * h.SamplesX + i] : data.SampleColor(i, j);
        Vector3 P(int i, int j) => new(o.X + i * h.CellSize, h[i, j] + o.Y, o.Z + j * h.CellSize);

        for (int a = 0; a < nx; a++)
            for (int b = 0; b < nz; b++)
            {
                verts.Add(P(xs[a], zs[b]));
                cols.Add(ColorAt(xs[a], zs[b]));
            }
        for (int a = 0; a + 1 < nx; a++)
            for (int b = 0; b + 1 < nz; b++)
            {
                int v00 = a * nz + b, v01 = v00 + 1, v10 = v00 + nz, v11 = v10 + 1;
                // Same split as the height field: (i,j)-(i,j+1)-(i+1,j) and (i,j+1)-(i+1,j+1)-(i+1,j).
                idx.Add(v00); idx.Add(v01); idx.Add(v10);
                idx.Add(v01); idx.Add(v11); idx.Add(v10);
            }

        // Skirts: the coarser a level, the more it may differ from its neighbour.
        float depth = 1.5f + step * h.CellSize * 0.6f;
        void Skirt(IReadOnlyList<int> edge, Func<int, int> vertexOf, Vector3 outward)
        {
            for (int k = 0; k + 1 < edge.Count; k++)
            {
                int va = vertexOf(k), vb = vertexOf(k + 1);
                var pa = verts[va]; var pb = verts[vb];
                int s = verts.Count;
                verts.Add(pa); cols.Add(cols[va]);
                verts.Add(pb); cols.Add(cols[vb]);
                verts.Add(pb - new Vector3(0, depth, 0)); cols.Add(cols[vb]);
                verts.Add(pa - new Vector3(0, depth, 0)); cols.Add(cols[va]);
                var n = Vector3.Cross(verts[s + 1] - verts[s], verts[s + 2] - verts[s]);
                if (Vector3.Dot(n, outward) >= 0) { idx.Add(s); idx.Add(s + 1); idx.Add(s + 2); idx.Add(s); idx.Add(s + 2); idx.Add(s + 3); }
                else { idx.Add(s); idx.Add(s + 2); idx.Add(s + 1); idx.Add(s); idx.Add(s + 3); idx.Add(s + 2); }
            }
        }
        Skirt(zs, k => k, -Vector3.UnitX);
        Skirt(zs, k => (nx - 1) * nz + k, Vector3.UnitX);
        Skirt(xs, k => k * nz, -Vector3.UnitZ);
        Skirt(xs, k => k * nz + nz - 1, Vector3.UnitZ);

        var mesh = new Mesh($"terrain {ci},{cj} step {step}")
        {
            Vertices = verts.ToArray(),
            Colors = cols.ToArray(),
            Indices = idx.ToArray(),
        };
        mesh.RecalculateNormals();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// The largest height error of drawing chunk (ci, cj) at a step: how far any sample lies from
    /// the coarse triangles above or below it. Flat chunks have none at any step. With sample
    /// colours, a colour the coarse triangles would blur away counts too (a full channel's change
    /// as two metres), so painted yards and roads keep their edges near the camera.
    /// </summary>
    public static float StepError(Terrain t, int ci, int cj, int step, Color32[]? sampleColors = null)
    {
        var h = t.Data!.Heights;
        int i0 = ci * t.ChunkCells, j0 = cj * t.ChunkCells;
        int i1 = Math.Min(i0 + t.ChunkCells, h.SamplesX - 1), j1 = Math.Min(j0 + t.ChunkCells, h.SamplesZ - 1);
        var xs = Steps(i0, i1, step);
        var zs = Steps(j0, j1, step);
        float worst = 0;
        for (int a = 0; a + 1 < xs.Count; a++)
            for (int b = 0; b + 1 < zs.Count; b++)
            {
                int ia = xs[a], ib = xs[a + 1], ja = zs[b], jb = zs[b + 1];
                float h00 = h[ia, ja], h10 = h[ib, ja], h01 = h[ia, jb], h11 = h[ib, jb];
                int n = h.SamplesX;
                for (int i = ia; i <= ib; i++)
                    for (int j = ja; j <= jb; j++)
                    {
                        float fx = (i - ia) / (float)(ib - ia), fz = (j - ja) / (float)(jb - ja);
                        // The same split as the mesh: (i,j+1)-(i+1,j).
                        float coarse = fx + fz <= 1f ? h00 + (h10 - h00) * fx + (h01 - h00) * fz : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
                        float e = MathF.Abs(h[i, j] - coarse);
                        if (sampleColors != null)
                        {
                            var c = sampleColors[j * n + i];
                            var c00 = sampleColors[ja * n + ia]; var c10 = sampleColors[ja * n + ib]; var c01 = sampleColors[jb * n + ia]; var c11 = sampleColors[jb * n + ib];
                            float Channel(byte v, byte v00, byte v10, byte v01, byte v11) => MathF.Abs(v - (fx + fz <= 1f
                                ? v00 + (v10 - v00) * fx + (v01 - v00) * fz
                                : v11 + (v01 - v11) * (1f - fx) + (v10 - v11) * (1f - fz)));
                            float dc = MathF.Max(Channel(c.R, c00.R, c10.R, c01.R, c11.R), MathF.Max(Channel(c.G, c00.G, c10.G, c01.G, c11.G), Channel(c.B, c00.B, c10.B, c01.B, c11.B)));
                            e = MathF.Max(e, dc / 255f * 2f);
                        }
                        if (e > worst) worst = e;
                    }
            }
        return worst;
    }

    /// <summary>
    /// The coarsest step worth drawing a chunk with: at least what its distance asks, coarser still
    /// while the chunk's error at that step stays below what the distance hides.
    /// </summary>
    public static int ChooseStep(IReadOnlyList<TerrainLod> lods, float distance, float bias, Func<int, float> errorAt, int chunkCells)
    {
        int step = TerrainLod.StepFor(lods, distance, bias);
        float tolerance = 0.03f + distance * 0.002f / MathF.Max(bias, 0.1f);
        foreach (int s in lods.Select(l => l.Step).Append(chunkCells).Where(s => s > step).Distinct().OrderBy(s => s))
        {
            if (errorAt(s) > tolerance) break;
            step = s;
        }
        return step;
    }

    /// <summary>Sample indices from start to end by step, always ending on end.</summary>
    public static List<int> Steps(int start, int end, int step)
    {
        var list = new List<int>();
        for (int i = start; i < end; i += Math.Max(1, step)) list.Add(i);
        list.Add(end);
        return list;
    }

    /// <summary>Every sample's blended layer colour, row by row along z (index j·SamplesX + i).</summary>
    public static Color32[] SampleColors(TerrainData data)
    {
        var h = data.Heights;
        var colors = new Color32[h.SamplesX * h.SamplesZ];
        for (int j = 0; j < h.SamplesZ; j++)
            for (int i = 0; i < h.SamplesX; i++)
                colors[j * h.SamplesX + i] = data.SampleColor(i, j);
        return colors;
    }
}
