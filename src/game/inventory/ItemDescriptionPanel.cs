using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// The selected item's name and, for consumables, up to four bars (health, hunger, water, radiation)
/// in a small panel under the use button. The widget reads these fields.
/// </summary>
public sealed class ItemDescriptionPanel : Behaviour
{
    /// <summary>One bar: shown or not, its value and text, and whether it uses the greyed colours.</summary>
    public sealed class Bar
    {
        public bool shown = true;
        public float value;
        public string text = "";
        public bool disabledColors;
    }

    public string itemName = "";
    /// <summary>The id shown (0 for nothing selected).</summary>
    public int shownID;
    public int itemNameFontSize = 14;
    public readonly Bar healthSlider = new(), hungerSlider = new(), waterSlider = new(), radiationSlider = new();
    /// <summary>Whether the description button can be pressed.</summary>
    public bool descriptionBttn;
    public bool panelOpen;
    public InventoryAssistent? invAss;
    /// <summary>The panel's size and position at initialisation, and now (x, y).</summary>
    public float defaultPanelHeight = 150f, defaultPanelWidth = 200f;
    public float panelHeight, panelY, panelScaleY = 1f;
    /// <summary>The use button's y and height, for placing the panel under it.</summary>
    public float useBttnY, useBttnHeight = 40f;
    public bool isInitialized;
    public TextScript? TS;

    public Bar[] Bars => new[] { healthSlider, hungerSlider, waterSlider, radiationSlider };

    protected override void OnCreate() => Initialize();

    private void Initialize()
    {
        if (isInitialized) return;
        isInitialized = true;
        var managers = GameManagers.Of(Scene);
        invAss ??= managers.Inventory;
        TS ??= managers.ItemTable;
        panelHeight = defaultPanelHeight;
    }

    public void SetItemProperties(int id)
    {
        Initialize();
        var e = TS?.GetItem(id) ?? TS?.GetItem(0);
        shownID = e?.Id ?? 0;
        // The name in the player's language when the names file has it, the table's otherwise.
        string name = e == null ? "" : TS?.DisplayName(e.Id) is { Length: > 0 } local ? local : e.Name;
        itemName = name;
        itemNameFontSize = NameFontSize(name);

        int count = 0;
        if (e is { IsUsable: true })
        {
            var bars = Bars;
            for (int i = 0; i < 4; i++)
            {
                int v = e.Value(5 + i);
                bars[i].shown = v > 0;
                if (v <= 0) continue;
                bars[i].disabledColors = false;
                bars[i].value = v;
                bars[i].text = e.Fields[5 + i];
                count++;
            }
            if (count == 0) { panelOpen = false; descriptionBttn = false; }
            else descriptionBttn = true;
        }
        else
        {
            if (e?.Kind == "unusable")
                foreach (var b in Bars) { b.disabledColors = true; b.value = 0; b.text = "0"; }
            panelOpen = false;
            descriptionBttn = false;
        }

        panelHeight = count > 0 ? (defaultPanelHeight - 30f) * 0.25f * count + 30f : 0f;
        panelY = useBttnY - (useBttnHeight * 0.5f + panelHeight * 0.5f * panelScaleY - 2.5f);
    }

    /// <summary>Shorter names are drawn larger: 14 below 15 characters, 12 below 20, 10 below 25, else 8.</summary>
    public static int NameFontSize(string name) => name.Length < 15 ? 14 : name.Length < 20 ? 12 : name.Length < 25 ? 10 : 8;

    public void OpenClosePanel()
    {
        if (!panelOpen && invAss?.currentSelectedBttn?.GetComponent<InvBttn>() is { id: >= 0 } b) SetItemProperties(b.id);
        panelOpen = !panelOpen;
    }
}
