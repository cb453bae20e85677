using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>
/// Reads the settings file when created and writes it after every change. An unreadable file is
/// moved aside (so nothing is lost) and the game goes on with the defaults, as on a first start.
/// </summary>
public sealed partial class SettingsSaveManager : Behaviour
{
    public const string FileName = "SettingsSave.json";

    public SettingsSave sv = new();
    public string path = "";
    public bool saveFileExists;
    public ISettingsPanel? additSettingsPanel;

    public bool SaveFileExists => saveFileExists;

    /// <summary>Set when the file could not be read; the file went to this path.</summary>
    public string? SetAsidePath { get; private set; }

    protected override void OnCreate() => GetPath();

    protected override void OnStart()
    {
        additSettingsPanel?.Initialization();
        if (SetAsidePath is { } aside)
            SaveNotice.Show(Scene, $"The settings file could not be read; it was kept as {Path.GetFileName(aside)} and the default settings apply.");
    }

    /// <summary>A window's size (not full screen, not the reduced resolution) is remembered for the next start.</summary>
    protected override void OnApplicationQuit()
    {
        if (Engine.IsHeadless || Engine.Screen.Fullscreen || sv.graphic_screenResolution == 0) return;
        if (Engine.Screen.Width == sv.extra_windowWidth && Engine.Screen.Height == sv.extra_windowHeight) return;
        sv.extra_windowWidth = Engine.Screen.Width;
        sv.extra_windowHeight = Engine.Screen.Height;
        SaveSettings();
    }

    public void GetPath()
    {
        path = Engine.Folders.PersistentPath(FileName);
        var read = Read(Engine, out var setAside);
        // The file may have been set aside already when the engine started (before this scene).
        SetAsidePath = setAside ?? SettingsFileAside.Of(Engine).Take();
        saveFileExists = read != null;
        sv = read ?? new SettingsSave();
        Player.KeyBindings.Of(Engine).Load(sv.extra_keyBindings, Engine.Log.Warning);
    }

    public void SaveSettings()
    {
        if (string.IsNullOrEmpty(path)) GetPath();
        try
        {
            sv.extra_keyBindings = Player.KeyBindings.Of(Engine).ToNames();
            AtomicFile.WriteAllText(path, GameJson.Serialize(sv));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Settings: could not write {FileName} ({e.Message}); the settings stay for this run only.");
        }
    }

    /// <summary>
    /// The stored record, or null when there is no file. A file that cannot be read or parsed is
    /// set aside and reported; null is returned so the defaults apply.
    /// </summary>
    public static SettingsSave? Read(Engine engine, out string? setAside)
    {
        setAside = null;
        var file = engine.Folders.PersistentPath(FileName);
        var text = SafeFile.ReadText(file, SafeFile.DataLimit);
        if (text.Status == ReadStatus.Missing) return null;
        string? problem = text.Problem;
        if (text.Ok && GameJson.TryDeserialize<SettingsSave>(text.Text, out var record, out problem))
        {
            SettingsOptions.Check(record, engine.Log.Warning);
            return record;
        }
        try
        {
            setAside = AtomicFile.SetAside(file);
            engine.Log.Warning($"Settings: {FileName} could not be read ({problem}); it was moved to {Path.GetFileName(setAside)} and the defaults apply.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Settings: {FileName} could not be read ({problem}) nor moved aside ({e.Message}); the defaults apply.");
        }
        return null;
    }
}
