/*
 * Puts a player in a test pool and checks what the controller, HUD, sounds and render settings do
 * as the head crosses the surface. A test builds its own MovementWorld, steps its host by hand and
 * reads the result from the controller and the needs indicators. The usual path is Swim, which
 * settles the head at the surface, then Dive, which leaves it under water, then Surface, which
 * waits for the float to finish. Dive relies on a player who already swims with room below. Held
 * keys stay down until Hold is called without arguments, so a test releases them before its next
 * phase.
 */
using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Game.Audio;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Movement;

/// <summary>Swimming at the surface, diving, the underwater area and floating back up, in the test pool.</summary>
public sealed class SwimmingTests
{
    /// <summary>
    /// A position for the feet, not the head: the eye height is subtracted so that the head ends up
    /// 0.4 above the water. That lies inside the band counted as AboveWater, between the 0.05 and
    /// 0.45 rows of the head position theory below.
    /// </summary>
    private static readonly Vector3 SwimSpot = MovementWorld.PoolCentre with { Y = MovementWorld.WaterLevel + 0.4f - Skerry.Game.Content.GameplayObjects.EyeHeight };

    /// <summary>Puts the player at the swimming line and waits until it swims there.</summary>
    private static void Swim(MovementWorld w, Vector3? at = null)
    {
        w.Teleport(at ?? SwimSpot);
        // The limit turns a player who never starts swimming into a failed assertion instead of an
        // endless loop. The half second afterwards lets the movement settle before a test measures
        // or dives.
        Assert.True(w.Host.RunUntil(() => w.FPC.headPosition == HeadPosition.AboveWater, 120));
        w.Host.RunFor(0.5f);
    }

    private static void Dive(MovementWorld w)
    {
        // Control is held only until the dive has begun; the descent then has to finish without
        // it. The two flags differ: IsDiving covers the descent alone, while isPlayerStartedDiving
        // stays set until the player is back up or out of the water.
        w.Hold(Key.LeftControl);
        Assert.True(w.Host.RunUntil(() => w.FPC.isPlayerStartedDiving, 30));
        w.Hold();
        Assert.True(w.Host.RunUntil(() => !w.FPC.IsDiving, 120));
        Assert.Equal(HeadPosition.UnderWater, w.FPC.headPosition);
    }

    /// <summary>Forward, looking up: the head rises until the float takes it to the surface.</summary>
    private static void Surface(MovementWorld w)
    {
        // Looking up turns the forward key into an upward swim. Both conditions are needed,
        // because the head can already count as AboveWater while the float is still moving the
        // player. The look angle stays at 60 afterwards.
        w.Look.rotationY = 60;
        w.Hold(Key.W);
        Assert.True(w.Host.RunUntil(() => w.FPC.headPosition == HeadPosition.AboveWater && !w.FPC.IsFloating, 1200), $"stuck at {w.Y}");
        w.Hold();
    }

    [Fact]
    public void A_dive_longer_than_30_seconds_hurts_from_the_31st_and_surfacing_hides_the_oxygen_bar()
    {
        using var w = new MovementWorld();
        w.Sturdy();
        Swim(w);
        double started = -1;
        // Subscribed before Dive because the event fires during it, and the descent already uses
        // up breath. Timing from the event keeps the 30 seconds exact; -1 would show that it never
        // fired.
        w.FPC.onPlayerStartsDiving += () => started = w.Engine.Time.Time;
        Dive(w);
        Assert.True(started >= 0);
        Assert.True(w.NI.oxygenPanel!.ActiveSelf);

        // At 30.5 seconds the breath is at 0 but nothing has hurt yet. One second later a single
        // hit of 5 has landed, taking 1000 to 995.
        w.Host.RunUntil(() => w.Engine.Time.Time >= started + 30.5, 4000);
        Assert.Equal(0f, w.NI.currentOxygen);
        Assert.Equal(1000f, w.NI.CurrentHealth);
        w.Host.RunFor(1f);
        Assert.Equal(995f, w.NI.CurrentHealth);

        Surface(w);
        Assert.False(w.FPC.isPlayerStartedDiving);
        Assert.False(w.NI.oxygenPanel.ActiveSelf);
        // Read only after surfacing, since the way up may cost further hits. From here on the
        // value must not move.
        float health = w.NI.CurrentHealth;
        w.Host.RunFor(3f);
        Assert.Equal(health, w.NI.CurrentHealth);
        Assert.Equal(HeadPosition.AboveWater, w.FPC.headPosition);
        Assert.Equal(MovementWorld.WaterLevel + w.FPC.headDistanceFromWater, w.FPC.HeadHeight, 0.1f);
    }

