using Skerry.Game.Inventory;
using Skerry.Game.Language;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Story;

/// <summary>One part of the helicopter in its section's window: fits one item per press.</summary>
public sealed class ST_ElementBttn : Behaviour
{
    public int saveKey;
    public int requiredID;
    public int requiredNumber;
    public int currentNumber;
    public Text? valueText;
    public Text? actBttnText;
    public Button? actBttn;
    public SceneObject? checkmarkImg;
    public InventoryAssistent? invAss;
    public ITextTable? LM;
    public Storyline? stl;
    public ST_Helicopter? STH;

    protected override void OnStart()
    {
        ReadCounter();
        UpdateState();
    }

    // Shown again: the key may have changed (a restore) and the inventory surely has.
    protected override void OnEnable()
    {
        if (stl != null) ReadCounter();
        UpdateState();
    }

    // The parts' windows start hidden, so the managers are found when first needed, not at start.
    private void Resolve()
    {
        if (stl != null && invAss != null) return;
        var m = GameManagers.Of(Scene);
        invAss ??= m.Inventory;
        LM ??= m.Get<ITextTable>();
        stl ??= m.Get<Storyline>();
        STH ??= stl?.STH;
    }

    private void ReadCounter()
    {
        Resolve();
        var counters = stl?.ParseHelicopterSaveKey() ?? Array.Empty<int>();
        currentNumber = saveKey < counters.Length ? counters[saveKey] : 0;
    }

    public void UpdateState()
    {
        Resolve();
        if (isDone())
        {
            if (actBttn != null) actBttn.Interactable = false;
            checkmarkImg?.SetActive(true);
            if (actBttnText != null) actBttnText.Value = LM?.GetText(LangWords.HelicopterInstalled) ?? "";
            valueText?.SceneObject.SetActive(false);
            return;
        }
        checkmarkImg?.SetActive(false);
        bool have = invAss?.CheckForItem(requiredID) ?? false;
        if (actBttn != null) actBttn.Interactable = have;
        if (actBttnText != null) actBttnText.Value = LM?.GetText(have ? LangWords.HelicopterInstall : LangWords.HelicopterMissing) ?? "";
        if (valueText != null)
        {
            valueText.SceneObject.SetActive(true);
            valueText.Value = "(" + currentNumber + "/" + requiredNumber + ")";
        }
    }

    public void Bttn_UseOne()
    {
        Resolve();
        // The button is locked without the item or once the part is in; a late press changes nothing.
        if (isDone() || invAss == null || !invAss.CheckForItem(requiredID)) return;
        invAss.DeleteItem(requiredID, 1);
        currentNumber++;
        UpdateState();
        stl?.ChangeHelicopterKey(saveKey, currentNumber);
        STH?.UpdateState();
    }

    public bool isDone() => currentNumber >= requiredNumber;
}
