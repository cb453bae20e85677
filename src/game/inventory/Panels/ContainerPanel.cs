using Skerry.Game.Hud;
using Skerry.Platform;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Inventory.Panels;

/// <summary>The other inventory (a container, the car's storage) beside the player's own.</summary>
public sealed class ContainerPanel : HudPanel, IContainerPanel
{
    public override string Name => "Container";

    public override void Build(SceneObject canvas)
    {
        const float cell = 60, gap = 8;
        float w = 6 * cell + 5 * gap + 2 * 24;
        var mcg = Hud;
        var p = Frame(canvas, "ContainerPanel", HudScreen.Width - 24 - w, 96, w, 74 + 4 * cell + 3 * gap + 24, LangWords.Container, () => mcg.OpenCloseOtherInvPanel(false));
        SlotGrid(p, "Slots", 24, 70, 6, 24, cell, gap);
        Root = p;
    }

    public void Set(bool state)
    {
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
