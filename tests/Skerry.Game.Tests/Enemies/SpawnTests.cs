/*
 * Checks how a spawn point turns its place type and the shared spawn chances into enemies. The
 * helper leaves each point disabled, so a test can call Spawn by hand many times, or place the
 * points first and then enable them and let frames run. The chances sit on the game's canvas and
 * apply to every point made in the same field.
 */
using System.Numerics;
using Skerry.Game.Enemies;
using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Tests.Enemies;

public sealed class SpawnTests
{
    private static (BotsSpawnPoint Point, ObjSpawnManager Chances) Point(EnemyField field, BotsSpawnPoint.BotType type)
    {
        var canvas = field.Game.Canvas;
        // A second call in one test gets the same manager back, so chances set through the first
        // result hold for later points too.
        var chances = canvas.GetComponent<ObjSpawnManager>() ?? canvas.AddComponent<ObjSpawnManager>();
        var o = field.Scene.CreateObject("EnemySpawn");
        o.Transform.Position = EnemyField.Home;
        var point = new BotsSpawnPoint { botType = type };
        o.AddComponent(point);
        point.Enabled = false;
        return (point, chances);
    }

    /// <summary>
    /// The last row casts a raw 42 and expects the same skin and category as Church.
    /// </summary>
    [Theory]
    [InlineData(BotsSpawnPoint.BotType.Police, "07 08", "Police")]
    [InlineData(BotsSpawnPoint.BotType.Warehouse, "06", "Prison")]
    [InlineData(BotsSpawnPoint.BotType.Church, "10", "Street")]
    [InlineData((BotsSpawnPoint.BotType)42, "10", "Street")]
    public void A_place_makes_only_its_own_skins_dressed_from_their_category(BotsSpawnPoint.BotType type, string skins, string category)
    {
        using var field = new EnemyField();
        var (point, chances) = Point(field, type);
        (chances.chanceOfBotSpawn, chances.chanceOfBodyClothesSpawn, chances.chanceOfHeadClothesSpawn) = (1f, 0.5f, 0.3f);
        var made = Enumerable.Range(0, 30).Select(_ => point.Spawn()!).ToList();
        Assert.All(made, b =>
        {
            // The first character of botID is the posture and the rest is the skin: "107" is a
            // standing bot with skin 07.
            Assert.Contains(b.botID[1..], skins.Split(' '));
            Assert.Equal(b.botID[0] == '1' ? BotAI.BotType.Standing : BotAI.BotType.Recumbent, b.botType);
            Assert.Equal(category, b.clothesType);
            // One draw serves both: a hat without a shirt would need the head chance to win.
            Assert.True(b.headID == 0 || b.bodyID > 0, $"{b.botID}: head {b.headID} without body");
        });
        Assert.Contains(made, b => b.bodyID > 0);
        Assert.Contains(made, b => b.bodyID == 0);
        Assert.Contains(made, b => b.botID[0] == '0');
        Assert.Contains(made, b => b.botID[0] == '1');
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 10)]
    public void The_spawn_chance_decides_at_every_point(float chance, int expected)
    {
        using var field = new EnemyField();
        var (point, chances) = Point(field, BotsSpawnPoint.BotType.City);
        chances.chanceOfBotSpawn = chance;
        Assert.Equal(expected, Enumerable.Range(0, 10).Count(_ => point.Spawn() != null));
    }

    [Fact]
    public void A_point_near_where_the_player_starts_stays_empty_and_one_away_spawns_on_its_first_frame()
    {
        using var field = new EnemyField();
        var (near, chances) = Point(field, BotsSpawnPoint.BotType.City);
        chances.chanceOfBotSpawn = 1f;
        near.Transform.Position = EnemyField.PlayerStart + new Vector3(10, 0, 0);
        var (far, _) = Point(field, BotsSpawnPoint.BotType.City);
        near.Enabled = far.Enabled = true;
        field.Game.Frames(2);
        Assert.Null(near.Spawned);
        Assert.NotNull(far.Spawned);
        // A single bot in the whole scene also rules out one made by the near point but not
        // recorded in Spawned.
        Assert.Single(field.Scene.FindObjectsOfType<BotAI>());
    }
}
