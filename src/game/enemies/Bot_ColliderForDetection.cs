using Skerry.Platform;

namespace Skerry.Game.Enemies;

/// <summary>The enemy's detection trigger: what may be attacked enters and leaves the brain's list with it.</summary>
public sealed class Bot_ColliderForDetection : Behaviour
{
    public BotAI? botAI;

    protected override void OnCreate() => botAI ??= GetComponentInParent<BotAI>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<IBotTargetValidator>() is { } target) botAI?.AddTarget(target);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<IBotTargetValidator>() is { } target) botAI?.RemoveTarget(target);
    }
}
