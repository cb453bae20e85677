/*
 * Counts frames through DrawOverlay, sums the context's draw calls and triangles, and logs their
 * means once a window fills. The stopwatch restarts at the end of warm-up and after each report.
 */
using System.Diagnostics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>Logs the mean frame time, draw calls and triangles every few hundred frames, after a warm-up.</summary>
public sealed class FrameStatsPass : IDesktopPass
{
    private readonly Stopwatch watch = new();
    private int frame, counted;
    private long calls, triangles;

    public int Window { get; init; } = 300;
    public int WarmUp { get; init; } = 60;

    public void DrawOverlay(Engine engine, DesktopContext context)
    {
        frame++;
        if (frame == WarmUp) watch.Restart();
        if (frame <= WarmUp) return;
        counted++;
        calls += context.DrawCalls;
        triangles += context.Triangles;
        if (counted < Window) return;
        double ms = watch.Elapsed.TotalMilliseconds / counted;
        // With the defaults the first report comes at frame 360 with 300 counted, so it names
        // frames 61–360.
        engine.Log.Info($"Frames {frame - counted + 1}–{frame}: {ms:F2} ms a frame ({1000 / ms:F1} fps), {calls / counted} draw calls, {triangles / counted} triangles.");
        counted = 0;
        calls = triangles = 0;
        watch.Restart();
    }

    public void Dispose() { }
}
