/*
 * Answers health queries from a Building looked up on first use, parents before children, then
 * kept; finding none reports zero out of full health.
 */
namespace Skerry.Game.Construction;

/// <summary>A placed piece's health for the aim hint.</summary>
public sealed class HealthTrigger_Building : HealthTrigger
{
    public Building? building;

    private Building? Target => building ??= GetComponentInParent<Building>() ?? SceneObject.GetComponentInChildren<Building>(true);

    public override float GetHealth() => Target?.HP ?? 0;
    public override float GetMaxHealth() => Target?.maxHP ?? Building.FullHealth;
}
