using Skerry.Game.Story;

namespace Skerry.Game.Needs;

// The needs as the skills' perks change them.
public sealed partial class NeedsIndicators : ISkillNeeds
{
    float ISkillNeeds.EnergyRestoringSpeed { set => energyRestoringSpeed = value; }
}
