using System.Numerics;

namespace Skerry.Game.Hud;

/// <summary>What the console's commands do to the game; the executor only reads the line and picks one.</summary>
public interface IConsoleActions
{
    void Teleport(Vector3 place);
    /// <summary>The story's developer commands ("story next", "story go PLACE", "story inspect NAME", "story give", "story helicopter").</summary>
    void Story(string what, string? arg) { }
    /// <summary>count lying items of the id around the HUD object (count is at least 1).</summary>
    void Give(int id, int count);
    void Xp(int number);
    void Death();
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
