/*
 * Crafts recipes against a real booted inventory and checks what is taken, what stays and where
 * the products go. Each test builds its own InventoryWorld, places stacks straight into chosen
 * slots, calls Crafter.Craft and then reads slots, counts and weight. Slot order matters in the
 * setup, because Craft empties the grid before the fast slots and a freed slot may receive the
 * product.
 */
using Skerry.Game.Crafting;
using Skerry.Game.Inventory;
using Skerry.Game.Tests.Inventory;

namespace Skerry.Game.Tests.Crafting;

public class CraftingTests
{
    private const int Planks = 58, Nails = 52, Hammer = 44, Saw = 47, Jacket = 73, Wall = 506, Bottle = 13, Pills = 23, Injection = 24;

    /// <summary>
    /// The flag on an ingredient says whether it is used up; both are here, while the hammer is a
    /// tool and stays.
    /// </summary>
    private static readonly Recipe WallRecipe = new("Construction", new[] { Hammer }, new[] { new Ingredient(Planks, 3, true), new Ingredient(Nails, 2, true) }, Wall, 1);

    private static int Count(InventoryWorld w, int id) => w.Inv.CheckForNumberOfItems(id);

    [Fact]
    public void Planks_are_taken_from_the_grid_before_the_fast_slots_and_the_hammer_stays()
    {
        using var w = new InventoryWorld();
        w.Boot();
        w.Put(w.Inv.invBttns[0], Planks, 2);
        w.Put(w.Inv.fastBttns[0], Planks, 2);
        w.Put(w.Inv.invBttns[1], Nails, 5);
        w.Put(w.Inv.invBttns[2], Hammer);

        Assert.True(Crafter.Craft(w.Inv, WallRecipe, w.P, w.Scene.Random));

        // The grid's two planks went first (the wall took their slot), then one from the fast slot.
        Assert.Equal(Wall, w.Inv.invBttns[0].id);
        // Four planks were carried and three are needed: two from the grid and one from here leave
        // 1.
        Assert.Equal(1, w.Inv.fastBttns[0].number);
        Assert.Equal((3, 1, 1), (Count(w, Nails), Count(w, Hammer), Count(w, Wall)));
        Assert.Contains(Crafter.CraftSound, w.P.soundsPlayed);
        // The running weight is read before the full recount and compared with it afterwards, so a
        // craft that forgets to add or subtract a weight shows up.
        float expected = w.Inv.currentWeight;
        w.Inv.RecalculateCurrentWeight();
        Assert.Equal(w.Inv.currentWeight, expected, 3);
    }

    /// <summary>What stops a craft: a missing tool (a worn one does not count), too few of an ingredient.</summary>
    [Theory]
    [InlineData("no hammer", 3, 2, false, false)]
    [InlineData("the hammer only in a character slot", 3, 2, false, true)]
    [InlineData("one plank short", 2, 2, true, false)]
    [InlineData("nails short", 3, 1, true, false)]
    public void A_recipe_that_cannot_be_crafted_changes_nothing(string name, int planks, int nails, bool hammerInGrid, bool hammerWorn)
    {
        _ = name;
        using var w = new InventoryWorld();
        w.Boot();
        w.Put(w.Inv.invBttns[0], Planks, planks);
        w.Put(w.Inv.invBttns[1], Nails, nails);
        if (hammerInGrid) w.Put(w.Inv.invBttns[2], Hammer);
        // The worn hammer is written straight into a character slot, which the search for tools
        // must pass over.
        if (hammerWorn) w.Inv.charBttns[0].SetInvBttnProperties(Hammer, 1, 0, true);

        // CanCraft and Craft are both asked, since Craft has to refuse by itself and leave the
        // stacks untouched rather than take what it finds.
        Assert.False(Crafter.CanCraft(w.Inv, WallRecipe));
        Assert.False(Crafter.Craft(w.Inv, WallRecipe, w.P, w.Scene.Random));
        Assert.Equal((planks, nails, 0), (Count(w, Planks), Count(w, Nails), Count(w, Wall)));
    }

    [Fact]
    public void An_ingredient_that_is_only_required_is_kept()
    {
        using var w = new InventoryWorld();
        w.Boot();
        // The bottle's flag is false: one must be carried, but it is still there after the craft,
        // while both pills are gone.
        var injection = new Recipe("Medicine", Array.Empty<int>(), new[] { new Ingredient(Pills, 2, true), new Ingredient(Bottle, 1, false) }, Injection, 1);
        w.Put(w.Inv.invBttns[0], Pills, 2);
        w.Put(w.Inv.invBttns[1], Bottle);
        Assert.True(Crafter.Craft(w.Inv, injection, w.P, w.Scene.Random));
        Assert.Equal((0, 1, 1), (Count(w, Pills), Count(w, Bottle), Count(w, Injection)));
    }

    [Fact]
    public void With_every_slot_full_the_products_land_beside_the_player_and_a_loaded_magazine_keeps_its_rounds()
    {
        using var w = new InventoryWorld();
        w.Boot();
        foreach (var s in w.Inv.invBttns.Concat(w.Inv.fastBttns)) w.Put(s, Jacket);
        // This replaces the jacket in the first slot, so the slot empties when the two units are
        // spent and becomes the one free place for two products.
        w.Put(w.Inv.invBttns[0], 65, 2);
        var shells = new Recipe("Weapons", Array.Empty<int>(), new[] { new Ingredient(65, 2, true) }, 42, 2, Loaded: true);

        Assert.True(Crafter.Craft(w.Inv, shells, w.P, w.Scene.Random));
        w.Host.Step();

        // The gunpowder's slot freed one place: one box goes there, the other falls, both with six shells.
        Assert.Equal((42, 6), (w.Inv.invBttns[0].id, w.Inv.invBttns[0].quantityOfAmmunition));
        Assert.Equal(new[] { 42 }, w.Lying());
        var lying = w.Scene.FindObjectsOfType<ObjectStateForRay>().Single(m => m.type == "42");
        // The rounds must travel with the dropped item too, where they are held in
        // additionalOption instead of quantityOfAmmunition.
        Assert.Equal(6, lying.additionalOption);
    }
}
