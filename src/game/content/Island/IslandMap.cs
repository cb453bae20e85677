using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Language;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>What the map shows of the island besides its terrain: the sea level, the lakes and the named places.</summary>
public static class IslandMap
{
    private static readonly (string Key, int Word)[] Named =
    {
        ("airdrome", LangWords.PlaceAirfield), ("city1", LangWords.PlaceNorthTown), ("city2", LangWords.PlaceSouthTown),
        ("camping", LangWords.PlaceCamping), ("farm", LangWords.PlaceFarm), ("lighthouse", LangWords.PlaceLighthouse),
        ("tv", LangWords.PlaceTv), ("middle", LangWords.PlaceCrossroads),
    };

    public static MapLayout Layout(Scene scene)
    {
        var places = Named.Select(n =>
        {
            var p = IslandLayout.Get(n.Key).Position;
            return new MapPlace(n.Key, n.Word, new Vector2(p.X, p.Z));
        }).ToArray();
        // The built island knows its lakes' surfaces; a scene without it paints the sea only.
        var world = scene.Find("Island")?.GetComponent<IslandWorld>();
        var lakes = world?.Terrain.Lakes.Select(l => new MapLake(l.Center, l.Radius, l.Surface)).ToArray() ?? Array.Empty<MapLake>();
        return new MapLayout(IslandLayout.SeaLevel, lakes, places);
    }
}
