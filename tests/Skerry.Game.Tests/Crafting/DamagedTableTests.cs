/*
 * Feeds broken or missing recipe and disassembly files to a booting game and expects empty results
 * plus a warning in the log. The constructor copies the shipped Text folder to a temporary place,
 * a test then spoils or deletes two files there, and the world is created on that copy. xUnit
 * makes a new instance per test case, so each case starts from good files and Dispose removes its
 * folder.
 */
using Skerry.Game.Crafting;
using Skerry.Game.Inventory;
using Skerry.Game.Tests.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Tests.Crafting;

/// <summary>Damaged recipe and disassembly files through the real readers: a log line, never an exception.</summary>
public sealed class DamagedTableTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases and parallel test runs out of each other's folders.
    /// </summary>
    private readonly string streaming = Path.Combine(Path.GetTempPath(), "skerry-tables-" + Guid.NewGuid().ToString("N")[..10]);

    public DamagedTableTests()
    {
        var text = Path.Combine(streaming, "Text");
        Directory.CreateDirectory(text);
        foreach (var f in Directory.GetFiles(Path.Combine(InventoryWorld.StreamingAssets, "Text"))) File.Copy(f, Path.Combine(text, Path.GetFileName(f)));
    }

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failure, so the folder is then
        // left behind.
        try { Directory.Delete(streaming, true); } catch (IOException) { }
    }

    /// <summary>
    /// The same text goes into both files, which is why the entries that get as far as a list name
    /// both disassemblyIDs and recipes. The huge entry has ids of over a million digits, far beyond
    /// an int.
    /// </summary>
    public static readonly TheoryData<string, string> Damages = new()
    {
        { "empty", "" },
        { "random bytes", "\u0001\u00ff{[\"" },
        { "a list at the top", "[\"12/3\"]" },
        { "the list is null", "{ \"disassemblyIDs\": null, \"recipes\": null }" },
        { "the list is a number", "{ \"disassemblyIDs\": 5, \"recipes\": 5 }" },
        { "deep nesting", new string('[', 5000) + new string(']', 5000) },
        { "a huge entry", "{ \"disassemblyIDs\": [\"" + new string('9', 1 << 20) + "/1\"], \"recipes\": [{\"category\": \"Tools\", \"ingredients\": [{\"id\": 1" + new string('0', 1 << 20) + "}], \"gives\": 31}] }" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_leaves_no_recipes_or_nothing_to_take_apart_and_a_log_line(string name, string contents)
    {
        _ = name;
        // The files must be written before Boot, which reads the disassembly table.
        File.WriteAllText(Path.Combine(streaming, "Text", "ItemDisassemblyTable.json"), contents);
        File.WriteAllText(Path.Combine(streaming, "Text", "Recipes.json"), contents);
        using var w = new InventoryWorld(streaming);
        w.Boot();
        // The shipped table does give results for item 73, so null shows that the damaged file was
        // the one read.
        Assert.Null(w.TS.disassemblyItemsArray.ResultsOf(73));
        Assert.Contains(w.Engine.Log.Recent, e => e.Level >= LogLevel.Warning && e.Message.Contains("Disassembly table"));
        // The item table itself is untouched by its neighbour's damage.
        Assert.NotNull(w.TS.GetItem(73));

        var book = RecipeBook.Load(w.Engine, id => w.TS.GetItem(id) != null);
        Assert.Empty(book.Recipes);
        Assert.Contains(w.Engine.Log.Recent, e => e.Level >= LogLevel.Warning && e.Message.StartsWith("Recipes", StringComparison.Ordinal));
        // A huge entry is named by its start, not copied whole into the log.
        Assert.DoesNotContain(w.Engine.Log.Recent, e => e.Message.Length >= 2000);
    }

    [Fact]
    public void Missing_files_are_logged_and_the_game_goes_on_without_them()
    {
        File.Delete(Path.Combine(streaming, "Text", "ItemDisassemblyTable.json"));
        File.Delete(Path.Combine(streaming, "Text", "Recipes.json"));
        using var w = new InventoryWorld(streaming);
        w.Boot();
        Assert.Empty(RecipeBook.Load(w.Engine, _ => true).Recipes);
        Assert.Null(w.TS.disassemblyItemsArray.ResultsOf(73));
        // One warning per missing file makes two. The recipe book must have been loaded before
        // this count, as its warning comes from Load and not from Boot.
        Assert.Equal(2, w.Engine.Log.Recent.Count(e => e.Level >= LogLevel.Warning && e.Message.Contains("could not be read")));
    }
}
