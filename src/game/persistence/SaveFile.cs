using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>How reading a slot's file went.</summary>
public enum SaveReadOutcome
{
    /// <summary>No file and no backup: the record stays fresh.</summary>
    Missing,
    Loaded,
    /// <summary>The file was missing, or unreadable and set aside; its backup was read instead.</summary>
    LoadedFromBackup,
    /// <summary>Neither the file nor a backup could be read; the unreadable ones were set aside.</summary>
    Unreadable,
}

/// <summary>
/// Reads and writes one slot's save file. A write goes to a temporary file that replaces the old
/// one by rename, keeping the previous save of the same game as name + ".bak"; an unreadable file
/// is never written over in silence but moved aside, and the backup is tried whenever the file is
/// missing or unreadable. Files of another game at the slot's names are kept as copies.
/// </summary>
public static class SaveFile
{
    public static string BackupPath(string path) => AtomicFile.BackupPath(path);

    /// <summary>Where a deleted slot's save waits until the slot's next save.</summary>
    public static string DeletedPath(string path) => path + ".deleted";

    /// <summary>Known is what was found at the slot's names when the file itself was loaded.</summary>
    public sealed record ReadResult(SaveReadOutcome Outcome, SaveManager.Save Record, string? Notice, KnownFiles? Known = null);

    /// <summary>What one of the slot's files was found to be, as long as its stamp stays the same.</summary>
    public readonly record struct KnownFile(FileStamp Stamp, OnDisk Verdict, string? GameId);

    /// <summary>
    /// What the last read or write found at a slot's names: the next write reads a file again only
    /// when its stamp has changed (a save of thousands of objects takes longer to check than to write).
    /// </summary>
    public sealed record KnownFiles(string Path, KnownFile? Main, KnownFile? Backup);

    // A save as UTF-8 bytes: read as they are when they are UTF-8, else decoded as any text file is.
    private static (ReadStatus Status, byte[]? Utf8, string? Problem) ReadUtf8(string path)
    {
        var bytes = SafeFile.ReadBytes(path, SafeFile.SaveLimit, out var status, out var problem);
        if (bytes == null) return (status, null, problem);
        if (System.Text.Unicode.Utf8.IsValid(bytes)) return (ReadStatus.Ok, bytes, null);
        var text = SafeFile.ReadText(path, SafeFile.SaveLimit);
        return text.Ok ? (ReadStatus.Ok, System.Text.Encoding.UTF8.GetBytes(text.Text), null) : (text.Status, null, text.Problem);
    }

    public static ReadResult Read(string path, EngineLog log)
    {
        // Taken before the read: a file changed meanwhile has another stamp and is looked at again.
        var stamp = FileProbe.StampOf(path);
        var main = ReadUtf8(path);
        string? aside = null;
        if (main.Status != ReadStatus.Missing)
        {
            string? error = main.Problem;
            var mended = new List<string>();
            if (main.Utf8 != null && SaveJson.TryRead(main.Utf8, out var sv, out error, mended))
            {
                if (mended.Count > 0) log.Warning($"Save file {path}: {string.Join(", ", mended.Distinct())} held no number; read as 0.");
                // A file without a game id is no save of this game to a write (see Inspect).
                var known = stamp is { } s && sv.extra_gameId is { Length: > 0 } id
                    ? new KnownFiles(path, new KnownFile(s, OnDisk.ThisGame, id), null)
                    : null;
                return new ReadResult(SaveReadOutcome.Loaded, sv, null, known);
            }
            aside = SetAside(path, log);
            log.Error($"Save file {path} is unreadable ({error}); it was moved to {aside ?? "nowhere (the move failed)"}.");
        }

        var backup = BackupPath(path);
        var bak = SafeFile.ReadText(backup, SafeFile.SaveLimit);
        if (bak.Status == ReadStatus.Missing)
        {
            return main.Status == ReadStatus.Missing
                ? new ReadResult(SaveReadOutcome.Missing, new SaveManager.Save(), null)
                : Unreadable(path, aside);
        }
        string? backupError = bak.Problem;
        if (bak.Ok && SaveJson.TryRead(bak.Text, out var fromBackup, out backupError))
        {
            log.Warning($"Save restored from the backup {backup}.");
            return new ReadResult(SaveReadOutcome.LoadedFromBackup, fromBackup, main.Status == ReadStatus.Missing
                ? "The save file was missing; the previous save was loaded."
                : $"The save file was damaged and was set aside as {Path.GetFileName(aside ?? path)}; the previous save was loaded.");
        }
        var backupAside = SetAside(backup, log);
        log.Error($"Backup {backup} is unreadable too ({backupError}); it was moved to {backupAside ?? "nowhere (the move failed)"}.");
        return Unreadable(path, aside ?? backupAside);
    }

