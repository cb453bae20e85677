using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Menu;

/// <summary>One place of the island seen behind the menu and the loading screen: eye and target.</summary>
public readonly record struct BackdropView(string Name, Vector3 Eye, Vector3 Look)
{
    /// <summary>Puts the camera at this view, moved sideways by the given metres (the drift of the picture show).</summary>
    public void Show(Transform camera, float sideways)
    {
        var forward = Vector3.Normalize(Look - Eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        camera.Position = Eye + right * sideways;
        camera.LookAt(Look + right * sideways);
    }
}
