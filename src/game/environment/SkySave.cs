using Skerry.Game.Records;

namespace Skerry.Game.Environment;

/// <summary>What the sky needs of the save manager: the record read from the slot's file.</summary>
public interface ISkySaveManager
{
    /// <summary>The record of the current slot; null when there is none.</summary>
    SavedGame.Save? SkyRecord { get; }

    /// <summary>Whether the slot really holds a readable save (null: ask the slot key).</summary>
    bool? SlotHasSave => null;
}

/// <summary>What the sky needs of the achievements manager.</summary>
public interface IAchievementEvents
{
    void AchivEvent(int slotNumber, int plusValue);
}
