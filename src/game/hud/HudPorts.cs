using Skerry.Platform;

namespace Skerry.Game.Hud;

// The ways other subsystems reach the HUD, or the HUD reaches them, while they are being built.
// Each is a small interface their component implements; the HUD finds it by tag as it would the
// component itself.

/// <summary>The parts of the interaction ray's state that build mode switches.</summary>
public interface IHudRay
{
    bool building { get; set; }
    string rayMode { get; set; }
    /// <summary>The preview piece being placed, if any.</summary>
    SceneObject? buildObject { get; set; }
}

/// <summary>Marks interface elements that let world taps through (transparent overlays).</summary>
public sealed class MouseUIClickTrough : Component
{
}
