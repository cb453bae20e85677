using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Desktop;

/// <summary>
/// With touch controls on (the scene's event system asks for it), the left mouse button becomes one
/// finger, touch id 0, so the stick, the look pad and the buttons can be tried with a mouse.
/// Real touches win when there are any.
/// </summary>
internal static class UiMouseTouch
{
    public const int FingerId = 0;

    public static void Apply(Engine engine, InputFrame frame)
    {
        if (engine.ActiveScene?.GetService<EventSystem>() is not { MouseAsTouch: true }) return;
        if (frame.Touches.Count > 0) return;
        if (!frame.MouseButtons[0]) return;
        frame.Touches.Add(new TouchPoint(FingerId, frame.MousePosition));
        frame.MouseButtons[0] = false;
    }
}
