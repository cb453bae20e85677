using System.Numerics;

namespace Skerry.Game.Inventory;

// The inventory reaches its partners only through these. Each is implemented by the partner's own
// component (found at creation on the persistent canvas, or on the player), so a missing partner just
// skips the call.

/// <summary>The needs manager (NeedsIndicators).</summary>
public interface IInventoryNeeds
{
    void IndicatorsPlus(int health, int hunger, int water, int radiation);
}

/// <summary>The achievements manager (AchivementManager).</summary>
public interface IInventoryAchievements
{
    void AchivEvent(int slotNumber, int plusValue);
}

/// <summary>The HUD controller (MyCanvas_Game).</summary>
public interface IInventoryHud
{
    bool GPSEnabled { get; set; }
    bool watchEnabled { get; set; }
    /// <summary>Starts the clock display once a watch is worn.</summary>
    void StartWatch();
    /// <summary>Enters build mode with a construction item.</summary>
    void Bttn_BP(int buildElementID);
    void OpenCloseInventory();
    bool InventoryPanelShown { get; }
    bool OtherInvPanelShown { get; }
}

/// <summary>The car controller: where the car the player sits in is, if any.</summary>
public interface IInventoryCar
{
    bool TryGetCarPosition(out Vector3 position);
}

/// <summary>The physics world: the downward ray that finds where a dropped item lands.</summary>
public interface IInventoryGround
{
    /// <summary>
    /// The first surface below the origin that lies no higher than highestLanding (anything above it
    /// is a roof over the drop), or the first surface at all when none does.
    /// </summary>
    bool RayDown(Vector3 origin, float maxDistance, int layerMask, float highestLanding, out Vector3 point, out Vector3 normal);
}

/// <summary>The slot groups as the save record stores them.</summary>
public enum SlotGroup { INV, FS, CS, SpS }

/// <summary>One group's four arrays in the save record (written in place).</summary>
public sealed record SlotGroupArrays(int[] IDs, int[] IDsNumber, int[] IDsQuantOfAmm, bool[] IDsFoolSlot);

/// <summary>The save manager (SaveManager): the record's slot-group arrays.</summary>
public interface IInventorySave
{
    /// <summary>Re-creates the record's fixed-size arrays (50, 5, 5, 2).</summary>
    void SaveClassInitialization();
    SlotGroupArrays? GetSlotGroup(SlotGroup group);
    /// <summary>The fast slot whose item is in the hand, -1 for the empty hands.</summary>
    int HandSlot { get; set; }
}

/// <summary>What a held object tells the inventory about itself (the held item's component).</summary>
public interface IHeldItem
{
    int id { get; }
}
