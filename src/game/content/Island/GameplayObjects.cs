using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Interaction;
using Skerry.Game.Inventory;
using Skerry.Game.Items;
using Skerry.Game.Terrains;
using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Game.Story;
using Skerry.Game.Vehicles;
using Skerry.Platform;
using Skerry.Game.Language;

namespace Skerry.Game.Content;

/// <summary>
/// The game scene's own objects: the persistent canvas with the managers, the player with its
/// components and the main camera on its head. The island builder adds them with its spawn points.
/// </summary>
public static class GameplayObjects
{
    public const float EyeHeight = 1.7f;

    /// <summary>
    /// Spawn points on the hill of the first island terrain, used until the island's placement
    /// table hands its own; they are set onto the terrain's surface when the scene is built.
    /// </summary>
    public static readonly IReadOnlyList<SpawnPoint> DefaultSpawnPoints = new[]
    {
        new SpawnPoint(new Vector3(1394f, 300f, 1374f), new Vector3(0f, 40f, 0f)),
        new SpawnPoint(new Vector3(1420f, 300f, 1340f), new Vector3(5f, 75f, 0f)),
        new SpawnPoint(new Vector3(1360f, 300f, 1410f), new Vector3(0f, 20f, 0f)),
    };

    /// <summary>Adds the persistent canvas, the player and its camera; an existing main camera becomes the player's eyes.</summary>
    public static void AddTo(Scene scene, IReadOnlyList<SpawnPoint>? spawnPoints = null)
    {
        var canvas = AddPersistentCanvas(scene);
        var player = AddPlayer(scene, spawnPoints ?? OnGround(scene, DefaultSpawnPoints));
        canvas.GetComponent<SaveManager>()!.playerHead = player.GetComponent<FP_CameraLook>()!.head;
        MakeWorldWalkable(scene);
        // Above water the scene keeps the fog density it was built with.
        player.GetComponent<FP_Controller>()!.landFogDensity = scene.RenderSettings.FogDensity;
        // The held object sits in front of the eyes and turns with them.
        var inv = canvas.GetComponent<InventoryAssistent>()!;
        inv.HandObject = scene.CreateObject("HandObject", player.GetComponent<FP_CameraLook>()!.head!);
        inv.SpawnDefaultItemInHand();
    }

    public static SceneObject AddPersistentCanvas(Scene scene)
    {
        var canvas = scene.CreateObject("PersCanvas");
        canvas.Tag = GameManagers.CanvasTag;
        // The language manager first: every text key finds its words when it is created.
        canvas.AddComponent<LangManager>();
        canvas.AddComponent<MyCanvas_Game>();
        canvas.AddComponent<InventoryAssistent>();
        canvas.AddComponent<NeedsIndicators>();
        canvas.AddComponent<SaveManager>();
        canvas.AddComponent<Autosave>();
        canvas.AddComponent<SkillsManager>();
        canvas.AddComponent<AchivementManager>();
        canvas.AddComponent<Storyline>();
        canvas.AddComponent<CarController>();
        SoundContent.AddSounds(canvas);
        canvas.AddComponent<TextScript>();
        canvas.AddComponent<PhysicsGround>();
        canvas.AddComponent<Particles>();
        canvas.AddComponent<Decals>();
        canvas.AddComponent<HudKeys>();
        canvas.AddComponent<PauseOnFocusLoss>();
        canvas.AddComponent<Power.ElevatorPower>();
        canvas.AddComponent<ScreenshotNotice>();
        canvas.AddComponent<Construction.BuildPlacer>();
        canvas.AddComponent<Construction.BaseMeshes>();
        canvas.AddComponent<Construction.BuildPoints>();
        canvas.AddComponent<Interaction.RayBuildMode>();
        // The interface is built before the scene starts: the managers find their panels at creation.
        GamePanels.Build(canvas);
        canvas.AddComponent<TouchControlsLink>().Bind(canvas);
        WeaponIndicators.AddTo(canvas);
        DevConsole.AddTo(canvas);
        DevPanel.AddTo(canvas);
        return canvas;
    }

