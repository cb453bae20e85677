/*
 * Checks the terrain's data and the meshes built from it: chunk geometry at several levels of
 * detail, the choice of a step from distance and height error, and the blend and detail maps.
 * Field builds a fresh terrain for each test that needs one, so a test may flatten heights or set
 * weights without touching another. Its 60 by 60 cells split into two by two chunks of 30, and
 * chunk (1, 0) is the one that starts 30 cells along x.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Tests.Content;

public sealed class TerrainDataTests
{
    private static readonly TerrainLayer[] TwoLayers = { new("sand", new Color32(200, 200, 100)), new("grass", new Color32(0, 100, 0)) };

    /// <summary>A 60 m field with a ridge, so every level of detail has something to get wrong.</summary>
    private static Terrain Field(int samples = 61)
    {
        var h = new float[samples * samples];
        // Samples lie row by row, with i along x and j along z. The sine bends the ground along x
        // while z has an even slope, so the error of a coarse step comes from x.
        for (int j = 0; j < samples; j++)
            for (int i = 0; i < samples; i++) h[j * samples + i] = 10 + MathF.Sin(i * 0.4f) * 3 + j * 0.1f;
        var field = new HeightField(samples, samples, 1f, new Vector3(100, 0, 200), h);
        var data = new TerrainData(field, TwoLayers, 8, 4, 6);
        var engine = new Engine(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skerry-terrain"), Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        Terrain? terrain = null;
        // The terrain is assigned inside the scene callback and returned right after, so
        // CreateScene has to run the callback before it returns.
        engine.CreateScene("terrain", s => { terrain = s.CreateObject("Terrain").AddComponent<Terrain>(); terrain.Data = data; terrain.ChunkCells = 30; });
        return terrain!;
    }

    /// <summary>
    /// Step 7 is the case that does not divide the chunk's 30 cells; step 30 spans the chunk in one
    /// stride.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(30)]
    public void EveryLevelOfDetailKeepsTheChunkEdgeOnTheHeightField(int step)
    {
        var t = Field();
        var h = t.Data!.Heights;
        var mesh = TerrainMeshes.BuildChunk(t, 1, 0, step);
        var b = TerrainMeshes.ChunkBounds(t, 1, 0);
        // Surface vertices lie on the field; skirt vertices hang straight below an edge vertex.
        foreach (var v in mesh.Vertices)
        {
            Assert.InRange(v.X, b.Min.X - 1e-3f, b.Max.X + 1e-3f);
            Assert.InRange(v.Z, b.Min.Z - 1e-3f, b.Max.Z + 1e-3f);
            Assert.True(v.Y <= h.GetHeight(v.X, v.Z) + 1e-3f, $"{v} above the ground");
        }
        // The edge toward the next chunk holds every shared sample's exact height at step 1's positions it keeps.
        var edge = mesh.Vertices.Where(v => MathF.Abs(v.X - b.Min.X) < 1e-3f && MathF.Abs(v.Y - h.GetHeight(v.X, v.Z)) < 1e-3f).Select(v => v.Z).Distinct().Count();
        // Skirt vertices were filtered out by their height and Distinct merges repeated corners,
        // so the count is that of the z positions the step keeps along the edge.
        Assert.Equal(TerrainMeshes.Steps(0, 30, step).Count, edge);
        // Front faces point up: the same winding the height field collides with.
        for (int i = 0; i < 6; i += 3)
        {
            // Swapping two indices of a triangle flips the sign of this cross product, so reversed
            // winding gives a negative Y. The loop looks at the first two triangles.
            var n = Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 2]] - mesh.Vertices[mesh.Indices[i]]);
            Assert.True(n.Y > 0);
        }
    }

    [Fact]
    public void FlatChunksDrawCoarseNearByWhileRidgedOnesKeepTheirDetail()
    {
        var t = Field();
        var h = t.Data!.Heights;
        // Chunk (0, 1) flattened; chunk (1, 0) keeps the ridge.
        for (int i = 0; i <= 30; i++)
            for (int j = 30; j <= 60; j++) h[i, j] = 12f;
        // A flat chunk loses nothing even at the coarsest step, and step 1 below loses nothing on
        // the ridge because it keeps each sample.
        Assert.Equal(0f, TerrainMeshes.StepError(t, 0, 1, 30));
        Assert.True(TerrainMeshes.StepError(t, 1, 0, 2) > 0.1f);
        Assert.Equal(0f, TerrainMeshes.StepError(t, 1, 0, 1));
        float Error(int ci, int cj, int s) => TerrainMeshes.StepError(t, ci, cj, s);
        // Both calls use the same short distance, so the step of 30 against 1 comes from the
        // height error alone.
        Assert.Equal(30, TerrainMeshes.ChooseStep(TerrainLod.Default, 5f, 1f, s => Error(0, 1, s), 30));
        Assert.Equal(1, TerrainMeshes.ChooseStep(TerrainLod.Default, 5f, 1f, s => Error(1, 0, s), 30));
        // Far off, the distance alone sets the step even for the ridge.
        Assert.True(TerrainMeshes.ChooseStep(TerrainLod.Default, 900f, 1f, s => Error(1, 0, s), 30) >= 10);
    }

    /// <summary>
    /// The expected values fit distance / 140 rounded up and held between 1 and 15: 141 / 140 gives
    /// 2, 699 / 140 = 4.99 gives 5, and 5000 / 140 = 35.7 stops at 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(140f, 1)]
    [InlineData(141f, 2)]
    [InlineData(699f, 5)]
    [InlineData(5000f, 15)]
    public void TheStepGrowsWithDistance(float distance, int step) => Assert.Equal(step, TerrainLod.StepFor(TerrainLod.Default, distance));

    [Fact]
    public void WeightsBlendTheLayerColoursAndMapCellsStayInsideTheMap()
    {
        var t = Field();
        var data = t.Data!;
        data.SetWeights(0, 0, new[] { 0.5f, 0.5f });
        Assert.Equal(new Color32(100, 150, 50), data.SampleColor(0, 0));
        Assert.Equal((0, 0), data.AlphamapCell(-50, -50));
        Assert.Equal((7, 7), data.AlphamapCell(10_000, 10_000));
        // A cell is 60 / 8 = 7.5 m wide. The point lies 3.5 cells along x and 1.2 along z, and the
        // result is (1, 3): the z row comes first, then the x column. Points outside the field are
        // clamped to the border cells.
        Assert.Equal((1, 3), data.AlphamapCell(100 + 60 * 3.5f / 8, 200 + 60 * 1.2f / 8));
        // The number of weights must match the number of layers, here two.
        Assert.Throws<ArgumentException>(() => data.SetWeights(0, 0, new[] { 1f }));
    }

    [Fact]
    public void DetailLayersRoundTripByRowAndColumnAndRefuseAWrongSize()
    {
        var data = Field().Data!;
        var grid = new int[4, 4];
        // An off-diagonal cell is used on purpose of the check: with row and column swapped on one
        // side, the read would give 0 instead of 7.
        grid[1, 3] = 7;
        int version = data.DetailsVersion;
        data.SetDetailLayer(5, grid);
        Assert.Equal(7, data.GetDetail(5, 1, 3));
        Assert.Equal(7, data.GetDetailLayer(5)[1, 3]);
        Assert.Equal(0, data.GetDetailLayer(4)[1, 3]);
        // The version has to rise with a change, so that a reader comparing numbers can tell its
        // copy is old.
        Assert.True(data.DetailsVersion > version);
        Assert.Throws<ArgumentException>(() => data.SetDetailLayer(0, new int[3, 4]));
        Assert.Equal(0, data.GetDetail(0, 0, 0));
    }
}
