using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Everything that stands on the island, row by row: template, stable number, area, position
/// (x, z; the foot goes on the ground) and heading. Storage and tank ids are the row's number × 10
/// plus the storage's or tank's index inside its template, so they stay the same as long as rows
/// keep their numbers: never renumber a row, only add new numbers. Rows numbered 0 hold no ids.
/// </summary>
public static class IslandPlacements
{
    public delegate void Template(Kit k);

    /// <summary>Every template the island uses, by name (registered as "Island/" + name).</summary>
    public static readonly IReadOnlyDictionary<string, (Template Build, bool Building)> Templates = new Dictionary<string, (Template, bool)>
    {
        ["House"] = (Buildings.House, true), ["HouseBlue"] = (Buildings.HouseBlue, true), ["HouseWarm"] = (Buildings.HouseWarm, true),
        ["HouseTall"] = (Buildings.HouseTall, true), ["Farmhouse"] = (Buildings.Farmhouse, true), ["Shop"] = (Buildings.Shop, true),
        ["PoliceStation"] = (Buildings.PoliceStation, true), ["Barn"] = (Buildings.Barn, true), ["Silo"] = (Buildings.Silo, true),
        ["Hangar"] = (Buildings.Hangar, true), ["ControlTower"] = (Buildings.ControlTower, true), ["Lighthouse"] = (Buildings.Lighthouse, true),
        ["Tent"] = (Buildings.Tent, false), ["TentBlue"] = (Buildings.TentBlue, false), ["Cabin"] = (Buildings.Cabin, true),
        ["Studio"] = (Buildings.Studio, true), ["TvMast"] = (Buildings.TvMast, true), ["Bunker"] = (Buildings.Bunker, true),
        ["Warehouse"] = (Buildings.Warehouse, true), ["Helipad"] = (Buildings.Helipad, true), ["Barracks"] = (Buildings.Barracks, true),
        ["Watchtower"] = (Buildings.Watchtower, true), ["Checkpoint"] = (Buildings.Checkpoint, true), ["FuelStation"] = (Buildings.FuelStation, true),
        ["Chapel"] = (Buildings.Chapel, true),
        ["Fence"] = (Props.Fence, false), ["WireFence"] = (Props.WireFence, false), ["Lamp"] = (Props.Lamp, false),
        ["GasBarrel"] = (Props.GasBarrel, false), ["Well"] = (Props.Well, false), ["Toilet"] = (Props.Toilet, false),
        ["Bench"] = (Props.Bench, false), ["Crate"] = (Props.Crate, false), ["ShippingContainer"] = (Props.ShippingContainer, false),
        ["Sandbags"] = (Props.Sandbags, false), ["CarSpot"] = (Props.CarSpot, false), ["PickupSpot"] = (Props.PickupSpot, false), ["VanSpot"] = (Props.VanSpot, false),
        ["Campfire"] = (Props.Campfire, false), ["Signpost"] = (Props.Signpost, false), ["Cairn"] = (Props.Cairn, false),
        ["Runway"] = (Props.Runway, true), ["BusStop"] = (Props.BusStop, false), ["CropField"] = (Props.CropField, false), ["HayBale"] = (Props.HayBale, false),
    };

    public sealed record Row(int Number, string Template, string Area, Vector2 Position, float Yaw, Action<Kit>? Extra = null);

    private static Row R(int no, string template, string area, float x, float z, float yaw = 0, Action<Kit>? extra = null) => new(no, template, area, new Vector2(x, z), yaw, extra);

    /// <summary>All rows, place by place.</summary>
    public static IReadOnlyList<Row> Rows { get; } = BuildRows();

    private static List<Row> BuildRows()
    {
        var rows = new List<Row>();
        City1(rows);
        City2(rows);
        Airfield(rows);
        TvStation(rows);
        Farm(rows);
        Camping(rows);
        Lighthouse(rows);
        Military(rows);
        Landmarks(rows);
        return rows;
    }

    // The towns share one street plan: a main street along x and a cross street along z through the
    // centre, ten building plots on each side of the main street and ten along the cross street. The
    // rows keep the numbers and templates they were first given (storages, tanks and item spawns hang
    // off them); each town hands its rows out to the plots its own way and adds its own landmarks.

    // Properties, not fields: the rows are built by a field initialiser that runs before later fields.
    private static ReadOnlySpan<float> MainOffsets => [-94, -76, -58, -40, -22, 22, 40, 58, 76, 94];
    // The cross street keeps clear of the corner buildings of the main street.
    private static ReadOnlySpan<float> CrossOffsets => [-102, -84, -66, -48, -30, 30, 48, 66, 84, 102];

