/*
 * Keeps one GPU texture per sprite object for the interface. Get uploads or refreshes the pixels
 * and stamps the entry with the current count; EndFrame advances that count and frees entries not
 * stamped for long. The textures stay owned here, so callers should ask again for each draw and
 * not keep one.
 */
using Raylib_cs;
using Skerry.Platform.UI;

namespace Skerry.Desktop;

/// <summary>GPU textures of sprites: uploaded on first use, refreshed when the sprite changes, freed when unused for a while.</summary>
internal sealed class UiSpriteTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public int Count => entries.Count;

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (entries.TryGetValue(sprite, out var e))
        {
            if (e.Version != sprite.Version)
            {
                // Overwrites the existing texture in place, so a sprite must keep the size it had
                // at its first upload.
                fixed (byte* p = sprite.Pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Version = sprite.Version;
            }
            e.LastUsed = frame;
            return e.Texture;
        }
        Texture2D tex;
        fixed (byte* p = sprite.Pixels)
        {
            // Borrows the pinned pixels, four bytes each, only for the upload; the image must not
            // be unloaded, as its memory is managed.
            var img = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        entries[sprite] = new Entry { Texture = tex, Version = sprite.Version, LastUsed = frame };
        return tex;
    }

    /// <summary>Call once a frame: textures unused for ten seconds or so go.</summary>
    public void EndFrame()
    {
        frame++;
        // Looking only at every 120th call, it frees an unused texture 601 to 720 calls after its
        // last use.
        if (frame % 120 != 0) return;
        foreach (var (s, e) in entries.ToArray())
            if (frame - e.LastUsed > 600)
            {
                Raylib.UnloadTexture(e.Texture);
                entries.Remove(s);
            }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
