using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Shapes the island's ground: a square-ish island with a bay, lowlands, hills and mountains,
/// flat ground under the places, roads cut to an even grade, lakes; then paints the texture weight
/// maps and the detail layers. Everything follows from fixed seeds, so the island never changes
/// between runs (saves and fellable trees refer to it).
/// </summary>
public sealed class IslandTerrain
{
    public const int Samples = 751;
    public const float Cell = IslandLayout.Size / (Samples - 1);
    public const int AlphamapResolution = 750;
    public const int DetailResolution = 500;
    public const int DetailLayers = 6;
    private const int Seed = 5151;

    public static readonly TerrainLayer[] Layers =
    {
        new("sand", new Color32(214, 198, 148)),
        new("grass", new Color32(104, 146, 70)),
        new("ground", new Color32(124, 104, 76)),
        new("stone", new Color32(130, 126, 120)),
        new("asphalt", new Color32(78, 80, 84)),
        new("concrete", new Color32(156, 156, 150)),
        new("soil", new Color32(110, 82, 56)),
    };
    public const int Sand = 0, Grass = 1, Ground = 2, Stone = 3, Asphalt = 4, Concrete = 5, Soil = 6;

    private readonly ValueNoise noise = new(Seed);
    private readonly ValueNoise coastNoise = new(Seed + 1);
    private readonly float[] roadMask = new float[AlphamapResolution * AlphamapResolution];

    public HeightField Heights { get; private set; } = null!;
    public TerrainData Data { get; private set; } = null!;
    /// <summary>Lake surfaces, chosen from the ground they lie in.</summary>
    public IReadOnlyList<Lake> Lakes { get; private set; } = Array.Empty<Lake>();
    /// <summary>Each road's points with the height its surface runs at.</summary>
    public IReadOnlyList<(Road Road, Vector3[] Path)> RoadPaths { get; private set; } = Array.Empty<(Road, Vector3[])>();

    /// <summary>Builds the whole terrain at once.</summary>
    public IslandTerrain() : this(deferred: true)
    {
        foreach (var _ in BuildSteps()) { }
    }

    /// <summary>An empty terrain whose <see cref="BuildSteps"/> the caller runs, one step per frame if it likes.</summary>
    public IslandTerrain(bool deferred) { }

    /// <summary>Builds the terrain in steps, yielding the fraction done after each.</summary>
    public IEnumerable<float> BuildSteps()
    {
        var h = new float[Samples * Samples];
        for (int j = 0; j < Samples; j++)
            for (int i = 0; i < Samples; i++)
                h[j * Samples + i] = Natural(i * Cell, j * Cell);
        Heights = new HeightField(Samples, Samples, Cell, Vector3.Zero, h);
        yield return 0.3f;
        Lakes = CarveLakes();
        var roads = IslandLayout.Roads.Select(CutRoad).ToList();
        // Dead ends widen into a turning circle, bare of grass like the road.
        foreach (var (_, _, c) in IslandLayout.DeadEnds()) StampRoadMask(c.X, c.Y, IslandLayout.TurnRadius + 0.5f);
        // Places go last, so their ground is exactly as asked; roads then follow the final ground.
        foreach (var p in IslandLayout.FlatAreas) Flatten(p);
        RoadPaths = roads.Select(r => (r.Item1, r.Item2.Select(q => q with { Y = Heights.GetHeight(q.X, q.Z) }).ToArray())).ToList();
        // The field keeps this very array, so the clamp edits it in place.
        for (int k = 0; k < h.Length; k++) h[k] = MathUtil.Clamp(h[k], IslandLayout.MinHeight + 2, IslandLayout.MaxHeight - 2);
        Heights.RecalculateRange();
        yield return 0.55f;
        Data = new TerrainData(Heights, Layers, AlphamapResolution, DetailResolution, DetailLayers);
        PaintWeights();
        yield return 0.85f;
        PaintDetails();
        yield return 1f;
    }

    /// <summary>Distance inland from the coast (negative out at sea), before any noise on heights.</summary>
    public float CoastDistance(float x, float z)
    {
        float dx = x - 1500, dz = z - 1500;
        float angle = MathF.Atan2(dz, dx);
        float wobble = (coastNoise.Fractal(MathF.Cos(angle) * 3 + 10, MathF.Sin(angle) * 3 + 10, 3) - 0.5f) * 130f;
        float r = 1330f + wobble;
        float ax = MathF.Abs(dx) / r, az = MathF.Abs(dz) / r;
        float q = MathF.Pow(ax * ax * ax * ax + az * az * az * az, 0.25f);
        float square = (1 - q) * r;
        var (bayC, bayR) = IslandLayout.Bay;
        float bay = Vector2.Distance(new Vector2(x, z), bayC) - bayR;
        return MathF.Min(square, bay);
    }

