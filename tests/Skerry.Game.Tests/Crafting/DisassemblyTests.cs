/*
 * Covers taking items apart from table to window, and the craft button. The table tests parse
 * entries whose index is the item id. The panel tests build a small window with one input slot and
 * its result slots, move stacks with the drag helper from InventoryModelTests, and follow them
 * from the preview through TryDisassembly to the inventory. The result slots are a preview, so
 * they must empty whenever the input does. The button test checks that its fading follows what the
 * recipe needs.
 */
using Skerry.Game.Crafting;
using Skerry.Game.Inventory;
using Skerry.Game.Inventory.Panels;
using Skerry.Game.Tests.Inventory;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Crafting;

public class DisassemblyTableTests
{
    /// <summary>
    /// A small stand-alone item list, so the parsing cases do not depend on the shipped table.
    /// </summary>
    private static bool Known(int id) => id is 12 or 40 or 54 or 59 or 73;

    /// <summary>
    /// An entry is a list of id/count pairs split by "|", and spaces are ignored. One bad pair
    /// voids the whole entry: "12/3|" gives nothing although 12/3 is well formed. An empty entry is
    /// valid and means no results, so it is not reported.
    /// </summary>
    [Theory]
    [InlineData("12/3|40/1", "12x3,40x1", null)]
    [InlineData(" 54 / 2 ", "54x2", null)]
    [InlineData("", "-", null)]
    [InlineData("12/3|", "-", "is not an id and a count")]
    [InlineData("12-3", "-", "is not an id and a count")]
    [InlineData("12/x", "-", "is not an id and a count")]
    [InlineData("999/1", "-", "no item 999")]
    [InlineData("12/0", "-", "below 1")]
    [InlineData("12/1|12/1|12/1|12/1|12/1|12/1|12/1", "-", "more than the 6")]
    public void An_entry_parses_or_is_reported_and_reads_as_nothing(string entry, string expected, string? problem)
    {
        var log = new List<string>();
        // The entry of the jacket, id 73: the entries are indexed by item id.
        var parsed = ItemDisassemblyTable.ParseID(Enumerable.Repeat<string?>(null, 73).Append(entry).ToArray(), Known, log.Add);
        var results = parsed.ResultsOf(73);
        // Null results are written as "-", which keeps "nothing" apart from an empty list.
        Assert.Equal(expected, results == null ? "-" : string.Join(",", results.Select(r => $"{r.id}x{r.number}")));
        if (problem == null) Assert.Empty(log);
        else Assert.Contains(problem, Assert.Single(log));
    }

    [Fact]
    public void An_entry_for_an_id_the_item_table_lacks_and_a_non_string_entry_are_ignored()
    {
        var log = new List<string>();
        // The position is the item id, so "54/1" at index 2 belongs to item 2, which Known refuses
        // even though 54 itself is known. The number 5 at index 1 is not a string.
        var table = ItemDisassemblyTable.Read("{\"disassemblyIDs\": [\"\", 5, \"54/1\", null]}", out _, log.Add)!;
        var parsed = ItemDisassemblyTable.ParseID(table.disassemblyIDs, Known, log.Add);
        // Refused entries keep their place; dropping one would shift the entries after it to other
        // item ids.
        Assert.Equal(4, parsed.id.Count);
        Assert.All(parsed.id, e => Assert.Null(e.items));
        // Read and ParseID write to the same log, so the count covers both stages.
        Assert.Equal(2, log.Count);
        // A file without the list gives null and an error text, unlike a bad entry, which is
        // logged and skipped.
        Assert.Null(ItemDisassemblyTable.Read("{\"other\": 1}", out var error, log.Add));
        Assert.NotEmpty(error);
    }
}

public class DisassemblyPanelTests
{
    private const int Jacket = 73, Cloth = 54, Apple = 7;

    /// <summary>The window's logic over its own input and result slots, in the small inventory scene.</summary>
    private static (InventoryWorld W, ItemDisassemblyPanel Panel, SceneObject Window) Build()
    {
        var w = new InventoryWorld();
        // Both variables are filled by the callback that Boot runs, so they may be used once Boot
        // has returned.
        ItemDisassemblyPanel panel = null!;
        SceneObject window = null!;
        w.Boot(extra: scene =>
        {
            window = scene.CreateObject("Window");
            var input = InventoryWidgets.Slot(window, "Input", InvBttn.bttnType.inventory, InvBttn.slotType.head);
            var results = Enumerable.Range(0, ItemDisassemblyTable.MaxResults).Select(k =>
            {
                var r = InventoryWidgets.Slot(window, "Result" + k, InvBttn.bttnType.fastSlot, InvBttn.slotType.head);
                r.showsOwnNumber = true;
                return r;
            }).ToArray();
            panel = new ItemDisassemblyPanel { mainElement = input, resultElements = results };
            window.AddComponent(panel);
        });
        // The panel has to listen to its slots before a test moves something into them, or no
        // preview would appear. The caller owns the returned world and disposes of it.
        panel.Subscribe();
        return (w, panel, window);
    }

