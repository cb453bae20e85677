/*
 * Plays the menu from script files and checks which save files and preference keys are left in the
 * folder. Every test first calls SaveSlot1OnTheIsland to get a real save in slot 1, then Play,
 * which starts a new game on the same folder and steps it until the script quits. The save text
 * returned by the first step is compared with the copies the menu leaves behind, so a deleted or
 * replaced save is shown to survive unchanged.
 */
using Skerry.Game.Content;
using Skerry.Game.Persistence;
using Skerry.Platform;
using MenuController = Skerry.Game.Menu.Menu;

namespace Skerry.Game.Tests.Persistence;

/// <summary>
/// The slot menu scripts beside this file, played headless from the game's start scene over a
/// folder whose slot 1 was saved by the real island.
/// </summary>
public sealed class SlotMenuScriptTests
{
    private static string ScriptPath(string name) => TestGame.ScriptPath("Persistence", name);

    private static TestGame NewGame(string dir) => TestGame.Create().InFolder(dir).Seed(5).WithContent().Start();

    /// <summary>
    /// The slot and mode must be in the preferences before the island loads. Raising the
    /// application pause gets the save written without a quit, and the flush puts the preferences
    /// on disk for the next engine that opens the folder.
    /// </summary>
    private static string SaveSlot1OnTheIsland(string dir)
    {
        var game = NewGame(dir);
        var engine = game.Engine;
        engine.Preferences.SetInt(SlotKeys.CurrentSaveSlot, 1);
        engine.Preferences.SetInt(SlotKeys.CurrentMode, 0);
        Assert.True(engine.Scenes.LoadScene(SceneIndex.Island));
        var host = game.Host;
        host.Step(15);
        engine.RaiseApplicationPause(true);
        engine.Preferences.Flush();
        return File.ReadAllText(Path.Combine(dir, "Saves1.json"));
    }

    /// <summary>Plays the script from the main menu to its quit; returns the scenes passed and the engine.</summary>
    private static (List<int> scenes, Engine engine) Play(string dir, string script)
    {
        // A second game on the folder, which knows of the earlier one only through the files it
        // left.
        var game = NewGame(dir);
        var engine = game.Engine;
        Assert.True(engine.Scenes.LoadScene(GameContent.StartScene));
        var host = game.Host;
        host.Script = new ScriptRunner(InputScript.Load(ScriptPath(script)));
        var scenes = new List<int>();
        for (int frame = 0; !engine.QuitRequested; frame++)
        {
            // Ends a script that hangs, for instance one waiting on a button that never appears,
            // as a failure and not as an endless loop.
            Assert.True(frame < 20_000, "the script never reached its quit");
            host.Step();
            // Only changes of scene are recorded: frames spent in menu, menu, loading, island give
            // three entries. A scene that is entered again later is listed again.
            if (scenes.Count == 0 || scenes[^1] != engine.ActiveScene!.BuildIndex) scenes.Add(engine.ActiveScene!.BuildIndex);
        }
        // Callers still look up the active scene and the preferences on this engine after the
        // shutdown.
        engine.Shutdown();
        return (scenes, engine);
    }

    [Fact]
    public void Deleting_slot_1_removes_its_save_and_keys_and_Continue_goes()
    {
        using var dir = new TempFolder();
        var saved = SaveSlot1OnTheIsland(dir.Path);
        var (scenes, engine) = Play(dir.Path, "DeleteSlot.script");

        // A single entry means that deleting a slot never left the main menu.
        Assert.Equal(new[] { SceneIndex.MainMenu }, scenes);
        Assert.False(File.Exists(Path.Combine(dir.Path, "Saves1.json")));
        Assert.False(File.Exists(Path.Combine(dir.Path, "Saves1.json.bak")));
        // The deleted save is the same text under another name, so it could still be recovered by
        // hand.
        Assert.Equal(saved, File.ReadAllText(Path.Combine(dir.Path, "Saves1.json.deleted")));
        Assert.False(engine.Preferences.HasKey(SlotKeys.IsFool(1)) || engine.Preferences.HasKey(SlotKeys.GM(1)) || engine.Preferences.HasKey(SlotKeys.GT(1)));
        var menu = engine.ActiveScene!.FindObjectOfType<MenuController>()!;
        Assert.False(menu.bttn_continue!.SceneObject.ActiveSelf);
        Assert.Equal(0, menu.BSS.Single(b => b.slotID == 1).isFool);

        // The deleted copy waits only until the slot's next save.
        using var w = new GameWorld(dir.Path).Boot(slot: 1);
        Assert.False(w.SM.IsThisSlotFull());
        w.Save();
        Assert.False(File.Exists(Path.Combine(dir.Path, "Saves1.json.deleted")));
    }

    [Fact]
    public void A_new_game_over_a_saved_slot_asks_then_keeps_the_old_save_as_a_copy()
    {
        using var dir = new TempFolder();
        var saved = SaveSlot1OnTheIsland(dir.Path);
        var (scenes, _) = Play(dir.Path, "NewGameOverSave.script");

        Assert.Equal(new[] { SceneIndex.MainMenu, SceneIndex.Loading, SceneIndex.Island }, scenes);
        // The name ends in a varying suffix, hence the pattern; Assert.Single also fails if more
        // than one copy was made.
        var copy = Assert.Single(Directory.GetFiles(dir.Path, "Saves1.json.old-*"));
        Assert.Equal(saved, File.ReadAllText(copy));
        // The quit saved the new game in the slot, and not over the copy.
        Assert.NotEqual(saved, File.ReadAllText(Path.Combine(dir.Path, "Saves1.json")));
    }
}
