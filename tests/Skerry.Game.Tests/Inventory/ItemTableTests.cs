/*
 * Checks the item table and the templates that belong to it. The first class boots an
 * InventoryWorld on the shipped table, or on a broken one in a temporary folder, and reads entries
 * through TextScript; its culture test calls ItemEntry.Parse directly. The second class goes
 * through the ids of the shipped table and instantiates the lying and the held template of each.
 * The error log is part of the result: it must stay empty for shipped content and name the problem
 * for broken content.
 */
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Inventory;

public class ItemTableTests
{
    [Fact]
    public void The_shipped_table_reads_cleanly_and_has_what_other_systems_rely_on()
    {
        using var w = new InventoryWorld();
        w.Boot();
        Assert.Equal(0, w.Engine.Log.ErrorCount);
        var ts = w.TS;
        // Id 0 is what the hands hold when they are empty, so it needs an entry although it is not
        // an item to carry.
        Assert.NotNull(ts.GetItem(0));
        // Trees, beds, buildings and wrecks drop these.
        foreach (var id in new[] { 50, 51, 54, 55, 56, 57, 58, 59 }) Assert.Equal("unusable", ts.GetItem(id)?.Kind);
        for (int id = 500; id <= 510; id++) Assert.Equal("construct", ts.GetItem(id)?.Kind);
        Assert.Equal("construct", ts.GetItem(602)?.Kind); // the bed's default id
        // Ids from 600 up must stay within 649 and be constructs; a new item of another kind needs
        // an id below 600.
        Assert.All(ts.KnownIds.Where(i => i >= 600), i => Assert.True(i <= 649 && ts.GetItem(i)!.IsConstruct));
        Assert.Contains(ts.KnownIds, i => ts.GetItem(i)!.Kind == "GPS");
        Assert.Contains(ts.KnownIds, i => ts.GetItem(i)!.Kind == "Watch");
        Assert.Contains(ts.KnownIds, i => ts.GetItem(i)!.IsUsable && ts.GetItem(i)!.Value(8) > 0);

        // Every clothing slot has something to wear, and wearing the largest of each never pushes the
        // grid past the save record's 50 slots.
        int worst = 0;
        foreach (var kind in new[] { "head", "body", "legs", "backpack", "vest" })
        {
            var worn = ts.KnownIds.Select(ts.GetItem).Where(e => e!.Kind == kind).ToList();
            Assert.NotEmpty(worn);
            // Only the largest of each kind counts, since one item is worn per slot. Value 5 of a
            // wearable is the number of grid slots it adds: with 20 base slots, a backpack that
            // adds 10 gives 30.
            worst += worn.Max(e => e!.Value(5));
        }
        Assert.True(new InventoryAssistent().baseInvSlots + worst <= InventoryAssistent.MaxGridSlots, $"grid could reach {20 + worst}");
        Assert.Contains(ts.KnownIds, i => ts.GetItem(i)!.Kind == "backpack" && ts.GetItem(i)!.Value(7) > 0);
        Assert.Contains(ts.KnownIds, i => ts.GetItem(i)!.Kind == "vest" && ts.GetItem(i)!.Value(6) > 0);
    }

    /// <summary>
    /// An item's id is its position in the list, counted from 0. In the last case entry 2 has too
    /// few values for a usable item, entry 3 too few for a head item, entry 4 has a weight that is
    /// no number, and entry 5 is sound.
    /// </summary>
    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ not json", "is not valid")]
    [InlineData("{\"itemName\": null}", "is not valid")]
    [InlineData("{\"itemName\": [\"Nothing,0,0,0,unusable\", \"Can,0,4,0,0,usable,0,25,0,0\", \"Bad can,0.4,0,0,usable,0,25\", \"Cap,0.1,0,0,head,0,1\", \"Rock,heavy,0,0,unusable\", \"Stick,0.5,0,0,unusable\"]}", "item 2")]
    public void A_missing_or_broken_table_or_entry_is_logged_and_never_crashes(string? content, string logged)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-items-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(dir, "Text"));
        // Null content leaves the Text folder empty, which is the missing-file case.
        if (content != null) File.WriteAllText(Path.Combine(dir, "Text", "ItemText.json"), content);
        try
        {
            // Declared inside the try, so the world is disposed before the finally block deletes
            // its folder.
            using var w = new InventoryWorld(dir);
            w.Boot();
            Assert.Contains(w.Engine.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains(logged));
            // Broken entries read as no item; the sound ones still work.
            Assert.Null(w.TS.GetItem(2));
            Assert.Null(w.TS.GetItem(3));
            Assert.Null(w.TS.GetItem(4));
            // Adding an id without an entry must neither throw nor take a slot.
            w.Inv.AddItem(2);
            w.Inv.AddItem(4);
            Assert.Empty(w.Inv.GetSeveralInvBttns(2));
            if (content?.Contains("Stick") == true)
            {
                Assert.Equal(0.5f, w.TS.GetItem(5)!.Weight);
                w.Inv.AddItem(5);
                Assert.Equal(0.5f, w.Inv.currentWeight);
            }
            // Some more frames, so that an exception thrown in a later update would also fail the
            // test.
            w.Host.Step(3);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Weights_are_read_with_a_dot_whatever_the_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // A device language that writes decimals with a comma.
        var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With the dot as group separator, a parse that used the current culture would not fail
        // but read 1.25 as 125, and the comparison below would show it.
        comma.NumberFormat.NumberGroupSeparator = ".";
        // The culture belongs to the thread, so it has to be put back even when an assertion
        // fails.
        System.Globalization.CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal(0.4f, ItemEntry.Parse(1, "Can,0.4,0,0,usable,0,25,0,0", out _)!.Weight);
            Assert.Equal(1.25f, ItemEntry.Parse(1, "Saw,1.25,0,0,unusable", out _)!.Weight);
            Assert.Null(ItemEntry.Parse(1, "Saw,1;25,0,0,unusable", out var error));
            Assert.NotNull(error);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }
}

