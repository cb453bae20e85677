/*
 * Checks that containers keep their items through loading, the container panel, and a save and
 * restore. ContainerTests first loads records straight into an OtherInventory, then uses
 * PanelWorld to open the panel on a chest and move items between it and the player's grid,
 * watching the weight and the chest's records. StaticStorageSaveTests places several storages in a
 * game world, saves, and compares them with those of a second world booted from the same folder.
 * Slots are compared as short strings, so order and amounts count as well as the items.
 */
using Skerry.Game.Inventory;
using Skerry.Game.Inventory.Panels;
using Skerry.Game.Records;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Inventory;

public class ContainerTests
{
    /// <summary>
    /// The arguments are item id, number, rounds and the flag that marks the slot as full.
    /// </summary>
    private static InvButton Full(int id, int n = 1, int amm = 0) => new(id, n, amm, true);
    private static InvButton Empty() => new();

    private static SavedGame.Storage Record(int id, params InvButton[] slots) => new() { storageID = id, invButtons = slots };

    public sealed record LoadCase(string Name, int Slots, InvButton[] Record, int SlotsAfter, string Held)
    {
        /// <summary>
        /// Gives the case's plain name where the record's printed members would otherwise appear,
        /// so a failing row can be recognised.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>Held: the full slots after the load as id x number, in slot order.</summary>
    public static readonly TheoryData<LoadCase> LoadCases = new()
    {
        new("a record as long as the container", 3, new[] { Full(1), Empty(), Full(20, 4) }, 3, "1x1,20x4"),
        new("a shorter record leaves empty slots", 4, new[] { Full(1) }, 4, "1x1"),
        new("surplus goes into the container's empty slots", 3, new[] { Empty(), Full(1), Empty(), Full(59, 2), Full(60) }, 3, "59x2,1x1,60x1"),
        new("surplus with no room grows the container", 2, new[] { Full(1), Full(2), Full(3), Empty() }, 3, "1x1,2x1,3x1"),
        new("no slots in the record", 2, Array.Empty<InvButton>(), 2, ""),
    };

    private static string Held(OtherInventory c) =>
        string.Join(",", c.GetInvBttnsList().Where(b => b.slotIsFull).Select(b => $"{b.id}x{b.number}"));

    /// <summary>
    /// Loading twice must give the same result as loading once. In the surplus case, slot 1 keeps
    /// its item while 59x2 and 60 from beyond the third slot fill slots 0 and 2, giving
    /// 59x2,1x1,60x1. In the growing case, the container goes from two slots to three, as the empty
    /// entry at the record's end needs no slot.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoadCases))]
    public void A_record_replaces_the_slots_and_keeps_every_item_even_loaded_twice(LoadCase c)
    {
        var chest = new OtherInventory { numberOfSlots = c.Slots };
        chest.Load(Record(0, c.Record));
        chest.Load(Record(0, c.Record));
        Assert.Equal(c.SlotsAfter, chest.GetInvBttnsList().Count);
        Assert.Equal(c.Held, Held(chest));
        // The container holds copies: changing it later does not change the record it came from.
        chest.GetInvBttnsList()[0].id = 99;
        // A record without slots has no first entry; the fallback of 0 lets that case pass.
        Assert.NotEqual(99, c.Record.FirstOrDefault()?.id ?? 0);
    }

    [Fact]
    public void A_static_storage_takes_only_the_record_with_its_id_once()
    {
        // Record 6 must be passed over, and neither the repeated record 7 nor the second call may
        // add to the one stack held.
        var chest = new OtherInventory { numberOfSlots = 2, storageID = 7, isStaticStorage = true };
        var records = new List<SavedGame.Storage> { Record(6, Full(1)), Record(7, Full(20, 3)), Record(7, Full(20, 3)) };
        chest.Load(records);
        chest.Load(records);
        Assert.Equal("20x3", Held(chest));
        // Its id matches, but it is not marked as a static storage, so loading from the list
        // leaves it empty.
        var boot = new OtherInventory { numberOfSlots = 2, storageID = 7 };
        boot.Load(records);
        Assert.Equal("", Held(boot));
    }