    private static ReadResult Unreadable(string path, string? aside) =>
        new(SaveReadOutcome.Unreadable, new SaveManager.Save(),
            $"The save file was damaged and was set aside as {Path.GetFileName(aside ?? path)}; a new game was started.");

    /// <summary>
    /// Writes the record; false (logged, old file kept) when the disk refuses. Whatever has to be
    /// moved out of the way first (another game's save, a damaged file, a folder or link at the
    /// slot's names) is kept and the player told through notice. known is what the last read or
    /// write found at the slot's names, and afterwards what this write left there.
    /// </summary>
    public static bool Write(string path, SaveManager.Save sv, EngineLog log, ref KnownFiles? known, Action? beforeCommit = null, Action<string>? notice = null, WriteSteps? steps = null)
    {
        PreparedWrite prepared;
        try
        {
            prepared = Prepare(path, sv, steps, known);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the save file {path}: {e.Message}; the previous file is kept.");
            known = null;
            return false;
        }
        bool ok = Commit(prepared, log, beforeCommit, notice, steps);
        known = ok ? KnownAfter(prepared) : null;
        return ok;
    }

    /// <summary>
    /// A save's bytes waiting in a temporary file beside the slot's file, with what was found at the
    /// slot's names and, when the old file is this game's, a second name (or a copy) of it waiting to become the backup.
    /// </summary>
    public sealed record PreparedWrite(string Path, string Temp, long Bytes, OnDisk Main, OnDisk Backup, string? BackupTemp)
    {
        /// <summary>The new file as written, the backup made ahead, and the old backup as it was found.</summary>
        public KnownFile? Written { get; init; }
        public KnownFile? BackupMade { get; init; }
        public KnownFile? BackupBefore { get; init; }
    }

    /// <summary>
    /// The backup looked at too, so the first write after a load need not read it: safe on a worker,
    /// since the stamp is taken before the read and a file changed since is looked at again.
    /// </summary>
    public static KnownFiles WithBackup(KnownFiles known) =>
        known with { Backup = Inspect(BackupPath(known.Path), known.Main?.GameId, null).Known };

    /// <summary>
    /// What stands at the slot's names after the write was committed: the new file, and as the
    /// backup the one made ahead or the old backup untouched (a rename keeps a file's stamp).
    /// </summary>
    public static KnownFiles KnownAfter(PreparedWrite prepared)
    {
        var backup = FileProbe.StampOf(BackupPath(prepared.Path));
        KnownFile? known = null;
        if (backup != null && prepared.BackupMade is { } m && m.Stamp == backup) known = m;
        else if (backup != null && prepared.BackupBefore is { } b && b.Stamp == backup) known = b;
        return new KnownFiles(prepared.Path, prepared.Written, known);
    }

    /// <summary>
    /// The half of a write that changes nothing the game reads: the record to JSON and into a flushed
    /// temporary file, the slot's files looked at (those still as known are not read), the backup made ahead. Runs on a worker for a
    /// snapshot of the record; throws on a disk error (nothing is left behind then).
    /// </summary>
    public static PreparedWrite Prepare(string path, SaveManager.Save sv, WriteSteps? steps = null, KnownFiles? known = null)
    {
        var bytes = SaveJson.WritePieces(sv, steps);
        steps?.Done("serialise");
        long length = bytes.Length;
        string temp;
        try
        {
            temp = AtomicFile.WriteTemporary(path, bytes.WriteTo, steps);
        }
        finally
        {
            bytes.Return();
        }
        try
        {
            var written = FileProbe.StampOf(temp) is { } w ? new KnownFile(w, OnDisk.ThisGame, sv.extra_gameId) : (KnownFile?)null;
            if (known != null && known.Path != path) known = null;
            var main = Inspect(path, sv.extra_gameId, known?.Main);
            var backup = Inspect(BackupPath(path), sv.extra_gameId, known?.Backup);
            steps?.Done("inspect");
            // Only a save of the same game may become the backup.
            string? backupTemp = main.Verdict == OnDisk.ThisGame ? AtomicFile.WriteBackupTemporary(path, SafeFile.SaveLimit, steps) : null;
            var made = backupTemp != null && FileProbe.StampOf(backupTemp) is { } b ? new KnownFile(b, OnDisk.ThisGame, sv.extra_gameId) : (KnownFile?)null;
            return new PreparedWrite(path, temp, length, main.Verdict, backup.Verdict, backupTemp)
            {
                Written = written,
                BackupMade = made,
                BackupBefore = backup.Known,
            };
        }
        catch
        {
            AtomicFile.Discard(temp);
            throw;
        }
    }