    [Fact]
    public void Under_water_the_fog_thickens_the_water_panel_shows_and_gravity_drops_until_the_player_is_out()
    {
        using var w = new MovementWorld();
        var rs = w.Scene.RenderSettings;
        // Fog starts switched off so that the test can tell two things apart: the dive has to
        // switch it on, and surfacing has to bring back the off state as well as the land density.
        rs.Fog = false;
        float land = w.FPC.landFogDensity;
        Swim(w);
        Assert.False(w.FPC.waterPanel!.ActiveSelf);
        Assert.Equal(land, rs.FogDensity);

        Dive(w);
        w.Host.RunFor(0.5f);
        Assert.True(rs.Fog);
        Assert.Equal(w.FPC.underwaterFogDensity, rs.FogDensity);
        Assert.True(w.FPC.waterPanel.ActiveSelf);
        Assert.Equal(FP_Controller.UnderwaterAreaGravity, w.FPC.gravity);
        Assert.True(((StillWater)w.FPC.currentWaterPlane!).underwaterMode);

        Surface(w);
        w.Host.RunFor(0.5f);
        Assert.False(rs.Fog);
        Assert.False(w.FPC.waterPanel.ActiveSelf);
        Assert.Equal(20f, w.FPC.gravity);
        Assert.Equal(land, rs.FogDensity);
        Assert.False(((StillWater)w.FPC.currentWaterPlane!).underwaterMode);

        // Out of the pool (lifted onto the bank), the head is out of the water whatever it was.
        w.Teleport(MovementWorld.Start);
        // The controller notices that it has left the pool only as the world runs, so the flags
        // are read after some time and not straight after the teleport.
        w.Host.RunFor(0.5f);
        Assert.False(w.FPC.isPlayerInWater);
        Assert.Equal(HeadPosition.OutOfWater, w.FPC.headPosition);
        Assert.Null(w.FPC.currentWaterPlane);
    }

