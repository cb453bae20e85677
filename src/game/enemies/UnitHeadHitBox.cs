/*
 * Raises the multiplier that hand, cold-steel and gun visits pass to the inherited DealDamage;
 * explosions keep the base class's handling.
 */
using Skerry.Game.Items;
using Skerry.Platform;

namespace Skerry.Game.Enemies;

/// <summary>The head: blows count double, and a bullet ten times.</summary>
public sealed class UnitHeadHitBox : UnitHitBox
{
    public const float MeleeMultiplier = 2f, GunMultiplier = 10f;

    public override void Visit(Hand weapon, RaycastHit hit) => DealDamage(hit, MeleeMultiplier);
    public override void Visit(ColdSteal weapon, RaycastHit hit) => DealDamage(hit, MeleeMultiplier);
    /// <summary>
    /// A shot of base 10 hands HPMinus 100 here, against 14 through the base class.
    /// </summary>
    public override void Visit(Gun weapon, RaycastHit hit) => DealDamage(hit, GunMultiplier);
}
