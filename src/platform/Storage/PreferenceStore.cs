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

    /// <summary>Whether the key holds an integer (a key may hold a string instead).</summary>
    public bool HasInt(string key) => values.TryGetValue(key, out var v) && v is int;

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
            var movedAside = AtomicFile.Write(path, stream =>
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
            foreach (var aside in movedAside) log.Error($"Something that is not a file stood at a preferences name; it was moved to {aside}.");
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
        var backup = AtomicFile.BackupPath(path);
        var main = SafeFile.ReadText(path, SafeFile.DataLimit);
        string? error = main.Problem;
        if (main.Ok && TryParse(main.Text, values, out error)) return;
        values.Clear();
        string? aside = null;
        if (main.Status != ReadStatus.Missing)
        {
            try { aside = AtomicFile.SetAside(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"Could not move {path} aside: {e.Message}"); }
        }
        var fromBackup = SafeFile.ReadText(backup, SafeFile.DataLimit);
        string? backupError = fromBackup.Problem;
        if (fromBackup.Ok && TryParse(fromBackup.Text, values, out backupError))
        {
            if (main.Status == ReadStatus.Missing)
            {
                log.Warning($"Preferences file {path} is missing; the backup {backup} was read.");
                LoadProblem = "The settings store was missing; the previous copy was loaded.";
            }
            else
            {
                log.Error($"Preferences file {path} is unreadable ({error}); it was moved to {aside ?? "nowhere"} and the backup {backup} was read.");
                LoadProblem = "The settings store was damaged and set aside; the previous copy was loaded.";
            }
            dirty = true;
            return;
        }
        values.Clear();
        if (fromBackup.Status != ReadStatus.Missing)
        {
            // A backup that cannot be read would otherwise be read again, and fail again, at every start.
            try { AtomicFile.SetAside(backup); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            log.Error($"Preferences backup {backup} is unreadable too ({backupError}).");
        }
        if (main.Status == ReadStatus.Missing && fromBackup.Status == ReadStatus.Missing) return;
        log.Error($"Preferences file {path} is unreadable ({error ?? "missing"}); it was moved to {aside ?? "nowhere"} and defaults apply.");
        LoadProblem = "The settings store was damaged and set aside; defaults apply.";
    }

    // Any failure at all, of the JSON or of a value in it, means a damaged store: nothing half-read is kept.
    private bool TryParse(string text, Dictionary<string, object> into, out string? error)
    {
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        read[p.Name] = i;
                        break;
                    case JsonValueKind.String:
                        read[p.Name] = p.Value.GetString()!;
                        break;
                    default:
                        log.Warning($"Preference '{Cut(p.Name)}' is neither an integer nor a string; ignored.");
                        break;
                }
            }
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
        foreach (var (k, v) in read) into[k] = v;
        error = null;
        return true;
    }

    private static string Cut(string s) => s.Length <= 80 ? s : s[..80] + "…";
}
