using System.Runtime.InteropServices;

namespace Skerry.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the engine to quit the way closing the window does (the game
/// saves on the way out). A second signal while that quit is under way is not held back, so a stuck
/// quit can still be ended from outside.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();

    public QuitSignals(Engine engine)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (engine.QuitRequested) return;
                    context.Cancel = true;
                    // This runs on the runtime's signal thread: only the quit flag is touched here.
                    Received = context.Signal;
                    engine.RequestQuit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system knows every signal (SIGHUP on Windows): the others still act.
            }
        }
    }

    /// <summary>The signal that asked for the quit, if one did.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>Writes which signal ended the run (from the host's own thread).</summary>
    public void Report(EngineLog log)
    {
        if (Received is { } s) log.Info($"Quit: {s} received; the game quit as when its window closes.");
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
