using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>
/// A body of water the player can swim in: a component on the object whose trigger collider is the
/// water's volume. The day/night cycle's water component answers it for the island's sea and lakes.
/// </summary>
public interface IWaterBody
{
    /// <summary>World height of the water surface.</summary>
    float SurfaceHeight { get; }

    /// <summary>The player's head went under (true) or came back up (false).</summary>
    void SetUnderwaterMode(bool value);
}

/// <summary>Plain water whose surface is its object's height, for scenes without the day/night water.</summary>
public sealed class StillWater : Behaviour, IWaterBody
{
    public float SurfaceHeight => Transform.Position.Y;
    public bool underwaterMode;

    public void SetUnderwaterMode(bool value) => underwaterMode = value;
}
