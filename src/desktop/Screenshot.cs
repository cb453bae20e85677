using Raylib_cs;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>Writes the current back buffer to a PNG at a chosen path (raylib's own screenshot ignores folders).</summary>
internal static class Screenshot
{
    public static void Save(string path, EngineLog log)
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"Could not write the screenshot to {path}: {e.Message}");
        }
    }
}
