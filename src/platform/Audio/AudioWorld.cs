namespace Skerry.Platform;

/// <summary>One sound playing on a source: the model's clock for it and the device's voice, if any.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioWorld world, AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        World = world;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        OneShot = oneShot;
    }

    public AudioWorld World { get; }
    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public float VolumeScale { get; }
    public bool OneShot { get; }
    public double Time;
    public bool Paused { get; private set; }
    public bool Ended { get; private set; }
    public IAudioVoice? Device;

    public bool Loops => !OneShot && Source.Loop;

    public void SetPaused(bool paused)
    {
        if (Paused == paused || Ended) return;
        Paused = paused;
        Device?.SetPaused(paused);
    }

    /// <summary>Stops the voice for good; the world drops it at its next advance.</summary>
    public void End()
    {
        if (Ended) return;
        Ended = true;
        Device?.Stop();
        Device = null;
        Source.Forget(this);
    }
}

/// <summary>
/// The scene's mixer: advances every playing voice by the real frame time times its pitch after
/// the late update, ends or loops it at the clip's end, and keeps the device's voices in step.
/// Attaches itself to a scene on first use.
/// </summary>
public sealed class AudioWorld : ISceneService
{
    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioListener> listeners = new();
    private Scene? scene;

    public static AudioWorld Of(Scene scene)
    {
        var world = scene.GetService<AudioWorld>();
        if (world == null)
        {
            world = new AudioWorld();
            scene.AddService(world);
        }
        return world;
    }

    /// <summary>The first active, enabled listener, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            foreach (var l in listeners)
                if (l.IsActiveAndEnabled && !l.IsDestroyed) return l;
            return null;
        }
    }

    /// <summary>Voices alive now (main voices and one-shots).</summary>
    public int VoiceCount => voices.Count(v => !v.Ended);

    void ISceneService.Attached(Scene scene) => this.scene = scene;

    void ISceneService.ComponentAdded(Component component)
    {
        if (component is AudioListener l && !listeners.Contains(l)) listeners.Add(l);
    }

    void ISceneService.ComponentRemoved(Component component)
    {
        if (component is AudioListener l) listeners.Remove(l);
        else if (component is AudioSource s) s.Stop();
    }

    void ISceneService.AfterLateUpdate()
    {
        if (scene == null) return;
        var time = scene.Engine.Time;
        Advance(AudioOutput.Of(scene.Engine).ScaledClock ? time.FrameDeltaTime : time.UnscaledDeltaTime);
    }

    void ISceneService.Unloaded()
    {
        foreach (var v in voices.ToArray()) v.End();
        voices.Clear();
    }

    internal AudioVoice? Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (clip.FrameCount == 0) return null;
        var voice = new AudioVoice(this, source, clip, volumeScale, oneShot);
        voices.Add(voice);
        var output = AudioOutput.Of(source.Engine);
        voice.Device = output.Device?.Play(clip, Mix(voice, output), source.Pitch, voice.Loops);
        return voice;
    }

    /// <summary>Moves the audio clock on by dt real seconds.</summary>
    internal void Advance(float dt)
    {
        if (scene == null) return;
        var output = AudioOutput.Of(scene.Engine);
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Ended) continue;
            if (v.Paused) continue;
            double length = v.Clip.Length;
            v.Time += dt * v.Source.Pitch;
            // A tiny tolerance so that 30 frames of 1/60 s really are half a second.
            if (v.Time >= length - 1e-6)
            {
                if (!v.Loops) { v.End(); continue; }
                v.Time %= length;
            }
            v.Device?.Update(Mix(v, output), v.Source.Pitch);
        }
        voices.RemoveAll(v => v.Ended);
        output.Device?.EndFrame();
    }

    private static AudioMix Mix(AudioVoice v, AudioOutput output)
    {
        var mix = v.Source.CurrentMix(v.VolumeScale);
        return mix with { Gain = mix.Gain * output.MasterVolume };
    }
}
