namespace Skerry.Game.Player;

// What the inventory asks of the player's components; the inventory finds them on the player.

/// <summary>The player flags (FPC_Data, on the player).</summary>
public interface IInventoryPlayerFlags
{
    void SetAbsoluteMoveventSpeedFactor_IAW(float factor);
    void SetAllVisibilityStatusOfUIElements();
}

/// <summary>The camera look of the player (FP_CameraLook), for the held object's sway.</summary>
public interface IInventoryLook
{
    float InputX { get; }
    float InputY { get; }
}

/// <summary>The movement controller (FP_Controller, on the player): diving hides the held object.</summary>
public interface IInventoryDiving
{
    event Action? onPlayerStartsDiving;
    event Action? onPlayerStartsFloating;
}
