using Skerry.Game.Interaction;
using Skerry.Game.Items;
using Skerry.Platform;

namespace Skerry.Game.Tests.Items;

/// <summary>
/// A target for trying weapons before the enemies arrive: records each hit with its weapon kind and
/// the damage it took, and loses health like an attack target.
/// </summary>
public sealed class TestDummy : Behaviour, IWeaponVisitor, IBotTargetValidator
{
    public readonly record struct HitRecord(string Weapon, int Damage);

    public float hp = 100, maxHP = 100;
    public readonly List<HitRecord> hits = new();
    public int explosions;
    /// <summary>The interaction ray whose substractedHPCount a hit reads.</summary>
    public Raycast? ray;

    protected override void OnStart() => ray ??= Scene.FindWithTag("MainCamera")?.GetComponent<Raycast>();

    private void Take(string weapon)
    {
        int dmg = ray?.substractedHPCount ?? 0;
        hits.Add(new HitRecord(weapon, dmg));
        hp = Math.Max(0, hp - dmg);
    }

    public void Visit(Hand weapon, RaycastHit hit) => Take(nameof(Hand));
    public void Visit(ColdSteal weapon, RaycastHit hit) => Take(nameof(ColdSteal));
    public void Visit(Gun weapon, RaycastHit hit) => Take(nameof(Gun));
    public void Visit(Explosion explosion) => explosions++;

    public bool CheckValidation() => hp > 0;
    public Transform GetTransform() => Transform;
    public void TakeDamage(float value) => hp = Math.Max(0, hp - value);
}
