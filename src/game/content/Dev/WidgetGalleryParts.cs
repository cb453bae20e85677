/*
 * Holds the behaviours that give the gallery's widgets their state once the screen is built; the
 * builder sets their properties and connects their events. Slots keep only their item and pass
 * pointer events to GalleryInventory, which owns the selection and the drag and tells slots when
 * to redraw. User actions end in GalleryStatus, which stores keys instead of finished text so that
 * it can be translated again. Tabs, timers and the touch readout animate or refresh by frame, and
 * the motion uses unscaled time.
 */
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Content;

/// <summary>One line at the foot of the controls column telling what the player just did.</summary>
internal sealed class GalleryStatus : Behaviour
{
    private string key = "ready";
    private object[] args = Array.Empty<object>();
    public Text? Label { get; set; }
    public GalleryLanguage? Language { get; set; }

    /// <summary>
    /// Pass table keys for words that need translating and plain values for the rest. The arguments
    /// are kept, because Refresh uses them again after a language change.
    /// </summary>
    public void Show(string what, params object[] a)
    {
        key = what;
        args = a;
        Refresh();
    }

    public void Refresh()
    {
        if (Label == null || Language == null) return;
        // Show("toggled", "sound", "on") translates "sound" and "on", puts them into the "toggled"
        // phrase, and then puts that into the "status" phrase. A string that is not in the table
        // goes in unchanged.
        var inner = Language.F(key, args.Select(x => x is string s && WidgetGalleryTexts.Table.ContainsKey(s) ? Language.T(s) : x).ToArray());
        Label.Value = Language.F("status", inner);
    }
}

/// <summary>Tabs: the chosen tab at full alpha, the others at 0.7; the chosen page slides in from the side.</summary>
internal sealed class GalleryTabs : Behaviour
{
    /// <summary>
    /// The running slide, kept so that a new choice can stop it.
    /// </summary>
    private Routine? slide;
    public List<Image> Tabs { get; } = new();
    public List<RectTransform> Pages { get; } = new();
    /// <summary>
    /// -1 means that no tab has been chosen yet, which makes the first Select skip the animation.
    /// </summary>
    public int Current { get; private set; } = -1;
    public Image? Underline { get; set; }
    public float TabWidth { get; set; }

    public void Select(int index)
    {
        // Choosing the current tab again would restart its slide, so it is ignored along with
        // indices out of range.
        if (index == Current || index < 0 || index >= Pages.Count) return;
        int from = Current;
        Current = index;
        for (int i = 0; i < Tabs.Count; i++)
        {
            var c = Tabs[i].Color;
            Tabs[i].Color = c.WithAlpha(i == index ? 1f : 0.7f);
            if (Tabs[i].SceneObject.GetComponentInChildren<Text>() is { } t) t.Bold = i == index;
        }
        for (int i = 0; i < Pages.Count; i++) Pages[i].SceneObject.SetActive(i == index);
        if (Underline != null)
        {
            var u = Underline.RectTransform;
            // Moves by whole tab steps: from tab 0 to tab 2 adds 2 * TabWidth.
            if (from >= 0) u.AnchoredPosition += new Vector2((index - from) * TabWidth, 0);
        }
        // The old slide is stopped first, or two routines could move the same page after quick
        // clicks.
        StopRoutine(slide);
        // A tab further right brings its page in from the right, one further left from the left.
        if (from >= 0) slide = StartRoutine(Slide(Pages[index], index > from ? 1 : -1));
    }

    private System.Collections.IEnumerator Slide(RectTransform page, int side)
    {
        // Local position is measured from the parent's pivot: slide relative to where the page rests.
        page.AnchoredPosition = Vector2.Zero;
        // Read after the reset above, because a slide that was stopped midway leaves the page off
        // its resting place.
        var rest = page.LocalPosition;
        float width = page.Size.X;
        float t = 0;
        while (t < 1)
        {
            // The slide lasts 0.22 seconds. Capping t at 1 makes the last step land exactly on the
            // resting position.
            t = MathF.Min(1, t + Time.UnscaledDeltaTime / 0.22f);
            // Starts fast and slows down: at t = 0.5, e is 0.875, so only an eighth of the width
            // is left to travel.
            float e = 1 - (1 - t) * (1 - t) * (1 - t);
            page.LocalPosition = rest + new Vector2(side * width * (1 - e), 0);
            yield return null;
        }
    }
}

