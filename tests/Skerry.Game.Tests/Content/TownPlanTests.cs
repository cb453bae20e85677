/*
 * Checks the island's placement rows for two towns against a fixed list of numbers and templates
 * and against simple geometry. The rows come from IslandPlacements.Rows; Box turns a row into a
 * ground rectangle that the street and overlap checks compare, while the layout test compares
 * positions relative to each town's centre. In the Vector2 values here, Y stands for the world's
 * z. Templates without an entry in Footprints, such as wells and crates, take no part in the
 * geometric checks.
 */
using System.Numerics;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Content;

/// <summary>The two towns: every row saves refer to is still there with its template, and each town has a plan of its own.</summary>
public sealed class TownPlanTests
{
    /// <summary>The towns' numbered rows as the first saves knew them: storage, tank and item spawn ids are these × 10 + index.</summary>
    private static readonly Dictionary<int, string> FirstRows = new()
    {
        { 1000, "House" }, { 1001, "HouseTall" }, { 1002, "Shop" }, { 1003, "HouseBlue" }, { 1004, "HouseWarm" }, { 1005, "HouseTall" }, { 1006, "PoliceStation" }, { 1007, "House" }, { 1008, "Shop" }, { 1009, "HouseTall" },
        { 1010, "House" }, { 1011, "HouseTall" }, { 1012, "HouseWarm" }, { 1013, "HouseBlue" }, { 1014, "House" }, { 1015, "HouseWarm" }, { 1016, "House" }, { 1017, "HouseTall" }, { 1018, "HouseBlue" }, { 1019, "Shop" },
        { 1020, "HouseWarm" }, { 1021, "House" }, { 1022, "HouseTall" }, { 1023, "HouseBlue" }, { 1024, "Shop" }, { 1025, "House" }, { 1026, "HouseTall" }, { 1027, "HouseWarm" }, { 1028, "HouseBlue" }, { 1029, "House" },
        { 1050, "Well" }, { 1051, "GasBarrel" }, { 1052, "GasBarrel" }, { 1053, "Crate" },
        { 2000, "HouseTall" }, { 2001, "House" }, { 2002, "Shop" }, { 2003, "HouseWarm" }, { 2004, "HouseBlue" }, { 2005, "House" }, { 2006, "PoliceStation" }, { 2007, "HouseTall" }, { 2008, "Shop" }, { 2009, "HouseWarm" },
        { 2010, "HouseTall" }, { 2011, "House" }, { 2012, "HouseBlue" }, { 2013, "HouseTall" }, { 2014, "House" }, { 2015, "House" }, { 2016, "HouseTall" }, { 2017, "HouseBlue" }, { 2018, "Shop" }, { 2019, "HouseWarm" },
        { 2020, "House" }, { 2021, "HouseTall" }, { 2022, "HouseBlue" }, { 2023, "Shop" }, { 2024, "HouseWarm" }, { 2025, "HouseTall" }, { 2026, "House" }, { 2027, "HouseBlue" }, { 2028, "HouseTall" }, { 2029, "House" },
        { 2050, "Well" }, { 2051, "GasBarrel" }, { 2052, "GasBarrel" }, { 2053, "Crate" },
    };

    /// <summary>
    /// The street strips and the layout comparison are measured from these points, so moving a town
    /// means changing its centre here as well.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Centres = new() { ["city1"] = new(1740.2f, 2382.5f), ["city2"] = new(1817.6f, 1176.4f) };

    /// <summary>Footprints (width along the template's x, depth along its z) of what the towns are built from, plinths included.</summary>
    private static readonly Dictionary<string, Vector2> Footprints = new()
    {
        ["House"] = new(8.3f, 9.3f), ["HouseBlue"] = new(8.3f, 9.3f), ["HouseWarm"] = new(8.3f, 9.3f), ["HouseTall"] = new(9.3f, 10.3f),
        ["Shop"] = new(12.3f, 10.3f), ["PoliceStation"] = new(16.3f, 12.3f), ["Chapel"] = new(8.3f, 14.3f), ["FuelStation"] = new(16f, 12f),
        ["Warehouse"] = new(24.3f, 18.3f), ["ShippingContainer"] = new(6f, 2.4f),
    };

