/*
 * Builds a test landscape from the scene's random seed as an iterator that hands back 0.3, 0.6 and
 * 1 between its stages. One height grid drives everything on land: it shapes the terrain mesh and
 * decides where trees and the hut stand and how high the camera sits. The sea and the distant
 * trees come before the sun, because DayNightSky.Install takes both the WaterPlane and the
 * TreesManager. The prop and tree helpers draw from the same scene.Random in turn, so reordering
 * them or adding a draw changes the layout.
 */
using System.Numerics;
using Skerry.Game.Environment;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// A small stretch of coast under the day/night cycle, for looking at the sky: a hill with trees
/// and a hut, a bay of water that follows the light, distant tree images and drifting clouds.
/// Start it with --scene 11 and bring the clock to an hour with --clock.
/// </summary>
public static class SkyPreviewScene
{
    /// <summary>
    /// The ground colours, the tree limit and the far shore are set relative to this height. The
    /// bay floor in Heights is a separate 250, which puts it 12 units under water.
    /// </summary>
    private const float SeaLevel = 262f;
    private const int Cells = 96;
    private const float CellSize = 4f;
    /// <summary>
    /// This is the low corner of the terrain, not its middle. The patch runs 96 * 4 = 384 units
    /// from here along X and Z.
    /// </summary>
    private static readonly Vector3 Origin = new(1300f, 0f, 1300f);

    /// <summary>
    /// Nothing happens until the caller enumerates, and the camera exists only once enumeration
    /// passes the last stage.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var rs = scene.RenderSettings;
        rs.FogColor = new Color(0.56f, 0.62f, 0.66f);
        rs.FogDensity = 0.0018f;

        var heights = Heights(scene.Random.Seed);
        var terrain = new MeshBuilder().AddHeightPatch(heights, Vector3.Zero, CellSize, (i, j, h) => Ground(h)).Build("preview terrain");
        var ground = scene.CreateObject("Terrain");
        ground.Tag = "Surface_Terrain";
        ground.Transform.Position = Origin;
        ground.AddComponent<MeshRenderer>().Set(terrain, new Material("Terrain"));
        yield return 0.3f;

        var water = scene.CreateObject("Sea");
        water.Tag = "SwimTrigger";
        // The sea is placed at the middle of the terrain: 1300 + 96 * 4 / 2 = 1492 on both X and
        // Z.
        water.Transform.Position = new Vector3(Origin.X + Cells * CellSize / 2f, SeaLevel, Origin.Z + Cells * CellSize / 2f);
        water.AddComponent<MeshRenderer>().Set(
            new MeshBuilder().AddPlane(Vector3.Zero, 2400f, 2400f, new Color32(255, 255, 255, 255), 6, 6).Build("preview sea"),
            new Material("Water", ShaderKind.Water) { Transparent = true });
        var plane = water.AddComponent<WaterPlane>();

        PlaceProps(scene, heights);
        var trees = DistantTrees(scene);
        yield return 0.6f;

        var sun = scene.CreateObject("DirectionalLight");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        // The sun stands straight overhead at noon, so it is set a little below full strength.
        light.Intensity = 0.85f;
        sun.Transform.EulerAngles = new Vector3(10f, 306f, 0f);
        DayNightSky.Install(sun, plane, trees);

        CloudField.Create(scene, new CloudField.Options
        {
            Count = 22, MinX = Origin.X - 1100f, MaxX = Origin.X + 1500f, MinZ = Origin.Z - 600f, MaxZ = Origin.Z + 1400f,
            MinHeight = 560f, MaxHeight = 640f,
        });

