/*
 * Builds a full-screen overlay once and refills its figures at each opening. Build lays out the
 * labels and keeps references to the day text and the count texts; Open then reads the current
 * numbers from the HUD's components, writes them into those texts and activates the root. Build
 * has to run first, since the count texts are null until it fills them.
 */
using Skerry.Game.Hud;
using Skerry.Game.Language;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Story.Panels;

/// <summary>The closing screen after the flight: the days lived, the achievements and the way back to the menu.</summary>
public sealed class EndingPanel : HudPanel
{
    public override string Name => "Ending";

    private Text? days;
    private readonly Text[] counters = new Text[AchivementManager.Counters];

    public override void Build(SceneObject canvas)
    {
        var root = FullScreen(canvas, "EndingPanel", new Color(0.03f, 0.05f, 0.08f, 0.94f)).SceneObject;
        float w = 640, x = (HudScreen.Width - w) / 2;
        var box = DefaultControls.Element("Content", root).At(x, 70, w, 580).SceneObject;
        Word(box, "Title", StoryWords.TheEnd, 40, T.TextColor, TextAnchor.MiddleCenter, true).At(0, 0, w, 60);
        Word(box, "Subtitle", StoryWords.StoryCompleted, T.HeadingSize, T.Accent, TextAnchor.MiddleCenter).At(0, 62, w, 30);
        DefaultControls.Image(box, "Rule", T.PanelBorder).At(40, 108, w - 80, 1.5f).RaycastTarget = false;
        Word(box, "DaysLabel", StoryWords.DaysLived, T.HeadingSize, T.TextMuted, TextAnchor.MiddleLeft).At(60, 124, 360, 34);
        // Right edge at 380 + 200 = 580, the same as the counts below (460 + 120), which leaves a
        // margin of 60 in the 640-wide box.
        days = Plain(box, "Days", "0", T.HeadingSize + 6, T.TextColor, TextAnchor.MiddleRight, true).At(w - 60 - 200, 124, 200, 34);
        Word(box, "AchievementsLabel", StoryWords.AchievementsTotal, T.HeadingSize, T.TextMuted, TextAnchor.MiddleLeft).At(60, 170, 360, 30);
        for (int i = 0; i < counters.Length; i++)
        {
            // Rows are 34 apart: row 0 starts at 206 and row 6 at 410, ending at 440, clear of the
            // button at 520.
            float y = 206 + i * 34;
            // The name is found by offset, so the name words must stay consecutive and in counter
            // order.
            Word(box, "Achievement" + i, LangWords.AchievementName + i, T.BodySize, T.TextColor, TextAnchor.MiddleLeft).At(80, y, 380, 30);
            counters[i] = Plain(box, "Count" + i, "0", T.BodySize, T.TextColor, TextAnchor.MiddleRight, true).At(w - 60 - 120, y, 120, 30);
        }
        var menu = WordButton(box, "MainMenu", StoryWords.BackToMenu, primary: true).At((w - 260) / 2, 520, 260, 50);
        var mcg = Hud;
        // The story HUD is looked up at the click, not during Build; without one the click does
        // nothing.
        menu.OnClick.AddListener(() => mcg.GetComponent<IStoryHud>()?.BackToMenu());
        Root = root;
    }

    /// <summary>Fills the figures of this game and shows the screen with a free cursor.</summary>
    public void Open()
    {
        if (days != null) days.Value = (Hud.SSB?.GetNumberOfDaysLived() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var ach = Hud.GetComponent<AchivementManager>();
        // Row i shows counter i; a missing manager or a shorter array gives 0, and counters beyond
        // the rows are not shown.
        for (int i = 0; i < counters.Length; i++)
            counters[i].Value = (ach != null && i < ach.achSlotNumber.Length ? ach.achSlotNumber[i] : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Hud.SelectCursorState(false);
        Root?.SetActive(true);
    }

    /// <summary>Whether the closing screen is up.</summary>
    public bool IsOpen => IsShown;

}
