/*
 * Runs typed lines through ConsoleExecutor against a recorder instead of a game, and compares the
 * calls made, the outcome returned and the lines logged. Cases covers lines whose first word is
 * known, or which are empty, and these must log nothing. Separate tests cover an unknown first
 * word, an overlong one and the help text, which do log. No scene is needed, since the executor
 * reaches the game through IConsoleActions and the log through a delegate.
 */
using System.Globalization;
using System.Numerics;
using Skerry.Game.Hud;
using Xunit;

namespace Skerry.Game.Tests.Console;

/// <summary>Each line of the command table: what it calls, whether the console closes, what it logs.</summary>
public sealed class CommandTableTests
{
    /// <summary>Writes each call as one short line, so a case says exactly what a line should do.</summary>
    private sealed class Recorder : IConsoleActions
    {
        /// <summary>
        /// Keeps the calls in order, so a line that triggers two actions shows up as two entries.
        /// </summary>
        public readonly List<string> Calls = new();
        private void R(string s) => Calls.Add(s);
        /// <summary>
        /// Rounds to at most three decimals with a point whatever the machine's culture, so 1.25
        /// reads "1.25" even where a comma is usual.
        /// </summary>
        private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        public void Teleport(Vector3 p) => R($"tp {F(p.X)} {F(p.Y)} {F(p.Z)}");
        public void TeleportToTree() => R("tp tree");
        public void Give(int id, int count) => R($"give {id} {count}");
        public void Hold(int id, int rounds) => R($"hold {id} {rounds}");
        public void Xp(int number) => R($"xp {number}");
        public void Death() => R("death");
        public void PostProcessing(bool on) => R($"pp {on}");
        public void KillEnemies() => R("kill enemies");
        public void DeleteEnemies() => R("delete enemies");
        public void DeleteLoot() => R("delete loot");
        public void TreesOff() => R("trees off");
        public void VSync(int count) => R($"vsync {count}");
        public void AntiAliasing(int samples) => R($"aa {samples}");
        public void Resolution(int w, int h) => R($"resolution {w} {h}");
        public void TerrainState(bool on) => R($"terrain {on}");
        public void DrawTerrainHeightmap(bool on) => R($"heightmap {on}");
        public void DrawTerrainInstanced(bool on) => R($"instanced {on}");
        public void DrawDetails(bool on) => R($"details {on}");
        public void LodBias(float bias) => R($"lod {F(bias)}");
        public void ShadowResolution(int level) => R($"shadowres {level}");
        public void InterfaceScale(float scale) => R($"scale {F(scale)}");
        public void TargetFrameRate(int fps) => R($"fps {fps}");
        public void DrawWater(bool on) => R($"water {on}");
        public void ShadowsOff() => R("shadows off");
    }

    /// <summary>
    /// Short names for the table. Close shuts the console, Keep leaves it open with the typed line
    /// still in the field, and Retry leaves it open with the field emptied.
    /// </summary>
    private const ConsoleOutcome Close = ConsoleOutcome.Close, Retry = ConsoleOutcome.Retry, Keep = ConsoleOutcome.Keep;

