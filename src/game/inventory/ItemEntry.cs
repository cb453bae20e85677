using System.Globalization;

namespace Skerry.Game.Inventory;

/// <summary>
/// One parsed line of the item table: "name,weight,-,-,kind,v5,v6,v7,v8". Usable items need nine
/// fields, equipment eight, everything else five.
/// </summary>
public sealed class ItemEntry
{
    public static readonly string[] EquipmentKinds = { "head", "body", "legs", "backpack", "vest", "GPS", "Watch" };

    private ItemEntry(int id, string[] fields, float weight)
    {
        Id = id;
        Fields = fields;
        Weight = weight;
    }

    public int Id { get; }
    public string[] Fields { get; }
    public string Name => Fields[0];
    /// <summary>Weight of one unit.</summary>
    public float Weight { get; }
    public string Kind => Fields[4];

    public bool IsUsable => Kind == "usable";
    public bool IsConstruct => Kind == "construct";
    public bool IsEquipment => Array.IndexOf(EquipmentKinds, Kind) >= 0;

    /// <summary>Integer field at a position (5 to 8); 0 when the entry has no such field.</summary>
    public int Value(int position) =>
        position < Fields.Length && int.TryParse(Fields[position], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>Parses an entry; null with a reason when it is empty or malformed.</summary>
    public static ItemEntry? Parse(int id, string? line, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(line)) return null;
        var f = line.Split(',');
        if (f.Length < 5) { error = $"item {id}: {f.Length} fields, at least 5 needed"; return null; }
        var kind = f[4];
        int needed = kind == "usable" ? 9 : Array.IndexOf(EquipmentKinds, kind) >= 0 ? 8 : 5;
        if (f.Length < needed) { error = $"item {id} ({kind}): {f.Length} fields, {needed} needed"; return null; }
        // The weight is always written with "." whatever the device language.
        if (!float.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) || !float.IsFinite(w) || w < 0)
        { error = $"item {id}: weight '{f[1]}' is not a number"; return null; }
        for (int i = 5; i < needed; i++)
            if (!int.TryParse(f[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            { error = $"item {id}: field {i} '{f[i]}' is not an integer"; return null; }
        return new ItemEntry(id, f, w);
    }
}
