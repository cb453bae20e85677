using System.Collections;
using Skerry.Platform;

namespace Skerry.Game.Story;

// The player's own animations (the intro look round the beach, "Action" objects) and the story
// camera's flights over the station (30, 31, 32); each hides the HUD and freezes the player.
public sealed partial class Storyline
{
    public const string IntroAnimation = "CameraLookAtStart";
    public const float IntroSeconds = 3f, ActionSeconds = 1.5f;

    /// <summary>The story camera (tag "AnimCamera"); found when first needed.</summary>
    public StoryCamera? animCamera;
    private int? playingCameraAnim;
    private Routine? mainAnim;
    /// <summary>An image the player's animation events show and hide.</summary>
    public SceneObject? bpImg;

    /// <summary>The camera animation now playing, if any.</summary>
    public int? PlayingCameraAnimation => playingCameraAnim;
    public bool MainAnimationPlaying => mainAnim is { IsRunning: true };

    private StoryCamera? AnimCamera => animCamera ??= Scene.FindWithTag(StoryCamera.CameraTag, includeInactive: true)?.GetComponent<StoryCamera>();

    public void PlayMainCameraAnim(string animName)
    {
        if (mainAnim is { IsRunning: true }) return;
        Freeze(true);
        mainAnim = StartRoutine(MainAnim(animName));
    }

    private IEnumerator MainAnim(string animName)
    {
        bool intro = animName == IntroAnimation;
        yield return Wait.Seconds(intro ? IntroSeconds : ActionSeconds);
        mainAnim = null;
        AnimEnd(intro ? 1 : 0);
    }

    /// <summary>The player's animation ended: everything comes back; the intro's end starts target 1.</summary>
    public void AnimEnd(int animID)
    {
        Freeze(false);
        if (animID == 1) NewStorylineTarget(1);
    }

    public void EventAfterAnim(int animID)
    {
        if (animID == 1) NewStorylineTarget(1);
    }

    public void AnimEvent(int eventID)
    {
        if (eventID is 0 or 1) bpImg?.SetActive(eventID == 1);
    }

    public void StartCameraAnimation(int animID)
    {
        if (playingCameraAnim != null || AnimCamera is not { } cam) return;
        playingCameraAnim = animID;
        Freeze(true);
        cam.Play(animID, EndCameraAnimation);
    }

    public void EndCameraAnimation(int animID)
    {
        if (playingCameraAnim != animID) return;
        playingCameraAnim = null;
        Freeze(false);
        if (CameraAnimSubTarget(animID) is int sub) ThisScriptEvent(3, sub);
    }

    /// <summary>30 shows the helipad (sub-target 1), 31 the warehouse (2), 32 the bunker (3).</summary>
    public static int? CameraAnimSubTarget(int animID) => animID switch { 30 => 0, 31 => 1, 32 => 2, _ => null };

    private void Freeze(bool frozen)
    {
        if (FPCD is { } f)
        {
            f.SetVisibilityOfUIElements_Anim(!frozen);
            f.SetCanShootBool_Anim(!frozen);
            f.SetAppearanceOfWeapon_Anim(!frozen);
        }
        MCG?.FreezeForAnimation(frozen);
    }
}
