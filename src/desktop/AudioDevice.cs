using Raylib_cs;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>
/// Raylib playback behind the engine's audio model. Each clip is uploaded once as a sound; voices
/// that overlap on one clip get aliases of it. Every call is guarded: with no sound card the
/// device reports not ready and the model runs on without it (raylib's LoadSoundAlias crashes on an
/// invalid sound, so an alias is only ever made of a valid one).
/// </summary>
public sealed unsafe class AudioDevice : IAudioDevice, IDisposable
{
    /// <summary>More simultaneous voices of one clip than this are not worth a new alias.</summary>
    private const int MaxVoicesPerClip = 16;

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly EngineLog log;
    private bool opened;

    private AudioDevice(EngineLog log) => this.log = log;

    /// <summary>Opens the default output; without one the device is returned anyway, silent and harmless.</summary>
    public static AudioDevice Open(EngineLog log)
    {
        var device = new AudioDevice(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            Raylib.InitAudioDevice();
            device.opened = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Audio: raylib audio is unavailable ({e.Message}).");
        }
        if (!device.opened) log.Info("Audio: no output device; the game runs silent.");
        return device;
    }

    public bool IsReady => opened && Raylib.IsAudioDeviceReady();

    /// <summary>Clips uploaded so far (a clip that could not be uploaded counts too).</summary>
    public int ClipCount => clips.Count;

    public IAudioVoice? Play(AudioClip clip, AudioMix mix, float pitch, bool loop)
    {
        if (!IsReady) return null;
        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = Upload(clip);
            clips[clip] = sounds;
        }
        var sound = sounds.Take();
        if (sound is not { } s) return null;
        var voice = new Voice(this, sounds, s, loop);
        voice.Update(mix, pitch);
        Raylib.PlaySound(s);
        return voice;
    }

    private ClipSounds Upload(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        Sound sound;
        fixed (short* data = pcm)
        {
            // LoadSoundFromWave copies the frames into the device's own buffer: pinned managed memory is enough.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib 5.5 reads this as the frame count
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            log.Warning($"Audio: could not load clip '{clip.Name}'.");
            return new ClipSounds(null);
        }
        return new ClipSounds(sound);
    }

    public void Dispose()
    {
        foreach (var c in clips.Values) c.Unload();
        clips.Clear();
        if (opened && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        opened = false;
    }

    /// <summary>The uploaded sound of one clip and its aliases, each free or held by a voice.</summary>
    private sealed class ClipSounds
    {
        private readonly Sound? main;
        private readonly List<Sound> aliases = new();
        private readonly List<Sound> free = new();
        private bool mainBusy;

        public ClipSounds(Sound? main) => this.main = main;

        public Sound? Take()
        {
            if (main is not { } m || !Raylib.IsSoundValid(m)) return null;
            if (!mainBusy) { mainBusy = true; return m; }
            if (free.Count > 0)
            {
                var s = free[^1];
                free.RemoveAt(free.Count - 1);
                return s;
            }
            if (aliases.Count + 1 >= MaxVoicesPerClip) return null;
            var alias = Raylib.LoadSoundAlias(m);
            if (!Raylib.IsSoundValid(alias)) return null;
            aliases.Add(alias);
            return alias;
        }

        public void Release(Sound s)
        {
            if (main is { } m && SameSound(s, m)) mainBusy = false;
            else free.Add(s);
        }

        public void Unload()
        {
            foreach (var a in aliases)
            {
                if (!Raylib.IsSoundValid(a)) continue;
                Raylib.StopSound(a);
                Raylib.UnloadSoundAlias(a);
            }
            aliases.Clear();
            free.Clear();
            if (main is { } m && Raylib.IsSoundValid(m))
            {
                Raylib.StopSound(m);
                Raylib.UnloadSound(m);
            }
        }

        private static bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly AudioDevice device;
        private readonly ClipSounds owner;
        private readonly Sound sound;
        private readonly bool loop;
        private bool paused, stopped;

        public Voice(AudioDevice device, ClipSounds owner, Sound sound, bool loop)
        {
            this.device = device;
            this.owner = owner;
            this.sound = sound;
            this.loop = loop;
        }

        private bool Live => !stopped && device.IsReady && Raylib.IsSoundValid(sound);

        public void Update(AudioMix mix, float pitch)
        {
            if (!Live) return;
            Raylib.SetSoundVolume(sound, Math.Clamp(mix.Gain, 0f, 1f));
            // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
            Raylib.SetSoundPan(sound, Math.Clamp(0.5f - 0.5f * mix.Pan, 0f, 1f));
            Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.01f, 3f));
            // Raylib sounds do not loop: start again when the pass has run out.
            if (loop && !paused && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
        }

        public void SetPaused(bool value)
        {
            paused = value;
            if (!Live) return;
            if (value) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }

        public void Stop()
        {
            if (stopped) return;
            stopped = true;
            if (device.IsReady && Raylib.IsSoundValid(sound)) Raylib.StopSound(sound);
            owner.Release(sound);
        }
    }
}
