using System.Collections;
using Skerry.Platform;

namespace Skerry.Game.Environment;

public sealed partial class SelectSkybox
{
    private static Color Grey(float level) => new(level, level, level);

    private void ApplySun()
    {
        if (DirectLight != null) DirectLight.Intensity = CurrentLightFactor;
    }

    /// <summary>Dawn: sun, ambient and reflection rise to their day values.</summary>
    private IEnumerator LightOn()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            float step = Step;
            var rs = Render;
            CurrentLightFactor = Rise(CurrentLightFactor, InitialLightFactor, ndLightChangeFactor * step);
            ApplySun();
            if (rs.AmbientMode == AmbientMode.Skybox)
            {
                currentEnvLightFactor = Rise(currentEnvLightFactor, initialEnvLightFactor, ndLightChangeFactor * step);
                rs.AmbientIntensity = currentEnvLightFactor;
            }
            else if (rs.AmbientMode == AmbientMode.Flat)
            {
                if (currentAmbientIntensity < initialAmbientIntensity)
                    currentAmbientIntensity += ambientIntensityChangeSpeed * (initialAmbientIntensity - minimalAmbientIntensity) / (dnLightChangeTime / step);
                else currentAmbientIntensity = initialAmbientIntensity;
                rs.AmbientSkyColor = Grey(currentAmbientIntensity);
            }
            currentEnvReflectFactor = Rise(currentEnvReflectFactor, initialEnvReflectFactor, ndLightChangeFactor * step);
            rs.ReflectionIntensity = currentEnvReflectFactor;
            // Ends only when everything it moves has arrived: stopping at the first value to arrive
            // would leave the sun short of its day intensity for the rest of the day.
            if (CurrentLightFactor == InitialLightFactor && currentEnvReflectFactor == initialEnvReflectFactor && AmbientArrived(rs.AmbientMode, initialEnvLightFactor, initialAmbientIntensity))
                yield break;
        }
    }

    /// <summary>Dusk: the mirror of <see cref="LightOn"/>, falling 1/0.55 times as fast toward the night values.</summary>
    private IEnumerator LightOff()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            float step = Step;
            var rs = Render;
            float fall = dnLightChangeFactor * step / 0.55f;
            CurrentLightFactor = Fall(CurrentLightFactor, MinimalLightFactor, fall);
            ApplySun();
            if (rs.AmbientMode == AmbientMode.Skybox)
            {
                currentEnvLightFactor = Fall(currentEnvLightFactor, minimalEnvLightFactor, fall);
                rs.AmbientIntensity = currentEnvLightFactor;
            }
            else if (rs.AmbientMode == AmbientMode.Flat)
            {
                if (currentAmbientIntensity > minimalAmbientIntensity)
                    currentAmbientIntensity = MathF.Max(minimalAmbientIntensity,
                        currentAmbientIntensity - ambientIntensityChangeSpeed * (initialAmbientIntensity - minimalAmbientIntensity) / (dnLightChangeTime / step));
                else currentAmbientIntensity = minimalAmbientIntensity;
                rs.AmbientSkyColor = Grey(currentAmbientIntensity);
            }
            currentEnvReflectFactor = Fall(currentEnvReflectFactor, minimalEnvReflectFactor, fall);
            rs.ReflectionIntensity = currentEnvReflectFactor;
            if (CurrentLightFactor == MinimalLightFactor && currentEnvReflectFactor == minimalEnvReflectFactor && AmbientArrived(rs.AmbientMode, minimalEnvLightFactor, minimalAmbientIntensity))
                yield break;
        }
    }

    private bool AmbientArrived(AmbientMode mode, float envTarget, float greyTarget) => mode switch
    {
        AmbientMode.Skybox => currentEnvLightFactor == envTarget,
        AmbientMode.Flat => currentAmbientIntensity == greyTarget,
        _ => true,
    };

    // Once at or past the target it snaps there; below it climbs by one step (the step may overshoot,
    // the next one snaps back).
    private static float Rise(float value, float target, float by) => value >= target ? target : value + by;

    private static float Fall(float value, float target, float by) => value <= target ? target : MathF.Max(target, value - by);

    private void ApplyFog() => Render.FogColor = ColorHsv.FromHsv(currH, currS, currV);

    /// <summary>Dawn: the fog brightens until <see cref="maxV"/>, then takes its day colour.</summary>
    private IEnumerator FogOn()
    {
        ColorHsv.ToHsv(Render.FogColor, out currH, out currS, out currV);
        while (true)
        {
            yield return Wait.PhysicsStep;
            currV += ndLightChangeFactor * 0.5f * Step;
            ApplyFog();
            if (currV >= maxV)
            {
                Render.FogColor = fogNormalColor;
                // Keep the stored fog in step with the colour shown, so a save made by day restores the day fog.
                ColorHsv.ToHsv(fogNormalColor, out currH, out currS, out currV);
                yield break;
            }
        }
    }

    /// <summary>Dusk: the fog darkens to a brightness of 0.1.</summary>
    private IEnumerator FogOff()
    {
        ColorHsv.ToHsv(Render.FogColor, out currH, out currS, out currV);
        while (true)
        {
            yield return Wait.PhysicsStep;
            currV -= dnLightChangeFactor * 0.5f * Step;
            ApplyFog();
            if (currV <= 0.1f) yield break;
        }
    }

    private IEnumerator IncreaseWaterBrightness() =>
        Transition(dnLightChangeTime, () => waterBrightnessChangeFactor, v => waterBrightnessChangeFactor = v, p => waterPlane?.ChangeWaterBrightness(p));

    private IEnumerator ReduceWaterBrightness() =>
        Transition(dnLightChangeTime, () => waterBrightnessChangeFactor, v => waterBrightnessChangeFactor = v, p => waterPlane?.ChangeWaterBrightness(1f - p));

    private IEnumerator IncreaseTreeBillboardsBrightness() =>
        Transition(dnLightChangeTime, TreesProgress, SetTreesProgress, p => treesManager?.ChangeBrightness(p));

    private IEnumerator ReduceTreeBillboardsBrightness() =>
        Transition(dnLightChangeTime * 0.5f, TreesProgress, SetTreesProgress, p => treesManager?.ChangeBrightness(1f - p));

    private float TreesProgress() => treesManager?.changeFactor ?? 0f;

    private void SetTreesProgress(float v)
    {
        if (treesManager != null) treesManager.changeFactor = v;
    }

    /// <summary>
    /// A brightness transition counted in physics steps, resumed from the saved progress. The step
    /// count is fixed here, so a change of day length does not change a transition already running.
    /// </summary>
    private IEnumerator Transition(float time, Func<float> getProgress, Action<float> setProgress, Action<float> apply)
    {
        int steps = Math.Max(1, (int)MathF.Round(time / Step));
        float oneStep = 1f / steps;
        float saved = getProgress();
        int completed = float.IsFinite(saved) ? Math.Clamp((int)MathF.Round(saved / oneStep), 0, steps) : 0;
        while (true)
        {
            float progress = oneStep * completed;
            setProgress(progress);
            apply(progress);
            completed++;
            if (completed >= steps)
            {
                setProgress(0f);
                yield break;
            }
            yield return Wait.PhysicsStep;
        }
    }
}
