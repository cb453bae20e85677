using System.Text;

namespace Skerry.Platform;

/// <summary>
/// Writes files so that a crash or a failed write never leaves half a file: the content goes to a
/// temporary file beside the target, is flushed, and replaces the target by rename.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => Write(path, s =>
    {
        var bytes = new UTF8Encoding(false).GetBytes(text);
        s.Write(bytes, 0, bytes.Length);
    });

    /// <summary>
    /// Writes through the callback; if it throws, the target keeps its old content and the
    /// exception goes to the caller. With keepBackup the previous content stays as path + ".bak".
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool keepBackup = false)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(true);
            }
            if (keepBackup && File.Exists(path))
                File.Copy(path, path + ".bak", overwrite: true);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                try { File.Delete(temp); } catch (IOException) { }
            }
        }
    }

    /// <summary>Moves an unreadable file aside (name.bad-yyyyMMdd-HHmmss) and returns the new path.</summary>
    public static string? SetAside(string path)
    {
        if (!File.Exists(path)) return null;
        var target = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        int n = 1;
        while (File.Exists(target)) target = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss") + "-" + n++;
        File.Move(path, target);
        return target;
    }
}