    /// <summary>A building plot: north or south of the main street, or along the cross street.</summary>
    private readonly record struct Plot(char Side, int Index)
    {
        public static Plot N(int i) => new('N', i);
        public static Plot S(int i) => new('S', i);
        public static Plot C(int i) => new('C', i);
    }

    /// <summary>The templates of a town's numbered rows as first laid out: no + k north, no + 10 + k south, no + 20 + k along the cross street.</summary>
    private static Dictionary<int, string> TownRows(int no, string[] main, string[] cross)
    {
        var t = new Dictionary<int, string>();
        for (int k = 0; k < 10; k++)
        {
            t[no + k] = main[k];
            t[no + 10 + k] = cross[(k + 5) % 10];
            t[no + 20 + k] = cross[k];
        }
        return t;
    }

    /// <summary>Lays the town's buildings on their plots: each row on the plot of its first layout unless the plan moves it.</summary>
    private static void Streets(List<Row> rows, string area, Vector2 c, int no, Dictionary<int, string> templates, Dictionary<int, Plot> moved)
    {
        foreach (var (number, template) in templates.OrderBy(kv => kv.Key))
        {
            int k = (number - no) % 10;
            var plot = moved.TryGetValue(number, out var m) ? m : ((number - no) / 10) switch { 0 => Plot.N(k), 1 => Plot.S(k), _ => Plot.C(k) };
            rows.Add(OnPlot(number, template, area, c, plot));
        }
    }

    private static Row OnPlot(int number, string template, string area, Vector2 c, Plot plot)
    {
        float inset = Inset(template);
        switch (plot.Side)
        {
            case 'N': return R(number, template, area, c.X + MainX(plot.Index), c.Y + inset, 0);
            case 'S': return R(number, template, area, c.X + MainX(plot.Index), c.Y - inset, 180);
            default:
                bool east = plot.Index % 2 == 1;
                return R(number, template, area, c.X + (east ? inset : -inset), c.Y + CrossOffsets[(plot.Index + 3) % 10], east ? 90 : -90);
        }
    }

    // Plots 10 and -1 lie past the last ones, at the main street's ends.
    private static float MainX(int index) => index switch { 10 => 112, -1 => -112, _ => MainOffsets[index] };

    /// <summary>
    /// City1, the old town: a church on the square at the crossing, a row of four shops facing it
    /// across the main street, the police station up the street, a petrol station where the road from
    /// the middle comes in.
    /// </summary>
    private static void City1(List<Row> rows)
    {
        const string area = "city1";
        const int no = 1000;
        var c = new Vector2(1740.2f, 2382.5f);
        var templates = TownRows(no,
            new[] { "House", "HouseTall", "Shop", "HouseBlue", "HouseWarm", "HouseTall", "PoliceStation", "House", "Shop", "HouseTall" },
            new[] { "HouseWarm", "House", "HouseTall", "HouseBlue", "Shop", "House", "HouseTall", "HouseWarm", "HouseBlue", "House" });
        var moved = new Dictionary<int, Plot>
        {
            // The church takes the plot on the square; its house goes to the street's east end.
            [1005] = Plot.N(10),
            // The shop row across the street from the church, and the houses it displaced.
            [1002] = Plot.S(5), [1008] = Plot.S(6), [1019] = Plot.S(7), [1024] = Plot.S(8),
            [1015] = Plot.N(2), [1016] = Plot.N(8), [1017] = Plot.S(9), [1018] = Plot.C(4),
        };
        Streets(rows, area, c, no, templates, moved);
        rows.Add(R(1060, "Chapel", area, c.X + 22, c.Y + 14, 0));
        rows.Add(R(1061, "FuelStation", area, c.X + 22, c.Y - 118, 90));
        rows.Add(R(1062, "GasBarrel", area, c.X + 31, c.Y - 124));

        // The square: lamps at its corners, benches, the well; the crossing stays open.
        foreach (var (dx, dz) in new[] { (-8f, -8f), (8f, -8f), (-8f, 8f), (8f, 8f) }) rows.Add(R(0, "Lamp", area, c.X + dx, c.Y + dz, dx < 0 ? 180 : 0));
        StreetLamps(rows, area, c);
        rows.Add(R(0, "Bench", area, c.X + 11, c.Y - 10, 0));
        rows.Add(R(0, "Bench", area, c.X - 11, c.Y + 10, 180));
        rows.Add(R(no + 50, "Well", area, c.X + 10, c.Y + 10.5f));
        rows.Add(R(0, "BusStop", area, c.X - 30, c.Y - 7.5f, 180));
        CarSpots(rows, area, c);
        rows.Add(R(no + 51, "GasBarrel", area, c.X + 104, c.Y - 8));
        rows.Add(R(no + 52, "GasBarrel", area, c.X + 105, c.Y - 9.2f));
        rows.Add(R(no + 53, "Crate", area, c.X - 104, c.Y + 8));
        BackFences(rows, area, c, 22);
    }

