/*
 * Checks when the game autosaves, how the copies rotate and how they restore a damaged main save.
 * Tests push the sinceSave counter up to the interval instead of playing for minutes, then step
 * the host so that Autosave acts. The write can outlast the step, so FinishWriteInFlight has to
 * come before a written file is read. Index 1 is the newest copy and index 3 the oldest one kept.
 */
using Skerry.Game.Persistence;
using Skerry.Game.Tests.Menu;
using Skerry.Platform;

namespace Skerry.Game.Tests.Persistence;

public sealed class AutosaveTests
{
    /// <summary>
    /// A component that blocks autosaves for as long as Reason is not null. It starts out blocking,
    /// so a test that wants it idle must clear it.
    /// </summary>
    private sealed class FakeBlocker : Behaviour, IAutosaveBlocker
    {
        public string? Reason = "a car exit";
        public string? AutosaveBlockedBy => Reason;
    }

    private static Autosave AutosaveOf(GameWorld w) => w.Canvas.GetComponent<Autosave>()!;

    private static string Auto(GameWorld w, int slot, int index) => Autosaves.PathOf(w.SavePath(slot), index);

    [Fact]
    public void Play_time_reaches_the_interval_and_saves_keeping_the_newest_three()
    {
        using var w = new GameWorld().Boot(slot: 4);
        var auto = AutosaveOf(w);
        Assert.Equal(5 * 60f, auto.IntervalSeconds);
        // One second short of 300: half a second of play must not save yet, and 0.6 more crosses
        // the interval.
        auto.sinceSave = auto.IntervalSeconds - 1f;
        w.Host.RunFor(0.5f);
        Assert.False(File.Exists(w.SavePath(4)));
        w.Host.RunFor(0.6f);
        w.SM.FinishWriteInFlight();
        Assert.True(File.Exists(Auto(w, 4, 1)));
        Assert.Equal(File.ReadAllText(w.SavePath(4)), File.ReadAllText(Auto(w, 4, 1)));

        // Four more autosaves, each with its own mark: the oldest two are gone.
        for (int mark = 41; mark <= 44; mark++)
        {
            // With the first one that makes five autosaves. Marks 44, 43 and 42 end up at indexes
            // 1, 2 and 3, while mark 41 and the first save have dropped out. The comma in the
            // searched text keeps 44 from matching a longer number.
            w.NI.CurrentHungry = mark;
            auto.sinceSave = auto.IntervalSeconds;
            w.Host.Step();
        }
        w.SM.FinishWriteInFlight();
        Assert.Contains("\"NI_CurHungry\":44,", File.ReadAllText(Auto(w, 4, 1)));
        Assert.Contains("\"NI_CurHungry\":42,", File.ReadAllText(Auto(w, 4, 3)));
        Assert.False(File.Exists(Auto(w, 4, 4)));
    }

    [Theory]
    [InlineData("drag")]
    [InlineData("death")]
    [InlineData("blocker")]
    public void A_wrong_moment_postpones_the_autosave_until_it_passes(string moment)
    {
        using var w = new GameWorld().Boot(slot: 5);
        var blocker = w.Canvas.AddComponent<FakeBlocker>();
        // Cleared for every row, so that only the moment chosen in the switch can hold the
        // autosave back.
        blocker.Reason = null;
        switch (moment)
        {
            case "drag": w.Inv.dragID = 3; break;
            case "death": w.NI.Death(); break;
            default: blocker.Reason = "a car exit"; break;
        }
        var auto = AutosaveOf(w);
        auto.sinceSave = auto.IntervalSeconds;
        w.Game.Frames(30);
        Assert.False(File.Exists(Auto(w, 5, 1)));
        if (moment == "death") return; // the respawn panel's own path saves; nothing more to wait for here
        w.Inv.dragID = -1;
        blocker.Reason = null;
        // One frame is enough because the postponed autosave stays due; the wait does not start
        // the interval again.
        w.Game.Frames(1);
        w.SM.FinishWriteInFlight();
        Assert.True(File.Exists(Auto(w, 5, 1)));
    }

    [Fact]
    public void Off_never_autosaves()
    {
        using var w = new GameWorld().Boot(slot: 6, extra: s => Skerry.Game.Content.GameSettingsContent.AddTo(s));
        var settings = w.Scene.FindObjectOfType<SettingsSaveManager>()!;
        // An interval of 0 means off. The counter is set to an hour, so a plain comparison against
        // 0 would save at once.
        settings.sv.extra_autosaveInterval = 0;
        var auto = AutosaveOf(w);
        Assert.Equal(0f, auto.IntervalSeconds);
        auto.sinceSave = 3600f;
        w.Game.Frames(5);
        Assert.False(File.Exists(Auto(w, 6, 1)));
    }

    [Fact]
    public void A_damaged_main_file_is_replaced_by_the_newest_readable_autosave_and_kept_aside()
    {
        using var dir = new TempFolder();
        string good;
        // The inner block disposes the first world before its files are damaged. The preferences
        // are flushed too, so that the copied folder includes them for the menu.
        using (var w = new GameWorld(dir.Path).Boot(slot: 1))
        {
            w.NI.CurrentHungry = 37;
            var auto = AutosaveOf(w);
            auto.sinceSave = auto.IntervalSeconds;
            w.Host.Step();
            w.SM.FinishWriteInFlight();
            w.Prefs.Flush();
            good = File.ReadAllText(Auto(w, 1, 1));
        }
        var main = Path.Combine(dir.Path, "Saves1.json");
        File.WriteAllText(main, "{ not a save");
        // With copy 2 damaged as well, copy 1 is the readable one, and its text must come back
        // exactly.
        File.WriteAllText(Autosaves.PathOf(main, 2), "also damaged");
        Assert.True(Autosaves.IsMainDamaged(main));

        // The folder is copied in by the prepare step, so the menu works on its own files and the
        // restore is checked there.
        using var menu = new MenuWorld(prepare: d => CopyFolder(dir.Path, d));
        Assert.True(menu.Slot(1).CanRestoreAutosave);
        Assert.True(Autosaves.RestoreLatest(Path.Combine(menu.DataDir, "Saves1.json"), menu.Engine.Log));
        Assert.Equal(good, File.ReadAllText(Path.Combine(menu.DataDir, "Saves1.json")));
        Assert.Contains(Directory.GetFiles(menu.DataDir), f => Path.GetFileName(f).StartsWith("Saves1.json.bad-", StringComparison.Ordinal));
        Assert.False(menu.Slot(1).CanRestoreAutosave);
    }

    [Fact]
    public void Deleting_a_slot_removes_its_autosaves()
    {
        using var w = new GameWorld().Boot(slot: 7);
        var auto = AutosaveOf(w);
        auto.sinceSave = auto.IntervalSeconds;
        w.Host.Step();
        w.SM.FinishWriteInFlight();
        // Shows that there was an autosave to remove; without it the last assertion would also
        // pass if none had been written.
        Assert.True(File.Exists(Auto(w, 7, 1)));
        Assert.True(SlotFiles.Delete(w.Prefs, w.Engine.Folders, w.Engine.Log, 7));
        Assert.False(File.Exists(Auto(w, 7, 1)));
    }

    private static void CopyFolder(string from, string to)
    {
        // Copies only the files directly in the folder and replaces those already there.
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
    }
}
