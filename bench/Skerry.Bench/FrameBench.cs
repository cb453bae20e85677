/*
 * Times a headless engine stepping a scene of 10,000 objects, each with one component that
 * advances an angle on the frame update and nudges its transform on the physics step. Run builds
 * the scene, steps it 120 times unmeasured, then divides the time and the bytes allocated over 600
 * more steps by 600.
 */
using System.Diagnostics;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>The cost of one headless frame with 10,000 objects carrying frame and physics-step behaviours.</summary>
public static class FrameBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void OnFrameUpdate() => Angle += Time.DeltaTime * 30f;
        protected override void OnPhysicsStep() => Transform.LocalPosition += new System.Numerics.Vector3(0, 0, 0.001f);
    }

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench");
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        engine.CreateScene("bench", s =>
        {
            for (int i = 0; i < 10_000; i++) s.CreateObject("o" + i).AddComponent<Spinner>();
        });
        var host = new HeadlessHost(engine, 1f / 60f);
        host.Step(120); // warm-up: JIT and starts
        const int frames = 600;
        var watch = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double ms = watch.Elapsed.TotalMilliseconds / frames;
        Figure.Line("frame 10000 objects update + physics step", ms, "ms");
        // Both operands are whole numbers, so a fraction of a byte per frame is dropped before the
        // division by 1024.0 turns the result into KiB.
        Figure.Line("frame 10000 objects allocated a frame", allocated / frames / 1024.0, "KiB", 1);
    }
}