    /// <summary>The land before places and roads are cut into it.</summary>
    private float Natural(float x, float z)
    {
        const float s = IslandLayout.SeaLevel;
        float coast = CoastDistance(x, z);
        float lowland = noise.Fractal(x / 520f, z / 520f, 4);
        float hills = MathF.Max(0, noise.Fractal(x / 330f + 40, z / 330f - 20, 3) - 0.5f) * 90f;
        float inland = s + 4f + lowland * 14f + hills;
        foreach (var (c, radius, height, rugged) in IslandLayout.Mountains)
        {
            float d2 = Vector2.DistanceSquared(new Vector2(x, z), c) / (radius * radius);
            if (d2 > 9) continue;
            float ridge = 1f - MathF.Abs(noise.Fractal(x / 140f + c.X, z / 140f + c.Y, 3) * 2 - 1);
            inland += height * MathF.Exp(-d2) * (1 - rugged + rugged * (0.4f + ridge));
        }
        float beach = s - 1.5f + coast * 0.06f;
        float t = MathUtil.SmoothStep(0, 1, MathUtil.InverseLerp(20, 170, coast));
        if (coast < 0) return MathF.Max(IslandLayout.MinHeight + 6, s - 2f + coast * 0.12f);
        return MathUtil.LerpUnclamped(beach, inland, t);
    }

    /// <summary>How much a flat area may pull the ground at a point: nothing out at sea, so coasts stay coasts.</summary>
    private float CoastMask(float x, float z) => MathUtil.InverseLerp(4, 26, CoastDistance(x, z));

    private void Flatten(Place p)
    {
        float reach = MathF.Max(p.FlatHalfSize.X, p.FlatHalfSize.Y) + p.Blend;
        ForSamples(p.FlatCenter, reach, (i, j, x, z) =>
        {
            float dx = MathF.Max(0, MathF.Abs(x - p.FlatCenter.X) - p.FlatHalfSize.X);
            float dz = MathF.Max(0, MathF.Abs(z - p.FlatCenter.Y) - p.FlatHalfSize.Y);
            float d = MathF.Sqrt(dx * dx + dz * dz);
            float w = 1 - MathUtil.SmoothStep(0, 1, d / MathF.Max(p.Blend, 1e-3f));
            w *= CoastMask(x, z);
            if (w > 0) Heights[i, j] = MathUtil.LerpUnclamped(Heights[i, j], p.Ground, w);
        });
    }

    private List<Lake> CarveLakes()
    {
        var lakes = new List<Lake>();
        foreach (var l in IslandLayout.Lakes)
        {
            float rim = float.MaxValue;
            for (int a = 0; a < 24; a++)
            {
                float ang = MathF.Tau * a / 24;
                rim = MathF.Min(rim, Heights.GetHeight(l.Center.X + MathF.Cos(ang) * l.Radius * 1.2f, l.Center.Y + MathF.Sin(ang) * l.Radius * 1.2f));
            }
            float surface = rim - 1.2f;
            ForSamples(l.Center, l.Radius * 1.6f, (i, j, x, z) =>
            {
                float d = Vector2.Distance(new Vector2(x, z), l.Center) / l.Radius;
                float bed = surface - 3.5f * (1 - d * d);
                if (d < 1.0f) Heights[i, j] = MathF.Min(Heights[i, j], bed);
                else if (d < 1.6f) Heights[i, j] = MathF.Min(Heights[i, j], MathUtil.LerpUnclamped(surface + 0.3f, Heights[i, j], (d - 1) / 0.6f));
            });
            lakes.Add(l with { Surface = surface });
        }
        return lakes;
    }

