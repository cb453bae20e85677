using System.Text;

namespace Skerry.Platform;

/// <summary>
/// Writes files so that a crash or a failed write never leaves half a file: the content goes to a
/// temporary file beside the target, is flushed to the disk, and replaces the target by rename.
/// The backup is the old file under a second name (or a flushed copy) renamed over the old backup.
/// Only regular files are ever backed up or replaced: a folder, link, FIFO or device at either name
/// is moved aside (and reported) first, never followed.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    public static IReadOnlyList<string> WriteAllText(string path, string text) => Write(path, s =>
    {
        var bytes = new UTF8Encoding(false).GetBytes(text);
        s.Write(bytes, 0, bytes.Length);
    });

    /// <summary>
    /// Writes through the callback; if it throws, the target keeps its old content and the
    /// exception goes to the caller. With keepBackup the previous content stays as path + ".bak"
    /// (when it is at most backupLimit bytes). Returns where entries that were not regular files
    /// were moved.
    /// </summary>
    public static IReadOnlyList<string> Write(string path, Action<Stream> write, bool keepBackup = false, long backupLimit = SafeFile.DataLimit) =>
        Commit(path, WriteTemporary(path, write), keepBackup, backupLimit);

    /// <summary>
    /// The first half of <see cref="Write"/>: the content in a flushed temporary file beside the
    /// target, which nothing reads until <see cref="Commit"/> renames it (or <see cref="Discard"/>
    /// drops it). Safe off the main thread; if the callback throws, no temporary file stays.
    /// </summary>
    public static string WriteTemporary(string path, Action<Stream> write, WriteSteps? steps = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = TempPath(path);
        try
        {
            WriteTemp(temp, write, steps);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
        return temp;
    }

    /// <summary>
    /// The backup made ahead, off the main thread, under a temporary name for <see cref="Commit"/>:
    /// a second name of the file as it is now (a hard link, nothing copied and nothing to sync: its
    /// bytes reached the disk when it was written), or a copy where the file system cannot link;
    /// null when there is no regular file of at most limit bytes.
    /// </summary>
    public static string? WriteBackupTemporary(string path, long limit, WriteSteps? steps = null)
    {
        string? temp = null;
        if (FileProbe.IsRegular(path))
        {
            if (FileProbe.StampOf(path) is { } stamp && stamp.Size <= limit) temp = LinkTemporary(path, BackupPath(path));
            if (temp == null)
            {
                var bytes = SafeFile.ReadBytes(path, limit, out _, out _);
                if (bytes != null) temp = WriteTemporary(BackupPath(path), s => s.Write(bytes, 0, bytes.Length));
            }
        }
        steps?.Done("backup");
        return temp;
    }

    // The file under a temporary name beside target by a hard link; null where linking fails.
    private static string? LinkTemporary(string path, string target)
    {
        var temp = TempPath(target);
        return FileProbe.TryLink(path, temp) ? temp : null;
    }

    /// <summary>
    /// The second half of <see cref="Write"/>: backup (from backupTemp when made ahead), rename,
    /// folder sync; the temporary files are gone afterwards either way.
    /// </summary>
    public static IReadOnlyList<string> Commit(string path, string temp, bool keepBackup = false, long backupLimit = SafeFile.DataLimit, string? backupTemp = null, WriteSteps? steps = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var movedAside = new List<string>();
        try
        {
            MoveAsideUnlessRegular(path, movedAside);
            if (keepBackup) MoveAsideUnlessRegular(BackupPath(path), movedAside);
            if (keepBackup && FileProbe.IsRegular(path))
            {
                if (backupTemp != null) File.Move(backupTemp, BackupPath(path), overwrite: true);
                else RefreshBackup(path, backupLimit);
            }
            steps?.Done("backup");
            File.Move(temp, path, overwrite: true);
            steps?.Done("rename");
            FileProbe.SyncFolder(dir);
            steps?.Done("folder sync");
        }
        finally
        {
            DeleteQuietly(temp);
            if (backupTemp != null) DeleteQuietly(backupTemp);
        }
        return movedAside;
    }

    public static void Discard(string temp) => DeleteQuietly(temp);

    public static string BackupPath(string path) => path + ".bak";

    // The backup is the old file under a second name when it is a plain one of its owner's (no
    // special mode comes along then), else a fresh regular file with its bytes. Either way it is a
    // regular file: a link at the file's name was moved aside before this.
    private static void RefreshBackup(string path, long limit)
    {
        var temp = WriteBackupTemporary(path, limit);
        if (temp == null) return;
        try
        {
            File.Move(temp, BackupPath(path), overwrite: true);
        }
        finally
        {
            DeleteQuietly(temp);
        }
    }

    private static void WriteTemp(string temp, Action<Stream> write, WriteSteps? steps = null)
    {
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        write(stream);
        steps?.Done("write");
        stream.Flush(true);
        steps?.Done("disk sync");
    }

    private static string TempPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix);

    private static void MoveAsideUnlessRegular(string path, List<string> movedAside)
    {
        var kind = FileProbe.KindOf(path);
        if (kind is FileKind.Missing or FileKind.Regular) return;
        if (SetAside(path) is { } aside) movedAside.Add(aside);
    }

    /// <summary>
    /// Moves an unreadable entry aside (name.bad-yyyyMMdd-HHmmss) and returns the new path. A link
    /// is moved itself, never what it points to.
    /// </summary>
    public static string? SetAside(string path) => MoveTo(path, ".bad-");

    /// <summary>Keeps a file under a new name (name + tag + time) and returns it; null when nothing was there.</summary>
    public static string? MoveTo(string path, string tag)
    {
        if (!FileProbe.Exists(path)) return null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + tag + stamp;
        int n = 1;
        while (FileProbe.Exists(target)) target = path + tag + stamp + "-" + n++;
        if (FileProbe.KindOf(path) == FileKind.Directory) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Removes the temporary files that writes killed half-way left in a folder (a finished write
    /// never leaves one). Returns how many went.
    /// </summary>
    public static int CleanTemporaryFiles(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, ".*" + TempSuffix))
        {
            if (!IsOurTemp(Path.GetFileName(file)) || !FileProbe.IsRegular(file)) continue;
            if (DeleteQuietly(file)) removed++;
        }
        return removed;
    }

    // "." + name + "." + eight hex digits + ".tmp"
    private static bool IsOurTemp(string name)
    {
        if (name.Length < 1 + 1 + 1 + 8 + TempSuffix.Length || name[0] != '.') return false;
        var hex = name.AsSpan(name.Length - TempSuffix.Length - 8, 8);
        return name[name.Length - TempSuffix.Length - 9] == '.' && hex.ToString().All(Uri.IsHexDigit);
    }

    private static bool DeleteQuietly(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
