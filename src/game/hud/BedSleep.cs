using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// Sleeping in the chosen bed until a time of day: the view rests at the bed, the player can neither
/// move, look nor shoot, and the day runs a hundred times faster until the clock reaches the target.
/// A target already reached when sleep starts means the next day's: midnight must pass first.
/// Waking saves the game.
/// </summary>
public sealed class BedSleep
{
    public const float FastDayLength = 0.01f;
    private readonly MyCanvas_Game hud;

    public BedSleep(MyCanvas_Game hud) => this.hud = hud;

    public bool IsSleeping { get; private set; }

    /// <summary>The clock (hour, minute) has reached the target of the same day.</summary>
    public static bool Reached(Vector2 now, Vector2 target) => now.X > target.X || now.X == target.X && now.Y >= target.Y;

    public IEnumerator Sleep(Vector2 targetTime)
    {
        var clock = hud.SSB;
        if (clock == null || IsSleeping) yield break;
        IsSleeping = true;
        var (position, rotation) = View(hud.currentSelectedBed);
        ActivateAdditionalCamera(position, rotation);
        hud.OpenCloseBedSelectionPanel(false, false);
        hud.OpenCloseSleepPanel(true);
        clock.RecalculateDayLength(FastDayLength);
        int day = clock.GetNumberOfDaysLived();
        bool sameDay = !Reached(clock.GetGameTimeVector(), targetTime);
        yield return Wait.EndOfFrame;
        while (true)
        {
            if (!sameDay)
            {
                // The target is checked from the frame after the day counter moves on.
                if (clock.GetNumberOfDaysLived() != day) sameDay = true;
            }
            else if (Reached(clock.GetGameTimeVector(), targetTime))
            {
                clock.RecalculateDayLength(1f);
                hud.OpenCloseSleepPanel(false);
                DisactivateAdditionalCamera();
                hud.FPCD?.SetVisibilityOfUIElements_SelectionPanel(true);
                IsSleeping = false;
                hud.SM?.SaveScene();
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>The bed's own view point, or above the bed looking along it when it has none.</summary>
    private static (Vector3, Quaternion) View(SceneObject? bed)
    {
        if (bed?.GetComponent<IBedView>() is { } view) return (view.GetCameraPointPosition(), view.GetCameraRotation());
        if (bed == null) return (Vector3.Zero, Quaternion.Identity);
        return (bed.Transform.Position + new Vector3(0, 0.8f, 0), bed.Transform.Rotation);
    }

    public void ActivateAdditionalCamera(Vector3 position, Quaternion rotation)
    {
        var cam = AdditionalCamera();
        cam.Transform.Position = position;
        cam.Transform.Rotation = rotation;
        cam.SetActive(true);
        if (hud.mainCam != null) hud.mainCam.Enabled = false;
        hud.FPCD?.SetVisibilityOfUIElements_Anim(false);
        if (hud.FPC != null) hud.FPC.Enabled = false;
        if (hud.FPCL != null) hud.FPCL.Enabled = false;
        hud.FPCD?.SetCanShootBool_Anim(false);
        hud.FPCD?.SetAppearanceOfWeapon_Anim(false);
    }

    public void DisactivateAdditionalCamera()
    {
        if (hud.mainCam != null) hud.mainCam.Enabled = true;
        hud.additionalCamera?.SetActive(false);
        hud.FPCD?.SetVisibilityOfUIElements_Anim(true);
        if (hud.FPC != null) hud.FPC.Enabled = true;
        if (hud.FPCL != null) hud.FPCL.Enabled = true;
        hud.FPCD?.SetCanShootBool_Anim(true);
        hud.FPCD?.SetAppearanceOfWeapon_Anim(true);
    }

    // The scene may bring its own; otherwise one is made the first time, seeing as far as the main camera.
    private SceneObject AdditionalCamera()
    {
        if (hud.additionalCamera is { IsDestroyed: false } existing) return existing;
        var obj = hud.Scene.CreateObject("AdditionalCamera");
        var cam = obj.AddComponent<Camera>();
        if (hud.mainCam != null)
        {
            cam.FieldOfView = hud.mainCam.FieldOfView;
            cam.NearClip = hud.mainCam.NearClip;
            cam.FarClip = hud.mainCam.FarClip;
            cam.Depth = hud.mainCam.Depth;
        }
        hud.additionalCamera = obj;
        return obj;
    }
}
