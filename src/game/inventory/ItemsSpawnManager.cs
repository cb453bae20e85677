using System.Globalization;
using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// The table of item groups: which ids each category of spawn point may produce. An entry is one id
/// ("17") or an inclusive range ("20-24"); 0 stands for nothing. It also keeps the game's world
/// seed and the spawn points whose item was taken, so a restored game lays out the same items
/// minus the taken ones, while a new game lays out different ones.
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

    /// <summary>The seed every spawn point's roll derives from; never 0 once the game is set up.</summary>
    public int worldSeed;

    private readonly HashSet<int> taken = new();
    private readonly List<ItemsSpawnPoint> points = new();
    private bool gameKnown, reported;

    /// <summary>Items the spawn points produced in this scene.</summary>
    public int SpawnedCount => points.Count(p => p.spawned != null);

    /// <summary>Spawn points whose item is gone (picked up), including those taken before the restore.</summary>
    public IReadOnlyCollection<int> TakenSpawnIds
    {
        get
        {
            var all = new SortedSet<int>(taken);
            foreach (var p in points)
                if (p.spawned is { IsDestroyed: true }) all.Add(p.spawnID);
            return all;
        }
    }

    // The save record is read when the save manager is created, before any start, so the seed and
    // the taken points are known here already; a pause before the first frame then saves them too.
    protected override void OnCreate() => KnowGame();

    protected override void OnFrameUpdate()
    {
        if (reported) return;
        // Every spawn point started before this first frame update.
        reported = true;
        Engine.Log.Info($"World items: {SpawnedCount} spawned");
        Enabled = false;
    }

    /// <summary>
    /// A restored game keeps its seed and skips its taken points; a new game (or a save from before
    /// world seeds) takes a seed from the scene's seeded source.
    /// </summary>
    private void KnowGame()
    {
        if (gameKnown) return;
        var saves = GameManagers.Of(Scene).SavedGame ?? Scene.FindObjectOfType<SavedGame>();
        if (saves == null && !Scene.IsLoaded) return; // a scene still being built may add its save manager later
        gameKnown = true;
        taken.Clear();
        if (saves != null && saves.IsThisSlotFull())
        {
            worldSeed = saves.sv.extra_worldSeed;
            foreach (int id in saves.sv.extra_takenItemSpawns ?? Array.Empty<int>()) taken.Add(id);
        }
        // Derived from the scene's seed rather than drawn from its sequence, so the other random
        // draws of the scene (the player's spawn point) stay as a fixed seed replays them.
        if (worldSeed == 0) worldSeed = NonZero(Mix(Scene.Random.Seed, 0x5EED));
    }

    /// <summary>Whether the point's item was taken in the game this scene restores.</summary>
    public bool WasTaken(int spawnID)
    {
        KnowGame();
        return taken.Contains(spawnID);
    }

    /// <summary>The point's own random source: the same seed and id give the same roll, whatever the order of starts.</summary>
    public SceneRandom RandomFor(int spawnID)
    {
        KnowGame();
        return new SceneRandom(Mix(worldSeed, spawnID));
    }

    internal void Register(ItemsSpawnPoint point)
    {
        if (!points.Contains(point)) points.Add(point);
    }

    /// <summary>Writes the seed and the taken points into the save record.</summary>
    public void SaveState(SavedGame.Save sv)
    {
        KnowGame();
        sv.extra_worldSeed = worldSeed;
        sv.extra_takenItemSpawns = TakenSpawnIds.ToArray();
    }

    /// <summary>An avalanche mix of two ints (the murmur finaliser), so neighbouring ids roll unrelated streams.</summary>
    internal static int Mix(int a, int b)
    {
        unchecked
        {
            uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u;
            h ^= h >> 16;
            h *= 0x85EBCA6Bu;
            h ^= h >> 13;
            h *= 0xC2B2AE35u;
            h ^= h >> 16;
            return (int)h;
        }
    }

    private static int NonZero(int seed) => seed == 0 ? 1 : seed;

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

    /// <summary>
    /// The island's groups. An entry repeated weighs its ids up: magazines outnumber guns, food and
    /// drink fill kitchens, and every group keeps a little of what its place would also hold.
    /// </summary>
    public static ItemsGorup[] DefaultGroups() => new[]
    {
        new ItemsGorup(ItemType.Military, "36-39", "36-39", "40-43", "40-43", "40-43", "40-43", "72", "75", "78", "81", "84", "24", "21", "32"),
        new ItemsGorup(ItemType.Police, "36", "40", "40", "38", "42", "83", "71", "34", "20", "21", "45", "85"),
        new ItemsGorup(ItemType.Home, "1-12", "10-13", "13", "20", "22", "44", "45", "49", "53", "54", "61", "70", "73", "74", "76", "79", "86"),
        new ItemsGorup(ItemType.Kitchen, "1-12", "1-4", "10-12", "13", "13", "30"),
        new ItemsGorup(ItemType.Food, "1-9", "10-12", "13"),
        new ItemsGorup(ItemType.Clothes, "70-84", "70", "73", "74", "76", "79"),
        new ItemsGorup(ItemType.Materials, "50-62", "52", "53", "54", "59", "64", "66", "67", "14", "46"),
        new ItemsGorup(ItemType.Medicine, "20-25", "20", "21", "23"),
        new ItemsGorup(ItemType.RareMaterials, "63", "65", "68", "69", "85", "86", "62"),
        new ItemsGorup(ItemType.Tools, "44-49", "44-49", "30-35", "14", "46"),
    };
}
