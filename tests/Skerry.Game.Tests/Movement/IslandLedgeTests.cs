/*
 * Lays a wide slab just above the sea in the shared island scene, swims the player up against it
 * for 35 seconds and checks that no float starts, oxygen reaches zero and health then falls. The
 * host and scene belong to the class fixture, so the held key, the event handler and the slab are
 * removed even when an assertion fails.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Needs;
using Skerry.Game.Player;
using Skerry.Game.Tests.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Movement;

/// <summary>The island's own sea with a slab laid on it, swum up against for longer than a breath.</summary>
public sealed class IslandLedgeTests : IClassFixture<IslandFixture>
{
    private readonly IslandFixture island;

    public IslandLedgeTests(IslandFixture island) => this.island = island;

    [Fact]
    public void Under_a_slab_on_the_sea_no_float_starts_and_the_breath_runs_out()
    {
        var scene = island.Scene;
        // Past the scene's start, where the spawner places the player.
        island.Host.Step(5);
        var player = scene.FindWithTag("Player")!;
        var fpc = player.GetComponent<FP_Controller>()!;
        var needs = GameManagers.Of(scene).Canvas!.GetComponent<NeedsIndicators>()!;
        // Off the west coast, where the sea is deep.
        var spot = new Vector3(40, 0, 1500);
        Assert.True(scene.Physics().Raycast(spot with { Y = 800 }, -Vector3.UnitY, out var bed, 1000, null, QueryTriggers.Ignore));
        Assert.True(bed.Point.Y < IslandScene.SeaLevel - 6, $"the sea bed at {bed.Point.Y}");

        var slab = scene.CreateObject("Slab");
        // The slab is 0.5 thick, so its underside lies 0.35 - 0.25 = 0.1 above sea level, too low
        // for the player to rise past.
        slab.Transform.Position = spot with { Y = IslandScene.SeaLevel + 0.35f };
        slab.AddComponent<BoxCollider>().Size = new Vector3(600, 0.5f, 60);
        needs.SetMaxValues(1000, 0, 0, 0, 0);
        needs.CurrentHealth = 1000;
        int floats = 0;
        void Count() => floats++;
        fpc.onPlayerStartsFloating += Count;
        try
        {
            fpc.moveDirection = Vector3.Zero;
            player.Transform.Position = spot with { Y = IslandScene.SeaLevel - 2.5f };
            // Out to sea along the slab.
            player.Transform.LocalRotation = Rotations.Euler(0, -90, 0);
            // Without this the move from the old place could count as a fall and cost health
            // before any drowning did.
            fpc.lastGroundedHeight = player.Transform.Position.Y;
            scene.Physics().Sync();
            player.GetComponent<FP_CameraLook>()!.rotationY = 60;
            island.Host.Held.KeysDown.Add(Key.W);
            island.Host.RunFor(35f);

            Assert.True(fpc.headPosition == HeadPosition.UnderWater, $"{fpc.headPosition} at {player.Transform.Position}");
            Assert.Equal(0, floats);
            Assert.Equal(0f, needs.currentOxygen);
            Assert.True(needs.CurrentHealth < 1000f);
        }
        finally
        {
            island.Host.Held.KeysDown.Remove(Key.W);
            fpc.onPlayerStartsFloating -= Count;
            scene.Destroy(slab);
        }
    }
}
