#pragma warning disable RS0030 // the save slots' own reader: it lists, moves and deletes their files
using System.Globalization;
using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>
/// The save slots as the data folder holds them. A slot's save file (or its backup) is the truth
/// about the slot: the preference store's slot keys are repaired from the files, so a lost or
/// damaged store never makes a saved game look like an empty slot.
/// </summary>
public static class SlotFiles
{
    public static string SavePath(AppFolders folders, int slot) => folders.PersistentPath(SlotKeys.SaveFileName(slot));

    /// <summary>Whether the slot has a save on disk: its file or its backup is a regular file.</summary>
    public static bool HasSave(AppFolders folders, int slot)
    {
        var path = SavePath(folders, slot);
        return FileProbe.IsRegular(path, followLinks: true) || FileProbe.IsRegular(SaveFile.BackupPath(path), followLinks: true);
    }

    /// <summary>The slot numbers that have a file or a backup in the data folder.</summary>
    public static IEnumerable<int> SlotsOnDisk(AppFolders folders)
    {
        if (!Directory.Exists(folders.PersistentDataPath)) yield break;
        var seen = new HashSet<int>();
        foreach (var file in Directory.EnumerateFiles(folders.PersistentDataPath, "Saves*.json*"))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(".bak", StringComparison.Ordinal)) name = name[..^4];
            if (!name.StartsWith("Saves", StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)) continue;
            var digits = name[5..^5];
            if (digits.Length is 0 or > 9 || !digits.All(char.IsAsciiDigit)) continue;
            int slot = int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
            // "Saves01.json" is not the name of any slot.
            if (SlotKeys.SaveFileName(slot) != name) continue;
            if (seen.Add(slot) && HasSave(folders, slot)) yield return slot;
        }
    }

    /// <summary>
    /// Makes the slot's keys say what its files say: a slot with a save is full (its mode and
    /// time kept when they are readable, else 0); with keepStale false a slot without one loses
    /// keys that call it full. Returns whether the slot is full.
    /// </summary>
    public static bool RepairKeys(PreferenceStore prefs, AppFolders folders, EngineLog log, int slot, bool keepStale = true)
    {
        bool hasSave = HasSave(folders, slot);
        if (!hasSave)
        {
            if (!keepStale && prefs.HasKey(SlotKeys.IsFool(slot)))
            {
                log.Warning($"Slot {slot} was marked full but has no save file; it shows as empty.");
                SlotKeys.DeleteSlot(prefs, slot);
            }
            return false;
        }
        if (prefs.HasInt(SlotKeys.IsFool(slot)) && prefs.GetInt(SlotKeys.IsFool(slot)) == 1 &&
            prefs.HasInt(SlotKeys.GM(slot)) && prefs.HasInt(SlotKeys.GT(slot))) return true;
        log.Warning($"Slot {slot} has a save file but its keys in the preference store were missing or damaged; they were repaired from the file.");
        prefs.SetInt(SlotKeys.IsFool(slot), 1);
        if (!prefs.HasInt(SlotKeys.GM(slot))) prefs.SetInt(SlotKeys.GM(slot), SlotKeys.FreeSurvival);
        if (!prefs.HasInt(SlotKeys.GT(slot))) prefs.SetInt(SlotKeys.GT(slot), 0);
        return true;
    }

    /// <summary>
    /// At the start of the game: the temporary files of saves that were killed half-way go, and
    /// every slot with a save on disk is marked full.
    /// </summary>
    public static void CheckAtStart(Engine engine)
    {
        var folders = engine.Folders;
        int cleaned = AtomicFile.CleanTemporaryFiles(folders.PersistentDataPath);
        if (cleaned > 0) engine.Log.Info($"Removed {cleaned} temporary file(s) left by interrupted writes.");
        foreach (var slot in SlotsOnDisk(folders)) RepairKeys(engine.Preferences, folders, engine.Log, slot);
    }

    /// <summary>
    /// Deletes a slot: its keys go, its save is moved to SavesN.json.deleted (replacing an older
    /// one; the slot's next save removes it) and its backup is removed. False (logged, nothing
    /// changed on disk) when the disk refuses.
    /// </summary>
    public static bool Delete(PreferenceStore prefs, AppFolders folders, EngineLog log, int slot)
    {
        var path = SavePath(folders, slot);
        var backup = SaveFile.BackupPath(path);
        var deleted = SaveFile.DeletedPath(path);
        try
        {
            var latest = FileProbe.Exists(path) ? path : FileProbe.Exists(backup) ? backup : null;
            if (latest != null)
            {
                if (FileProbe.KindOf(deleted) == FileKind.Directory) AtomicFile.SetAside(deleted);
                if (FileProbe.KindOf(latest) == FileKind.Directory) AtomicFile.SetAside(latest);
                else File.Move(latest, deleted, overwrite: true);
            }
            if (latest != backup && FileProbe.Exists(backup))
            {
                if (FileProbe.KindOf(backup) == FileKind.Directory) AtomicFile.SetAside(backup);
                else File.Delete(backup);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Slot {slot} could not be deleted: {e.Message}.");
            return false;
        }
        SlotKeys.DeleteSlot(prefs, slot);
        // The autosaves belong to the deleted game; a new one in this slot must not offer them.
        Autosaves.DeleteAll(path, log);
        log.Info($"Slot {slot} deleted; its save was kept as {Path.GetFileName(deleted)} until the slot's next save.");
        return true;
    }

    /// <summary>
    /// Before a new game over a slot that has a save: the save and its backup are kept under new
    /// names (SavesN.json.old-…) and the keys go. Returns the copy's file name, or null when the
    /// disk refused (then nothing changed).
    /// </summary>
    public static string? KeepAsCopy(PreferenceStore prefs, AppFolders folders, EngineLog log, int slot)
    {
        var path = SavePath(folders, slot);
        string? copy;
        try
        {
            copy = AtomicFile.MoveTo(path, ".old-");
            var backupCopy = AtomicFile.MoveTo(SaveFile.BackupPath(path), ".old-");
            copy ??= backupCopy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The save of slot {slot} could not be kept as a copy: {e.Message}.");
            return null;
        }
        SlotKeys.DeleteSlot(prefs, slot);
        Autosaves.DeleteAll(path, log);
        log.Info($"Slot {slot}: a new game; the old save was kept as {copy}.");
        return copy == null ? "" : Path.GetFileName(copy);
    }
}
