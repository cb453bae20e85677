using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>The empty hands: a hit enemy learns it was punched.</summary>
public sealed class Hand : Item
{
    public override void Accept(IWeaponVisitor weaponVisitor, RaycastHit hit) => weaponVisitor.Visit(this, hit);
}
