using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>
/// A layer the desktop host draws each frame after the scene: the interface, debug shapes. The
/// world part runs with the scene's camera matrices in place; the overlay part in screen pixels.
/// </summary>
public interface IDesktopPass : IDisposable
{
    void DrawWorld(SceneView view) { }
    void DrawOverlay(Engine engine, DesktopContext context) { }
}

/// <summary>What the host shares with its passes.</summary>
public sealed class DesktopContext
{
    public required FontLibrary Fonts { get; init; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public int DrawCalls { get; internal set; }
    public int Triangles { get; internal set; }
}
