using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Enemies;

/// <summary>
/// What is left of a dead enemy: dressed like it was, falling under physics, and frozen into a
/// static body once it lies still on solid ground (a sleeping corpse costs nothing).
/// </summary>
public sealed class Bot_ScriptForRagdoll : Behaviour
{
    /// <summary>The body skins by code: skin n is entry n − 1.</summary>
    public List<EnemySkin> meshes = new();
    public Transform? body, head;
    public LayerMask staticSurfaceLayers = LayerMask.DefaultRaycastLayers;
    public float checkSurfaceRayDistance = 0.5f;
    /// <summary>Below this many metres a step counts as still.</summary>
    public const float StillDistance = 0.05f;

    public bool IsFrozen { get; private set; }
    private Routine? deletePhysics;

    public void Initialization(int skinID, string clothesType, int bodyID, int headID)
    {
        if (skinID >= 1 && skinID <= meshes.Count) meshes[skinID - 1].ApplyTo(SceneObject);
        Dress(clothesType, "Body", bodyID, body);
        Dress(clothesType, "Head", headID, head);
        deletePhysics ??= StartRoutine(DeletePhysics());
    }

    private void Dress(string category, string part, int id, Transform? at)
    {
        if (id <= 0 || at == null || category.Length == 0) return;
        var template = Engine.Resources.Load(EnemyLooks.ClothesFolder(category, part) + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (template != null) Scene.Instantiate(template, at);
    }

    private IEnumerator DeletePhysics()
    {
        while (body != null && !body.IsGone)
        {
            var before = body.Position;
            yield return Wait.Seconds(1f);
            if (body == null || body.IsGone) break;
            if (Vector3.Distance(body.Position, before) < StillDistance && CheckStaticSurfaceUnderBot())
            {
                Freeze();
                break;
            }
        }
        deletePhysics = null;
    }

    /// <summary>A ray down from the body bone meets solid ground within reach.</summary>
    public bool CheckStaticSurfaceUnderBot()
    {
        if (body == null) return false;
        foreach (var h in Scene.Physics().RaycastAll(body.Position, -Vector3.UnitY, checkSurfaceRayDistance, staticSurfaceLayers, QueryTriggers.Ignore))
            if (!h.Transform.IsChildOf(Transform)) return true;
        return false;
    }

    /// <summary>Joints, bodies and colliders go, in that order; the corpse stays where it lies.</summary>
    public void Freeze()
    {
        foreach (var j in SceneObject.GetComponentsInChildren<Joint>(true)) Scene.Destroy(j);
        foreach (var rb in SceneObject.GetComponentsInChildren<Rigidbody>(true)) Scene.Destroy(rb);
        foreach (var c in SceneObject.GetComponentsInChildren<BoxCollider>(true)) Scene.Destroy(c);
        foreach (var c in SceneObject.GetComponentsInChildren<CapsuleCollider>(true)) Scene.Destroy(c);
        foreach (var c in SceneObject.GetComponentsInChildren<SphereCollider>(true)) Scene.Destroy(c);
        IsFrozen = true;
    }
}
