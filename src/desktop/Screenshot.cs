using Raylib_cs;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>Writes the current back buffer to a PNG at a chosen path (raylib's own screenshot ignores folders).</summary>
internal static class Screenshot
{
    /// <summary>The player's F12: a new file named by the date and time in the data folder's Screenshots folder.</summary>
    public static string PlayerPath(AppFolders folders, DateTime now)
    {
        var folder = Path.Combine(folders.PersistentDataPath, "Screenshots");
        var stem = "Skerry " + now.ToString("yyyy-MM-dd HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem} ({i}).png");
        return path;
    }

    public static bool Save(string path, EngineLog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) log.Info($"Screenshot written to {full}.");
            else log.Error($"Could not write the screenshot to {full}.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"Could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
