using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Skerry.Bench;

/// <summary>
/// `--readme FILE [block…]`: runs the bench for each marked block of the file (all of them when none
/// is named), each with the block's arguments in a process of its own, and writes their lines into
/// the blocks. A block named but not in the file stops it before anything runs; the file is
/// written once, at the end, and only if every block was found.
/// </summary>
public static class ReadmeRun
{
    /// <summary>Runs the bench with these arguments and returns its standard output's lines.</summary>
    public delegate List<string> Runner(string[] args);

    public static int Run(string path, string[] keys, TextWriter output, Runner run)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"readme: failed (cannot read {path}: {e.Message})");
            return 1;
        }
        var inFile = ReadmeBlocks.Keys(text);
        var chosen = keys.Length == 0 ? inFile : keys.ToList();
        var absent = chosen.Where(k => !inFile.Contains(k)).ToList();
        if (absent.Count > 0 || chosen.Count == 0)
        {
            output.WriteLine(absent.Count > 0
                ? $"readme: failed (no marker {string.Join(", ", absent.Select(ReadmeBlocks.Open))} in {path}; the file is untouched)"
                : $"readme: failed (no {ReadmeBlocks.Open("…")} blocks in {path})");
            return 1;
        }

        var bodies = new Dictionary<string, string>();
        foreach (var key in chosen.Distinct())
        {
            double before = PlacesBench.LoadAverage();
            var when = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            var lines = run(key.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            double after = PlacesBench.LoadAverage();
            bodies[key] = ReadmeBlocks.Table(
                $"`bench -- {key}` on {when} UTC, load average {Load(before)} at the start and {Load(after)} at the end:", lines);
        }
        var fresh = ReadmeBlocks.Replace(text, bodies, out var problem);
        if (fresh == null)
        {
            output.WriteLine($"readme: failed ({problem}; the file is untouched)");
            return 1;
        }
        // Beside the file and then over it: an interrupted write never leaves half a README.
        var temp = path + ".bench-tmp";
        File.WriteAllText(temp, fresh);
        File.Move(temp, path, overwrite: true);
        output.WriteLine($"readme: {bodies.Count} blocks written to {path}");
        return 0;
    }

    private static string Load(double l) => double.IsNaN(l) ? "?" : l.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>This executable again with the arguments; its output passed through and kept.</summary>
    public static List<string> InOwnProcess(string[] args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        var lines = new List<string>();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the bench did not start");
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            Console.WriteLine(line);
            lines.Add(line);
        }
        child.WaitForExit();
        return lines;
    }
}
