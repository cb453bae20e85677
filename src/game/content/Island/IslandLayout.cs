using System.Numerics;

namespace Skerry.Game.Content;

/// <summary>A named place: its teleport position (ground or floor height) and the flat ground it stands on.</summary>
public sealed record Place(string Name, Vector3 Position, Vector2 FlatCenter, Vector2 FlatHalfSize, float Ground, float Blend, bool Landmark = false);

/// <summary>A road: a polyline of x–z points, its half width.</summary>
public sealed record Road(string Name, Vector2[] Points, float HalfWidth = 3.5f);

/// <summary>A lake: centre, radius and surface height.</summary>
public sealed record Lake(string Name, Vector2 Center, float Radius, float Surface);

/// <summary>
/// The island's geography in one place: where each place stands, the roads between them, the lakes
/// and mountains. Coordinates are world x and z (0–3000); heights are absolute.
/// </summary>
public static class IslandLayout
{
    public const float Size = 3000f;
    public const float SeaLevel = 298.5f;
    public const float MinHeight = 250f, MaxHeight = 750f;

    /// <summary>The developer console's teleport places, with the ground each one stands on.</summary>
    public static readonly Place[] Places =
    {
        new("null", new(461.9f, 367.1f, 2410.7f), new(461.9f, 2410.7f), new(28, 28), 366.8f, 60, Landmark: true),
        new("airdrome", new(679.2f, 362f, 2315.8f), new(700f, 2290f), new(390, 72), 361.7f, 80),
        new("airdrometower", new(758.2f, 387.1f, 2342f), new(758.2f, 2342f), new(10, 10), 361.7f, 0),
        new("city1", new(1740.2f, 301.7f, 2382.5f), new(1740.2f, 2382.5f), new(112, 112), 301.4f, 100),
        new("city2", new(1817.6f, 301.7f, 1176.4f), new(1817.6f, 1176.4f), new(112, 112), 301.4f, 100),
        new("camping", new(2410f, 333.3f, 2495.1f), new(2410f, 2495.1f), new(46, 46), 333.0f, 70),
        new("farm", new(2366.1f, 301.7f, 1137.2f), new(2366.1f, 1137.2f), new(105, 88), 301.4f, 120),
        new("lighthouse", new(739.9f, 352.9f, 851.2f), new(739.9f, 851.2f), new(26, 26), 352.6f, 45),
        new("tv", new(825.7f, 331.8f, 1512.9f), new(928f, 1526f), new(110, 72), 331.5f, 70),
        new("middle", new(1554.7f, 302f, 1910f), new(1554.7f, 1910f), new(48, 48), 301.7f, 60, Landmark: true),
    };

    /// <summary>The military site: not a teleport place, so its ground follows the land around it.</summary>
    public static readonly Place Military = new("military", new(1180f, 318.2f, 2240f), new(1180f, 2240f), new(58, 48), 317.9f, 60);

    public static Place Get(string name) => Places.First(p => p.Name == name);

    /// <summary>Areas flattened for places, largest first so a small place inside another's blend keeps its own ground.</summary>
    public static IEnumerable<Place> FlatAreas => Places.Where(p => p.Blend > 0).Append(Military).OrderByDescending(p => p.FlatHalfSize.X * p.FlatHalfSize.Y);

    private static Vector2 P(float x, float z) => new(x, z);

