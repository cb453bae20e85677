namespace Skerry.Game.Power;

/// <summary>
/// A placed barrel: an element of no power of its own, so that the placed pieces' save keeps its
/// tank's level; it neither reacts to taps nor logs power it cannot use.
/// </summary>
public sealed class LiquidBarrel : EnergyElement
{
    public LiquidBarrel()
    {
        elementType = ElementType.Other;
        isClickable = false;
    }

    public override void OnEnableStateChanged() { }
    public override void OnEnableObject() { }
    public override void OnDisableObject() { }
    public override void OnPowerTurnedOn() { }
    public override void OnPowerTurnedOff() { }
}
