using Skerry.Game.Enemies;
using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>Puts the enemies in the island scene: the chances, a spawn point on every enemy marker, and the player as their target.</summary>
public static class IslandEnemySpawns
{
    /// <summary>Two places in three are held; clothes on about a third of them, a hat on fewer.</summary>
    public const float ChanceOfBotSpawn = 0.65f, ChanceOfBodyClothesSpawn = 0.4f, ChanceOfHeadClothesSpawn = 0.3f;

    public static void AddTo(Scene scene)
    {
        var canvas = GameManagers.Of(scene).Canvas ?? throw new InvalidOperationException("Add the persistent canvas before the enemies.");
        var osm = canvas.GetComponent<ObjSpawnManager>() ?? canvas.AddComponent<ObjSpawnManager>();
        osm.chanceOfBotSpawn = ChanceOfBotSpawn;
        osm.chanceOfBodyClothesSpawn = ChanceOfBodyClothesSpawn;
        osm.chanceOfHeadClothesSpawn = ChanceOfHeadClothesSpawn;
        foreach (var marker in scene.FindObjectsOfType<PlacementMarker>(includeInactive: true))
        {
            if (marker.Record is not EnemySpawn spawn || marker.Transform.Parent?.SceneObject.Name != "EnemySpawns") continue;
            marker.SceneObject.AddComponent(new BotsSpawnPoint { botType = (BotsSpawnPoint.BotType)(int)spawn.Place });
        }
        if (scene.FindWithTag("Player") is { } player && player.GetComponent<BotTarget_Player>() == null) player.AddComponent<BotTarget_Player>();
    }
}
