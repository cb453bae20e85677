/*
 * Gives the inventory access to the current save record: the hand slot and slot arrays are looked
 * up in sv on each call, so nothing is cached here if sv is replaced.
 */
using Skerry.Game.Inventory;

namespace Skerry.Game.Persistence;

/// <summary>The inventory writes its four slot groups straight into the record's arrays.</summary>
public sealed partial class SaveManager : IInventorySave
{
    public int HandSlot { get => sv.extra_handSlot; set => sv.extra_handSlot = value; }

    public SlotGroupArrays? GetSlotGroup(SlotGroup group)
    {
        var s = sv;
        // A group needs all four arrays: with FS_IDs set but FS_IDsNumber null, the FS guard fails
        // and the last arm returns null, so callers must handle null.
        return group switch
        {
            SlotGroup.INV when s.INV_IDs is { } a && s.INV_IDsNumber is { } b && s.INV_IDsQuantOfAmm is { } c && s.INV_IDsFoolSlot is { } d => new SlotGroupArrays(a, b, c, d),
            SlotGroup.FS when s.FS_IDs is { } a && s.FS_IDsNumber is { } b && s.FS_IDsQuantOfAmm is { } c && s.FS_IDsFoolSlot is { } d => new SlotGroupArrays(a, b, c, d),
            SlotGroup.CS when s.CS_IDs is { } a && s.CS_IDsNumber is { } b && s.CS_IDsQuantOfAmm is { } c && s.CS_IDsFoolSlot is { } d => new SlotGroupArrays(a, b, c, d),
            SlotGroup.SpS when s.SpS_IDs is { } a && s.SpS_IDsNumber is { } b && s.SpS_IDsQuantOfAmm is { } c && s.SpS_IDsFoolSlot is { } d => new SlotGroupArrays(a, b, c, d),
            _ => null,
        };
    }
}