/// <summary>The hints switch in the game's on/off colours: green "On", grey "Off".</summary>
internal sealed class GallerySwitch : Behaviour, IPointerClickHandler
{
    public bool State { get; private set; } = true;
    public Image? Background { get; set; }
    public Text? Caption { get; set; }
    public GalleryLanguage? Language { get; set; }
    public event Action<bool>? Changed;

    /// <summary>
    /// The look is updated before Changed is raised, so listeners find the switch already in its
    /// new state.
    /// </summary>
    public void OnPointerClick(PointerEventData e)
    {
        State = !State;
        Refresh();
        Changed?.Invoke(State);
    }

    public void Refresh()
    {
        if (Background != null) Background.Color = State ? UiTheme.Default.Positive : UiTheme.Default.Off;
        if (Caption != null && Language != null) Caption.Value = Language.T(State ? "on" : "off");
    }
}

/// <summary>What a sample slot holds.</summary>
internal sealed record GalleryItem(string Key, Sprite Icon, Color Tint, int Count);

/// <summary>
/// An inventory-like slot: child 0 the icon, child 1 the selection frame, child 2 the count. Items
/// move between slots by drag and drop; a drop onto a full slot exchanges the two.
/// </summary>
internal sealed class GallerySlot : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    public GalleryItem? Item { get; set; }
    public int Number { get; set; }
    public GalleryInventory? Inventory { get; set; }

    /// <summary>
    /// The parts are looked up by child position on each use, so the builder's child order must not
    /// change.
    /// </summary>
    private Image Icon => Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
    private Image Frame => Transform.GetChild(1).SceneObject.GetComponent<Image>()!;
    private Text Count => Transform.GetChild(2).SceneObject.GetComponent<Text>()!;

    /// <summary>
    /// Derives the whole look from Item and the inventory's selection, so call it after changing
    /// either. Setting the colour again also undoes the fading from BeginDrag.
    /// </summary>
    public void Redraw()
    {
        Icon.Enabled = Item != null;
        if (Item != null) { Icon.Sprite = Item.Icon; Icon.Color = Item.Tint; }
        // A single item shows no number: five bandages show "5", one key shows nothing.
        Count.Value = Item is { Count: > 1 } ? Item.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        Frame.Enabled = Inventory?.Selected == this;
    }

    public void OnPointerClick(PointerEventData e) => Inventory?.Select(this);
    public void OnBeginDrag(PointerEventData e) => Inventory?.BeginDrag(this, e);
    public void OnDrag(PointerEventData e) => Inventory?.Follow(e);
    public void OnEndDrag(PointerEventData e) => Inventory?.EndDrag();
    public void OnDrop(PointerEventData e) => Inventory?.Drop(this);
    public void OnPointerEnter(PointerEventData e) => Inventory?.Hover(this, true);
    public void OnPointerExit(PointerEventData e) => Inventory?.Hover(this, false);
}

/// <summary>The sample inventory: selection, the drag image that follows the pointer, exchanges.</summary>
internal sealed class GalleryInventory : Behaviour
{
    /// <summary>
    /// The slot a drag started from; null means that no drag is under way.
    /// </summary>
    private GallerySlot? from;
    private GallerySlot? hover;
    public List<GallerySlot> Slots { get; } = new();
    public GallerySlot? Selected { get; private set; }
    public Image? DragImage { get; set; }
    public Image? HoverFrame { get; set; }
    public GalleryStatus? Status { get; set; }

    public void Select(GallerySlot s)
    {
        Selected = s;
        // Redraws the whole list because the previously selected slot has to lose its frame too.
        foreach (var x in Slots) x.Redraw();
        if (s.Item != null) Status?.Show("selected", s.Item.Key);
    }

