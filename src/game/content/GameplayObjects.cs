using Skerry.Game.Menu;
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Hud.DevConsole;
using Skerry.Game.Inventory;
using Skerry.Game.Menu;
using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Game.Story;
using Skerry.Game.Vehicles;
using Skerry.Platform;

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
    }

    public static SceneObject AddPersistentCanvas(Scene scene)
    {
        var canvas = scene.CreateObject("PersCanvas");
        canvas.Tag = "PersCanvas";
        // The language manager first: every text key finds its words when it is created.
        canvas.AddComponent<LangManager>();
        canvas.AddComponent<MyCanvas_Game>();
        canvas.AddComponent<InventoryAssistent>();
        canvas.AddComponent<NeedsIndicators>();
        canvas.AddComponent<SaveManager>();
        canvas.AddComponent<SkillsManager>();
        canvas.AddComponent<AchivementManager>();
        canvas.AddComponent<Storyline>();
        canvas.AddComponent<CarController>();
        SoundContent.AddSounds(canvas);
        canvas.AddComponent<TextScript>();
        canvas.AddComponent<PhysicsGround>();
        canvas.AddComponent<HudKeys>();
        // The interface is built before the scene starts: the managers find their panels at creation.
        HudLayout.Build(canvas);
        DevConsole.AddTo(canvas);
        DevPanel.AddTo(canvas);
        return canvas;
    }

    public static SceneObject AddPlayer(Scene scene, IReadOnlyList<SpawnPoint> spawnPoints)
    {
        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        player.AddComponent<FP_Controller>();
        player.AddComponent<FPC_Data>();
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
        look.head = camera.Transform;
        spawner.head = camera.Transform;
        return player;
    }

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
