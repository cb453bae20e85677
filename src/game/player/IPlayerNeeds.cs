namespace Skerry.Game.Player;

/// <summary>The needs (NeedsIndicators on the persistent canvas) as the player's movement spends and hurts them.</summary>
public interface IPlayerNeeds
{
    float CurrentEnergy { get; }
    /// <summary>Energy one jump costs.</summary>
    float energySubtractionJump { get; set; }
    /// <summary>Energy a second of running costs.</summary>
    float energySubtractionRun { get; set; }
    void EnergySubtractionDueToRunning();
    void EnergySubtractionDueToJump();
    /// <summary>Health lost in a fall.</summary>
    void FallDamage(float amount);
}
