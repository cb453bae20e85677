/*
 * Tests the island map in three layers: the coordinate conversions, the painted picture, and the
 * panel the player uses. The conversions need no scene, so they are checked against fixed numbers.
 * The picture is built from the shared island's terrain and layout and sampled at known places.
 * The panel tests boot a small HUD world for each case, open the map with its key and compare
 * offsets and placemarks with the same conversions.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Hud;

/// <summary>
/// Pins down the three coordinate systems: 3000 metres of island become 48 arrow units centred on
/// zero, and these become image units with the vertical axis turned over.
/// </summary>
public sealed class MapCoordinateTests
{
    // Island metres, arrow units, and the offset in a 540-unit image (y down, north up).
    public static TheoryData<float, float, float, float, float, float> Corners => new()
    {
        { 0, 0, -24, -24, -270, 270 },       // south-west: bottom left
        { 3000, 0, 24, -24, 270, 270 },      // south-east: bottom right
        { 0, 3000, -24, 24, -270, -270 },    // north-west: top left
        { 3000, 3000, 24, 24, 270, -270 },   // north-east: top right
        { 1500, 1500, 0, 0, 0, 0 },          // the centre
        { 2366.1f, 1137.2f, 13.8576f, -5.8048f, 155.898f, 65.304f }, // the farm
    };

    /// <summary>
    /// For the farm, (2366.1 − 1500) / 62.5 = 13.8576 arrow units, and 13.8576 × 540 / 48 = 155.898
    /// image units. Its z gives −5.8048 and then +65.304, because image y grows downward. The way
    /// back returns a two-part vector whose Y holds the island's z.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corners))]
    public void Island_points_become_arrow_units_and_image_offsets_and_back(float x, float z, float mx, float my, float ix, float iy)
    {
        var map = MapCoordinates.WorldToMap(x, z);
        Assert.Equal(mx, map.X, 3);
        Assert.Equal(my, map.Y, 3);
        var image = MapCoordinates.MapToImage(map, 540);
        Assert.Equal(ix, image.X, 2);
        Assert.Equal(iy, image.Y, 2);
        var back = MapCoordinates.MapToWorld(MapCoordinates.ImageToMap(image, 540));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(z, back.Y, 2);
    }

    /// <summary>
    /// The row counts down from the north, so z = 3000 is row 0 and z = 0 would be row 512, which
    /// is held at the last row, 511. Points off the island are clamped in the same way instead of
    /// giving an index outside the picture.
    /// </summary>
    [Theory]
    [InlineData(0f, 3000f, 0, 0)]
    [InlineData(3000f, 0f, 511, 511)]
    [InlineData(1500f, 1500f, 256, 256)]
    [InlineData(-50f, 3100f, 0, 0)]
    public void The_picture_has_north_in_its_first_row_and_clamps_points_off_the_island(float x, float z, int column, int row)
    {
        Assert.Equal((column, row), MapCoordinates.WorldToPixel(x, z, 512));
    }
}

/// <summary>The picture of the real island: read only, shared with the other island readers.</summary>
[Collection(SharedIsland.Name)]
public sealed class MapPictureTests(SharedIsland island)
{
    /// <summary>
    /// Water needs blue above green and more than 0.1 above red. A colour of (0.2, 0.4, 0.5)
    /// passes, while (0.45, 0.4, 0.5) fails because blue leads red by only 0.05.
    /// </summary>
    private static bool IsWater(Color c) => c.B > c.R + 0.1f && c.B > c.G;

    [Fact]
    public void The_ten_places_are_land_on_the_picture_and_its_corners_are_sea()
    {
        var layout = IslandMap.Layout(island.Scene);
        var picture = MapPicture.Build(Terrain.Active(island.Scene)?.Data, layout);
        foreach (var place in IslandLayout.Places)
        {
            var (c, r) = MapCoordinates.WorldToPixel(place.Position.X, place.Position.Z, picture.Width);
            Assert.False(IsWater(picture.GetPixel(c, r)), $"{place.Name} is water on the map");
        }
        // The corner indices are written for a picture 512 pixels wide and high and have to change
        // with its size.
        foreach (var (c, r) in new[] { (0, 0), (511, 0), (0, 511), (511, 511) })
            Assert.True(IsWater(picture.GetPixel(c, r)), $"corner {c},{r} is land on the map");
        // The lakes are painted: the middle of each built lake is water.
        Assert.NotEmpty(layout.Lakes);
        // An empty list would let this loop pass without checking anything, hence the check before
        // it. A lake's centre is a ground point, so its Y is the island's z.
        foreach (var lake in layout.Lakes)
        {
            var (c, r) = MapCoordinates.WorldToPixel(lake.Center.X, lake.Center.Y, picture.Width);
            Assert.True(IsWater(picture.GetPixel(c, r)), $"the lake at {lake.Center} is land on the map");
        }
    }
}

/// <summary>The map panel in a small game scene: bounds, zoom, placemark and the GPS's part.</summary>
public sealed class MapPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each one gets its own world and Dispose
    /// releases it.
    /// </summary>
    private readonly GameWorld w = HudWorld.BootHud();
    private MapMovement Map => w.MCG.Panel<MapPanel>()!.Map!;

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The GPS state is set before the key press, so the panel opens with it already known. The key
    /// is a toggle: call this only while the map is closed, or it will close the map and fail the
    /// check below.
    /// </summary>
    private MapMovement Open(bool gps)
    {
        w.MCG.GPSEnabled = gps;
        w.Press(Key.M);
        w.Game.Frames(2);
        Assert.True(w.MCG.mapPanel!.ActiveSelf);
        return Map;
    }

    [Fact]
    public void Without_a_gps_the_map_is_blank_and_locked_and_with_one_it_shows_the_island_and_the_player()
    {
        var map = Open(gps: false);
        Assert.Equal("MapDisabled", map.mapImg!.Sprite!.Name);
        Assert.False(map.mapArrow!.ActiveSelf);
        Assert.False(map.names!.ActiveSelf);
        Assert.All(map.mapBttns, b => Assert.False(b.Interactable));
        Assert.Equal("No GPS device", map.GPS_StateText!.Value);
        // On a locked map the search call must leave the coordinate field hidden.
        map.Map_FindWithCoord();
        Assert.False(map.coordIF!.SceneObject.ActiveSelf);

        // Closes the map first, so that the move and the GPS are picked up by a fresh opening. The
        // arrow is then expected at (8, −12.8), from (2000 − 1500) / 62.5 and (700 − 1500) / 62.5.
        w.Press(Key.M);
        w.Player.Transform.Position = new Vector3(2000, w.Player.Transform.Position.Y, 700);
        map = Open(gps: true);
        Assert.Equal("Map_1", map.mapImg!.Sprite!.Name);
        Assert.True(map.mapArrow!.ActiveSelf);
        Assert.Equal("GPS is on", map.GPS_StateText!.Value);
        Assert.All(map.mapBttns, b => Assert.True(b.Interactable));
        Assert.Equal(MapCoordinates.WorldToMap(2000, 700), map.PinnedAt(map.mapArrow));
        // Escape closes the map rather than pausing.
        w.Press(Key.Escape);
        w.Game.Frames(1);
        Assert.False(w.MCG.mapPanel!.ActiveSelf);
        Assert.False(w.MCG.isPaused);
    }

    [Fact]
    public void Zoom_steps_double_the_picture_keep_the_centre_and_every_drag_stays_inside_the_bounds()
    {
        var map = Open(gps: true);
        // Zoom runs from 1 to 3 and stops at its ends, so two steps out reach 1 from any start.
        map.Map_ZoomOut();
        map.Map_ZoomOut();
        Assert.Equal(1, map.zoomValue);
        map.rT!.AnchoredPosition = Vector2.Zero;
        map.MoveBy(new Vector2(120, -80));
        Assert.Equal(Vector2.Zero, map.Offset); // zoom 1 fills the window: it cannot move

        map.Map_ZoomIn();
        map.MoveBy(new Vector2(100, -50));
        Assert.Equal(new Vector2(100, -50), map.Offset);
        // The picture measures 540, 1080 and 2160 units at zooms 1, 2 and 3. Doubling it must
        // double the offset too, or the point in the middle of the window would drift.
        map.Map_ZoomIn();
        Assert.Equal(3, map.zoomValue);
        Assert.Equal(2160, map.ImageSize);
        Assert.Equal(new Vector2(200, -100), map.Offset); // what was in the middle still is
        map.Map_ZoomIn();
        Assert.Equal(3, map.zoomValue);

        map.MoveBy(new Vector2(5000, -5000));
        Assert.Equal(new Vector2(810, -810), map.Offset); // (2160 − 540) / 2
        // Halving 810 gives 405, which is beyond zoom 2's limit of (1080 − 540) / 2 = 270.
        map.Map_ZoomOut();
        Assert.Equal(new Vector2(270, -270), map.Offset);  // halved, then held at zoom 2's edge
        map.SetPlacemark(2366.1f, 1137.2f);
        // The newest mark is taken as the last child. Its position is measured against the
        // picture's current 1080 units, so it would be wrong if it were still laid out for 540.
        var mark = map.placemarks!.Transform.GetChild(map.placemarks.Transform.ChildCount - 1).SceneObject;
        Assert.Equal(MapCoordinates.MapToImage(MapCoordinates.WorldToMap(2366.1f, 1137.2f), 1080), RectTransform.Of(mark).AnchoredPosition);
    }

    /// <summary>
    /// A point is accepted when the text holds two numbers that lie on the island, with extra
    /// spaces allowed. A single number, words, a negative value and 3200, which is past the 3000
    /// metre edge, are refused: no placemark is set and the field stays open for another try.
    /// </summary>
    [Theory]
    [InlineData("1500", false, null, null)]
    [InlineData("abc def", false, null, null)]
    [InlineData("-5 10", false, null, null)]
    [InlineData("1500 3200", false, null, null)]
    [InlineData("1500 1500", true, 1500f, 1500f)]
    [InlineData("  2000   700 ", true, 2000f, 700f)]
    [InlineData("812.5 90", true, 812.5f, 90f)]
    public void A_typed_point_sets_the_one_placemark_and_anything_else_leaves_the_field_open(string text, bool set, float? x, float? z)
    {
        var map = Open(gps: true);
        map.Map_FindWithCoord();
        Assert.True(map.coordIF!.SceneObject.ActiveSelf);
        Assert.Equal(set, map.Map_OnEndEditCoord(text));
        Assert.Equal(!set, map.coordIF.SceneObject.ActiveSelf);
        Assert.Equal(set ? new Vector2(x!.Value, z!.Value) : null, map.Placemark);
        // In the accepted rows this is a second placemark, and a frame later there must still be
        // one child, so a new mark replaces the old one.
        map.SetPlacemark(100, 100);
        w.Game.Frames(1);
        Assert.Equal(1, map.placemarks!.Transform.ChildCount);
    }
}