    /// <summary>
    /// An empty call with Close means the line was accepted but does nothing, as with "give 12 0"
    /// or "tp nowhere". Keep marks a missing argument or an unusable number, so the player can
    /// correct the line. Some values are adjusted instead: a count of 5000 becomes 100, three
    /// samples become 2 and negative rounds become 0. A comma is a decimal mark for "set lod 1,5",
    /// but "xp 5,5" is refused because experience is a whole number, and "1,000.5" is refused for
    /// mixing both marks.
    /// </summary>
    public static TheoryData<string, string, ConsoleOutcome> Cases => new()
    {
        { "", "", Close },
        { "close", "", Close },
        { "TP CITY1", "tp 1740.2 301.7 2382.5", Close },
        { "tp farm", "tp 2366.1 301.7 1137.2", Close },
        { "tp nowhere", "", Close },
        { "tp tree", "tp tree", Close },
        { "tp  farm", "", Close },          // the double space makes the place an empty word
        { "tp", "", Keep },
        { "give 12 3", "give 12 3", Close },
        { "give 12 0", "", Close },
        { "give 12 -4", "", Close },
        { "give 12", "", Keep },
        { "give twelve 3", "", Keep },
        { "give 12 99999999999", "", Keep }, // beyond a whole number: no number
        { "give 12 5000", "give 12 100", Close },
        { "hold 36 8", "hold 36 8", Close },
        { "hold 36", "hold 36 0", Close },
        { "hold 36 -3", "hold 36 0", Close },
        { "hold pistol", "", Keep },
        { "xp 50", "xp 50", Close },
        { "xp -20", "xp -20", Close },
        { "xp 5,5", "", Keep },
        { "xp", "", Keep },
        { "pp on", "pp True", Close },
        { "pp OFF", "pp False", Close },
        { "pp maybe", "", Close },
        { "pp", "", Keep },
        { "all enemies kill", "kill enemies", Close },
        { "all enemies delete", "delete enemies", Close },
        { "all items delete", "delete loot", Close },
        { "all trees off", "trees off", Close },
        { "all trees on", "", Close },
        { "all enemies", "", Keep },
        { "death", "death", Close },
        { "set vsync 1", "vsync 1", Close },
        { "set vsync x", "", Keep },
        { "set antialiasing 4", "aa 4", Close },
        { "set antialiasing 3", "aa 2", Close },
        { "set resolution 1920 1080", "resolution 1920 1080", Close },
        { "set resolution 1920", "", Keep },
        { "set resolution 0 600", "", Keep },
        { "set terrainstate off", "terrain False", Close },
        { "set drawterrainh on", "heightmap True", Close },
        { "set drawterrain off", "instanced False", Close },
        { "set drawdetails on", "details True", Close },
        { "set drawwater off", "water False", Close },
        { "set drawwater sideways", "", Close },
        { "set lod 1,5", "lod 1.5", Close },
        { "set lod 0.25", "lod 0.25", Close },
        { "set lod 1,000.5", "", Keep },
        { "set lod -1", "", Keep },
        { "set lod 1e9", "", Keep },
        { "set shadowresolution 2", "shadowres 2", Close },
        { "set shadowresolution 5", "", Close },
        { "set interfacescale 1,25", "scale 1.25", Close },
        { "set interfacescale 50", "", Keep },
        { "set targetframerate 30", "fps 30", Close },
        { "set shadows off", "shadows off", Close },
        { "set shadows on", "", Close },
        { "set fog off", "", Close },
        { "set", "", Keep },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Line_calls_and_closes_as_the_table_says(string line, string call, ConsoleOutcome outcome)
    {
        var rec = new Recorder();
        var log = new List<string>();
        var ex = new ConsoleExecutor(rec, log.Add);
        Assert.Equal(outcome, ex.Run(line));
        // Joining the calls makes the check exact: an extra call would add "; " and more text, and
        // an empty expectation means no action ran at all.
        Assert.Equal(call, string.Join("; ", rec.Calls));
        Assert.Empty(log);
        // The executor is new for each row, so the flag could only have been set by this line.
        Assert.False(ex.HelpShown);
    }

    /// <summary>
    /// Only the first word is quoted, in lower case: "Привет мир" gives "привет". A word holding
    /// tags is wrapped in noparse, so that the &lt;/color&gt; in "&lt;b&gt;x&lt;/color&gt;" is
    /// shown as text and does not end the colour of the error line; plain words go in unwrapped.
    /// </summary>
    [Theory]
    [InlineData("log", "<color=red>ERROR: Unknown command (<color=silver>log..</color>)</color>")]
    [InlineData("Привет мир", "<color=red>ERROR: Unknown command (<color=silver>привет..</color>)</color>")]
    [InlineData("<b>x</color>", "<color=red>ERROR: Unknown command (<color=silver><noparse><b>x</color></noparse>..</color>)</color>")]
    public void Unknown_first_word_logs_the_error_line_and_stays_open(string line, string error)
    {
        var rec = new Recorder();
        var log = new List<string>();
        // Retry rather than Keep, because there is no argument to correct.
        Assert.Equal(Retry, new ConsoleExecutor(rec, log.Add).Run(line));
        Assert.Equal(new[] { error }, log);
        Assert.Empty(rec.Calls);
    }

    [Fact]
    public void A_pasted_page_as_first_word_gives_one_short_error_line()
    {
        var log = new List<string>();
        new ConsoleExecutor(new Recorder(), log.Add).Run(new string('z', 5000));
        // The markup and fixed wording take 68 characters, which leaves at most 51 for the word
        // itself. Single also demands that the 5000 letters yield one line, not several.
        Assert.True(log.Single().Length < 120);
    }

    [Fact]
    public void Help_adds_the_23_lines_in_order_and_asks_to_stop_typing()
    {
        var log = new List<string>();
        var ex = new ConsoleExecutor(new Recorder(), log.Add);
        // Upper case on purpose: the command word is matched without regard to case.
        Assert.Equal(Retry, ex.Run("HELP"));
        Assert.True(ex.HelpShown);
        Assert.Equal(23, log.Count);
        // This proves that the executor passes the lines on unchanged; the literals below pin the
        // text itself, which a comparison with the shared list cannot do.
        Assert.Equal(ConsoleTexts.HelpLines, log);
        string sep = "<color=silver>" + new string('-', 68) + "</color>";
        Assert.Equal(sep, log[0]);
        Assert.Equal(sep, log[22]);
        // The lines are logged bottom up: the heading is at index 21 and command 1 at 20, just
        // before it. The panel lists the newest line first, so there they read from the top down.
        Assert.Equal("<color=silver>Commands:</color>", log[21]);
        Assert.Equal("     <color=silver>1.</color>    give [*id*] [*number*]", log[20]);
        Assert.Equal("     <color=silver>7.</color>    story [next/go *place*/inspect *name*/give/helicopter]", log[2]);
        Assert.Equal("     <color=selver>-</color>     [help/close]", log[1]);
        Assert.Equal("     <color=silver>2.11.</color> set interfacescale [float (with ',')]", log[9]);
        // These commands run when typed, as the table shows, but help does not mention them.
        Assert.DoesNotContain(log, l => l.Contains("death") || l.Contains("drawwater") || l.Contains("shadows "));
    }
}