    [Fact]
    public void A_dropped_stack_previews_its_results_and_taking_it_apart_yields_them_once_per_unit()
    {
        var (w, panel, _) = Build();
        using var _w = w;
        w.Put(w.Inv.invBttns[0], Jacket, 3);
        InventoryModelTests.Move(w, w.Inv.invBttns[0], panel.mainElement!);

        // The preview shows the yield of one unit: x2, although three jackets lie in the input.
        Assert.Equal((Cloth, "x2"), (panel.resultElements[0].id, panel.resultElements[0].shownCount));
        Assert.False(panel.resultElements[1].FoolSlot);
        // The input is outside the carried groups: the jackets weigh nothing while they lie there.
        Assert.Equal(0f, w.Inv.currentWeight, 3);

        panel.TryDisassembly();

        Assert.False(panel.mainElement!.FoolSlot);
        // Three jackets at two cloth each give 6, and their weight returns to the carried total.
        Assert.Equal(6, w.Inv.CheckForNumberOfItems(Cloth));
        Assert.Equal(6 * w.Weight(Cloth), w.Inv.currentWeight, 3);
        Assert.All(panel.resultElements, r => Assert.False(r.FoolSlot));
    }

    [Fact]
    public void Something_that_cannot_be_taken_apart_stays_in_the_input_and_dragging_it_out_clears_the_preview()
    {
        var (w, panel, _) = Build();
        using var _w = w;
        w.Put(w.Inv.invBttns[0], Apple);
        InventoryModelTests.Move(w, w.Inv.invBttns[0], panel.mainElement!);
        // Item 7 has no results, so this call must change nothing: the apple is neither used up
        // nor sent back.
        panel.TryDisassembly();
        Assert.Equal(Apple, panel.mainElement!.id);
        Assert.All(panel.resultElements, r => Assert.False(r.FoolSlot));

        w.Put(w.Inv.invBttns[1], Jacket);
        InventoryModelTests.Move(w, w.Inv.invBttns[1], panel.mainElement!);
        // Dropping onto the occupied input swaps the two stacks, so the apple lands in the slot
        // the jacket came from, and the preview must follow the new item.
        Assert.Equal((Jacket, Apple), (panel.mainElement!.id, w.Inv.invBttns[1].id));
        Assert.Equal(Cloth, panel.resultElements[0].id);

        InventoryModelTests.Move(w, panel.mainElement!, w.Inv.invBttns[5]);
        Assert.Equal(Jacket, w.Inv.invBttns[5].id);
        Assert.All(panel.resultElements, r => Assert.False(r.FoolSlot));
        Assert.Equal(w.Weight(Apple) + w.Weight(Jacket), w.Inv.currentWeight, 3);
    }

    /// <summary>An item left in the input is never lost: closing the window or a save's settling gives it back.</summary>
    [Theory]
    [InlineData("the window closes", false, false)]
    [InlineData("the game saves", true, false)]
    [InlineData("the window closes with every slot full", false, true)]
    public void An_item_left_in_the_input_goes_back(string name, bool save, bool full)
    {
        _ = name;
        var (w, panel, window) = Build();
        using var _w = w;
        w.Put(w.Inv.invBttns[0], Jacket, 2);
        InventoryModelTests.Move(w, w.Inv.invBttns[0], panel.mainElement!);
        // The slots are filled after the jackets have moved to the input, so there is no place
        // left to return them to.
        if (full) foreach (var s in w.Inv.invBttns.Concat(w.Inv.fastBttns)) w.Put(s, Apple);

        // Saving settles the input through the inventory while the window stays open; the other
        // cases switch the window object off.
        if (save) w.Inv.SettlePendingDrag();
        else window.SetActive(false);
        w.Host.Step();

        Assert.False(panel.mainElement!.FoolSlot);
        // The stack of two falls as a single object, so the id appears once among the lying items.
        if (full) Assert.Equal(new[] { Jacket }, w.Lying().Where(id => id == Jacket));
        else Assert.Equal(2, w.Inv.CheckForNumberOfItems(Jacket));
    }
}

public class CraftButtonTests
{
    [Fact]
    public void The_button_fades_while_its_recipe_cannot_be_crafted_and_crafting_refreshes_it()
    {
        using var w = new InventoryWorld();
        CraftBttn button = null!;
        w.Boot(extra: scene =>
        {
            var obj = scene.CreateObject("Recipe");
            var group = obj.AddComponent<CanvasGroup>();
            button = new CraftBttn { recipe = new Recipe("Medicine", Array.Empty<int>(), new[] { new Ingredient(54, 1, true) }, 20, 2), group = group };
            obj.AddComponent(button);
        });
        // With no cloth carried the button must already be faded after Boot, before anything calls
        // Refresh.
        Assert.Equal(CraftBttn.Unavailable, button.group!.Alpha);
        w.Put(w.Inv.invBttns[0], 54);
        // The stack was put in directly, so the test refreshes the button itself.
        button.Refresh();
        Assert.Equal(1f, button.group.Alpha);
        button.Craft();
        Assert.Equal(2, w.Inv.CheckForNumberOfItems(20));
        // Craft spent the one cloth, and the button fades again without a call to Refresh from
        // here.
        Assert.Equal(CraftBttn.Unavailable, button.group.Alpha);
    }
}
