/*
 * Tests the inventory's own rules: picking up, using, consuming, weighing, saving, loading and
 * emptying on death. Each test boots a small InventoryWorld, sets up slots through Put, AddItem or
 * the stored groups, calls the inventory and then reads the slots, the weight, the lying items and
 * what the player and flag objects recorded. Move is the shared drag helper, which the other slot
 * tests call as well. Most checks come after a host step, since they look at the state a finished
 * frame leaves.
 */
using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Tests.Inventory;

public class InventoryModelTests
{
    /// <summary>
    /// These are content ids: Lay builds the prefab path from them, and the stored groups hold the
    /// same numbers.
    /// </summary>
    private const int Beans = 1, Soda = 10, Pistol = 36, Planks = 58, Helmet = 72, MilBackpack = 81, Gps = 85, Watch = 86, Foundation = 500;

    /// <summary>
    /// Returns the prefab's first child, not its root, because the child carries the
    /// ObjectStateForRay that a pick-up refers to; the root is its parent.
    /// </summary>
    private static SceneObject Lay(InventoryWorld w, int id) =>
        w.Scene.Instantiate(w.Engine.Resources.Load("Items/Prefabs/" + id), new Vector3(3, 0, 3), Quaternion.Identity)!.Transform.GetChild(0).SceneObject;

    [Fact]
    public void Picking_up_fills_a_slot_destroys_the_lying_item_and_reports_it()
    {
        using var w = new InventoryWorld();
        w.Boot();
        var lying = Lay(w, Pistol);
        lying.GetComponent<ObjectStateForRay>()!.additionalOption = 5;
        w.Inv.AddItem(Pistol, 1, 5, false, lying);
        w.Host.Step();
        Assert.True(lying.Transform.Parent == null || lying.IsDestroyed);
        Assert.Empty(w.Lying());
        var slot = w.Inv.GetInvBttn(Pistol, 5)!;
        // The first free grid slot is taken before any fast slot.
        Assert.Same(w.Inv.invBttns[0], slot);
        Assert.Equal((1, 5), (slot.number, slot.quantityOfAmmunition));
        Assert.Equal(w.Weight(Pistol), w.Inv.currentWeight);
        Assert.Equal(new[] { (3, 1) }, w.P.achievements);
        Assert.Equal(new[] { "Take_1" }, w.P.soundsPlayed);
    }

