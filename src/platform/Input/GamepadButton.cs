namespace Skerry.Platform;

/// <summary>The buttons of a standard pad by position (A is the bottom face button); the triggers count as buttons past half travel.</summary>
public enum GamepadButton
{
    A, B, X, Y, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Back, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}

/// <summary>The pad's sticks, each axis from -1 to 1 (up on a stick is -1, as the devices report it).</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY }

/// <summary>Which kind of device the player is using now.</summary>
public enum InputDevice { KeyboardMouse, Gamepad }