    /// <summary>Evens a road's grade along its path and lays the ground to it, then marks it for painting.</summary>
    private (Road, Vector3[]) CutRoad(Road road)
    {
        var pts = new List<Vector2>();
        for (int s = 0; s + 1 < road.Points.Length; s++)
        {
            var a = road.Points[s]; var b = road.Points[s + 1];
            int n = Math.Max(1, (int)(Vector2.Distance(a, b) / 3f));
            for (int k = 0; k < n; k++) pts.Add(Vector2.Lerp(a, b, k / (float)n));
        }
        pts.Add(road.Points[^1]);
        var raw = pts.Select(p => Heights.GetHeight(p.X, p.Y)).ToArray();
        var smooth = new float[raw.Length];
        for (int k = 0; k < raw.Length; k++)
        {
            float sum = 0; int count = 0;
            for (int o = -8; o <= 8; o++) { int q = Math.Clamp(k + o, 0, raw.Length - 1); sum += raw[q]; count++; }
            smooth[k] = MathF.Max(sum / count, IslandLayout.SeaLevel + 1.5f);
        }
        // Keep the ends where they meet flat places.
        smooth[0] = raw[0];
        smooth[^1] = raw[^1];
        var path = pts.Select((p, k) => new Vector3(p.X, smooth[k], p.Y)).ToArray();
        float reach = road.HalfWidth + 9f;
        foreach (var p in path)
        {
            ForSamples(new Vector2(p.X, p.Z), reach, (i, j, x, z) =>
            {
                float d = Vector2.Distance(new Vector2(x, z), new Vector2(p.X, p.Z));
                float w = 1 - MathUtil.SmoothStep(0, 1, (d - road.HalfWidth - 1f) / 8f);
                if (w <= 0) return;
                float target = p.Y - 0.05f;
                float current = Heights[i, j];
                // The sample nearest to the path wins; blend only toward it.
                Heights[i, j] = MathUtil.LerpUnclamped(current, target, w);
            });
            StampRoadMask(p.X, p.Z, road.HalfWidth);
        }
        return (road, path);
    }

    private void StampRoadMask(float x, float z, float halfWidth)
    {
        float cell = IslandLayout.Size / AlphamapResolution;
        int r = (int)MathF.Ceiling((halfWidth + 2) / cell);
        int ci = (int)(x / cell), cj = (int)(z / cell);
        for (int j = cj - r; j <= cj + r; j++)
            for (int i = ci - r; i <= ci + r; i++)
            {
                if (i < 0 || j < 0 || i >= AlphamapResolution || j >= AlphamapResolution) continue;
                float d = Vector2.Distance(new Vector2((i + 0.5f) * cell, (j + 0.5f) * cell), new Vector2(x, z));
                // Painted a little inside the drawn road, so its edge stays crisp.
                float w = 1 - MathUtil.InverseLerp(halfWidth - 2.5f, halfWidth - 0.5f, d);
                ref float m = ref roadMask[j * AlphamapResolution + i];
                if (w > m) m = w;
            }
    }

