using System.Globalization;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;

namespace Skerry.Game.Inventory;

/// <summary>
/// Draws the description column from <see cref="ItemDescriptionPanel"/> and <see cref="UseItemBttn"/>:
/// the name, a large icon, the kind, the weight and what equipment or a loaded item carries, the
/// effect bars of a consumable while the panel is open, and the use, drop and effects buttons.
/// </summary>
public sealed class ItemDescriptionView : Behaviour
{
    /// <summary>Words of the language files this view composes its lines from.</summary>
    public static class Words
    {
        public const int SelectItem = 39, Drop = 85, Weight = 86, Armour = 87, Effects = 88;
        public const int Slots = 95, Capacity = 96, Rounds = 97, Contents = 98, DragHint = 99;
        /// <summary>Captions of the equipment slots: head, body, legs, vest, GPS, watch (the backpack's is word 38).</summary>
        public const int Head = 89, Body = 90, Legs = 91, Vest = 92, Gps = 93, Watch = 94, Backpack = 38;
        /// <summary>Item categories (field 2 of the table), in <see cref="Categories"/> order.</summary>
        public const int FirstCategory = 174;
    }

    /// <summary>Field 2 of the item table: the category shown under the name.</summary>
    public static readonly string[] Categories =
    {
        "food", "drink", "liquid", "medicine", "melee", "firearm", "magazine", "tool",
        "resource", "rare", "clothes", "special", "part", "build", "object",
    };

    public sealed class Row
    {
        public SceneObject? root;
        public Text? label, value;
    }

    public sealed class BarRow
    {
        public SceneObject? root;
        public Slider? bar;
        public Text? value;
        public Image? fill;
        public Color color;
    }

    public ItemDescriptionPanel? panel;
    public UseItemBttn? use;
    public InventoryAssistent? invAss;
    public Language.ITextTable? lang;

    public Text? nameText, categoryText;
    public Image? iconImage;
    public Text? iconLabel;
    /// <summary>Row 0 the weight, rows 1 to 3 what the item carries.</summary>
    public Row[] rows = Array.Empty<Row>();
    public SceneObject? barsBox;
    public BarRow[] bars = Array.Empty<BarRow>();
    public Button? useButton, dropButton, effectsButton;
    public Text? useCaption;
    /// <summary>Name text sizes: the item table's sizes plus this, for the 1280 × 720 canvas.</summary>
    public float nameSizeBoost = 4f;
    public float barRowHeight = 20f, barsTop = 15f;

    public static readonly Color DisabledBar = new(0.45f, 0.47f, 0.5f);
    public static readonly Color EffectsOpen = Color.FromHex(0x4F6178), EffectsClosed = Color.FromHex(0x364252);

    private string shownIcon = "";

    protected override void OnCreate()
    {
        var managers = GameManagers.Of(Scene);
        invAss ??= managers.Inventory;
        lang ??= managers.Get<Language.ITextTable>();
        panel ??= GetComponent<ItemDescriptionPanel>();
        use ??= GetComponent<UseItemBttn>();
        useButton?.OnClick.AddListener(() => invAss?.ItemUse());
        dropButton?.OnClick.AddListener(() => invAss?.ItemDrop());
        effectsButton?.OnClick.AddListener(() => panel?.OpenClosePanel());
    }

    protected override void OnLateUpdate() => Sync();

    private string Word(int key) => lang?.GetText(key) ?? "";

    /// <summary>The selected slot while it still holds the item shown.</summary>
    private InvBttn? ShownSlot(int id) =>
        invAss?.currentSelectedBttn?.GetComponent<InvBttn>() is { FoolSlot: true } b && b.id == id ? b : null;

    public void Sync()
    {
        if (panel == null) return;
        int id = panel.shownID;
        var e = id > 0 ? (panel.TS ?? invAss?.TS)?.GetItem(id) : null;
        var slot = e != null ? ShownSlot(id) : null;

        if (nameText != null)
        {
            // Read each frame so a language change shows at once.
            string name = e != null ? (panel.TS ?? invAss?.TS)?.DisplayName(id) ?? panel.itemName : Word(Words.SelectItem);
            Set(nameText, name);
            nameText.FontSize = e != null ? ItemDescriptionPanel.NameFontSize(name) + nameSizeBoost : 16f;
            nameText.Color = e != null ? new Color(0.91f, 0.93f, 0.95f) : new Color(0.6f, 0.65f, 0.71f);
        }
        SyncIcon(e);
        if (categoryText != null)
        {
            int c = e != null && e.Fields.Length > 2 ? Array.IndexOf(Categories, e.Fields[2]) : -1;
            Set(categoryText, c >= 0 ? Word(Words.FirstCategory + c) : "");
        }
        SyncRows(e, slot);
        SyncBars(e);

        if (use != null)
        {
            // With nothing shown (a drag took the item away) the button reads its default word.
            int key = e != null ? use.captionKey : UseItemBttn.UseKey;
            if (useCaption != null) Set(useCaption, (use.langManager ?? lang)?.GetText(key) is { Length: > 0 } t ? t : use.bttnText);
            if (useButton != null) useButton.Interactable = use.bttn && e != null;
        }
        if (dropButton != null) dropButton.Interactable = slot != null && invAss is { dragID: < 0 };
        if (effectsButton != null)
        {
            effectsButton.Interactable = panel.descriptionBttn && e != null;
            // Lit while the bars are open, like a switch.
            if (effectsButton.TargetGraphic is { } g) g.Color = panel.panelOpen && e != null ? EffectsOpen : EffectsClosed;
        }
    }

