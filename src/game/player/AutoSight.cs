using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>The aim assist on the main camera; death stops its tracking.</summary>
public sealed class AutoSight : Behaviour
{
    public bool isSystemEnabled = true;
    public bool isWorking;

    public void StopTracking() => isWorking = false;
}
