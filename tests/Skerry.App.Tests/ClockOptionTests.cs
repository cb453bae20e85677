/*
 * Checks in process, without starting the game, that the command line parser keeps a valid --clock
 * value as typed and refuses others by returning null with an error that names the option.
 */
using Skerry.App;

namespace Skerry.App.Tests;

public class ClockOptionTests
{
    [Theory]
    [InlineData("19:30", true)]
    [InlineData("7:05", true)]
    [InlineData("00:00", true)]
    [InlineData("23:59", true)]
    [InlineData("24:00", false)]
    [InlineData("12:60", false)]
    [InlineData("7:5", false)]
    [InlineData("-1:30", false)]
    [InlineData("noon", false)]
    [InlineData("12", false)]
    public void The_clock_option_takes_a_time_of_day(string value, bool ok)
    {
        // A one-digit hour passes, as in "7:05", but the minute needs two digits, so "7:5" is
        // refused.
        var cl = CommandLine.Parse(["--scene", "11", "--clock", value], out var error);
        Assert.Equal(ok, cl != null);
        if (ok) Assert.Equal(value, cl!.Clock);
        else Assert.Contains("--clock", error);
    }

    [Fact]
    public void The_clock_option_needs_a_value()
    {
        Assert.Null(CommandLine.Parse(["--clock"], out var error));
        Assert.Contains("--clock", error);
    }
}
