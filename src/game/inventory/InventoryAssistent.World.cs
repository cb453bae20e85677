using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

public sealed partial class InventoryAssistent
{
    /// <summary>How far the ground ray of dropping looks down.</summary>
    public const float DropRayLength = 100f;

    /// <summary>
    /// The ground ray starts this far above the player's feet, so on a slope it begins above the
    /// highest ground the offsets reach (2.8 m away that is any slope up to about 45°), not under it.
    /// </summary>
    public const float DropLift = 3f;

    /// <summary>Surfaces higher than this above the feet are a roof or ceiling over the drop, not its ground.</summary>
    public const float DropHeadroom = 1.9f;

    /// <summary>One unit beside the player (or beside the car the player sits in).</summary>
    public SceneObject? DropItemById(int id)
    {
        PlayDropSound();
        Vector3 origin;
        if (carController != null && carController.TryGetCarPosition(out var car)) origin = car + new Vector3(0, 5f, 0);
        else origin = PlayerPosition();
        return DropOne(id, origin, 0);
    }

    /// <summary>One unit carrying the slot's rounds.</summary>
    public SceneObject? DropItemById(int id, SceneObject invBttn)
    {
        PlayDropSound();
        return DropOne(id, PlayerPosition(), invBttn.GetComponent<InvBttn>()?.quantityOfAmmunition ?? 0);
    }

    /// <summary>dragNumber units, each carrying dragAddOption (a drag released outside every slot).</summary>
    public void DropItemById(int id, int dragNumber, int dragAddOption)
    {
        PlayDropSound();
        for (int i = 0; i < dragNumber; i++) DropOne(id, PlayerPosition(), dragAddOption);
    }

    /// <summary>number units as one lying stack: one object however many units.</summary>
    public SceneObject? DropStack(int id, int number, int quantityOfAmmunition)
    {
        PlayDropSound();
        var obj = DropOne(id, PlayerPosition(), quantityOfAmmunition);
        if (obj != null && number > 1) LyingStack.Set(obj, number);
        return obj;
    }

    private void PlayDropSound() =>
        sounds?.SoundCast("Drop_" + Scene.Random.Range(1, 2), 0.3f, Scene.Random.Range(1.1f, 1.3f));

    private Vector3 PlayerPosition() => (player ?? SceneObject).Transform.Position;

    private SceneObject? DropOne(int id, Vector3 basePosition, int additionalOption)
    {
        var origin = basePosition + new Vector3(Scene.Random.Range(-2f, 2f), 0f, Scene.Random.Range(-2f, 2f));
        // Without ground under it the item stays at the drop origin rather than being lost.
        if (!FindLanding(origin, basePosition.Y, out var point, out var normal))
        {
            point = origin;
            normal = Vector3.UnitY;
        }
        var template = Engine.Resources.Load(PrefabPrefix + id);
        if (template == null)
        {
            Engine.Log.Warning($"Inventory: no template '{PrefabPrefix}{id}' to drop.");
            return null;
        }
        var yaw = Scene.Random.Range(-180, 180);
        var rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), Rotations.FromTo(Vector3.UnitY, normal));
        var obj = Scene.Instantiate(template, point, rotation);
        if (obj != null && obj.Transform.ChildCount > 0 && obj.Transform.GetChild(0).SceneObject.GetComponent<ObjectStateForRay>() is { } marker)
            marker.additionalOption = additionalOption;
        if (obj != null) LyingStack.RestOnOthers(obj);
        return obj;
    }

    /// <summary>
    /// Where an item laid at origin's x and z comes to rest: the ground below, looked for from
    /// above the highest ground a slope reaches and under any roof over someone standing at feetY.
    /// </summary>
    public bool FindLanding(Vector3 origin, float feetY, out Vector3 point, out Vector3 normal)
    {
        var from = new Vector3(origin.X, feetY + DropLift, origin.Z);
        if (ground != null && ground.RayDown(from, DropLift + DropRayLength, dropItemsLayers, feetY + DropHeadroom, out point, out var n))
        {
            normal = n.LengthSquared() > 1e-6f ? Vector3.Normalize(n) : Vector3.UnitY;
            return true;
        }
        point = origin;
        normal = Vector3.UnitY;
        return false;
    }

}
