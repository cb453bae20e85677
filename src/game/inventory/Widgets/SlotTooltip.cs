using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Inventory;

/// <summary>
/// The name of the item under the mouse, in a small label above its slot. Only for the mouse
/// (a finger has no hover) and not during a drag. Children: 0 the text.
/// </summary>
public sealed class SlotTooltip : Behaviour
{
    public Text? text;
    public Image? background;
    public float padding = 8f, height = 24f;
    private InvBttn? shownFor;

    protected override void OnCreate()
    {
        background ??= GetComponent<Image>();
        if (Transform.ChildCount > 0) text ??= Transform.GetChild(0).SceneObject.GetComponent<Text>();
        Show(false);
    }

    private void Show(bool on)
    {
        if (background != null) background.Enabled = on;
        if (text != null) text.Enabled = on;
    }

    protected override void OnLateUpdate()
    {
        var slot = Hovered();
        if (slot == null || text == null || Transform.Parent == null)
        {
            shownFor = null;
            Show(false);
            return;
        }
        var name = (slot.TS ?? slot.InvAss?.TS)?.DisplayName(slot.id) ?? "";
        if (name.Length == 0) { Show(false); return; }
        if (text.Value != name) text.Value = name;
        float w = MathF.Ceiling(text.PreferredSize(0, TextMeasure.For(Engine)).X) + 2 * padding;
        // Above the slot, centred, kept inside the parent.
        var parent = RectTransform.Of(Transform.Parent.SceneObject).CanvasRect;
        var r = RectTransform.Of(slot.SceneObject).CanvasRect;
        float x = Math.Clamp(r.X + r.Width / 2 - w / 2 - parent.X, 4, MathF.Max(4, parent.Width - w - 4));
        float y = r.Y - parent.Y - height - 4;
        if (y < 4) y = r.YMax - parent.Y + 4;
        var rt = RectTransform.Of(SceneObject);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, height);
        rt.AnchoredPosition = new Vector2(x, y);
        shownFor = slot;
        Show(true);
    }

    /// <summary>The full slot under the mouse while no drag is on.</summary>
    private InvBttn? Hovered()
    {
        var es = Scene.GetService<EventSystem>();
        var p = es?.GetPointer(PointerEventData.MouseId);
        if (p == null || p.IsPressed) return null;
        var obj = EventSystem.GetHandler<IDropHandler>(p.PointerEnter);
        var slot = obj?.GetComponent<InvSlotView>()?.slot;
        if (slot is not { FoolSlot: true } || slot.InvAss is { dragID: >= 0 }) return null;
        return slot;
    }
}