    [Fact]
    public void Dive_and_float_play_their_sounds_show_the_bubbles_and_stop_the_strokes()
    {
        using var w = new MovementWorld();
        // Passing true lets the search find the bubbles while their object is inactive, which is
        // their state until a dive.
        var bubbles = w.Scene.FindObjectOfType<UderwaterBubbles>(true)!;
        var hands = w.Look.hands!;
        Swim(w);
        Assert.False(bubbles.SceneObject.ActiveSelf);
        Dive(w);
        Assert.Contains(w.Sounds.Played, s => s.StartsWith("Diving_"));
        Assert.True(w.Sounds.Loops["Underwater_Loop"]);
        Assert.True(bubbles.SceneObject.ActiveSelf);
        w.Host.Step();
        Assert.True(Vector3.Distance(bubbles.Transform.Position, w.Player.Transform.Position) < 2.5f);

        // Strokes under water: left first, then in turn, each with a rowing sound.
        var strokes = new List<string>();
        w.Hold(Key.W);
        w.Look.rotationY = 0;
        // A stroke is recorded only on a step that changes StepCount, so an animation lasting many
        // steps is listed once. Three strokes are enough to show left, right, left; if 200 steps
        // bring fewer, the comparison fails.
        for (int i = 0; i < 200 && strokes.Count < 3; i++)
        {
            int before = w.Look.StepCount;
            w.Host.Step();
            if (w.Look.StepCount != before) strokes.Add(hands.currentAnimation!);
        }
        Assert.Equal(new[] { AnimatedHands.LeftStroke, AnimatedHands.RightStroke, AnimatedHands.LeftStroke }, strokes);
        Assert.Contains(w.Sounds.Played, s => s.StartsWith("Rowing_"));

        // W is still held when the head comes up, so the strokes have to end because of the
        // surfacing and not because the key was released.
        Surface(w);
        Assert.Contains(w.Sounds.Played, s => s.StartsWith("Floating_"));
        Assert.False(w.Sounds.Loops["Underwater_Loop"]);
        Assert.False(bubbles.SceneObject.ActiveSelf);
        Assert.Null(hands.currentAnimation);
        Assert.False(hands.leftHand!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Under_a_slab_at_the_surface_the_float_waits_for_room_and_the_breath_runs_out()
    {
        // A slab over the whole pool, its underside just above the water: the head cannot get out.
        const float underside = MovementWorld.WaterLevel + 0.1f;
        // Kept in a local so that the slab can be destroyed later. The box is placed by its
        // centre: with a thickness of 0.5, a centre 0.25 above the underside puts the lower face
        // 0.1 above the water, and the extra 4 in width overlaps the pool by 2 on each side.
        SceneObject? slab = null;
        using var w = new MovementWorld(extra: s => slab = MovementWorld.Box(s, "Slab", MovementWorld.PoolCentre with { Y = underside + 0.25f },
            new Vector3(MovementWorld.PoolHalf * 2 + 4, 0.5f, MovementWorld.PoolHalf * 2 + 4), "Surface_Stone"));
        w.Sturdy();
        int floats = 0;
        w.FPC.onPlayerStartsFloating += () => floats++;
        w.Teleport(MovementWorld.PoolCentre with { Y = MovementWorld.WaterLevel - 2.5f });
        // Swimming up against it, for longer than a breath lasts.
        w.Look.rotationY = 60;
        w.Hold(Key.W);
        w.Host.RunFor(40f);
        Assert.Equal(HeadPosition.UnderWater, w.FPC.headPosition);
        // Guards the zero below: without it, a player who never swam up to the slab would also
        // have started no float.
        Assert.True(w.FPC.HeadHeight > MovementWorld.WaterLevel - w.FPC.headDistanceFromWater, $"the head at {w.FPC.HeadHeight} never reached the slab");
        Assert.Equal(0, floats);
        Assert.Equal(0f, w.NI.currentOxygen);
        Assert.True(w.NI.CurrentHealth < 1000f);
        Assert.True(w.NI.oxygenPanel!.ActiveSelf);

        // With the slab gone the float takes the head up once, and the breath comes back at the surface.
        w.Scene.Destroy(slab!);
        // W and the upward look are still in force, so removing the slab is the only change that
        // lets the float begin.
        Assert.True(w.Host.RunUntil(() => w.FPC.headPosition == HeadPosition.AboveWater && !w.FPC.IsFloating, 600));
        w.Hold();
        Assert.Equal(1, floats);
        Assert.False(w.NI.oxygenPanel.ActiveSelf);
        Assert.False(w.FPC.isPlayerStartedDiving);

        // Lifted out of the water while diving, the breath stops too.
        Swim(w);
        // Leaving by teleport skips the float, so the dive flag and the oxygen bar have to be
        // cleared by being out of the water.
        Dive(w);
        w.Teleport(MovementWorld.Start);
        w.Host.RunFor(1f);
        Assert.False(w.FPC.isPlayerStartedDiving);
        Assert.False(w.NI.oxygenPanel.ActiveSelf);
    }

    [Fact]
    public void There_is_no_dive_without_room_below_the_feet()
    {
        var shelf = SwimSpot + new Vector3(10, 0, 0);
        // The box is 0.4 thick and centred 0.6 below the feet, so its top is 0.4 below them:
        // enough water to swim in, too little to dive.
        using var w = new MovementWorld(extra: s => MovementWorld.Box(s, "Shelf", shelf - new Vector3(0, 0.6f, 0), new Vector3(4, 0.4f, 4), "Surface_Stone"));
        Swim(w, shelf + new Vector3(0, 0.2f, 0));
        Assert.False(w.FPC.CanDive());
        w.Hold(Key.LeftControl);
        w.Host.RunFor(1f);
        Assert.False(w.FPC.isPlayerStartedDiving);

        w.Hold();
        // Back over deep water in the same world, which shows that the shelf was what prevented
        // the dive.
        Swim(w);
        Assert.True(w.FPC.CanDive());
    }

    /// <summary>
    /// The rows pin the edges of the band: exactly 0 already counts as UnderWater, 0.45 is still
    /// AboveWater and 0.6 is OutOfWater.
    /// </summary>
    [Theory]
    [InlineData(0.6f, HeadPosition.OutOfWater)]
    [InlineData(0.45f, HeadPosition.AboveWater)]
    [InlineData(0.05f, HeadPosition.AboveWater)]
    [InlineData(0f, HeadPosition.UnderWater)]
    [InlineData(-0.3f, HeadPosition.UnderWater)]
    public void The_head_position_follows_the_head_against_the_surface(float aboveSurface, HeadPosition expected)
    {
        using var w = new MovementWorld();
        Swim(w);
        // With the controller disabled nothing moves the body back to the swimming line. The body
        // is then shifted by the difference the head needs: from 0.4 above the water to 0.05 is a
        // move of -0.35. The position is recalculated by hand.
        w.FPC.Enabled = false;
        var head = w.Look.head!;
        var p = w.Player.Transform.Position;
        w.Player.Transform.Position = p + new Vector3(0, MovementWorld.WaterLevel + aboveSurface - head.Position.Y, 0);
        w.FPC.RecalculateHeadPosition();
        Assert.Equal(expected, w.FPC.headPosition);
    }
}
