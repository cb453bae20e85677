/*
 * Builds the two-grid window shown while a container is open, then mirrors the carried weight into
 * it and switches it on and off. Build lays out the player's grid on the left and the container's
 * on the right, attaches the OtherInventoryPanel that works on both, and hands that logic to the
 * HUD. Set relies on that hand-over, since closing goes through Hud.otherInvPanel. The
 * InventoryAssistent must already be on the canvas when Build runs, because it is looked up only
 * there and the weight stays blank without it.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Inventory.Panels;

/// <summary>The other inventory (a container, the car's storage) beside the player's own grid.</summary>
public sealed class ContainerPanel : HudPanel, IContainerPanel
{
    public override string Name => "Container";

    /// <summary>
    /// Build derives its widths from these: the player's grid takes 10 * 48 + 9 * 6 = 534, the
    /// container's 5 * 56 + 4 * 8 = 312, and the frame 20 + 534 + 28 + 312 + 20 = 914, so a new
    /// cell size or column count widens the frame by itself.
    /// </summary>
    private const float Pad = 20, GridCell = 48, GridGap = 6, StoreCell = 56, StoreGap = 8;
    private const int GridCols = 10, StoreCols = 5;

    /// <summary>The panel's logic (on the persistent canvas, where containers ask for it).</summary>
    public OtherInventoryPanel? Logic { get; private set; }
    private Text? weight;

    public override void Build(SceneObject canvas)
    {
        float gridW = GridCols * GridCell + (GridCols - 1) * GridGap;
        float storeW = StoreCols * StoreCell + (StoreCols - 1) * StoreGap;
        float w = Pad + gridW + 28 + storeW + Pad, h = 470;
        var mcg = Hud;
        var p = Frame(canvas, "ContainerPanel", (HudScreen.Width - w) / 2, 80, w, h, LangWords.Container, () => mcg.OpenCloseOtherInvPanel(false));

        Word(p, "BackpackTitle", LangWords.Backpack, T.HeadingSize, T.TextColor, bold: true).At(Pad, 58, 200, 28);
        weight = Plain(p, "Weight", "", T.HeadingSize, T.TextColor, TextAnchor.MiddleRight, true).At(Pad + gridW - 140, 58, 140, 28);
        var mine = Grid(p, "MyInventorySlots", Pad, 94, gridW, GridCell, GridGap, GridCols);

        float sx = Pad + gridW + 28;
        Word(p, "StorageTitle", LangWords.Contents, T.HeadingSize, T.TextColor, bold: true).At(sx, 58, storeW, 28);
        var other = Grid(p, "OtherInventorySlots", sx, 94, storeW, StoreCell, StoreGap, StoreCols);

        var logic = canvas.AddComponent<OtherInventoryPanel>();
        logic.myInventorySlots = mine;
        logic.otherInventorySlots = other;
        logic.MCG = mcg;
        logic.invAss = canvas.GetComponent<InventoryAssistent>();
        Logic = logic;
        Hud.otherInvPanel = logic;

        // The buttons bind to methods of the logic component, so they come after it is created.
        var put = WordButton(p, "PutAll", LangWords.PutAll).At(Pad, h - Pad - 40, 220, 40);
        put.OnClick.AddListener(logic.Bttn_MoveAllSlotsFromInventory);
        var take = WordButton(p, "TakeAll", LangWords.TakeAll, primary: true).At(sx, h - Pad - 40, storeW, 40);
        take.OnClick.AddListener(logic.Bttn_MoveAllSlotsToInventory);
        Root = p;
    }

    private static SceneObject Grid(SceneObject parent, string name, float x, float y, float w, float cell, float gap, int cols)
    {
        var grid = DefaultControls.Element(name, parent).At(x, y, w, 300).SceneObject;
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(cell, cell);
        layout.Spacing = new Vector2(gap, gap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = cols;
        return grid;
    }

    public override void FrameUpdate()
    {
        if (!IsShown || weight == null || Logic?.invAss is not { } inv) return;
        // The text is assigned only when it differs from the inventory's, while the colour is
        // copied on each shown frame.
        if (weight.Value != inv.weightText) weight.Value = inv.weightText;
        weight.Color = inv.weightTextColor.ToColor();
    }

    public void Set(bool state)
    {
        // Opening hides the other controls and the quick bar before the window appears; closing
        // runs the logic's ClosePanel first, while the window is still active.
        if (state)
        {
            Hud.FPCD?.SetVisibilityOfUIElements_OtherInvPanel(false);
            Hud.OpenCloseFastPanel(false);
            Hud.SelectCursorState(false);
            Root?.SetActive(true);
        }
        else
        {
            // The container's logic writes its slots back.
            Hud.otherInvPanel?.ClosePanel();
            Hud.FPCD?.SetVisibilityOfUIElements_OtherInvPanel(true);
            Hud.SelectCursorState(true);
            Root?.SetActive(false);
        }
    }
}
