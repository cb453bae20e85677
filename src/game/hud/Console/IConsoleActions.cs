using System.Numerics;

namespace Skerry.Game.Hud;

/// <summary>What the console's commands do to the game; the executor only reads the line and picks one.</summary>
public interface IConsoleActions
{
    void Teleport(Vector3 place);
    /// <summary>In front of the static storage with the id, facing it; nothing when there is none.</summary>
    void TeleportToStorage(int storageID) { }
    void TeleportToTree();
    /// <summary>The story's developer commands ("story next", "story go PLACE", "story inspect NAME", "story give", "story helicopter").</summary>
    void Story(string what, string? arg) { }
    /// <summary>The given distance from the nearest lying item, looking at it; nothing when none lies about.</summary>
    void TeleportToItem(float distance) { }
    /// <summary>count lying items of the id around the HUD object (count is at least 1).</summary>
    void Give(int id, int count);
    /// <summary>A build piece set down ahead of the player, with fuel in its tank if it has one.</summary>
    void Place(int id, int fuel) { }
    /// <summary>count construction items of the id into the inventory, and build mode with the piece.</summary>
    void Build(int id, int count) { }
    /// <summary>An item of the id, with its rounds, into the first fast slot and the hand.</summary>
    void Hold(int id, int rounds) { }
    /// <summary>A developer's base of side × side cells (a foundation, a pillar and a wall each) ahead of the player.</summary>
    void LayBase(int side) { }
    /// <summary>Puts an item of the id on the player's GPS or watch slot (other items are refused).</summary>
    void Wear(int id) { }
    /// <summary>Hurts the player as a hit does (the flash, the shake), by the points given.</summary>
    void Hurt(int points) { }
    void Xp(int number);
    void Death();
    /// <summary>The autosave at once, as its timer would start it (a developer's aid for test runs).</summary>
    void Autosave() { }
    /// <summary>Damage to the car being driven, or else the nearest within 15 m (a developer's aid).</summary>
    void CarDamage(float value) { }
    void PostProcessing(bool on);
    void KillEnemies();
    void DeleteEnemies();
    void DeleteLoot();
    void TreesOff();
    void VSync(int count);
    void AntiAliasing(int samples);
    void Resolution(int width, int height);
    /// <summary>Whether the screen can take the size (it must fit the monitor and hold the interface).</summary>
    bool ResolutionAllowed(int width, int height) => true;
    void TerrainState(bool on);
    void DrawTerrainHeightmap(bool on);
    void DrawTerrainInstanced(bool on);
    void DrawDetails(bool on);
    void LodBias(float bias);
    /// <summary>0 low, 1 medium, 2 high, 3 very high.</summary>
    void ShadowResolution(int level);
    void InterfaceScale(float scale);
    void TargetFrameRate(int fps);
    void DrawWater(bool on);
    void ShadowsOff();
}
