/*
 * Checks that damaged, missing or half-written saves and preferences cost the player as little as
 * possible. GoodSave writes a real save through a short-lived world; a test then damages the files
 * on disk and boots a second world on the same folder to see what it loads, sets aside and tells
 * the player. The folder is what links the worlds, so the first must be disposed before the second
 * starts. Failed writes are provoked through the BeforeFileCommit hook.
 */
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Persistence;

public sealed class DamagedSaveTests
{
    /// <summary>
    /// Returns the text of the save it wrote, so tests can compare it with the file later. A second
    /// call on the same folder turns the earlier save into the backup. Callers use a health below
    /// 100 to tell a loaded game from a new one.
    /// </summary>
    private static string GoodSave(string dir, float health)
    {
        using var w = new GameWorld(dir).Boot();
        w.NI.CurrentHealth = health;
        return w.Save();
    }

    private static string[] SetAside(string dir) => Directory.GetFiles(dir, "Saves2.json.bad-*");

    [Theory]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("wrong types")]
    [InlineData("no player")]
    public void An_unreadable_save_is_set_aside_and_the_slot_starts_a_new_game_with_a_notice(string damage)
    {
        using var dir = new TempFolder();
        var good = GoodSave(dir.Path, 37);
        // With a backup present the slot would be restored from it, and the path to a new game
        // would not be reached.
        File.Delete(Path.Combine(dir.Path, "Saves2.json.bak"));
        // The damage ranges from no text at all to well-formed JSON with the wrong content: an
        // empty object, or a health of [37] where a number belongs.
        var bad = damage switch
        {
            "empty" => "",
            "garbage" => "\u0001\u0002 this is not a save }{",
            "truncated" => good[..(good.Length / 2)],
            "no player" => "{}",
            _ => good.Replace("\"NI_CurHealth\":37", "\"NI_CurHealth\":[37]"),
        };
        File.WriteAllText(Path.Combine(dir.Path, "Saves2.json"), bad);

        using var w = new GameWorld(dir.Path).Boot();
        Assert.Equal(SaveReadOutcome.Unreadable, w.SM.ReadOutcome);
        Assert.False(w.SM.IsThisSlotFull());
        Assert.Equal(100f, w.NI.CurrentHealth);
        Assert.Equal(bad, File.ReadAllText(Assert.Single(SetAside(dir.Path))));
        Assert.False(File.Exists(Path.Combine(dir.Path, "Saves2.json")));
        Assert.Contains("set aside", w.Scene.FindObjectOfType<SaveNotice>()!.Text);
        Assert.Contains(w.Engine.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains(Path.Combine(dir.Path, "Saves2.json")));

        // The slot has to remain usable: the next save is readable and leaves the single set-aside
        // file as it was.
        w.Save();
        Assert.True(SaveJson.TryRead(File.ReadAllText(Path.Combine(dir.Path, "Saves2.json")), out _, out _));
        Assert.Single(SetAside(dir.Path));
    }

    [Fact]
    public void With_a_readable_backup_the_previous_save_is_restored()
    {
        using var dir = new TempFolder();
        GoodSave(dir.Path, 37);
        GoodSave(dir.Path, 64);   // the first save is now the backup
        File.WriteAllText(Path.Combine(dir.Path, "Saves2.json"), "{ \"NI_CurHealth\": ");

        using var w = new GameWorld(dir.Path).Boot();
        Assert.Equal(SaveReadOutcome.LoadedFromBackup, w.SM.ReadOutcome);
        Assert.True(w.SM.IsThisSlotFull());
        // 37 can only come from the backup: the damaged main save held 64, and a new game starts
        // with 100.
        Assert.Equal(37f, w.NI.CurrentHealth);
        Assert.Single(SetAside(dir.Path));
        Assert.Contains("previous save", w.Scene.FindObjectOfType<SaveNotice>()!.Text);
    }

    [Fact]
    public void An_interrupted_save_leaves_the_old_file_whole_and_no_stray_files()
    {
        using var dir = new TempFolder();
        var before = GoodSave(dir.Path, 37);
        using var w = new GameWorld(dir.Path).Boot();
        w.NI.CurrentHealth = 5;
        // The hook runs before the new file takes the old one's place, so throwing here imitates a
        // write that breaks off at the last moment.
        w.SM.BeforeFileCommit = () => throw new IOException("disk pulled out");

        Assert.False(w.SM.SaveScene());
        Assert.Equal(before, File.ReadAllText(Path.Combine(dir.Path, "Saves2.json")));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        Assert.Contains("could not be saved", w.Scene.FindObjectOfType<SaveNotice>()!.Text);

        w.SM.BeforeFileCommit = null;
        Assert.True(w.SM.SaveScene());
        // The backup holds the text from before the failure, so the failed attempt has not
        // replaced it with anything else.
        Assert.Equal(before, File.ReadAllText(Path.Combine(dir.Path, "Saves2.json.bak")));
    }

    [Fact]
    public void A_first_save_that_fails_does_not_leave_the_slot_looking_full()
    {
        using var w = new GameWorld().Boot(slot: 5);
        w.SM.BeforeFileCommit = () => throw new IOException("read-only disk");
        Assert.False(w.SM.SaveScene());
        // The key marks the slot as full, so it may be set only once a file is really there.
        Assert.False(w.Prefs.HasKey("Slot5isFool"));
        Assert.False(File.Exists(w.SavePath(5)));
    }

    [Fact]
    public void A_full_slot_whose_file_is_missing_starts_a_new_game_alive()
    {
        using var dir = new TempFolder();
        GoodSave(dir.Path, 37);
        // The preferences still call the slot full, so the missing file has to override them.
        // Health of 100 and a position on a spawn point show a new game and not an empty save
        // applied to the player.
        File.Delete(Path.Combine(dir.Path, "Saves2.json"));
        using var w = new GameWorld(dir.Path).Boot();
        Assert.False(w.SM.IsThisSlotFull());
        Assert.Equal(100f, w.NI.CurrentHealth);
        Assert.False(w.NI.isDied);
        Assert.Contains(w.Spawner.spawnPoints, p => p.position == w.Player.Transform.Position);
    }

    [Fact]
    public void An_unreadable_preference_store_is_set_aside_its_backup_read_and_the_player_told()
    {
        using var dir = new TempFolder();
        using (var a = new GameWorld(dir.Path).Boot(slot: 3))
        {
            a.Save();
            a.Prefs.SetInt("devMode", 1);
            a.Prefs.Flush();
        }
        File.WriteAllText(Path.Combine(dir.Path, "Preferences.json"), "{ broken");

        using var w = new GameWorld(dir.Path);
        // Read before Boot, so creating the world alone must already have recovered the store from
        // its backup. The notice can be checked only after Boot, when there is a scene to show it.
        Assert.Equal(3, w.Prefs.GetInt(SlotKeys.CurrentSaveSlot));
        Assert.Single(Directory.GetFiles(dir.Path, "Preferences.json.bad-*"));
        w.Boot(slot: 3);
        Assert.True(w.SM.IsThisSlotFull());
        Assert.Contains("settings store", w.Scene.FindObjectOfType<SaveNotice>()!.Text);
    }
}
