namespace Skerry.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, long Frame);

/// <summary>The engine log: game code writes lines that nothing reads; tests and the console can.</summary>
public sealed class EngineLog
{
    private readonly Queue<LogEntry> recent = new();
    private readonly Func<long> frame;

    public EngineLog(Func<long> frame) => this.frame = frame;

    /// <summary>Lines kept in memory for tests and the developer console.</summary>
    public int Capacity { get; set; } = 2000;
    /// <summary>Echo lines at or above this level to standard error.</summary>
    public LogLevel EchoLevel { get; set; } = LogLevel.Warning;
    public bool Echo { get; set; } = true;

    /// <summary>Longer lines are cut here: a value read from a damaged file may be megabytes long.</summary>
    public const int MaxLineLength = 2000;

    public event Action<LogEntry>? Written;

    public IReadOnlyCollection<LogEntry> Recent => recent;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (message.Length > MaxLineLength)
        {
            int keep = char.IsHighSurrogate(message[MaxLineLength - 1]) ? MaxLineLength - 1 : MaxLineLength;
            message = message[..keep] + $"… ({message.Length - keep} more characters)";
        }
        var entry = new LogEntry(level, message, frame());
        recent.Enqueue(entry);
        while (recent.Count > Capacity) recent.Dequeue();
        if (Echo && level >= EchoLevel) Console.Error.WriteLine($"[{level}] {message}");
        Written?.Invoke(entry);
    }

    public bool Contains(string fragment) => recent.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public int ErrorCount => recent.Count(e => e.Level == LogLevel.Error);
}
