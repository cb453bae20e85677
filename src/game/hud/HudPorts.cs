using Skerry.Platform;

namespace Skerry.Game.Hud;

// The ways other subsystems reach the HUD, or the HUD reaches them, while they are being built.
// Each is a small interface their component implements; the HUD finds it by tag as it would the
// component itself.

/// <summary>The day/night cycle's clock (on the object tagged "DirectionalLight").</summary>
public interface IHudClock
{
    /// <summary>The clock as display text, e.g. "7:05".</summary>
    string GetGameTime();
    int GetNumberOfDaysLived();
}

/// <summary>The parts of the interaction ray's state that build mode switches.</summary>
public interface IHudRay
{
    bool building { get; set; }
    string rayMode { get; set; }
    /// <summary>The preview piece being placed, if any.</summary>
    SceneObject? buildObject { get; set; }
}

/// <summary>The game's master volume (0 = silent, 1 = full).</summary>
public interface IGlobalVolume
{
    float Volume { get; set; }
}

/// <summary>A volume kept by the HUD itself when no audio service is present (headless runs).</summary>
public sealed class StoredVolume : IGlobalVolume
{
    private float volume = 1f;

    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }
}

/// <summary>Marks interface elements that let world taps through (transparent overlays).</summary>
public sealed class MouseUIClickTrough : Component
{
}
