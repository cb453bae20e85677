namespace Skerry.Game.Trees;

/// <summary>The standing trunk's health for the aim hint.</summary>
public sealed class HealthTrigger_Tree : HealthTrigger
{
    public Tree? tree;

    public override float GetHealth() => tree?.hp ?? 0;
    public override float GetMaxHealth() => tree?.maxHP ?? 0;
}
