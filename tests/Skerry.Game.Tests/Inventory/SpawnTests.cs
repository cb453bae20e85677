/*
 * Rolls items at spawn points in small scenes and checks the chance, the spread of ids, the
 * categories and the default table. World adds the settings and the groups before it places the
 * points, all while the scene boots. The first test looks at what the points produced on their
 * own; two others call Roll, which hands back a new object or null. The last test holds the
 * default groups against the item table and the registered templates.
 */
using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Game.Content;
using static Skerry.Game.Inventory.ItemsSpawnManager;

namespace Skerry.Game.Tests.Inventory;

public class SpawnTests
{
    /// <summary>A scene with the spawn settings, a table of groups and spawn points placed from data.</summary>
    private static (InventoryWorld w, List<ItemsSpawnPoint> points) World(float chance, ItemsGorup[] groups, params (Vector3 at, string[] categories)[] placements)
    {
        // The world is handed over undisposed because the points live in its scene; the caller
        // disposes it when done.
        var w = new InventoryWorld();
        var points = new List<ItemsSpawnPoint>();
        // The callback fills the list while Boot runs, so the list is complete when World returns.
        // Place gives null if no category is known, so each placement needs at least one known
        // name.
        w.Boot(scene =>
        {
            GameManagers.Of(scene).Canvas!.AddComponent(new ObjSpawnManager { chanceOfItemsSpawn = chance });
            scene.CreateObject("ItemsSpawnManager").AddComponent(new ItemsSpawnManager { itemsGroups = groups });
            foreach (var (at, cats) in placements) points.Add(ItemsSpawnPoint.Place(scene, at, cats)!);
        });
        return (w, points);
    }