    /// <summary>
    /// City2, the market town: a wide market square at the crossing with stalls and the well, the
    /// shops in a row down the main street toward the farm road, a petrol station at the main
    /// street's west end and a goods depot, a warehouse and its containers, off the cross street's south end.
    /// </summary>
    private static void City2(List<Row> rows)
    {
        const string area = "city2";
        const int no = 2000;
        var c = new Vector2(1817.6f, 1176.4f);
        var templates = TownRows(no,
            new[] { "HouseTall", "House", "Shop", "HouseWarm", "HouseBlue", "House", "PoliceStation", "HouseTall", "Shop", "HouseWarm" },
            new[] { "House", "HouseTall", "HouseBlue", "Shop", "HouseWarm", "HouseTall", "House", "HouseBlue", "HouseTall", "House" });
        var moved = new Dictionary<int, Plot>
        {
            // The shop row east of the square, and the buildings it displaced.
            [2002] = Plot.N(6), [2018] = Plot.N(7), [2023] = Plot.N(9),
            [2006] = Plot.N(2), [2007] = Plot.S(8), [2009] = Plot.C(3),
            // The plots on the square's corners give way to the market; their houses go to the street ends.
            [2005] = Plot.S(10), [2014] = Plot.S(-1),
        };
        Streets(rows, area, c, no, templates, moved);
        rows.Add(R(2060, "FuelStation", area, c.X - 108, c.Y + 15, 0));
        rows.Add(R(2061, "Warehouse", area, c.X + 36, c.Y - 100, 90));
        rows.Add(R(2062, "ShippingContainer", area, c.X + 52, c.Y - 92));
        rows.Add(R(2063, "ShippingContainer", area, c.X + 52, c.Y - 106));

        // The market square: lamps round it, stalls of crates, benches and the well in its corners.
        foreach (var (dx, dz) in new[] { (-20f, -8f), (20f, -8f), (-20f, 8f), (20f, 8f), (-8f, -20f), (8f, -20f), (-8f, 20f), (8f, 20f) })
            rows.Add(R(0, "Lamp", area, c.X + dx, c.Y + dz, dx < 0 ? 180 : 0));
        StreetLamps(rows, area, c);
        rows.Add(R(no + 53, "Crate", area, c.X + 14, c.Y - 12));
        rows.Add(R(2054, "Crate", area, c.X + 16, c.Y - 12.5f));
        rows.Add(R(2055, "Crate", area, c.X - 14, c.Y - 13));
        rows.Add(R(2056, "Crate", area, c.X - 16.2f, c.Y - 12.2f));
        rows.Add(R(0, "Bench", area, c.X + 14, c.Y + 12, 180));
        rows.Add(R(0, "Bench", area, c.X - 12, c.Y + 16, 180));
        rows.Add(R(no + 50, "Well", area, c.X - 14, c.Y + 12));
        rows.Add(R(0, "BusStop", area, c.X + 30, c.Y + 7.5f, 0));
        CarSpots(rows, area, c);
        rows.Add(R(no + 51, "GasBarrel", area, c.X - 98, c.Y + 24));
        rows.Add(R(no + 52, "GasBarrel", area, c.X - 99, c.Y + 25.2f));
        BackFences(rows, area, c, -22);
    }

    private static void StreetLamps(List<Row> rows, string area, Vector2 c)
    {
        for (int l = -3; l <= 3; l++)
            if (l != 0)
            {
                rows.Add(R(0, "Lamp", area, c.X + l * 30, c.Y + 6.5f, 90));
                rows.Add(R(0, "Lamp", area, c.X - 6.5f, c.Y + l * 30, 0));
            }
    }

