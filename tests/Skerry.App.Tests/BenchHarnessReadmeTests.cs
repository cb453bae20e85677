/*
 * Checks how benchmark output gets into a readme's marked blocks, and how one figure is worked out
 * from frame logs. The file tests write `Readme` to a temporary file and hand `ReadmeRun.Run` a
 * delegate that returns canned lines, so no benchmark is run. The others call `ReadmeBlocks` and
 * `PlacesBench` directly on text in memory.
 */
using Skerry.Bench;

namespace Skerry.App.Tests;

public sealed class BenchHarnessReadmeTests
{
    /// <summary>
    /// The save block has to stay first: the test below takes the first closing marker in the file
    /// as its end.
    /// </summary>
    private const string Readme = """
        # Title

        Text before.
        <!-- bench:save 500 -->
        old save table
        | `save 500 objects` | 9 ms |
        <!-- /bench -->
        Text between.
        <!-- bench:budget window -->
        old budget table
        <!-- /bench -->
        Text after.

        """;

    [Fact]
    public void A_block_is_filled_from_its_run_and_the_text_outside_the_markers_is_untouched()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, Readme);
            var ran = new List<string>();
            int code = ReadmeRun.Run(path, ["save 500"], TextWriter.Null, args =>
            {
                ran.Add(string.Join(" ", args));
                // The `micro` line must give no table row. The `places` line has a second colon
                // inside its value, so name and value part at the first one. Failed entries are
                // still rows, and the run still returns 0.
                return ["micro: BenchmarkDotNet's log is /tmp/x", "save 500 objects SaveScene: 28.5 ms", "places medium noon tv: failed (exit code 1: no window)", "budget headless section 40 awake enemies: n/a (not here)", "bench entries failed: 0 count"];
            });

            Assert.Equal(0, code);
            Assert.Equal(["save 500"], ran);
            var text = File.ReadAllText(path);
            var lines = text.Split('\n');
            int open = Array.IndexOf(lines, "<!-- bench:save 500 -->"), close = Array.IndexOf(lines, "<!-- /bench -->");
            // Only the start is compared, since the rest of this line is not fixed by the test.
            Assert.StartsWith("`bench -- save 500` on ", lines[open + 1]);
            Assert.Equal(new[]
            {
                "",
                "| line | value |",
                "|---|---|",
                "| `save 500 objects SaveScene` | 28.5 ms |",
                "| `places medium noon tv` | failed (exit code 1: no window) |",
                "| `budget headless section 40 awake enemies` | n/a (not here) |",
                "| `bench entries failed` | 0 count |",
            }, lines[(open + 2)..close]);
            // Everything but the one block's body is as it was.
            Assert.Equal(Without(Readme, "<!-- bench:save 500 -->"), Without(text, "<!-- bench:save 500 -->"));
            Assert.Contains("<!-- bench:budget window -->\nold budget table\n<!-- /bench -->\nText after.\n", text);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("save 5000")]
    [InlineData("nosuch")]
    public void A_block_not_in_the_file_is_reported_before_anything_runs_and_the_file_is_untouched(string missing)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, Readme);
            var before = File.GetLastWriteTimeUtc(path);
            var output = new StringWriter();
            int runs = 0;
            // The valid key comes first, so zero runs proves that all keys are checked before the
            // first one is run. `save 5000` begins with the existing `save 500`, so matching only
            // part of a key would fail here.
            int code = ReadmeRun.Run(path, ["save 500", missing], output, _ => { runs++; return []; });

            Assert.Equal(1, code);
            Assert.Equal(0, runs);
            Assert.Contains($"no marker <!-- bench:{missing} -->", output.ToString());
            Assert.Equal(Readme, File.ReadAllText(path));
            // The write time also catches a rewrite with identical text.
            Assert.Equal(before, File.GetLastWriteTimeUtc(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_block_without_its_closing_marker_replaces_nothing()
    {
        // Drops the first block's closing marker only. The budget block stays whole, yet the
        // result is null: one broken block stops the replacement of both.
        var broken = Readme.Replace("old save table\n| `save 500 objects` | 9 ms |\n<!-- /bench -->\n", "old save table\n");
        var bodies = new Dictionary<string, string> { ["budget window"] = "new", ["save 500"] = "new" };

        Assert.Null(ReadmeBlocks.Replace(broken, bodies, out var problem));
        Assert.Contains("<!-- bench:save 500 -->", problem);
        Assert.Equal(["save 500", "budget window"], ReadmeBlocks.Keys(Readme));
    }

    [Theory]
    // The first window holds the start and is left out; an even count takes the middle two.
    [InlineData(new[] { 90.0, 16.0 }, 16.0)]
    [InlineData(new[] { 90.0, 17.0, 15.0, 30.0 }, 17.0)]
    [InlineData(new[] { 90.0, 18.0, 14.0, 30.0, 12.0 }, 16.0)]
    [InlineData(new[] { 90.0 }, null)]
    public void The_places_figure_is_the_median_of_the_frame_windows_after_the_first(double[] windows, double? expected)
    {
        var log = new List<string> { "[info] Island: ready" };
        // Windows are 300 frames long: 1–300, then 301–600. Invariant formatting keeps the decimal
        // point on any machine.
        for (int i = 0; i < windows.Length; i++)
            log.Add(FormattableString.Invariant($"[info] Frames {i * 300 + 1}–{i * 300 + 300}: {windows[i]:F2} ms a frame ({1000 / windows[i]:F1} fps), 146 draw calls, 40700 triangles."));
        // For 90, 18, 14, 30, 12 the 90 is dropped, the rest sort to 12, 14, 18, 30, and the
        // middle two average 16. With 90 alone nothing is left, hence null.
        Assert.Equal(expected, PlacesBench.MedianAfterFirst(log));
    }

    /// <summary>
    /// Cuts from the opening marker up to the next closing one, so two texts that differ only in
    /// that block's body come out equal. The opening marker must be present, or the second search
    /// throws on a start of -1.
    /// </summary>
    private static string Without(string text, string open)
    {
        int a = text.IndexOf(open, StringComparison.Ordinal), b = text.IndexOf(ReadmeBlocks.Close, a, StringComparison.Ordinal);
        return text[..a] + text[b..];
    }
}
