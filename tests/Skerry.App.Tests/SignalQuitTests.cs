using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Skerry.App.Tests;

/// <summary>A running game told to stop by the system quits as if its window closed: the slot is saved.</summary>
public sealed class SignalQuitTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public async Task A_quit_signal_saves_the_slot_and_exits_cleanly(int signal, string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = GameProcess.TempDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "Preferences.json"), """{ "currentLang": "en_US", "currentSaveSlot": 1, "currentMode": 0 }""");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { GameProcess.ExecutablePath, "--headless", "--scene", "3", "--seed", "3", "--data-dir", dir }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var log = new StringBuilder();
            using var started = new ManualResetEventSlim();
            p.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (log) log.AppendLine(e.Data);
                // The island's canvas loads its words once the scene runs.
                if (e.Data.Contains("Language en_US loaded")) started.Set();
            };
            p.BeginErrorReadLine();
            var stdout = p.StandardOutput.ReadToEndAsync();
            Assert.True(started.Wait(TimeSpan.FromSeconds(120)), "the island did not start: " + log);
            Thread.Sleep(1000);
            Assert.False(File.Exists(Path.Combine(dir, "Saves1.json")), "saved before the signal");
            Assert.Equal(0, kill(p.Id, signal));
            if (!p.WaitForExit(60_000))
            {
                p.Kill(true);
                Assert.Fail("the game did not quit after " + name);
            }
            p.WaitForExit();
            await stdout;
            string text;
            lock (log) text = log.ToString();
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {text}");
            Assert.Contains($"Quit: {name} received", text);
            Assert.True(File.Exists(Path.Combine(dir, "Saves1.json")), "no save after " + name);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
