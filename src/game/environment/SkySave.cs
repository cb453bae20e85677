using System.Numerics;

namespace Skerry.Game.Environment;

/// <summary>
/// The day/night fields of the save record. The save manager's record implements this (or wraps
/// itself in a small adapter), so the sky can restore from it and write into it.
/// </summary>
public interface ISkySave
{
    int SS_daysLived { get; set; }
    bool SS_dayHasIncreased { get; set; }
    string SS_currentState { get; set; }
    /// <summary>The sun's world rotation as Euler angles in degrees.</summary>
    Vector3 SS_directLightRot { get; set; }
    float SS_currentLightFactor { get; set; }
    float SS_currentEnvLightFactor { get; set; }
    float SS_currentAmbientIntensity { get; set; }
    float SS_currentEnvReflectFactor { get; set; }
    float SS_currentTime { get; set; }
    float SS_currH { get; set; }
    float SS_currS { get; set; }
    float SS_currV { get; set; }
    float SS_NM { get; set; }
    float SS_MD { get; set; }
    float SS_DE { get; set; }
    float SS_EN { get; set; }
    float SS_waterBrightnessChangeFactor { get; set; }
    float SS_treeBillboardsChangeFactor { get; set; }
}

/// <summary>What the sky needs of the save manager: the record read from the slot's file.</summary>
public interface ISkySaveManager
{
    /// <summary>The record of the current slot; null when there is none.</summary>
    ISkySave? SkyRecord { get; }

    /// <summary>Whether the slot really holds a readable save (null: ask the slot key).</summary>
    bool? SlotHasSave => null;
}

/// <summary>What the sky needs of the achievements manager.</summary>
public interface IAchievementEvents
{
    void AchivEvent(int slotNumber, int plusValue);
}

/// <summary>A stand-alone set of the day/night save fields (tools, tests, and a save without a manager).</summary>
public sealed class SkySaveRecord : ISkySave
{
    public int SS_daysLived { get; set; }
    public bool SS_dayHasIncreased { get; set; }
    public string SS_currentState { get; set; } = "";
    public Vector3 SS_directLightRot { get; set; }
    public float SS_currentLightFactor { get; set; }
    public float SS_currentEnvLightFactor { get; set; }
    public float SS_currentAmbientIntensity { get; set; }
    public float SS_currentEnvReflectFactor { get; set; }
    public float SS_currentTime { get; set; }
    public float SS_currH { get; set; }
    public float SS_currS { get; set; }
    public float SS_currV { get; set; }
    public float SS_NM { get; set; }
    public float SS_MD { get; set; }
    public float SS_DE { get; set; }
    public float SS_EN { get; set; }
    public float SS_waterBrightnessChangeFactor { get; set; }
    public float SS_treeBillboardsChangeFactor { get; set; }
}