/// <summary>
/// Sweeps the whole table, so a new item without a lying prefab, a held prefab or an icon fails
/// here with its id in the message.
/// </summary>
public class ItemTemplateSweepTests
{
    [Fact]
    public void Every_id_of_the_table_has_its_three_templates_and_they_build_headless()
    {
        using var w = new InventoryWorld();
        w.Boot();
        var res = w.Engine.Resources;
        // Id 0 is left out because it is never lying in the world; its held template is checked
        // after the loop.
        var ids = w.TS.KnownIds.Where(i => i >= 1).ToList();
        Assert.True(ids.Count > 100);
        foreach (var id in ids)
        {
            var lying = w.Scene.Instantiate(res.Load("Items/Prefabs/" + id));
            Assert.True(lying != null, $"no Items/Prefabs/{id}");
            // The marker sits on the first child of the lying object, where IslandGame.IdOf also
            // looks for it.
            var marker = lying!.Transform.GetChild(0).SceneObject.GetComponent<ObjectStateForRay>();
            Assert.True(marker is { state: "Loot" } && marker.type == id.ToString(), $"marker of {id}");
            Assert.True(lying.GetComponentInChildren<MeshRenderer>() is { Mesh.Vertices.Length: > 0 }, $"mesh of {id}");

            var held = w.Scene.Instantiate(res.Load("Items/ItemsInHand/" + id), w.Inv.HandObject!.Transform);
            // A missing template or component makes the comparison false, so the message with the
            // id appears instead of a null exception.
            Assert.True(held?.GetComponent<IHeldItem>()?.id == id, $"held {id}");

            Assert.True(res.Load<Sprite>("Items/Icons/" + id) != null, $"icon {id}");
        }
        Assert.Equal(0, w.Scene.Instantiate(res.Load("Items/ItemsInHand/0"))!.GetComponent<IHeldItem>()!.id);
        foreach (var name in new[] { "_FreeSlot", "_FreeSlot(Char_Head)", "_FreeSlot(Char_Body)", "_FreeSlot(Char_Legs)", "_FreeSlot(Char_Backpack)", "_FreeSlot(Char_Vest)", "_FreeSlot(Special_GPS)", "_FreeSlot(Special_Watch)" })
            Assert.NotNull(res.Load<Sprite>("Items/Icons/" + name));
        // Only the decimal spelling of an id is a path; nothing for ids without an item.
        foreach (var bad in new[] { "007", "+7", " 7", "7 ", "-1", "99999", "abc", "" }) Assert.Null(res.Load("Items/Prefabs/" + bad));
        // The created objects need frames to run in before the log can show whether they raised
        // errors.
        w.Host.Step(2);
        Assert.Equal(0, w.Engine.Log.ErrorCount);
    }

    [Fact]
    public void The_item_gallery_scene_loads_headless()
    {
        // Boot is not called: the gallery is loaded as a scene of its own and read through
        // ActiveScene, as w.Scene would be null.
        using var w = new InventoryWorld();
        Assert.True(w.Engine.Scenes.LoadScene(ItemsGalleryScene.Index));
        w.Host.Step(5);
        Assert.Equal(0, w.Engine.Log.ErrorCount);
        Assert.True(w.Engine.ActiveScene!.FindObjectsOfType<ObjectStateForRay>().Count > 100);
    }
}
