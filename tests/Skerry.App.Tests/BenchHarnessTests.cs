/*
 * Checks how `BenchHarness.RunAll` splits its words into entries, carries on past a failing one
 * and reports the total in its exit code. The harness under test has three fake entries; they run
 * in this process when the launcher is null, otherwise the launcher is called for each.
 */
using Skerry.Bench;

namespace Skerry.App.Tests;

public sealed class BenchHarnessTests
{
    /// <summary>
    /// `save` echoes its arguments, so the output shows which words reached it.
    /// </summary>
    private static BenchHarness Harness(TextWriter output) => new(new Dictionary<string, Action<string[]>>
    {
        ["broken"] = _ => throw new InvalidOperationException("it loads the menu"),
        ["save"] = a => output.WriteLine(Figure.Format($"save {string.Join(" ", a)} objects", 1.5, "ms", 1)),
        ["icons"] = _ => output.WriteLine(Figure.Format("icons per icon", 2, "ms", 0)),
    });

    [Fact]
    public void An_entry_that_throws_is_one_line_and_the_entries_after_it_still_run()
    {
        var output = new StringWriter();
        // `500` names no entry, so it goes to `save` as an argument.
        int code = Harness(output).RunAll(["broken", "save", "500", "icons"], output, launcher: null);

        Assert.Equal(1, code);
        Assert.Equal(new[]
        {
            "broken: failed (InvalidOperationException: it loads the menu)",
            "save 500 objects: 1.5 ms",
            "icons per icon: 2 ms",
            "bench entries failed: 1 count",
        }, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void Each_entry_goes_to_the_launcher_with_its_own_arguments_and_a_dead_one_does_not_stop_the_run()
    {
        var output = new StringWriter();
        var launched = new List<string>();
        // A known name starts a new entry and other words belong to the one before, so even
        // `nosuch` is passed to `save`. The 134 comes from this delegate; the fake entries never
        // run.
        int code = Harness(output).RunAll(["save", "500", "5000", "nosuch", "broken", "icons"], output, (name, args) =>
        {
            launched.Add(string.Join(" ", [name, .. args]));
            return name == "broken" ? 134 : 0;
        });

        Assert.Equal(1, code);
        Assert.Equal(new[] { "save 500 5000 nosuch", "broken", "icons" }, launched);
        Assert.Contains("broken: failed (exit code 134)", output.ToString());
    }

    [Fact]
    public void An_unknown_first_name_is_reported_and_the_known_ones_run()
    {
        var output = new StringWriter();
        // Here `nosuch` has no entry before it to belong to, so it is reported, ahead of the
        // results, and makes the exit code 1.
        int code = Harness(output).RunAll(["nosuch", "icons"], output, launcher: null);
        Assert.Equal(1, code);
        Assert.StartsWith("unknown benchmark 'nosuch'", output.ToString());
        Assert.Contains("icons per icon: 2 ms", output.ToString());
    }
}
