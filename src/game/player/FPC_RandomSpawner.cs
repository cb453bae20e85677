using System.Numerics;
using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>A place the player can start at: world position and Euler angles (pitch, yaw, roll) in degrees.</summary>
public sealed class SpawnPoint
{
    public Vector3 position;
    public Vector3 localRotation;

    public SpawnPoint() { }

    public SpawnPoint(Vector3 position, Vector3 localRotation)
    {
        this.position = position;
        this.localRotation = localRotation;
    }
}

/// <summary>A spawn point as the save stores a dead player's place.</summary>
public readonly record struct PlayerSpawnData(Vector3 position, Quaternion localRotation, Quaternion localHeadRotation);

/// <summary>
/// Puts the player at a random spawn point: on a new game (empty slot), on respawn after death,
/// and as the saved place of a player who died.
/// </summary>
public sealed class FPC_RandomSpawner : Behaviour
{
    public bool isEnabled = true;
    public List<SpawnPoint> spawnPoints = new();
    /// <summary>The player's body; this object's transform when unset.</summary>
    public Transform? body;
    public Transform? head;
    public SavedGame? saveManager;
    public FP_Controller? fP_Controller;
    public FP_CameraLook? fP_CameraLook;

    protected override void OnCreate()
    {
        body ??= Transform;
        saveManager ??= GameManagers.Of(Scene).SavedGame;
        fP_Controller ??= GetComponent<FP_Controller>();
        fP_CameraLook ??= GetComponent<FP_CameraLook>();
        head ??= fP_CameraLook?.head;
    }

    protected override void OnStart()
    {
        if (isEnabled && saveManager != null && !saveManager.IsThisSlotFull()) RandomSpawnPlayer();
    }

    public void RandomSpawnPlayer()
    {
        var point = RandomPoint();
        if (point == null || body == null) return;
        body.Position = point.position;
        var current = body.LocalEulerAngles;
        body.LocalRotation = Rotations.Euler(current.X, point.localRotation.Y, current.Z);
        if (fP_CameraLook != null)
        {
            var h = head?.LocalEulerAngles ?? Vector3.Zero;
            fP_CameraLook.SetRotation(Rotations.Euler(point.localRotation.X, h.Y, h.Z));
        }
        // The teleport is not a fall.
        if (fP_Controller != null) fP_Controller.lastGroundedHeight = point.position.Y;
    }

    public PlayerSpawnData GetRandomSpawnData()
    {
        var point = RandomPoint() ?? new SpawnPoint();
        return new PlayerSpawnData(point.position, Rotations.Euler(0, point.localRotation.Y, 0), Rotations.Euler(point.localRotation.X, 0, 0));
    }

    private SpawnPoint? RandomPoint()
    {
        if (spawnPoints.Count == 0)
        {
            Engine.Log.Warning("The player spawner has no spawn points.");
            return null;
        }
        return spawnPoints[Scene.Random.Range(0, spawnPoints.Count)];
    }
}
