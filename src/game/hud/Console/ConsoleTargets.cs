using System.Numerics;

namespace Skerry.Game.Hud;

// Targets of console commands and developer-panel sliders that other parts of the game provide.
// The console finds them in the scene (or among the engine's services) each time a command runs,
// so they act as soon as something implements them.

/// <summary>A post-processing stack on a camera ("pp on/off", the developer panel's shader button).</summary>
public interface IPostProcessing
{
    bool Enabled { get; set; }
}

/// <summary>An enemy brain, found above a collider named "ColliderForRay" ("all enemies kill/delete").</summary>
public interface IConsoleEnemy
{
    void Death(Vector3 rayDirection);
}

/// <summary>Instanced drawing of a terrain, on the terrain's object ("set drawterrain on/off").</summary>
public interface ITerrainInstancing
{
    bool DrawInstanced { get; set; }
}

/// <summary>Scene components that resize with the screen: the touch look pad, the joystick field, the settings' scale slider.</summary>
public interface IResolutionListener
{
    void ResolutionChanged(int width, int height);
}
