using System.Numerics;

namespace Skerry.Game.Hud;

/// <summary>A named place on the map: its island point and the language word of its name.</summary>
public sealed record MapPlace(string Key, int Word, Vector2 Position);

/// <summary>A lake the picture paints as water below its surface height.</summary>
public sealed record MapLake(Vector2 Center, float Radius, float Surface);

/// <summary>What the map knows of the island besides the terrain: the sea level, the lakes and the named places.</summary>
public sealed record MapLayout(float SeaLevel, IReadOnlyList<MapLake> Lakes, IReadOnlyList<MapPlace> Places)
{
    public static readonly MapLayout Empty = new(0f, Array.Empty<MapLake>(), Array.Empty<MapPlace>());
}
