using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Skerry.Game.Content;
using Skerry.Game.Menu;
using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Game.Language;

namespace Skerry.Game.Tests.Persistence;

/// <summary>
/// Builds, once, the files of a good game: slot 2 saved twice (health 37, then 64, so the backup
/// holds 37; 21 experience in both, which a new game lacks), a preference store with its backup, a settings file and a copy of the shipped
/// streaming assets. Each case copies them into a folder of its own.
/// </summary>
public sealed class HostileBaseline : IDisposable
{
    public HostileBaseline()
    {
        Directory.CreateDirectory(Data);
        CopyTree(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), Streaming);
        foreach (var health in new[] { 37f, 64f })
        {
            using var w = new HostileWorld(Data, Streaming);
            w.Boot();
            w.Engine.Preferences.SetInt(SlotKeys.DevMode, 1);
            w.Health = health;
            w.Xp = SavedXp;
            w.Save();
        }
        File.Copy(Path.Combine(Data, "Preferences.json"), Path.Combine(Data, "Preferences.json.bak"), true);
    }

    public const int SavedXp = 21;

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "skerry-hostile-" + Guid.NewGuid().ToString("N")[..8]);
    public string Data => Path.Combine(Root, "data");
    public string Streaming => Path.Combine(Root, "streaming");

    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

/// <summary>The small game scene with the real readers: preference store, save manager, settings, language manager, item table.</summary>
public sealed class HostileWorld : IDisposable
{
    private readonly TestGame game;

    public HostileWorld(string data, string streaming) => game = TestGame.Create().InFolder(data).StreamingAssets(streaming).Seed(7).Start();

    public Engine Engine => game.Engine;
    public HeadlessHost Host => game.Host;
    public Scene Scene { get; private set; } = null!;
    private SceneObject Canvas => GameManagers.Of(Scene).Canvas!;
    public SaveManager SM => Canvas.GetComponent<SaveManager>()!;
    public LangManager LM => Canvas.GetComponent<LangManager>()!;
    public Skerry.Game.Inventory.TextScript Items => Canvas.GetComponent<Skerry.Game.Inventory.TextScript>()!;
    public float Health { get => Canvas.GetComponent<NeedsIndicators>()!.CurrentHealth; set => Canvas.GetComponent<NeedsIndicators>()!.CurrentHealth = value; }
    public int Xp { get => Canvas.GetComponent<Skerry.Game.Story.SkillsManager>()!.xpNumber; set => Canvas.GetComponent<Skerry.Game.Story.SkillsManager>()!.xpNumber = value; }
    public string Notice => Scene.FindObjectOfType<SaveNotice>()?.Text ?? "";

    /// <summary>As the game starts: the data folder checked, slot 2 chosen as the menu would, the scene built and its first frame run.</summary>
    public void Boot()
    {
        SlotFiles.CheckAtStart(Engine);
        Engine.Preferences.SetInt(SlotKeys.CurrentSaveSlot, 2);
        Engine.Preferences.SetInt(SlotKeys.CurrentMode, 0);
        Engine.Preferences.SetInt(SlotKeys.MobileInput, 0);
        Scene = game.Boot("hostile", s =>
        {
            TestGame.AddFloors(s, GameWorld.TestSpawnPoints);
            GameplayObjects.AddTo(s, GameWorld.TestSpawnPoints);
            GameSettingsContent.AddTo(s);
        }, frames: 2).Scene;
    }

    public void Save()
    {
        Engine.RaiseApplicationPause(true);
        Engine.Preferences.Flush();
    }

    public void Dispose() { }
}

