/*
 * Feeds events to the achievement counters and reads the result from the rows on the screen,
 * through Row. The first two tests use a HUD world and cover the ladders of thresholds and the
 * bounds of the counter index. The last two save in one GameWorld, dispose it and boot another on
 * the same folder, to see that counters, skills and settings come back.
 */
using Skerry.Game.Story;
using Skerry.Game.Tests.Hud;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform.UI;
using Skerry.Game.Audio;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Story;

public sealed class AchievementTests
{
    /// <summary>
    /// Reads a row by child position: child 0 is the bar, whose own child 3 holds the count text,
    /// and child 2 is shown once the row is completed. Reordering the children breaks this. The
    /// text is read even while the bar is hidden.
    /// </summary>
    private static (Slider Bar, string Count, bool Done) Row(AchivementManager a, int k)
    {
        var row = a.achivSlot[k].Transform;
        var bar = row.GetChild(0).SceneObject.GetComponent<Slider>()!;
        var count = row.GetChild(0).GetChild(3).SceneObject.GetComponent<Text>()!.Value;
        bool done = !row.GetChild(0).SceneObject.ActiveSelf && !row.GetChild(1).SceneObject.ActiveSelf && row.GetChild(2).SceneObject.ActiveSelf;
        return (bar, count, done);
    }

    /// <summary>
    /// Reaching a middle threshold moves the bar to the next one, so ten events show 10/50, and one
    /// large event may skip steps: 75 shows 75/100. The last threshold must be exceeded: counter 2
    /// is unfinished at 1000 and completed at 1001. Negative events lower the count, as in 30 - 10
    /// = 20.
    /// </summary>
    [Theory]
    // counter, start, events, bar end, bar value, text, completed
    [InlineData(0, 0, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, 50, 10, "10/50", false)]
    [InlineData(0, 0, new[] { 75 }, 100, 75, "75/100", false)]
    [InlineData(0, 9999, new[] { 1 }, 10000, 10000, "10000/10000", false)]
    [InlineData(0, 10000, new[] { 1 }, 10000, 10000, "10001/10000", true)]
    [InlineData(2, 0, new[] { 1000 }, 1000, 1000, "1000/1000", false)]
    [InlineData(2, 0, new[] { 1001 }, 1000, 1000, "1001/1000", true)]
    [InlineData(4, 30, new[] { 25 }, 70, 55, "55/70", false)]
    [InlineData(4, 30, new[] { -10 }, 40, 20, "20/40", false)]
    [InlineData(6, 0, new[] { 1 }, 2, 1, "1/2", false)]
    [InlineData(6, 0, new[] { 2, 3 }, 10, 5, "5/10", false)]
    public void Counters_climb_their_ladders(int k, int start, int[] events, int end, int value, string text, bool completed)
    {
        using var w = HudWorld.BootHud();
        var a = w.Achievements;
        if (start > 0) a.AchivEvent(k, start);
        foreach (var e in events) a.AchivEvent(k, e);
        var (bar, count, done) = Row(a, k);
        // Past the last threshold the bar value stops at its maximum while the text shows the true
        // count, as in 10001/10000.
        Assert.Equal((end, value, text, completed), ((int)bar.MaxValue, (int)bar.Value, count, done));
        Assert.Equal(completed, a.IsCompleted(k));
    }

    [Fact]
    public void Every_bar_starts_at_its_first_threshold_and_unknown_counters_are_ignored()
    {
        using var w = HudWorld.BootHud();
        var a = w.Achievements;
        Assert.Equal(new[] { 10, 10, 10, 10, 40, 40, 2 }, Enumerable.Range(0, 7).Select(k => (int)Row(a, k).Bar.MaxValue));
        // The counters shown here are 0 to 6, so 7 and -1 lie just outside on either side. Neither
        // may throw or change a count.
        a.AchivEvent(7, 5);
        a.AchivEvent(-1, 5);
        Assert.All(a.achSlotNumber, c => Assert.Equal(0, c));
        Assert.Empty(a.GetAchivSlotsparameters(7));
    }

    [Fact]
    public void Restored_counters_show_on_their_rows()
    {
        using var dir = new TempFolder();
        using (var a = new GameWorld(dir.Path).Boot())
        {
            a.Achievements.AchivEvent(0, 75);
            // 12000 is past the last threshold, so the restored row must appear as completed and
            // not as a full bar.
            a.Achievements.AchivEvent(3, 12000);
            a.Achievements.AchivEvent(6, 1);
            a.Save();
        }
        using var b = new GameWorld(dir.Path).Boot();
        var ach = b.Achievements;
        Assert.Equal(new[] { 75, 0, 0, 12000, 0, 0, 1 }, ach.achSlotNumber.Take(7));
        Assert.Equal("75/100", Row(ach, 0).Count);
        Assert.True(Row(ach, 3).Done);
        Assert.Equal("1/2", Row(ach, 6).Count);
    }

    [Fact]
    public void Save_load_save_keeps_skills_experience_achievements_and_interface_settings()
    {
        using var dir = new TempFolder();
        string first;
        using (var a = new GameWorld(dir.Path).Boot())
        {
            // The first levels of skills 5 and 8 cost 4 XP together, which leaves the 36 checked
            // at the end.
            a.Skills.xpNumber = 40;
            a.Skills.SlotEvent(5);
            a.Skills.SlotEvent(8);
            a.Achievements.AchivEvent(1, 3);
            a.Achievements.AchivEvent(4, 55);
            a.MCG.SetInterfaceScale(0.25f);
            a.MCG.SetHintsState(false);
            first = a.Save();
        }
        using var b = new GameWorld(dir.Path).Boot();
        // Saved straight after loading, so a difference between the two files comes from the load
        // or the save itself.
        string second = b.Save();
        string[] keys = { "xpNumber", "achivSlots", "skSlotActivePointsNumber", "interfaceScale", "soundEnabled", "hintsEnabled" };
        using var d1 = System.Text.Json.JsonDocument.Parse(first);
        using var d2 = System.Text.Json.JsonDocument.Parse(second);
        foreach (var key in keys)
            Assert.Equal(d1.RootElement.GetProperty(key).GetRawText(), d2.RootElement.GetProperty(key).GetRawText());
        // Equal files could still share a wrong value, so one result is checked against a known
        // number.
        Assert.Equal("36", d2.RootElement.GetProperty("xpNumber").GetRawText());
    }
}
