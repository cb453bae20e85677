using System.Numerics;

namespace Skerry.Game;

/// <summary>Where the view rests while the player sleeps in a bed (the bed component answers it).</summary>
public interface IBedView
{
    Vector3 GetCameraPointPosition();
    Quaternion GetCameraRotation();
}
