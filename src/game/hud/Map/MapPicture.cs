using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// The top-down picture of the island, painted once from the terrain: water below the sea level and
/// inside the lakes, the ground layers' colours (sand, grass, rock, roads, town squares) blended by
/// their weights, and a light from the north-west over the heights so the hills read.
/// </summary>
public static class MapPicture
{
    public const int Size = 512;

    private static readonly Color32 Deep = new(28, 62, 112), Shallow = new(70, 140, 186), LakeWater = new(66, 128, 170);

    /// <summary>Map colours by layer name; a layer not listed keeps its terrain colour.</summary>
    private static readonly Dictionary<string, Color32> Palette = new()
    {
        ["sand"] = new(226, 208, 150),
        ["grass"] = new(112, 160, 78),
        ["ground"] = new(136, 116, 84),
        ["stone"] = new(150, 146, 140),
        ["asphalt"] = new(58, 60, 64),
        ["concrete"] = new(186, 180, 170),
        ["soil"] = new(126, 96, 64),
    };

    public static Sprite Build(TerrainData? terrain, MapLayout layout, int size = Size)
    {
        var sprite = new Sprite(size, size, name: "Map_1");
        var px = sprite.Pixels;
        var colors = terrain == null ? Array.Empty<Color32>() : terrain.Layers.Select(l => Palette.GetValueOrDefault(l.Name, l.Color)).ToArray();
        float step = MapCoordinates.IslandSize / size;
        for (int row = 0; row < size; row++)
            for (int col = 0; col < size; col++)
            {
                var p = MapCoordinates.PixelToWorld(col, row, size);
                var c = terrain == null ? Deep : Ground(terrain, colors, layout, p, step);
                int i = (row * size + col) * 4;
                px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = 255;
            }
        sprite.MarkChanged();
        return sprite;
    }

    private static Color32 Ground(TerrainData terrain, Color32[] colors, MapLayout layout, Vector2 p, float step)
    {
        var h = terrain.Heights;
        float height = h.GetHeight(p.X, p.Y);
        if (height < layout.SeaLevel)
        {
            float depth = Math.Clamp((layout.SeaLevel - height) / 25f, 0f, 1f);
            return Mix(Shallow, Deep, depth);
        }
        foreach (var lake in layout.Lakes)
            if (height < lake.Surface && Vector2.DistanceSquared(p, lake.Center) < lake.Radius * lake.Radius) return LakeWater;

        var (r, c) = terrain.AlphamapCell(Math.Clamp(p.X, 0, terrain.SizeX - 1e-3f), Math.Clamp(p.Y, 0, terrain.SizeZ - 1e-3f));
        float cr = 0, cg = 0, cb = 0, total = 0;
        for (int l = 0; l < colors.Length; l++)
        {
            float w = terrain.GetWeight(r, c, l);
            if (w <= 0) continue;
            cr += colors[l].R * w; cg += colors[l].G * w; cb += colors[l].B * w; total += w;
        }
        if (total <= 0) { cr = colors.Length > 0 ? colors[0].R : 200; cg = colors.Length > 0 ? colors[0].G : 200; cb = colors.Length > 0 ? colors[0].B : 200; total = 1; }
        // Light from the north-west: slopes facing it brighten, the others darken.
        float dx = h.GetHeight(p.X + step, p.Y) - h.GetHeight(p.X - step, p.Y);
        float dz = h.GetHeight(p.X, p.Y + step) - h.GetHeight(p.X, p.Y - step);
        float shade = Math.Clamp(1f + (dz - dx) * 0.045f, 0.62f, 1.25f);
        return new Color32(Byte(cr / total * shade), Byte(cg / total * shade), Byte(cb / total * shade));
    }

    private static Color32 Mix(Color32 a, Color32 b, float t) =>
        new(Byte(a.R + (b.R - a.R) * t), Byte(a.G + (b.G - a.G) * t), Byte(a.B + (b.B - a.B) * t));

    private static byte Byte(float v) => (byte)Math.Clamp(v, 0f, 255f);

    /// <summary>The picture without a GPS: grey with faint diagonal stripes, nothing of the island.</summary>
    public static Sprite Disabled(int size = 128)
    {
        var sprite = new Sprite(size, size, name: "MapDisabled");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                byte v = (byte)(((x + y) / 8) % 2 == 0 ? 86 : 94);
                int i = (y * size + x) * 4;
                sprite.Pixels[i] = v; sprite.Pixels[i + 1] = v; sprite.Pixels[i + 2] = v; sprite.Pixels[i + 3] = 255;
            }
        sprite.MarkChanged();
        return sprite;
    }
}
