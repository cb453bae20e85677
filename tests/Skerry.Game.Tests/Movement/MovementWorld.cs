using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Movement;

/// <summary>Every sound the player's components ask for, in order.</summary>
public sealed class SoundRecorder : Behaviour, ISoundCaster, ISoundLoop
{
    public readonly List<string> Played = new();
    public readonly Dictionary<string, bool> Loops = new();

    public void SoundCast(string soundName, float volume, float pitch) => Played.Add(soundName);
    public void SetLoop(string clipName, float volume, bool playing) => Loops[clipName] = playing;
}

/// <summary>
/// A small test ground for the player: flat land at height 0 (200 × 200, origin at a corner), a
/// walled pool whose water surface is at −1 and bed at −15, a tower with a ladder area up to its
/// roof at 12, and a low roof whose underside is 1.5 above the ground.
/// </summary>
public sealed class MovementWorld : IDisposable
{
    public static readonly Vector3 Start = new(20, 0, 20);
    public static readonly Vector3 PoolCentre = new(150, 0, 50);
    public const float WaterLevel = -1f, PoolBed = -15f, PoolHalf = 25f;
    public static readonly Vector3 LadderFoot = new(60, 0, 20);
    public const float TowerTop = 12f;
    public static readonly Vector3 LowRoof = new(40, 0, 80);
    public const float LowRoofUnderside = 1.5f;
    public static readonly Vector3 SteepSlope = new(100, 0, 150);

    private readonly TestGame game;

    public MovementWorld(int mobileInput = 0, Action<Scene>? extra = null, Action<Scene>? withPlayer = null)
    {
        game = TestGame.Create().Seed(5).Slot(3, mobileInput: mobileInput).Boot("movement", s =>
        {
            Build(s);
            extra?.Invoke(s);
            GameplayObjects.AddTo(s, new[] { new SpawnPoint(Start, Vector3.Zero) });
            Sounds = GameManagers.Of(s).Canvas!.AddComponent<SoundRecorder>();
            withPlayer?.Invoke(s);
        }, frames: 3);
        // The recorder hears the player's sounds, whatever sound library the canvas carries.
        var player = Player;
        player.GetComponent<FP_FootSteps>()!.sounds = Sounds;
        player.GetComponent<FP_Sounds>()!.sounds = Sounds;
        player.GetComponent<FP_Sounds>()!.loops = Sounds;
        Look.sounds = Sounds;
        foreach (var t in Scene.FindObjectsOfType<PlayerTrigger>()) t.sounds = Sounds;
        // Dropped from a little above the ground, the player comes to rest where it always will.
        Teleport(Start + new Vector3(0, 0.5f, 0));
        Settle();
        Host.Step(5);
    }

    public Engine Engine => game.Engine;
    public HeadlessHost Host => game.Host;
    public Scene Scene => game.Scene;
    public SoundRecorder Sounds { get; private set; } = null!;
    public SceneObject Player => Scene.FindWithTag("Player")!;
    public FP_Controller FPC => Player.GetComponent<FP_Controller>()!;
    public CharacterController Capsule => Player.GetComponent<CharacterController>()!;
    public FP_CameraLook Look => Player.GetComponent<FP_CameraLook>()!;
    public NeedsIndicators NI => GameManagers.Of(Scene).Canvas!.GetComponent<NeedsIndicators>()!;
    public float Y => Player.Transform.Position.Y;

    /// <summary>Puts the player somewhere as the spawner does: no fall is counted from the old place.</summary>
    public void Teleport(Vector3 feet, float yaw = 0)
    {
        FPC.moveDirection = Vector3.Zero;
        Player.Transform.Position = feet;
        Player.Transform.LocalRotation = Rotations.Euler(0, yaw, 0);
        FPC.lastGroundedHeight = feet.Y;
        Scene.Physics().Sync();
    }

    /// <summary>Steps until the player stands on something again.</summary>
    public void Settle(int maxFrames = 600) => Assert.True(Host.RunUntil(() => FPC.grounded && Math.Abs(FPC.moveDirection.Y) < 6f, maxFrames), "the player never landed");

    public void Hold(params Key[] keys)
    {
        Host.Held.KeysDown.Clear();
        foreach (var k in keys) Host.Held.KeysDown.Add(k);
    }

    /// <summary>A thousand health points, so the largest falls and the longest dives can be measured.</summary>
    public void Sturdy()
    {
        NI.SetMaxValues(1000, 0, 0, 0, 0);
        NI.CurrentHealth = 1000;
    }

    private static void Build(Scene s)
    {
        const int n = 101;
        const float cell = 2f;
        var heights = new float[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float x = i * cell, z = j * cell;
                float h = 0;
                if (MathF.Abs(x - PoolCentre.X) <= PoolHalf && MathF.Abs(z - PoolCentre.Z) <= PoolHalf) h = PoolBed;
                // A 60° bank to slide down.
                if (x >= SteepSlope.X && x <= SteepSlope.X + 20 && z >= SteepSlope.Z - 10 && z <= SteepSlope.Z + 10) h = (x - SteepSlope.X) * 1.73f;
                heights[j * n + i] = h;
            }
        var ground = s.CreateObject("Ground");
        ground.Tag = "Surface_Terrain";
        ground.AddComponent<TerrainCollider>().HeightField = new HeightField(n, n, cell, Vector3.Zero, heights);

        var water = s.CreateObject("Pool");
        water.Tag = "SwimTrigger";
        water.Transform.Position = new Vector3(PoolCentre.X, WaterLevel, PoolCentre.Z);
        GameplayObjects.AddWaterVolume(s, water, Vector3.Zero, new Vector2(PoolHalf * 2, PoolHalf * 2), WaterLevel - PoolBed);

        // A tower wall north of the ladder foot, its roof at the top, and the ladder area in front.
        Box(s, "Tower", LadderFoot + new Vector3(0, TowerTop / 2, 3.5f), new Vector3(4, TowerTop, 4), "Surface_Stone");
        var ladder = s.CreateObject("Ladder");
        ladder.Tag = FP_Controller.LadderTag;
        ladder.Layer = LayerMask.IgnoreRaycastLayer;
        ladder.Transform.Position = LadderFoot + new Vector3(0, TowerTop / 2 + 0.5f, 1f);
        var area = ladder.AddComponent<BoxCollider>();
        area.Size = new Vector3(1.5f, TowerTop + 1f, 1.2f);
        area.IsTrigger = true;

        Box(s, "LowRoof", LowRoof + new Vector3(0, LowRoofUnderside + 0.25f, 0), new Vector3(6, 0.5f, 6), "Surface_Wood");
    }

    public static SceneObject Box(Scene s, string name, Vector3 centre, Vector3 size, string tag)
    {
        var o = s.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public void Dispose() => game.Dispose();
}
