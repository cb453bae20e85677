/*
 * Charges the time and draws since the previous mark to the named section, so Mark must come after
 * the work it measures. EndFrame resets the draw counters and logs means per frame. Both return at
 * once when profiling is off.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skerry.Desktop;

/// <summary>
/// Where a frame's time goes, section by section (SKERRY_PASS_PROFILE=1): each mark waits for the
/// GPU to finish, so the figures are exact but the frame is slower than without.
/// </summary>
internal static class PassProfiler
{
    public static readonly bool On = System.Environment.GetEnvironmentVariable("SKERRY_PASS_PROFILE") == "1";
    private static readonly Dictionary<string, double> totals = new();
    private static readonly List<string> order = new();
    private static readonly Stopwatch watch = Stopwatch.StartNew();
    private static double last;
    private static int frames;

    [DllImport("libGL.so.1")] private static extern void glFinish();

    public static int Calls, Tris;
    private static int lastCalls, lastTris;
    private static readonly Dictionary<string, (long C, long T)> counts = new();

    public static void Mark(string section)
    {
        if (!On) return;
        counts[section] = counts.TryGetValue(section, out var c) ? (c.C + Calls - lastCalls, c.T + Tris - lastTris) : (Calls - lastCalls, Tris - lastTris);
        lastCalls = Calls; lastTris = Tris;
        // Raylib's pending batch must be submitted before the wait, or its work would be charged
        // to a later section.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glFinish();
        double now = watch.Elapsed.TotalMilliseconds;
        if (!totals.ContainsKey(section)) { totals[section] = 0; order.Add(section); }
        totals[section] += now - last;
        last = now;
    }

    public static void EndFrame(Action<string> log)
    {
        if (!On) return;
        // Counters restart each frame but the last time does not, so the first section also
        // includes the time since the previous frame's last mark.
        Calls = Tris = lastCalls = lastTris = 0;
        // The first 60 frames are discarded as warm-up; reports then come at frames 360, 660 and
        // so on, each dividing by 300.
        if (++frames == 60) { foreach (var k in order) { totals[k] = 0; counts[k] = (0, 0); } }
        if (frames <= 60 || (frames - 60) % 300 != 0) return;
        log(string.Join(", ", order.Select(k => $"{k} {totals[k] / 300:F2}" + (counts[k].C > 0 ? $" ({counts[k].C / 300}c {counts[k].T / 300}t)" : ""))));
        foreach (var k in order) { totals[k] = 0; counts[k] = (0, 0); }
    }
}
