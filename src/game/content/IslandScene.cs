/*
 * Builds the island scene in steps, yielding a progress fraction after each. Build sets the light
 * and fog, fills one grid of ground heights from the scene's seed, and cuts that grid into terrain
 * patches. The same grid then colours the ground, seats the trees and hut, and sets the camera's
 * height, so it has to exist before those steps. The work runs while the caller enumerates:
 * stopping early leaves the scene partly built, and IslandBackdrop.Build drains the sequence
 * before removing the objects it doesn't want.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Scene 3, the island. For now a stretch of coast: shaded terrain, the sea, a few trees and a hut
/// under the sun, seen from a hill; the island proper grows from here.
/// </summary>
public static class IslandScene
{
    public const float SeaLevel = 262f;
    private const int Cells = 128;
    private const float CellSize = 4f;
    /// <summary>
    /// World position of grid corner (0, 0). The grid spans 128 × 4 = 512 m, so it runs from 1244
    /// to 1756 on x and z, with its middle at 1500, where the sea is placed.
    /// </summary>
    private static readonly Vector3 Origin = new(1244f, 0f, 1244f);

    public static IEnumerable<float> Build(Scene scene)
    {
        var rs = scene.RenderSettings;
        var sunObj = scene.CreateObject("DirectionalLight");
        sunObj.Tag = "DirectionalLight";
        var sun = sunObj.AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 1.05f;
        sunObj.Transform.EulerAngles = new Vector3(38f, 130f, 0f);
        rs.Sun = sun;
        rs.AmbientSkyColor = new Color(0.50f, 0.58f, 0.70f);
        rs.AmbientEquatorColor = new Color(0.42f, 0.45f, 0.46f);
        rs.AmbientGroundColor = new Color(0.28f, 0.26f, 0.22f);
        rs.FogColor = new Color(0.70f, 0.79f, 0.87f);
        rs.FogDensity = 0.0021f;
        yield return 0.05f;

        var heights = Heights(scene.Random.Seed);
        yield return 0.3f;
        var terrainMat = new Material("Terrain");
        const int chunk = 32;
        for (int ci = 0; ci < Cells / chunk; ci++)
            for (int cj = 0; cj < Cells / chunk; cj++)
            {
                // One more sample than cells per side, so neighbouring patches share their border
                // row. Patch 0 ends on grid index 32 and patch 1 starts there, which leaves no
                // crack between them.
                var patch = new float[chunk + 1, chunk + 1];
                for (int i = 0; i <= chunk; i++)
                    for (int j = 0; j <= chunk; j++)
                        patch[i, j] = heights[ci * chunk + i, cj * chunk + j];
                // The slope is read from the whole grid, not the patch, so the colours agree on
                // both sides of a seam.
                var mesh = new MeshBuilder().AddHeightPatch(patch, Vector3.Zero, CellSize, (i, j, h) => GroundColor(h, Slope(heights, ci * chunk + i, cj * chunk + j))).Build($"terrain {ci},{cj}");
                var obj = scene.CreateObject($"Terrain {ci},{cj}");
                obj.Tag = "Surface_Terrain";
                obj.Transform.Position = Origin + new Vector3(ci * chunk * CellSize, 0, cj * chunk * CellSize);
                var r = obj.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Material = terrainMat;
            }
        yield return 0.7f;

        var water = scene.CreateObject("Sea");
        water.Tag = "SwimTrigger";
        water.Transform.Position = new Vector3(1500f, SeaLevel, 1500f);
        var wr = water.AddComponent<MeshRenderer>();
        wr.Mesh = new MeshBuilder().AddPlane(Vector3.Zero, 3000f, 3000f, new Color32(46, 104, 130, 215), 8, 8).Build("sea");
        wr.Material = new Material("Water", ShaderKind.Water) { Transparent = true };

        PlaceProps(scene, heights);
        yield return 0.9f;

        var camera = scene.CreateObject("MainCamera");
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.FarClip = 1200f;
        var eye = Origin + new Vector3(150f, 0, 130f);
        // HeightAt ignores Y, so the eye can be passed before its own height is known.
        eye.Y = HeightAt(heights, eye) + 14f;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(Origin + new Vector3(380f, SeaLevel - 6f, 420f));
        camera.AddComponent<DevFlyCamera>();
        GameplayObjects.AddTo(scene);
        yield return 1f;
    }

    private static float[,] Heights(int seed)
    {
        var noise = new ValueNoise(seed);
        var h = new float[Cells + 1, Cells + 1];
        for (int i = 0; i <= Cells; i++)
            for (int j = 0; j <= Cells; j++)
            {
                float u = i / (float)Cells, v = j / (float)Cells;
                // Land rises toward one corner and falls into the sea along the others.
                float shore = MathUtil.Clamp01(1.35f - (u * 0.9f + v * 1.1f));
                // Hills and ridge are multiplied by shore, so they flatten out toward the water.
                // Where shore is 0 the ground is exactly 248, 14 m under the sea; that holds
                // wherever 0.9u + 1.1v reaches 1.35.
                float hills = noise.Fractal(u * 5f, v * 5f, 4);
                float ridge = MathF.Pow(noise.Fractal(u * 2f + 3f, v * 2f, 3), 2f);
                h[i, j] = 248f + shore * 30f + hills * 22f * shore + ridge * 70f * shore;
            }
        return h;
    }

    private static float Slope(float[,] h, int i, int j)
    {
        // Clamping the neighbour indices keeps border samples inside the array. Inland the result
        // is rise over run across two cells: 6 m over 8 m gives 0.75.
        int n = h.GetLength(0) - 1;
        float dx = h[Math.Min(i + 1, n), j] - h[Math.Max(i - 1, 0), j];
        float dz = h[i, Math.Min(j + 1, n)] - h[i, Math.Max(j - 1, 0)];
        return MathF.Sqrt(dx * dx + dz * dz) / (2 * CellSize);
    }

    private static Color32 GroundColor(float height, float slope)
    {
        // The order of the tests decides overlaps. Ground below 263.5 takes the shore colour
        // however steep it is, and above 332 the height test wins over the 0.45 slope: slope 0.5
        // gives the brown at height 300 but the grey at 340.
        if (height < SeaLevel + 1.5f) return new Color32(214, 196, 146);
        if (slope > 0.75f) return new Color32(128, 124, 118);
        if (height > SeaLevel + 70f) return new Color32(140, 134, 122);
        if (slope > 0.45f) return new Color32(122, 104, 78);
        return height > SeaLevel + 35f ? new Color32(96, 138, 70) : new Color32(110, 152, 74);
    }

    private static float HeightAt(float[,] h, Vector3 world)
    {
        float x = (world.X - Origin.X) / CellSize, z = (world.Z - Origin.Z) / CellSize;
        // Stopping at Cells - 1 keeps i + 1 and j + 1 valid. With the clamped fractions, a point
        // off the grid gets the height of the nearest edge. An x offset of 150 m is 37.5 cells, so
        // i = 37 and fx = 0.5.
        int i = Math.Clamp((int)x, 0, Cells - 1), j = Math.Clamp((int)z, 0, Cells - 1);
        float fx = MathUtil.Clamp01(x - i), fz = MathUtil.Clamp01(z - j);
        float a = MathUtil.LerpUnclamped(h[i, j], h[i + 1, j], fx);
        float b = MathUtil.LerpUnclamped(h[i, j + 1], h[i + 1, j + 1], fx);
        return MathUtil.LerpUnclamped(a, b, fz);
    }

    private static void PlaceProps(Scene scene, float[,] heights)
    {
        var mat = new Material("Props");
        var trees = new MeshBuilder();
        var rnd = scene.Random;
        for (int n = 0; n < 160; n++)
        {
            var p = Origin + new Vector3(rnd.Range(20f, 480f), 0, rnd.Range(20f, 480f));
            p.Y = HeightAt(heights, p);
            // A rejected spot is not retried, so 160 is an upper limit. It also skips the size
            // draw below, so changing these limits shifts the random sequence and moves the later
            // trees.
            if (p.Y < SeaLevel + 3f || p.Y > SeaLevel + 60f) continue;
            float s = rnd.Range(0.8f, 1.4f);
            trees.AddCylinder(p, 0.35f * s, 3f * s, 6, new Color32(92, 66, 44));
            trees.AddCone(p + new Vector3(0, 2.2f * s, 0), 2.2f * s, 4.5f * s, 7, new Color32(52, 98, 56));
            trees.AddCone(p + new Vector3(0, 4.4f * s, 0), 1.6f * s, 3.4f * s, 7, new Color32(62, 112, 62));
        }
        // Tree vertices are already in world coordinates, so this object must stay at the origin;
        // the hut's mesh is local and is placed by its transform.
        var forest = scene.CreateObject("Trees");
        var fr = forest.AddComponent<MeshRenderer>();
        fr.Mesh = trees.Build("trees");
        fr.Material = mat;

        var hutPos = Origin + new Vector3(190f, 0, 175f);
        hutPos.Y = HeightAt(heights, hutPos);
        var hut = new MeshBuilder()
            .AddBox(new Vector3(0, 1.6f, 0), new Vector3(6f, 3.2f, 5f), new Color32(176, 150, 112))
            .AddBox(new Vector3(0, 1.1f, 2.51f), new Vector3(1.2f, 2.2f, 0.05f), new Color32(96, 70, 48))
            .AddBox(new Vector3(1.8f, 1.9f, 2.51f), new Vector3(1.1f, 0.9f, 0.05f), new Color32(150, 190, 210));
        hut.AddFrustum(new Vector3(0, 3.2f, 0), 4.6f, 0.2f, 2.4f, 4, new Color32(150, 64, 52));
        var hutObj = scene.CreateObject("Hut");
        hutObj.Transform.Position = hutPos;
        hutObj.Transform.EulerAngles = new Vector3(0, 200f, 0);
        var hr = hutObj.AddComponent<MeshRenderer>();
        hr.Mesh = hut.Build("hut");
        hr.Material = mat;
    }
}
