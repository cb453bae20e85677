using Skerry.Game.Hud;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Inventory.Panels;

/// <summary>
/// The quick bar at the bottom: the five fast slots, the button that shows and hides them and the
/// inventory button beside them. Its button is locked while the inventory is open.
/// </summary>
public sealed class FastBarPanel : HudPanel, IQuickBarPanel
{
    public override string Name => "FastBar";

    /// <summary>The show-and-hide button; its picture tells the bar's state.</summary>
    public Button? Button { get; private set; }

    public override void Build(SceneObject canvas)
    {
        const float slot = 56, gap = 6, pad = 8;
        float w = 5 * slot + 4 * gap + 2 * pad, h = slot + 2 * pad;
        float x = (HudScreen.Width - w) / 2, y = HudScreen.Height - HudScreen.Edge - h;
        var mcg = Hud;

        var fpButton = IconButton(canvas, "FastPanelButton", canvas.Scene.Engine.Resources.Load<Sprite>(HudSprites.FastPanelEnabled), 44).At(x - 52, y + (h - 44) / 2, 44, 44);
        fpButton.OnClick.AddListener(() => mcg.Bttn_FP());
        Button = fpButton;
        // The button's picture is its own image: the HUD swaps the sprite by the panel's state.
        var icon = IconOf(fpButton);
        fpButton.TargetGraphic = icon;
        icon.RaycastTarget = true;
        Hud.Elements[HudElement.FastPanelButton] = fpButton.SceneObject;

        var holder = DefaultControls.Element("FastPanelGroup", canvas).At(x, y, w, h).SceneObject;
        var panel = DefaultControls.Image(holder, "FastPanel", Color.White, T.PanelSprite);
        RectTransform.Of(panel.SceneObject).Stretch();
        FastSlots(panel.SceneObject, canvas, pad, slot, gap);
        // The quick bar is up when a game starts; Left Alt hides it.
        Root = panel.SceneObject;
        Hud.fastPanelEnabled = true;
        Hud.Elements[HudElement.FastPanel] = holder;

        var inv = IconButton(canvas, "InventoryButton", SpriteFactory.MakeIcon(SpriteFactory.Icon.Grip, 48, 0.12f), 44).At(x + w + 8, y + (h - 44) / 2, 44, 44);
        inv.OnClick.AddListener(() => mcg.Bttn_Inventory());
        Hud.Elements[HudElement.InventoryButton] = inv.SceneObject;
    }

    public override void Hide() { }

    /// <summary>Brings the bar and its buttons over everything drawn so far (the open inventory).</summary>
    public void BringToFront()
    {
        for (var e = HudElement.FastPanelButton; e <= HudElement.InventoryButton; e++) Hud.Elements[e]!.Transform.SetAsLastSibling();
    }

    /// <summary>Shows or hides the slots, with the button's picture to match.</summary>
    public void Set(bool shown)
    {
        SetButtonSprite(shown ? HudSprites.FastPanelEnabled : HudSprites.FastPanelDisabled);
        Root?.SetActive(shown);
        Hud.fastPanelEnabled = shown;
    }

    /// <summary>The inventory locks the button (and keeps the slots up) while it is open.</summary>
    public void Lock(bool locked)
    {
        SetButtonSprite(locked ? HudSprites.FastPanelEnabledLocked : HudSprites.FastPanelDisabled);
        if (Button != null) Button.Interactable = !locked;
    }

    private void SetButtonSprite(string spritePath)
    {
        if (Button?.TargetGraphic is Image img && Hud.Engine.Resources.Load<Sprite>(spritePath) is { } s) img.Sprite = s;
    }

    /// <summary>
    /// The five fast slots in the bar. Key 1 takes the last slot and key 5 the first, so the slots
    /// are drawn last to first: the keys read 1 to 5 from the left, as on the keyboard.
    /// </summary>
    private static void FastSlots(SceneObject bar, SceneObject canvas, float pad, float slot, float gap)
    {
        var group = DefaultControls.Element("FastSlots", bar).At(pad, pad, 5 * slot + 4 * gap, slot).SceneObject;
        for (int i = 0; i < InventoryAssistent.FastSlotCount; i++)
        {
            var b = InventoryWidgets.Slot(group, "Fast" + i, InvBttn.bttnType.fastSlot, InvBttn.slotType.head);
            b.SceneObject.At((4 - i) * (slot + gap), 0, slot, slot);
            var key = Plain(b.SceneObject, "Key", (5 - i).ToString(System.Globalization.CultureInfo.InvariantCulture), 11, T.TextMuted, TextAnchor.UpperLeft);
            RectTransform.Of(key.SceneObject).Stretch(5, 2, 4, 2);
            // Touch controls have no number keys to name.
            key.SceneObject.SetActive(canvas.Scene.Engine.Preferences.GetInt("mobileInput", 0) != 1);
        }
        if (canvas.GetComponent<InventoryAssistent>() is { } inv) inv.fastSlots = group;
    }
}