    public void BeginDrag(GallerySlot s, PointerEventData e)
    {
        // An empty slot cannot start a drag, so from refers to a slot with an item, which Drop
        // relies on.
        if (s.Item == null || DragImage == null) return;
        from = s;
        DragImage.Sprite = s.Item.Icon;
        DragImage.Color = s.Item.Tint.WithAlpha(0.9f);
        DragImage.SceneObject.SetActive(true);
        s.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Color = s.Item.Tint.WithAlpha(0.3f);
        // Places the image at once, so it does not appear where the last drag ended.
        Follow(e);
    }

    public void Follow(PointerEventData e)
    {
        if (from == null || DragImage == null) return;
        var rt = DragImage.RectTransform;
        // The pointer is in screen units, so it is converted to the space of the image's parent
        // before it is used as a local position.
        rt.LocalPosition = rt.ParentRect!.ScreenToLocal(e.Position);
    }

    public void Hover(GallerySlot s, bool inside)
    {
        // Leaving clears hover only if that slot is still the hovered one. If entering B is
        // reported before leaving A, B stays hovered.
        hover = inside ? s : hover == s ? null : hover;
        if (HoverFrame == null) return;
        bool show = from != null && hover != null;
        HoverFrame.SceneObject.SetActive(show);
        if (show)
        {
            var r = hover!.GetComponent<RectTransform>()!;
            var frt = HoverFrame.RectTransform;
            frt.Pivot = Vector2.Zero;
            var p = frt.ParentRect!.CanvasRect;
            var c = r.CanvasRect;
            // Subtracting the parent's corner turns canvas coordinates into parent ones. The
            // margin of 3 on each side makes the frame 70 wide around a slot of 64.
            frt.SetRectInParent(c.X - p.X - 3, c.Y - p.Y - 3, c.Width + 6, c.Height + 6);
        }
    }

    public void Drop(GallerySlot target)
    {
        // A drop on the starting slot leaves from set, so EndDrag restores the icon and reports
        // the item as dropped.
        if (from == null || from == target) return;
        (target.Item, from.Item) = (from.Item, target.Item);
        Status?.Show("moved", target.Item!.Key, target.Number);
        // The selection follows the moved item, and must do so before the redraws that show the
        // frames.
        if (Selected == from) Selected = target;
        from.Redraw();
        target.Redraw();
        // Clearing from tells EndDrag that the move is done, so the "moved" message is not
        // replaced.
        from = null;
    }

    /// <summary>
    /// Expects Drop to have run first when the pointer was over a slot. If from is still set, the
    /// item did not move, and the redraw brings its faded icon back.
    /// </summary>
    public void EndDrag()
    {
        if (from != null && from.Item != null) Status?.Show("dropped", from.Item.Key);
        from?.Redraw();
        from = null;
        DragImage?.SceneObject.SetActive(false);
        HoverFrame?.SceneObject.SetActive(false);
    }
}

/// <summary>Shows what the touch controls read this frame.</summary>
internal sealed class GalleryTouchReadout : Behaviour
{
    private Vector2 lastLook;
    public TouchStick? Stick { get; set; }
    public TouchPad? Pad { get; set; }
    public TouchButton? Run { get; set; }
    public TouchButton? Crouch { get; set; }
    public Text? Label { get; set; }
    public GalleryLanguage? Language { get; set; }

    protected override void OnLateUpdate()
    {
        if (Label == null || Language == null || Stick == null || Pad == null) return;
        // The pad's delta falls back to zero between movements, so the last real one is kept to
        // stay readable.
        if (Pad.Delta != Vector2.Zero) lastLook = Pad.Delta;
        Label.Value = Language.F("readout", Stick.Value.X, Stick.Value.Y, lastLook.X, lastLook.Y);
        if (Crouch != null) Crouch.ShowToggle = true;
    }
}

/// <summary>Animates the radial timers so the filled images show every stage.</summary>
internal sealed class GalleryTimers : Behaviour
{
    public List<(Image Image, float Speed)> Timers { get; } = new();

    protected override void OnFrameUpdate()
    {
        foreach (var (img, speed) in Timers)
        {
            float f = img.FillAmount + Time.UnscaledDeltaTime * speed;
            // Subtracting 1 keeps the excess, so the speed stays even: 1.05 continues at 0.05
            // instead of 0.
            img.FillAmount = f >= 1 ? f - 1 : f;
        }
    }
}
