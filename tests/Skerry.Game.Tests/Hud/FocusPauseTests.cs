/*
 * Raises a focus loss or an application pause on a booted game and checks whether the pause menu
 * opens and stays open.
 */
using Skerry.Game.Tests.Persistence;

namespace Skerry.Game.Tests.Hud;

public sealed class FocusPauseTests
{
    [Theory]
    [InlineData("focus lost", true)]
    [InlineData("application pause", false)]
    [InlineData("focus lost while dead", false)]
    public void Only_a_lost_focus_opens_the_pause_menu(string how, bool paused)
    {
        using var w = new GameWorld().Boot(slot: 3);
        if (how == "focus lost while dead") w.NI.Death();
        if (how == "application pause") w.Engine.RaiseApplicationPause(true);
        else w.Engine.RaiseFocusChange(false);
        w.Game.Frames(2);
        Assert.Equal(paused, w.MCG.isPaused);
        // The save must exist in all three cases, even for a dead player and where the menu stays
        // shut.
        Assert.True(File.Exists(w.SavePath(3)));
        // Coming back leaves the menu open: the player continues when ready.
        w.Engine.RaiseFocusChange(true);
        w.Game.Frames(2);
        Assert.Equal(paused, w.MCG.isPaused);
    }
}
