namespace Skerry.Platform;

/// <summary>The ears of the scene: positional sounds are attenuated and panned relative to it.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The engine's master volume (shared by every scene).</summary>
    public float MasterVolume
    {
        get => AudioOutput.Of(Engine).MasterVolume;
        set => AudioOutput.Of(Engine).MasterVolume = value;
    }

    protected internal override void OnCreate() => AudioWorld.Of(Scene);
}
