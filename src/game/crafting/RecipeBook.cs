/*
 * Turns the recipe file's JSON into a list of Recipe objects that can be filtered by category.
 * Load reads the text and passes it to Parse, which walks the "recipes" array and hands each entry
 * to Read. Read answers with a recipe, or with null and a problem text, which Parse reports with
 * the entry's position. The item check and the reporting come in as delegates, so Parse works on
 * plain text without an engine.
 */
using System.Text.Json;
using Skerry.Platform;

namespace Skerry.Game.Crafting;

/// <summary>
/// The recipes of "Text/Recipes.json", read once at start so a recipe can be added without building
/// the game. Every entry is checked on its own: one that is malformed, names an item the item table
/// does not know, has a count below 1, more than three tools or ingredients, or a category the
/// crafting window has no page for, is skipped with a log line naming it; the others load.
/// </summary>
public sealed class RecipeBook
{
    public const string RecipesPath = "Text/Recipes.json";

    /// <summary>The crafting window's pages, in their order; a recipe names one of them.</summary>
    public static readonly IReadOnlyList<string> Categories = new[] { "Tools", "Materials", "Weapons", "Medicine", "Food", "Construction", "Furniture" };

    public List<Recipe> Recipes { get; } = new();

    /// <summary>
    /// The filter runs anew at each enumeration and compares case-sensitively; a category without
    /// recipes gives an empty sequence.
    /// </summary>
    public IEnumerable<Recipe> InCategory(string category) => Recipes.Where(r => r.Category == category);

    /// <summary>Reads the file from the streaming assets; a missing or broken file leaves no recipes and a log line.</summary>
    public static RecipeBook Load(Engine engine, Func<int, bool> isItem)
    {
        var file = SafeFile.ReadText(engine.Folders.StreamingPath(RecipesPath), SafeFile.DataLimit);
        if (!file.Ok)
        {
            engine.Log.Error($"Recipes '{RecipesPath}' could not be read: {file.Problem ?? "there is no such file"}");
            return new RecipeBook();
        }
        return Parse(file.Text, isItem, line => engine.Log.Error(line));
    }

    public static RecipeBook Parse(string json, Func<int, bool> isItem, Action<string> report)
    {
        var book = new RecipeBook();
        JsonDocument doc;
        // Comments and trailing commas are accepted, but any other syntax error costs the whole
        // file, since no entry can be picked out of text that does not parse.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            report($"Recipes: the file is not JSON ({e.Message}); no recipes.");
            return book;
        }
        // The elements are views into the document and must not be used after it is disposed;
        // recipes outlive it because Read copies out numbers, strings and booleans.
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("recipes", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                report("Recipes: the file has no \"recipes\" array; no recipes.");
                return book;
            }
            // Counts from 0 and includes skipped entries: with a bad second entry the log says
            // entry 1, and the third is still entry 2.
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var recipe = Read(entry, isItem, out var problem);
                if (recipe != null) book.Recipes.Add(recipe);
                else report($"Recipes: entry {index}{Gives(entry)} is skipped: {Inventory.ItemDisassemblyTable.Short(problem)}.");
                index++;
            }
        }
        return book;
    }

    /// <summary>
    /// Uses the number's raw text, so an id that Read refuses, such as 1.5, still shows in the log;
    /// without a numeric "gives" the result is empty.
    /// </summary>
    private static string Gives(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("gives", out var g) && g.ValueKind == JsonValueKind.Number ? $" (gives {Inventory.ItemDisassemblyTable.Short(g.GetRawText())})" : "";

    /// <summary>
    /// Checks run in order and the first failure ends the entry, so one problem is reported even if
    /// there are several. A null result comes with a filled problem.
    /// </summary>
    private static Recipe? Read(JsonElement e, Func<int, bool> isItem, out string problem)
    {
        problem = "";
        if (e.ValueKind != JsonValueKind.Object) { problem = "it is not an object"; return null; }
        if (!e.TryGetProperty("category", out var cat) || cat.ValueKind != JsonValueKind.String) { problem = "it has no category"; return null; }
        string category = cat.GetString()!;
        if (!Categories.Contains(category)) { problem = $"there is no category \"{category}\" (one of {string.Join(", ", Categories)})"; return null; }

        if (!Int(e, "gives", out int gives, out problem)) return null;
        if (!isItem(gives)) { problem = $"there is no item {gives} to give"; return null; }
        int count = 1;
        // A missing count means 1, but one that is present must be a whole number: 2.5 fails in
        // Int, while 0 passes it and is refused by the range check below.
        if (e.TryGetProperty("count", out _) && !Int(e, "count", out count, out problem)) return null;
        if (count < 1) { problem = $"count {count} is below 1"; return null; }
        bool loaded = false;
        if (e.TryGetProperty("loaded", out var l))
        {
            if (l.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { problem = "\"loaded\" is not true or false"; return null; }
            loaded = l.GetBoolean();
        }

        var tools = new List<int>();
        if (e.TryGetProperty("tools", out var t))
        {
            if (t.ValueKind != JsonValueKind.Array) { problem = "\"tools\" is not a list"; return null; }
            foreach (var tool in t.EnumerateArray())
            {
                if (tool.ValueKind != JsonValueKind.Number || !tool.TryGetInt32(out int id)) { problem = $"tool {tool.GetRawText()} is not an item id"; return null; }
                if (!isItem(id)) { problem = $"there is no item {id} for a tool"; return null; }
                tools.Add(id);
            }
        }
        // Tools may be left out, giving an empty list. Repeated ids count separately, and a bad id
        // is reported before the total is looked at.
        if (tools.Count > Recipe.MaxTools) { problem = $"{tools.Count} tools, at most {Recipe.MaxTools}"; return null; }

        if (!e.TryGetProperty("ingredients", out var ing) || ing.ValueKind != JsonValueKind.Array) { problem = "it has no \"ingredients\" list"; return null; }
        var ingredients = new List<Ingredient>();
        foreach (var i in ing.EnumerateArray())
        {
            if (i.ValueKind != JsonValueKind.Object) { problem = $"ingredient {i.GetRawText()} is not an object"; return null; }
            if (!Int(i, "id", out int id, out problem)) return null;
            if (!isItem(id)) { problem = $"there is no item {id} for an ingredient"; return null; }
            int n = 1;
            if (i.TryGetProperty("count", out _) && !Int(i, "count", out n, out problem)) return null;
            if (n < 1) { problem = $"ingredient {id} has count {n}, below 1"; return null; }
            bool spent = true;
            if (i.TryGetProperty("spent", out var s))
            {
                if (s.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { problem = $"\"spent\" of ingredient {id} is not true or false"; return null; }
                spent = s.GetBoolean();
            }
            ingredients.Add(new Ingredient(id, n, spent));
        }
        if (ingredients.Count is < 1 or > Recipe.MaxIngredients) { problem = $"{ingredients.Count} ingredients, 1 to {Recipe.MaxIngredients} needed"; return null; }
        return new Recipe(category, tools, ingredients, gives, count, loaded);
    }

    /// <summary>
    /// Reads a required whole number; e must be an object. A missing property, another kind, a
    /// fraction and a number outside the int range share one message. Success clears problem, so
    /// callers can pass their own out variable straight through.
    /// </summary>
    private static bool Int(JsonElement e, string name, out int value, out string problem)
    {
        value = 0;
        problem = "";
        if (e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value)) return true;
        problem = $"\"{name}\" is not a whole number";
        return false;
    }
}
