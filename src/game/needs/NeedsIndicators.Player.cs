using Skerry.Game.Player;

namespace Skerry.Game.Needs;

// The needs as the player's movement spends and hurts them.
public sealed partial class NeedsIndicators : IPlayerNeeds
{
    float IPlayerNeeds.CurrentEnergy => CurrentEnergy;
    float IPlayerNeeds.energySubtractionJump { get => energySubtractionJump; set => energySubtractionJump = value; }
    float IPlayerNeeds.energySubtractionRun { get => energySubtractionRun; set => energySubtractionRun = value; }
    void IPlayerNeeds.FallDamage(float amount) => Damage(amount, DamageType.Falling);
}
