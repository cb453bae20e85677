using Skerry.Platform;

namespace Skerry.Game.Records;

/// <summary>
/// The slot's game as the subsystems that save themselves see it: the record written to the slot's
/// file and whether the slot holds a game to restore. The save manager on the persistent canvas is it;
/// the records live here so that the subsystems below the save manager can read and fill them.
/// </summary>
public abstract partial class SavedGame : Behaviour
{
    public Save sv = new();

    /// <summary>Whether the current slot holds a game to restore.</summary>
    public abstract bool IsThisSlotFull();
}
