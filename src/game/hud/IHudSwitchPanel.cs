using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// A panel of another subsystem that the controller opens and closes by a switch. The controller
/// knows such panels by these contracts only, so the subsystems' panels can sit above the HUD.
/// </summary>
public interface IHudSwitchPanel
{
    SceneObject? Root { get; }
    void Set(bool state);
}
