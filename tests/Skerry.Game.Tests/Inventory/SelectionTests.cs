/*
 * Covers what selecting, dragging and clearing slots does to the held object, the slot's look, the
 * use button and the description panel. Each test boots an InventoryWorld, fills slots with Put
 * and calls the slot operations directly, without a pointer. The results are read from
 * InventoryAssistent, which keeps the selection and the held object, and from the fields the
 * widgets expose. The description test writes its own item table, so that name lengths and values
 * sit exactly on the limits it checks.
 */
using Skerry.Game.Inventory;

namespace Skerry.Game.Tests.Inventory;

public class SelectionTests
{
    [Fact]
    public void Pressing_the_selected_fast_slot_again_keeps_the_held_object_until_it_was_put_away()
    {
        using var w = new InventoryWorld();
        w.Boot();
        var pistol = w.Put(w.Inv.fastBttns[0], 36);
        w.Put(w.Inv.invBttns[0], 1);
        pistol.SelectItem();
        var held = w.Inv.currentSelectedItem;
        // Selecting a fast slot sets both the held item and the fast selection.
        Assert.Equal((36, 36), (w.Inv.HeldItemID, w.Inv.selectedFastID));
        Assert.Same(w.Inv.HandObject!.Transform, held!.Transform.Parent);
        Assert.Equal(InvBttn.SelectedFrame, pistol.shownFrame);
        pistol.SelectItem();
        // Same instance: a second press must not destroy the held object and create it again.
        Assert.Same(held, w.Inv.currentSelectedItem);

        // A drag puts the hands away; pressing the same fast slot then takes the pistol again.
        InventoryModelTests.Move(w, w.Inv.invBttns[0], w.Inv.invBttns[1]);
        Assert.Equal(0, w.Inv.HeldItemID);
        pistol.SelectItem();
        Assert.Equal(36, w.Inv.HeldItemID);

        // Selecting a grid slot puts the empty hands in and moves the frame.
        w.Inv.invBttns[1].SelectItem();
        // The held item is 0 for empty hands, the selected item is the grid's id 1, and -1 means
        // that no fast slot is selected.
        Assert.Equal((0, 1, -1), (w.Inv.HeldItemID, w.Inv.selectedItemID, w.Inv.selectedFastID));
        Assert.Equal(InvBttn.NotSelectedFrame, pistol.shownFrame);
        Assert.Equal("Canned beans", w.Description.itemName);
    }

    [Fact]
    public void While_diving_selection_does_nothing_and_the_held_object_comes_back_after()
    {
        using var w = new InventoryWorld();
        w.Boot();
        w.Put(w.Inv.fastBttns[0], 36);
        w.Put(w.Inv.fastBttns[1], 45);
        w.Inv.fastBttns[0].SelectItem();
        w.Flags.Dive(true);
        // Diving only deactivates the held object; HeldItemID stays 36, so surfacing can show the
        // same item again.
        Assert.False(w.Inv.currentSelectedItem!.ActiveSelf);
        w.Inv.fastBttns[1].SelectItem();
        // The press on the second slot is dropped, not remembered: 45 is taken only when it is
        // selected again after the dive.
        Assert.Equal((36, 36), (w.Inv.HeldItemID, w.Inv.selectedFastID));
        w.Flags.Dive(false);
        Assert.True(w.Inv.currentSelectedItem!.ActiveSelf);
        w.Inv.fastBttns[1].SelectItem();
        Assert.Equal(45, w.Inv.HeldItemID);
    }

    [Fact]
    public void A_slot_shows_its_icon_and_a_count_only_above_one()
    {
        using var w = new InventoryWorld();
        w.Boot();
        var slot = w.Put(w.Inv.invBttns[0], 58);
        Assert.Equal(("Items/Icons/58", ""), (slot.shownIcon, slot.shownCount));
        // Put replaces the contents, so the slot now holds 2 and not 3.
        w.Put(slot, 58, 2);
        Assert.Equal("2", slot.shownCount);
        bool cleared = false;
        slot.OnClear += () => cleared = true;
        slot.ClearBttn();
        Assert.True(cleared);
        // An emptied slot has id -1 and shows the outline of its group; character and special
        // slots each have their own.
        Assert.Equal(("Items/Icons/_FreeSlot", "", -1), (slot.shownIcon, slot.shownCount, slot.id));
        Assert.Equal("Items/Icons/_FreeSlot(Char_Head)", w.Inv.charBttns[0].shownIcon);
        Assert.Equal("Items/Icons/_FreeSlot(Special_Watch)", w.Inv.specialBttns[1].shownIcon);
    }

