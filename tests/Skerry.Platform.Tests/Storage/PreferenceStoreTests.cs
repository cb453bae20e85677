/*
 * Exercises PreferenceStore against real files: values set in memory, written by Flush, and read
 * by a second store on the same path. It also covers a write that fails before commit, a file that
 * cannot be parsed, the engine's own flush during a frame step, and the path check in AppFolders.
 * The store tests share the dir, log and FilePath members, and Dispose removes the folder
 * afterwards.
 */
namespace Skerry.Platform.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder name. Nothing creates the folder here.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-prefs-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly EngineLog log = new(() => 0) { Echo = false };

    private string FilePath => Path.Combine(dir, "Preferences.json");

    public void Dispose()
    {
        // The path cases never create the folder, and Directory.Delete throws when it is missing.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Values_survive_a_reload_as_one_json_object_of_numbers_and_strings()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("currentSaveSlot", 2);
        store.SetString("currentLang", "ru_RU");
        store.SetInt("devMode", 1);
        // The key is removed before the first Flush, so it must not reach the file at all.
        store.DeleteKey("devMode");
        Assert.True(store.Flush());
        Assert.Equal("{\n  \"currentSaveSlot\": 2,\n  \"currentLang\": \"ru_RU\"\n}", File.ReadAllText(FilePath).Replace("\r\n", "\n"));

        // A second store has none of the first one's memory, so these values can only come from
        // disk.
        var again = new PreferenceStore(FilePath, log);
        Assert.Equal(2, again.GetInt("currentSaveSlot"));
        Assert.Equal("ru_RU", again.GetString("currentLang"));
        Assert.False(again.HasKey("devMode"));
        Assert.Equal(5, again.GetInt("missing", 5));
        Assert.Equal(0, again.GetInt("currentLang")); // a string is not an integer
    }

    [Fact]
    public void An_interrupted_write_keeps_the_old_content()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("Slot1isFool", 1);
        store.Flush();
        var before = File.ReadAllText(FilePath);

        store.SetInt("Slot1isFool", 0);
        store.SetString("big", new string('x', 100_000));
        // The hook throws inside Flush, which must turn the exception into a false result and
        // leave the old file as it was.
        store.BeforeCommit = () => throw new IOException("power cut");
        Assert.False(store.Flush());
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        // One file left means the failed attempt leaves neither a temporary file nor a set-aside
        // copy beside Preferences.json.
        Assert.Single(Directory.GetFiles(dir));

        store.BeforeCommit = null;
        Assert.True(store.Flush()); // still pending, written on the next try
        // The fallback of 9 separates a stored 0 from a missing key.
        Assert.Equal(0, new PreferenceStore(FilePath, log).GetInt("Slot1isFool", 9));
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void An_unreadable_file_is_set_aside_and_defaults_apply(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        var store = new PreferenceStore(FilePath, log);
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(dir, "Preferences.json.bad-*"));
        // The rejected text is kept byte for byte under the new name, so a user's data can still
        // be recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains("unreadable"));
    }

    [Fact]
    public void The_engine_flushes_preferences_at_the_end_of_the_frame()
    {
        using var t = new TestEngine();
        t.Scene();
        t.Engine.Preferences.SetInt("currentMode", 1);
        // SetInt changes memory only; the file appears once the host has stepped a frame.
        Assert.False(File.Exists(t.Engine.Preferences.FilePath));
        t.Host.Step();
        Assert.Contains("\"currentMode\": 1", File.ReadAllText(t.Engine.Preferences.FilePath));
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Persistent_paths_stay_inside_their_folder(string name)
    {
        var folders = new AppFolders(dir, dir);
        Assert.Throws<ArgumentException>(() => folders.PersistentPath(name));
    }
}
