using Skerry.Game.Needs;
using Skerry.Platform;

namespace Skerry.Game.Enemies;

/// <summary>The player as an enemy's target: always fair game; blows go to the needs (armour, the red flash).</summary>
public sealed class BotTarget_Player : BotTarget, IBotTargetValidator
{
    public NeedsIndicators? NI;

    protected override void OnCreate() => NI ??= GameManagers.Of(Scene).Needs;

    public bool CheckValidation() => true;
    public Transform GetTransform() => Transform;
    public void TakeDamage(float value) => (NI ??= GameManagers.Of(Scene).Needs)?.Damage(value);
}