    /// <summary>A world with a container panel's logic wired to two slot holders and a chest.</summary>
    private sealed class PanelWorld : IDisposable
    {
        public readonly InventoryWorld W = new();
        /// <summary>
        /// Panel and Chest are filled by the callback given to Boot, so they can be used only once
        /// the constructor's Boot call has returned.
        /// </summary>
        public OtherInventoryPanel Panel = null!;
        public OtherInventory Chest = null!;

        public PanelWorld(int slots, params InvButton[] contents)
        {
            W.Boot(extra: scene =>
            {
                var holder = scene.CreateObject("ContainerUi");
                var panel = holder.AddComponent<OtherInventoryPanel>();
                panel.myInventorySlots = scene.CreateObject("Mine", holder.Transform);
                panel.otherInventorySlots = scene.CreateObject("Other", holder.Transform);
                Panel = panel;
                Chest = (OtherInventory)scene.CreateObject("Chest").AddComponent(new OtherInventory { numberOfSlots = slots });
            });
            // With no contents, Load is not called at all, so the chest stays as newly made and a
            // test can see how the panel treats one that never had a record.
            if (contents.Length > 0) Chest.Load(Record(0, contents));
        }

        public InvBttn[] Grid => W.Inv.invBttns;

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void A_new_chest_opens_with_its_empty_slots_and_closes_with_empty_records()
    {
        using var p = new PanelWorld(6);
        p.Panel.OpenPanel(p.Chest);
        Assert.Equal(6, p.Panel.otherInvSlots.Count);
        Assert.Equal(20, p.Panel.myInvSlots.Count);
        p.Panel.ClosePanel();
        // An empty slot is written back with id -1 and the full flag off.
        Assert.All(p.Chest.GetInvBttnsList(), b => Assert.Equal((-1, false), (b.id, b.slotIsFull)));
        // The grid is back where the inventory keeps it.
        Assert.Equal(20, p.W.Inv.slots!.Transform.ChildCount);
        Assert.Equal(20, p.W.Inv.invBttns.Length);
    }

    [Fact]
    public void Taking_all_with_two_free_grid_slots_takes_the_first_two_and_weighs_them_at_once()
    {
        using var p = new PanelWorld(6, Full(59), Full(60), Full(50), Full(58), Full(35));
        p.Panel.OpenPanel(p.Chest);
        // Fills 18 of the grid's 20 slots, leaving 18 and 19 free for the chest's first two items.
        // The weight is read afterwards, so these 18 are already in it.
        for (int i = 0; i < 18; i++) p.W.Put(p.Grid[i], 5);
        float before = p.W.Inv.currentWeight;

        p.Panel.Bttn_MoveAllSlotsToInventory();

        Assert.Equal(new[] { 59, 60 }, p.Grid.Skip(18).Select(b => b.id));
        Assert.Equal(before + p.W.Weight(59) + p.W.Weight(60), p.W.Inv.currentWeight, 3);
        // The chest's records follow at once too, so a save while the panel is open holds the truth.
        Assert.Equal("50x1,58x1,35x1", Held(p.Chest));

        // Back the other way only the chest's three empty slots fill, from the grid's first full slots.
        p.Panel.Bttn_MoveAllSlotsFromInventory();
        // Taking 59 and 60 emptied the chest's slots 0 and 1, and slot 5 was empty from the start.
        // Three of the grid's items fill exactly those, while 50, 58 and 35 keep their places, and
        // the weight drops by three items.
        Assert.Equal("5x1,5x1,50x1,58x1,35x1,5x1", Held(p.Chest));
        Assert.Equal(before + p.W.Weight(59) + p.W.Weight(60) - 3 * p.W.Weight(5), p.W.Inv.currentWeight, 3);
    }

