/*
 * Loads the real island scene headless and compares frames with the player standing, moving on
 * land and swimming. Input is simulated by changing the host's set of held keys, which stays in
 * force until changed again. Measure settles the new state for 60 steps before counting, and all
 * figures are printed at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>The player walking, running and swimming on the island: headless frame time and allocation with and without the player moving.</summary>
public static class MovementBench
{
    public static void Run()
    {
        // Eight hex digits of a new GUID give each run its own folder, so saved state is not
        // shared between runs and the folder can be deleted afterwards.
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-move-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 11 });
            engine.Log.Echo = false;
            GameContent.Register(engine);
            // The island's game scene itself: the start scene is the menu.
            engine.Preferences.SetInt(Skerry.Game.Persistence.SlotKeys.CurrentSaveSlot, 1);
            engine.Scenes.LoadScene(SceneIndex.Island);
            var host = new HeadlessHost(engine);
            host.Step(120);
            var player = engine.ActiveScene!.FindWithTag("Player")!;
            var fpc = player.GetComponent<FP_Controller>()!;

            var idle = Measure(host, 1200);
            host.Held.KeysDown.UnionWith(new[] { Key.W, Key.D, Key.LeftShift });
            var walking = Measure(host, 1200);
            host.Held.KeysDown.Clear();
            // Moves the player straight to a point 1.3 units below sea level, with no keys held,
            // to start the swim.
            player.Transform.Position = new Vector3(1560, IslandScene.SeaLevel - 1.3f, 1600);
            // Without this the field would still hold a height from the land walk, not from the
            // new position.
            fpc.lastGroundedHeight = player.Transform.Position.Y;
            host.Step(120);
            host.Held.KeysDown.Add(Key.W);
            var swimming = Measure(host, 1200);
            Figure.Line("movement island frame standing", idle.Ms, "ms");
            Figure.Line("movement island frame standing allocated", idle.Bytes, "B", 0);
            Figure.Line("movement island frame walking and running", walking.Ms, "ms");
            Figure.Line("movement island frame walking and running allocated", walking.Bytes, "B", 0);
            Figure.Line("movement island frame swimming", swimming.Ms, "ms");
            Figure.Line("movement island frame swimming allocated", swimming.Bytes, "B", 0);
        }
        finally
        {
            // A file still in use must not turn a finished measurement into a failure, so an
            // IOException leaves the folder behind.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static (double Ms, double Bytes) Measure(HeadlessHost host, int frames)
    {
        host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        // Tuple parts are evaluated left to right, so the clock is read before the allocation
        // counter. The cast keeps fractions: 600 bytes over 1,200 frames is 0.5.
        return (watch.Elapsed.TotalMilliseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
    }
}
