/*
 * Starts the built game for the other tests, waits for it and hands back its exit code, both
 * output streams and the time taken. It also gives them unique data folders, finds their scripts
 * in the repository and tells whether a virtual display can be used.
 */
using System.Diagnostics;

namespace Skerry.App.Tests;

/// <summary>Runs the built executable as a player would, optionally under Xvfb.</summary>
public static class GameProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Skerry.dll");

    public sealed record Result(int ExitCode, string Output, string Error, TimeSpan Elapsed);

    /// <summary>Runs the game; under Xvfb on a screen of the given size (large enough by default for a 1280 × 720 window).</summary>
    public static Result Run(IEnumerable<string> args, bool underXvfb = false, int timeoutSeconds = 120, string screen = "1920x1080")
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (underXvfb)
        {
            psi.FileName = "xvfb-run";
            // The -a option lets xvfb-run pick a free display number, so runs side by side do not
            // collide.
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet", ExecutablePath }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(ExecutablePath);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs. If one were left unread, a full pipe would
        // block the game and the wait would end in a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // The whole process tree is killed because under xvfb-run the game is not the direct
            // child, and reading stderr to its end needs every holder of the pipe gone.
            p.Kill(true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s: {stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result, watch.Elapsed);
    }

    public static string TempDir()
    {
        // Eight hex digits of a new GUID keep the folders of parallel tests apart.
        var dir = Path.Combine(Path.GetTempPath(), "skerry-app-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A script kept beside the game's tests (tests/Skerry.Game.Tests/FOLDER/NAME), found above the test's output folder.</summary>
    public static string ScriptPath(string folder, string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skerry.slnx"))) return Path.Combine(dir.FullName, "tests", "Skerry.Game.Tests", folder, name);
        throw new FileNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    public static bool HasXvfb() => new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.Any(File.Exists);
}
