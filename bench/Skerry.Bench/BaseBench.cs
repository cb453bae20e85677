/*
 * Boots an engine on an empty temporary directory and times the same scene bare, with the pieces,
 * in build mode and while saving. A second engine is then booted on that directory, and the placed
 * pieces found in it are counted, which shows whether the save came back. Boot therefore has to
 * use the same save slot both times, and the preferences are flushed before the second call. The
 * directory is deleted at the end, even after an exception.
 */
using System.Diagnostics;
using System.Numerics;
using Skerry.Game;
using Skerry.Game.Construction;
using Skerry.Game.Content;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>A base of 300 placed pieces (100 foundations, 100 pillars, 100 walls): frame update, save and restore.</summary>
public static class BaseBench
{
    private const int Side = 10;

    public static void Run()
    {
        // A new name for each run means no earlier base can be restored into the bare measurement.
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-base-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var (engine, host) = Boot(dir);
            double bare = FrameMs(host);
            var scene = engine.ActiveScene!;
            float cell = BuildObjectStateForRay.Span * PieceShapes.GridScale, half = cell / 2f, top = PieceShapes.FoundationTop * PieceShapes.GridScale;
            for (int i = 0; i < Side; i++)
                for (int j = 0; j < Side; j++)
                {
                    // Foundations stand one cell apart. The pillar's offset of half a cell in x
                    // and z puts it midway between four foundations, the wall's offset in z alone
                    // midway between two.
                    var at = new Vector3(500 + i * cell, 300, 500 + j * cell);
                    Put(scene, 500, at, 0);
                    Put(scene, 504, at + new Vector3(half, top, half), 0);
                    Put(scene, 506, at + new Vector3(0, top, half), 0);
                }
            host.Step();
            double built = FrameMs(host);
            // Build mode puts the attachment points into the physics world at once, and keeps them.
            var points = GameManagers.Of(scene).Get<BuildPoints>()!;
            var showWatch = Stopwatch.StartNew();
            points.Show();
            host.Step();
            double showMs = showWatch.Elapsed.TotalMilliseconds;
            double building = 0;
            // Each round takes 60 steps, the last 30 of them timed, so Show's own cost stays out.
            // The division by 10 must match the number of rounds.
            for (int k = 0; k < 10; k++)
            {
                points.Show();
                building += FrameMs(host, 30) / 10;
            }
            var sm = GameManagers.Of(scene).Saves!;
            // One save goes untimed first, so that first-call costs do not weigh on the mean of
            // the twenty.
            sm.SaveScene();
            const int saves = 20;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < saves; i++) sm.SaveScene();
            double saveMs = watch.Elapsed.TotalMilliseconds / saves;
            // Must come before the second Boot, which knows the base only through what is in the
            // directory. It is not part of the save figure.
            engine.Preferences.Flush();

            watch.Restart();
            // The restore time covers all of Boot: engine, content registration, scene and first
            // step.
            var (again, _) = Boot(dir);
            double restoreMs = watch.Elapsed.TotalMilliseconds;
            int restored = again.ActiveScene!.FindObjectsOfType<ConstructionObject>().Count(c => c.isPlaced);
            int pieces = 3 * Side * Side;
            Figure.Line("base frame update bare", bare, "ms", 2);
            Figure.Line($"base frame update with {pieces} pieces", built, "ms", 2);
            Figure.Line($"base frame update with {pieces} pieces in build mode", building, "ms", 2);
            Figure.Line("base entering build mode once", showMs, "ms", 1);
            Figure.Line($"base save {pieces} pieces", saveMs, "ms", 1);
            Figure.Line($"base read + restore {pieces} pieces", restoreMs, "ms", 1);
            Figure.Line("base pieces restored", restored, "count", 0);
        }
        finally
        {
            // An IOException here only leaves the directory behind; it does not replace the result
            // of the run.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void Put(Scene scene, int id, Vector3 at, float yaw)
    {
        var obj = scene.Instantiate(scene.Engine.Resources.Load(BuildPieces.PathOf(id)), at, Rotations.Euler(0, yaw, 0))!;
        obj.GetComponent<ConstructionObject>()!.Place();
    }

    /// <summary>
    /// Steps 30 frames untimed, then returns the mean of the next ones; frames must be above zero.
    /// </summary>
    private static double FrameMs(HeadlessHost host, int frames = 300)
    {
        host.Step(30);
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static (Engine, HeadlessHost) Boot(string dir)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        BuildObjectsContent.Register(engine);
        // Set before the scene is built, so that objects reading the slot as they are made or
        // started find it.
        engine.Preferences.SetInt(SlotKeys.CurrentSaveSlot, 1);
        engine.CreateScene("bench", s => GameplayObjects.AddTo(s));
        var host = new HeadlessHost(engine);
        host.Step();
        return (engine, host);
    }
}
