using Skerry.Platform;
using Skerry.Game.Persistence;

namespace Skerry.Game.Inventory;

/// <summary>The use button's caption by the selected item's kind, and whether it can be pressed.</summary>
public sealed class UseItemBttn : Behaviour
{
    public enum ItemType { Other = 0, Food = 1, Liquid = 2, Building = 3 }

    /// <summary>Language keys of the captions.</summary>
    public const int UseKey = 33, EatKey = 201, DrinkKey = 202, BuildKey = 203;

    public string bttnText = "";
    /// <summary>Whether the button can be pressed.</summary>
    public bool bttn;
    public Language.ITextTable? langManager;
    /// <summary>Language key of the caption shown.</summary>
    public int captionKey = UseKey;

    protected override void OnCreate() => langManager ??= GameManagers.Of(Scene).Get<Language.ITextTable>();

    public void SetDefaultValues()
    {
        Caption(UseKey);
        SetInteractableBttn(false);
    }

    public void ChangeButtonType(ItemType itemType)
    {
        int key = itemType switch
        {
            ItemType.Other => UseKey,
            ItemType.Food => EatKey,
            ItemType.Liquid => DrinkKey,
            ItemType.Building => BuildKey,
            _ => -1,
        };
        if (key < 0) { SetDefaultValues(); return; }
        Caption(key);
        SetInteractableBttn(true);
    }

    private void Caption(int key)
    {
        captionKey = key;
        ChangeText(langManager?.GetText(key) ?? "");
    }

    public void ChangeText(string text) => bttnText = text;

    public void SetInteractableBttn(bool value) => bttn = value;
}
