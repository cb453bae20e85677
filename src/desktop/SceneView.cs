using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>What one frame's camera sees, shared with the other draw passes.</summary>
public sealed class SceneView
{
    public required Scene Scene { get; init; }
    public required Platform.Camera Camera { get; init; }
    public required Vector3 Position { get; init; }
    public required Matrix4x4 View { get; init; }
    public required Matrix4x4 Projection { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    /// <summary>The frame's light (sun, ambient, moon, fog), set when the scene is drawn, for passes that light their own geometry.</summary>
    public SceneLighting? Lighting { get; internal set; }
}
