using System.Globalization;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Inventory;

/// <summary>
/// The on-screen half of a slot: draws its <see cref="InvBttn"/> into children 0 to 2 (icon,
/// selection frame, count) and hands the pointer's events to the slot's operations. Mouse and touch
/// alike: a click or tap selects, a drag moves the item, a release over a slot drops it there.
/// </summary>
/// <remarks>
/// Child 3, when present, is a small label for what has no picture: the item's name while its icon
/// is not there, the slot's own name on an empty equipment slot without its outline.
/// </remarks>
public sealed class InvSlotView : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerEnterHandler, IPointerExitHandler, IDropHandler
{
    public InvBttn? slot;
    public Image? icon, frame, background;
    public Text? count, label;
    /// <summary>What an empty slot of this kind is called, for its label when its outline icon is missing.</summary>
    public string emptyCaption = "";

    public static readonly Color SelectedColor = Color.FromHex(0xF0A531);
    public static readonly Color AcceptColor = new(0.35f, 0.78f, 0.42f);
    public static readonly Color RefuseColor = Color.FromHex(0xD9534F);

    private bool pointerInside;
    private bool bound;
    private bool draggedFromHere;

    protected override void OnCreate() => Bind();

    /// <summary>Finds the slot and the parts; safe to call again.</summary>
    public void Bind()
    {
        slot ??= GetComponent<InvBttn>();
        background ??= GetComponent<Image>();
        var t = Transform;
        if (t.ChildCount > 0) icon ??= t.GetChild(0).SceneObject.GetComponent<Image>();
        if (t.ChildCount > 1) frame ??= t.GetChild(1).SceneObject.GetComponent<Image>();
        if (t.ChildCount > 2) count ??= t.GetChild(2).SceneObject.GetComponent<Text>();
        if (t.ChildCount > 3) label ??= t.GetChild(3).SceneObject.GetComponent<Text>();
        if (slot != null && !bound)
        {
            slot.Redrawn += Redraw;
            bound = true;
        }
        Redraw();
    }

    protected override void OnDestruction()
    {
        if (slot != null && bound) slot.Redrawn -= Redraw;
        bound = false;
    }

    /// <summary>Draws the slot from its fields: a missing icon leaves the picture empty.</summary>
    public void Redraw()
    {
        if (slot == null || SceneObject.IsGone) return;
        var sprite = LoadSprite(slot.shownIcon);
        if (icon != null)
        {
            icon.Sprite = sprite;
            icon.Enabled = sprite != null;
        }
        if (count != null) count.Value = slot.shownCount;
        if (label != null)
        {
            string text = "";
            if (sprite == null)
                text = slot.FoolSlot ? ShortName(slot) : emptyCaption;
            label.Value = text;
            label.Color = slot.FoolSlot ? new Color(0.91f, 0.93f, 0.95f) : new Color(0.6f, 0.65f, 0.71f);
        }
        UpdateFrame();
    }

    private Sprite? LoadSprite(string path)
    {
        try { return Engine.Resources.Load<Sprite>(path); }
        catch (Exception e)
        {
            // A broken icon builder must not take the slot down with it.
            Engine.Log.Warning($"icon '{path}' could not be loaded: {e.Message}");
            return null;
        }
    }

    private static string ShortName(InvBttn b)
    {
        var name = (b.TS ?? b.InvAss?.TS)?.DisplayName(b.id);
        return string.IsNullOrEmpty(name) ? "#" + b.id.ToString(CultureInfo.InvariantCulture) : name;
    }

    /// <summary>The frame: green or red under a dragged item, amber on the selected slot, hidden otherwise.</summary>
    private void UpdateFrame()
    {
        if (frame == null || slot == null) return;
        var ia = slot.InvAss;
        if (pointerInside && ia is { dragID: >= 0 })
        {
            frame.Enabled = true;
            frame.Color = slot.Accepts() ? AcceptColor : RefuseColor;
            return;
        }
        bool selected = slot.shownFrame == InvBttn.SelectedFrame && ia != null && ia.currentSelectedBttn == SceneObject;
        frame.Enabled = selected;
        frame.Color = SelectedColor;
    }

    protected override void OnLateUpdate()
    {
        // The frame follows the selection and the drag, which other slots change.
        UpdateFrame();
        if (background != null)
            background.Tint = pointerInside && slot?.InvAss is { dragID: < 0 } ? new Color(1.25f, 1.25f, 1.25f) : Color.White;
    }

    // Pointer events -----------------------------------------------------------------------------

    public void OnPointerClick(PointerEventData e) => slot?.SelectItem();

    public void OnBeginDrag(PointerEventData e)
    {
        if (slot == null) return;
        slot.DragItem();
        var ia = slot.InvAss;
        draggedFromHere = ia is { dragID: >= 0 } && ia.selectedDragBttn == slot;
        if (draggedFromHere)
        {
            // The press may have left this slot before the drag began (a fast move): what counts is
            // the slot under the pointer now, or none.
            ia!.dropSlotSelected = false;
            var over = EventSystem.GetHandler<IDropHandler>(e.PointerEnter)?.GetComponent<InvSlotView>();
            over?.slot?.ItemSlotEnter();
        }
        UpdateFrame();
    }

    // Needed so the event system takes this slot as the thing dragged; the image follows the pointer itself.
    public void OnDrag(PointerEventData e) { }

    /// <summary>
    /// After the drop (the event system delivers it first): a drag of this slot still pending was
    /// released over nothing that took it, so the item falls beside the player (or goes back while a
    /// container is open).
    /// </summary>
    public void OnEndDrag(PointerEventData e)
    {
        if (!draggedFromHere) return;
        draggedFromHere = false;
        if (slot?.InvAss is { dragID: >= 0 } ia) ia.ReleaseDrag();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        pointerInside = true;
        slot?.ItemSlotEnter();
        UpdateFrame();
    }

    public void OnPointerExit(PointerEventData e)
    {
        pointerInside = false;
        slot?.ItemSlotExit();
        UpdateFrame();
    }

    // A slot that refuses the item leaves the drag pending; the end of the drag settles it.
    public void OnDrop(PointerEventData e) => slot?.DropItem();
}
