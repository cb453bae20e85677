namespace Skerry.App;

/// <summary>
/// One game per data folder: two would overwrite each other's saves and settings. The lock is an
/// exclusive hold on a small file in the folder, released by the system when the process ends
/// (also when it is killed), so a stale file never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Skerry.lock";

    /// <summary>The exit code of a start refused because another game holds the folder.</summary>
    public const int InUseExitCode = 6;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null with the reason when another game holds it (or the folder cannot be used).</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            using (var w = new StreamWriter(stream, leaveOpen: true)) w.Write(Environment.ProcessId);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = $"another Skerry is already running with the data folder {folder}; close it first (or start with another --data-dir).";
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the data folder {folder} cannot be used ({e.Message}).";
        }
        return null;
    }

    public void Dispose() => stream.Dispose();
}
