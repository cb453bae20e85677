/*
 * Runs the give command on the shared island scene and checks the height at which the items come
 * to lie. The player is moved to a roofed spawn point, the loot already present is recorded, and
 * only what appears afterwards is measured against the player's feet.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Interaction;
using Skerry.Game.Inventory;
using Skerry.Game.Player;
using Skerry.Game.Tests.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Console;

/// <summary>The console's give inside a house of the real island: the items lie on its floor, not on its roof.</summary>
public sealed class GiveIndoorsTests : IClassFixture<IslandFixture>
{
    private readonly IslandFixture island;

    public GiveIndoorsTests(IslandFixture island) => this.island = island;

    [Fact]
    public void Give_in_a_house_lays_the_items_on_the_floor_under_its_roof()
    {
        var scene = island.Scene;
        var player = scene.FindWithTag("Player")!;
        var physics = scene.Physics();
        // A spawn point of a new game with a roof over the head: inside one of the houses.
        var indoors = scene.FindObjectOfType<FPC_RandomSpawner>()!.spawnPoints
            .Select(p => p.position)
            .First(p => physics.Raycast(p + Vector3.UnitY * 1.8f, Vector3.UnitY, out _, 4f, LayerMask.Everything, QueryTriggers.Ignore));
        player.Transform.Position = indoors;
        // The feet are read after a step, so any settling of the player is part of the height
        // compared.
        island.Host.Step();
        var feet = player.Transform.Position;

        // Loot is a lazy query, so the set fixes what lies there before the command.
        var before = Loot(scene).ToHashSet();
        var console = scene.FindObjectOfType<DevConsole>()!;
        console.OpenCloseCommandPanel(true);
        console.Field!.SetTextWithoutNotify("give 12 30");
        console.Command_OnEndEnterText();
        island.Host.Step();

        var given = Loot(scene).Where(o => !before.Contains(o)).ToList();
        Assert.Equal(30, given.Count);
        var off = given.Select(o => o.Transform.Position).Where(p => p.Y > feet.Y + InventoryAssistent.DropHeadroom || p.Y < feet.Y - 1f).ToList();
        // The island is shared through the fixture, so the items are removed before the height
        // verdict, even if that fails.
        foreach (var o in given) scene.Destroy(o);
        island.Host.Step();
        Assert.True(off.Count == 0, $"{off.Count} of 30 not on the floor at feet {feet}: {string.Join(", ", off.Take(4))}");
    }

    /// <summary>
    /// The loot marker sits on a child object; its parent is the item that is measured and
    /// destroyed.
    /// </summary>
    private static IEnumerable<SceneObject> Loot(Scene scene) =>
        scene.FindObjectsOfType<ObjectStateForRay>().Where(m => m.state == "Loot").Select(m => m.Transform.Parent!.SceneObject);
}
