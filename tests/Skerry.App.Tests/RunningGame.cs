using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Skerry.App.Tests;

/// <summary>The executable running in the background until a test signals it, with its log as it comes.</summary>
public sealed class RunningGame : IDisposable
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    private readonly Process process;
    private readonly StringBuilder log = new();
    private readonly ManualResetEventSlim started = new();
    private readonly Task<string> stdout;
    private readonly string marker;

    /// <summary>Starts the game; <paramref name="marker"/> is a log line that says it is running.</summary>
    public RunningGame(IEnumerable<string> args, string marker = "Language en_US loaded")
    {
        this.marker = marker;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameProcess.ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        process = Process.Start(psi)!;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (log) log.AppendLine(e.Data);
            if (e.Data.Contains(this.marker)) started.Set();
        };
        process.BeginErrorReadLine();
        stdout = process.StandardOutput.ReadToEndAsync();
    }

    public string Log
    {
        get { lock (log) return log.ToString(); }
    }

    public void WaitStarted(int seconds = 120) => Assert.True(started.Wait(TimeSpan.FromSeconds(seconds)), "the game did not start: " + Log);

    public void Signal(int signal) => Assert.Equal(0, kill(process.Id, signal));

    /// <summary>The exit code, once the game has ended (killed after the time limit).</summary>
    public async Task<int> ExitCode(int seconds = 60)
    {
        if (!process.WaitForExit(seconds * 1000))
        {
            process.Kill(true);
            Assert.Fail("the game did not quit: " + Log);
        }
        process.WaitForExit();
        await stdout;
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        process.Dispose();
        started.Dispose();
    }
}
