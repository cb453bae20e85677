using System.Text.Json;

namespace Skerry.Game.Tests.Inventory;

/// <summary>The names the player reads: the table's in English, the names file's in Russian.</summary>
public class ItemNamesTests
{
    [Fact]
    public void Every_item_of_the_table_has_a_Russian_name_and_the_file_names_no_other_id()
    {
        using var w = new InventoryWorld().Boot();
        var file = Path.Combine(InventoryWorld.StreamingAssets, "Text", "ItemNames.ru_RU.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var named = doc.RootElement.GetProperty("names").EnumerateObject().Select(p => int.Parse(p.Name)).ToHashSet();
        Assert.Equal(w.TS.KnownIds.OrderBy(i => i), named.OrderBy(i => i));
    }

    [Theory]
    [InlineData("en_US", 7, "Apple")]
    [InlineData("ru_RU", 7, "Яблоко")]
    [InlineData("ru_RU", 80, "Туристический рюкзак")]
    // A code that is not a plain name never reaches the file system: the table's names.
    [InlineData("../Text/ItemNames.ru_RU", 7, "Apple")]
    [InlineData("de_DE", 7, "Apple")]
    public void The_shown_name_follows_the_language_and_falls_back_to_the_table(string lang, int id, string name)
    {
        using var w = new InventoryWorld().Boot();
        w.Engine.Preferences.SetString("currentLang", lang);
        Assert.Equal(name, w.TS.DisplayName(id));
        w.Description.SetItemProperties(id);
        Assert.Equal(name, w.Description.itemName);
    }
}
