using Skerry.Platform;

namespace Skerry.Game.Interaction;

public sealed partial class Raycast
{
    /// <summary>Radius of the reach sphere round the camera.</summary>
    public float reachRadius = 3f;
    /// <summary>Lying items show their outline from farther away than the reach, so they are found before they are reached.</summary>
    public float lootOutlineRadius = 5f;
    public IRayCarController? carController;

    private readonly HashSet<Collider> inReach = new();
    private readonly HashSet<Collider> seen = new();
    private readonly HashSet<ObjectStateForRay> outlinedLoot = new(), seenLoot = new();

    /// <summary>The colliders within reach now.</summary>
    public IReadOnlyCollection<Collider> InReach => inReach;

    // The reach sphere is a query each frame rather than a trigger body: static loot and doors have no
    // rigid body, and a trigger pair needs one side that moves.
    private void UpdateReach()
    {
        seen.Clear();
        foreach (var c in Scene.Physics().OverlapSphere(Transform.Position, reachRadius))
        {
            if (IsOwn(c)) continue;
            seen.Add(c);
            if (inReach.Add(c)) Enter(c);
        }
        foreach (var c in inReach.ToArray())
        {
            if (seen.Contains(c) && !c.IsDestroyed) continue;
            inReach.Remove(c);
            Exit(c);
        }
        UpdateLootOutline();
    }

    private void UpdateLootOutline()
    {
        seenLoot.Clear();
        foreach (var c in Scene.Physics().OverlapSphere(Transform.Position, lootOutlineRadius))
        {
            if (c.SceneObject.GetComponent<ObjectStateForRay>() is not { state: "Loot" } m) continue;
            seenLoot.Add(m);
            if (outlinedLoot.Add(m)) m.SetOutlineState(true);
        }
        foreach (var m in outlinedLoot.ToArray())
        {
            if (seenLoot.Contains(m) && !m.IsDestroyed) continue;
            outlinedLoot.Remove(m);
            if (!m.IsDestroyed) m.SetOutlineState(false);
        }
    }

    private static bool IsLoot(ObjectStateForRay m) => m.state == "Loot";

    private bool IsOwn(Collider c) => FPCD != null && c.SceneObject.Transform.IsChildOf(FPCD.Transform);

    private void Enter(Collider c)
    {
        var obj = c.SceneObject;
        // Lying items keep the outline of their own, wider sphere.
        if (obj.GetComponent<ObjectStateForRay>() is { } m) { if (!IsLoot(m)) m.SetOutlineState(true); }
        else obj.GetComponent<IElevatorButton>()?.SetOutline(true);
        if (obj.GetComponentInParent<IRayCar>() is { } car) carController?.SetVehicleStatus(true, car);
        obj.GetComponent<Outline>()?.onEnter?.Invoke();
    }

    private void Exit(Collider c)
    {
        if (c.IsDestroyed) return;
        var obj = c.SceneObject;
        if (obj.GetComponent<ObjectStateForRay>() is { } m) { if (!IsLoot(m)) m.SetOutlineState(false); }
        else obj.GetComponent<IElevatorButton>()?.SetOutline(false);
        if (obj.GetComponentInParent<IRayCar>() != null) FindNearestCar();
        obj.GetComponent<Outline>()?.onExit?.Invoke();
    }

    /// <summary>Reports the nearest live car within reach (the first wins a tie), or none.</summary>
    public void FindNearestCar()
    {
        IRayCar? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in Scene.Physics().OverlapSphere(Transform.Position, reachRadius))
        {
            if (c.IsDestroyed || c.SceneObject.GetComponentInParent<IRayCar>() is not { } car) continue;
            float d = System.Numerics.Vector3.Distance(c.Transform.Position, Transform.Position);
            if (d < bestDistance) { best = car; bestDistance = d; }
        }
        carController?.SetVehicleStatus(best != null, best);
    }

    private void StartScan()
    {
        foreach (var c in Scene.Physics().OverlapSphere(Transform.Position, reachRadius))
        {
            if (IsOwn(c)) continue;
            var obj = c.SceneObject;
            if (obj.GetComponent<ObjectStateForRay>() is { } m) m.SetOutlineState(false);
            else obj.GetComponent<IElevatorButton>()?.SetOutline(false);
            if (obj.GetComponentInParent<IRayCar>() is { isDead: false } car) carController?.SetVehicleStatus(true, car);
        }
    }
}
