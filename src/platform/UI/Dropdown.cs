/*
 * Keeps a list of options and the index of the chosen one, and builds the popup anew each time it
 * opens. Show creates the popup under the canvas rather than under the dropdown, with a
 * full-screen blocker behind the rows; a click on a row sets Value and then calls Hide, which
 * destroys the popup. Changes to the index go through Set, apart from the reset in ClearOptions.
 * The look properties and Options are read while Show runs, so changing them affects the next
 * opening and not a list already on screen.
 */
using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>
/// Entries cannot be changed after creation: to rename one, replace it in Options and call
/// RefreshShownValue.
/// </summary>
public sealed record OptionData(string Text, Sprite? Image = null);

/// <summary>
/// A caption that opens a list of options under it (over it when there is no room below). Picking one
/// sets <see cref="Value"/>, shows its text and raises <see cref="OnValueChanged"/>; a press anywhere
/// else closes the list. The list's look comes from the properties below.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int value;
    /// <summary>
    /// Root object of the open popup. It can be destroyed from elsewhere, with its canvas for
    /// instance, which is why IsExpanded tests more than null.
    /// </summary>
    private SceneObject? list;

    /// <summary>
    /// Editing this list directly does not update the caption; call RefreshShownValue afterwards.
    /// </summary>
    public List<OptionData> Options { get; } = new();
    public Text? CaptionText { get; set; }
    public UiEvent<int> OnValueChanged { get; } = new();

    public Sprite? ListSprite { get; set; }
    public Color ListColor { get; set; } = new(0.12f, 0.15f, 0.19f, 0.98f);
    public Color ItemColor { get; set; } = Color.Clear;
    public Color ItemHighlightColor { get; set; } = new(1, 1, 1, 0.12f);
    public Color ItemTextColor { get; set; } = Color.White;
    public Color SelectedTextColor { get; set; } = new(1f, 0.75f, 0.3f);
    public float ItemHeight { get; set; } = 32;
    public float FontSize { get; set; } = 16;
    public int MaxVisibleItems { get; set; } = 6;

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public bool IsExpanded => list is { IsDestroyed: false };

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new OptionData(t));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index to 0 without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// Clamps the index into the list: with three options, 7 becomes 2 and -1 becomes 0. An
    /// unchanged index raises no event but still refreshes the caption, whose text may be new. The
    /// index is stored before the event, so listeners read the new Value.
    /// </summary>
    private void Set(int v, bool notify)
    {
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value) { RefreshShownValue(); return; }
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    /// <summary>
    /// The range check matters because Options can be shortened from outside while the index stays;
    /// the caption is then empty.
    /// </summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Value = Options.Count > 0 && value < Options.Count ? Options[value].Text : "";
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        RefreshShownValue();
    }

    /// <summary>
    /// The popup lives under the canvas, so it would stay on screen if it were not closed here.
    /// </summary>
    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Hide()
    {
        if (list != null) Scene.Destroy(list);
        list = null;
    }

    /// <summary>Opens the list on the root canvas, above everything else.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = RectTransform.Canvas;
        if (canvas == null) return;
        var root = canvas.SceneObject;
        var own = RectTransform.CanvasRect;
        var canvasSize = canvas.CanvasSize;

        // As the newest child of the canvas object, the popup is drawn over its earlier children,
        // and masks around the dropdown do not cut it.
        list = Scene.CreateObject(Name + " List", root.Transform);
        RectTransform.Of(list).Stretch();
        // The transparent image catches presses beside the panel, and its button turns them into
        // Hide.
        var blocker = list.AddComponent<Image>();
        blocker.Color = Color.Clear;
        list.AddComponent<Button>().OnClick.AddListener(Hide);

        int shown = Math.Min(Options.Count, Math.Max(1, MaxVisibleItems));
        float pad = 4;
        float height = shown * ItemHeight + pad * 2;
        float y = own.YMax + 2;
        // Ten options at the defaults show six rows: 6 × 32 + 8 = 200. For a dropdown from 600 to
        // 640 on a canvas 720 high, 642 + 200 is too low, so the list opens at 600 - 200 - 2 =
        // 398. If it fits neither way, it stays below.
        if (y + height > canvasSize.Y && own.Y - height - 2 >= 0) y = own.Y - height - 2;

        var panel = Scene.CreateObject("Panel", list.Transform);
        var prt = RectTransform.Of(panel);
        prt.Pivot = Vector2.Zero;
        prt.SetRectInParent(own.X, y, own.Width, height);
        var bg = panel.AddComponent<Image>();
        bg.Sprite = ListSprite;
        bg.Type = ListSprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        bg.Color = ListColor;

        var viewport = Scene.CreateObject("Viewport", panel.Transform);
        RectTransform.Of(viewport).Stretch(pad, pad, pad, pad);
        viewport.AddComponent<RectMask>();
        var content = Scene.CreateObject("Content", viewport.Transform);
        var crt = RectTransform.Of(content);
        crt.AnchorMin = Vector2.Zero;
        crt.AnchorMax = new Vector2(1, 0);
        crt.Pivot = Vector2.Zero;
        // Height of all rows, not just the visible ones; the excess is what can be scrolled.
        crt.SizeDelta = new Vector2(0, Options.Count * ItemHeight);
        var scroll = panel.AddComponent<ScrollRect>();
        scroll.Content = crt;
        scroll.Viewport = RectTransform.Of(viewport);
        scroll.MovementType = MovementType.Clamped;

        for (int i = 0; i < Options.Count; i++)
        {
            // Each row needs its own copy, because the lambda captures the variable. All rows
            // would otherwise share i, which equals Options.Count after the loop, and each would
            // pick the last option.
            int index = i;
            var item = Scene.CreateObject("Item " + i, content.Transform);
            var irt = RectTransform.Of(item);
            irt.AnchorMin = Vector2.Zero;
            irt.AnchorMax = new Vector2(1, 0);
            irt.Pivot = Vector2.Zero;
            irt.AnchoredPosition = new Vector2(0, i * ItemHeight);
            irt.SizeDelta = new Vector2(0, ItemHeight);
            var img = item.AddComponent<Image>();
            img.Color = Color.White;
            var b = item.AddComponent<Button>();
            b.TargetGraphic = img;
            b.Colors = new ColorBlock(ItemColor, ItemHighlightColor, ItemHighlightColor * 1.4f, ItemColor, ItemColor);
            b.OnClick.AddListener(() => { Value = index; Hide(); });
            // Gives the row its resting tint at once; the image's own color is white.
            img.Tint = ItemColor;

            var label = Scene.CreateObject("Label", item.Transform);
            RectTransform.Of(label).Stretch(12, 0, 8, 0);
            var t = label.AddComponent<Text>();
            t.Value = Options[i].Text;
            t.FontSize = FontSize;
            t.Alignment = TextAnchor.MiddleLeft;
            t.HorizontalOverflow = HorizontalWrapMode.Overflow;
            t.Color = i == value ? SelectedTextColor : ItemTextColor;
            t.Bold = i == value;
        }
        // Position 1 is the top and 0 the bottom. With ten options, index 6 gives 1 - 6/9, about
        // 0.33. The cast prevents integer division, which would yield 1 here and leave the choice
        // out of view.
        if (value >= shown) scroll.VerticalNormalizedPosition = 1f - (float)value / Math.Max(1, Options.Count - 1);
        // Pointer targets are gathered once per frame, so this makes the next raycast see the new
        // popup.
        Events.Invalidate();
    }
}
