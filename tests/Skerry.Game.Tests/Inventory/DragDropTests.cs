/*
 * Checks what a drag between inventory slots does to the slots, the grid size, the armour, the
 * carried weight, the GPS and watch flags and the items on the ground. A table of cases runs
 * through one theory, which boots a world, puts on the worn item, fills the source and target,
 * drags with InventoryModelTests.Move and compares the outcome. The remaining tests look at the
 * state in mid-drag, at a release outside the slots and at a swap that shrinks the grid. Extra
 * grid slots exist only while something worn provides them, so clothes go on before those slots
 * are filled.
 */
using Skerry.Game.Inventory;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Inventory;

public class DragDropTests
{
    public enum G { Inv, Fast, Char, Special }

    /// <summary>
    /// One drag: what is worn first (in its character slot), the source and target slots with what
    /// they hold (-1 empty), and the result: what the target and source hold afterwards, the grid size,
    /// the armour, the ids lying in the world and the GPS/watch flags.
    /// </summary>
    public sealed record Case(string Name, int Worn, G From, int FromSlot, int FromItem, G To, int ToSlot, int ToItem,
        int ToAfter, int FromAfter, int Grid, int Armour, string Lying = "", string Flags = "")
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Grid is 20 plus the slots of what is worn afterwards. When worn backpack 81 is exchanged for
    /// 79, the grid goes from 34 to 26, because 81 adds 14 slots and 79 adds 6. Dropped on food
    /// instead, 81 is refused and falls, which leaves 20.
    /// </summary>
    public static readonly TheoryData<Case> Cases = new()
    {
        new("food to an empty grid slot moves", -1, G.Inv, 0, 1, G.Inv, 5, -1, 1, -1, 20, 0),
        new("onto a full grid slot exchanges", -1, G.Inv, 0, 1, G.Inv, 1, 2, 1, 2, 20, 0),
        new("grid onto a full fast slot exchanges", -1, G.Inv, 0, 1, G.Fast, 0, 10, 1, 10, 20, 0),
        new("fast to an empty grid slot moves", -1, G.Fast, 0, 36, G.Inv, 3, -1, 36, -1, 20, 0),
        new("food onto the head slot is refused and falls", -1, G.Inv, 0, 1, G.Char, 0, -1, -1, -1, 20, 0, "1"),
        new("helmet onto the head slot is worn", -1, G.Inv, 0, 72, G.Char, 0, -1, 72, -1, 20, 10),
        new("jacket onto the body slot adds slots", -1, G.Inv, 0, 73, G.Char, 1, -1, 73, -1, 22, 3),
        new("small backpack onto a worn big one exchanges", 81, G.Inv, 0, 79, G.Char, 3, 81, 79, 81, 26, 0),
        new("worn backpack onto a grid backpack exchanges", 81, G.Char, 3, 81, G.Inv, 0, 79, 81, 79, 26, 0),
        new("worn backpack onto grid food is refused", 81, G.Char, 3, 81, G.Inv, 0, 1, 1, -1, 20, 0, "81"),
        new("worn vest to an empty grid slot", 84, G.Char, 4, 84, G.Inv, 2, -1, 84, -1, 20, 0),
        new("worn vest back onto its own slot", 84, G.Char, 4, 84, G.Char, 4, -1, 84, 84, 26, 14),
        new("GPS into the GPS slot", -1, G.Inv, 0, 85, G.Special, 0, -1, 85, -1, 20, 0, "", "GPS"),
        new("worn watch to the grid", 86, G.Special, 1, 86, G.Inv, 4, -1, 86, -1, 20, 0),
        new("watch onto the GPS slot is refused", -1, G.Inv, 0, 86, G.Special, 0, -1, -1, -1, 20, 0, "86"),
        new("worn GPS onto a grid GPS exchanges", 85, G.Special, 0, 85, G.Inv, 6, 85, 85, 85, 20, 0, "", "GPS"),
    };

    /// <summary>
    /// Special is the fallback arm, so a new group needs an arm of its own. The lookup reads the
    /// current arrays, so call it after Wear, which can change the grid.
    /// </summary>
    private static InvBttn Slot(InventoryWorld w, G g, int i) => g switch
    {
        G.Inv => w.Inv.invBttns[i], G.Fast => w.Inv.fastBttns[i], G.Char => w.Inv.charBttns[i], _ => w.Inv.specialBttns[i],
    };