/// <summary>
/// Hostile files through the real readers of the game: each case plants one damaged file (or
/// folder, link, FIFO, endless device) at one of the game's names and starts the game. Every case
/// must end without an exception and without a hang (each runs under a time limit), with the good
/// data kept or recovered, and the player told when anything was set aside. Then the game saves
/// and starts again, which must bring back the same game.
/// </summary>
// Links, FIFOs and file modes are Unix notions.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileFileTests : IClassFixture<HostileBaseline>
{
    private static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(60);
    private readonly HostileBaseline baseline;

    public HostileFileTests(HostileBaseline baseline) => this.baseline = baseline;

    public enum At { Save, SaveBackup, SaveAndBackup, Prefs, PrefsAndBackup, Settings, Language, ItemTable }

    /// <summary>
    /// What a case must end with: the health the slot shows (64 the save, 37 its backup, 100 a new
    /// game); SaveFullHealth is the save's game (its experience) with a damaged health read as a
    /// full bar. FileLevelOnly rows check no crash, no hang and nothing lost on disk, not which game
    /// shows.
    /// </summary>
    public enum Then { Save, Backup, NewGame, SaveFullHealth, FileLevelOnly }

    private const float SaveHealth = 64, BackupHealth = 37, NewGameHealth = 100;

    public static TheoryData<string> Cases => new(Table.Keys);

    /// <summary>A case; Logged is a warning the game must write about the value it mended.</summary>
    private sealed record Case(At At, Then Then, Func<string, Plant> Make, string? Logged = null);

    /// <summary>What goes at a path: bytes, or a way to create something else there.</summary>
    private sealed record Plant(byte[]? Bytes = null, Action<string>? Create = null, bool Removed = false);

    private static Plant Text(string s) => new(Encoding.UTF8.GetBytes(s));
    private static Plant Bytes(byte[] b) => new(b);
    private static Plant Dir() => new(Create: p => Directory.CreateDirectory(p));
    private static Plant Link(string target) => new(Create: p => File.CreateSymbolicLink(p, target));
    private static Plant Fifo() => new(Create: p => Process.Start("mkfifo", p)!.WaitForExit());
    private static Plant Gone() => new(Create: _ => { }, Removed: true);

    private static byte[] Random(int n, int seed)
    {
        var b = new byte[n];
        new Random(seed).NextBytes(b);
        return b;
    }

    private static string Nest(int depth) => new string('[', depth) + new string(']', depth);

    // g is the good content of the file the case damages.
    private static readonly Dictionary<string, Case> Table = new()
    {
        // The save, with a good backup beside it.
        ["save: empty"] = new(At.Save, Then.Backup, g => Text("")),
        ["save: truncated"] = new(At.Save, Then.Backup, g => Text(g[..(g.Length / 2)])),
        ["save: random bytes"] = new(At.Save, Then.Backup, g => Bytes(Random(5000, 1))),
        ["save: wrong type"] = new(At.Save, Then.Backup, g => Text(Swap(g, "\"NI_CurHealth\":64", "\"NI_CurHealth\":\"sixty\""))),
        ["save: an array, not an object"] = new(At.Save, Then.Backup, g => Text("[1, 2, 3]")),
        ["save: deep nesting"] = new(At.Save, Then.Backup, g => Text(Swap(g, "\"objects\":[]", "\"objects\":" + Nest(100_000)))),
        ["save: invalid UTF-8"] = new(At.Save, Then.Backup, g => Bytes([.. Encoding.UTF8.GetBytes(g[..40]), 0xC3, 0x28, .. Encoding.UTF8.GetBytes(g[40..])])),
        ["save: UTF-16 without a BOM"] = new(At.Save, Then.Backup, g => Bytes(Encoding.Unicode.GetBytes(g))),
        ["save: a folder"] = new(At.Save, Then.Backup, g => Dir()),
        ["save: link to /dev/zero"] = new(At.Save, Then.Backup, g => Link("/dev/zero")),
        ["save: link to /dev/urandom"] = new(At.Save, Then.Backup, g => Link("/dev/urandom")),
        ["save: link to nothing"] = new(At.Save, Then.Backup, g => Link("/nonexistent/skerry")),
        ["save: FIFO"] = new(At.Save, Then.Backup, g => Fifo()),
        ["save: larger than any save"] = new(At.Save, Then.Backup, g => Text(g + new string(' ', 65 << 20))),
        ["save: deleted"] = new(At.Save, Then.Backup, g => Gone()),
        ["save: UTF-8 BOM"] = new(At.Save, Then.Save, g => Bytes([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(g)])),
        ["save: UTF-16 with a BOM"] = new(At.Save, Then.Save, g => Bytes([0xFF, 0xFE, .. Encoding.Unicode.GetBytes(g)])),
        ["save: read-only"] = new(At.Save, Then.Save, g => new(Create: p => { File.WriteAllText(p, g); File.SetUnixFileMode(p, UnixFileMode.UserRead); })),
        ["save: lone surrogate escape"] = new(At.Save, Then.FileLevelOnly, g => Text(Swap(g, "\"SS_currentState\":\"", "\"SS_currentState\":\"\\ud800"))),
        // Damaged values in a readable record: the save's game comes back with the value mended.
        ["save: null lists"] = new(At.Save, Then.Save, g => Text(NullLists(g))),
        ["save: huge numbers"] = new(At.Save, Then.Save, g => Text(Swap(g, "\"xpNumber\":21", "\"xpNumber\":1e40"))),
        ["save: NaN health"] = new(At.Save, Then.SaveFullHealth, g => Text(Swap(g, "\"NI_CurHealth\":64", "\"NI_CurHealth\":\"NaN\"")), Logged: "NI_CurHealth held no number"),
        ["save: numbers as strings"] = new(At.Save, Then.Save, g => Text(System.Text.RegularExpressions.Regex.Replace(g, @""":(-?[0-9][0-9.eE+-]*)", @""":""$1"""))),
        ["save: coordinate beyond a float"] = new(At.Save, Then.Save, g => Text(System.Text.RegularExpressions.Regex.Replace(g, @"(""playerPos"":\{""x"":[^,]+,""y"":)[^,]+", "${1}1e40")), Logged: "outside the world"),
        ["save: huge count"] = new(At.Save, Then.Save, g => Text(HugeCount(g)), Logged: $"kept {SaveManager.StackLimit}"),

        // The backup only; the save itself is good.
        ["backup: link to a file outside"] = new(At.SaveBackup, Then.Save, g => new(Create: p => File.CreateSymbolicLink(p, OutsideFile(p)))),
        ["backup: link to /dev/zero"] = new(At.SaveBackup, Then.Save, g => Link("/dev/zero")),
        ["backup: a folder"] = new(At.SaveBackup, Then.Save, g => Dir()),
        ["backup: FIFO"] = new(At.SaveBackup, Then.Save, g => Fifo()),

        // Both the save and its backup.
        ["save and backup: empty and garbage"] = new(At.SaveAndBackup, Then.NewGame, g => Text("")),
        ["save and backup: deleted and truncated"] = new(At.SaveAndBackup, Then.NewGame, g => Gone()),

        // The preference store, with its backup beside it.
        ["prefs: empty"] = new(At.Prefs, Then.Save, g => Text("")),
        ["prefs: random bytes"] = new(At.Prefs, Then.Save, g => Bytes(Random(300, 2))),
        ["prefs: invalid UTF-8 in a key"] = new(At.Prefs, Then.Save, g => Bytes([.. Encoding.UTF8.GetBytes("{ \"dev"), 0xFF, .. Encoding.UTF8.GetBytes("Mode\": 1 }")])),
        ["prefs: invalid UTF-8 in a string"] = new(At.Prefs, Then.Save, g => Bytes([.. Encoding.UTF8.GetBytes("{ \"currentLang\": \"en"), 0xC0, .. Encoding.UTF8.GetBytes("\" }")])),
        ["prefs: lone surrogate escape"] = new(At.Prefs, Then.Save, g => Text("{ \"currentLang\": \"\\ud800\" }")),
        ["prefs: deep nesting"] = new(At.Prefs, Then.Save, g => Text("{ \"a\": " + Nest(5000) + " }")),
        ["prefs: a folder"] = new(At.Prefs, Then.Save, g => Dir()),
        ["prefs: link to /dev/zero"] = new(At.Prefs, Then.Save, g => Link("/dev/zero")),
        ["prefs: FIFO"] = new(At.Prefs, Then.Save, g => Fifo()),
        ["prefs: UTF-8 BOM"] = new(At.Prefs, Then.Save, g => Bytes([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(g)])),
        ["prefs: slot flag true"] = new(At.Prefs, Then.Save, g => Text(g.Replace("\"Slot2isFool\": 1", "\"Slot2isFool\": true"))),
        ["prefs: slot flag null"] = new(At.Prefs, Then.Save, g => Text(g.Replace("\"Slot2isFool\": 1", "\"Slot2isFool\": null"))),
        ["prefs: slot flag 1.5"] = new(At.Prefs, Then.Save, g => Text(g.Replace("\"Slot2isFool\": 1", "\"Slot2isFool\": 1.5"))),
        ["prefs: slot flag []"] = new(At.Prefs, Then.Save, g => Text(g.Replace("\"Slot2isFool\": 1", "\"Slot2isFool\": []"))),
        ["prefs: huge number"] = new(At.Prefs, Then.Save, g => Text(g.Replace("\"devMode\": 1", "\"devMode\": 1e400"))),
        ["prefs and backup: both empty"] = new(At.PrefsAndBackup, Then.Save, g => Text("")),
        ["prefs and backup: both deleted"] = new(At.PrefsAndBackup, Then.Save, g => Gone()),

        // The settings file. Value ranges (a field of view of 1e30) are the settings panel's to check.
        ["settings: empty"] = new(At.Settings, Then.Save, g => Text("")),
        ["settings: random bytes"] = new(At.Settings, Then.Save, g => Bytes(Random(2000, 3))),
        ["settings: wrong type"] = new(At.Settings, Then.Save, g => Text(g.Replace("\"graphic_QualityLevel\": ", "\"graphic_QualityLevel\": \"x\", \"was\": "))),
        ["settings: link to /dev/zero"] = new(At.Settings, Then.Save, g => Link("/dev/zero")),
        ["settings: FIFO"] = new(At.Settings, Then.Save, g => Fifo()),
        ["settings: a folder"] = new(At.Settings, Then.Save, g => Dir()),
        ["settings: huge numbers"] = new(At.Settings, Then.Save, g => Text(g.Replace("\"pers_mouseSensitivity\": ", "\"pers_mouseSensitivity\": 1e30, \"was\": "))),

        // The language file of the current language (English).
        ["language: empty"] = new(At.Language, Then.Save, g => Text("")),
        ["language: random bytes"] = new(At.Language, Then.Save, g => Bytes(Random(4000, 4))),
        ["language: null words"] = new(At.Language, Then.Save, g => Text("{ \"words\": null }")),
        ["language: link to /dev/zero"] = new(At.Language, Then.Save, g => Link("/dev/zero")),
        ["language: FIFO"] = new(At.Language, Then.Save, g => Fifo()),
        ["language: a folder"] = new(At.Language, Then.Save, g => Dir()),
        ["language: deleted"] = new(At.Language, Then.Save, g => Gone()),
        ["language: UTF-8 BOM"] = new(At.Language, Then.Save, g => Bytes([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(g)])),

        // The item table.
        ["item table: empty"] = new(At.ItemTable, Then.Save, g => Text("")),
        ["item table: random bytes"] = new(At.ItemTable, Then.Save, g => Bytes(Random(4000, 5))),
        ["item table: null list"] = new(At.ItemTable, Then.Save, g => Text("{ \"itemName\": null }")),
        ["item table: link to /dev/zero"] = new(At.ItemTable, Then.Save, g => Link("/dev/zero")),
        ["item table: FIFO"] = new(At.ItemTable, Then.Save, g => Fifo()),
        ["item table: a 10 MB entry"] = new(At.ItemTable, Then.Save, g => Text("{ \"itemName\": [\"" + new string('x', 10 << 20) + "\"] }")),
    };

    // The case is only worth its name if the good save held the text it damages.
    private static string Swap(string g, string from, string to)
    {
        Assert.True(g.Contains(from, StringComparison.Ordinal), "the save has no " + from);
        return g.Replace(from, to);
    }

    private static string NullLists(string g)
    {
        foreach (var list in new[] { "storages", "objects", "cars", "energyElements", "liquidStorages", "buildings", "buildings_EnergyElement", "buildings_EnergyElementWithLiquid", "buildings_WithInventory" })
            g = Swap(g, "\"" + list + "\":[]", "\"" + list + "\":null");
        return g;
    }

    private static string HugeCount(string g)
    {
        const string counts = "\"INV_IDsNumber\":[";
        int at = g.IndexOf(counts, StringComparison.Ordinal);
        Assert.True(at >= 0, "the save has no " + counts);
        int num = g.IndexOfAny("0123456789".ToCharArray(), at + counts.Length);
        int end = g.IndexOfAny(",]".ToCharArray(), num);
        var withCount = g[..num] + "1000000" + g[end..];
        return withCount.Replace("\"INV_IDs\":[-1", "\"INV_IDs\":[1").Replace("\"INV_IDs\":[0", "\"INV_IDs\":[1");
    }

    private static string OutsideFile(string linkPath)
    {
        var outside = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(linkPath)!)!, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        return outside;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_file_never_crashes_hangs_or_loses_the_game(string name)
    {
        var c = Table[name];
        var root = Path.Combine(Path.GetTempPath(), "skerry-hostile-case-" + Guid.NewGuid().ToString("N")[..8]);
        string data = Path.Combine(root, "data"), streaming = Path.Combine(root, "streaming");
        try
        {
            HostileBaseline.CopyTree(baseline.Data, data);
            HostileBaseline.CopyTree(baseline.Streaming, streaming);
            var targets = Targets(c.At, data, streaming);
            var good = File.ReadAllText(targets[0]);
            var plant = c.Make(good);
            foreach (var (target, i) in targets.Select((t, i) => (t, i)))
            {
                File.Delete(target);
                // Beside a damaged save, its backup is cut short.
                if (i > 0 && c.At is At.SaveAndBackup) File.WriteAllText(target, "{ \"NI_Cur");
                else if (plant.Bytes != null) File.WriteAllBytes(target, plant.Bytes);
                else plant.Create!(target);
            }
            var outside = Path.Combine(root, "outside.txt");
            var mustKeep = SaveContentsThatMustSurvive(c.At, data, plant);
            bool damaged = !plant.Removed && (plant.Bytes == null ? plant.Create != null && !FileProbe.IsRegular(targets[0], true) : !IsJsonObject(plant.Bytes));

            var w = Within(CaseLimit, name + ", first start", () =>
            {
                var world = new HostileWorld(data, streaming);
                world.Boot();
                return world;
            });
            var health = w.Health;

            // The right game was loaded, and the player heard about anything that was set aside.
            Assert.True(ExpectedHealth(c.Then).Contains(health), $"{name}: health {health}");
            if (c.Then is Then.Save or Then.Backup or Then.SaveFullHealth) Assert.True(w.Xp > 0, $"{name}: the experience of the game is gone");
            if (c.Logged != null) Assert.Contains(w.Engine.Log.Recent, e => e.Level >= LogLevel.Warning && e.Message.Contains(c.Logged));
            bool mustTell = c.At switch
            {
                At.Save or At.SaveAndBackup => health != SaveHealth && c.Then is not (Then.FileLevelOnly or Then.SaveFullHealth),
                At.Prefs or At.PrefsAndBackup => damaged,
                _ => false,
            };
            if (mustTell) Assert.False(string.IsNullOrEmpty(w.Notice), $"{name}: nothing was shown to the player");
            if (damaged && c.At is At.Settings or At.Language or At.ItemTable)
                Assert.Contains(w.Engine.Log.Recent, e => e.Level >= LogLevel.Warning);
            // Never a blank interface.
            Assert.Equal("Continue", w.LM.GetText(MenuWords.Continue));

            // Nothing of the good game is gone: every save the folder held, and what was planted, is still there.
            var contents = RegularFileContents(data);
            foreach (var hash in mustKeep) Assert.Contains(hash, contents);
            if (File.Exists(outside)) Assert.Equal("not the game's", File.ReadAllText(outside));

            // The save written after the hostile start brings the same game back.
            Within(CaseLimit, name + ", save", () => { w.Save(); return 0; });
            var again = Within(CaseLimit, name + ", second start", () =>
            {
                var next = new HostileWorld(data, streaming);
                next.Boot();
                return next.Health;
            });
            Assert.Equal(health, again);
            Assert.True(FileProbe.IsRegular(Path.Combine(data, "Saves2.json")));
            if (File.Exists(outside)) Assert.Equal("not the game's", File.ReadAllText(outside));
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static bool IsJsonObject(byte[] bytes)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(SafeFile.Decode(bytes));
            return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or DecoderFallbackException or ArgumentException) { return false; }
    }

    private static float[] ExpectedHealth(Then then) => then switch
    {
        Then.Save => [SaveHealth],
        Then.Backup => [BackupHealth],
        Then.NewGame or Then.SaveFullHealth => [NewGameHealth],
        _ => [SaveHealth, BackupHealth, NewGameHealth],
    };

    private static string[] Targets(At at, string data, string streaming) => at switch
    {
        At.Save => [Path.Combine(data, "Saves2.json")],
        At.SaveBackup => [Path.Combine(data, "Saves2.json.bak")],
        At.SaveAndBackup => [Path.Combine(data, "Saves2.json"), Path.Combine(data, "Saves2.json.bak")],
        At.Prefs => [Path.Combine(data, "Preferences.json")],
        At.PrefsAndBackup => [Path.Combine(data, "Preferences.json"), Path.Combine(data, "Preferences.json.bak")],
        At.Settings => [Path.Combine(data, SettingsSaveManager.FileName)],
        At.Language => [Path.Combine(streaming, "Languages", "en_US.json")],
        _ => [Path.Combine(streaming, "Text", "ItemText.json")],
    };

    // The saves not damaged by the case, and the planted bytes when they had to be set aside.
    private static List<string> SaveContentsThatMustSurvive(At at, string data, Plant plant)
    {
        var keep = new List<string>();
        foreach (var name in new[] { "Saves2.json", "Saves2.json.bak" })
        {
            var p = Path.Combine(data, name);
            if (FileProbe.IsRegular(p)) keep.Add(Hash(File.ReadAllBytes(p)));
        }
        // Planted bytes a reader takes as they are may be written over with the same data; others must be kept aside.
        if (plant.Bytes != null && at is At.Save && !IsJsonObject(plant.Bytes)) keep.Add(Hash(plant.Bytes));
        return keep;
    }

    private static HashSet<string> RegularFileContents(string dir) =>
        Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories)
            .Where(p => FileProbe.IsRegular(p) && new FileInfo(p).Length < (80 << 20))
            .Select(p => Hash(File.ReadAllBytes(p))).ToHashSet();

    private static string Hash(byte[] b) => Convert.ToHexString(SHA256.HashData(b));

    private static T Within<T>(TimeSpan limit, string what, Func<T> run)
    {
        var task = Task.Run(run);
        if (!task.Wait(limit)) Assert.Fail($"{what}: no answer within {limit.TotalSeconds} s (a hang)");
        return task.Result;
    }
}
