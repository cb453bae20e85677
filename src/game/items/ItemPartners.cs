namespace Skerry.Game.Items;

/// <summary>The skills manager as weapons use it: the melee skill's damage and the shooting spread.</summary>
public interface IWeaponSkills
{
    /// <summary>Melee damage raised by the melee skill's percentage, truncated.</summary>
    int CalculateColdStealDamage(int damage);
    /// <summary>Half-width of the uniform spread added to each component of a shot's direction.</summary>
    float shootingSpread { get; }
}
