/*
 * Checks how the per-slot preference keys and the save file together decide whether a slot is
 * restored or begun anew. Most tests boot a GameWorld, change its state, save, and look at the
 * keys; those about restarts dispose the first world and boot a second one on the same folder.
 * Preferences edited by hand are flushed before that, so the second world finds them on disk.
 */
using Skerry.Game.Persistence;
using Skerry.Game.Player;

namespace Skerry.Game.Tests.Persistence;

public sealed class SlotKeyTests
{
    [Fact]
    public void A_slot_without_its_GT_key_shows_empty_in_the_menu_but_is_restored_by_the_game()
    {
        using var dir = new TempFolder();
        using (var a = new GameWorld(dir.Path).Boot(slot: 2))
        {
            a.NI.CurrentHealth = 58;
            a.Save();
            a.Prefs.DeleteKey("Slot2GT");
            a.Prefs.Flush();
            // The menu's view is all zeros once GT is gone, although the other two keys and the
            // file are still there.
            Assert.Equal((0, 0, 0), SlotKeys.MenuState(a.Prefs, 2));
        }
        using var w = new GameWorld(dir.Path).Boot(slot: 2);
        Assert.True(w.SM.IsThisSlotFull());
        Assert.Equal(58f, w.NI.CurrentHealth);
        // Played time lives in the deleted key, so it restarts from 0 while the health of 58 comes
        // back from the save file.
        Assert.Equal(0, w.SM.gameTime);
    }

    [Fact]
    public void A_deleted_slot_starts_from_defaults_although_its_old_file_is_still_there()
    {
        using var dir = new TempFolder();
        using (var a = new GameWorld(dir.Path).Boot(slot: 2))
        {
            a.NI.CurrentHealth = 12;
            a.Save();
            var sv = a.SM.sv;
            // A marker that only the file carries: if the next game read the stale save, its
            // armour would be 33 instead of 0.
            sv.armorValue = 33;
            File.WriteAllText(a.SavePath(), SaveJson.Write(sv));
            SlotKeys.DeleteSlot(a.Prefs, 2);
            a.Prefs.Flush();
            Assert.False(a.Prefs.HasKey("Slot2isFool") || a.Prefs.HasKey("Slot2GM") || a.Prefs.HasKey("Slot2GT"));
        }
        Assert.True(File.Exists(Path.Combine(dir.Path, "Saves2.json")));

        using var w = new GameWorld(dir.Path).Boot(slot: 2);
        Assert.False(w.SM.IsThisSlotFull());
        Assert.Equal(100f, w.NI.CurrentHealth);
        Assert.Equal(0, w.Inv.currentArmor);
        // The new player must stand exactly on one of the spawn points, whichever the spawner
        // picked.
        Assert.Contains(w.Spawner.spawnPoints, p => p.position == w.Player.Transform.Position);
        w.Save();
        // Saving again must replace the old contents, so the marker is gone from the save data as
        // well.
        Assert.Equal(0, w.SM.sv.armorValue);
    }

    [Fact]
    public void Dev_mode_once_on_stays_on_across_slots_and_restarts()
    {
        using var dir = new TempFolder();
        using (var a = new GameWorld(dir.Path))
        {
            // Set before Boot, because the interface flag checked below is taken from the
            // preference when the world starts.
            a.Prefs.SetInt(SlotKeys.DevMode, 1);
            a.Boot(slot: 1);
            Assert.True(a.FPCD.visibilityOfUIElements_Developer);
            a.Save();
        }
        using var w = new GameWorld(dir.Path).Boot(slot: 3);
        w.Save();
        Assert.Equal(1, w.Prefs.GetInt(SlotKeys.DevMode));
        Assert.True(w.FPCD.visibilityOfUIElements_Developer);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, false)]
    public void Mode_goes_into_GM_and_keyboard_input_adds_the_keyboard_component(int mode, int mobileInput, bool keyboard)
    {
        using var w = new GameWorld().Boot(slot: 6, mode: mode, mobileInput: mobileInput);
        w.Save();
        Assert.Equal(mode, w.Prefs.GetInt("Slot6GM"));
        Assert.Equal(keyboard, w.Canvas.GetComponent<PCInput>() != null);
        Assert.Equal(mode == 1 ? "10222" : "", w.SM.sv.ST_storyKeys![0]);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    public void A_new_game_counts_played_time_only_in_the_two_known_modes(int mode, int seconds)
    {
        using var w = new GameWorld().Boot(slot: 3, mode: mode);
        // The extra 0.1 s carries the run clear of the third second, so a count in whole seconds
        // gives 3. Mode 2 counts nothing, yet is still written to GM.
        w.Host.RunFor(3.1f);
        w.Save();
        Assert.Equal(seconds, w.Prefs.GetInt("Slot3GT"));
        Assert.Equal(mode, w.Prefs.GetInt("Slot3GM"));
    }

    [Fact]
    public void A_new_story_game_starts_at_the_storyline_start_when_the_spawner_is_off()
    {
        // With zero frames run at boot, the spawner can still be switched off and the start pose
        // set before the first Step places the player.
        using var w = new GameWorld().Boot(slot: 3, mode: 1, frames: 0);
        w.Spawner.isEnabled = false;
        var story = w.Canvas.GetComponent<Skerry.Game.Story.Storyline>()!;
        story.startPos = new System.Numerics.Vector3(825, 332, 1513);
        story.startRot = Skerry.Platform.Rotations.Euler(0, 90, 0);
        w.Host.Step();
        Assert.Equal(story.startPos, w.Player.Transform.Position);
        Assert.Equal(90f, w.Player.Transform.EulerAngles.Y, 2);
        Assert.Equal("202222", story.storyKeys[1]);
    }
}
