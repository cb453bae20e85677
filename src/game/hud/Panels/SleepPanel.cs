/*
 * Covers the screen with a dark sheet and rewrites its clock from Hud.SSB's game time whenever
 * FrameUpdate runs.
 */
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The screen shown while sleeping, with the running clock.</summary>
public sealed class SleepPanel : HudPanel
{
    public override string Name => "Sleep";

    private Text? clock;

    public override void Build(SceneObject canvas)
    {
        var p = FullScreen(canvas, "SleepPanel", new Color(0.02f, 0.03f, 0.06f, 0.94f)).SceneObject;
        clock = Plain(p, "Time", "", 56, T.TextColor, TextAnchor.MiddleCenter, true).At(0, 300, HudScreen.Width, 70);
        Word(p, "Label", LangWords.Sleeping, T.HeadingSize, T.TextMuted, TextAnchor.MiddleCenter).At(0, 376, HudScreen.Width, 30);
        p.SetActive(false);
        Root = p;
    }

    /// <summary>
    /// Does nothing before Build has made the text or after the text is destroyed.
    /// </summary>
    public void ShowTime(string time)
    {
        if (clock is { IsDestroyed: false }) clock.Value = time;
    }

    public override void FrameUpdate()
    {
        // Without an SSB the clock keeps its last text, which is empty at first.
        if (Hud.SSB != null) ShowTime(Hud.SSB.GetGameTime());
    }
}
