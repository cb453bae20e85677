namespace Skerry.Platform;

/// <summary>
/// Sound output the host provides through <c>Engine.SetService&lt;IAudioDevice&gt;</c>. The audio
/// model keeps its own clock (so "is playing" never depends on a device); a device only renders
/// what the model says, and may refuse (return null) at any time without harm.
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Starts a voice of the clip at once; null when it cannot be played.</summary>
    IAudioVoice? Play(AudioClip clip, AudioMix mix, float pitch, bool loop);

    /// <summary>Called once per frame after every voice has been updated.</summary>
    void EndFrame() { }
}

/// <summary>One sound playing on a device.</summary>
public interface IAudioVoice
{
    void Update(AudioMix mix, float pitch);
    void SetPaused(bool paused);
    void Stop();
}
