/*
 * Checks ConsoleHistory on its own, without a scene: which lines Add keeps, how Previous and Next
 * walk through them, and what happens at both ends and at capacity.
 */
using Skerry.Game.Hud;
using Xunit;

namespace Skerry.Game.Tests.Console;

public sealed class HistoryTests
{
    [Fact]
    public void Up_walks_back_and_down_returns_to_the_draft()
    {
        var h = new ConsoleHistory();
        foreach (var l in new[] { "tp farm", "  ", "xp 5", "xp 5", "help" }) h.Add(l);
        Assert.Equal(new[] { "tp farm", "xp 5", "help" }, h.Lines); // blanks and repeats kept once
        // The text passed on the first step back is kept as the draft; the later arguments do not
        // replace it.
        Assert.Equal("help", h.Previous("giv"));
        Assert.Equal("xp 5", h.Previous("help"));
        Assert.Equal("tp farm", h.Previous("xp 5"));
        Assert.Null(h.Previous("tp farm"));
        Assert.Equal("xp 5", h.Next());
        Assert.Equal("help", h.Next());
        Assert.Equal("giv", h.Next());
        Assert.Null(h.Next());
    }

    [Fact]
    public void Empty_history_gives_nothing_and_old_lines_make_room()
    {
        var h = new ConsoleHistory();
        Assert.Null(h.Previous("x"));
        Assert.Null(h.Next());
        for (int i = 0; i < ConsoleHistory.Capacity + 5; i++) h.Add("xp " + i);
        Assert.Equal(ConsoleHistory.Capacity, h.Lines.Count);
        // Capacity + 5 lines were added, so "xp 0" to "xp 4" have been dropped.
        Assert.Equal("xp 5", h.Lines[0]);
        h.Previous("");
        h.Reset();
        Assert.Equal("xp " + (ConsoleHistory.Capacity + 4), h.Previous(""));
    }
}
