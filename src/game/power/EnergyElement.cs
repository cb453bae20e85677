using Skerry.Platform;

namespace Skerry.Game.Power;

/// <summary>A switchable powered element (generator, lamp, barrier); a generator has a fuel tank.</summary>
public class EnergyElement : Behaviour
{
    public int id;
    public bool isEnabled;
    /// <summary>The fuel tank of a generator; none for lamps and barriers.</summary>
    public LiquidTriggerScript? liquid;

    public void SetEnabled(bool state) => isEnabled = state;
}