    /// <summary>
    /// Dresses the player through the stored groups and a reload instead of a drag, so the cases
    /// don't depend on dragging for their setup.
    /// </summary>
    private static void Wear(InventoryWorld w, int id)
    {
        var kind = w.TS.GetItem(id)!.Kind;
        var group = kind is "GPS" or "Watch" ? w.P.SpS : w.P.CS;
        // A clothing kind must be the name of a slotType member, whose number is also the index in
        // the character group; Enum.Parse throws on any other kind.
        int index = kind switch { "GPS" => 0, "Watch" => 1, _ => (int)Enum.Parse<InvBttn.slotType>(kind) };
        (group.IDs[index], group.IDsNumber[index], group.IDsFoolSlot[index]) = (id, 1, true);
        w.Inv.LoadInventory();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Drag_and_drop_between_groups(Case c)
    {
        using var w = new InventoryWorld();
        w.Boot();
        if (c.Worn > 0) Wear(w, c.Worn);
        var from = Slot(w, c.From, c.FromSlot);
        // When the worn item is itself the one dragged, Wear has already put it in the source
        // slot.
        if (c.Worn != c.FromItem) w.Put(from, c.FromItem);
        if (c.ToItem > 0) w.Put(Slot(w, c.To, c.ToSlot), c.ToItem);
        var to = Slot(w, c.To, c.ToSlot);
        // Taken after the setup and before the drag, so it covers the worn item and both filled
        // slots.
        float before = w.Inv.currentWeight;

        InventoryModelTests.Move(w, from, to);

        Assert.Equal(c.ToAfter, to.FoolSlot ? to.id : -1);
        Assert.Equal(c.FromAfter, from.FoolSlot ? from.id : -1);
        Assert.Equal(c.Grid, w.Inv.invBttns.Length);
        Assert.Equal(c.Armour, w.Inv.currentArmor);
        Assert.Equal(c.Lying, string.Join(",", w.Lying()));
        Assert.Equal(c.Flags, string.Join(",", new[] { w.P.GPSEnabled ? "GPS" : null, w.P.watchEnabled ? "Watch" : null }.Where(f => f != null)));
        Assert.Equal(-1, w.Inv.dragID);
        // Never merged, never lost: every unit is in a slot or on the ground, and the carried weight
        // is what the slots hold.
        Assert.All(w.Inv.invBttns.Concat(w.Inv.fastBttns), s => Assert.True(!s.FoolSlot || s.number == 1));
        // Recalculating overwrites currentWeight, so the running total has to be kept first to
        // compare it with the sum of the slots.
        float expected = w.Inv.currentWeight;
        w.Inv.RecalculateCurrentWeight();
        Assert.Equal(w.Inv.currentWeight, expected, 3);
        // Capacity is the base 8 plus value 7 of each worn item; backpack 81 gives 12, which makes
        // 20.
        Assert.Equal(8 + w.Inv.charBttns.Where(s => s.FoolSlot).Sum(s => w.TS.GetItem(s.id)!.Value(7)), w.Inv.maxWeight);
        // A refused item leaves the inventory, so the weight is only unchanged when nothing has
        // fallen.
        if (c.Lying == "") Assert.Equal(before, w.Inv.currentWeight, 3);
    }

    [Fact]
    public void A_worn_vest_dragged_out_loses_its_slots_at_once_even_if_it_goes_back()
    {
        using var w = new InventoryWorld();
        w.Boot();
        Wear(w, 84);
        // Index 25 is the last of the six slots the vest adds to the base 20, so it vanishes when
        // the vest comes off.
        w.Put(w.Inv.invBttns[25], 58);
        var vest = w.Inv.charBttns[4];
        vest.DragItem();
        w.Host.Step();
        // The grid shrinks when the drag starts, not when the vest is dropped, and the item in
        // slot 25 falls to the ground.
        Assert.Equal(20, w.Inv.invBttns.Length);
        Assert.Equal("58", string.Join(",", w.Lying()));
        vest.ItemSlotEnter();
        vest.DropItem();
        w.Host.Step();
        Assert.Equal(26, w.Inv.invBttns.Length);
        // Putting the vest back restores the slot but not its content; the fallen item has to be
        // picked up again.
        Assert.False(w.Inv.invBttns[25].FoolSlot);
    }

    [Fact]
    public void The_drag_image_follows_the_pointer_and_warns_off_slots()
    {
        using var w = new InventoryWorld();
        w.Boot();
        var a = w.Put(w.Inv.invBttns[0], 58);
        a.DragItem();
        Assert.Equal("Items/Icons/58", w.Inv.dragObjImg!.icon);
        w.Host.Held.MousePosition = new System.Numerics.Vector2(960, 180);
        w.Host.Step();
        // The image position is the pointer less (640, 360): 960 - 640 = 320 and 180 - 360 = -180,
        // with the Y axis not flipped.
        Assert.Equal(new System.Numerics.Vector2(320, -180), w.Inv.dragObjImg.position);
        // A drag starts with the pointer counted as over its source slot, so the warning
        // background appears only after ItemSlotExit.
        Assert.False(w.Inv.dragObjImg.dropBG);
        a.ItemSlotExit();
        w.Host.Step();
        Assert.True(w.Inv.dragObjImg.dropBG);
        w.Inv.invBttns[3].ItemSlotEnter();
        w.Inv.invBttns[3].DropItem();
        w.Host.Step();
        Assert.Null(w.Inv.dragObjImg);
        Assert.Empty(w.Scene.FindObjectsOfType<ItemDragImage>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Released_outside_while_a_container_is_shown_the_item_returns_to_its_slot(bool fromCharacter)
    {
        using var w = new InventoryWorld();
        w.Boot();
        w.P.OtherInvPanelShown = true;
        InvBttn source;
        if (fromCharacter) { Wear(w, 81); source = w.Inv.charBttns[3]; }
        else source = w.Put(w.Inv.invBttns[3], 36, 1, 4);
        float weight = w.Inv.currentWeight;
        source.DragItem();
        source.ItemSlotExit();
        // The release is played through the mouse state, down in one frame and up in the next,
        // instead of calling ReleaseDrag, so the per-frame input handling is covered too.
        w.Host.Held.MouseButtons[0] = true;
        w.Host.Step();
        w.Host.Held.MouseButtons[0] = false;
        w.Host.Step();
        w.Host.Step();
        Assert.Equal(-1, w.Inv.dragID);
        Assert.True(source.FoolSlot);
        Assert.Equal(fromCharacter ? 81 : 36, source.id);
        Assert.Equal(fromCharacter ? 0 : 4, source.quantityOfAmmunition);
        Assert.Equal(weight, w.Inv.currentWeight, 3);
        // The returned backpack brings back its 14 slots, 34 in all; the pistol leaves the base
        // grid at 20.
        Assert.Equal(fromCharacter ? 34 : 20, w.Inv.invBttns.Length);
        Assert.Empty(w.Lying());

        // Without the container panel the same release drops it beside the player.
        w.P.OtherInvPanelShown = false;
        source.DragItem();
        source.ItemSlotExit();
        w.Host.Held.MouseButtons[0] = true;
        w.Host.Step();
        w.Host.Held.MouseButtons[0] = false;
        w.Host.Step(2);
        Assert.False(source.FoolSlot);
        Assert.Equal(new[] { fromCharacter ? 81 : 36 }, w.Lying());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swap_that_shrinks_the_grid_under_its_source_slot_keeps_the_swapped_out_item(bool gridFull)
    {
        using var w = new InventoryWorld();
        w.Boot();
        Wear(w, 81); // 34 grid slots
        // Slot 33 exists only thanks to backpack 81. Wearing 79 cuts the grid to 26, so the slot
        // that should receive 81 disappears during the swap.
        var source = w.Put(w.Inv.invBttns[33], 79);
        if (gridFull)
        {
            // Only the 26 slots that outlive the swap and the five fast slots are filled. Slots 26
            // to 32 stay empty because they vanish as well and can't take the backpack.
            for (int i = 0; i < 26; i++) w.Put(w.Inv.invBttns[i], 1);
            for (int i = 0; i < 5; i++) w.Put(w.Inv.fastBttns[i], 1);
        }
        InventoryModelTests.Move(w, source, w.Inv.charBttns[3]);
        Assert.Equal(79, w.Inv.charBttns[3].id);
        Assert.Equal(26, w.Inv.invBttns.Length);
        int carried = w.Inv.CheckForNumberOfItems(81);
        // The swapped-out backpack ends up in exactly one place: in a free slot if there is one,
        // otherwise on the ground.
        Assert.Equal(gridFull ? new[] { 81 } : Array.Empty<int>(), w.Lying());
        Assert.Equal(gridFull ? 0 : 1, carried);
        float kept = w.Inv.currentWeight;
        w.Inv.RecalculateCurrentWeight();
        Assert.Equal(w.Inv.currentWeight, kept, 3);
    }
}
