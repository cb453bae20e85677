using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>The seven achievement counters: trees, enemies, pieces, items, health, radiation, days.</summary>
public sealed class AchivementManager : Behaviour, IInventoryAchievements
{
    public const int Counters = 7;

    public int[] achSlotNumber = new int[Counters];

    protected override void OnCreate() => achSlotNumber = new int[Counters];

    public void AchivEvent(int slotNumber, int plusValue)
    {
        if (slotNumber >= 0 && slotNumber < achSlotNumber.Length) achSlotNumber[slotNumber] += plusValue;
    }

    /// <summary>A restored slot's counters (a missing array keeps the fresh zeros).</summary>
    public void LoadAchivAtStart(int[]? achivSlots)
    {
        if (achivSlots != null) achSlotNumber = (int[])achivSlots.Clone();
    }

    /// <summary>A new game keeps the counters of creation.</summary>
    public void SetDefaultSlotsValues() { }
}
