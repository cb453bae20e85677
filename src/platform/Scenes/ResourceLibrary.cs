namespace Skerry.Platform;

/// <summary>
/// Everything loadable by resource path: object templates, sprites, clips, texts. Entries are
/// registered in code, one path at a time or a whole family under a prefix served by one builder
/// (for "Items/Prefabs/" + id). A missing path is a plain null.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Func<object?>> entries = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, object?> Build)> families = new();
    private readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);

    /// <summary>Where a failing builder is reported; the path then loads as null.</summary>
    public Action<string>? ReportError { get; set; }

    public void Register(string path, Func<object?> create)
    {
        entries[path] = create;
        cache.Remove(path);
    }

    public void RegisterTemplate(string path, Func<Scene, SceneObject> build) =>
        Register(path, () => new ObjectTemplate(path, build));

    /// <summary>Serves every path that starts with the prefix; the builder gets the rest of the path and may return null.</summary>
    public void RegisterFamily(string prefix, Func<string, object?> build)
    {
        families.RemoveAll(f => f.Prefix == prefix);
        families.Add((prefix, build));
        // Longest prefix first, so "Items/Icons/" wins over "Items/".
        families.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
        foreach (var key in cache.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) cache.Remove(key);
    }

    public void RegisterTemplateFamily(string prefix, Func<string, Func<Scene, SceneObject>?> build) =>
        RegisterFamily(prefix, rest => build(rest) is { } b ? new ObjectTemplate(prefix + rest, b) : null);

    /// <summary>The resource at the path, or null when there is none or it is of another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (!cache.TryGetValue(path, out var value))
        {
            value = Create(path);
            cache[path] = value;
        }
        return value as T;
    }

    public ObjectTemplate? Load(string path) => Load<ObjectTemplate>(path);

    public bool Has(string path) => Load<object>(path) != null;

    /// <summary>Every path registered one by one (families are open-ended and not listed).</summary>
    public IEnumerable<string> RegisteredPaths => entries.Keys;

    private object? Create(string path)
    {
        try
        {
            if (entries.TryGetValue(path, out var create)) return create();
            foreach (var (prefix, build) in families)
                if (path.StartsWith(prefix, StringComparison.Ordinal)) return build(path[prefix.Length..]);
        }
        catch (Exception e)
        {
            ReportError?.Invoke($"Resource '{path}' failed to load: {e.Message}");
        }
        return null;
    }
}
