/*
 * Pins down the JSON text of a save: its keys and their order, the kinds and lengths of its
 * values, and what the reader accepts or refuses. One test inspects a save produced by a running
 * game together with the slot's preference keys, while the others call SaveJson directly on
 * hand-made text or records. Reading and writing both fill in what is absent, so code that uses a
 * record can count on empty strings and lists in place of null.
 */
using System.Text.Json;
using Skerry.Game.Persistence;

namespace Skerry.Game.Tests.Persistence;

public sealed class SaveFileFormatTests
{
    /// <summary>
    /// The expected top-level keys in file order. The comparison is by sequence, so a key that is
    /// added, dropped, renamed or moved in the record must be changed here too.
    /// </summary>
    private static readonly string[] FileKeys =
    {
        "storages", "objects", "cars", "energyElements", "liquidStorages", "buildings", "buildings_EnergyElement",
        "buildings_EnergyElementWithLiquid", "buildings_WithInventory", "playerPos", "localPlayerRot", "localPlayerHeadRot",
        "interfaceScale", "armorValue", "xpNumber", "achivSlots", "skSlotActivePointsNumber",
        "INV_IDs", "INV_IDsNumber", "INV_IDsQuantOfAmm", "INV_IDsFoolSlot", "FS_IDs", "FS_IDsNumber", "FS_IDsQuantOfAmm", "FS_IDsFoolSlot",
        "CS_IDs", "CS_IDsNumber", "CS_IDsQuantOfAmm", "CS_IDsFoolSlot", "SpS_IDs", "SpS_IDsNumber", "SpS_IDsQuantOfAmm", "SpS_IDsFoolSlot",
        "NI_CurHealth", "NI_CurHungry", "NI_CurWater", "NI_CurRadiation", "SS_daysLived", "SS_dayHasIncreased", "SS_currentState",
        "SS_directLightRot", "SS_currentLightFactor", "SS_currentEnvLightFactor", "SS_currentAmbientIntensity", "SS_currentEnvReflectFactor",
        "SS_currentTime", "SS_currH", "SS_currS", "SS_currV", "SS_NM", "SS_MD", "SS_DE", "SS_EN", "SS_waterBrightnessChangeFactor",
        "SS_treeBillboardsChangeFactor", "ST_storyKeys", "ST_HelicopterSaveKey", "ST_HelicobterSaveBools", "soundEnabled", "hintsEnabled",
        "extra_gameId", "extra_worldSeed", "extra_takenItemSpawns", "extra_treeStumps", "extra_treesGone", "extra_handSlot",
    };

    [Fact]
    public void First_save_of_a_new_free_survival_game_writes_every_key_in_order_and_the_slot_keys()
    {
        using var w = new GameWorld().Boot(slot: 4, mode: 0);
        w.Host.RunFor(3f);
        using var doc = JsonDocument.Parse(w.Save());
        var root = doc.RootElement;

        Assert.Equal(FileKeys, root.EnumerateObject().Select(p => p.Name).ToArray());
        // The four inventory groups have fixed sizes of 50, 5, 5 and 2 slots; a different array is
        // sampled from each group, and the loop below ties the rest to the same lengths.
        Assert.Equal(new[] { 50, 5, 5, 2 }, new[] { "INV_IDs", "FS_IDsFoolSlot", "CS_IDsQuantOfAmm", "SpS_IDsNumber" }.Select(k => root.GetProperty(k).GetArrayLength()));
        foreach (var group in new[] { "INV_", "FS_", "CS_", "SpS_" })
        {
            int n = root.GetProperty(group + "IDs").GetArrayLength();
            // Slot i is spread over four parallel arrays, so they must be equally long for an
            // index to mean the same slot in each.
            Assert.All(new[] { "IDsNumber", "IDsQuantOfAmm", "IDsFoolSlot" }, k => Assert.Equal(n, root.GetProperty(group + k).GetArrayLength()));
        }
        Assert.Equal(0, root.GetProperty("energyElements").GetArrayLength());
        Assert.Equal(0, root.GetProperty("armorValue").GetInt32());
        Assert.Equal(2, root.GetProperty("ST_storyKeys").GetArrayLength());
        Assert.Equal(JsonValueKind.String, root.GetProperty("SS_currentState").ValueKind);
        Assert.Equal(JsonValueKind.True, root.GetProperty("soundEnabled").ValueKind);
        // Hunger has dropped below 100 during the three simulated seconds, so the file holds the
        // live value and not the starting one.
        Assert.True(root.GetProperty("NI_CurHungry").GetSingle() < 100f);
        Assert.Equal(new[] { "x", "y", "z", "w" }, root.GetProperty("localPlayerRot").EnumerateObject().Select(p => p.Name));
        Assert.Matches("^[0-9a-f]{16}$", root.GetProperty("extra_gameId").GetString());

        Assert.Equal(1, w.Prefs.GetInt("Slot4isFool"));
        Assert.Equal(0, w.Prefs.GetInt("Slot4GM"));
        // Three seconds of running are recorded as a played time of 3, in whole seconds.
        Assert.Equal(3, w.Prefs.GetInt("Slot4GT"));
        Assert.True(File.Exists(Path.Combine(w.DataDir, "Saves4.json")));
    }

