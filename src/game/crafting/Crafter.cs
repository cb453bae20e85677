using Skerry.Game.Audio;
using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Crafting;

/// <summary>
/// Crafting against the inventory: what a recipe needs is counted in the grid and the fast slots
/// (worn things do not count), spent ingredients are taken grid first, and the product goes into
/// free slots or, with none left, beside the player.
/// </summary>
public static class Crafter
{
    public const string CraftSound = "Craft_1";
    public const float CraftVolume = 0.55f, MinPitch = 0.95f, MaxPitch = 1.15f;

    public static bool ToolsCarried(InventoryAssistent inv, Recipe r) => r.Tools.All(t => inv.CheckForNumberOfItems(t) > 0);

    /// <summary>Every ingredient is there in its count (an id named twice needs both counts).</summary>
    public static bool IngredientsCarried(InventoryAssistent inv, Recipe r) =>
        r.Ingredients.GroupBy(i => i.Id).All(g => inv.CheckForNumberOfItems(g.Key) >= g.Sum(i => i.Count));

    public static bool CanCraft(InventoryAssistent inv, Recipe r) => IngredientsCarried(inv, r) && ToolsCarried(inv, r);

    /// <summary>Crafts once when the recipe can be crafted; returns whether it was.</summary>
    public static bool Craft(InventoryAssistent inv, Recipe r, ISoundCaster? sounds, SceneRandom random)
    {
        if (!CanCraft(inv, r)) return false;
        foreach (var i in r.Ingredients)
            if (i.Spent) inv.DeleteItem(i.Id, i.Count);
        sounds?.SoundCast(CraftSound, CraftVolume, random.Range(MinPitch, MaxPitch));
        // Field 3 of a magazine's entry is how many rounds it holds.
        int rounds = r.Loaded ? inv.Item(r.GivesID)?.Value(3) ?? 0 : 0;
        inv.AddItem(r.GivesID, r.GivesCount, rounds);
        return true;
    }
}
