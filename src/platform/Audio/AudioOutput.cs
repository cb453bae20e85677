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

    /// <summary>The host's device, or null (headless, or no sound card): then nothing is heard and nothing else changes.</summary>
    public IAudioDevice? Device => engine.GetService<IAudioDevice>() is { IsReady: true } d ? d : null;
}