    /// <summary>
    /// The points stand 3 apart along X and share one array of categories.
    /// </summary>
    private static (Vector3, string[])[] Many(int n, params string[] categories) =>
        Enumerable.Range(0, n).Select(i => (new Vector3(i * 3, 5, 0), categories)).ToArray();

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 40)]
    public void The_global_chance_decides_whether_points_produce(float chance, int produced)
    {
        var (w, points) = World(chance, new[] { new ItemsGorup(ItemType.Home, "20-24"), new ItemsGorup(ItemType.Kitchen, "1") }, Many(40, "Home", "Kitchen"));
        using (w)
        {
            // Chances of 0 and 1 leave nothing to luck: none or all of the 40 points must hold an
            // item, whatever the seed.
            Assert.Equal(produced, points.Count(p => p.spawned != null));
            foreach (var p in points.Where(p => p.spawned != null))
            {
                Assert.Equal(p.Transform.Position, p.spawned!.Transform.Position);
                // The item's id is the text in the type field of the root's first child, which is
                // how the other tests here read it too.
                Assert.Contains(int.Parse(p.spawned.Transform.GetChild(0).SceneObject.GetComponent<ObjectStateForRay>()!.type), new[] { 1, 20, 21, 22, 23, 24 });
            }
            // Id 1 comes only from the Kitchen group, so finding it shows that a point draws on
            // its second category as well as its first.
            if (produced > 0) Assert.Contains(points, p => p.spawned!.Name == "Item 1");
        }
    }

    /// <summary>
    /// An entry is a single id or a range with both ends included, so "20-24" stands for five ids.
    /// Police is a known category, so its point is placed, but the table built for these cases has
    /// only a Home group.
    /// </summary>
    public static readonly TheoryData<string, string[], string, string> Rolls = new()
    {
        // name, idArray of the Home group, the point's category, ids that come out (sorted, distinct)
        { "a range yields each of its ids", new[] { "20-24" }, "Home", "20,21,22,23,24" },
        { "single ids and ranges mix", new[] { "7", "50-51" }, "Home", "7,50,51" },
        { "an entry 0 yields nothing", new[] { "0" }, "Home", "" },
        { "a category without a group yields nothing", new[] { "20-24" }, "Police", "" },
        { "an unreadable entry yields nothing", new[] { "x-y" }, "Home", "" },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void Spawn_rolls(string name, string[] idArray, string category, string expected)
    {
        // The name only labels the case in the test report.
        _ = name;
        var (w, points) = World(1f, new[] { new ItemsGorup(ItemType.Home, idArray) }, (Vector3.Zero, new[] { category }));
        using (w)
        {
            var seen = new Dictionary<int, int>();
            for (int i = 0; i < 2000; i++)
            {
                // A null roll is a valid outcome here and simply adds nothing to the tally.
                var obj = points[0].Roll();
                if (obj == null) continue;
                int id = int.Parse(obj.Transform.GetChild(0).SceneObject.GetComponent<ObjectStateForRay>()!.type);
                seen[id] = seen.GetValueOrDefault(id) + 1;
                // Each object goes as soon as it is counted, so 2000 rolls don't pile up in the
                // scene.
                w.Scene.Destroy(obj);
            }
            w.Host.Step();
            // For "20-24" the expected share is 2000 / 5 = 400, so each id must turn up 320 to 480
            // times. The table that mixes single ids and ranges has two entries and is left out of
            // that check.
            Assert.Equal(expected, string.Join(",", seen.Keys.OrderBy(k => k)));
            // Equal chances: each of n candidates comes out near 2000 / n times.
            if (idArray.Length == 1 && seen.Count > 1)
                Assert.All(seen.Values, v => Assert.InRange(v, 2000 / seen.Count * 0.8, 2000 / seen.Count * 1.2));
            // This holds for the unreadable entry too: it may yield nothing, but it must not log
            // an error.
            Assert.Equal(0, w.Engine.Log.ErrorCount);
        }
    }

    [Fact]
    public void A_spawned_item_drops_any_saveable_marker_its_template_carries()
    {
        // Lying items may be saveable (dropped ones survive a reload); spawned ones roll again instead.
        var (w, points) = World(1f, new[] { new ItemsGorup(ItemType.Home, "7") }, (Vector3.Zero, new[] { "Home" }));
        using (w)
        {
            // Roll below builds its item from this template. The marker is on the root and on the
            // child, so clearing only the root would not be enough.
            w.Engine.Resources.RegisterTemplate("Items/Prefabs/7", scene =>
            {
                var root = scene.CreateObject("Item 7");
                root.AddComponent<ObjectToSave>().path = "Items/Prefabs/7";
                var loot = scene.CreateObject("Loot", root.Transform);
                loot.AddComponent<ObjectStateForRay>().type = "7";
                loot.AddComponent<ObjectToSave>();
                return root;
            });
            var item = points[0].Roll()!;
            // The step gives removals put off to the end of the frame time to happen; the item
            // itself has to survive them.
            w.Host.Step();
            Assert.False(item.IsDestroyed);
            Assert.Empty(item.GetComponentsInChildren<ObjectToSave>(includeInactive: true));
        }
    }

    [Fact]
    public void Placements_name_their_categories_and_unknown_ones_are_reported()
    {
        using var w = new InventoryWorld();
        w.Boot();
        var p = ItemsSpawnPoint.Place(w.Scene, new Vector3(1, 2, 3), new[] { "Military", "Cellar", "Police" })!;
        // The unknown name is left out and the known ones keep their given order.
        Assert.Equal(new[] { ItemType.Military, ItemType.Police }, p.itemTypes);
        Assert.True(w.Engine.Log.Contains("unknown category 'Cellar'"));
        Assert.Null(ItemsSpawnPoint.Place(w.Scene, Vector3.Zero, new[] { "Nowhere" }));
        // A number outside the enum is treated like an unknown name: with no valid category left,
        // no point is made.
        Assert.Null(ItemsSpawnPoint.Place(w.Scene, Vector3.Zero, new[] { (ItemType)42 }));
        Assert.Equal(new[] { ItemType.Kitchen, ItemType.Food }, ItemsSpawnPoint.Place(w.Scene, Vector3.Zero, new[] { ItemType.Kitchen, ItemType.Food })!.itemTypes);
    }

    [Fact]
    public void Every_id_of_the_island_table_is_an_item_with_a_template()
    {
        using var w = new InventoryWorld();
        w.Boot();
        var groups = DefaultGroups();
        // Comparing sorted lists fails on a missing category and on a duplicate group alike.
        Assert.Equal(Enum.GetValues<ItemType>().OrderBy(t => t), groups.Select(g => g.itemType).OrderBy(t => t));
        // An id of 0 means no item, so it is filtered out before the lookup.
        foreach (var g in groups)
            foreach (var entry in g.idArray)
                foreach (var id in ParseEntry(entry, out var error).Where(i => i > 0))
                {
                    Assert.Null(error);
                    Assert.True(w.TS.GetItem(id) != null && w.Engine.Resources.Has("Items/Prefabs/" + id), $"{g.itemType}: {id}");
                }
    }
}
