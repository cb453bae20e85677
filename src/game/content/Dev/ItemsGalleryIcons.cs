using System.Globalization;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Content;

/// <summary>
/// The item gallery's first page: every item icon as the inventory will show it, each in a slot with
/// its id, and below them the empty-slot glyphs, on dark slots and on light ones so the outline can be judged.
/// </summary>
internal static class ItemsGalleryIcons
{
    private const float Cell = 62, Gap = 4, Left = 20, Top = 44;

    public static Canvas Build(Scene scene, IReadOnlyList<int> ids)
    {
        var t = UiTheme.Default;
        var canvas = DefaultControls.CreateCanvas(scene, "IconsCanvas");
        var root = canvas.SceneObject;
        var back = DefaultControls.Image(root, "Backdrop", Color.White, SpriteFactory.Gradient(t.Backdrop, t.BackdropDeep));
        RectTransform.Of(back.SceneObject).Stretch();
        back.RaycastTarget = false;
        DefaultControls.Label(root, "Title", $"Item icons: {ids.Count} — Right: the models on shelves", t.HeadingSize, t.TextColor, bold: true).At(Left, 10, 900, 26);

        var res = scene.Engine.Resources;
        int columns = (int)((1280 - 2 * Left + Gap) / (Cell + Gap));
        var light = SpriteFactory.RoundedRect(6, Color.FromHex(0xC9CDD2), Color.FromHex(0x8C949E), 1.5f);
        for (int i = 0; i < ids.Count; i++)
        {
            string id = ids[i].ToString(CultureInfo.InvariantCulture);
            Slot(root, t.Slot, res.Load<Sprite>(ItemsContent.IconPrefix + id), id, t, Left + i % columns * (Cell + Gap), Top + i / columns * (Cell + Gap));
        }
        float y = Top + ((ids.Count + columns - 1) / columns) * (Cell + Gap) + 6;
        for (int k = 0; k < ItemsIcons.FreeSlotNames.Length; k++)
        {
            var glyph = res.Load<Sprite>(ItemsContent.IconPrefix + ItemsIcons.FreeSlotNames[k]);
            Slot(root, t.Slot, glyph, "", t, Left + k * (Cell + Gap), y);
        }
        // A few icons on light slots: the outline has to hold them there too.
        int[] sample = { 36, 7, 51, 31, 21, 70, 86, 600 };
        for (int k = 0; k < sample.Length; k++)
            Slot(root, light, res.Load<Sprite>(ItemsContent.IconPrefix + sample[k]), "", t, Left + (ItemsIcons.FreeSlotNames.Length + 1 + k) * (Cell + Gap), y);
        // And some at their own pixel size, to judge the detail.
        int[] large = { 36, 37, 39, 30, 31, 57, 73, 84, 93, 85, 506, 609 };
        for (int k = 0; k < large.Length; k++)
            Slot(root, t.Slot, res.Load<Sprite>(ItemsContent.IconPrefix + large[k]), large[k].ToString(CultureInfo.InvariantCulture), t, Left + k * 102, y + Cell + 8, 100);
        return canvas;
    }

    private static void Slot(SceneObject root, Sprite frame, Sprite? icon, string label, UiTheme t, float x, float y, float cell = Cell)
    {
        var slot = DefaultControls.Image(root, "Slot " + label, Color.White, frame).At(x, y, cell, cell);
        slot.RaycastTarget = false;
        float size = Math.Min(cell - 6, ItemsIcons.Size), inset = (cell - size) / 2;
        var img = DefaultControls.Image(slot.SceneObject, "Icon", Color.White, icon).At(inset, inset, size, size);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        if (label.Length > 0)
            DefaultControls.Label(slot.SceneObject, "Id", label, 10, t.TextMuted).At(4, cell - 14, cell - 8, 12).RaycastTarget = false;
    }
}
