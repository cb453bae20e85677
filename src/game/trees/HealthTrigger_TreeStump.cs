namespace Skerry.Game.Trees;

/// <summary>A stump's health for the aim hint.</summary>
public sealed class HealthTrigger_TreeStump : HealthTrigger
{
    public Tree_Stump? stump;

    public override float GetHealth() => stump?.hp ?? 0;
    public override float GetMaxHealth() => stump?.maxHP ?? 0;
}
