using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>How reading a slot's file went.</summary>
public enum SaveReadOutcome
{
    /// <summary>No file: the record stays fresh.</summary>
    Missing,
    Loaded,
    /// <summary>The file was unreadable and set aside; its backup was read instead.</summary>
    LoadedFromBackup,
    /// <summary>Neither the file nor a backup could be read; the unreadable ones were set aside.</summary>
    Unreadable,
}

/// <summary>
/// Reads and writes one slot's save file. A write goes to a temporary file that replaces the old
/// one by rename, keeping the previous file as name + ".bak"; an unreadable file is never written
/// over in silence but moved aside, and the backup is tried in its place.
/// </summary>
public static class SaveFile
{
    public static string BackupPath(string path) => path + ".bak";

    public sealed record ReadResult(SaveReadOutcome Outcome, SaveManager.Save Record, string? Notice);

    public static ReadResult Read(string path, EngineLog log)
    {
        if (!File.Exists(path)) return new ReadResult(SaveReadOutcome.Missing, new SaveManager.Save(), null);
        if (TryReadFile(path, out var sv, out var error)) return new ReadResult(SaveReadOutcome.Loaded, sv, null);

        var aside = SetAside(path, log);
        log.Error($"Save file {path} is unreadable ({error}); it was moved to {aside ?? "nowhere (the move failed)"}.");
        var backup = BackupPath(path);
        if (File.Exists(backup))
        {
            if (TryReadFile(backup, out sv, out var backupError))
            {
                log.Warning($"Save restored from the backup {backup}.");
                return new ReadResult(SaveReadOutcome.LoadedFromBackup, sv,
                    $"The save file was damaged and was set aside as {Path.GetFileName(aside ?? path)}; the previous save was loaded.");
            }
            var backupAside = SetAside(backup, log);
            log.Error($"Backup {backup} is unreadable too ({backupError}); it was moved to {backupAside ?? "nowhere (the move failed)"}.");
        }
        return new ReadResult(SaveReadOutcome.Unreadable, new SaveManager.Save(),
            $"The save file was damaged and was set aside as {Path.GetFileName(aside ?? path)}; a new game was started.");
    }

    /// <summary>Writes the record; false (logged, old file kept) when the disk refuses.</summary>
    public static bool Write(string path, SaveManager.Save sv, EngineLog log, Action? beforeCommit = null)
    {
        var text = SaveJson.Write(sv);
        try
        {
            AtomicFile.Write(path, stream =>
            {
                var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                beforeCommit?.Invoke();
            }, keepBackup: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the save file {path}: {e.Message}; the previous file is kept.");
            return false;
        }
    }

    private static bool TryReadFile(string path, out SaveManager.Save sv, out string? error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            sv = new SaveManager.Save();
            error = e.Message;
            return false;
        }
        return SaveJson.TryRead(text, out sv, out error);
    }

    private static string? SetAside(string path, EngineLog log)
    {
        try
        {
            return AtomicFile.SetAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not move {path} aside: {e.Message}.");
            return null;
        }
    }
}
