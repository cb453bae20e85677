using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>Global spawn chances (0 to 1) of items and enemies, on the persistent canvas.</summary>
public sealed class ObjSpawnManager : Behaviour
{
    /// <summary>Editing aid: draw the enemy spawn points. No effect while playing.</summary>
    public bool drawBotsSpawnPoints;
    public float chanceOfBotSpawn = 0.5f;
    public float chanceOfBodyClothesSpawn = 0.3f;
    public float chanceOfHeadClothesSpawn = 0.3f;
    /// <summary>Editing aid: draw the item spawn points. No effect while playing.</summary>
    public bool drawItemsSpawnPoints;
    public float chanceOfItemsSpawn = 0.6f;
}