        var camera = scene.CreateObject("MainCamera");
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        // The far trees stand less than 900 units from the eye, so they stay inside this range.
        cam.FarClip = 1400f;
        var eye = Origin + new Vector3(120f, 0, 90f);
        // The indices are the eye's offset in cells: 120 / 4 = 30 and 90 / 4 = 22.5, cut to 22.
        // Change them together with the offset, or the camera may end up inside the hill.
        eye.Y = heights[30, 22] + 16f;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(eye + new Vector3(-0.35f, -0.07f, 1f) * 100f);
        camera.AddComponent<DevFlyCamera>();
        yield return 1f;
    }

    private static void Set(this MeshRenderer r, Mesh mesh, Material material)
    {
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>
    /// Returns Cells + 1 samples a side, since 96 cells have 97 edges. The first index runs along X
    /// and the second along Z, as HeightAt expects.
    /// </summary>
    private static float[,] Heights(int seed)
    {
        var noise = new ValueNoise(seed);
        var h = new float[Cells + 1, Cells + 1];
        for (int i = 0; i <= Cells; i++)
            for (int j = 0; j <= Cells; j++)
            {
                float u = i / (float)Cells, v = j / (float)Cells;
                // Land on the near side, falling into a bay toward the far corner.
                float shore = MathUtil.Clamp01(1.25f - (u * 0.5f + v * 1.05f));
                // Each added term is scaled by shore, so the bay floor flattens to 250 where shore
                // is 0. Squaring the second noise keeps low values low (0.5 becomes 0.25), leaving
                // hills as separate peaks.
                h[i, j] = 250f + shore * 28f + noise.Fractal(u * 4f, v * 4f, 4) * 26f * shore + MathF.Pow(noise.Fractal(u * 2f + 5f, v * 2f, 3), 2f) * 60f * shore;
            }
        return h;
    }

    /// <summary>
    /// Sand lies below 263.5, grey rock above 317 and grass between them.
    /// </summary>
    private static Color32 Ground(float height) =>
        height < SeaLevel + 1.5f ? new Color32(214, 196, 146) : height > SeaLevel + 55f ? new Color32(138, 132, 120) : new Color32(104, 146, 72);

    /// <summary>
    /// Takes a world position and returns the sample at the lower cell edge, without interpolation:
    /// an offset of 101 gives index 25. Positions outside the patch use the nearest border sample.
    /// </summary>
    private static float HeightAt(float[,] h, Vector3 world)
    {
        int i = Math.Clamp((int)((world.X - Origin.X) / CellSize), 0, Cells), j = Math.Clamp((int)((world.Z - Origin.Z) / CellSize), 0, Cells);
        return h[i, j];
    }

    private static void PlaceProps(Scene scene, float[,] heights)
    {
        var trees = new MeshBuilder();
        var rnd = scene.Random;
        for (int n = 0; n < 120; n++)
        {
            var p = Origin + new Vector3(rnd.Range(10f, 370f), 0, rnd.Range(10f, 370f));
            // Sinking the trunk a little hides gaps that the uninterpolated height can leave on
            // slopes.
            p.Y = HeightAt(heights, p) - 0.3f;
            // Spots near or under water are dropped, so 120 is an upper limit on the number of
            // trees.
            if (p.Y < SeaLevel + 3f) continue;
            float s = rnd.Range(0.8f, 1.4f);
            // The trees go into one mesh in world coordinates, which is why their object gets no
            // position. Multiplying each size by s keeps the proportions.
            trees.AddCylinder(p, 0.35f * s, 3f * s, 6, new Color32(92, 66, 44));
            trees.AddCone(p + new Vector3(0, 2.2f * s, 0), 2.2f * s, 4.5f * s, 7, new Color32(52, 98, 56));
            trees.AddCone(p + new Vector3(0, 4.4f * s, 0), 1.6f * s, 3.4f * s, 7, new Color32(62, 112, 62));
        }
        scene.CreateObject("Trees").AddComponent<MeshRenderer>().Set(trees.Build("preview trees"), new Material("Props"));

        var hutPos = Origin + new Vector3(100f, 0, 150f);
        hutPos.Y = HeightAt(heights, hutPos);
        // The hut is modelled around its own base, unlike the trees, so its object can be moved
        // and turned. The door is centred at -2.51, just outside the wall at -2.5, so the two
        // faces don't coincide.
        var hut = new MeshBuilder()
            .AddBox(new Vector3(0, 1.6f, 0), new Vector3(6f, 3.2f, 5f), new Color32(176, 150, 112))
            .AddBox(new Vector3(0, 1.1f, -2.51f), new Vector3(1.2f, 2.2f, 0.05f), new Color32(96, 70, 48));
        hut.AddFrustum(new Vector3(0, 3.2f, 0), 4.6f, 0.2f, 2.4f, 4, new Color32(150, 64, 52));
        var hutObj = scene.CreateObject("Hut");
        hutObj.Transform.Position = hutPos;
        hutObj.Transform.EulerAngles = new Vector3(0, 170f, 0);
        hutObj.AddComponent<MeshRenderer>().Set(hut.Build("preview hut"), new Material("Props"));
    }

    // Flat tree images on the far shore, tinted with the day and turned to the camera.
    private static TreesManager DistantTrees(Scene scene)
    {
        var root = scene.CreateObject("DistantTrees");
        var batcher = root.AddComponent<BillboardBatcher>();
        var material = new Material("Tree billboard", ShaderKind.Unlit) { DoubleSided = true };
        material.SetFloat("_Fog", 1f);
        var image = new MeshBuilder();
        image.AddTriangle(new Vector3(-4f, 1.5f, 0), new Vector3(0, 16f, 0), new Vector3(4f, 1.5f, 0), -Vector3.UnitZ, new Color32(48, 88, 52));
        image.AddQuad(new Vector3(-0.5f, 0, 0), new Vector3(-0.5f, 1.6f, 0), new Vector3(0.5f, 1.6f, 0), new Vector3(0.5f, 0, 0), -Vector3.UnitZ, new Color32(84, 62, 44));
        var mesh = image.Build("tree billboard");
        var rnd = scene.Random;
        for (int n = 0; n < 60; n++)
        {
            float a = rnd.Range(0f, 1f);
            // The shared a strings the trees along a slanted line, from about (880, 2020) at 0 to
            // (1180, 2180) at 1 in X and Z, and the other draws scatter them around it.
            var p = new Vector3(Origin.X - 420f + a * 300f + rnd.Range(-20f, 20f), SeaLevel + rnd.Range(2f, 8f), Origin.Z + 720f + a * 160f + rnd.Range(-30f, 30f));
            var tree = scene.CreateObject("Distant tree " + n, root.Transform);
            tree.Transform.Position = p;
            tree.Transform.LocalScale = Vector3.One * rnd.Range(0.8f, 1.3f);
            tree.AddComponent<MeshRenderer>().Set(mesh, material);
            batcher.billboards.Add(tree.Transform);
        }
        // A strip of land under them.
        var land = new MeshBuilder().AddBox(new Vector3(Origin.X - 270f, SeaLevel - 1f, Origin.Z + 800f), new Vector3(380f, 4f, 240f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), new Color32(98, 132, 70));
        scene.CreateObject("Far shore").AddComponent<MeshRenderer>().Set(land.Build("far shore"), new Material("Far shore"));
        var manager = root.AddComponent<TreesManager>();
        manager.billboardMaterials.Add(material);
        manager.billboardRendererBatcher = batcher;
        return manager;
    }
}
