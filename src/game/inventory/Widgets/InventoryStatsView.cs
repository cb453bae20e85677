/*
 * Polls the inventory in late update and copies its ready-made texts into whichever labels are
 * set, computing nothing itself.
 */
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Inventory;

/// <summary>Shows the inventory's weight text in its colour and the armour value.</summary>
public sealed class InventoryStatsView : Behaviour
{
    public InventoryAssistent? invAss;
    public Text? weightValue, armourValue;

    protected override void OnCreate() => invAss ??= GameManagers.Of(Scene).Inventory;

    protected override void OnLateUpdate()
    {
        if (invAss == null) return;
        if (weightValue != null)
        {
            // The text is assigned only when it differs; the colour is copied regardless, so it
            // stays current under unchanged text.
            if (weightValue.Value != invAss.weightText) weightValue.Value = invAss.weightText;
            weightValue.Color = invAss.weightTextColor.ToColor();
        }
        if (armourValue != null && armourValue.Value != invAss.armorText) armourValue.Value = invAss.armorText;
    }
}