    [Fact]
    public void With_every_slot_full_a_pick_up_leaves_the_item_lying_and_crafting_drops_it_beside_the_player()
    {
        using var w = new InventoryWorld();
        w.Boot();
        // Added units don't stack: 25 of them take the 20 grid slots and the 5 fast slots, one
        // each.
        w.Inv.AddItem(Beans, 25);
        Assert.Empty(w.Inv.GetFreeInventorySlots());
        Assert.Equal(25, w.Inv.CheckForNumberOfItems(Beans));

        var lying = Lay(w, Pistol);
        // With a lying object passed in, a failed pick-up leaves that object where it is and
        // reports no achievement.
        w.Inv.AddItem(Pistol, 1, 0, false, lying);
        w.Host.Step();
        Assert.False(lying.IsDestroyed);
        Assert.Equal(new[] { Pistol }, w.Lying());
        Assert.Empty(w.P.achievements);

        // Without a lying object there is nothing to leave behind, so the unit that found no slot
        // is created on the ground.
        w.Inv.AddItem(Soda);
        w.Host.Step();
        Assert.Equal(new[] { Soda, Pistol }, w.Lying());
        var dropped = w.Scene.FindObjectsOfType<ObjectStateForRay>().First(m => m.type == "10").Transform.Parent!;
        var offset = dropped.Position - w.Player.Transform.Position;
        // The drop point may vary, so the test allows up to 2 units on X and Z and asks for height
        // 0.
        Assert.True(MathF.Abs(offset.X) <= 2 && MathF.Abs(offset.Z) <= 2 && dropped.Position.Y == 0, $"dropped at {dropped.Position}");
        Assert.Equal(0, w.Inv.CheckForNumberOfItems(Soda));
        // Neither the pistol nor the soda found a slot, so only the 25 units of food weigh.
        Assert.Equal(25 * w.Weight(Beans), w.Inv.currentWeight, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Using_one_unit_of_a_stack_leaves_the_rest_in_the_slot_and_drops_nothing(int units)
    {
        using var w = new InventoryWorld();
        w.Boot();
        var slot = w.Put(w.Inv.invBttns[2], Beans, units);
        slot.SelectItem();
        Assert.Equal(Beans, w.Inv.selectedItemID);
        w.Inv.ItemUse();
        w.Host.Step();
        // Comparing the whole list also proves that a single use feeds the player once, whatever
        // the stack size.
        Assert.Equal(new[] { (0, 25, 0, 0) }, w.P.needs);
        Assert.Empty(w.Lying());
        Assert.Equal(units - 1, w.Inv.CheckForNumberOfItems(Beans));
        Assert.Equal((units - 1) * w.Weight(Beans), w.Inv.currentWeight, 3);
        Assert.Equal(units > 1, slot.FoolSlot);
        // A stack of 2 keeps its selection after the first use, while a single unit empties the
        // slot and resets the selection to -1.
        Assert.Equal(units > 1 ? Beans : -1, w.Inv.selectedItemID);
        Assert.Equal(1, w.Flags.visibilityRefreshes);
        // The rest is still selected and can be eaten; an emptied slot leaves nothing to use.
        w.Inv.ItemUse();
        Assert.Equal(units > 1 ? 2 : 1, w.P.needs.Count);
    }

    [Fact]
    public void Using_a_construction_item_enters_build_mode_and_keeps_it()
    {
        using var w = new InventoryWorld();
        w.Boot();
        var slot = w.Put(w.Inv.fastBttns[0], Foundation);
        slot.SelectItem();
        Assert.Equal(UseItemBttn.BuildKey, w.UseButton.captionKey);
        Assert.True(w.UseButton.bttn);
        w.Inv.ItemUse();
        Assert.Equal(new[] { Foundation }, w.P.buildModes);
        Assert.Equal(1, w.P.inventoryToggles);
        // Entering build mode doesn't consume the item; it stays in its slot.
        Assert.True(slot.FoolSlot);
    }

    /// <summary>
    /// Each plank weighs 1 against a capacity of 8. Six are 75% and leave full speed, seven are
    /// 87.5% and give 0.8, eight are 100% and give 0.1. Ten show as 10/8 with the same state as a
    /// full load, so the capacity slows the player but doesn't stop items from being added.
    /// </summary>
    [Theory]
    [InlineData(8, 159, 0.1f)]
    [InlineData(7, 171, 0.8f)]
    [InlineData(6, 204, 1.0f)]
    [InlineData(10, 159, 0.1f)]
    public void The_weight_state_follows_the_share_of_the_capacity(int planks, int red, float factor)
    {
        using var w = new InventoryWorld();
        w.Boot();
        Assert.Equal("0/8", w.Inv.weightText);
        for (int i = 0; i < planks; i++) w.Inv.AddItem(Planks);
        Assert.Equal($"{planks}/8", w.Inv.weightText);
        Assert.Equal(red, w.Inv.weightTextColor.R);
        Assert.Equal(factor, w.Flags.speedFactor);
    }

    [Fact]
    public void Single_precision_drift_is_snapped_and_one_unit_of_weight_one_weighs_exactly_one()
    {
        using var w = new InventoryWorld();
        w.Boot();
        w.Inv.AddItem(Planks);
        Assert.Equal(1f, w.Inv.currentWeight);
        Assert.Equal("1/8", w.Inv.weightText);
        // The field is set directly, so the snap to 8 has to come from UpdateValueOfCurrentWeight,
        // and the colour must then be that of a full load.
        w.Inv.currentWeight = 7.9999990f;
        w.Inv.UpdateValueOfCurrentWeight();
        Assert.Equal(8f, w.Inv.currentWeight);
        Assert.Equal(159, w.Inv.weightTextColor.R);
        // Eighty additions of 0.1 drift in single precision; the shown weight does not.
        w.Inv.currentWeight = 0;
        for (int i = 0; i < 80; i++) w.Inv.CurrentWeightPlus(0.1f);
        Assert.Equal(8f, w.Inv.currentWeight);
        w.Inv.CurrentWeightMinus(0.25f);
        // Snapping removes drift only; a true fraction such as 8 - 0.25 = 7.75 is kept.
        Assert.Equal(7.75f, w.Inv.currentWeight);
    }

    [Fact]
    public void Consuming_a_count_walks_the_slots_in_search_order()
    {
        using var w = new InventoryWorld();
        w.Boot();
        w.Put(w.Inv.invBttns[4], Planks, 2);
        w.Put(w.Inv.invBttns[9], Planks, 3);
        w.Put(w.Inv.fastBttns[0], Planks, 1);
        Assert.Equal(6, w.Inv.CheckForNumberOfItems(Planks));
        Assert.True(w.Inv.CheckForItem(Planks));
        // The search goes through the grid by rising index and then the fast slots. Taking 3
        // empties slot 4 of its 2 and takes 1 of the 3 in slot 9; the next 3 are the 2 left there
        // and the 1 in the fast slot.
        w.Inv.DeleteItem(Planks, 3);
        Assert.False(w.Inv.invBttns[4].FoolSlot);
        Assert.Equal(2, w.Inv.invBttns[9].number);
        Assert.Equal("2", w.Inv.invBttns[9].shownCount);
        Assert.Equal(3f, w.Inv.currentWeight);
        w.Inv.DeleteItem(Planks, 3);
        Assert.Equal(0, w.Inv.CheckForNumberOfItems(Planks));
        Assert.Equal(0f, w.Inv.currentWeight);
    }

    [Fact]
    public void A_worn_backpack_restores_its_extra_slots_before_the_grid_is_read()
    {
        // Grid entry 30 has a slot only if the worn backpack has already raised the grid from 20
        // to 34. Read in the other order, the planks would count as items without a slot and be
        // placed somewhere else.
        using var w = new InventoryWorld();
        w.Boot();
        var p = w.P;
        (p.CS.IDs[3], p.CS.IDsNumber[3], p.CS.IDsFoolSlot[3]) = (MilBackpack, 1, true);
        (p.INV.IDs[30], p.INV.IDsNumber[30], p.INV.IDsFoolSlot[30]) = (Planks, 2, true);
        (p.INV.IDs[0], p.INV.IDsNumber[0], p.INV.IDsFoolSlot[0]) = (Pistol, 1, true);
        p.INV.IDsQuantOfAmm[0] = 7;
        (p.SpS.IDs[0], p.SpS.IDsNumber[0], p.SpS.IDsFoolSlot[0]) = (Gps, 1, true);
        w.Inv.LoadParametersAtStart(4);
        w.Inv.LoadInventory();
        w.Host.Step();
        Assert.Equal(34, w.Inv.invBttns.Length);
        Assert.Equal((Planks, 2), (w.Inv.invBttns[30].id, w.Inv.invBttns[30].number));
        Assert.Equal(7, w.Inv.CheckForQuantityOfAmmunition(Pistol, 1));
        // Base 8 plus 12 from the backpack.
        Assert.Equal(20, w.Inv.maxWeight);
        Assert.Equal(5, w.Inv.currentArmor);
        // Worn and special items count towards the carried weight, just like those in the grid.
        Assert.Equal(w.Weight(MilBackpack) + 2 * w.Weight(Planks) + w.Weight(Pistol) + w.Weight(Gps), w.Inv.currentWeight, 3);
        Assert.True(p.GPSEnabled);
        Assert.False(p.watchEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gps_flag_after_loading_follows_the_first_special_slot(bool full)
    {
        using var w = new InventoryWorld();
        w.Boot();
        // The flag starts out wrong on purpose, so the test passes only if loading sets it in both
        // directions.
        w.P.GPSEnabled = !full;
        if (full) (w.P.SpS.IDs[0], w.P.SpS.IDsNumber[0], w.P.SpS.IDsFoolSlot[0]) = (Gps, 1, true);
        w.Inv.LoadInventory();
        Assert.Equal(full, w.P.GPSEnabled);
    }

    [Fact]
    public void Stored_items_that_find_no_slot_are_placed_anew_not_lost()
    {
        using var w = new InventoryWorld();
        w.Boot();
        // A grid slot beyond the base grid with nothing worn that would make it exist.
        (w.P.INV.IDs[40], w.P.INV.IDsNumber[40], w.P.INV.IDsFoolSlot[40]) = (Planks, 3, true);
        w.Inv.LoadInventory();
        // Only the total is checked, because the new place of the units is left open.
        Assert.Equal(3, w.Inv.CheckForNumberOfItems(Planks));
        Assert.Equal(3f, w.Inv.currentWeight);
    }

    [Fact]
    public void Saving_writes_the_four_groups_and_loading_gives_the_same_slots()
    {
        using var a = new InventoryWorld();
        a.Boot();
        a.Put(a.Inv.invBttns[0], Beans, 2);
        a.Put(a.Inv.fastBttns[1], Pistol, 1, 9);
        a.Put(a.Inv.invBttns[5], Helmet);
        Move(a, a.Inv.invBttns[5], a.Inv.charBttns[0]);
        a.Put(a.Inv.invBttns[7], MilBackpack);
        // The backpack has to be worn before the planks are placed, because slot 33 doesn't exist
        // in the base grid.
        Move(a, a.Inv.invBttns[7], a.Inv.charBttns[3]);
        a.Put(a.Inv.invBttns[33], Planks, 4);
        a.Put(a.Inv.invBttns[9], Watch);
        Move(a, a.Inv.invBttns[9], a.Inv.specialBttns[1]);
        a.Inv.SaveInventory();
        Assert.Equal((50, 5, 5, 2), (a.P.INV.IDs.Length, a.P.FS.IDs.Length, a.P.CS.IDs.Length, a.P.SpS.IDs.Length));
        Assert.Equal((Planks, 4, true), (a.P.INV.IDs[33], a.P.INV.IDsNumber[33], a.P.INV.IDsFoolSlot[33]));
        // The live grid has 34 slots, so entry 34 is the first one beyond it and is stored as id 0
        // with its flag off.
        Assert.Equal((0, false), (a.P.INV.IDs[34], a.P.INV.IDsFoolSlot[34]));
        Assert.Equal(9, a.P.FS.IDsQuantOfAmm[1]);

        // The second world gets the same group objects, which stand in for a save file; nothing is
        // serialised here.
        using var b = new InventoryWorld();
        b.Boot();
        (b.P.INV, b.P.FS, b.P.CS, b.P.SpS) = (a.P.INV, a.P.FS, a.P.CS, a.P.SpS);
        b.Inv.LoadParametersAtStart(0);
        b.Inv.LoadInventory();
        b.Host.Step();
        // One string holds the id, count, ammunition and full flag of every slot in order, so a
        // moved item shows up as clearly as a lost one.
        static string Dump(InventoryAssistent i) => string.Join(" | ", new[] { i.invBttns, i.fastBttns, i.charBttns, i.specialBttns }
            .Select(g => string.Join(",", g.Select(s => $"{s.id}:{s.number}:{s.quantityOfAmmunition}:{s.FoolSlot}"))));
        Assert.Equal(Dump(a.Inv), Dump(b.Inv));
        Assert.Equal((a.Inv.currentWeight, a.Inv.maxWeight, a.Inv.currentArmor), (b.Inv.currentWeight, b.Inv.maxWeight, b.Inv.currentArmor));
        Assert.True(b.P.watchEnabled);
    }

    [Fact]
    public void Death_empties_every_group_into_the_world_and_leaves_the_empty_hands()
    {
        using var w = new InventoryWorld();
        w.Boot();
        w.Put(w.Inv.invBttns[0], Beans, 2);
        w.Put(w.Inv.fastBttns[0], Pistol);
        w.Inv.fastBttns[0].SelectItem();
        w.Put(w.Inv.invBttns[1], MilBackpack);
        Move(w, w.Inv.invBttns[1], w.Inv.charBttns[3]);
        // Slot 30 is one of the backpack's extra slots, so this covers items whose slot disappears
        // while the inventory is being emptied.
        w.Put(w.Inv.invBttns[30], Planks);
        w.Inv.DeleteFormInventoryPanelAllElements(true, true, true, true);
        w.Host.Step();
        // A stack falls as separate units, so the two units of food appear twice. The expected ids
        // are sorted because Lying returns them in rising order.
        Assert.Equal(new[] { Beans, Beans, Pistol, Planks, MilBackpack }.OrderBy(i => i), w.Lying());
        Assert.True(w.Inv.IsEmpty());
        // With the backpack gone, everything is back to the bare values: 20 slots, no armour,
        // capacity 8.
        Assert.Equal((20, 0, 8, 0f), (w.Inv.invBttns.Length, w.Inv.currentArmor, w.Inv.maxWeight, w.Inv.currentWeight));
        Assert.Equal(0, w.Inv.HeldItemID);
    }

    /// <summary>Drags a slot onto another the way the pointer does; a refused target means a release outside.</summary>
    internal static void Move(InventoryWorld w, InvBttn from, InvBttn to)
    {
        from.DragItem();
        // DragItem leaves the pointer counted as over the source, so it has to leave that slot
        // before it enters the target.
        from.ItemSlotExit();
        to.ItemSlotEnter();
        // Read this only after ItemSlotEnter, which decides whether the target accepts the dragged
        // item. Food on the head slot leaves it false, so the drag ends through ReleaseDrag and
        // the food falls to the ground.
        if (w.Inv.dropSlotSelected) to.DropItem();
        else w.Inv.ReleaseDrag();
        // Callers read the slots, the grid length and the lying items right after Move, so the
        // frame is finished here.
        w.Host.Step();
    }
}
