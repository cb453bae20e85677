#pragma warning disable RS0030 // the autosave files of a slot: rotated, listed and restored here only
using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>
/// The last autosaves of a slot beside its main file: SavesN.auto1.json is the newest, up to
/// <see cref="Kept"/>. Each is a whole copy of the main file as it was just after an autosave.
/// </summary>
public static class Autosaves
{
    public const int Kept = 3;

    public static string PathOf(string mainPath, int index)
    {
        var stem = mainPath.EndsWith(".json", StringComparison.Ordinal) ? mainPath[..^5] : mainPath;
        return $"{stem}.auto{index}.json";
    }

    /// <summary>Shifts the older copies down one place (the oldest goes) and writes the main file's bytes as the newest.</summary>
    public static bool Rotate(string mainPath, EngineLog log)
    {
        var bytes = SafeFile.ReadBytes(mainPath, SafeFile.SaveLimit, out _, out var problem);
        if (bytes == null)
        {
            log.Error($"Autosave: the main file {mainPath} could not be read back ({problem}); no copy made.");
            return false;
        }
        try
        {
            if (FileProbe.IsRegular(PathOf(mainPath, Kept))) File.Delete(PathOf(mainPath, Kept));
            for (int i = Kept - 1; i >= 1; i--)
                if (FileProbe.IsRegular(PathOf(mainPath, i))) File.Move(PathOf(mainPath, i), PathOf(mainPath, i + 1), overwrite: true);
            AtomicFile.Write(PathOf(mainPath, 1), s => s.Write(bytes, 0, bytes.Length));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Autosave copy beside {mainPath} failed: {e.Message}; the main save is written.");
            return false;
        }
    }

    /// <summary>The newest autosave that reads as a save, or null.</summary>
    public static string? LatestReadable(string mainPath)
    {
        for (int i = 1; i <= Kept; i++)
        {
            var p = PathOf(mainPath, i);
            var text = SafeFile.ReadText(p, SafeFile.SaveLimit);
            if (text.Ok && SaveJson.TryRead(text.Text, out _, out _)) return p;
        }
        return null;
    }

    /// <summary>Whether the main file is there but does not read as a save.</summary>
    public static bool IsMainDamaged(string mainPath)
    {
        var text = SafeFile.ReadText(mainPath, SafeFile.SaveLimit);
        if (text.Status == ReadStatus.Missing) return false;
        return !(text.Ok && SaveJson.TryRead(text.Text, out _, out _));
    }

    /// <summary>
    /// Puts the newest readable autosave in place of the damaged main file, which is kept aside
    /// (SavesN.json.bad-…). False, with nothing changed, when there is none or the disk refuses.
    /// </summary>
    public static bool RestoreLatest(string mainPath, EngineLog log)
    {
        var latest = LatestReadable(mainPath);
        if (latest == null) return false;
        try
        {
            var bytes = File.ReadAllBytes(latest);
            var aside = FileProbe.Exists(mainPath) ? AtomicFile.SetAside(mainPath) : null;
            AtomicFile.Write(mainPath, s => s.Write(bytes, 0, bytes.Length));
            log.Warning($"Save {mainPath} replaced by the autosave {Path.GetFileName(latest)}" + (aside != null ? $"; the damaged file was kept as {Path.GetFileName(aside)}." : "."));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The autosave {latest} could not be restored: {e.Message}.");
            return false;
        }
    }

    /// <summary>Removes a slot's autosaves (the slot was deleted or a new game replaced it).</summary>
    public static void DeleteAll(string mainPath, EngineLog log)
    {
        for (int i = 1; i <= Kept; i++)
        {
            var p = PathOf(mainPath, i);
            try { if (FileProbe.IsRegular(p)) File.Delete(p); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warning($"Autosave {p} could not be removed: {e.Message}."); }
        }
    }
}
