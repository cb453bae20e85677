/*
 * Drops a corpse on an open slope of the island, dresses it as a police enemy, shoves it sideways
 * and buries one leg. After six seconds it must have frozen, which is judged by the script's flag
 * and by the absence of bodies, joints and colliders in its hierarchy. The torso and the buried
 * leg must then lie close to the terrain.
 */
using System.Numerics;
using Skerry.Game.Enemies;
using Skerry.Platform;

namespace Skerry.Game.Tests.Enemies;

/// <summary>Corpses on the island's own terrain.</summary>
public sealed class RagdollTests
{
    [Fact]
    public void A_corpse_settles_on_the_terrain_dressed_and_freezes_and_a_part_pushed_under_the_ground_comes_back()
    {
        using var g = TestGame.Create().Seed(4).Slot(1).BootIsland();
        g.Frames(2);
        var physics = g.Scene.Physics();
        // Open slope west of the middle crossroads.
        var over = new Vector3(1520f, 400f, 1900f);
        Assert.True(physics.Raycast(over, -Vector3.UnitY, out var ground, 200f, null, QueryTriggers.Ignore));
        var rag = g.Scene.Instantiate(g.Engine.Resources.Load("Enemys/Ragdolls/1"), ground.Point, Quaternion.Identity)!;
        var script = rag.GetComponent<Bot_ScriptForRagdoll>()!;
        script.Initialization(7, "Police", 1, 2);
        rag.Transform.GetChild(0).SceneObject.GetComponent<Rigidbody>()!.AddForce(Vector3.UnitX * 5000f);
        var leg = rag.Transform.Find("LegL")!;
        g.Frames(1);
        // One frame has run before the leg is buried, and it starts far outside the height range
        // checked below, so it passes only if something lifts it again.
        leg.Position = ground.Point - new Vector3(0, 6f, 0);

        Assert.True(g.Seconds(6f));
        Assert.True(script.IsFrozen);
        Assert.Empty(rag.GetComponentsInChildren<Rigidbody>(true));
        Assert.Empty(rag.GetComponentsInChildren<Joint>(true));
        Assert.Empty(rag.GetComponentsInChildren<Collider>(true));
        foreach (var part in new[] { script.body!, leg })
        {
            // Starting 3 above the part and reaching 10, the ray finds ground from 3 above the
            // part to 7 below it.
            Assert.True(physics.Raycast(part.Position + new Vector3(0, 3f, 0), -Vector3.UnitY, out var under, 10f, null, QueryTriggers.Ignore));
            Assert.InRange(part.Position.Y - under.Point.Y, -0.3f, 1.2f);
        }
        // The living enemy's clothes on the corpse: skin 07's police shirt and cap.
        Assert.NotNull(script.body!.Find("Clothes Body 1"));
        Assert.NotNull(script.head!.Find("Clothes Head 2"));
    }
}
