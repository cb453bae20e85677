using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>The smallest screen the menus and the HUD still fit on, and the window sizes that allows.</summary>
public static class InterfaceFit
{
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>A screen size the window can take: within the monitor, and room enough for the interface.</summary>
    public static bool Allows(ScreenState screen, int width, int height) =>
        width >= MinWidth && height >= MinHeight && width <= Math.Max(screen.MonitorWidth, MinWidth) && height <= Math.Max(screen.MonitorHeight, MinHeight);
}
