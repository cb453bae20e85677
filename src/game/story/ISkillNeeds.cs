namespace Skerry.Game.Story;

/// <summary>The needs (NeedsIndicators on the persistent canvas) as the skills' perks change them.</summary>
public interface ISkillNeeds
{
    void SetMaxValues(float maxHealth, float maxHungry, float maxWater, float maxRadiation, float maxEnergy);
    /// <summary>Energy restored per second.</summary>
    float EnergyRestoringSpeed { set; }
}
