using System.Diagnostics;

namespace Skerry.Platform;

/// <summary>
/// The time each step of a file write took, added up by name, and a call after each step: the
/// bench prints the steps, and a test stops there to see what a crash at that moment would leave.
/// </summary>
public sealed class WriteSteps
{
    private readonly Dictionary<string, double> milliseconds = new();
    private readonly List<string> order = new();
    private long mark = Stopwatch.GetTimestamp();

    /// <summary>Called with each step's name once the step is done.</summary>
    public Action<string>? AfterStep { get; set; }

    public IReadOnlyList<string> Names => order;

    public double this[string step] => milliseconds.GetValueOrDefault(step);

    /// <summary>Starts the clock for the first step.</summary>
    public void Start() => mark = Stopwatch.GetTimestamp();

    /// <summary>The time since the last step (or Start) goes to this one.</summary>
    public void Done(string step)
    {
        long now = Stopwatch.GetTimestamp();
        if (!milliseconds.ContainsKey(step)) order.Add(step);
        milliseconds[step] = milliseconds.GetValueOrDefault(step) + Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        AfterStep?.Invoke(step);
        mark = Stopwatch.GetTimestamp();
    }

    public void Clear()
    {
        milliseconds.Clear();
        order.Clear();
        Start();
    }
}
