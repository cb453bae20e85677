using System.Numerics;
using Skerry.Game.Enemies;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Tests.Enemies;

/// <summary>
/// Enemies are not saved: a continued game rolls its spawn points again. It must make each point's
/// enemy at most once, the same ones as before with the same seed, and none beside the player.
/// </summary>
public sealed class ContinuedGameTests
{
    private static Dictionary<BotsSpawnPoint, BotAI> Spawned(TestGame g) =>
        g.Scene.FindObjectsOfType<BotsSpawnPoint>().Where(p => p.Spawned != null).ToDictionary(p => p, p => p.Spawned!);

    [Fact]
    public void A_game_continued_where_an_enemy_stood_makes_the_others_again_once_and_none_beside_the_player()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-enemies-continue-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Vector3 standAt, start;
            HashSet<Vector3> first;
            using (var g = TestGame.Create().InFolder(dir).Seed(5).RepositoryAssets().Slot(2).BootIsland())
            {
                g.Frames(3);
                start = g.Player.Transform.Position;
                var made = Spawned(g);
                Assert.True(made.Count > 10, $"{made.Count} enemies on the island");
                Assert.Equal(made.Count, g.Scene.FindObjectsOfType<BotAI>().Count);
                first = made.Keys.Select(p => p.Transform.Position).ToHashSet();
                // The player walks to where an enemy stood (it is gone) and the game is saved there.
                var (point, enemy) = made.First(kv => kv.Key.Transform.Position.Y > 5f);
                g.Scene.Destroy(enemy.SceneObject);
                g.Player.GetComponent<FP_Controller>()!.Enabled = false;
                standAt = point.Transform.Position + new Vector3(0, 1f, 0);
                g.Player.Transform.Position = standAt;
                g.Frames(2);
                g.Save();
            }
            using (var g = TestGame.Create().InFolder(dir).Seed(5).RepositoryAssets().Slot(2).BootIsland())
            {
                g.Frames(3);
                var player = g.Player.Transform.Position;
                Assert.True(Vector3.Distance(player, standAt) < 1f, $"continued at {player}, saved at {standAt}");
                var made = Spawned(g);
                var enemies = g.Scene.FindObjectsOfType<BotAI>();
                // One enemy per point that rolled one, no more: nothing came back from the file as well.
                Assert.Equal(made.Count, enemies.Count);
                Assert.Equal(made.Count, made.Values.Distinct().Count());
                Assert.All(enemies, e => Assert.True(Vector3.Distance(e.Transform.Position, player) >= BotsSpawnPoint.PlayerClearance,
                    $"an enemy {Vector3.Distance(e.Transform.Position, player):F1} m from the player"));
                // The same points as in the new game, but those near where the player now stands.
                var expected = first.Where(p => Vector3.Distance(p, player) >= BotsSpawnPoint.PlayerClearance).ToHashSet();
                // ...and those the new game held back beside its own start, which the player has left.
                var got = made.Keys.Select(p => p.Transform.Position).ToHashSet();
                Assert.Empty(expected.Except(got));
                Assert.All(got.Except(expected), p => Assert.True(Vector3.Distance(p, start) < BotsSpawnPoint.PlayerClearance,
                    $"an enemy at {p} that the new game did not have, {Vector3.Distance(p, start):F1} m from its start"));
                Assert.True(expected.Count < first.Count);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
