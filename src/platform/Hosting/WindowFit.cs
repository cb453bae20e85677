namespace Skerry.Platform;

/// <summary>How large a window may be on a monitor: at most 90 % of it each way, keeping the asked aspect.</summary>
public static class WindowFit
{
    public const float MonitorShare = 0.9f;

    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (width <= 0 || height <= 0 || monitorWidth <= 0 || monitorHeight <= 0) return (Math.Max(width, 1), Math.Max(height, 1));
        float maxW = monitorWidth * MonitorShare, maxH = monitorHeight * MonitorShare;
        float scale = MathF.Min(1f, MathF.Min(maxW / width, maxH / height));
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
