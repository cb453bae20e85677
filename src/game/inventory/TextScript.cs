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

    public string json = "";
    public TextClass TC = new();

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
        string path;
        try
        {
            path = Engine.Folders.StreamingPath(ItemTablePath);
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Engine.Log.Error($"Item table '{ItemTablePath}' could not be read: {e.Message}");
            json = "";
            return;
        }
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
    }

    /// <summary>The parsed entry of an id, or null for an unknown, empty or malformed one.</summary>
    public ItemEntry? GetItem(int id)
    {
        // A partner's creation step may ask before this component's own creation has run.
        if (!loaded && IsAttached) LoadItemTable();
        return id >= 0 && id < entries.Length ? entries[id] : null;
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
