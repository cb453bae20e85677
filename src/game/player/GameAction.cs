namespace Skerry.Game.Player;

/// <summary>What a key or mouse button does in play; each has one binding the player may change.</summary>
public enum GameAction
{
    MoveForward, MoveBack, MoveLeft, MoveRight, Run, Jump, Crouch,
    Interact, Act, Fire, Reload,
    FastSlot1, FastSlot2, FastSlot3, FastSlot4, FastSlot5,
    Inventory, QuickBar, Console, Place, Targets, Car, Rotate,
}