    [Fact]
    public void Dragging_a_heavy_item_out_of_the_chest_and_back_keeps_the_weight_right_at_every_step()
    {
        using var p = new PanelWorld(6, Full(35), Full(1));
        p.Panel.OpenPanel(p.Chest);
        var chestSlot = p.Panel.otherInvSlots[0];
        // The grid starts empty, so the total weight must equal that of the single item in it
        // after either move.
        var gridSlot = p.Panel.myInvSlots[3];

        InventoryModelTests.Move(p.W, chestSlot, gridSlot);
        Assert.Equal(35, gridSlot.id);
        Assert.Equal(p.W.Weight(35), p.W.Inv.currentWeight, 3);

        // Onto the chest's full slot: an exchange, the food comes into the grid in the hammer's place.
        InventoryModelTests.Move(p.W, gridSlot, p.Panel.otherInvSlots[1]);
        // Dropping on a full slot swaps the two, so the chest's first slot stays empty and only
        // the 35 is left in its records after closing.
        Assert.Equal((1, 35), (gridSlot.id, p.Panel.otherInvSlots[1].id));
        Assert.Equal(p.W.Weight(1), p.W.Inv.currentWeight, 3);

        p.Panel.ClosePanel();
        Assert.Equal(p.W.Weight(1), p.W.Inv.currentWeight, 3);
        Assert.Equal("35x1", Held(p.Chest));
    }
}

/// <summary>
/// Takes static storages through a full save and restore, comparing slot positions, numbers and
/// rounds as well as items.
/// </summary>
public class StaticStorageSaveTests
{
    /// <summary>Five storages of the level with stacks, rounds and gaps; one has no slots yet.</summary>
    private static readonly (int Id, int Slots, InvButton[] Contents)[] Storages =
    {
        (101, 6, new[] { new InvButton(1, 3, 0, true), new InvButton(), new InvButton(40, 1, 12, true) }),
        (102, 8, new[] { new InvButton(59, 5, 0, true), new InvButton(60, 2, 0, true) }),
        (103, 6, Array.Empty<InvButton>()),
        (201, 12, new[] { new InvButton(), new InvButton(), new InvButton(14, 1, 20, true), new InvButton(20, 9, 0, true) }),
        (202, 20, new[] { new InvButton(86, 1, 0, true) }),
    };

    private static void Place(Scene scene)
    {
        foreach (var (id, slots, contents) in Storages)
        {
            var chest = new OtherInventory { storageID = id, numberOfSlots = slots, isStaticStorage = true };
            scene.CreateObject("Storage " + id).AddComponent(chest);
            if (contents.Length > 0) chest.Load(new SavedGame.Storage { storageID = id, invButtons = contents });
        }
    }

    /// <summary>
    /// Sorting by id makes the text independent of the order in which the scene returns its
    /// objects. Empty slots are written as a dash so that gaps count: storage 101 reads
    /// 101:1x3r0,-,40x1r12,-,-,- with its six slots.
    /// </summary>
    private static string Contents(Scene scene) => string.Join(" | ", scene.FindObjectsOfType<OtherInventory>().OrderBy(s => s.storageID)
        .Select(s => s.storageID + ":" + string.Join(",", s.GetInvBttnsList().Select(b => b.slotIsFull ? $"{b.id}x{b.number}r{b.quantOfAmm}" : "-"))));

    [Fact]
    public void Five_static_storages_come_back_from_the_save_as_they_were()
    {
        using var dir = new TempFolder();
        string before;
        using (var a = new GameWorld(dir.Path).Boot(extra: Place))
        {
            // The text is taken before saving, while the first world still exists.
            before = Contents(a.Scene);
            a.Save();
            // The storage without contents must be saved too, so the count is five and not four.
            Assert.Equal(5, a.SM.sv.storages.Count);
        }
        // The second scene's storages start empty: only the save can fill them.
        using var b = new GameWorld(dir.Path).Boot(extra: scene =>
        {
            foreach (var (id, slots, _) in Storages)
                scene.CreateObject("Storage " + id).AddComponent(new OtherInventory { storageID = id, numberOfSlots = slots, isStaticStorage = true });
        }, frames: 3);
        Assert.Equal(before, Contents(b.Scene));
        // Makes sure that the compared text really held items and rounds, since two empty scenes
        // would also be equal.
        Assert.Contains("40x1r12", before);
    }
}
