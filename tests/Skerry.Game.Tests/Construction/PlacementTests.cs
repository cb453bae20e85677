/*
 * Drives the building placer through a BuildSite and checks where phantoms land, how they turn and
 * when they may be placed. Most tests call Build for the supporting pieces, then Aim to get a
 * phantom, and read its transform, ActiveSelf and canPlace before trying BuildObj_Place. The order
 * of the Build calls matters, because a later piece snaps to the points of earlier ones and may
 * need pillars already standing. Offsets are taken from BuildSite.Ground, where the first
 * foundation stands.
 */
using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Platform;

namespace Skerry.Game.Tests.Construction;

public sealed class PlacementTests : IDisposable
{
    /// <summary>
    /// Offsets from the centre of a foundation, all scaled by G. S is half of Cell, so two
    /// foundations one Cell apart meet at the edge S. Top is the height at which pillars, walls and
    /// objects stand on a foundation, and Top + Storey is the height of the next floor.
    /// </summary>
    private const float G = BuildSite.G, S = 5.22f * G, Cell = 10.44f * G, Top = 0.5f * G, Storey = 10f * G;
    /// <summary>
    /// xUnit creates the class anew for each test case, so no piece or item carries over from one
    /// case to another.
    /// </summary>
    private readonly BuildSite site = new();

    public void Dispose() => site.Dispose();

    private static float Yaw(ConstructionObject p) => Rotations.Wrap360(Rotations.ToEuler(p.Transform.Rotation).Y);

    private static void Near(Vector3 expected, Vector3 actual)
    {
        // The tolerance applies to the length of the whole difference, not to each axis.
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_foundation_stands_on_the_ground_turned_to_the_camera_and_takes_its_item()
    {
        // Aim hands over an item too unless give is false, so two are held before placing and the
        // count of 1 below shows that exactly one was used.
        site.Game.Inv.AddItem(500, 1);
        var piece = site.Aim(500, BuildSite.Ground, cameraYaw: 30);
        Assert.True(piece.SceneObject.ActiveSelf);
        Near(BuildSite.Ground, piece.Transform.Position);
        Assert.Equal(30, Yaw(piece), 1);
        Assert.True(site.Placer.BuildObj_Place());
        Assert.Equal(1, site.Game.Inv.CheckForNumberOfItems(500));
        Assert.True(piece.isPlaced);
        Assert.Null(site.Phantom);
        Assert.Equal("default", site.Placer.Ray!.rayMode);
        // One choice places one piece: the place key does nothing more until the next choice.
        Assert.False(site.Placer.BuildObj_Place());
    }

    [Fact]
    public void Placed_points_leave_the_physics_world_after_build_mode_and_a_new_phantom_still_snaps_to_them()
    {
        var foundation = site.Build(500, BuildSite.Ground)!;
        var points = site.Game.Canvas.GetComponent<BuildPoints>()!;
        var wallPoint = BuildSite.Ground + new Vector3(0, Top, S);
        // Asks the physics world itself. The points are triggers, so the query must collect
        // triggers, and the Wall mask keeps the foundation's other points out of the answer.
        bool Seen() => site.Scene.Physics().OverlapSphere(wallPoint, 0.2f, LayerMask.Of(BuildLayers.Wall), QueryTriggers.Collide).Length > 0;
        Assert.True(Seen());
        // Half a second beyond HideAfter, so the check does not sit on the exact moment of hiding.
        site.Game.Host.RunFor(BuildPoints.HideAfter + 0.5f);
        Assert.False(points.Shown);
        Assert.False(Seen());
        // Choosing a wall has to bring the points back before the snap is sought, or the phantom
        // would find nothing at wallPoint.
        var wall = site.Aim(506, wallPoint);
        Assert.True(Seen());
        Near(wallPoint, wall.Transform.Position);
        // A broken piece's points go with it.
        site.Scene.Destroy(foundation.SceneObject);
        // Steps are run so that the removal has taken effect before the physics world is asked
        // again.
        site.Game.Host.Step(2);
        Assert.False(Seen());
    }

    // Piece, the spot aimed at and where it lands, in the first foundation's frame; the yaw it takes beyond the foundation's.
    public static TheoryData<int, Vector3, Vector3, float, float> Snaps()
    {
        // Five pieces at three foundation yaws give 15 cases. 37 degrees is there because a snap
        // worked out along the world axes could still pass at 0 and 90.
        var d = new TheoryData<int, Vector3, Vector3, float, float>();
        foreach (float fy in new[] { 0f, 90f, 37f })
        {
            d.Add(500, new(Cell, 0, 0), new(Cell, 0, 0), 0, fy);
            d.Add(500, new(0, 0, -Cell), new(0, 0, -Cell), 0, fy);
            d.Add(504, new(S, Top, -S), new(S, Top, -S), 0, fy);
            d.Add(506, new(0, Top, S), new(0, Top, S), 0, fy);
            // The only row with a turn of its own: on the X side the piece stands at 90 degrees to
            // one on the Z side.
            d.Add(507, new(-S, Top, 0), new(-S, Top, 0), 90, fy);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Snaps))]
    public void Pieces_snap_to_the_points_of_a_placed_foundation(int id, Vector3 aimed, Vector3 lands, float turn, float foundationYaw)
    {
        var rot = Rotations.Euler(0, foundationYaw, 0);
        // Turns a foundation offset into a world position, so one table row serves each yaw.
        Vector3 World(Vector3 local) => BuildSite.Ground + Vector3.Transform(local, rot);
        Assert.NotNull(site.Build(500, BuildSite.Ground, foundationYaw));

        // Aims about 0.14 off the point. Near allows only 0.01, so a phantom that merely followed
        // the aim would fail.
        var piece = site.Aim(id, World(aimed + new Vector3(0.1f, 0, 0.1f)), cameraYaw: 200);
        Assert.True(piece.SceneObject.ActiveSelf);
        Near(World(lands), piece.Transform.Position);
        // The camera looks along 200, so the yaw must come from the foundation: for piece 507 on a
        // foundation at 37 it is 37 + 90 = 127.
        Assert.Equal(Rotations.Wrap360(foundationYaw + turn), Yaw(piece), 1);
    }

