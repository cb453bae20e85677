namespace Skerry.Platform;

/// <summary>The window's size and the cursor, as the host reports and applies them.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>Locked: hidden and held in the middle for mouse look.</summary>
    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;
    public bool Fullscreen { get; set; }
    public bool HasFocus { get; set; } = true;
    /// <summary>The monitor the window is on, as the host found it (a common desktop screen when headless).</summary>
    public int MonitorWidth { get; set; } = 1920;
    public int MonitorHeight { get; set; } = 1080;
}
