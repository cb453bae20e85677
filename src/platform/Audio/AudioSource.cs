using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// Plays clips from its object's position. One main voice (<see cref="Play"/>) and any number of
/// one-shots; <see cref="IsPlaying"/> follows the clip's length divided by the pitch on the audio
/// clock (real frame time, so sounds go on while the game is paused), with or without a device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f, pitch = 1f, spatialBlend, minDistance = 1f, maxDistance = 500f;
    internal AudioVoice? Main;
    internal readonly List<AudioVoice> OneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Start the clip when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;
    /// <summary>Kept for templates that set it; the mixer has no Doppler shift.</summary>
    public float DopplerLevel { get; set; } = 1f;

    public float Volume { get => volume; set => volume = Finite(value, volume, 0f, 1f); }

    /// <summary>Playback rate: 2 plays twice as fast and an octave up. Kept above zero so a voice always ends.</summary>
    public float Pitch { get => pitch; set => pitch = Finite(value, pitch, 0.01f, 3f); }

    /// <summary>0 = heard the same everywhere, 1 = fully positional.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Finite(value, spatialBlend, 0f, 1f); }

    public float MinDistance { get => minDistance; set => minDistance = Finite(value, minDistance, 0.001f, float.MaxValue); }
    public float MaxDistance { get => maxDistance; set => maxDistance = Finite(value, maxDistance, 0.001f, float.MaxValue); }

    /// <summary>True while the main voice or any one-shot plays (a paused source is not playing).</summary>
    public bool IsPlaying
    {
        get
        {
            if (Main is { Paused: false }) return true;
            foreach (var v in OneShots)
                if (!v.Paused) return true;
            return false;
        }
    }

    public bool IsPaused => Main is { Paused: true };

    /// <summary>Position of the main voice in the clip, seconds.</summary>
    public new float Time
    {
        get => Main != null ? (float)Main.Time : 0f;
        set
        {
            if (Main != null && float.IsFinite(value)) Main.Time = Math.Clamp(value, 0f, Main.Clip.Length);
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start, replacing the main voice.</summary>
    public void Play()
    {
        StopMain();
        if (!CanPlay("Play") || Clip == null) return;
        Main = AudioWorld.Of(Scene).Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever this source is playing; Stop ends it too.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay("PlayOneShot")) return;
        var voice = AudioWorld.Of(Scene).Start(this, clip, Finite(volumeScale, 1f, 0f, 10f), oneShot: true);
        if (voice != null) OneShots.Add(voice);
    }

    public void Stop()
    {
        StopMain();
        foreach (var v in OneShots.ToArray()) v.End();
        OneShots.Clear();
    }

    public void Pause() => SetPaused(true);
    public void UnPause() => SetPaused(false);

    /// <summary>What the listener hears of this source right now (before the master volume).</summary>
    public AudioMix CurrentMix(float volumeScale = 1f) =>
        AudioSpatial.Compute(Mute ? 0f : volume * volumeScale, spatialBlend, Transform.Position, AudioWorld.Of(Scene).Listener?.Transform,
            minDistance, maxDistance, Rolloff);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => Stop();

    private void SetPaused(bool paused)
    {
        Main?.SetPaused(paused);
        foreach (var v in OneShots) v.SetPaused(paused);
    }

    private void StopMain()
    {
        Main?.End();
        Main = null;
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled && !IsDestroyed) return true;
        Engine.Log.Warning($"{what}: the audio source on '{(IsAttached ? Name : "?")}' is disabled or inactive.");
        return false;
    }

    internal void Forget(AudioVoice voice)
    {
        if (Main == voice) Main = null;
        else OneShots.Remove(voice);
    }

    private static float Finite(float value, float old, float min, float max) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : old;
}