    [Fact]
    public void A_wall_needs_a_pillar_at_both_ends()
    {
        site.Build(500, BuildSite.Ground);
        site.Build(504, BuildSite.Ground + new Vector3(S, Top, S));
        // Only the pillar at +S stands. The wall still snaps to the edge, but shows red and is
        // refused.
        var wall = site.Aim(506, BuildSite.Ground + new Vector3(0, Top, S));
        Assert.False(wall.canPlace);
        Assert.True(wall.Child("Phantom_Red_Mesh")!.ActiveSelf);
        Assert.False(site.Placer.BuildObj_Place());

        // Ends the wall choice so that the second pillar can be chosen and built.
        site.Game.MCG.Bttn_BP_Cancel();
        site.Build(504, BuildSite.Ground + new Vector3(-S, Top, S));
        wall = site.Aim(506, BuildSite.Ground + new Vector3(0, Top, S));
        Assert.True(wall.canPlace);
        Assert.True(wall.Child("Phantom_Green_Mesh")!.ActiveSelf);
        Assert.True(site.Placer.BuildObj_Place());

        // The edge is taken now: a second wall aimed there stays where the phantom last was.
        var second = site.Aim(506, BuildSite.Ground + new Vector3(0, Top, S));
        // This phantom is new and has found no free point yet, so it was never switched on.
        Assert.False(second.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_floor_on_top_needs_four_pillars(int pillars, bool placeable)
    {
        site.Build(500, BuildSite.Ground);
        (int, int)[] corners = [(1, 1), (1, -1), (-1, 1), (-1, -1)];
        // With three pillars the corner (-1, -1) stays empty. Each Build is checked, since a
        // pillar that failed to stand would falsify the count.
        foreach (var (x, z) in corners.Take(pillars)) Assert.NotNull(site.Build(504, BuildSite.Ground + new Vector3(x * S, Top, z * S)));
        var floor = site.Aim(501, BuildSite.Ground + new Vector3(0, Top + Storey, 0));
        // The floor snaps and shows with three pillars as well; only canPlace depends on the
        // fourth.
        Assert.True(floor.SceneObject.ActiveSelf);
        Near(BuildSite.Ground + new Vector3(0, Top + Storey, 0), floor.Transform.Position);
        Assert.Equal(placeable, floor.canPlace);
    }

    [Fact]
    public void A_taken_corner_keeps_the_pillar_phantom_where_it_was()
    {
        site.Build(500, BuildSite.Ground);
        site.Build(504, BuildSite.Ground + new Vector3(S, Top, S));
        var free = BuildSite.Ground + new Vector3(-S, Top, S);
        var phantom = site.Aim(504, free);
        Near(free, phantom.Transform.Position);
        // Goes on with the phantom already in hand, so the same object can be checked after the
        // aim moves to the taken corner.
        site.Aim(504, BuildSite.Ground + new Vector3(S, Top, S), give: false);
        Near(free, phantom.Transform.Position);
    }

    [Fact]
    public void Foundations_do_not_stack_on_a_taken_point_nor_stand_on_unmarked_ground()
    {
        site.Build(500, BuildSite.Ground);
        site.Build(500, BuildSite.Ground + new Vector3(Cell, 0, 0));
        // The second foundation occupies this point, so the phantom has nowhere to appear.
        var third = site.Aim(500, BuildSite.Ground + new Vector3(Cell, 0, 0));
        Assert.False(third.SceneObject.ActiveSelf);

        // The player's spawn floor carries no building-ground marker.
        site.Aim(500, BuildSite.Ground + new Vector3(-50, 0.5f, 0), give: false);
        Assert.False(third.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Objects_stand_on_floors_of_placed_pieces_and_a_stairs_turn_survives_the_snap()
    {
        site.Build(500, BuildSite.Ground);
        // Half a unit off centre and not a multiple of G: the bed must stand where it is aimed,
        // not on a snap point.
        var bed = site.Build(602, BuildSite.Ground + new Vector3(0.5f, Top, 0), cameraYaw: 45);
        Assert.NotNull(bed);
        Near(BuildSite.Ground + new Vector3(0.5f, Top, 0), bed!.Transform.Position);

        foreach (var (x, z) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) }) site.Build(504, BuildSite.Ground + new Vector3(x * S, Top, z * S));
        var stairs = site.Aim(502, BuildSite.Ground + new Vector3(0, Top + Storey, 0));
        // The second Aim runs the snap again after the turn. The foundation has yaw 0, so a snap
        // that reset the rotation would give 0 instead of 90.
        site.Game.MCG.Bttn_BP_Rotate();
        site.Aim(502, BuildSite.Ground + new Vector3(0, Top + Storey, 0), give: false);
        Assert.Equal(90, Yaw(stairs), 1);
    }
}

public sealed class InsidePlayerTests
{
    [Fact]
    public void A_piece_over_the_player_shows_red_and_cannot_be_placed()
    {
        using var site = new BuildSite();
        // Puts the player in the middle of the spot where the foundation is aimed.
        site.Game.Player.Transform.Position = BuildSite.Ground + new Vector3(0, 0.01f, 0);
        var foundation = site.Aim(500, BuildSite.Ground);
        Assert.False(foundation.canPlace);
        Assert.False(site.Placer.BuildObj_Place());

        // The same phantom moved 3 aside becomes placeable, so the refusal is worked out afresh as
        // it moves.
        var beside = site.Aim(500, BuildSite.Ground + new Vector3(3f, 0, 0), give: false);
        Assert.True(beside.canPlace);
    }
}
