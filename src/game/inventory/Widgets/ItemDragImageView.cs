using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Inventory;

/// <summary>
/// Draws the drag image: children 0 the drop warning (<see cref="ItemDragImage.dropBG"/>), 1 the
/// item's icon, 2 its name while the icon is missing. It sits at the pointer and catches no pointer,
/// so the slot under it still hears the drop.
/// </summary>
public sealed class ItemDragImageView : Behaviour
{
    public ItemDragImage? model;
    public Image? dropBG, icon;
    public Text? label;
    private string shownIcon = "";

    protected override void OnCreate()
    {
        model ??= GetComponent<ItemDragImage>();
        var t = Transform;
        if (t.ChildCount > 0) dropBG ??= t.GetChild(0).SceneObject.GetComponent<Image>();
        if (t.ChildCount > 1) icon ??= t.GetChild(1).SceneObject.GetComponent<Image>();
        if (t.ChildCount > 2) label ??= t.GetChild(2).SceneObject.GetComponent<Text>();
        Sync();
    }

    protected override void OnLateUpdate() => Sync();

    private void Sync()
    {
        if (model == null) return;
        var rt = RectTransform.Of(SceneObject);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = model.position;
        if (dropBG != null) dropBG.Enabled = model.dropBG;
        if (model.icon == shownIcon) return;
        shownIcon = model.icon;
        Sprite? sprite = null;
        try { sprite = Engine.Resources.Load<Sprite>(model.icon); }
        catch (Exception e) { Engine.Log.Warning($"icon '{model.icon}' could not be loaded: {e.Message}"); }
        if (icon != null)
        {
            icon.Sprite = sprite;
            icon.Enabled = sprite != null;
        }
        if (label != null)
        {
            int id = model.icon.StartsWith(InvBttn.IconPrefix, StringComparison.Ordinal) && int.TryParse(model.icon.AsSpan(InvBttn.IconPrefix.Length), out var v) ? v : -1;
            var ts = GameManagers.Of(Scene).ItemTable;
            label.Value = sprite == null && id >= 0 ? ts?.DisplayName(id) ?? "" : "";
        }
    }
}