    [Fact]
    public void Drag_and_drop_raise_their_events_on_the_two_slots()
    {
        using var w = new InventoryWorld();
        w.Boot();
        var a = w.Put(w.Inv.invBttns[0], 58);
        var b = w.Inv.invBttns[1];
        var log = new List<string>();
        a.OnSuccessfulDrag += () => log.Add("drag a");
        b.OnSuccessfulDrop += () => log.Add("drop b");
        // Subscribed only to prove that the source slot raises no drop event; the exact list below
        // would show it.
        a.OnSuccessfulDrop += () => log.Add("drop a");
        InventoryModelTests.Move(w, a, b);
        Assert.Equal(new[] { "drag a", "drop b" }, log);
    }

    [Fact]
    public void The_held_object_sways_toward_the_look_input()
    {
        using var w = new InventoryWorld();
        w.Boot();
        w.Flags.InputX = 22f;
        w.Flags.InputY = -11f;
        // The input stays constant for two seconds, which gives the sway time to settle.
        w.Host.RunFor(2f);
        // DeltaAngle gives the signed difference, so an angle stored as 359 also reads as -1. The
        // axes cross over: InputY turns x and InputX turns y.
        Assert.Equal(-1f, Skerry.Platform.Rotations.DeltaAngle(0, w.Inv.x), 2);
        Assert.Equal(-2f, Skerry.Platform.Rotations.DeltaAngle(0, w.Inv.y), 2);
    }

    [Theory]
    [InlineData(1, UseItemBttn.EatKey, true)]    // hunger
    [InlineData(10, UseItemBttn.DrinkKey, true)] // water only
    [InlineData(21, UseItemBttn.UseKey, true)]   // health
    [InlineData(23, UseItemBttn.UseKey, true)]   // radiation only
    [InlineData(505, UseItemBttn.BuildKey, true)]
    [InlineData(31, UseItemBttn.UseKey, false)]  // a tool
    public void The_use_button_caption_follows_the_item(int id, int key, bool usable)
    {
        using var w = new InventoryWorld();
        w.Boot();
        w.Put(w.Inv.invBttns[0], id).SelectItem();
        // The text comes from Partners.GetText, so "word" and the key prove that the caption was
        // looked up by that key.
        Assert.Equal((key, usable, "word" + key), (w.UseButton.captionKey, w.UseButton.bttn, w.UseButton.bttnText));
    }
}

/// <summary>
/// Walks one panel through several items in turn, so each step also checks that nothing is left
/// over from the item before.
/// </summary>
public class ItemDescriptionTests
{
    [Fact]
    public void Name_size_bars_and_panel_height_follow_the_item()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-desc-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(dir, "Text"));
        // Ids are positions in this list. The names of items 1 to 4 are 14, 15, 24 and 25
        // characters long, on both sides of the limits where the font shrinks from 14 to 12, and
        // from 10 to 8.
        File.WriteAllText(Path.Combine(dir, "Text", "ItemText.json"), """
            {"itemName": ["Select an item,0,0,0,unusable",
              "Fourteen chars,0.1,0,0,usable,0,0,20,0",
              "Fifteen chars!!,0.1,0,0,usable,5,10,0,0",
              "Twenty-four characters!!,0.1,0,0,usable,0,0,0,0",
              "Twenty-five characters!!!,0.1,0,0,unusable",
              "Cap,0.1,0,0,head,0,1,0"]}
            """);
        try
        {
            using var w = new InventoryWorld(dir);
            w.Boot();
            var d = w.Description;
            // Before anything is selected the panel shows the entry of id 0.
            Assert.Equal("Select an item", d.itemName);
            d.SetItemProperties(1);
            Assert.Equal(14, d.itemNameFontSize);
            // The bars stand in the order health, hunger, water, radiation; item 1 has only water.
            Assert.Equal(new[] { false, false, true, false }, d.Bars.Select(b => b.shown));
            Assert.Equal(("20", 20f), (d.waterSlider.text, d.waterSlider.value));
            // One of four bars is shown, so the height is a quarter of the way from 30 to 150,
            // which is 60.
            Assert.Equal((150f - 30f) * 0.25f + 30f, d.panelHeight);
            Assert.True(d.descriptionBttn);
            d.OpenClosePanel();
            Assert.True(d.panelOpen);
            d.SetItemProperties(2);
            Assert.Equal((12, 2), (d.itemNameFontSize, d.Bars.Count(b => b.shown)));
            d.SetItemProperties(3);
            // An item without any effect closes the open panel, sets its height to 0 and takes
            // away the button that opens it.
            Assert.Equal((10, 0f, false, false), (d.itemNameFontSize, d.panelHeight, d.descriptionBttn, d.panelOpen));
            d.OpenClosePanel();
            d.SetItemProperties(4);
            Assert.Equal((8, false, false), (d.itemNameFontSize, d.panelOpen, d.descriptionBttn));
            // With nothing to show, all bars must be reset to "0" and greyed, not keep an earlier
            // item's numbers.
            Assert.All(d.Bars, b => Assert.True(b.disabledColors && b.text == "0"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