    [Fact]
    public void A_file_without_later_keys_reads_completed_as_writing_completes_and_ignores_unknown_ones()
    {
        // This covers three cases at once: keys that are missing, a list given as an explicit
        // null, and a key the record does not know. The list entry also leaves out its position
        // and rotation.
        const string old = """{ "NI_CurHealth": 55.5, "objects": [ { "path": "Items/Prefabs/3" } ], "cars": null, "someFutureKey": { "a": 1 } }""";
        Assert.True(SaveJson.TryRead(old, out var sv, out var error), error);

        Assert.Equal(55.5f, sv.NI_CurHealth);
        Assert.Equal("Items/Prefabs/3", Assert.Single(sv.objects).path);
        // Absent flags and numbers read as false and zero, not as the defaults of a new game.
        Assert.False(sv.hintsEnabled);
        Assert.Equal(0f, sv.interfaceScale);
        // An explicit null for a list becomes an empty list, just as a missing key does.
        Assert.Empty(sv.cars);
        Assert.Equal(Array.Empty<int>(), sv.INV_IDs);
        Assert.Equal("", sv.ST_HelicopterSaveKey);
        Assert.Equal("", sv.extra_gameId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("""{ "NI_CurHealth": 50, "storages": [""")]
    [InlineData("""{ "NI_CurHealth": "plenty" }""")]
    [InlineData("""{ "INV_IDs": { "x": 1 } }""")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("""{ "objects": [], "xpNumber": 5 }""")]
    public void Text_that_is_not_the_record_is_refused(string text)
    {
        // The rows range from broken syntax through wrong value types to a root that is no object.
        // The last two are well-formed objects but lack NI_CurHealth, which the accepted text in
        // the test above carries.
        Assert.False(SaveJson.TryRead(text, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Writing_fills_absent_strings_arrays_and_records_and_never_writes_a_non_number()
    {
        // JSON has no literal for NaN, so the writer has to substitute a number; zero is expected
        // below.
        var sv = new SaveManager.Save { NI_CurHealth = float.NaN };
        // The car is added without its object or storage, so the writer must supply both, down to
        // an empty path and an empty item list.
        sv.cars.Add(new SaveManager.Car());
        using var doc = JsonDocument.Parse(SaveJson.Write(sv));
        var root = doc.RootElement;

        Assert.Equal(0, root.GetProperty("INV_IDs").GetArrayLength());
        Assert.Equal("", root.GetProperty("ST_HelicopterSaveKey").GetString());
        Assert.Equal(0, root.GetProperty("NI_CurHealth").GetSingle());
        var car = root.GetProperty("cars")[0];
        Assert.Equal("", car.GetProperty("_object").GetProperty("path").GetString());
        Assert.Equal(0, car.GetProperty("storage").GetProperty("invButtons").GetArrayLength());
    }
}
