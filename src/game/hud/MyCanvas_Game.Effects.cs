using System.Collections;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;
using Skerry.Game.Content;

namespace Skerry.Game.Hud;

// Timed effects of the HUD: the camera's hit kick with the red flash, the clock shown while the
// inventory is open with a watch on, and the developer's frame counter.
public sealed partial class MyCanvas_Game
{
    /// <summary>Strength and time of the last camera shake (the hit flash and tests read them).</summary>
    public float lastShakeStrength;
    public double lastShakeTime = double.NegativeInfinity;
    public bool lastShakeBloody;

    /// <summary>A hit's camera kick, with the red flash when asked; a second one while it runs is dropped.</summary>
    public void CamShaking(float strength, bool bloody)
    {
        lastShakeStrength = strength;
        lastShakeBloody = bloody;
        lastShakeTime = Time.UnscaledTime;
        if (cameraShakeCorutineIsWorked) return;
        StartRoutine(CameraShaking(strength, bloody));
    }

    /// <summary>Narrows the view by the strength and eases it back; the blood image fades from 0.3.</summary>
    public IEnumerator CameraShaking(float shakingStrength, bool bloodyBlackout)
    {
        cameraShakeCorutineIsWorked = true;
        float target = mainCamFOV - shakingStrength;
        var blood = bloodPanel?.GetComponent<Image>();
        yield return Wait.Seconds(0.01f);
        if (mainCam != null) mainCam.FieldOfView = target;
        if (bloodyBlackout && blood != null)
        {
            blood.Color = blood.Color.WithAlpha(0.3f);
            bloodPanel!.SetActive(true);
        }
        yield return Wait.Seconds(0.01f);
        while (true)
        {
            float alpha = blood?.Color.A ?? 0f;
            if (bloodyBlackout && blood != null)
            {
                alpha = MathUtil.Lerp(alpha, 0f, 0.3f);
                blood.Color = blood.Color.WithAlpha(alpha);
            }
            float fov = mainCam?.FieldOfView ?? mainCamFOV;
            fov = MathUtil.Lerp(fov, mainCamFOV, 0.5f);
            if (mainCam != null) mainCam.FieldOfView = fov;
            if (fov > mainCamFOV - 0.1f && fov < mainCamFOV + 0.1f && alpha < 0.05f)
            {
                if (mainCam != null) mainCam.FieldOfView = mainCamFOV;
                if (blood != null)
                {
                    blood.Color = blood.Color.WithAlpha(0f);
                    bloodPanel!.SetActive(false);
                }
                cameraShakeCorutineIsWorked = false;
                yield break;
            }
            yield return Wait.Seconds(0.01f);
        }
    }

    /// <summary>The crosshair's outline: a thicker cross behind it, children 0 and 1 its two bars.</summary>
    public SceneObject? crosshairOutline;

    /// <summary>A shot that hits an enemy flashes the crosshair's outline: dark red for a kill, grey otherwise.</summary>
    public void TemporarilyEnableOutline(Color color) => StartRoutine(TemporarilyEnableOutlineCoroutine(color));

    public IEnumerator TemporarilyEnableOutlineCoroutine(Color color)
    {
        if (crosshairOutline == null) yield break;
        crosshairOutline.SetActive(true);
        foreach (float distance in new[] { 4f, 7.5f, 5f })
        {
            SetOutline(color, distance);
            yield return Wait.Seconds(0.033f);
        }
        crosshairOutline.SetActive(false);
    }

    private void SetOutline(Color color, float distance)
    {
        var t = crosshairOutline!.Transform;
        for (int i = 0; i < t.ChildCount && i < 2; i++)
        {
            var img = t.GetChild(i).SceneObject.GetComponent<Image>()!;
            img.Color = color;
            // The cross is 18 × 2 in a 24 box; the outline grows by the distance on every side.
            float longSide = 18 + distance, shortSide = 2 + distance;
            var size = i == 0 ? new System.Numerics.Vector2(longSide, shortSide) : new System.Numerics.Vector2(shortSide, longSide);
            img.RectTransform.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, size);
        }
    }

    /// <summary>Starts the clock (if none runs) or stops it and blanks the text.</summary>
    public void EnableDisableCurrentTimeCoroutine(bool state)
    {
        if (state)
        {
            if (currentTime is not { IsRunning: true }) currentTime = StartRoutine(CurrentTime());
        }
        else
        {
            if (currentTime is { IsRunning: true }) currentTime.Stop();
            currentTime = null;
            SetClockText(NoClock);
        }
    }

    /// <summary>What the clock shows without a watch.</summary>
    public const string NoClock = "-- : --";

    /// <summary>The clock runs while a watch is worn: each frame it shows the day/night cycle's time.</summary>
    public IEnumerator CurrentTime()
    {
        while (true)
        {
            if (!watchEnabled)
            {
                currentTime = null;
                SetClockText(NoClock);
                yield break;
            }
            yield return Wait.EndOfFrame;
            SetClockText(SSB?.GetGameTime() ?? NoClock);
        }
    }

    private void SetClockText(string text)
    {
        if (currentTimePanel?.GetComponentInChildren<Text>(true) is { } t) t.Value = text;
    }

    /// <summary>The developer's frame counter, every half second.</summary>
    public IEnumerator FPS()
    {
        while (true)
        {
            yield return Wait.RealSeconds(0.5f);
            float dt = Time.UnscaledDeltaTime;
            fpsCount = dt > 0 ? MathF.Round(1f / dt, MidpointRounding.ToEven) : 0f;
            if (fpsText != null) fpsText.Value = "FPS: " + fpsCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
