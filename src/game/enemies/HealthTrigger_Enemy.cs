namespace Skerry.Game.Enemies;

/// <summary>An enemy's health for the aim hint, on its "ColliderForRay".</summary>
public sealed class HealthTrigger_Enemy : HealthTrigger
{
    public BotAI? botAI;

    protected override void OnCreate() => botAI ??= GetComponentInParent<BotAI>();

    public override float GetHealth() => botAI?.hp ?? 0f;
    public override float GetMaxHealth() => botAI?.maxHP ?? 100f;
}
