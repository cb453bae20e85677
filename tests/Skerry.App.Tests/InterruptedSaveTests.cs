/*
 * Stresses the save files by killing the game again and again while it saves. MakeSlot prepares
 * one marked save, and each parallel worker gets its own copy of it. A worker then repeats two
 * steps: KillWhileSaving starts the game and kills it after a delay, and Problem reads a copy of
 * the folder to see whether the marked game still loads. Problems are gathered across the workers
 * and asserted together at the end.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.App.Tests;

/// <summary>
/// The real executable saves slot 1 in a loop (pause, resume, every frame) and is killed at seeded
/// random moments; after every kill the slot must load, from its file or its backup, with its game.
/// </summary>
public sealed class InterruptedSaveTests
{
    private const int Kills = 50;
    private const int MarkXp = 4242;

    [Fact]
    public void Kills_in_the_middle_of_saving_never_lose_the_slot()
    {
        var root = GameProcess.TempDir();
        try
        {
            var script = Path.Combine(root, "loop.txt");
            // The loop starts once the slot is restored: a save before that is another matter.
            File.WriteAllLines(script, new[] { "wait 10 frames" }.Concat(Enumerable.Range(0, 2000).SelectMany(_ => new[] { "pause", "resume", "wait 1 frames" })));
            var seed = MakeSlot(root);

            // Half the processors, kept within 1 to 6: eight give four workers, and a single one
            // still gives one.
            int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);
            var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
            {
                var data = Path.Combine(root, "w" + worker);
                CopyFolder(seed, data);
                // A fixed seed for each worker repeats the same delays from run to run, though
                // where a kill lands within a save still depends on the machine's speed.
                var random = new Random(1000 + worker);
                // Stepping by the number of workers shares out the kills without overlap: with
                // four workers, worker 1 takes 1, 5, 9 and so on up to 49.
                for (int kill = worker; kill < Kills; kill += workers)
                {
                    // The folder is not reset between kills, so each start has to cope with the
                    // files the previous kill left.
                    KillWhileSaving(data, script, random.Next(0, 1500));
                    if (Problem(data) is { } p) failures.Add($"kill {kill}: {p}");
                }
            });
            Assert.True(failures.IsEmpty, string.Join("\n", failures));
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    // A slot 1 save with a mark the game carries from save to save.
    private static string MakeSlot(string root)
    {
        var seed = Path.Combine(root, "seed");
        Directory.CreateDirectory(seed);
        File.WriteAllText(Path.Combine(seed, "Preferences.json"), "{ \"currentSaveSlot\": 1, \"currentMode\": 0 }");
        var r = GameProcess.Run(new[] { "--headless", "--scene", "3", "--frames", "5", "--data-dir", seed });
        Assert.True(r.ExitCode == 0, r.Error);
        var save = Path.Combine(seed, "Saves1.json");
        var json = JsonNode.Parse(File.ReadAllText(save))!;
        json["xpNumber"] = MarkXp;
        File.WriteAllText(save, json.ToJsonString());
        // A backup left here could hold the save from before the mark, and a load from it would
        // look like a lost game.
        File.Delete(save + ".bak");
        return seed;
    }

    private static void KillWhileSaving(string data, string script, int afterMs)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.ExecutablePath, "--headless", "--scene", "3", "--data-dir", data, "--script", script })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var restored = new ManualResetEventSlim();
        // The log line tells that the slot is restored, so the delay is counted from there and not
        // from the start of the process.
        p.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("Saves loaded", StringComparison.Ordinal) == true) restored.Set(); };
        // The output is thrown away but must still be read, or a full pipe could stall the game.
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        restored.Wait(TimeSpan.FromSeconds(60));
        Thread.Sleep(afterMs);
        try { p.Kill(true); } catch (InvalidOperationException) { }
        // The files are copied next, so the process should be gone before they are read.
        p.WaitForExit(10_000);
    }

    // Reads the slot as the game's start does, on a copy so the check itself changes nothing.
    private static string? Problem(string data)
    {
        var copy = data + "-check";
        CopyFolder(data, copy);
        try
        {
            var log = new EngineLog(() => 0) { Echo = false };
            var read = SaveFile.Read(Path.Combine(copy, "Saves1.json"), log);
            if (read.Outcome is not (SaveReadOutcome.Loaded or SaveReadOutcome.LoadedFromBackup))
                return $"the slot did not load ({read.Outcome}); files: {string.Join(", ", Directory.GetFiles(data).Select(Path.GetFileName))}";
            // A successful load is not enough: a fresh game in the slot would load too, but
            // without the mark.
            if (read.Record.xpNumber != MarkXp) return $"the slot loaded another game (xp {read.Record.xpNumber})";
            return null;
        }
        finally
        {
            // The copy must go before the next check, because CopyFolder only adds and overwrites;
            // an old backup left there could hide that the real one is missing.
            Directory.Delete(copy, true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), true);
    }
}
