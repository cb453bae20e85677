namespace Skerry.Platform;

/// <summary>
/// What one engine's sound shares across scenes: the master volume and the host's device (if any).
/// </summary>
public sealed class AudioOutput
{
    private float masterVolume = 1f;
    private readonly Engine engine;

    private AudioOutput(Engine engine) => this.engine = engine;

    public static AudioOutput Of(Engine engine)
    {
        var output = engine.GetService<AudioOutput>();
        if (output == null)
        {
            output = new AudioOutput(engine);
            engine.SetService(output);
        }
        return output;
    }

    /// <summary>0 to 1; applied to every source.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
    }

    /// <summary>
    /// False (the default): voices advance in real frame time, as a sound card plays them, so a paused
    /// game (time scale 0.001) does not hold its interface sounds for a thousand times their length.
    /// True: they advance in scaled game time and stall with the game.
    /// </summary>
    public bool ScaledClock { get; set; }

    /// <summary>The host's device, or null (headless, or no sound card): then nothing is heard and nothing else changes.</summary>
    public IAudioDevice? Device => engine.GetService<IAudioDevice>() is { IsReady: true } d ? d : null;
}