    /// <summary>
    /// Saved ids are computed from the row number, so renumbering a row or giving its number to
    /// another template would attach saved contents to the wrong thing. New rows may be added
    /// freely as far as this test goes.
    /// </summary>
    [Fact]
    public void Every_first_row_of_the_towns_keeps_its_number_and_template()
    {
        // ToDictionary throws on a repeated key, so two rows sharing a positive number fail the
        // test here. Rows with number 0 or below are not compared.
        var rows = IslandPlacements.Rows.Where(r => r.Number > 0).ToDictionary(r => r.Number);
        // A row counts as lost when its number is missing, its template differs or its area is
        // wrong; numbers below 2000 belong to city1, the rest of the list to city2.
        var lost = FirstRows.Where(kv => !rows.TryGetValue(kv.Key, out var r) || r.Template != kv.Value || r.Area != (kv.Key < 2000 ? "city1" : "city2"))
            .Select(kv => $"{kv.Key} {kv.Value}").ToList();
        Assert.True(lost.Count == 0, "rows lost or changed: " + string.Join(", ", lost));
    }

    private static (Vector2 Min, Vector2 Max) Box(IslandPlacements.Row r)
    {
        // Callers must filter by Footprints first, since an unlisted template throws here.
        var f = Footprints[r.Template];
        // The yaw is rounded to quarter turns, and an odd number swaps width and depth. For a
        // House, 270 / 90 = 3 is odd, so its 8.3 by 9.3 becomes 9.3 by 8.3; -90 gives the same
        // through Abs, and 180 leaves it as it is.
        bool turned = MathF.Abs(MathF.Round(r.Yaw / 90f)) % 2 == 1;
        var half = (turned ? new Vector2(f.Y, f.X) : f) / 2;
        return (r.Position - half, r.Position + half);
    }

    [Theory]
    [InlineData("city1")]
    [InlineData("city2")]
    public void A_towns_buildings_stand_apart_and_off_its_streets(string area)
    {
        var c = Centres[area];
        var buildings = IslandPlacements.Rows.Where(r => r.Area == area && Footprints.ContainsKey(r.Template)).ToList();
        // Problems are collected rather than asserted one by one, so a single run names them all.
        var faults = new List<string>();
        for (int i = 0; i < buildings.Count; i++)
        {
            // For city1 the main street covers x 1625.2 to 1855.2 and z 2378 to 2387. The
            // comparisons are strict, so a building that just touches the kerb passes.
            var (a0, a1) = Box(buildings[i]);
            // The main street (half width 4.5) runs 115 m each way along x, the cross street 112 m along z.
            if (a0.Y < c.Y + 4.5f && a1.Y > c.Y - 4.5f && a1.X > c.X - 115 && a0.X < c.X + 115) faults.Add($"{buildings[i].Number} {buildings[i].Template} on the main street");
            if (a0.X < c.X + 4.5f && a1.X > c.X - 4.5f && a1.Y > c.Y - 112 && a0.Y < c.Y + 112) faults.Add($"{buildings[i].Number} {buildings[i].Template} on the cross street");
            // Starting at i + 1 reports a pair once and keeps a building from being compared with
            // itself.
            for (int j = i + 1; j < buildings.Count; j++)
            {
                var (b0, b1) = Box(buildings[j]);
                // Two rectangles overlap when their ranges cross on both axes; a shared wall line
                // is not an overlap.
                if (a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y) faults.Add($"{buildings[i].Number} {buildings[i].Template} and {buildings[j].Number} {buildings[j].Template} overlap");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_two_towns_are_laid_out_differently()
    {
        // Positions are rounded to whole metres from the centre, so small shifts do not pass as a
        // new layout. Number and yaw are left out: the same template at the same offset counts as
        // the same even when turned.
        HashSet<(string, Vector2)> Layout(string area) => IslandPlacements.Rows.Where(r => r.Area == area && Footprints.ContainsKey(r.Template))
            .Select(r => (r.Template, new Vector2(MathF.Round(r.Position.X - Centres[area].X), MathF.Round(r.Position.Y - Centres[area].Y)))).ToHashSet();
        var one = Layout("city1");
        var two = Layout("city2");
        int same = one.Intersect(two).Count();
        // Fewer than a third of the smaller town's entries may match: with 30 entries, 9 shared
        // ones pass (27 < 30) and 10 do not.
        Assert.True(same * 3 < Math.Min(one.Count, two.Count), $"{same} of {one.Count} buildings stand at the same place in both towns");
        // Each has landmarks the other lacks.
        Assert.NotEmpty(one.Select(b => b.Item1).Except(two.Select(b => b.Item1)));
        Assert.NotEmpty(two.Select(b => b.Item1).Except(one.Select(b => b.Item1)));
    }
}
