using Skerry.Game.Items;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// Looks along the view each frame for an object that tells its contents or its health, and shows
/// the matching bars: a tank or a generator its liquid, a piece, car, enemy or tree its health.
/// The first hit along the ray that tells either is the target; colliders on a child count for
/// the object they belong to.
/// </summary>
public sealed class HintRaycast : Behaviour
{
    public float rayLength = 8f;
    public ActionRayHint? actionRayHint;
    public SceneObject? currentObj;
    public bool sliderHintEnabled;

    protected override void OnFrameUpdate()
    {
        if (actionRayHint == null) return;
        var physics = Scene.Physics();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        if (!physics.Raycast(origin, forward, rayLength, null, QueryTriggers.Collide))
        {
            HideBars();
            return;
        }
        var hits = physics.RaycastAll(origin, forward, rayLength, null, QueryTriggers.Collide);
        foreach (var hit in hits)
        {
            var obj = hit.SceneObject;
            var liquid = Liquid(obj);
            var health = obj.GetComponentInParent<HealthTrigger>();
            if (liquid == null && health == null) continue;
            if (liquid is { } l && health != null)
                actionRayHint.SetActiveHintSlider(true, l.Max, l.Value, l.Type, health.GetMaxHealth(), health.GetHealth(), SliderType.Health);
            else if (liquid is { } only)
                actionRayHint.SetActiveHintSlider(true, only.Max, only.Value, only.Type);
            else
                actionRayHint.SetActiveHintSlider(true, health!.GetMaxHealth(), health.GetHealth(), SliderType.Health);
            // One display at a time: the other belongs to a previous target.
            if (liquid != null && health != null) actionRayHint.SetActiveHintSlider(false, 0, 0, SliderType.Health);
            else actionRayHint.SetActiveHintSlider(false, 0, 0, SliderType.Fuel, 0, 0, SliderType.Health);
            currentObj = obj;
            sliderHintEnabled = true;
            return;
        }
        HideBars();
    }

    private void HideBars()
    {
        if (!sliderHintEnabled && !actionRayHint!.SingleShown && !actionRayHint.PairShown) return;
        actionRayHint!.SetActiveHintSlider(false, 0, 0, SliderType.Health);
        actionRayHint.SetActiveHintSlider(false, 0, 0, SliderType.Fuel, 0, 0, SliderType.Health);
        sliderHintEnabled = false;
        currentObj = null;
    }

    /// <summary>A tank's content, capacity and liquid (its bar's colour).</summary>
    private static (float Value, float Max, SliderType Type)? Liquid(SceneObject obj)
    {
        if (obj.GetComponentInParent<LiquidTriggerScript>() is { } t)
            return (t.capacity, t.maxCapacity, t.liqType == LiquidTriggerScript.LiquidType.Water ? SliderType.Water : SliderType.Fuel);
        return null;
    }
}
