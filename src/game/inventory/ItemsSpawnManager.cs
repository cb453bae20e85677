using System.Globalization;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// The table of item groups: which ids each category of spawn point may produce. An entry is one id
/// ("17") or an inclusive range ("20-24"); 0 stands for nothing.
/// </summary>
public sealed class ItemsSpawnManager : Behaviour
{
    public enum ItemType { Military = 0, Police = 1, Home = 2, Kitchen = 3, Food = 4, Clothes = 5, Materials = 6, Medicine = 7, RareMaterials = 8, Tools = 9 }

    public sealed class ItemsGorup
    {
        public ItemType itemType;
        public string[] idArray = Array.Empty<string>();

        public ItemsGorup() { }

        public ItemsGorup(ItemType itemType, params string[] idArray)
        {
            this.itemType = itemType;
            this.idArray = idArray;
        }
    }

    public ItemsGorup[] itemsGroups = Array.Empty<ItemsGorup>();

    /// <summary>The candidates of one entry; empty (and a reason) when it cannot be read.</summary>
    public static int[] ParseEntry(string entry, out string? error)
    {
        error = null;
        var parts = (entry ?? "").Split('-');
        if (parts.Length == 1 && int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var one)) return new[] { one };
        if (parts.Length == 2
            && int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)
            && int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var b))
        {
            if (b < a) (a, b) = (b, a);
            if (b - a > 1000) { error = $"range '{entry}' is too wide"; return Array.Empty<int>(); }
            return Enumerable.Range(a, b - a + 1).ToArray();
        }
        error = $"'{entry}' is neither an id nor a range";
        return Array.Empty<int>();
    }

    /// <summary>A scene's table object with the island's groups.</summary>
    public static ItemsSpawnManager Create(Scene scene)
    {
        var manager = new ItemsSpawnManager { itemsGroups = DefaultGroups() };
        scene.CreateObject("ItemsSpawnManager").AddComponent(manager);
        return manager;
    }

    /// <summary>The island's groups. Zeros weigh the draw toward nothing in places that are often bare.</summary>
    public static ItemsGorup[] DefaultGroups() => new[]
    {
        new ItemsGorup(ItemType.Military, "36-39", "40-43", "40-43", "72", "75", "78", "81", "84", "24", "21", "30", "32"),
        new ItemsGorup(ItemType.Police, "36", "40", "40", "38", "42", "83", "71", "34", "20", "21", "45", "85"),
        new ItemsGorup(ItemType.Home, "1-12", "13", "20", "22", "44", "45", "49", "53", "54", "61", "70", "73", "74", "76", "79", "86", "0", "0"),
        new ItemsGorup(ItemType.Kitchen, "1-12", "1-4", "10-12", "13", "30", "0"),
        new ItemsGorup(ItemType.Food, "1-9", "10-12", "13"),
        new ItemsGorup(ItemType.Clothes, "70-84", "70", "73", "74", "76", "79"),
        new ItemsGorup(ItemType.Materials, "50-62", "52", "53", "54", "59", "64", "66", "67", "14", "46"),
        new ItemsGorup(ItemType.Medicine, "20-25", "20", "21", "23"),
        new ItemsGorup(ItemType.RareMaterials, "63", "65", "68", "69", "85", "86", "62", "0"),
        new ItemsGorup(ItemType.Tools, "44-49", "30-35", "14", "46"),
    };
}
