/*
 * Feeds the console 3000 random lines and one overlong typed line, then checks that commands still
 * work. The random lines go through ConsoleWorld.Run, which calls the end-of-editing handler
 * directly, while the overlong one takes the keyboard path, where the field limits its length. The
 * generator has a fixed seed, so a failing run can be repeated.
 */
using System.Text;
using Skerry.Game.Hud;
using Skerry.Platform;
using Xunit;

namespace Skerry.Game.Tests.Console;

/// <summary>Whatever is typed, the console answers with its lines or nothing, and the game runs on.</summary>
public sealed class HostileInputTests
{
    /// <summary>
    /// Command words and arguments are mixed with numbers at and beyond the int limits, other
    /// scripts, markup and control characters, so random picks often come close to a valid command.
    /// </summary>
    private static readonly string[] Words =
    {
        "", "tp", "give", "xp", "pp", "all", "set", "help", "close", "log", "death", "TP", "Give",
        "city1", "farm", "nowhere", "enemies", "items", "trees", "kill", "delete", "off", "on",
        "vsync", "antialiasing", "resolution", "terrainstate", "drawterrainh", "drawterrain", "drawdetails",
        "lod", "shadowresolution", "interfacescale", "targetframerate", "drawwater", "shadows",
        "0", "1", "3", "12", "-1", "-2147483648", "2147483647", "99999999999999999999", "1,5", "0.25",
        "1e40", "NaN", "∞", "--5", "+7", "0x10", "١٢", "Привет", "ёлка", "ЖУК", "<color=red>", "</color>",
        "<noparse>", "</noparse>", "<b>", "\t", "\u0000", "😀", "\\", "%s", "{0}",
    };

    [Fact]
    public void Thousands_of_random_lines_raise_nothing()
    {
        using var w = new ConsoleWorld();
        var rng = new Random(1234);
        var log = w.Engine.Log;
        var failures = new List<string>();
        // An exception caught inside the console would not reach the test, so failures are
        // collected from the engine log by their prefix.
        log.Written += e => { if (e.Message.StartsWith("Console:")) failures.Add(e.Message); };
        for (int i = 0; i < 3000; i++)
        {
            var sb = new StringBuilder();
            // The upper bound is exclusive: a line has 0 to 5 pieces, and 0 gives an empty line.
            int n = rng.Next(0, 6);
            for (int k = 0; k < n; k++)
            {
                if (k > 0) sb.Append(rng.Next(8) == 0 ? "  " : " ");
                sb.Append(rng.Next(12) == 0 ? RandomChars(rng, rng.Next(1, 400)) : Words[rng.Next(Words.Length)]);
            }
            w.Run(sb.ToString());
            if (i % 100 == 0) w.Host.Step();
        }
        w.Host.Step(2);
        Assert.Empty(failures);
        Assert.DoesNotContain(w.Console.Log!.Lines, l => l.Contains("the command failed"));
        Assert.True(w.Console.Log!.Lines.Count() <= ConsoleLog.MaxLines);
        // Still a working console afterwards.
        w.Engine.Screen.Width = 1280;
        w.Engine.Screen.Height = 720;
        // The random lines can include xp commands, so the total is read here instead of being
        // taken as zero.
        int xp = w.Skills.xpNumber;
        w.Run("xp 1");
        Assert.Equal(Math.Min(xp + 1, int.MaxValue), w.Skills.xpNumber);
    }

    /// <summary>
    /// Picks one of four ranges with equal chance for each character. All of them end below the
    /// surrogates at 0xD800, so no unpaired surrogate is made.
    /// </summary>
    private static string RandomChars(Random rng, int length)
    {
        var sb = new StringBuilder(length);
        for (int i = 0; i < length; i++)
            sb.Append(rng.Next(4) switch
            {
                0 => (char)rng.Next(0x20, 0x7F),
                1 => (char)rng.Next(0x400, 0x4FF),
                2 => (char)rng.Next(0, 0x20),
                _ => (char)rng.Next(0x80, 0xD7FF),
            });
        return sb.ToString();
    }

    [Fact]
    public void Overlong_typing_is_cut_at_the_field_and_the_line_still_runs()
    {
        using var w = new ConsoleWorld();
        w.Press(Key.BackQuote);
        // This is 1008 characters: 4 of command, 1000 spaces and 4 of tail. The cut comes off the
        // end, so the command survives.
        w.Host.Held.TypedText = "xp 7" + new string(' ', 1000) + "tail";
        w.Host.Step();
        Assert.Equal(ConsoleLine.MaxLength, w.Field.Text.Length);
        w.Press(Key.Return);
        Assert.Equal(7, w.Skills.xpNumber);
        Assert.False(w.Console.IsOpen);
    }
}
