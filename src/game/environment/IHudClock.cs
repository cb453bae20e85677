namespace Skerry.Game.Environment;

/// <summary>The day/night cycle's clock (on the object tagged "DirectionalLight").</summary>
public interface IHudClock
{
    /// <summary>The clock as display text, e.g. "7:05".</summary>
    string GetGameTime();
    int GetNumberOfDaysLived();
    /// <summary>x the hour, y the minute of the game clock.</summary>
    System.Numerics.Vector2 GetGameTimeVector() => default;
    /// <summary>1 is the normal speed; 0.01 makes a day pass a hundred times faster (sleeping).</summary>
    void RecalculateDayLength(float dayLength) { }
}
