using System.Numerics;
using Skerry.Game.Audio;
using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>A bed on its collider's object: the interaction ray asks the HUD to open the bed panel for it.</summary>
public sealed class Bed : Behaviour, IRayBed, IBedView
{
    public int id = 602;
    public bool isPortable { get; set; }
    public Transform? cameraPoint;
    public Vector3 additCameraRot;

    public Vector3 GetCameraPointPosition() => cameraPoint?.Position ?? Transform.Position + Vector3.UnitY * 0.6f;
    public Quaternion GetCameraRotation() => Quaternion.Normalize(GetGlobalRotation() * Rotations.Euler(additCameraRot));
    public Quaternion GetGlobalRotation() => Transform.Rotation;
    public bool IsPortable() => isPortable;
    public int GetID() => id;

    /// <summary>A portable bed goes back into the pack (or beside the player when the pack is full).</summary>
    public bool PickUp()
    {
        if (!isPortable) return false;
        var managers = GameManagers.Of(Scene);
        Destroy();
        managers.Inventory?.AddItem(id, 1);
        managers.Sounds?.SoundCast("Take_1", 0.3f, Scene.Random.Range(1.1f, 1.3f));
        return true;
    }

    /// <summary>Removes the whole bed (the piece this collider belongs to).</summary>
    public void Destroy() => Scene.Destroy(GetComponentInParent<ConstructionObject>()?.SceneObject ?? Transform.Parent?.SceneObject ?? SceneObject);
}
