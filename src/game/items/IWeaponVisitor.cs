using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>How a hit object learns which kind of weapon hit it (enemy hit boxes, the test dummy).</summary>
public interface IWeaponVisitor
{
    void Visit(Hand weapon, RaycastHit hit);
    void Visit(ColdSteal weapon, RaycastHit hit);
    void Visit(Gun weapon, RaycastHit hit);
    void Visit(Explosion explosion);
}