    private static void CarSpots(List<Row> rows, string area, Vector2 c)
    {
        foreach (var (dx, dz, yaw) in new[] { (-30f, 2.8f, 90f), (30f, -2.8f, 270f), (2.8f, 50f, 0f), (-2.8f, -60f, 180f), (66f, 2.8f, 90f) })
            rows.Add(R(0, "CarSpot", area, c.X + dx, c.Y + dz, yaw));
    }

    /// <summary>Back-yard fences behind one side of the main street (z = +22 north, -22 south).</summary>
    private static void BackFences(List<Row> rows, string area, Vector2 c, float z)
    {
        for (int f = -5; f <= 5; f++)
        {
            if (f == 0) continue;
            rows.Add(R(0, "Fence", area, c.X + f * 4 + (f > 0 ? 18 : -18), c.Y + z));
        }
    }

    private static float Inset(string template) => template is "PoliceStation" or "Chapel" ? 14.5f : 13f;

    private static void Airfield(List<Row> rows)
    {
        const string a = "airdrome";
        rows.Add(R(0, "Runway", a, 700, 2250));
        rows.Add(R(3000, "Hangar", a, 590, 2346, 0, k => k.StoryPoint("ToolsForHelicopter", new Vector3(-11f, 1.1f, 10f), new Vector3(0.6f, 0.3f, 0.4f))));
        rows.Add(R(3001, "Hangar", a, 625, 2346));
        rows.Add(R(3002, "Hangar", a, 660, 2346));
        rows.Add(R(3003, "ControlTower", a, 758.2f, 2342));
        rows.Add(R(3004, "Barracks", a, 800, 2346));
        foreach (var x in new[] { 705f, 711f }) rows.Add(R(0, "CarSpot", a, x, 2325, 0));
        rows.Add(R(0, "PickupSpot", a, 735, 2322, 180));
        for (int b = 0; b < 4; b++) rows.Add(R(3010 + b, "GasBarrel", a, 690 + b * 0.9f, 2352));
        rows.Add(R(3020, "Crate", a, 742, 2330));
        rows.Add(R(3021, "ShippingContainer", a, 840, 2330, 90));
        for (int l = 0; l < 5; l++) rows.Add(R(0, "Lamp", a, 600 + l * 50, 2318, 180));
        rows.Add(R(3030, "Toilet", a, 780, 2360, 180));
    }

    private static void TvStation(List<Row> rows)
    {
        const string a = "tv";
        rows.Add(R(4000, "Studio", a, 895, 1530));
        rows.Add(R(4001, "TvMast", a, 960, 1490));
        rows.Add(R(4002, "Warehouse", a, 1000, 1500));
        rows.Add(R(4003, "Bunker", a, 1002, 1572, 90));
        rows.Add(R(4004, "Helipad", a, 868, 1560));
        rows.Add(R(4005, "Checkpoint", a, 829, 1528, 90, k => k.StoryPoint("Note_Station", new Vector3(-3.5f, 1.07f, -1.9f), new Vector3(0.3f, 0.02f, 0.22f))));
        rows.Add(R(4006, "ShippingContainer", a, 972, 1476));
        rows.Add(R(4007, "ShippingContainer", a, 984, 1476));
        for (int b = 0; b < 3; b++) rows.Add(R(4010 + b, "GasBarrel", a, 1015, 1515 + b * 1.2f));
        rows.Add(R(0, "CarSpot", a, 850, 1500, 90));
        rows.Add(R(0, "PickupSpot", a, 850, 1494, 90));
        rows.Add(R(0, "VanSpot", a, 850, 1487, 90));
        for (int l = 0; l < 4; l++) rows.Add(R(0, "Lamp", a, 870 + l * 40, 1548, 0));
        // Wire fence around the compound, open at the gate toward the road on the west.
        WireRectangle(rows, a, new Vector2(835, 1468), new Vector2(1020, 1584), gateWest: (1505, 1521));
    }

    private static void WireRectangle(List<Row> rows, string area, Vector2 min, Vector2 max, (float Z0, float Z1)? gateWest = null, (float X0, float X1)? gateSouth = null, (float X0, float X1)? gateNorth = null, (float Z0, float Z1)? gateEast = null)
    {
        for (float x = min.X + 2; x < max.X; x += 4)
        {
            if (gateSouth is not { } gs || x < gs.X0 || x > gs.X1) rows.Add(R(0, "WireFence", area, x, min.Y));
            if (gateNorth is not { } gn || x < gn.X0 || x > gn.X1) rows.Add(R(0, "WireFence", area, x, max.Y));
        }
        for (float z = min.Y + 2; z < max.Y; z += 4)
        {
            if (gateWest is not { } gw || z < gw.Z0 || z > gw.Z1) rows.Add(R(0, "WireFence", area, min.X, z, 90));
            if (gateEast is not { } ge || z < ge.Z0 || z > ge.Z1) rows.Add(R(0, "WireFence", area, max.X, z, 90));
        }
    }

