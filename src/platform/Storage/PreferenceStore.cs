using System.Text.Json;

namespace Skerry.Platform;

/// <summary>
/// Integers and strings by key, kept as one JSON object in "Preferences.json". Changes are written
/// atomically at the end of the frame (and on <see cref="Flush"/>) with the previous file kept as
/// a backup; an unreadable file is set aside and reported, the backup read in its place, never
/// overwritten in silence.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly EngineLog log;
    private bool dirty;
    private bool failureReported;

    public PreferenceStore(string path, EngineLog log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public string FilePath => path;

    /// <summary>What went wrong reading the store, for the player to be told once; null when it read well.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>The load problem, handed out once.</summary>
    public string? TakeLoadProblem()
    {
        var p = LoadProblem;
        LoadProblem = null;
        return p;
    }

    /// <summary>Test hook: runs after the content is written to the temporary file, before it replaces the old one.</summary>
    internal Action? BeforeCommit { get; set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        dirty = true;
    }

    /// <summary>Writes pending changes; on failure the old file stays and the changes stay pending.</summary>
    public bool Flush()
    {
        if (!dirty) return true;
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var (k, v) in values)
                    {
                        if (v is int i) w.WriteNumber(k, i);
                        else w.WriteString(k, (string)v);
                    }
                    w.WriteEndObject();
                }
                BeforeCommit?.Invoke();
            }, keepBackup: true);
            dirty = false;
            failureReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            if (!failureReported) log.Error($"Could not write preferences to {path}: {e.Message}");
            failureReported = true;
            return false;
        }
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        if (TryRead(path, values, out var error)) return;
        values.Clear();
        string? aside = null;
        try { aside = AtomicFile.SetAside(path); } catch (IOException) { }
        var backup = path + ".bak";
        if (File.Exists(backup) && TryRead(backup, values, out var backupError))
        {
            log.Error($"Preferences file {path} is unreadable ({error}); it was moved to {aside ?? "nowhere"} and the backup {backup} was read.");
            LoadProblem = "The settings store was damaged and set aside; the previous copy was loaded.";
            dirty = true;
            return;
        }
        values.Clear();
        log.Error($"Preferences file {path} is unreadable ({error}); it was moved to {aside ?? "nowhere"} and defaults apply.");
        LoadProblem = "The settings store was damaged and set aside; defaults apply.";
    }

    private bool TryRead(string file, Dictionary<string, object> into, out string? error)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        into[p.Name] = i;
                        break;
                    case JsonValueKind.String:
                        into[p.Name] = p.Value.GetString()!;
                        break;
                    default:
                        log.Warning($"Preference '{p.Name}' is neither an integer nor a string; ignored.");
                        break;
                }
            }
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }
}
