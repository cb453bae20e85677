/*
 * Carries the day/night cycle across a save: SaveTo copies the live fields into the record, and
 * AfterSaving puts them back and restarts the routines. Loading keeps a fixed order (fields, then
 * the scene's light, fog and sun angle, then the phase) because the routines take their starting
 * points from what was restored before them.
 */
using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Environment;

public sealed partial class SelectSkybox
{
    /// <summary>Writes the day/night fields into the save record (the trees' progress included).</summary>
    public void SaveTo(SavedGame.Save sv)
    {
        sv.SS_daysLived = daysLived;
        sv.SS_dayHasIncreased = dayHasIncreased;
        sv.SS_currentState = currentState;
        sv.SS_directLightRot = GetDirectionalLightRotation();
        sv.SS_currentLightFactor = CurrentLightFactor;
        sv.SS_currentEnvLightFactor = currentEnvLightFactor;
        sv.SS_currentAmbientIntensity = currentAmbientIntensity;
        sv.SS_currentEnvReflectFactor = currentEnvReflectFactor;
        sv.SS_currentTime = currentTime;
        sv.SS_currH = currH;
        sv.SS_currS = currS;
        sv.SS_currV = currV;
        sv.SS_NM = NM;
        sv.SS_MD = MD;
        sv.SS_DE = DE;
        sv.SS_EN = EN;
        sv.SS_waterBrightnessChangeFactor = waterBrightnessChangeFactor;
        sv.SS_treeBillboardsChangeFactor = treesManager?.changeFactor ?? 0f;
    }

    /// <summary>Resumes the saved day from the save manager's record.</summary>
    public void AfterSaving()
    {
        // Without a save manager there is no record either; OnStart can still get here then,
        // through the slot's preference flag.
        var sv = SM?.SkyRecord;
        if (sv == null)
        {
            Engine.Log.Warning("Sky: the slot is full but there is no save record; starting a new day at 7:00.");
            StartPhase(Day);
            return;
        }
        AfterSaving(sv);
    }

    /// <summary>Resumes the saved day from a record.</summary>
    public void AfterSaving(SavedGame.Save sv)
    {
        string state = sv.SS_currentState ?? "";
        bool known = Phases.Contains(state);
        if (!known)
            Engine.Log.Warning($"Sky: saved phase '{state}' is unknown; starting a new day at 7:00.");

        daysLived = Math.Max(0, sv.SS_daysLived);
        // Without this flag, loading between 0:00 and 0:59 would count the same midnight again at
        // the next SetGameTime.
        dayHasIncreased = sv.SS_dayHasIncreased;
        currH = Finite01(sv.SS_currH, currH);
        currS = Finite01(sv.SS_currS, currS);
        currV = Finite(sv.SS_currV, currV);
        currentState = known ? state : Day;
        currentTime = known ? sv.SS_currentTime : 0f;
        CurrentLightFactor = Finite(sv.SS_currentLightFactor, CurrentLightFactor);
        currentEnvLightFactor = Finite(sv.SS_currentEnvLightFactor, currentEnvLightFactor);
        currentAmbientIntensity = Finite(sv.SS_currentAmbientIntensity, currentAmbientIntensity);
        currentEnvReflectFactor = Finite(sv.SS_currentEnvReflectFactor, currentEnvReflectFactor);
        // Transition resumes from this progress, so it is set before one starts: over 120 s in
        // 0.02 s steps, a saved 0.25 continues at step 1500 of 6000.
        waterBrightnessChangeFactor = Finite01(sv.SS_waterBrightnessChangeFactor, 0f);
        if (treesManager != null) treesManager.changeFactor = Finite01(sv.SS_treeBillboardsChangeFactor, 0f);

        var rs = Render;
        ApplySun();
        rs.AmbientIntensity = currentEnvLightFactor;
        rs.ReflectionIntensity = currentEnvReflectFactor;
        rs.AmbientSkyColor = Grey(currentAmbientIntensity);
        // FogOn and FogOff start from the scene's fog colour, not from currV, so the restored
        // colour must be in place before they run.
        ApplyFog();
        var rot = sv.SS_directLightRot;
        if (float.IsFinite(rot.X) && float.IsFinite(rot.Y) && float.IsFinite(rot.Z)) Transform.Rotation = Rotations.Euler(rot);

        resumingPhase = true;
        switch (currentState)
        {
            case Night:
                SetSkyBlend("_Lerp3", NM);
                StartPhase(Night);
                // This case starts no brightness transition, so water and trees are set to 0
                // directly.
                waterPlane?.ChangeWaterBrightness(0f);
                treesManager?.ChangeBrightness(0f);
                break;
            case MorningFirst:
                NM = Finite01(sv.SS_NM, 0f);
                // MorningFirstPhase relies on Night having picked this blend, so a resume has to
                // pick it; the phase starts its side routines itself.
                SetSkyInt(0);
                SetSkyBlend("_Lerp3", NM);
                StartPhase(MorningFirst);
                break;
            case MorningSecond:
                MD = Finite01(sv.SS_MD, 0f);
                SetSkyBlend("_Lerp3", MD);
                StartPhase(MorningSecond);
                // These four normally start in MorningFirst and may still be under way;
                // MorningSecondPhase does not start them, so a load has to.
                StartNamed(nameof(LightOn), LightOn());
                StartNamed(nameof(FogOn), FogOn());
                StartNamed(nameof(IncreaseWaterBrightness), IncreaseWaterBrightness());
                StartNamed(nameof(IncreaseTreeBillboardsBrightness), IncreaseTreeBillboardsBrightness());
                break;
            case Day:
                SetSkyBlend("_Lerp3", DE);
                StartPhase(Day);
                break;
            case EveningFirst:
                DE = Finite01(sv.SS_DE, 0f);
                SetSkyInt(2);
                SetSkyBlend("_Lerp3", DE);
                StartPhase(EveningFirst);
                break;
            case EveningSecond:
                EN = Finite01(sv.SS_EN, 0f);
                SetSkyBlend("_Lerp3", EN);
                StartPhase(EveningSecond);
                // EveningFirst normally starts these three; the trees' dimming is absent because
                // EveningSecondPhase starts it.
                StartNamed(nameof(LightOff), LightOff());
                StartNamed(nameof(FogOff), FogOff());
                StartNamed(nameof(ReduceWaterBrightness), ReduceWaterBrightness());
                break;
        }
        resumingPhase = false;
        Engine.Log.Info("Saves loaded");
    }

    /// <summary>
    /// A NaN light level would stay NaN through each Rise or Fall step, and LightOn or LightOff
    /// would never end.
    /// </summary>
    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    private static float Finite01(float v, float fallback) => float.IsFinite(v) ? MathUtil.Clamp01(v) : fallback;
}
