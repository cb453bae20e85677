/*
 * Registers a night scene under its index and builds it when the scene is loaded. Build dims sun,
 * ambient light, fog and sky, lays out the yard and the wall with crates through Solid, places the
 * lights through Lamp, and ends with a camera flown by DevFlyCamera. Solid adds no colliders. Both
 * helpers leave mesh objects at the world origin, so the coordinates given to the mesh builders
 * are world positions.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Developer scene for lamps at night (`--scene 30`): a stone yard with a wall, crates and posts lit
/// by point lights of three colours, a spot light from above and a row of small lamps going off
/// into the dark (more lamps than are shaded at once, so the nearest ones are picked).
/// </summary>
public static class LampsScene
{
    public const int Index = 30;

    public static void Register(Engine engine) => engine.Scenes.BuildList.Add(Index, "LampsNight", Build);

    private static void Build(Scene scene)
    {
        var rs = scene.RenderSettings;
        var sunObj = scene.CreateObject("DirectionalLight");
        var sun = sunObj.AddComponent<Light>();
        // The sun and the ambient colours stay this low so that the lamps' own reach and colour
        // can be seen; raising them washes the lamps out.
        sun.Intensity = 0.04f;
        sun.Color = new Color(0.4f, 0.45f, 0.7f);
        sunObj.Transform.EulerAngles = new Vector3(40f, 25f, 0f);
        rs.Sun = sun;
        rs.AmbientSkyColor = new Color(0.05f, 0.06f, 0.10f);
        rs.AmbientEquatorColor = new Color(0.035f, 0.04f, 0.06f);
        rs.AmbientGroundColor = new Color(0.02f, 0.02f, 0.03f);
        rs.FogColor = new Color(0.02f, 0.025f, 0.05f);
        rs.FogDensity = 0.012f;
        rs.SkyMaterial.SetColor("_SkyTop", new Color(0.01f, 0.01f, 0.03f));
        rs.SkyMaterial.SetColor("_SkyHorizon", new Color(0.03f, 0.04f, 0.07f));
        rs.SkyMaterial.SetColor("_SkyBottom", new Color(0.01f, 0.01f, 0.02f));

        var stone = new Material("Yard");
        var ground = new MeshBuilder();
        // Tiles of 4 units cover X -32 to 32 and Z -8 to 68, with their top at height 0, which the
        // crates, wall and posts stand on. The lowest bit of x + z gives the checker pattern for
        // negative sums as well.
        for (int x = -8; x < 8; x++)
            for (int z = -2; z < 17; z++)
                ground.AddBox(new Vector3(x * 4 + 2, -0.25f, z * 4 + 2), new Vector3(4f, 0.5f, 4f), ((x + z) & 1) == 0 ? new Color32(150, 148, 142) : new Color32(128, 126, 122));
        Solid(scene, "Yard", ground.Build("yard"), stone);

        // Wall and crates share one mesh; each box's centre is half its height above the ground,
        // as 2 for the wall of 4.
        var wall = new MeshBuilder().AddBox(new Vector3(0, 2f, 66f), new Vector3(24f, 4f, 0.4f), new Color32(170, 160, 146));
        wall.AddBox(new Vector3(-3f, 0.6f, 12f), new Vector3(1.2f, 1.2f, 1.2f), new Color32(150, 110, 70));
        wall.AddBox(new Vector3(2.5f, 0.5f, 9f), new Vector3(1f, 1f, 1f), new Color32(150, 110, 70));
        wall.AddBox(new Vector3(0f, 0.4f, 16f), new Vector3(3f, 0.8f, 1f), new Color32(120, 124, 130));
        Solid(scene, "Wall and crates", wall.Build("wall"), stone);

        Lamp(scene, new Vector3(-5f, 3.2f, 11f), new Color(1f, 0.82f, 0.55f), 1.6f, 10f);
        Lamp(scene, new Vector3(5f, 2.6f, 13f), new Color(0.5f, 0.7f, 1f), 1.4f, 8f);
        Lamp(scene, new Vector3(0.5f, 0.5f, 7f), new Color(1f, 0.25f, 0.2f), 1.2f, 4f);
        // Lamp returns the light so that the cone and aim can be set afterwards. The target is 0.5
        // further along Z than the lamp, which tilts the beam about 5 degrees from straight down.
        var spot = Lamp(scene, new Vector3(0f, 6f, 17f), new Color(1f, 1f, 0.9f), 2.2f, 12f, LightType.Spot);
        spot.SpotAngle = 50f;
        spot.Transform.LookAt(new Vector3(0f, 0f, 17.5f));
        // Lamps alternate between the left and right side, 5 units deeper each time: i = 3 stands
        // at X 9, Z 41.
        for (int i = 0; i < 10; i++)
            Lamp(scene, new Vector3(i % 2 == 0 ? -9f : 9f, 2.2f, 26f + i * 5f), new Color(1f, 0.75f, 0.45f), 1.2f, 6f);

        var camera = scene.CreateObject("MainCamera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FarClip = 300f;
        // The pose is set before the fly camera is added, as that takes its starting angles from
        // it.
        camera.Transform.Position = new Vector3(0f, 2.2f, -2f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 14f));
        camera.AddComponent<DevFlyCamera>();
    }

    private static void Solid(Scene scene, string name, Mesh mesh, Material material)
    {
        var r = scene.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>
    /// One mesh serves all the lamps, so a change to it shows on each bulb; the vertices are white
    /// and the tint comes from the lamp's own material.
    /// </summary>
    private static readonly Mesh Bulb = new MeshBuilder().AddSphere(Vector3.Zero, 0.12f, 6, 10, new Color32(255, 255, 255)).Build("bulb");

    private static Light Lamp(Scene scene, Vector3 at, Color color, float intensity, float range, LightType type = LightType.Point)
    {
        var o = scene.CreateObject("Lamp");
        o.Transform.Position = at;
        var l = o.AddComponent<Light>();
        l.Type = type;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Bulb;
        // Unlit, so the bulb shows its full colour in the dark instead of depending on light
        // falling on its outside.
        r.Material = new Material("Bulb", ShaderKind.Unlit) { Color = color };
        // The light sits at the centre of this sphere, which could otherwise shadow its own lamp.
        r.CastShadows = false;
        // A post under each lamp that stands above the yard.
        if (at.Y > 1.5f)
        {
            // The post is a separate object, so moving a lamp later leaves it behind. Its height
            // stops at the underside of the bulb, whose radius is 0.12: a lamp at 3.2 gets a post
            // of 3.08.
            var post = scene.CreateObject("Post").AddComponent<MeshRenderer>();
            post.Mesh = new MeshBuilder().AddCylinder(new Vector3(at.X, 0f, at.Z), 0.08f, at.Y - 0.12f, 8, new Color32(60, 62, 66)).Build("post");
            post.Material = new Material("Post");
        }
        return l;
    }
}
