using System.Collections;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The red flash of a hit over the whole screen, with the camera's kick that comes with it.</summary>
public sealed class BloodPanel : HudPanel
{
    public override string Name => "Blood";

    /// <summary>A kick is running; a second one meanwhile is dropped.</summary>
    public bool IsShaking { get; private set; }

    public override void Build(SceneObject canvas)
    {
        Root = FullScreen(canvas, "BloodPanel", new Color(0.75f, 0.02f, 0.02f, 0f)).SceneObject;
        Root.GetComponent<Image>()!.RaycastTarget = false;
        Root.SetActive(false);
    }

    /// <summary>Narrows the view by the strength and eases it back; the blood image fades from 0.3.</summary>
    public IEnumerator Shake(float shakingStrength, bool bloodyBlackout)
    {
        IsShaking = true;
        float target = Hud.mainCamFOV - shakingStrength;
        var blood = Root?.GetComponent<Image>();
        yield return Wait.Seconds(0.01f);
        if (Hud.mainCam != null) Hud.mainCam.FieldOfView = target;
        if (bloodyBlackout && blood != null)
        {
            blood.Color = blood.Color.WithAlpha(0.3f);
            Root!.SetActive(true);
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
            float fov = Hud.mainCam?.FieldOfView ?? Hud.mainCamFOV;
            fov = MathUtil.Lerp(fov, Hud.mainCamFOV, 0.5f);
            if (Hud.mainCam != null) Hud.mainCam.FieldOfView = fov;
            if (fov > Hud.mainCamFOV - 0.1f && fov < Hud.mainCamFOV + 0.1f && alpha < 0.05f)
            {
                if (Hud.mainCam != null) Hud.mainCam.FieldOfView = Hud.mainCamFOV;
                if (blood != null)
                {
                    blood.Color = blood.Color.WithAlpha(0f);
                    Root!.SetActive(false);
                }
                IsShaking = false;
                yield break;
            }
            yield return Wait.Seconds(0.01f);
        }
    }

    /// <summary>Strength and time of the last camera shake (the hit flash and tests read them).</summary>
    public float LastStrength { get; private set; }
    public double LastTime { get; private set; } = double.NegativeInfinity;
    public bool LastBloody { get; private set; }

    /// <summary>
    /// A hit's camera kick, with the red flash when asked; a second one while it runs is dropped.
    /// With the camera-shake setting off the view keeps still and only the flash shows.
    /// </summary>
    public void Hit(float strength, bool bloody)
    {
        LastStrength = strength;
        LastBloody = bloody;
        LastTime = Hud.Time.UnscaledTime;
        settings ??= Hud.Scene.FindObjectOfType<Items.IHeldItemSettings>();
        bool kick = settings?.CameraShake ?? true;
        if (!kick && !bloody) return;
        if (!IsShaking) Hud.StartRoutine(Shake(kick ? strength : 0f, bloody));
    }

    private Items.IHeldItemSettings? settings;
}
