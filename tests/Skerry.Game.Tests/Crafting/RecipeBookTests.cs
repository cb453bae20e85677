/*
 * Parses recipe lists from text and checks which entries load, which are skipped and what the log
 * says. Most tests call RecipeBook.Parse with a fixed set of known ids and a list that collects
 * the log lines, so no world is needed. The last test boots the real one and runs the shipped
 * recipes through the same parser, with the real item table deciding which ids exist.
 */
using Skerry.Game.Crafting;
using Skerry.Game.Inventory;
using Skerry.Game.Tests.Inventory;

namespace Skerry.Game.Tests.Crafting;

public class RecipeBookTests
{
    /// <summary>
    /// The ids in the cases with four tools and four ingredients are all known here, so those
    /// entries fail for their number and not for a missing item.
    /// </summary>
    private static bool Known(int id) => id is 20 or 30 or 31 or 44 or 47 or 49 or 50 or 51 or 53 or 54 or 58 or 60;

    /// <summary>
    /// The first ingredient leaves out "spent" and the second sets it to false, which lets one
    /// entry test both the default and the flag.
    /// </summary>
    private const string Good = "{\"category\": \"Tools\", \"tools\": [44], \"ingredients\": [{\"id\": 60, \"count\": 1}, {\"id\": 51, \"count\": 1, \"spent\": false}], \"gives\": 31}";

    /// <summary>Each bad entry next to a good one: the good one loads, the bad one is named in the log.</summary>
    [Theory]
    [InlineData("\"just a string\"", "not an object")]
    [InlineData("{\"category\": \"Tools\", \"ingredients\": [{\"id\": 999}], \"gives\": 31}", "no item 999")]
    [InlineData("{\"category\": \"Tools\", \"ingredients\": [{\"id\": 60}], \"gives\": 998}", "no item 998 to give")]
    [InlineData("{\"category\": \"Tools\", \"ingredients\": [{\"id\": 60, \"count\": 0}], \"gives\": 31}", "count 0")]
    [InlineData("{\"category\": \"Tools\", \"ingredients\": [{\"id\": 60}], \"gives\": 31, \"count\": -2}", "count -2")]
    [InlineData("{\"category\": \"Tools\", \"tools\": [44, 47, 49, 30], \"ingredients\": [{\"id\": 60}], \"gives\": 31}", "4 tools")]
    [InlineData("{\"category\": \"Tools\", \"tools\": [44, 0], \"ingredients\": [{\"id\": 60}], \"gives\": 31}", "no item 0 for a tool")]
    [InlineData("{\"category\": \"Tools\", \"tools\": 44, \"ingredients\": [{\"id\": 60}], \"gives\": 31}", "not a list")]
    [InlineData("{\"category\": \"Tools\", \"ingredients\": [], \"gives\": 31}", "0 ingredients")]
    [InlineData("{\"category\": \"Tools\", \"ingredients\": [{\"id\": 60}, {\"id\": 51}, {\"id\": 50}, {\"id\": 54}], \"gives\": 31}", "4 ingredients")]
    [InlineData("{\"category\": \"Tools\", \"ingredients\": [{\"id\": \"60\"}], \"gives\": 31}", "\"id\" is not a whole number")]
    [InlineData("{\"category\": \"Toys\", \"ingredients\": [{\"id\": 60}], \"gives\": 31}", "no category \"Toys\"")]
    [InlineData("{\"ingredients\": [{\"id\": 60}], \"gives\": 31}", "no category")]
    [InlineData("{\"category\": \"Tools\", \"ingredients\": [{\"id\": 60, \"spent\": \"yes\"}], \"gives\": 31}", "\"spent\"")]
    public void A_bad_entry_is_skipped_with_its_reason_and_the_good_ones_load(string bad, string reason)
    {
        var log = new List<string>();
        // The bad entry stands between two good ones, so stopping at it would lose the last.
        // Entries are counted from 0, hence "entry 1" in the log line.
        var book = RecipeBook.Parse("{\"recipes\": [" + Good + ", " + bad + ", " + Good + "]}", Known, log.Add);
        // The two good entries are identical and both are kept: repeated recipes are not merged.
        Assert.Equal(2, book.Recipes.Count);
        var line = Assert.Single(log);
        Assert.StartsWith("Recipes: entry 1", line);
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// The cases are text that is not JSON, an object with a misspelt key and a list at the top.
    /// One line for the whole file is expected, not one per element.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"recipe\": []}")]
    [InlineData("[1, 2]")]
    public void A_file_without_a_recipe_list_gives_no_recipes_and_one_log_line(string json)
    {
        var log = new List<string>();
        Assert.Empty(RecipeBook.Parse(json, Known, log.Add).Recipes);
        Assert.Single(log);
    }

    [Fact]
    public void An_entry_reads_its_defaults_and_flags()
    {
        // The text also has a leading comment and a comma after the last entry, both of which the
        // parser must accept in hand-edited files.
        var book = RecipeBook.Parse("// a comment\n{\"recipes\": [" + Good + ",]}", Known, _ => { });
        var r = Assert.Single(book.Recipes);
        // The entry names neither a product count nor a loaded flag, so 1 and false are the
        // defaults.
        Assert.Equal(("Tools", 31, 1, false), (r.Category, r.GivesID, r.GivesCount, r.Loaded));
        Assert.Equal(new[] { 44 }, r.Tools);
        Assert.Equal(new[] { new Ingredient(60, 1, true), new Ingredient(51, 1, false) }, r.Ingredients);
    }

    [Fact]
    public void The_shipped_recipes_all_load_in_every_category_and_the_disassembly_table_is_clean()
    {
        using var w = new InventoryWorld();
        w.Boot();
        var log = new List<string>();
        var text = File.ReadAllText(Path.Combine(InventoryWorld.StreamingAssets, "Text", "Recipes.json"));
        // Ids below 1 are refused even if the table holds such an item.
        var book = RecipeBook.Parse(text, id => id >= 1 && w.TS.GetItem(id) != null, log.Add);
        // One skipped entry would leave a line here, so an empty log means the shipped file loaded
        // whole.
        Assert.Empty(log);
        Assert.True(book.Recipes.Count >= 40, $"{book.Recipes.Count} recipes");
        Assert.All(RecipeBook.Categories, c => Assert.NotEmpty(book.InCategory(c)));
        // Boot has already read the disassembly table, so its complaints would be in the engine's
        // log, not in the local list.
        Assert.DoesNotContain(w.Engine.Log.Recent, e => e.Message.StartsWith("Disassembly table", StringComparison.Ordinal));
        // Every item of the table has an entry, even when nothing comes out of it.
        Assert.All(w.TS.KnownIds, id => Assert.True(id < w.TS.IDT.disassemblyIDs.Length, $"no entry for {id}"));
    }
}
