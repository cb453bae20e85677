using System.Numerics;

namespace Skerry.Game.Hud;

/// <summary>
/// The map's three coordinate spaces. Island metres run 0..3000 in x and z; map units run −24..24
/// (the arrow's space: 62.5 m a unit, the island's centre at 0); the image's canvas offset is map
/// units scaled to the image's size with y down, so north is up on screen.
/// </summary>
public static class MapCoordinates
{
    public const float IslandSize = 3000f;
    public const float MetresPerUnit = 62.5f;
    public const float HalfUnits = IslandSize / MetresPerUnit / 2f;

    public static Vector2 WorldToMap(float x, float z) => new(x / MetresPerUnit - HalfUnits, z / MetresPerUnit - HalfUnits);

    public static Vector2 MapToWorld(Vector2 map) => new((map.X + HalfUnits) * MetresPerUnit, (map.Y + HalfUnits) * MetresPerUnit);

    /// <summary>Offset from the image's centre in canvas units for an image <paramref name="imageSize"/> wide.</summary>
    public static Vector2 MapToImage(Vector2 map, float imageSize) => new(map.X * imageSize / (2 * HalfUnits), -map.Y * imageSize / (2 * HalfUnits));

    public static Vector2 ImageToMap(Vector2 offset, float imageSize) => new(offset.X * 2 * HalfUnits / imageSize, -offset.Y * 2 * HalfUnits / imageSize);

    /// <summary>Island point of the picture's pixel centre (row 0 is the north edge, z = 3000).</summary>
    public static Vector2 PixelToWorld(int column, int row, int pictureSize) =>
        new((column + 0.5f) * IslandSize / pictureSize, IslandSize - (row + 0.5f) * IslandSize / pictureSize);

    /// <summary>The picture's pixel under an island point, clamped to the picture.</summary>
    public static (int Column, int Row) WorldToPixel(float x, float z, int pictureSize)
    {
        int c = (int)MathF.Floor(x / IslandSize * pictureSize), r = (int)MathF.Floor((IslandSize - z) / IslandSize * pictureSize);
        return (Math.Clamp(c, 0, pictureSize - 1), Math.Clamp(r, 0, pictureSize - 1));
    }
}
