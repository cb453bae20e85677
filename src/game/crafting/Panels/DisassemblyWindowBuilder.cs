/*
 * Lays out the disassembly window and connects its pieces to an ItemDisassemblyPanel, which does
 * the work. Positions run from the left: the grid's width fixes where the right column starts, and
 * that column takes the rest of the window. The panel's fields must be filled before Subscribe is
 * called at the end, since it joins no events without an input slot.
 */
using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Game.Inventory.Panels;
using Skerry.Game.Language;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Crafting.Panels;

/// <summary>The taking-apart window: the player's grid on the left, the input slot, its results and the button on the right.</summary>
public static class DisassemblyWindowBuilder
{
    private const float Pad = 16, Top = 52, GridCell = 42, GridGap = 5, ResultCell = 52, ResultGap = 8;
    private const int GridCols = 10, ResultCols = 3;

    public static ItemDisassemblyPanel Build(SceneObject window, float w, float h)
    {
        // Ten cells and nine gaps: 420 + 45 = 465.
        float gridW = GridCols * GridCell + (GridCols - 1) * GridGap;
        // Left empty here; the panel moves the player's slots in when it is enabled and back when
        // it is disabled.
        var grid = DefaultControls.Element("MyInventorySlots", window).At(Pad, Top, gridW, h - Top - Pad).SceneObject;
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(GridCell, GridCell);
        layout.Spacing = new Vector2(GridGap, GridGap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = GridCols;

        // With the sizes above, x is 505 and the right column is 521 narrower than the window.
        float x = Pad + gridW + 24, rw = w - x - Pad;
        var input = InventoryWidgets.Slot(window, "InputSlot", InvBttn.bttnType.inventory, InvBttn.slotType.head);
        input.SceneObject.At(x, Top, 72, 72);
        var hint = Word(window, "Hint", LangWords.DisassemblyHint, T.SmallSize, T.TextMuted);
        hint.At(x + 84, Top, rw - 84, 72);
        hint.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var results = new InvBttn[ItemDisassemblyTable.MaxResults];
        for (int k = 0; k < results.Length; k++)
        {
            results[k] = CraftingPanel.ItemCell(window, "Result" + k, -1, 0);
            // ItemCell marks its cell as filled, so each result is emptied again, just as the
            // panel's ClearResults does.
            results[k].SetInvBttnProperties(-1, 0, 0, false);
            // Fills rows of three: k = 4 lands in the second column of the second row, at x + 60
            // and y 208.
            results[k].SceneObject.At(x + k % ResultCols * (ResultCell + ResultGap), Top + 96 + k / ResultCols * (ResultCell + ResultGap), ResultCell, ResultCell);
        }
        var nothing = Word(window, "Nothing", LangWords.DisassemblyNothing, T.SmallSize, T.Danger);
        // Placed below two rows of results, so more than six cells would run into the note.
        nothing.At(x, Top + 96 + 2 * (ResultCell + ResultGap), rw, 24);
        nothing.SceneObject.SetActive(false);

        var panel = window.AddComponent<ItemDisassemblyPanel>();
        panel.mainElement = input;
        panel.resultElements = results;
        panel.nothingNote = nothing.SceneObject;
        panel.myInventorySlots = grid;
        var button = WordButton(window, "TakeApart", LangWords.Disassemble, primary: true).At(x, h - Pad - 44, rw, 44);
        button.OnClick.AddListener(panel.TryDisassembly);
        // Needed here because the panel's own call in OnCreate does nothing if it runs before
        // mainElement is set.
        panel.Subscribe();
        return panel;
    }
}
