/*
 * Lets hit objects tell gunshots from other blows.
 */
using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>A fire weapon.</summary>
public sealed class Gun : Item
{
    /// <summary>
    /// Here this is typed Gun, which selects the overload.
    /// </summary>
    public override void Accept(IWeaponVisitor weaponVisitor, RaycastHit hit) => weaponVisitor.Visit(this, hit);
}