    private void SyncIcon(ItemEntry? e)
    {
        string path = e != null ? InvBttn.IconPrefix + e.Id.ToString(CultureInfo.InvariantCulture) : "";
        if (path == shownIcon) return;
        shownIcon = path;
        Sprite? sprite = null;
        if (path.Length > 0)
        {
            try { sprite = Engine.Resources.Load<Sprite>(path); }
            catch (Exception ex) { Engine.Log.Warning($"icon '{path}' could not be loaded: {ex.Message}"); }
        }
        if (iconImage != null)
        {
            iconImage.Sprite = sprite;
            iconImage.Enabled = sprite != null;
        }
        if (iconLabel != null) iconLabel.Value = sprite == null && e != null ? (panel?.TS ?? invAss?.TS)?.DisplayName(e.Id) ?? e.Name : "";
    }

    private void SyncRows(ItemEntry? e, InvBttn? slot)
    {
        var lines = new List<(string Label, string Value)>();
        if (e != null)
        {
            int n = slot?.number ?? 1;
            string w = Num(e.Weight * Math.Max(1, n));
            lines.Add((Word(Words.Weight), n > 1 ? $"{w} ({n} × {Num(e.Weight)})" : w));
            string category = e.Fields.Length > 2 ? e.Fields[2] : "";
            if (e.IsEquipment && e.Kind is not ("GPS" or "Watch"))
            {
                if (e.Value(5) != 0) lines.Add((Word(Words.Slots), Signed(e.Value(5))));
                if (e.Value(6) != 0) lines.Add((Word(Words.Armour), Signed(e.Value(6))));
                if (e.Value(7) != 0) lines.Add((Word(Words.Capacity), Signed(e.Value(7))));
            }
            else if (category is "firearm" or "magazine" && slot != null)
                lines.Add((Word(Words.Rounds), slot.quantityOfAmmunition.ToString(CultureInfo.InvariantCulture)));
            else if (category == "liquid" && slot != null)
                lines.Add((Word(Words.Contents), slot.quantityOfAmmunition.ToString(CultureInfo.InvariantCulture)));
        }
        // The bars take the place of the rows below the weight while they are shown.
        bool barsShown = panel!.panelOpen && e != null;
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            bool on = i < lines.Count && !(barsShown && i > 0);
            r.root?.SetActive(on);
            if (!on) continue;
            if (r.label != null) Set(r.label, lines[i].Label);
            if (r.value != null) Set(r.value, lines[i].Value);
        }
    }

    private void SyncBars(ItemEntry? e)
    {
        bool open = panel!.panelOpen && e != null;
        barsBox?.SetActive(open);
        if (!open) return;
        var model = panel.Bars;
        int shown = 0;
        for (int i = 0; i < bars.Length && i < model.Length; i++)
        {
            var b = bars[i];
            var m = model[i];
            b.root?.SetActive(m.shown);
            if (!m.shown) continue;
            if (b.root != null) RectTransform.Of(b.root).AnchoredPosition = new System.Numerics.Vector2(RectTransform.Of(b.root).AnchoredPosition.X, barsTop + shown * barRowHeight);
            b.bar?.SetValueWithoutNotify(m.value);
            if (b.fill != null) b.fill.Color = m.disabledColors ? DisabledBar : b.color;
            if (b.value != null) Set(b.value, m.text);
            shown++;
        }
        if (barsBox != null)
        {
            var rt = RectTransform.Of(barsBox);
            rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, Math.Max(panel.panelHeight, barsTop + shown * barRowHeight));
        }
    }

    private static void Set(Text t, string value)
    {
        if (t.Value != value) t.Value = value;
    }

    private static string Num(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    private static string Signed(int v) => (v > 0 ? "+" : "") + v.ToString(CultureInfo.InvariantCulture);
}
