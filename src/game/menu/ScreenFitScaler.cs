using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>
/// Keeps the whole reference layout on the screen whatever its shape: a screen narrower than the
/// reference scales by its width, a wider one by its height, so a 4:3 or a 21:9 screen shows every
/// panel, with the spare room around them instead of panels past the edge.
/// </summary>
public sealed class ScreenFitScaler : Behaviour
{
    private CanvasScaler? scaler;

    protected override void OnCreate() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        scaler ??= GetComponent<CanvasScaler>();
        if (scaler == null || Engine.Screen.Width <= 0 || Engine.Screen.Height <= 0) return;
        var reference = scaler.ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0) return;
        bool wider = Engine.Screen.Width / (float)Engine.Screen.Height > reference.X / reference.Y;
        scaler.MatchWidthOrHeight = wider ? 1f : 0f;
    }
}
