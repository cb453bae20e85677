/*
 * Plays a whole new game from the start scene with an input script and a fixed seed, stepping the
 * host until the script asks to quit. On the way it notes the spawned items near the player, and
 * afterwards it checks that list, the world items log line and the save file.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Inventory;

/// <summary>The house visit script, played headless from the executable's start scene: a new game with items in the house.</summary>
public sealed class HouseItemsScriptTests
{
    private static string ScriptPath() => TestGame.ScriptPath("Inventory", "HouseItems.script");

    [Fact]
    public void A_new_game_from_the_menu_starts_in_a_house_with_items_lying_in_it()
    {
        using var dir = new Persistence.TempFolder();
        var game = TestGame.Create().InFolder(dir.Path).Seed(12).WithContent().Start();
        var engine = game.Engine;
        Assert.True(engine.Scenes.LoadScene(GameContent.StartScene));
        var host = game.Host;
        host.Script = new ScriptRunner(InputScript.Load(ScriptPath()));
        List<Vector3> near = new();
        // The frame limit turns a script that gets stuck into a failure instead of an endless
        // loop.
        for (int frame = 0; !engine.QuitRequested; frame++)
        {
            Assert.True(frame < 100_000, "the script never reached its quit");
            host.Step();
            var scene = engine.ActiveScene!;
            // Frames outside the island, or without a player, leave the last list untouched, so
            // the final check sees the last frame with both.
            if (scene.BuildIndex != SceneIndex.Island || scene.FindWithTag("Player") is not { } player) continue;
            var at = player.Transform.Position;
            near = scene.FindObjectsOfType<ItemsSpawnPoint>()
                .Where(p => p.spawned is { IsDestroyed: false } s && Vector3.Distance(s.Transform.Position, at) < 6f && MathF.Abs(s.Transform.Position.Y - at.Y) < 1.5f)
                .Select(p => p.spawned!.Transform.Position).ToList();
        }
        engine.Shutdown();

        Assert.True(near.Count >= 2, $"{near.Count} items in the house");
        var line = Assert.Single(engine.Log.Recent, e => e.Message.StartsWith("World items:", StringComparison.Ordinal)).Message;
        // The count is the third word: "World items: 150" splits so that index 2 is 150.
        Assert.True(int.Parse(line.Split(' ')[2]) >= 150, line);
        Assert.True(SaveJson.TryRead(File.ReadAllText(Path.Combine(dir.Path, "Saves1.json")), out var sv, out _));
        Assert.NotEqual(0, sv.extra_worldSeed);
    }
}
