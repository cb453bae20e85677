using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>
/// The on-screen controls as the player's input reads them: the movement stick, the look pad and
/// the buttons, each button with its held state and its toggle state. The touch widgets answer it.
/// </summary>
public interface ITouchControls
{
    /// <summary>The stick's offset, −1..1 per axis, y forward.</summary>
    Vector2 Move { get; }
    /// <summary>The look pad's drag this frame in pixels, x right, y up.</summary>
    Vector2 Look { get; }
    TouchButtonState Run { get; }
    TouchButtonState Jump { get; }
    TouchButtonState Crouch { get; }
    TouchButtonState Shot { get; }
    TouchButtonState Reload { get; }
}

/// <summary>One on-screen button's two states.</summary>
public readonly record struct TouchButtonState(bool Pressed, bool Toggled);

/// <summary>
/// The player's input component: in touch mode (the default) it reads the on-screen controls for
/// the movement controller and the look; the keyboard-and-mouse component switches it off.
/// </summary>
public sealed class FP_PlayerInput : Behaviour
{
    public bool mobileInput = true;
    public ITouchControls? touch;
    public FP_Controller? controller;

    protected override void OnCreate()
    {
        controller ??= GetComponent<FP_Controller>();
        touch ??= GetComponent<ITouchControls>() ?? GameManagers.Of(Scene).Canvas?.GetComponentInChildren<ITouchControls>(true);
    }

    /// <summary>Keyboard mode (false) or touch mode (true).</summary>
    public void SetMobileInput(bool value) => mobileInput = value;

    public Vector2 MoveAxis => Clamp(touch?.Move ?? Vector2.Zero);
    public Vector2 LookDelta => touch?.Look ?? Vector2.Zero;
    public bool RunHeld => touch?.Run.Pressed ?? false;
    public bool JumpHeld => touch?.Jump.Pressed ?? false;
    public bool ShotHeld => touch?.Shot.Pressed ?? false;
    public bool ReloadHeld => touch?.Reload.Pressed ?? false;

    /// <summary>On land the crouch button toggles (tap to crouch, tap again to stand); in water it counts while held.</summary>
    public bool Crouch(bool inWater)
    {
        if (touch == null) return false;
        var b = touch.Crouch;
        return inWater ? b.Pressed : b.Toggled;
    }

    private static Vector2 Clamp(Vector2 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? new Vector2(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f)) : Vector2.Zero;
}