    public static SceneObject AddPlayer(Scene scene, IReadOnlyList<SpawnPoint> spawnPoints)
    {
        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        player.Layer = FP_Controller.PlayerLayer;
        var capsule = player.AddComponent<CharacterController>();
        capsule.Height = 2f;
        capsule.Radius = 0.4f;
        // The player's origin is at its feet.
        capsule.Center = new Vector3(0, 1f, 0);
        player.AddComponent<FP_Controller>();
        player.AddComponent<FPC_Data>();
        player.AddComponent<FP_PlayerInput>();
        player.AddComponent<FP_FootSteps>();
        player.AddComponent<FP_Sounds>();
        var look = player.AddComponent<FP_CameraLook>();
        var spawner = player.AddComponent<FPC_RandomSpawner>();
        spawner.spawnPoints.AddRange(spawnPoints.Select(p => new SpawnPoint(p.position, p.localRotation)));

        var camera = scene.FindWithTag("MainCamera");
        if (camera != null)
        {
            // The scene's viewing camera becomes the player's eyes; the player stands where it looked from.
            player.Transform.Position = camera.Transform.Position - Vector3.UnitY * EyeHeight;
            camera.Transform.SetParent(player.Transform, false);
            camera.Transform.LocalPosition = Vector3.UnitY * EyeHeight;
            camera.Transform.LocalRotation = Quaternion.Identity;
        }
        else
        {
            camera = scene.CreateObject("MainCamera", player.Transform);
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>().FarClip = 1200f;
            camera.Transform.LocalPosition = Vector3.UnitY * EyeHeight;
        }
        if (camera.GetComponent<AutoSight>() == null) camera.AddComponent<AutoSight>();
        if (camera.GetComponent<Raycast>() == null) camera.AddComponent<Raycast>();
        player.AddComponent<TestTerrainID>();
        if (camera.GetComponent<AutoFOV>() == null) camera.AddComponent<AutoFOV>();
        // The scene's free camera would fly the player's eyes away from the body.
        if (camera.GetComponent<DevFlyCamera>() is { } fly) fly.Enabled = false;
        look.head = camera.Transform;
        spawner.head = camera.Transform;
        look.hands = AnimatedHands.Build(scene, camera.Transform, ItemsHeld.SwimmingHand);
        AddWaterPanel(scene, camera.Transform);
        UderwaterBubbles.Build(scene);

        // The player's own trigger for the bushes; a kinematic body so it meets resting triggers.
        var bushes = scene.CreateObject("PlayerTrigger", player.Transform);
        bushes.Layer = FP_Controller.PlayerLayer;
        bushes.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var sphere = bushes.AddComponent<SphereCollider>();
        sphere.Radius = 0.6f;
        sphere.IsTrigger = true;
        bushes.AddComponent<Rigidbody>().IsKinematic = true;
        bushes.AddComponent<PlayerTrigger>();
        scene.Physics().IgnoreCollision(capsule, sphere);
        return player;
    }

