/*
 * Loads fonts on demand and caches them by size and weight for measuring and drawing text. The
 * constructor settles the file paths and the code points once, and Get loads from them. Measure
 * and Draw both go through Get with the same size and zero spacing, so layout matches the picture.
 * Loading and unloading touch textures, so the window must be open from the first Get until
 * Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// Fonts with Latin and Cyrillic glyphs, one per pixel size (text drawn above its load size blurs).
/// Looks for DejaVu Sans (or a similar sans) in the usual font folders; without one it falls back to
/// raylib's built-in font, which shows '?' for Cyrillic, and says so once.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>
    /// Tried in order; the first file that exists wins.
    /// </summary>
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "C:/Windows/Fonts/arial.ttf",
    };

    private readonly Dictionary<(int Size, bool Bold), Font> fonts = new();
    private readonly int[] codepoints;
    private readonly string? regularPath;
    private readonly string? boldPath;

    public FontLibrary(Action<string> warn)
    {
        regularPath = FindFont("DejaVuSans.ttf");
        // Without a bold file, bold text uses the regular one.
        boldPath = regularPath != null ? FindFont("DejaVuSans-Bold.ttf") ?? regularPath : null;
        if (regularPath == null) warn("No TTF font with Cyrillic found (install fonts-dejavu-core); using the built-in font.");
        var cps = new List<int>();
        for (int c = 32; c <= 126; c++) cps.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) cps.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) cps.Add(c);
        cps.AddRange(new[] { 0x2014, 0x2013, 0x2026, 0x2116, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7, 0x2212, 0x20BD, 0x2605, 0x2713 });
        // Only these code points get glyphs, whatever else the file holds. Distinct drops repeats
        // such as 0x00D7, which also lies in the 0xA0 to 0xFF range.
        codepoints = cps.Distinct().ToArray();
    }

    public bool HasCyrillic => regularPath != null;

    private static string? FindFont(string fileName)
    {
        foreach (var path in Candidates)
        {
            // For any other name only the candidates' folders count: the bold file is looked for
            // beside each listed font.
            var candidate = fileName == "DejaVuSans.ttf" ? path : Path.Combine(Path.GetDirectoryName(path)!, fileName);
            if (File.Exists(candidate)) return candidate;
        }
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts") })
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                // The search is lazy and stops at the first hit; a folder that cannot be read ends
                // the search of this root and the next one is tried.
                var hit = Directory.EnumerateFiles(root, fileName, SearchOption.AllDirectories).FirstOrDefault();
                if (hit != null) return hit;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    public Font Get(int size, bool bold = false)
    {
        // Only the loaded size is clamped: Draw at 300 takes the 256 font and scales it up.
        size = Math.Clamp(size, 6, 256);
        if (fonts.TryGetValue((size, bold), out var f)) return f;
        var path = bold ? boldPath : regularPath;
        f = path != null ? Raylib.LoadFontEx(path, size, codepoints, codepoints.Length) : Raylib.GetFontDefault();
        if (path != null) Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        fonts[(size, bold)] = f;
        return f;
    }

    public Vector2 Measure(string text, int size, bool bold = false) => Raylib.MeasureTextEx(Get(size, bold), text, size, 0f);

    public void Draw(string text, Vector2 position, int size, Raylib_cs.Color color, bool bold = false) =>
        Raylib.DrawTextEx(Get(size, bold), text, position, size, 0f, color);

    public void Dispose()
    {
        // Without a path the cache holds only raylib's built-in font, which raylib itself owns and
        // frees.
        if (regularPath == null) return;
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