    public static readonly Road[] Roads =
    {
        new("airfield-military-middle", new[] { P(800, 2370), P(880, 2372), P(1000, 2330), P(1120, 2262), P(1180, 2240), P(1290, 2150), P(1420, 2020), P(1520, 1940), P(1554.7f, 1910) }),
        new("airfield-null", new[] { P(800, 2370), P(700, 2372), P(600, 2380), P(520, 2400), P(461.9f, 2410.7f) }),
        new("middle-city1", new[] { P(1554.7f, 1910), P(1600, 2010), P(1650, 2130), P(1700, 2250), P(1740.2f, 2382.5f) }),
        new("city1-camping", new[] { P(1740.2f, 2382.5f), P(1900, 2400), P(2080, 2430), P(2250, 2470), P(2410, 2495.1f) }),
        new("middle-city2", new[] { P(1554.7f, 1910), P(1600, 1780), P(1660, 1600), P(1730, 1420), P(1790, 1290), P(1817.6f, 1176.4f) }),
        new("city2-farm", new[] { P(1817.6f, 1176.4f), P(1990, 1170), P(2150, 1150), P(2366.1f, 1137.2f) }),
        new("middle-tv", new[] { P(1554.7f, 1910), P(1440, 1850), P(1300, 1760), P(1150, 1660), P(1010, 1590), P(900, 1520), P(825.7f, 1512.9f) }),
        new("tv-lighthouse", new[] { P(825.7f, 1512.9f), P(780, 1400), P(760, 1250), P(770, 1100), P(760, 960), P(739.9f, 880) }),
        // Town streets: a main street along x and a cross street along z through each centre.
        new("city1 main street", new[] { P(1625, 2382.5f), P(1855, 2382.5f) }, 4.5f),
        new("city1 cross street", new[] { P(1740.2f, 2270), P(1740.2f, 2495) }, 4.5f),
        new("city2 main street", new[] { P(1702, 1176.4f), P(1932, 1176.4f) }, 4.5f),
        new("city2 cross street", new[] { P(1817.6f, 1062), P(1817.6f, 1290) }, 4.5f),
    };

    /// <summary>Radius of the asphalt circle a dead-end road turns in.</summary>
    public const float TurnRadius = 8f;

    /// <summary>
    /// Where roads stop without meeting another (the end point and the way the road arrives), with
    /// the centre of the turning circle laid there, a little past the end: only where the circle
    /// finds room, clear of every placement (a camp's fire keeps its grass).
    /// </summary>
    public static IEnumerable<(Vector2 End, Vector2 Dir, Vector2 Center)> DeadEnds()
    {
        var ends = Roads.SelectMany(r => new[] { r.Points[0], r.Points[^1] }).ToList();
        foreach (var r in Roads.Where(r => r.HalfWidth >= 3.5f))
            foreach (var (end, before) in new[] { (r.Points[^1], r.Points[^2]), (r.Points[0], r.Points[1]) })
            {
                if (ends.Count(e => Vector2.Distance(e, end) < 1f) > 1) continue;
                var dir = Vector2.Normalize(end - before);
                var centre = end + dir * (TurnRadius - r.HalfWidth);
                if (IslandPlacements.Rows.Any(p => Vector2.Distance(p.Position, centre) < TurnRadius + 1.5f)) continue;
                yield return (end, dir, centre);
            }
    }

    public static readonly Lake[] Lakes =
    {
        new("Lake middle", new(1500, 2150), 60, 0),
        new("Lake hills", new(2000, 1650), 72, 0),
    };

    /// <summary>Raised ground: centre, radius, height gain and how rugged.</summary>
    public static readonly (Vector2 Center, float Radius, float Height, float Rugged)[] Mountains =
    {
        (new(1250, 1200), 260, 330, 0.6f),
        (new(2150, 620), 300, 380, 0.7f),
        (new(1250, 2700), 200, 200, 0.5f),
        (new(2560, 1820), 240, 280, 0.6f),
        (new(420, 1650), 180, 120, 0.4f),
        (new(1500, 520), 200, 170, 0.5f),
        // Plateaus that carry the airfield, the television station, the lighthouse and the camping site.
        (new(620, 2360), 480, 58, 0.05f),
        (new(900, 1520), 300, 28, 0.05f),
        (new(790, 900), 170, 52, 0.1f),
        (new(2420, 2500), 220, 31, 0.05f),
        (new(1180, 2240), 200, 14, 0.05f),
    };

    /// <summary>The sea bay on the south-west coast, whose edge the lighthouse watches.</summary>
    public static readonly (Vector2 Center, float Radius) Bay = (new(350, 450), 520);
}