    /// <summary>
    /// The blue veil over the view inside underwater areas: a see-through pane just in front of the
    /// eyes, tagged "WaterPanel", until the interface has its full-screen image.
    /// </summary>
    private static void AddWaterPanel(Scene scene, Transform camera)
    {
        var panel = scene.CreateObject("WaterPanel", camera);
        panel.Tag = "WaterPanel";
        panel.Transform.LocalPosition = new Vector3(0, 0, 0.2f);
        var r = panel.AddComponent<MeshRenderer>();
        r.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.2f, 0.7f, 0.001f), new Color32(24, 92, 120, 120)).Build("water panel");
        r.Material = new Material("WaterPanel", ShaderKind.Unlit) { Transparent = true };
    }

    /// <summary>
    /// Gives the scene's terrain meshes a solid collider and its sea (tagged "SwimTrigger") a water
    /// volume with an underwater area, where the scene has not given them their own.
    /// </summary>
    public static void MakeWorldWalkable(Scene scene)
    {
        var bare = scene.FindAllWithTag("Surface_Terrain").Where(o => o.GetComponent<Collider>() == null && o.GetComponent<MeshRenderer>()?.Mesh != null).ToList();
        if (bare.Count > 0 && scene.FindObjectOfType<TerrainCollider>() == null)
        {
            if (HeightFieldOf(bare) is { } field)
            {
                // One height field answers for all the terrain's pieces, as the island's terrain will.
                var ground = scene.CreateObject("Terrain collider");
                ground.Tag = "Surface_Terrain";
                ground.AddComponent<TerrainCollider>().HeightField = field;
            }
            else foreach (var obj in bare) obj.AddComponent<MeshCollider>().Mesh = obj.GetComponent<MeshRenderer>()!.Mesh;
        }
        foreach (var obj in scene.FindAllWithTag(FP_FootSteps.SwimTag))
        {
            if (obj.GetComponent<IWaterBody>() != null) continue;
            // A water volume the scene made itself only needs its surface.
            if (obj.GetComponent<Collider>() is { IsTrigger: true })
            {
                obj.AddComponent<StillWater>();
                continue;
            }
            if (obj.GetComponent<MeshRenderer>()?.Mesh is not { } mesh || mesh.Vertices.Length == 0) continue;
            var min = mesh.Vertices.Aggregate(Vector3.Min);
            var max = mesh.Vertices.Aggregate(Vector3.Max);
            AddWaterVolume(scene, obj, (min + max) * 0.5f, new Vector2(max.X - min.X, max.Z - min.Z), 40f);
        }
    }

    /// <summary>
    /// The height field of terrain meshes built as height patches on one grid (shared vertices at the
    /// grid points), or null when they are not such patches.
    /// </summary>
    internal static HeightField? HeightFieldOf(IReadOnlyList<SceneObject> pieces)
    {
        var points = new List<Vector3>();
        foreach (var o in pieces)
        {
            var m = o.Transform.LocalToWorldMatrix;
            foreach (var v in o.GetComponent<MeshRenderer>()!.Mesh!.Vertices) points.Add(Vector3.Transform(v, m));
        }
        if (points.Count < 4) return null;
        float minX = points.Min(p => p.X), minZ = points.Min(p => p.Z);
        float cell = points.Select(p => p.X - minX).Where(d => d > 1e-3f).DefaultIfEmpty(0).Min();
        if (!(cell > 0)) return null;
        int nx = (int)MathF.Round((points.Max(p => p.X) - minX) / cell) + 1;
        int nz = (int)MathF.Round((points.Max(p => p.Z) - minZ) / cell) + 1;
        if (nx < 2 || nz < 2 || (long)nx * nz > 16_000_000) return null;
        var heights = new float[nx * nz];
        var seen = new bool[nx * nz];
        foreach (var p in points)
        {
            float fi = (p.X - minX) / cell, fj = (p.Z - minZ) / cell;
            int i = (int)MathF.Round(fi), j = (int)MathF.Round(fj);
            if (MathF.Abs(fi - i) > 1e-3f || MathF.Abs(fj - j) > 1e-3f) return null;
            heights[j * nx + i] = p.Y;
            seen[j * nx + i] = true;
        }
        return seen.All(b => b) ? new HeightField(nx, nz, cell, new Vector3(minX, 0, minZ), heights) : null;
    }

    /// <summary>A water body on an object whose height is the surface: the volume below it, and the underwater area from 1.6 down.</summary>
    public static void AddWaterVolume(Scene scene, SceneObject water, Vector3 center, Vector2 size, float depth)
    {
        water.Layer = WaterLayer;
        water.AddComponent<StillWater>();
        var volume = water.GetComponent<BoxCollider>() ?? water.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(center.X, -depth / 2, center.Z);
        volume.Size = new Vector3(size.X, depth, size.Y);
        bool hasUnder = false;
        for (int i = 0; i < water.Transform.ChildCount; i++) hasUnder |= water.Transform.GetChild(i).SceneObject.Tag == FP_Controller.UnderwaterTag;
        if (hasUnder) return;
        var under = scene.CreateObject("Underwater", water.Transform);
        under.Tag = FP_Controller.UnderwaterTag;
        under.Layer = WaterLayer;
        var area = under.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Center = new Vector3(center.X, -(depth + UnderwaterTop) / 2, center.Z);
        area.Size = new Vector3(size.X, depth - UnderwaterTop, size.Y);
    }

    /// <summary>The layer of water volumes, and how far under the surface the underwater area begins.</summary>
    public const int WaterLayer = 4;
    public const float UnderwaterTop = 1.6f;

    private static IReadOnlyList<SpawnPoint> OnGround(Scene scene, IReadOnlyList<SpawnPoint> points) =>
        points.Select(p => GroundHeightAt(scene, p.position.X, p.position.Z) is { } h
            ? new SpawnPoint(new Vector3(p.position.X, h, p.position.Z), p.localRotation)
            : p).ToList();

    /// <summary>The highest surface of the terrain meshes (objects tagged "Surface_Terrain") at (x, z), or null when no terrain mesh covers it.</summary>
    internal static float? GroundHeightAt(Scene scene, float x, float z)
    {
        float? best = null;
        var p = new Vector2(x, z);
        foreach (var obj in scene.FindAllWithTag("Surface_Terrain"))
        {
            var r = obj.GetComponent<MeshRenderer>();
            if (r?.Mesh is not { } mesh) continue;
            var m = obj.Transform.LocalToWorldMatrix;
            var v = mesh.Vertices;
            var idx = mesh.Indices;
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                var a = Vector3.Transform(v[idx[i]], m);
                var b = Vector3.Transform(v[idx[i + 1]], m);
                var c = Vector3.Transform(v[idx[i + 2]], m);
                if (Barycentric(p, new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z)) is not { } w) continue;
                float h = a.Y * w.X + b.Y * w.Y + c.Y * w.Z;
                if (best == null || h > best) best = h;
            }
        }
        return best;
    }

    private static Vector3? Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        if (MathF.Abs(d) < 1e-9f) return null;
        float wa = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
        float wb = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
        float wc = 1 - wa - wb;
        const float e = -1e-5f;
        return wa >= e && wb >= e && wc >= e ? new Vector3(wa, wb, wc) : null;
    }
}