    private static void Farm(List<Row> rows)
    {
        const string a = "farm";
        rows.Add(R(5000, "Farmhouse", a, 2340, 1160));
        rows.Add(R(5001, "Barn", a, 2400, 1170));
        rows.Add(R(5002, "Barn", a, 2300, 1125, 90));
        rows.Add(R(0, "Silo", a, 2420, 1190));
        rows.Add(R(5003, "Well", a, 2372, 1130));
        rows.Add(R(5004, "Toilet", a, 2352, 1176, 90));
        rows.Add(R(5005, "GasBarrel", a, 2410, 1155));
        rows.Add(R(5006, "GasBarrel", a, 2411, 1153.8f));
        rows.Add(R(5007, "Crate", a, 2392, 1152));
        foreach (var x in new[] { 2310f, 2340f, 2430f }) rows.Add(R(0, "CropField", a, x, 1075));
        rows.Add(R(0, "PickupSpot", a, 2380, 1150, 90));
        rows.Add(R(0, "VanSpot", a, 2380, 1143, 90));
        for (int b = 0; b < 5; b++) rows.Add(R(0, "HayBale", a, 2385 + b * 2.2f, 1195));
        for (int f = 0; f < 26; f++) rows.Add(R(0, "Fence", a, 2295 + f * 4, 1055));
        for (int f = 0; f < 9; f++) rows.Add(R(0, "Fence", a, 2293, 1057 + f * 4, 90));
    }

    private static void Camping(List<Row> rows)
    {
        const string a = "camping";
        var c = new Vector2(2410f, 2495.1f);
        for (int t = 0; t < 8; t++)
        {
            float ang = MathF.Tau * t / 8 + 0.3f;
            var p = c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * 22;
            // Each tent's open end faces the campfire.
            float yaw = MathF.Atan2(c.X - p.X, c.Y - p.Y) * Rotations.Rad2Deg + 180;
            // Numbered for their item spawn points.
            rows.Add(R(6010 + t, t % 2 == 0 ? "Tent" : "TentBlue", a, p.X, p.Y, yaw));
        }
        rows.Add(R(6000, "Cabin", a, c.X - 38, c.Y + 20, 90));
        rows.Add(R(6001, "Cabin", a, c.X - 38, c.Y + 5, 90));
        rows.Add(R(6002, "Cabin", a, c.X - 38, c.Y - 10, 90));
        rows.Add(R(0, "Campfire", a, c.X + 6, c.Y + 1));
        rows.Add(R(6003, "Toilet", a, c.X + 35, c.Y + 30, 180));
        rows.Add(R(6004, "Toilet", a, c.X + 37, c.Y + 30, 180));
        rows.Add(R(6005, "Well", a, c.X + 30, c.Y - 25));
        rows.Add(R(6006, "Crate", a, c.X - 33, c.Y + 27));
        rows.Add(R(0, "Bench", a, c.X + 9, c.Y - 4, 0));
        rows.Add(R(0, "Bench", a, c.X + 3, c.Y + 5, 180));
        rows.Add(R(0, "CarSpot", a, c.X - 20, c.Y - 40, 0));
        rows.Add(R(0, "PickupSpot", a, c.X - 14, c.Y - 40, 0));
        rows.Add(R(0, "VanSpot", a, c.X - 8, c.Y - 40, 0));
        rows.Add(R(0, "Signpost", a, c.X - 50, c.Y - 5));
    }

    private static void Lighthouse(List<Row> rows)
    {
        const string a = "lighthouse";
        rows.Add(R(7000, "Lighthouse", a, 732.9f, 844.0f, -135.8f));
        rows.Add(R(7001, "HouseWarm", a, 754, 862, 225));
        rows.Add(R(7002, "Well", a, 748, 846));
        rows.Add(R(7003, "Crate", a, 727, 856));
        rows.Add(R(0, "Bench", a, 744, 853, 225));
    }

