/*
 * Passes itself to the visitor, so Visit is chosen for type ColdSteal.
 */
using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>A melee weapon.</summary>
public sealed class ColdSteal : Item
{
    public override void Accept(IWeaponVisitor weaponVisitor, RaycastHit hit) => weaponVisitor.Visit(this, hit);
}
