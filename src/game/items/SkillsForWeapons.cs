using Skerry.Game.Story;

namespace Skerry.Game.Items;

/// <summary>The skills manager's melee damage and shooting spread, as the held item reads them.</summary>
public sealed class SkillsForWeapons : IWeaponSkills
{
    private readonly SkillsManager skills;

    public SkillsForWeapons(SkillsManager skills) => this.skills = skills;

    public int CalculateColdStealDamage(int damage) => skills.CalculateColdStealDamage(damage);
    public float shootingSpread => skills.CalculateShootingSpread();
}