    private void ForSamples(Vector2 center, float reach, Action<int, int, float, float> visit)
    {
        int i0 = Math.Max(0, (int)((center.X - reach) / Cell)), i1 = Math.Min(Samples - 1, (int)((center.X + reach) / Cell) + 1);
        int j0 = Math.Max(0, (int)((center.Y - reach) / Cell)), j1 = Math.Min(Samples - 1, (int)((center.Y + reach) / Cell) + 1);
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++) visit(i, j, i * Cell, j * Cell);
    }

    /// <summary>Areas painted with one layer over everything else: aprons, yards, fields, the runway.</summary>
    public static readonly (Vector2 Center, Vector2 Half, int Layer)[] Paint =
    {
        (new(700, 2250), new(370, 22), Asphalt),
        (new(700, 2305), new(120, 30), Concrete),
        (new(928, 1526), new(95, 58), Concrete),
        (new(1180, 2240), new(50, 40), Concrete),
        (new(1560, 1960), new(14, 12), Concrete),
        (new(2310, 1075), new(11, 16), Soil),
        (new(2340, 1075), new(11, 16), Soil),
        (new(2430, 1075), new(11, 16), Soil),
        (new(1740.2f, 2382.5f), new(14, 14), Concrete),
        (new(1817.6f, 1176.4f), new(14, 14), Concrete),
        (new(2410, 2495.1f), new(14, 14), Ground),
    };

    private void PaintWeights()
    {
        int n = AlphamapResolution;
        float cell = IslandLayout.Size / n;
        Span<float> w = stackalloc float[Layers.Length];
        for (int row = 0; row < n; row++)
            for (int col = 0; col < n; col++)
            {
                float x = (col + 0.5f) * cell, z = (row + 0.5f) * cell;
                float height = Heights.GetHeight(x, z);
                float steep = Heights.GetSteepness(x, z);
                float coast = CoastDistance(x, z);
                w.Clear();
                float sand = height < IslandLayout.SeaLevel + 2.5f ? 1f : MathUtil.InverseLerp(IslandLayout.SeaLevel + 4.5f, IslandLayout.SeaLevel + 2.5f, height);
                if (coast > 220) sand *= 0.3f;
                float stone = MathF.Max(MathUtil.InverseLerp(30, 40, steep), MathUtil.InverseLerp(520, 580, height));
                float ground = MathUtil.InverseLerp(18, 28, steep) * (1 - stone);
                float patch = noise.Fractal(x / 60f + 300, z / 60f, 2);
                ground = MathF.Max(ground, MathUtil.InverseLerp(0.66f, 0.74f, patch) * (1 - stone));
                float grass = MathF.Max(0, 1 - sand - stone - ground);
                w[Sand] = sand; w[Grass] = grass; w[Ground] = ground; w[Stone] = stone;
                float road = roadMask[row * n + col];
                foreach (var (c, half, layer) in Paint)
                    if (MathF.Abs(x - c.X) <= half.X && MathF.Abs(z - c.Y) <= half.Y) Overlay(w, layer, 1f);
                if (road > 0) Overlay(w, Asphalt, road);
                Normalise(w);
                Data.SetWeights(row, col, w);
            }
    }

    private static void Overlay(Span<float> w, int layer, float amount)
    {
        for (int l = 0; l < w.Length; l++) w[l] *= 1 - amount;
        w[layer] += amount;
    }

    private static void Normalise(Span<float> w)
    {
        float sum = 0;
        foreach (var v in w) sum += v;
        if (sum <= 0) { w[Grass] = 1; return; }
        for (int l = 0; l < w.Length; l++) w[l] /= sum;
    }

    /// <summary>Six detail layers: short grass, tall grass, two kinds of flowers, ferns and reeds.</summary>
    private void PaintDetails()
    {
        int n = DetailResolution;
        float cell = IslandLayout.Size / n;
        var layers = new int[DetailLayers][,];
        for (int l = 0; l < DetailLayers; l++) layers[l] = new int[n, n];
        for (int row = 0; row < n; row++)
            for (int col = 0; col < n; col++)
            {
                float x = (col + 0.5f) * cell, z = (row + 0.5f) * cell;
                var (ar, ac) = Data.AlphamapCell(x, z);
                // A cell grows plants only when none of it is road, yard or field: tufts scatter all over it.
                float grass = 1f, ground = 1f;
                for (int q = 0; q < 5; q++)
                {
                    float ox = q == 1 || q == 3 ? -cell / 2 : q == 2 || q == 4 ? cell / 2 : 0, oz = q == 1 || q == 2 ? -cell / 2 : q >= 3 ? cell / 2 : 0;
                    var (qr, qc) = Data.AlphamapCell(x + ox, z + oz);
                    grass = MathF.Min(grass, Data.GetWeight(qr, qc, Grass));
                    ground = MathF.Min(ground, Data.GetWeight(qr, qc, Ground) + Data.GetWeight(qr, qc, Grass));
                    if (RoadMask(x + ox, z + oz) > 0) grass = ground = 0;
                }
                float height = Heights.GetHeight(x, z);
                float v = noise.Fractal(x / 40f, z / 40f + 77, 2);
                if (grass > 0.5f) layers[0][row, col] = 2 + (int)(v * 6);
                if (grass > 0.7f && v > 0.58f) layers[1][row, col] = (int)((v - 0.58f) * 20) + 1;
                float f = noise.Sample(x / 17f + 5, z / 17f);
                if (grass > 0.8f && f > 0.8f) layers[2][row, col] = 1;
                if (grass > 0.8f && f < 0.15f) layers[3][row, col] = 1;
                if (ground > 0.4f && v < 0.4f) layers[4][row, col] = 1 + (int)(v * 4);
                if (height > IslandLayout.SeaLevel - 0.6f && height < IslandLayout.SeaLevel + 1.2f && Data.GetWeight(ar, ac, Sand) < 0.5f) layers[5][row, col] = 3;
            }
        for (int l = 0; l < DetailLayers; l++) Data.SetDetailLayer(l, layers[l]);
    }

    /// <summary>The road or street surface under a point, if any (for drawing roads above the ground).</summary>
    public float RoadMask(float x, float z)
    {
        var (r, c) = Data.AlphamapCell(x, z);
        return roadMask[r * AlphamapResolution + c];
    }
}
