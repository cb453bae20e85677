/*
 * Builds the inventory's slots and its drag image in code, with no prefab asset behind them.
 * RegisterTemplates hands the resource library two factories, each of which creates a new object
 * in the scene it is given. Slot instead creates a slot directly under a parent. Both ways of
 * making a slot end in Dress, which adds the pictures, labels and components, so a change there
 * reaches templated and directly made slots alike. The three sprites are static and shared by the
 * widgets that use them.
 */
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Inventory.Panels;

/// <summary>
/// The inventory's widgets in the HUD's look: the slot ("UI/Prefabs/InvSlot": children 0 icon,
/// 1 selection frame, 2 count, 3 the label for what has no picture) and the drag image
/// ("UI/Prefabs/ItemDragImg"), both bound to their inventory components.
/// </summary>
public static class InventoryWidgets
{
    /// <summary>
    /// Each stays null until its property is first read; that read builds the sprite and later
    /// reads return the same one.
    /// </summary>
    private static Sprite? slotSprite, frameSprite, dropSprite;

    private static Sprite SlotSprite => slotSprite ??= SpriteFactory.RoundedRect(7, Color.FromHex(0x141A22, 0.92f), Color.FromHex(0x3C4A5C), 1.5f, 64);
    /// <summary>
    /// A clear middle lets the icon show through, and the white border leaves the colour to the
    /// image, which Dress sets to InvSlotView.SelectedColor.
    /// </summary>
    private static Sprite FrameSprite => frameSprite ??= SpriteFactory.RoundedRect(7, Color.Clear, Color.White, 2.5f, 64);
    private static Sprite DropSprite => dropSprite ??= SpriteFactory.RoundedRect(10, new Color(0.85f, 0.33f, 0.31f, 0.35f), new Color(0.85f, 0.33f, 0.31f, 0.95f), 2.5f, 64);

    public static void RegisterTemplates(ResourceLibrary res)
    {
        res.RegisterTemplate(InventoryAssistent.SlotTemplate, scene =>
        {
            var obj = scene.CreateObject("InvSlot");
            // Only the template fixes a size; a slot made through Slot gets its size from the
            // caller or layout.
            RectTransform.Of(obj).SizeDelta = new Vector2(50, 50);
            Dress(obj, InvBttn.bttnType.inventory, InvBttn.slotType.head, "");
            return obj;
        });
        res.RegisterTemplate(InventoryAssistent.DragImageTemplate, scene =>
        {
            var obj = scene.CreateObject("ItemDragImg");
            RectTransform.Of(obj).SizeDelta = new Vector2(64, 64);
            var warn = DefaultControls.Image(obj, "DropBG", Color.White, DropSprite);
            warn.Type = ImageType.Simple;
            warn.RaycastTarget = false;
            // Negative insets push the backdrop 6 units past each edge, so it measures 76 by 76
            // around the 64 by 64 image.
            RectTransform.Of(warn.SceneObject).Stretch(-6, -6, -6, -6);
            var icon = DefaultControls.Image(obj, "Image", Color.White);
            icon.RaycastTarget = false;
            icon.PreserveAspect = true;
            icon.Enabled = false;
            RectTransform.Of(icon.SceneObject).Stretch();
            var label = DefaultControls.Label(obj, "Name", "", 11, T.TextColor, TextAnchor.MiddleCenter, true);
            label.ShadowColor = new Color(0, 0, 0, 0.8f);
            RectTransform.Of(label.SceneObject).Stretch(2, 2, 2, 2);
            obj.AddComponent<ItemDragImage>();
            obj.AddComponent<ItemDragImageView>();
            return obj;
        });
    }

    /// <summary>A slot of a group under <paramref name="parent"/>, placed by its caller or a layout.</summary>
    public static InvBttn Slot(SceneObject parent, string name, InvBttn.bttnType bt, InvBttn.slotType st, string emptyCaption = "")
    {
        var obj = DefaultControls.Element(name, parent);
        return Dress(obj, bt, st, emptyCaption);
    }

    /// <summary>Gives a bare element the slot's parts and components.</summary>
    private static InvBttn Dress(SceneObject obj, InvBttn.bttnType bt, InvBttn.slotType st, string emptyCaption)
    {
        obj.Tag = "InvSlot";
        // One picture drawn whole (a sliced one costs nine quads a slot, felt with the grid's fifty).
        var bg = obj.AddComponent<Image>();
        bg.Sprite = SlotSprite;
        bg.Type = ImageType.Simple;

        // Creation order sets the child indices, so a new part belongs after Label; added earlier,
        // it would shift those behind it.
        var icon = DefaultControls.Image(obj, "Icon", Color.White);
        // On a 50 by 50 slot this leaves the icon 42 by 42.
        RectTransform.Of(icon.SceneObject).Stretch(4, 4, 4, 4);
        icon.PreserveAspect = true;
        icon.Enabled = false;
        icon.RaycastTarget = false;
        var frame = DefaultControls.Image(obj, "Frame", InvSlotView.SelectedColor, FrameSprite);
        frame.Type = ImageType.Simple;
        RectTransform.Of(frame.SceneObject).Stretch();
        frame.Enabled = false;
        frame.RaycastTarget = false;
        var count = DefaultControls.Label(obj, "Count", "", 13, T.TextColor, TextAnchor.LowerRight, true);
        count.ShadowColor = new Color(0, 0, 0, 0.85f);
        count.HorizontalOverflow = HorizontalWrapMode.Overflow;
        RectTransform.Of(count.SceneObject).Stretch(3, 2, 5, 2);
        var label = DefaultControls.Label(obj, "Label", "", 10, T.TextMuted, TextAnchor.MiddleCenter);
        label.ShadowColor = new Color(0, 0, 0, 0.6f);
        label.LineSpacing = 0.9f;
        RectTransform.Of(label.SceneObject).Stretch(3, 3, 3, 3);

        // The types are set before the component is attached, so code that runs on attaching
        // already sees them.
        var b = new InvBttn { bT = bt, sT = st };
        obj.AddComponent(b);
        var view = obj.AddComponent<InvSlotView>();
        // Set only after attaching, so the view cannot read the caption while it is being added.
        view.emptyCaption = emptyCaption;
        return b;
    }
}
