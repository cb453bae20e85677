using System.Diagnostics;
using Skerry.Desktop;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// The frame budget of the second half of the game (`budget`, `budget window` under xvfb-run or a
/// display): the island at city1 with nothing added, then with each group of <see cref="BudgetScene"/>
/// added in turn; one line for the frame at each step and one for what the group added (its section).
/// </summary>
public static class BudgetBench
{
    private const int WarmUp = 120, Measured = 300, WindowSettle = 600;

    public static void Run(string[] args)
    {
        bool window = args.Contains("window");
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-budget-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = !window, Seed = 5 });
            engine.Log.Echo = false;
            GameContent.Register(engine);
            engine.Preferences.SetInt(SlotKeys.CurrentSaveSlot, 1);
            // The first-start card would cover the view and be measured as the groups' cost.
            engine.Preferences.SetInt(FirstStartPanel.ClosedForGoodKey, 1);
            if (window) RunInWindow(engine);
            else RunHeadless(engine);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void RunHeadless(Engine engine)
    {
        engine.Scenes.LoadScene(SceneIndex.Island);
        IslandViewer.Apply(engine.ActiveScene!, BudgetScene.Place);
        var host = new HeadlessHost(engine);
        // Starts, spawns, the first settling of the world, and the frame code past its first, slower compilation.
        host.Step(1800);
        var budget = new BudgetScene(engine.ActiveScene!);
        var report = new Report("headless");
        report.Bare(Frame(host, budget));
        foreach (var (name, add) in budget.Groups)
        {
            var missing = add();
            report.Added(name, missing, missing == null ? Frame(host, budget) : null);
        }
        // The groups do what they are there for.
        Figure.Line("budget headless lamps lit", budget.LitLamps, "count", 0);
        Figure.Line("budget headless cars mean speed", budget.DrivenCars.Average(c => c.Speed), "km/h", 0);
        Figure.Line("budget headless enemies awake and pursuing", budget.Pursuing, "count", 0);
        engine.Shutdown();
    }

    // The best of three runs: the machine's load only ever adds. The player is kept alive every
    // frame: a dead player's slowed time would make the frames under the enemies look cheap.
    private static (double Ms, int Calls, int Triangles) Frame(HeadlessHost host, BudgetScene budget)
    {
        for (int f = 0; f < WarmUp; f++)
        {
            budget.KeepPlayerAlive();
            host.Step();
        }
        double best = double.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            double total = 0;
            for (int f = 0; f < Measured; f++)
            {
                budget.KeepPlayerAlive();
                long t = Stopwatch.GetTimestamp();
                host.Step();
                total += Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            best = Math.Min(best, total / Measured);
        }
        return (best, 0, 0);
    }

    private static void RunInWindow(Engine engine)
    {
        engine.Quality.TargetFrameRate = 0;
        // The last frame, every group in view, for a look at what was measured.
        var shot = Path.Combine(Path.GetTempPath(), "skerry-budget-window.png");
        Console.Error.WriteLine($"budget: the last frame goes to {shot}");
        // Shortly before the last step ends: bare, then every group.
        int lastFrames = WindowSettle + Measured + BudgetScene.GroupCount * (WarmUp + Measured) - 10;
        var look = new ScriptRunner(InputScript.Parse($"wait {lastFrames} frames\nscreenshot {shot}"));
        var desktop = new DesktopHost(engine, new DesktopOptions { Uncapped = true, Script = look });
        if (!desktop.Open()) throw new InvalidOperationException("no window could be opened (try xvfb-run)");
        engine.Scenes.LoadScene(SceneIndex.Island);
        IslandViewer.Apply(engine.ActiveScene!, BudgetScene.Place);
        desktop.Passes.Add(new UiPass());
        desktop.Passes.Add(new WindowSteps(new BudgetScene(engine.ActiveScene!), new Report("window")));
        desktop.Run();
    }

    /// <summary>Takes the window's frames in steps: settle, measure, add the next group, and quit after the last.</summary>
    private sealed class WindowSteps(BudgetScene budget, Report report) : IDesktopPass
    {
        private readonly Stopwatch watch = new();
        private int skip = WindowSettle, counted, calls, triangles, group = -1;

        public void DrawOverlay(Engine engine, DesktopContext context)
        {
            budget.KeepPlayerAlive();
            if (skip > 0)
            {
                if (--skip == 0) { watch.Restart(); counted = calls = triangles = 0; }
                return;
            }
            counted++;
            calls += context.DrawCalls;
            triangles += context.Triangles;
            if (counted < Measured) return;
            var figure = (watch.Elapsed.TotalMilliseconds / counted, calls / counted, triangles / counted);
            if (group < 0) report.Bare(figure);
            else report.Added(budget.Groups[group].Name, null, figure);
            // A group that cannot be placed is reported at once and the next one added.
            while (++group < budget.Groups.Count)
            {
                var missing = budget.Groups[group].Add();
                if (missing == null) break;
                report.Added(budget.Groups[group].Name, missing, null);
            }
            if (group >= budget.Groups.Count)
            {
                Figure.Line("budget window enemies awake and pursuing", budget.Pursuing, "count", 0);
                engine.RequestQuit();
            }
            skip = WarmUp;
        }

        public void Dispose() { }
    }

    /// <summary>The lines: the frame at each step and what each group added to the one before.</summary>
    private sealed class Report(string mode)
    {
        private double last;

        public void Bare((double Ms, int Calls, int Triangles) f)
        {
            Print($"budget {mode} frame island at {BudgetScene.Place}", f);
            last = f.Ms;
        }

        public void Added(string group, string? missing, (double Ms, int Calls, int Triangles)? f)
        {
            if (missing != null || f == null)
            {
                Figure.Missing($"budget {mode} section {group}", missing ?? "not measured");
                return;
            }
            Print($"budget {mode} frame with {group}", f.Value);
            Figure.Line($"budget {mode} section {group}", f.Value.Ms - last, "ms");
            last = f.Value.Ms;
        }

        private void Print(string name, (double Ms, int Calls, int Triangles) f)
        {
            Figure.Line(name, f.Ms, "ms");
            if (mode != "window") return;
            Figure.Line(name + " draw calls", f.Calls, "calls", 0);
            Figure.Line(name + " triangles", f.Triangles, "count", 0);
        }
    }
}
