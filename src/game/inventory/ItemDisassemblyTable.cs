using System.Globalization;
using System.Text.Json;

namespace Skerry.Game.Inventory;

/// <summary>
/// What taking an item apart yields, as "Text/ItemDisassemblyTable.json" holds it: one string per
/// item id, "" for nothing, else results "id/count" joined by "|" (12/3|40/1: three of 12, one of 40).
/// </summary>
public sealed class ItemDisassemblyTable
{
    /// <summary>The most results an entry may name: the panel shows this many.</summary>
    public const int MaxResults = 6;

    public string?[] disassemblyIDs = new string?[375];

    public readonly record struct Item(int id, int number);

    /// <summary>One entry parsed: its results, or none for an item that cannot be taken apart.</summary>
    public sealed class ID
    {
        public List<Item>? items;
    }

    /// <summary>The parsed table, indexed by item id.</summary>
    public sealed class ItemsArray
    {
        public List<ID> id = new();

        public IReadOnlyList<Item>? ResultsOf(int itemId) => itemId >= 0 && itemId < id.Count ? id[itemId].items : null;
    }

    /// <summary>
    /// Reads the file's text: null (and why) when it holds no "disassemblyIDs" array. An entry that is
    /// not a string is reported and reads as "", so one bad entry costs only itself.
    /// </summary>
    public static ItemDisassemblyTable? Read(string json, out string error, Action<string> report)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("disassemblyIDs", out var array) || array.ValueKind != JsonValueKind.Array)
            {
                error = "there is no disassemblyIDs array";
                return null;
            }
            var ids = new List<string?>();
            foreach (var e in array.EnumerateArray())
            {
                if (e.ValueKind == JsonValueKind.String) ids.Add(e.GetString());
                else
                {
                    if (e.ValueKind != JsonValueKind.Null) report($"Disassembly table: entry {ids.Count} is not a string; it is ignored.");
                    ids.Add("");
                }
            }
            error = "";
            return new ItemDisassemblyTable { disassemblyIDs = ids.ToArray() };
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Parses every entry in order. A malformed entry, one naming an id the item table does not know,
    /// a count below 1 or more results than <see cref="MaxResults"/> is reported and reads as "".
    /// </summary>
    public static ItemsArray ParseID(string?[] disassemblyIDs, Func<int, bool> isItem, Action<string> report)
    {
        var result = new ItemsArray();
        for (int index = 0; index < disassemblyIDs.Length; index++)
        {
            string entry = disassemblyIDs[index] ?? "";
            string problem = "";
            var parsed = entry.Length == 0 ? null : Parse(entry, out problem, isItem);
            if (entry.Length > 0 && parsed == null) report($"Disassembly table: entry {index} \"{Short(entry)}\" is ignored: {Short(problem)}.");
            else if (parsed != null && !isItem(index))
            {
                report($"Disassembly table: entry {index} \"{Short(entry)}\" is ignored: there is no item {index}.");
                parsed = null;
            }
            result.id.Add(new ID { items = parsed });
        }
        return result;
    }

    /// <summary>A damaged file's entry may be huge; the log gets its start.</summary>
    internal static string Short(string text) => text.Length <= 80 ? text : text[..80] + "…";

    private static List<Item>? Parse(string entry, out string problem, Func<int, bool> isItem)
    {
        var items = new List<Item>();
        foreach (var part in entry.Split('|'))
        {
            var pieces = part.Split('/');
            if (pieces.Length != 2
                || !int.TryParse(pieces[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                || !int.TryParse(pieces[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                problem = $"'{part}' is not an id and a count";
                return null;
            }
            if (!isItem(id)) { problem = $"there is no item {id}"; return null; }
            if (number < 1) { problem = $"count {number} of item {id} is below 1"; return null; }
            items.Add(new Item(id, number));
        }
        if (items.Count > MaxResults)
        {
            problem = $"{items.Count} results, more than the {MaxResults} the panel shows";
            return null;
        }
        problem = "";
        return items;
    }
}
