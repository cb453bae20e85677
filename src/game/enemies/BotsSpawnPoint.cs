using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Enemies;

/// <summary>
/// A place that may hold one enemy: on its first frame it rolls the spawn chance, then a body type
/// and a skin that suits the kind of place. It spawns after the navigation grid is baked, so the new
/// enemy's colliders never become walls of the grid.
/// </summary>
public sealed class BotsSpawnPoint : Behaviour
{
    public enum BotType { City = 0, Farm = 1, Blockpost = 2, Fueling = 3, Office = 4, Warehouse = 5, Police = 6, Military = 7, Church = 8 }

    public BotType botType;
    public readonly List<string> _botCityIDs, _botPoliceIDs, _botBlockpostIDs, _botMilitaryIDs, _botFuelingIDs, _botFarmIDs, _botOfficeIDs, _botWarehouseIDs, _botChurchIDs;
    private ObjSpawnManager? OSM;

    private SceneRandom? random_;

    /// <summary>
    /// Each point draws from its own stream, seeded by the scene's seed and where it stands: the
    /// enemies' dice never shift what the rest of the game draws, and a point rolls the same with the same seed.
    /// </summary>
    public static int SeedAt(int sceneSeed, Vector3 p) =>
        unchecked(sceneSeed * 486187739 + (int)MathF.Round(p.X * 10) * 7919 + (int)MathF.Round(p.Z * 10) * 104729 + (int)MathF.Round(p.Y * 10));

    /// <summary>The enemy this point made, if any.</summary>
    public BotAI? Spawned { get; private set; }

    public BotsSpawnPoint()
    {
        _botCityIDs = new() { "02", "11", "13", "15", "16", "17", "18", "19", "20", "21", "22", "23", "24", "25", "26", "27", "28" };
        _botPoliceIDs = new() { "07", "08" };
        _botBlockpostIDs = new() { "07", "08", "01" };
        _botMilitaryIDs = new() { "01" };
        _botFuelingIDs = new() { "12" };
        _botFarmIDs = new() { "03", "04" };
        _botOfficeIDs = new() { "24", "25", "26", "27" };
        _botWarehouseIDs = new() { "06" };
        _botChurchIDs = new() { "10" };
    }

    /// <summary>The skins allowed at a kind of place; null for a kind outside the table.</summary>
    public List<string>? SkinsFor(BotType type) => type switch
    {
        BotType.City => _botCityIDs,
        BotType.Farm => _botFarmIDs,
        BotType.Blockpost => _botBlockpostIDs,
        BotType.Fueling => _botFuelingIDs,
        BotType.Office => _botOfficeIDs,
        BotType.Warehouse => _botWarehouseIDs,
        BotType.Police => _botPoliceIDs,
        BotType.Military => _botMilitaryIDs,
        BotType.Church => _botChurchIDs,
        _ => null,
    };

    /// <summary>No enemy appears this close to where the player starts: it would strike before the first look around.</summary>
    public const float PlayerClearance = 25f;

    protected override void OnFrameUpdate()
    {
        Enabled = false;
        if (Scene.FindWithTag("Player") is { } player && Vector3.Distance(player.Transform.Position, Transform.Position) < PlayerClearance) return;
        Spawn();
    }

    /// <summary>Rolls once; returns the new enemy or null.</summary>
    public BotAI? Spawn()
    {
        OSM ??= GameManagers.Of(Scene).ObjectSpawns;
        float chance = OSM?.chanceOfBotSpawn ?? 0f;
        var random = random_ ??= new SceneRandom(SeedAt(Scene.Random.Seed, Transform.Position));
        if (!(random.Value < chance)) return null;
        int bodyType = random.Range(0, 2);
        var skins = SkinsFor(botType);
        string skin = skins is { Count: > 0 } ? skins[random.Range(0, skins.Count)] : "10";
        var template = Engine.Resources.Load("Enemys/" + bodyType);
        if (template == null) return null;
        int yaw = random.Range(-180, 180);
        var obj = Scene.Instantiate(template, Transform.Position, Rotations.Euler(0, yaw, 0));
        var brain = obj?.GetComponent<BotAI>();
        if (brain != null) brain.random = random;
        brain?.Initialization(bodyType, skin);
        Spawned = brain;
        return brain;
    }
}
