using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// The real game's window at each teleport place (`places [level…] [noon|night…] [place…]`): the
/// Release build, started in a fresh data folder whose settings file sets the level, unpaced with
/// `--stats`; one line a place, the median of its frame windows after the first. Without a display
/// it runs under xvfb-run. By default medium at noon and at 23:00 over all ten places.
/// </summary>
public static partial class PlacesBench
{
    private const int Frames = 700;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>The level names in order (custom has no fixed values to measure).</summary>
    public static readonly string[] Levels = { "lowest", "low", "medium", "high", "ultra" };
    private static readonly Dictionary<string, string> Clocks = new() { ["noon"] = "12:00", ["night"] = "23:00" };

    public static void Run(string[] args)
    {
        var levels = args.Where(a => Levels.Contains(a)).Distinct().ToList();
        var clocks = args.Where(Clocks.ContainsKey).Distinct().ToList();
        var places = args.Where(IslandViewer.IsKnown).Distinct().ToList();
        foreach (var a in args.Except(levels).Except(clocks).Except(places))
            Console.WriteLine($"places {a}: failed (not a level, noon/night or a place; places are {string.Join(", ", IslandViewer.Names)})");
        if (levels.Count == 0) levels.Add("medium");
        if (clocks.Count == 0) clocks.AddRange(Clocks.Keys);
        if (places.Count == 0) places.AddRange(IslandViewer.Names);

        Figure.Line("places load average at the start", LoadAverage(), "load", 2);
        var game = ReleaseGame(out string? why);
        if (game == null)
        {
            Console.WriteLine($"places: failed ({why})");
            return;
        }
        var display = DisplayPrefix(out why);
        if (display == null)
        {
            Console.WriteLine($"places: failed ({why})");
            return;
        }
        foreach (var level in levels)
            foreach (var clock in clocks)
                foreach (var place in places)
                {
                    string name = $"places {level} {clock} {place}";
                    var ms = Measure(display, game, Array.IndexOf(Levels, level), Clocks[clock], place, out why);
                    if (ms == null) Console.WriteLine($"{name}: failed ({why})");
                    else Figure.Line(name, ms.Value, "ms", 1);
                }
        Figure.Line("places load average at the end", LoadAverage(), "load", 2);
    }

    /// <summary>The median of the logged frame windows after the first (it holds the start); null when there are none.</summary>
    public static double? MedianAfterFirst(IEnumerable<string> log)
    {
        var windows = log.Select(l => FrameLine().Match(l)).Where(m => m.Success)
            .Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).Skip(1).OrderBy(x => x).ToList();
        if (windows.Count == 0) return null;
        int n = windows.Count;
        return n % 2 == 1 ? windows[n / 2] : (windows[n / 2 - 1] + windows[n / 2]) / 2;
    }

    [GeneratedRegex(@"Frames \d+\S\d+: (\d+(?:\.\d+)?) ms a frame")]
    private static partial Regex FrameLine();

    private static double? Measure(string[] display, string game, int level, string clock, string place, out string? why)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-places-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, SettingsSaveManager.FileName), GameJson.Serialize(new SettingsSave { graphic_QualityLevel = level }));
            // The first-start card is not the place: it would cover a third of the view.
            File.WriteAllText(Path.Combine(dir, "Preferences.json"), $"{{ \"{FirstStartPanel.ClosedForGoodKey}\": 1 }}");
            var start = new ProcessStartInfo(display.Length > 0 ? display[0] : "dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in display.Skip(1)) start.ArgumentList.Add(a);
            if (display.Length > 0) start.ArgumentList.Add("dotnet");
            foreach (var a in new[] { game, "--scene", "3", "--seed", "3", "--place", place, "--clock", clock, "--stats", "--no-fps-cap", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dir })
                start.ArgumentList.Add(a);
            var lines = new List<string>();
            using var child = Process.Start(start);
            if (child == null) { why = "the game did not start"; return null; }
            child.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
            child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            if (!child.WaitForExit(Limit))
            {
                child.Kill(entireProcessTree: true);
                why = $"no exit within {Limit.TotalMinutes:0} minutes";
                return null;
            }
            child.WaitForExit();
            var ms = MedianAfterFirst(lines);
            why = child.ExitCode != 0 ? $"exit code {child.ExitCode}" : ms == null ? "no frame lines in the log" : null;
            return child.ExitCode == 0 ? ms : null;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>The game's Release build, built now so the figures are of this tree; null (and why) when it cannot be had.</summary>
    private static string? ReleaseGame(out string? why)
    {
        var root = RepositoryRoot();
        if (root == null) { why = "no Skerry.slnx above the bench"; return null; }
        var build = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "build", Path.Combine(root, "src", "app"), "-c", "Release", "-v", "q", "-nologo" }) build.ArgumentList.Add(a);
        using (var p = Process.Start(build))
        {
            if (p == null) { why = "dotnet build did not start"; return null; }
            var output = p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) { why = "the Release build of src/app failed: " + output.Result.Trim().Split('\n').LastOrDefault(); return null; }
        }
        var dll = Path.Combine(root, "src", "app", "bin", "Release", "net10.0", "Skerry.dll");
        why = File.Exists(dll) ? null : "no Release build at " + dll;
        return why == null ? dll : null;
    }

    /// <summary>Nothing when there is a display, else xvfb-run with a 1280 × 720 screen; null when neither.</summary>
    private static string[]? DisplayPrefix(out string? why)
    {
        why = null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Array.Empty<string>();
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        if (path != null) return new[] { path, "-a", "-s", "-screen 0 1280x720x24" };
        why = "no display and no xvfb-run";
        return null;
    }

    private static string? RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Skerry.slnx"))) return d.FullName;
        return null;
    }

    /// <summary>The machine's one-minute load: every figure moves with it on a shared machine.</summary>
    public static double LoadAverage()
    {
        try { return double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return double.NaN; }
    }
}
