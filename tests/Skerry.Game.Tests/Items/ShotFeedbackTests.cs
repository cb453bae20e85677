/*
 * Fires the pistol through the Raycast and checks the feedback: the crosshair's hit marker, the
 * muzzle flash and the marks that Decals lays on surfaces. Shoot prepares the upward shots for the
 * marker and flash tests, while the mark tests aim at a box or at the ground, or call Decals.For
 * and Decals.Place directly. TownGround stands in for a painted terrain, so the choice between
 * road and square can be tested on the flat ground of ItemsWorld.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Items;
using Skerry.Game.Terrains;
using Skerry.Platform;

namespace Skerry.Game.Tests.Items;

/// <summary>A town's ground round (100, 100): concrete everywhere, and a road (some asphalt weight) for z below 100.</summary>
public sealed class TownGround : Behaviour, ITerrainWeights
{
    public bool IsActive => SceneObject.ActiveInHierarchy;
    public Vector3 Position => new(80, 0, 80);
    public Vector2 Size => new(40, 40);
    public int AlphamapWidth => 4;
    public int AlphamapHeight => 4;
    public int Layers => 6;
    /// <summary>
    /// Four rows over 40 metres make 10 metres a row, counted from z = 80. At z = 95 the row is 1,
    /// with asphalt 0.3 under concrete 1; at z = 105 it is 2, with concrete alone. Asphalt is
    /// therefore never the heaviest layer, and the road has to win in spite of that.
    /// </summary>
    public float GetWeight(int row, int column, int layer) =>
        layer == (int)TestTerrainID.TerrainTextureType.Concrete ? 1f :
        layer == (int)TestTerrainID.TerrainTextureType.Asphalt && row < 2 ? 0.3f : 0f;
}

public class ShotFeedbackTests
{
    /// <summary>
    /// Has health only through IHPMinus, without being an enemy or showing a health bar.
    /// </summary>
    private sealed class Stump : Behaviour, IHPMinus
    {
        public int hp = 50;
        public void HPMinus(int value) => hp -= value;
    }

    /// <summary>
    /// Only reports health and takes no damage itself, so the marker has to recognise a
    /// HealthTrigger as well.
    /// </summary>
    private sealed class Shown : HealthTrigger
    {
        public override float GetHealth() => 10;
        public override float GetMaxHealth() => 10;
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it; box stays null when there is no
    /// target.
    /// </summary>
    private static ItemsWorld Shoot(string? target, out SceneObject? box)
    {
        var w = new ItemsWorld().Boot();
        // The slight z offset keeps the view from being exactly vertical, where a look direction
        // parallel to the up axis leaves the roll undefined. It is small enough that the line
        // still passes through the half-metre box.
        box = null;
        // Upwards, so a miss finds nothing at all; the box hangs in that line.
        w.Camera.Transform.LookAt(ItemsWorld.Eye + new Vector3(0, 3, 0.01f));
        if (target != null)
        {
            box = w.Scene.CreateObject("Target");
            box.Tag = "Surface_Wood";
            box.Transform.Position = ItemsWorld.Eye + new Vector3(0, 3, 0);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            // "plain" matches no case and leaves a bare collider, so it is hit but has no health.
            switch (target)
            {
                case "dummy": box.AddComponent<TestDummy>(); break;
                case "stump": box.AddComponent<Stump>(); break;
                case "health": box.AddComponent<Shown>(); break;
            }
        }
        w.Hold(36, rounds: 5);
        w.Ray.FireBttn();
        w.Host.Step(3);
        return w;
    }

    [Theory]
    [InlineData("dummy", true)]    // an enemy's hit box
    [InlineData("stump", true)]    // world health
    [InlineData("health", true)]   // health shown under the aim
    [InlineData("plain", false)]   // a crate without health
    [InlineData(null, false)]      // the sky
    public void A_shot_marks_the_crosshair_only_when_it_hits_something_with_health(string? target, bool marked)
    {
        using var w = Shoot(target, out _);
        var marker = w.Canvas.GetComponentInChildren<HitMarker>(true)!;
        Assert.Equal(marked, marker.IsShowing);
        // Running just past Duration checks that a shown marker hides itself; for the unmarked
        // cases it must simply stay hidden.
        w.Host.RunFor(HitMarker.Duration + 0.1f);
        Assert.False(marker.IsShowing);
    }

    [Fact]
    public void A_shot_flashes_a_short_point_light_at_the_muzzle()
    {
        using var w = Shoot(null, out _);
        var flash = w.Camera.GetComponentInChildren<MuzzleFlash>(true)!;
        Assert.True(flash.IsShowing);
        Assert.Equal(LightType.Point, flash.Light!.Type);
        // The flash was seen three steps after the shot; slightly more than its whole Duration
        // later it must be gone.
        w.Host.RunFor(MuzzleFlash.Duration + 0.05f);
        Assert.False(flash.IsShowing);
    }

    [Theory]
    [InlineData("Surface_Terrain", TestTerrainID.TerrainTextureType.Asphalt, true)]
    [InlineData("Surface_Terrain", TestTerrainID.TerrainTextureType.Grass, true)]
    [InlineData("Surface_Terrain", TestTerrainID.TerrainTextureType.Sand, true)]
    [InlineData("Surface_Metal", null, true)]    // a lamp post
    [InlineData("Surface_Wood", null, true)]
    [InlineData("Surface_Stone", null, true)]
    [InlineData("SwimTrigger", null, false)]
    [InlineData("Surface_Leaf", null, false)]
    [InlineData("Surface_Body", null, false)]    // bodies move: no mark would stay on them
    [InlineData("Untagged", null, false)]
    public void Surfaces_that_keep_a_mark_get_one_of_their_own(string tag, TestTerrainID.TerrainTextureType? ground, bool marked)
    {
        var look = Decals.For(tag, ground);
        Assert.Equal(marked, look != null);
        // Surfaces without a mark end here, as there are no sizes or colours to compare.
        if (look is not { } l) return;
        Assert.InRange(l.Size, 0.05f, 0.2f);
        // The hole is darker than its rim, so it reads on light and dark ground alike.
        Assert.True(l.Hole.R + l.Hole.G + l.Hole.B < l.Rim.R + l.Rim.G + l.Rim.B);
    }

    [Fact]
    public void Marks_of_different_grounds_differ()
    {
        var grounds = new[] { TestTerrainID.TerrainTextureType.Sand, TestTerrainID.TerrainTextureType.Grass, TestTerrainID.TerrainTextureType.Asphalt, TestTerrainID.TerrainTextureType.Stone };
        var looks = grounds.Select(g => Decals.For("Surface_Terrain", g)).ToList();
        // Distinct compares the looks by value, so two grounds sharing the same size, colours and
        // lift would lower the count below four.
        Assert.Equal(grounds.Length, looks.Distinct().Count());
    }

    [Fact]
    public void A_shot_lays_its_mark_flat_on_the_face_it_hit()
    {
        using var w = new ItemsWorld().Boot();
        var box = w.BoxAhead(4f, "Surface_Wood", size: 1f);
        w.Hold(36, rounds: 5);
        w.Ray.FireBttn();
        w.Host.Step(3);
        // Single also proves that one shot lays exactly one mark.
        var mark = Assert.Single(w.Canvas.GetComponent<Decals>()!.Laid);
        // The near face is at z = eye + 4, facing the shooter (-z): the mark lies just in front of it.
        Assert.InRange(mark.Transform.Position.Z, ItemsWorld.Eye.Z + 3.97f, ItemsWorld.Eye.Z + 3.999f);
        // Forward must point back at the shooter, within about 8 degrees, or the mark would stand
        // at an angle to the face.
        Assert.True(Vector3.Dot(mark.Transform.Forward, -Vector3.UnitZ) > 0.99f);
    }

    [Theory]
    [InlineData(95f, Decals.RoadLift)]   // the road: asphalt under the concrete it blends with, the mark on its ribbon
    [InlineData(105f, Decals.Lift)]      // the square beside it: concrete, the mark on the ground
    public void On_the_terrain_the_road_wins_where_it_runs(float z, float lift)
    {
        using var w = new ItemsWorld().Boot(s => s.CreateObject("Town").AddComponent<TownGround>());
        // The player stands two metres short of the aimed point, at z = 93 for the road, and so
        // shoots down at the ground ahead.
        w.Player.Transform.Position = new Vector3(105, 0, z - 2);
        w.Camera.Transform.LookAt(new Vector3(105, 0, z));
        w.Hold(36, rounds: 5);
        w.Ray.FireBttn();
        w.Host.Step(3);
        var mark = Assert.Single(w.Canvas.GetComponent<Decals>()!.Laid);
        // The ground's top is at y = 0, so the mark's height is the lift itself and tells which
        // surface was chosen.
        Assert.Equal(lift, mark.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_mark_goes_with_its_surface_at_its_own_size_and_a_destroyed_one_is_replaced_in_the_ring()
    {
        using var w = new ItemsWorld().Boot();
        var decals = w.Canvas.GetComponent<Decals>()!;
        var look = Decals.For("Surface_Metal", null)!.Value;
        var car = w.Scene.CreateObject("Car");
        // A mark that simply took over the car's scale would come out at 2 instead of 1.
        car.Transform.LocalScale = new Vector3(2f);
        var mark = decals.Place(look, new Vector3(1, 1, 0), Vector3.UnitX, car.Transform);
        car.Transform.Position += new Vector3(0, 0, 10);
        // The lift runs along the normal, here x, and the car's move of 10 along z carries the
        // mark with it.
        Assert.Equal(new Vector3(1 + look.Lift, 1, 10), mark.Transform.Position);
        Assert.Equal(1f, mark.Transform.LossyScale.X, 4);

        w.Scene.Destroy(car);
        w.Host.Step();
        // As many placements as the capacity go once round the ring, so the entry whose mark was
        // destroyed with the car comes up too and needs a new object.
        for (int i = 0; i < decals.capacity; i++) decals.Place(look, new Vector3(i, 0, 0), Vector3.UnitY);
        Assert.All(decals.Laid, m => Assert.False(m.IsDestroyed));
    }

    [Fact]
    public void Marks_are_reused_oldest_first_once_the_ring_is_full()
    {
        using var w = new ItemsWorld().Boot();
        var decals = w.Canvas.GetComponent<Decals>()!;
        var look = Decals.For("Surface_Stone", null)!.Value;
        // Two more than fit: with a capacity of 10, placements 10 and 11 would take over entries 0
        // and 1, while entry 2 would keep placement 2. The x coordinate records which placement an
        // entry holds.
        for (int i = 0; i < decals.capacity + 2; i++) decals.Place(look, new Vector3(i, 0, 0), Vector3.UnitY);
        Assert.Equal(decals.capacity, decals.Laid.Count);
        Assert.Equal(new Vector3(decals.capacity, 0.012f, 0), decals.Laid[0].Transform.Position);
        Assert.Equal(new Vector3(decals.capacity + 1, 0.012f, 0), decals.Laid[1].Transform.Position);
        Assert.Equal(new Vector3(2, 0.012f, 0), decals.Laid[2].Transform.Position);
    }
}
