namespace Skerry.Game.Environment;

/// <summary>The day/night cycle's clock (on the object tagged "DirectionalLight").</summary>
public interface IHudClock
{
    /// <summary>The clock as display text, e.g. "7:05".</summary>
    string GetGameTime();
    int GetNumberOfDaysLived();
}