    /// <summary>The other half, on the main thread: another game's or a damaged file kept aside, the backup and the save renamed into place.</summary>
    public static bool Commit(PreparedWrite prepared, EngineLog log, Action? beforeCommit = null, Action<string>? notice = null, WriteSteps? steps = null)
    {
        var path = prepared.Path;
        try
        {
            beforeCommit?.Invoke();
            MakeWayFor(prepared, log, notice);
            var movedAside = AtomicFile.Commit(path, prepared.Temp, prepared.Main == OnDisk.ThisGame, SafeFile.SaveLimit, prepared.BackupTemp, steps);
            foreach (var aside in movedAside)
            {
                log.Error($"{aside} was not a save file (a folder, link or device stood at its name) and was moved aside.");
                notice?.Invoke($"Something that was not a save file stood in the way and was moved aside as {Path.GetFileName(aside)}.");
            }
            // The next save of a deleted slot replaces the copy kept at its deletion.
#pragma warning disable RS0030 // the save file's own writer replaces the copy kept at deletion
            if (FileProbe.IsRegular(DeletedPath(path))) File.Delete(DeletedPath(path));
#pragma warning restore RS0030
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the save file {path}: {e.Message}; the previous file is kept.");
            return false;
        }
        finally
        {
            AtomicFile.Discard(prepared.Temp);
            if (prepared.BackupTemp != null) AtomicFile.Discard(prepared.BackupTemp);
        }
    }

    public enum OnDisk { Nothing, ThisGame, OtherGame, NotASave }

    // Another game's files are kept as copies and a damaged one is set aside, so nothing on disk is
    // lost to the write that follows.
    private static void MakeWayFor(PreparedWrite prepared, EngineLog log, Action<string>? notice)
    {
        var path = prepared.Path;
        if (prepared.Main == OnDisk.OtherGame) KeepCopy(path, log, notice);
        else if (prepared.Main == OnDisk.NotASave && SetAside(path, log) is { } aside)
        {
            log.Error($"Save file {path} was damaged at save time; it was moved to {aside}.");
            notice?.Invoke($"The save file was damaged and was set aside as {Path.GetFileName(aside)}.");
        }
        var backup = BackupPath(path);
        if (prepared.Backup == OnDisk.OtherGame) KeepCopy(backup, log, notice);
        else if (prepared.Backup == OnDisk.NotASave && prepared.Main == OnDisk.ThisGame) SetAside(backup, log);
    }

    // The verdict, and with it the file's stamp when it has one: a file still at its known stamp is
    // not read again.
    private static (OnDisk Verdict, KnownFile? Known) Inspect(string path, string? gameId, KnownFile? known)
    {
        var stamp = FileProbe.StampOf(path);
        if (stamp != null && known is { } k && k.Stamp == stamp && string.Equals(k.GameId, gameId, StringComparison.Ordinal))
            return (k.Verdict, k);
        var verdict = Inspect(path, gameId);
        return (verdict, stamp is { } s ? new KnownFile(s, verdict, gameId) : null);
    }

    private static OnDisk Inspect(string path, string? gameId)
    {
        var kind = FileProbe.KindOf(path);
        if (kind == FileKind.Missing) return OnDisk.Nothing;
        // Folders, links and devices are moved aside by the write itself.
        if (kind != FileKind.Regular) return OnDisk.Nothing;
        var bytes = SafeFile.ReadBytes(path, SafeFile.SaveLimit, out _, out _);
        if (bytes == null) return OnDisk.NotASave;
        SaveHeader header;
        if (System.Text.Unicode.Utf8.IsValid(bytes)) header = SaveHeader.Scan(bytes);
        else
        {
            // Not UTF-8: UTF-16 with its BOM still reads, anything else is no save.
            var read = SafeFile.ReadText(path, SafeFile.SaveLimit);
            if (!read.Ok) return OnDisk.NotASave;
            header = SaveHeader.Scan(read.Text);
        }
        if (header.Problem != null || !header.IsObject) return OnDisk.NotASave;
        return string.Equals(header.GameId, gameId, StringComparison.Ordinal) ? OnDisk.ThisGame : OnDisk.OtherGame;
    }

    // Throws when the copy cannot be made: the write must then not go ahead over the other game.
    private static void KeepCopy(string path, EngineLog log, Action<string>? notice)
    {
        var copy = AtomicFile.MoveTo(path, ".old-");
        if (copy == null) return;
        log.Warning($"{path} holds another game; it was kept as {copy}.");
        notice?.Invoke($"The save of another game in this slot was kept as {Path.GetFileName(copy)}.");
    }

    private static string? SetAside(string path, EngineLog log) => MoveTo(path, ".bad-", log);

    private static string? MoveTo(string path, string tag, EngineLog log)
    {
        try
        {
            return AtomicFile.MoveTo(path, tag);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not move {path} aside: {e.Message}.");
            return null;
        }
    }
}
