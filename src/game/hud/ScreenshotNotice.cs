/*
 * Shows a short on-screen notice with the file path whenever the engine reports a saved
 * screenshot.
 */
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>Tells the player where the screenshot they took went.</summary>
public sealed class ScreenshotNotice : Behaviour
{
    public const float ShowSeconds = 4f;

    /// <summary>
    /// Kept so that OnDestruction can unsubscribe the very same delegate; a fresh lambda would not
    /// match it.
    /// </summary>
    private Action<string>? listener;

    protected override void OnCreate()
    {
        listener = path => SaveNotice.Show(Scene, "Screenshot saved: " + path, ShowSeconds);
        Engine.ScreenshotSaved += listener;
    }

    protected override void OnDestruction()
    {
        if (listener != null) Engine.ScreenshotSaved -= listener;
    }
}
