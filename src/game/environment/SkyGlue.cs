using System.Numerics;
using Skerry.Game.Persistence;
using Skerry.Game.Story;
using Skerry.Platform;

namespace Skerry.Game.Environment;

// Joins the day/night cycle to the save manager and the achievements.
public sealed partial class SelectSkybox : IDayNightSave, Skerry.Game.Hud.IHudClock
{
    public void WriteDayNightFields(SaveManager.Save sv) => SaveTo(new SaveSkyFields(sv));

    partial void FindSaveManager(SceneObject canvas, ref ISkySaveManager? saveManager)
    {
        if (saveManager == null && canvas.GetComponent<SaveManager>() is { } sm) saveManager = new SaveManagerSky(sm);
    }

    partial void FindAchievements(SceneObject canvas, ref IAchievementEvents? achievements)
    {
        if (achievements == null && canvas.GetComponent<AchivementManager>() is { } am) achievements = new AchievementsSky(am);
    }

    private sealed class SaveManagerSky(SaveManager sm) : ISkySaveManager
    {
        // The record is read at every call: the manager replaces it when it reads the slot's file.
        public ISkySave? SkyRecord => new SaveSkyFields(sm.sv);
        // An unreadable save was set aside: the slot key still says full, but the day starts anew.
        public bool? SlotHasSave => sm.IsThisSlotFull();
    }

    private sealed class AchievementsSky(AchivementManager am) : IAchievementEvents
    {
        public void AchivEvent(int slotNumber, int plusValue) => am.AchivEvent(slotNumber, plusValue);
    }
}

public sealed partial class TreesManager : ITreeBillboardsSave;

/// <summary>The save record's day/night fields through <see cref="ISkySave"/>.</summary>
public sealed class SaveSkyFields(SaveManager.Save sv) : ISkySave
{
    public int SS_daysLived { get => sv.SS_daysLived; set => sv.SS_daysLived = value; }
    public bool SS_dayHasIncreased { get => sv.SS_dayHasIncreased; set => sv.SS_dayHasIncreased = value; }
    public string SS_currentState { get => sv.SS_currentState ?? ""; set => sv.SS_currentState = value; }
    public Vector3 SS_directLightRot { get => sv.SS_directLightRot; set => sv.SS_directLightRot = value; }
    public float SS_currentLightFactor { get => sv.SS_currentLightFactor; set => sv.SS_currentLightFactor = value; }
    public float SS_currentEnvLightFactor { get => sv.SS_currentEnvLightFactor; set => sv.SS_currentEnvLightFactor = value; }
    public float SS_currentAmbientIntensity { get => sv.SS_currentAmbientIntensity; set => sv.SS_currentAmbientIntensity = value; }
    public float SS_currentEnvReflectFactor { get => sv.SS_currentEnvReflectFactor; set => sv.SS_currentEnvReflectFactor = value; }
    public float SS_currentTime { get => sv.SS_currentTime; set => sv.SS_currentTime = value; }
    public float SS_currH { get => sv.SS_currH; set => sv.SS_currH = value; }
    public float SS_currS { get => sv.SS_currS; set => sv.SS_currS = value; }
    public float SS_currV { get => sv.SS_currV; set => sv.SS_currV = value; }
    public float SS_NM { get => sv.SS_NM; set => sv.SS_NM = value; }
    public float SS_MD { get => sv.SS_MD; set => sv.SS_MD = value; }
    public float SS_DE { get => sv.SS_DE; set => sv.SS_DE = value; }
    public float SS_EN { get => sv.SS_EN; set => sv.SS_EN = value; }
    public float SS_waterBrightnessChangeFactor { get => sv.SS_waterBrightnessChangeFactor; set => sv.SS_waterBrightnessChangeFactor = value; }
    public float SS_treeBillboardsChangeFactor { get => sv.SS_treeBillboardsChangeFactor; set => sv.SS_treeBillboardsChangeFactor = value; }
}
