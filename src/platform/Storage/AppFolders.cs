namespace Skerry.Platform;

/// <summary>The persistent data folder (saves, settings, preferences) and the read-only streaming-assets folder.</summary>
public sealed class AppFolders
{
    public AppFolders(string? persistent, string? streamingAssets)
    {
        PersistentDataPath = Path.GetFullPath(persistent ?? DefaultPersistent());
        StreamingAssetsPath = Path.GetFullPath(streamingAssets ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
    }

    public string PersistentDataPath { get; }
    public string StreamingAssetsPath { get; }

    /// <summary>
    /// A file in the persistent folder. Only plain file names are accepted, so a name that came
    /// from a file or a command cannot reach outside the folder.
    /// </summary>
    public string PersistentPath(string fileName) => Combine(PersistentDataPath, fileName);

    /// <summary>A file under the streaming-assets folder; relative paths with '/' are fine, escapes are not.</summary>
    public string StreamingPath(string relative) => Combine(StreamingAssetsPath, relative);

    private static string Combine(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative))
            throw new ArgumentException($"Not a relative file name: '{relative}'.");
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
            throw new ArgumentException($"'{relative}' leaves its folder.");
        return full;
    }

    public void EnsurePersistentFolder() => Directory.CreateDirectory(PersistentDataPath);

    private static string DefaultPersistent()
    {
        var baseDir = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Skerry");
    }
}
