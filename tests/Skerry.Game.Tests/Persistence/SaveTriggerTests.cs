/*
 * Checks which events save the running slot: losing focus, closing the window and going back to
 * the menu do, while returning from the background does not.
 */
namespace Skerry.Game.Tests.Persistence;

public sealed class SaveTriggerTests
{
    [Theory]
    [InlineData("focus lost")]
    [InlineData("window closed")]
    [InlineData("back to menu")]
    public void Each_way_out_of_the_game_saves_the_slot(string how)
    {
        using var w = new GameWorld().Boot(slot: 8);
        w.NI.CurrentHungry = 44;
        switch (how)
        {
            case "focus lost": w.Engine.RaiseApplicationPause(true); break;
            case "window closed": w.Engine.Shutdown(); break;
            default:
                // An empty scene is registered under index 1 before the menu button is pressed.
                w.Engine.Scenes.BuildList.Add(1, "menu", _ => { });
                w.MCG.Bttn_Menu();
                break;
        }
        w.Prefs.Flush();
        // The trailing comma pins the whole number, so 44.5 or 440 would not match.
        Assert.Contains("\"NI_CurHungry\":44,", File.ReadAllText(w.SavePath(8)));
        Assert.Equal(1, w.Prefs.GetInt("Slot8isFool"));
    }

    [Fact]
    public void Coming_back_from_the_background_does_not_save()
    {
        using var w = new GameWorld().Boot(slot: 8);
        w.Engine.RaiseApplicationPause(false);
        Assert.False(File.Exists(w.SavePath(8)));
    }
}
