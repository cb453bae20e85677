/*
 * Builds the crafting page's windows once, inside the page that the inventory panel owns. Build
 * loads the recipes, makes a scrolling window for each category with RecipeWindow, and adds the
 * disassembly window last. RecipeButton draws a recipe's card and connects its click to
 * CraftBttn.Craft, which crafts and then asks the HUD to reset the windows so the cards refresh.
 * ItemCell makes the display-only cells, which DisassemblyWindowBuilder also uses for its results.
 */
using System.Numerics;
using Skerry.Game.Audio;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Inventory.Panels;
using Skerry.Game.Language;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Crafting.Panels;

/// <summary>
/// Fills the inventory's crafting page: a window of recipe buttons for each category of the recipe
/// file, and the window for taking items apart. Built after the inventory panel, into its page.
/// </summary>
public sealed class CraftingPanel : HudPanel
{
    public override string Name => "Crafting";

    /// <summary>The page's word for each recipe category, in the order of <see cref="RecipeBook.Categories"/>.</summary>
    private static readonly int[] CategoryWords =
    {
        LangWords.CraftTools, LangWords.CraftMaterials, LangWords.CraftWeapons, LangWords.CraftMedicine,
        LangWords.CraftFood, LangWords.CraftConstruction, LangWords.CraftFurniture,
    };

    /// <summary>
    /// The sizes depend on each other: a 52 product cell with 6 above and below fills the row
    /// height of 64, and the small cells, from 25 to 61, must also fit in it.
    /// </summary>
    private const float Pad = 16, Top = 52, RowH = 64, RowGap = 8, ColGap = 10, Cell = 36, CellGap = 4;

    /// <summary>
    /// Empty until Build has loaded the recipes.
    /// </summary>
    public RecipeBook Book { get; private set; } = new();
    /// <summary>
    /// Collects the cards of all categories in the order they are built.
    /// </summary>
    public List<CraftBttn> Buttons { get; } = new();
    /// <summary>
    /// Stays null when Build finds no inventory panel.
    /// </summary>
    public ItemDisassemblyPanel? Disassembly { get; private set; }

    public override void Build(SceneObject canvas)
    {
        // Without the inventory panel there is no page to fill, so nothing is loaded or built.
        if (Hud.Panel<InventoryPanel>() is not { } inventory) return;
        var ts = canvas.GetComponent<TextScript>();
        // The loader is given a test for valid item ids: at least 1 and known to the item table.
        // With no table on the canvas the test fails for every id.
        Book = RecipeBook.Load(canvas.Engine, id => id >= 1 && ts?.GetItem(id) != null);
        canvas.Engine.Log.Info($"Recipes: {Book.Recipes.Count} loaded.");
        // Words and categories are matched by index, so a category added to RecipeBook needs a
        // word at the same place in CategoryWords, or this loop runs off its end.
        for (int c = 0; c < RecipeBook.Categories.Count; c++)
            RecipeWindow(inventory.AddCraftWindow(CategoryWords[c]), Book.InCategory(RecipeBook.Categories[c]).ToList(), ts);
        Disassembly = DisassemblyWindowBuilder.Build(inventory.AddCraftWindow(LangWords.Disassembly), InventoryPanel.CraftWindowW, InventoryPanel.CraftWindowH);
    }

    // The page belongs to the inventory panel, which shows and hides it.
    public override void Hide() { }

    /// <summary>
    /// Lays the cards out two to a row. Five recipes make three rows, the last with one card on the
    /// left.
    /// </summary>
    private void RecipeWindow(SceneObject window, List<Recipe> recipes, TextScript? ts)
    {
        float w = InventoryPanel.CraftWindowW - 2 * Pad, h = InventoryPanel.CraftWindowH - Top - Pad;
        var view = DefaultControls.ScrollView(window, "Recipes", T, RowGap).At(Pad, Top, w, h);
        var content = view.Content!.SceneObject;
        // Half of what remains after 16 and the column gap are taken off; the second card starts
        // at bw + 10.
        float bw = (w - 16 - ColGap) / 2;
        for (int i = 0; i < recipes.Count; i += 2)
        {
            var row = DefaultControls.Element("Row" + i / 2, content);
            // The scroll view's layout sets the rows' height from this, while the cards inside a
            // row are placed by hand.
            row.AddComponent<LayoutElement>().PreferredHeight = RowH;
            for (int k = 0; k < 2 && i + k < recipes.Count; k++)
                RecipeButton(row, recipes[i + k], ts).SceneObject.At(k * (bw + ColGap), 0, bw, RowH);
        }
    }

    private CraftBttn RecipeButton(SceneObject row, Recipe r, TextScript? ts)
    {
        var bg = DefaultControls.Image(row, "Recipe " + r.GivesID, T.SurfaceRaised, T.Rounded);
        var button = bg.SceneObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = T.ControlTints;
        // CraftBttn fades the whole card through this group, cells and text included.
        var group = bg.SceneObject.AddComponent<CanvasGroup>();

        ItemCell(bg.SceneObject, "Product", r.GivesID, r.GivesCount).SceneObject.At(6, 6, 52, 52);
        var name = Plain(bg.SceneObject, "Name", ts?.DisplayName(r.GivesID) ?? "", T.SmallSize, T.TextColor, TextAnchor.MiddleLeft, true).At(66, 3, 300, 20);
        name.HorizontalOverflow = HorizontalWrapMode.Overflow;
        for (int k = 0; k < r.Ingredients.Count; k++)
            ItemCell(bg.SceneObject, "Ingredient" + k, r.Ingredients[k].Id, r.Ingredients[k].Count, dim: !r.Ingredients[k].Spent).SceneObject.At(66 + k * (Cell + CellGap), 25, Cell, Cell);
        if (r.Tools.Count > 0)
        {
            // Measured from the largest ingredient count, not this recipe's, so the tools start at
            // the same x on every card. Each ingredient place takes 36 + 4 = 40.
            float tx = 66 + Recipe.MaxIngredients * (Cell + CellGap) + 14;
            DefaultControls.Image(bg.SceneObject, "Rule", T.PanelBorder).At(tx - 9, 27, 1.5f, Cell - 4).RaycastTarget = false;
            for (int k = 0; k < r.Tools.Count; k++)
                ItemCell(bg.SceneObject, "Tool" + k, r.Tools[k], 1).SceneObject.At(tx + k * (Cell + CellGap), 25, Cell, Cell);
        }

        var craft = bg.SceneObject.AddComponent<CraftBttn>();
        craft.recipe = r;
        craft.group = group;
        var hud = Hud;
        craft.resetWindow = () => hud.ResetInvWindows(1);
        // Faded cards can still be clicked: Crafter.Craft checks again and takes nothing, and the
        // windows are reset either way.
        button.OnClick.AddListener(craft.Craft);
        Buttons.Add(craft);
        return craft;
    }

    /// <summary>A cell that only shows an item and its count; clicks go through it to the recipe's button.</summary>
    internal static InvBttn ItemCell(SceneObject parent, string name, int id, int count, bool dim = false)
    {
        var b = InventoryWidgets.Slot(parent, name, InvBttn.bttnType.fastSlot, InvBttn.slotType.head);
        b.showsOwnNumber = true;
        b.SetInvBttnProperties(id, count, 0, true);
        // Includes inactive graphics, so one shown later does not start catching clicks. A graphic
        // added after this call would.
        foreach (var g in b.SceneObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        // A required ingredient that is kept is drawn fainter than the ones used up.
        if (dim) b.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.6f;
        return b;
    }
}
