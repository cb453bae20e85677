using System.Diagnostics;
using System.Reflection;

namespace Skerry.Bench;

/// <summary>
/// Runs the chosen entries one after the other. An entry that throws, or whose process dies, is
/// reported in one line and the run goes on with the next; the exit code says whether any failed.
/// Words after an entry's name that name no entry are that entry's own arguments (`save 5000`).
/// </summary>
public sealed class BenchHarness
{
    /// <summary>Runs one entry somewhere else (its own process) and returns its exit code.</summary>
    public delegate int Launcher(string entry, string[] args);

    private readonly IReadOnlyDictionary<string, Action<string[]>> entries;

    public BenchHarness(IReadOnlyDictionary<string, Action<string[]>> entries) => this.entries = entries;

    public IEnumerable<string> Names => entries.Keys;

    /// <summary>The entries and their arguments in the order given; no names means every entry. Unknown names are reported and skipped.</summary>
    public List<(string Name, string[] Args)> Parse(string[] args, TextWriter output, out bool bad)
    {
        bad = false;
        var chosen = new List<(string, List<string>)>();
        foreach (var a in args)
        {
            if (entries.ContainsKey(a)) chosen.Add((a, new List<string>()));
            else if (chosen.Count > 0) chosen[^1].Item2.Add(a);
            else
            {
                output.WriteLine($"unknown benchmark '{a}'; known: {string.Join(", ", entries.Keys)}");
                bad = true;
            }
        }
        if (args.Length == 0) chosen.AddRange(entries.Keys.Select(k => (k, new List<string>())));
        return chosen.Select(c => (c.Item1, c.Item2.ToArray())).ToList();
    }

    /// <summary>Runs one entry in this process; 0 when it finished, 1 when it threw (reported).</summary>
    public int RunHere(string name, string[] args, TextWriter output)
    {
        try
        {
            entries[name](args);
            return 0;
        }
        catch (Exception e)
        {
            output.WriteLine($"{name}: failed ({e.GetType().Name}: {e.Message})");
            Console.Error.WriteLine(e);
            return 1;
        }
    }

    /// <summary>Every chosen entry, through the launcher when given (else here); returns the run's exit code.</summary>
    public int RunAll(string[] args, TextWriter output, Launcher? launcher)
    {
        var chosen = Parse(args, output, out bool bad);
        int failed = 0;
        foreach (var (name, entryArgs) in chosen)
        {
            int code;
            if (launcher == null) code = RunHere(name, entryArgs, output);
            else
            {
                try
                {
                    code = launcher(name, entryArgs);
                }
                catch (Exception e)
                {
                    output.WriteLine($"{name}: failed (could not start: {e.Message})");
                    code = -1;
                }
                if (code > 0) output.WriteLine($"{name}: failed (exit code {code})");
            }
            if (code != 0) failed++;
        }
        if (chosen.Count > 1) output.WriteLine(Figure.Format("bench entries failed", failed, "count", 0));
        return failed > 0 || bad ? 1 : 0;
    }

    /// <summary>This executable again with "--one name args…", its output passed straight through.</summary>
    public static int InOwnProcess(string entry, string[] args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        // Started as "dotnet Skerry.Bench.dll": the child needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        start.ArgumentList.Add("--one");
        start.ArgumentList.Add(entry);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the process did not start");
        child.WaitForExit();
        return child.ExitCode;
    }
}
