using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Story;

// The ending: the repaired helicopter (target 6 done) takes off for target 7, the story camera flies
// it out over the island to sea, the closing screen follows and the slot is marked finished.
public sealed partial class Storyline
{
    public const float FlightSeconds = 8f;

    /// <summary>The preference key that marks a slot's story as finished (the menu's slot card reads it).</summary>
    public static string FinishedKey(int slot) => "Slot" + slot + "Finished";

    public bool EndingPlaying { get; private set; }
    public bool StoryFinished { get; private set; }

    /// <summary>Target 7 is shown and the helicopter is whole.</summary>
    public bool CanTakeOff => StorylineIsActive() && !EndingPlaying && currentSlot is { IsGone: false, _targetID: 7 };

    public void TakeOff()
    {
        if (!CanTakeOff) return;
        EndingPlaying = true;
        MCG?.CloseAllPanels();
        Freeze(true);
        var heli = Scene.Find(HelicopterName, includeInactive: true);
        var start = heli?.Transform.Position ?? FPCD?.Transform.Position ?? Vector3.Zero;
        sounds?.SoundCast("MusicSound_4", 0.7f, 1f);
        if (AnimCamera is { } cam)
            cam.Fly(t => FlightPath(start, t), FlightSeconds, FinishStory);
        else FinishStory();
    }

    /// <summary>Up from the pad, then west across the coast and out over the sea, looking ahead and a little down.</summary>
    public static (Vector3 Eye, Vector3 Target) FlightPath(Vector3 start, float t)
    {
        float climb = MathF.Min(1f, t * 2.5f);
        climb = climb * climb * (3f - 2f * climb);
        var eye = start + new Vector3(-t * t * 1100f, 4f + climb * 170f, MathF.Sin(t * MathF.PI) * 90f);
        // Up over the pad first, then ahead over the coast and the sea.
        var ahead = eye + new Vector3(-80f, -14f - 20f * (1f - climb), 12f);
        return (eye, ahead);
    }

    private void FinishStory()
    {
        if (StoryFinished) return;
        StoryFinished = true;
        ThisScriptEvent(7, 0);
        int slot = Engine.Preferences.GetInt("currentSaveSlot");
        Engine.Preferences.SetInt(FinishedKey(slot), 1);
        MCG?.ShowEnding();
    }
}
