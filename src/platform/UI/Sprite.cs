using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>
/// A picture for images: RGBA pixels, top row first, made in code (<see cref="SpriteFactory"/>) or
/// read from a PNG file. <see cref="Border"/> marks the corners that stay unstretched when an image
/// draws it sliced. Hosts upload it once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    public Sprite(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192) throw new ArgumentOutOfRangeException(nameof(width), $"A sprite of {width} × {height} pixels is not possible.");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data must hold width × height × 4 bytes.", nameof(pixels));
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Left, top, right, bottom insets in pixels for sliced drawing.</summary>
    public Vector4 Border { get; set; }
    public int Version { get; private set; }
    public bool HasBorder => Border != Vector4.Zero;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var c32 = c.ToColor32();
        int i = (y * Width + x) * 4;
        Pixels[i] = c32.R;
        Pixels[i + 1] = c32.G;
        Pixels[i + 2] = c32.B;
        Pixels[i + 3] = c32.A;
    }

    /// <summary>Call after changing <see cref="Pixels"/> so hosts upload the picture again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Reads a PNG file; a missing or broken file gives null and a line in the log, never an exception.</summary>
    public static Sprite? LoadPng(string path, EngineLog? log = null)
    {
        try
        {
            var sprite = PngCodec.Decode(File.ReadAllBytes(path));
            sprite.Name = Path.GetFileNameWithoutExtension(path);
            return sprite;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            log?.Warning($"Could not read the picture {path}: {e.Message}");
            return null;
        }
    }
}
