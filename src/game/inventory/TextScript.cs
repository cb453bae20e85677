using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>The item table as the file holds it: one comma-separated line per id.</summary>
public sealed class TextClass
{
    public string?[] itemName = new string?[375];
}

/// <summary>
/// Reads the item table "Text/ItemText.json" from the streaming assets at creation. A missing or
/// unreadable file leaves an empty table and a line in the log; a malformed entry is reported once and
/// reads as no item.
/// </summary>
public sealed class TextScript : Behaviour
{
    public const string ItemTablePath = "Text/ItemText.json";
    public const string DisassemblyTablePath = "Text/ItemDisassemblyTable.json";

    public string json = "";
    public TextClass TC = new();
    public ItemDisassemblyTable IDT = new();
    /// <summary>What taking each item apart yields, indexed by id.</summary>
    public ItemDisassemblyTable.ItemsArray disassemblyItemsArray = new();

    private ItemEntry?[] entries = Array.Empty<ItemEntry?>();
    private bool loaded;

    protected override void OnCreate()
    {
        if (!loaded) LoadItemTable();
    }

    /// <summary>Reads the table file again (blocking: it is small).</summary>
    public void LoadItemTable()
    {
        loaded = true;
        TC = new TextClass();
        entries = Array.Empty<ItemEntry?>();
        var file = SafeFile.ReadText(Engine.Folders.StreamingPath(ItemTablePath), SafeFile.DataLimit);
        if (!file.Ok)
        {
            Engine.Log.Error($"Item table '{ItemTablePath}' could not be read: {file.Problem ?? "there is no such file"}");
            json = "";
            return;
        }
        json = file.Text;
        if (!GameJson.TryDeserialize<TextClass>(json, out var tc, out var error) || tc.itemName == null)
        {
            Engine.Log.Error($"Item table '{ItemTablePath}' is not valid: {error ?? "no itemName array"}");
            return;
        }
        TC = tc;
        entries = new ItemEntry?[tc.itemName.Length];
        for (int id = 0; id < entries.Length; id++)
        {
            entries[id] = ItemEntry.Parse(id, tc.itemName[id], out var bad);
            if (bad != null) Engine.Log.Error($"Item table: {bad}");
        }
        LoadDisassemblyTable();
    }

    /// <summary>Read in the same step as the item table, whose ids it is checked against; a bad file leaves every item whole.</summary>
    private void LoadDisassemblyTable()
    {
        IDT = new ItemDisassemblyTable();
        disassemblyItemsArray = new ItemDisassemblyTable.ItemsArray();
        var file = SafeFile.ReadText(Engine.Folders.StreamingPath(DisassemblyTablePath), SafeFile.DataLimit);
        if (!file.Ok)
        {
            Engine.Log.Error($"Disassembly table '{DisassemblyTablePath}' could not be read: {file.Problem ?? "there is no such file"}");
            return;
        }
        var table = ItemDisassemblyTable.Read(file.Text, out var error, line => Engine.Log.Error(line));
        if (table == null)
        {
            Engine.Log.Error($"Disassembly table '{DisassemblyTablePath}' is not valid: {error}");
            return;
        }
        IDT = table;
        disassemblyItemsArray = ItemDisassemblyTable.ParseID(table.disassemblyIDs,
            id => id >= 1 && id < entries.Length && entries[id] != null, line => Engine.Log.Error(line));
    }

    /// <summary>The parsed entry of an id, or null for an unknown, empty or malformed one.</summary>
    public ItemEntry? GetItem(int id)
    {
        // A partner's creation step may ask before this component's own creation has run.
        if (!loaded && IsAttached) LoadItemTable();
        return id >= 0 && id < entries.Length ? entries[id] : null;
    }

    /// <summary>Names in another language than the table's: "Text/ItemNames." + language code + ".json".</summary>
    public const string NamesPathPrefix = "Text/ItemNames.";

    private string? namesCode;
    private Dictionary<int, string> localNames = new();

    /// <summary>
    /// The name the player reads: from the current language's name file when it has one for the id,
    /// else the table's own (field 0). A missing file simply means the table's names.
    /// </summary>
    public string DisplayName(int id)
    {
        string code = Engine.Preferences.GetString("currentLang", "en_US");
        if (code != namesCode) LoadNames(code);
        if (localNames.TryGetValue(id, out var name)) return name;
        return GetItem(id)?.Name ?? "";
    }

    private void LoadNames(string code)
    {
        namesCode = code;
        localNames = new Dictionary<int, string>();
        // Only plain codes name a file: nothing from the preference store reaches the path otherwise.
        if (code.Length == 0 || code.Length > 16 || !code.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')) return;
        string path;
        try { path = Engine.Folders.StreamingPath(NamesPathPrefix + code + ".json"); }
        catch (ArgumentException) { return; }
        var file = SafeFile.ReadText(path, SafeFile.DataLimit);
        if (file.Status == ReadStatus.Missing) return;
        if (!file.Ok)
        {
            Engine.Log.Error($"Item names '{path}' could not be read: {file.Problem}");
            return;
        }
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(file.Text);
            foreach (var p in doc.RootElement.GetProperty("names").EnumerateObject())
                if (int.TryParse(p.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id) &&
                    p.Value.ValueKind == System.Text.Json.JsonValueKind.String && p.Value.GetString() is { Length: > 0 } n)
                    localNames[id] = n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Engine.Log.Error($"Item names '{path}' could not be read: {e.Message}");
        }
    }

    /// <summary>Every id with a valid entry (0 included).</summary>
    public IEnumerable<int> KnownIds
    {
        get
        {
            if (!loaded && IsAttached) LoadItemTable();
            for (int i = 0; i < entries.Length; i++)
                if (entries[i] != null) yield return i;
        }
    }
}
