/*
 * Polls the pad in slot 0 and adds what it finds to the input frame it is given. Buttons go
 * through a fixed pairing table, the triggers get a second look as axes, and the stick axes are
 * copied by index. Nothing is kept between calls and buttons are only added, so the frame must
 * arrive cleared or the last one's buttons stay held.
 */
using Raylib_cs;
using Pad = Skerry.Platform.GamepadButton;
using PadAxis = Skerry.Platform.GamepadAxis;

namespace Skerry.Desktop;

/// <summary>Reads the first connected pad into the engine's input frame; no pad, nothing added.</summary>
internal static class DesktopGamepad
{
    private const int Pad0 = 0;

    /// <summary>
    /// Raylib names the face buttons by position, so A is the lower one and B the right one.
    /// </summary>
    private static readonly (Pad Engine, GamepadButton Raylib)[] Buttons =
    {
        (Pad.A, GamepadButton.RightFaceDown), (Pad.B, GamepadButton.RightFaceRight), (Pad.X, GamepadButton.RightFaceLeft),
        (Pad.Y, GamepadButton.RightFaceUp), (Pad.LeftShoulder, GamepadButton.LeftTrigger1), (Pad.RightShoulder, GamepadButton.RightTrigger1),
        (Pad.LeftTrigger, GamepadButton.LeftTrigger2), (Pad.RightTrigger, GamepadButton.RightTrigger2),
        (Pad.Back, GamepadButton.MiddleLeft), (Pad.Start, GamepadButton.MiddleRight),
        (Pad.LeftStick, GamepadButton.LeftThumb), (Pad.RightStick, GamepadButton.RightThumb),
        (Pad.DPadUp, GamepadButton.LeftFaceUp), (Pad.DPadDown, GamepadButton.LeftFaceDown),
        (Pad.DPadLeft, GamepadButton.LeftFaceLeft), (Pad.DPadRight, GamepadButton.LeftFaceRight),
    };

    public static void Read(Skerry.Platform.InputFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(Pad0)) return;
        // A trigger held here may be added again by the axis test below, so PadButtons has to
        // accept repeats.
        foreach (var (engine, rl) in Buttons)
            if (Raylib.IsGamepadButtonDown(Pad0, rl)) frame.PadButtons.Add(engine);
        // Pads that report the triggers only as axes (-1 released, 1 pulled) count past half travel.
        if (Raylib.GetGamepadAxisMovement(Pad0, GamepadAxis.LeftTrigger) > 0f) frame.PadButtons.Add(Pad.LeftTrigger);
        if (Raylib.GetGamepadAxisMovement(Pad0, GamepadAxis.RightTrigger) > 0f) frame.PadButtons.Add(Pad.RightTrigger);
        // Stick values go through raw, with no dead zone or sign change applied here.
        frame.PadAxes[(int)PadAxis.LeftX] = Raylib.GetGamepadAxisMovement(Pad0, GamepadAxis.LeftX);
        frame.PadAxes[(int)PadAxis.LeftY] = Raylib.GetGamepadAxisMovement(Pad0, GamepadAxis.LeftY);
        frame.PadAxes[(int)PadAxis.RightX] = Raylib.GetGamepadAxisMovement(Pad0, GamepadAxis.RightX);
        frame.PadAxes[(int)PadAxis.RightY] = Raylib.GetGamepadAxisMovement(Pad0, GamepadAxis.RightY);
    }
}