    private static void Military(List<Row> rows)
    {
        const string a = "military";
        rows.Add(R(8000, "Barracks", a, 1160, 2272));
        rows.Add(R(8001, "Barracks", a, 1200, 2272));
        rows.Add(R(8002, "Bunker", a, 1175, 2212));
        rows.Add(R(8003, "Watchtower", a, 1136, 2205));
        rows.Add(R(8004, "Watchtower", a, 1224, 2276));
        rows.Add(R(8005, "Checkpoint", a, 1128, 2272, 90));
        for (int s = 0; s < 3; s++) rows.Add(R(8010 + s, "ShippingContainer", a, 1140 + s * 4, 2218, 90));
        for (int b = 0; b < 4; b++) rows.Add(R(8020 + b, "GasBarrel", a, 1220 + b * 0.9f, 2250));
        rows.Add(R(0, "Sandbags", a, 1200, 2242, 40));
        rows.Add(R(0, "Sandbags", a, 1160, 2232, 20));
        rows.Add(R(0, "PickupSpot", a, 1205, 2258, 90));
        WireRectangle(rows, a, new Vector2(1130, 2200), new Vector2(1230, 2280), gateWest: (2250, 2270), gateEast: (2200, 2235), gateSouth: (1195, 1230));
    }

    private static void Landmarks(List<Row> rows)
    {
        rows.Add(R(0, "Cairn", "middle", 1562, 1916));
        rows.Add(R(0, "Signpost", "middle", 1547, 1903));
        rows.Add(R(9000, "FuelStation", "middle", 1560, 1950));
        rows.Add(R(0, "BusStop", "middle", 1538, 1925, 90));
        rows.Add(R(0, "CarSpot", "middle", 1575, 1945, 0));
        rows.Add(R(9500, "Chapel", "null", 440, 2432, 45));
        rows.Add(R(0, "Cairn", "null", 470, 2402));
        for (int g = 0; g < 6; g++) rows.Add(R(0, "Bench", "null", 430 + (g % 3) * 4, 2450 + (g / 3) * 3, 45));
    }

    /// <summary>Player spawn points outside buildings, one or two per place.</summary>
    public static readonly (string Area, Vector2 Position, float Yaw)[] OpenPlayerSpawns =
    {
        ("city1", new(1748, 2376), 90), ("city2", new(1825, 1170), 270), ("camping", new(2398, 2485), 45), ("farm", new(2360, 1130), 0),
        ("lighthouse", new(745, 857), 225), ("tv", new(815, 1505), 90), ("middle", new(1548, 1918), 0), ("null", new(455, 2415), 180),
        ("airdrome", new(690, 2312), 90),
    };

    /// <summary>Open-air enemy spawn points (buildings add their own).</summary>
    public static readonly (string Area, Vector2 Position, EnemyPlace Place)[] OpenEnemySpawns =
    {
        ("city1", new(1700, 2378), EnemyPlace.City), ("city1", new(1744, 2440), EnemyPlace.City), ("city1", new(1790, 2386), EnemyPlace.City),
        ("city2", new(1770, 1180), EnemyPlace.City), ("city2", new(1821, 1230), EnemyPlace.City), ("city2", new(1860, 1172), EnemyPlace.City),
        ("tv", new(930, 1500), EnemyPlace.Office), ("tv", new(900, 1575), EnemyPlace.Warehouse), ("tv", new(1010, 1540), EnemyPlace.Warehouse),
        ("tv", new(950, 1525), EnemyPlace.Office), ("farm", new(2400, 1120), EnemyPlace.Farm), ("farm", new(2330, 1100), EnemyPlace.Farm),
        ("military", new(1180, 2255), EnemyPlace.Military), ("military", new(1210, 2230), EnemyPlace.Military),
        ("airdrome", new(650, 2320), EnemyPlace.Military), ("airdrome", new(760, 2300), EnemyPlace.Police),
        ("middle", new(1565, 1935), EnemyPlace.Fueling), ("null", new(448, 2440), EnemyPlace.Church), ("camping", new(2425, 2470), EnemyPlace.City),
    };

    /// <summary>Story volumes at the television station (spawned by the story as triggers).</summary>
    public static readonly (string Name, Vector3 Position, Vector3 HalfExtents)[] StoryTriggers =
    {
        ("TVStationTrigger", new(840f, 333f, 1513f), new(3f, 3f, 8f)),
        ("TVStationTrigger_Bunker", new(993f, 333f, 1572f), new(2f, 2f, 2.5f)),
        ("TVStationTrigger_Warehouse", new(996f, 333f, 1487f), new(3f, 2.5f, 2f)),
        ("TVStationTrigger_Helicopter", new(868f, 333.5f, 1560f), new(7f, 2.5f, 7f)),
    };
}
