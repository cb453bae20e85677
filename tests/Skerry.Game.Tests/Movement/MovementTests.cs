/*
 * Exercises the player controller on the MovementWorld test ground: fall damage, jumping, running
 * cost, crouching, sliding, the ladder and loss of control. Each test builds a fresh world, places
 * the player with Teleport or lets it settle, holds keys and steps the host, then reads the
 * controller, the capsule or the needs indicators. Teleport also resets lastGroundedHeight, the
 * height falls are measured from, so tests that want a fall or a bare position change set things
 * up differently. Where damage matters, Sturdy raises health to 1000 first.
 */
using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Game.Audio;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Movement;

/// <summary>Walking, running, jumping, crouching, sliding and falling on the test ground.</summary>
public sealed class MovementTests
{
    /// <summary>
    /// Damage is twice the drop from 10 up to just under 30: 10 costs 20 and 29 costs 58. At 30 it
    /// becomes a flat 200. A drop of 9.9 costs nothing, and -40 means landing above the last
    /// ground, which is free too.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 0f)]
    [InlineData(10f, 20f)]
    [InlineData(29f, 58f)]
    [InlineData(30f, 200f)]
    [InlineData(-40f, 0f)]
    public void Landing_below_the_last_ground_hurts_twice_the_drop_from_10_units_and_200_from_30(float drop, float damage)
    {
        using var w = new MovementWorld();
        w.Sturdy();
        // Standing at exactly 0, as if the last ground had been that much higher.
        w.Teleport(MovementWorld.Start);
        w.Host.Step(3);
        // The height must be exactly 0, since the drop is taken from it and the cases sit right on
        // the limits of 10 and 30.
        Assert.Equal(0f, w.Y);
        w.FPC.lastGroundedHeight = drop;
        w.Host.Step(2);
        Assert.Equal(damage, 1000f - w.NI.CurrentHealth, 4);
        // The reference height returns to the ground after the landing, so the same drop is not
        // charged again on a later step.
        Assert.Equal(0f, w.FPC.lastGroundedHeight);
    }

    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(15f, 30f)]
    [InlineData(40f, 200f)]
    public void A_real_fall_is_measured_from_where_it_began(float height, float damage)
    {
        using var w = new MovementWorld();
        w.Sturdy();
        // Teleport sets the reference height to the starting height in the air, so the drop is the
        // full height above the ground.
        w.Teleport(MovementWorld.Start with { Y = height });
        // Settle would return at once while the player still counts as grounded, so the fall must
        // have begun before it is called.
        w.Host.Step(2);
        Assert.False(w.FPC.grounded);
        w.Settle();
        w.Host.Step(5);
        // The capsule comes to rest a skin's width above the ground.
        Assert.Equal(damage, 1000f - w.NI.CurrentHealth, 0.15f);
    }

    [Fact]
    public void A_fall_into_deep_water_does_not_hurt_from_any_height()
    {
        using var w = new MovementWorld();
        w.Sturdy();
        // The water surface is at -1, so this is a fall of about 61 units, which would cost 200 on
        // land.
        w.Teleport(MovementWorld.PoolCentre with { Y = 60 });
        w.Host.RunFor(6f);
        Assert.True(w.FPC.isPlayerInWater);
        Assert.Equal(1000f, w.NI.CurrentHealth);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Being_put_far_from_the_old_height_is_not_a_fall(bool upwards, bool bySpawner)
    {
        using var w = new MovementWorld();
        w.Sturdy();
        // The roof is 12 units above the ground, past the 10 unit limit. A downward move mistaken
        // for a fall would cost about 24 health.
        var roof = MovementWorld.LadderFoot + new Vector3(0, MovementWorld.TowerTop, 3.5f);
        var ground = MovementWorld.Start;
        // Stand at the one height first, then the spawner (or a restore, or leaving a car) puts the player at the other.
        w.Teleport(upwards ? ground : roof);
        w.Settle();
        if (bySpawner)
        {
            var spawner = w.Player.GetComponent<FPC_RandomSpawner>()!;
            // With one point left in the list, the random choice can only give the wanted place.
            spawner.spawnPoints.Clear();
            spawner.spawnPoints.Add(new SpawnPoint(upwards ? roof : ground, Vector3.Zero));
            spawner.RandomSpawnPlayer();
        }
        else w.Player.Transform.Position = upwards ? roof : ground;
        w.Host.RunFor(2f);
        Assert.True(w.FPC.grounded);
        Assert.Equal(1000f, w.NI.CurrentHealth);
    }

    [Fact]
    public void Holding_jump_jumps_once_and_the_next_jump_needs_a_release()
    {
        using var w = new MovementWorld();
        w.Settle();
        float ground = w.Y;
        int Jumps() => w.Sounds.Played.Count(s => s == "Jump_1");
        float energy = w.NI.CurrentEnergy;

        w.Hold(Key.Space);
        float top = ground;
        // The 150 frames outlast the jump, so the player lands with the key still down and would
        // jump again if holding it were enough.
        for (int i = 0; i < 150; i++) { w.Host.Step(); top = MathF.Max(top, w.Y); }
        Assert.InRange(top - ground, 1.2f, 2f);
        Assert.True(w.FPC.grounded);
        Assert.Equal(1, Jumps());
        Assert.Equal(energy - w.NI.energySubtractionJump, w.NI.CurrentEnergy, 3);

        // One frame of release (at least one physics step) is enough for the next press.
        w.Hold();
        w.Host.Step(3);
        w.Hold(Key.Space);
        w.Host.Step(20);
        Assert.True(w.Y > ground + 0.5f);
        Assert.Equal(2, Jumps());
    }

    [Fact]
    public void Below_the_jump_cost_there_is_no_jump_and_no_jump_sound()
    {
        using var w = new MovementWorld();
        w.Settle();
        float ground = w.Y;
        // With restoring left on, energy could climb back over the missing 0.5 during the 60
        // frames and allow a jump.
        w.NI.energyRestoringSpeed = 0;
        w.NI.CurrentEnergy = w.NI.energySubtractionJump - 0.5f;
        w.Hold(Key.Space);
        for (int i = 0; i < 60; i++) { w.Host.Step(); Assert.True(w.Y < ground + 0.05f); }
        Assert.DoesNotContain("Jump_1", w.Sounds.Played);
    }

    /// <summary>
    /// The two axes are added with their signs: D and S give 1 - 1 = 0 and A and W give -1 + 1 = 0,
    /// so neither pair spends energy. W alone gives 1, and D with W gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D, Key.S }, false)]
    [InlineData(new[] { Key.A, Key.W }, false)]
    [InlineData(new[] { Key.W }, true)]
    [InlineData(new[] { Key.D, Key.W }, true)]
    public void Running_spends_energy_unless_the_two_inputs_sum_to_zero(Key[] keys, bool spends)
    {
        using var w = new MovementWorld();
        w.Settle();
        float energy = w.NI.CurrentEnergy;
        w.Hold(keys.Append(Key.LeftShift).ToArray());
        w.Host.RunFor(1f);
        if (spends)
        {
            Assert.True(w.NI.CurrentEnergy < energy - 5f);
            Assert.Equal(w.FPC.runSpeed, w.FPC.speed);
        }
        else Assert.Equal(energy, w.NI.CurrentEnergy);
    }

    [Fact]
    public void Crouched_under_a_low_roof_the_player_stays_crouched_until_there_is_room()
    {
        using var w = new MovementWorld();
        // The roof reaches 3 units from its centre, so the player starts 2.5 units outside its
        // edge, where there is room to stand.
        w.Teleport(MovementWorld.LowRoof - new Vector3(0, 0, 5.5f));
        w.Settle();
        w.Hold(Key.LeftControl);
        w.Host.RunFor(0.5f);
        Assert.InRange(w.Capsule.Height, 0.99f, 1.05f);
        w.Hold(Key.LeftControl, Key.W);
        w.Host.RunFor(2.5f);
        Assert.InRange(w.Player.Transform.Position.Z, MovementWorld.LowRoof.Z - 2.5f, MovementWorld.LowRoof.Z + 2.5f);

        w.Hold();
        w.Host.RunFor(1f);
        Assert.False(w.FPC.CanStand());
        Assert.InRange(w.Capsule.Height, 0.99f, 1.05f);
        // At a height near 1, taking off 0.5 leaves half the height. Added to the centre, that
        // gives the top of the capsule above the feet, which must stay under 1.5.
        Assert.True(w.Capsule.Height + w.Capsule.Center.Y - 0.5f < MovementWorld.LowRoofUnderside);

        // Walking out without crouching: crouch speed while the roof is overhead, standing after.
        w.Hold(Key.W);
        w.Host.RunFor(0.3f);
        Assert.Equal(w.FPC.crouchSpeed, w.FPC.speed);
        w.Host.RunFor(4f);
        Assert.True(w.FPC.CanStand());
        Assert.InRange(w.Capsule.Height, 1.95f, 2.0f);
        Assert.Equal(w.FPC.walkSpeed, w.FPC.speed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steep_bank_slides_the_player_down_but_never_with_the_head_in_water(bool flooded)
    {
        using var w = new MovementWorld(extra: s =>
        {
            if (!flooded) return;
            var lake = s.CreateObject("Flood");
            // The water surface lies 30 above the foot of the bank and the volume is 40 deep. The
            // player starts at about 8 × 1.73 + 0.2 = 14, some 16 units under water.
            lake.Transform.Position = MovementWorld.SteepSlope + new Vector3(10, 30, 0);
            Skerry.Game.Content.GameplayObjects.AddWaterVolume(s, lake, Vector3.Zero, new Vector2(30, 30), 40);
        });
        var start = MovementWorld.SteepSlope + new Vector3(8, 8 * 1.73f + 0.2f, 0);
        w.Teleport(start);
        // The head must register as in water before the loop starts, or a slide in the first dry
        // frames would fail the flooded case.
        if (flooded) Assert.True(w.Host.RunUntil(() => w.FPC.headPosition != HeadPosition.OutOfWater, 10));
        bool slid = false;
        for (int i = 0; i < 120; i++)
        {
            w.Host.Step();
            // Any frame of sliding counts, as the flag may be off again by the end of the run.
            slid |= w.FPC.sliding;
        }
        Assert.Equal(!flooded, slid);
        if (flooded) Assert.NotEqual(HeadPosition.OutOfWater, w.FPC.headPosition);
        else Assert.True(w.Player.Transform.Position.X < start.X - 4f);
    }

    [Fact]
    public void The_ladder_climbs_to_the_roof_and_back_down_without_a_fall()
    {
        using var w = new MovementWorld();
        w.Sturdy();
        // The ladder area spans 0.4 to 1.6 in front of its foot, so at 0.6 the player already
        // stands inside it.
        w.Teleport(MovementWorld.LadderFoot + new Vector3(0, 0, 0.6f));
        w.Settle();
        w.Hold(Key.W);
        Assert.True(w.Host.RunUntil(() => w.FPC.MoveUpOn, 30));
        Assert.Equal(0f, w.FPC.gravity);
        Assert.True(w.Host.RunUntil(() => w.Y > MovementWorld.TowerTop - 0.1f && w.FPC.grounded, 900), $"stuck at {w.Y}");
        w.Hold();
        w.Host.RunFor(0.5f);
        Assert.False(w.FPC.MoveUpOn);
        Assert.Equal(20f, w.FPC.gravity);

        // Back off the edge into the ladder area: down slowly to the ground, no damage.
        w.Hold(Key.S);
        Assert.True(w.Host.RunUntil(() => w.FPC.MoveUpOn && !w.FPC.grounded, 600), $"stuck at {w.Player.Transform.Position}");
        // No key is held on the way down, so the descent comes from the ladder alone. Counted as a
        // fall, 12 units would cost about 24 health.
        w.Hold();
        Assert.True(w.Host.RunUntil(() => w.Y < 0.05f && w.FPC.grounded, 3000), $"stuck at {w.Y}");
        w.Host.RunFor(0.5f);
        Assert.Equal(1000f, w.NI.CurrentHealth);
    }

    [Fact]
    public void Turning_off_control_stops_the_walk_and_clears_the_inputs()
    {
        using var w = new MovementWorld();
        w.Settle();
        w.Hold(Key.W, Key.LeftShift);
        w.Host.RunFor(0.5f);
        w.FPC.SetCanControl(false);
        // Checked before any further step: the call itself clears the inputs, even though W and
        // Shift are still held.
        Assert.Equal((0f, 0f, false, false, false), (w.FPC.inputX, w.FPC.inputZ, w.FPC.run, w.FPC.jump, w.FPC.crouch));
        // Leaves time for leftover motion to die out, as the next comparison demands exactly the
        // same position.
        w.Host.RunFor(0.2f);
        var p = w.Player.Transform.Position;
        w.Host.RunFor(0.5f);
        Assert.Equal(p, w.Player.Transform.Position);
    }
}
