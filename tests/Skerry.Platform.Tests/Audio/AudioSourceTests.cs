/*
 * Runs audio sources on a simulated engine and checks when their sounds start, end, loop and stop,
 * and at what gain and pan they are mixed. The playback tests build a scene on the TestEngine
 * field, attach sources with Source, give them generated tones from Clip and move time on through
 * t.Host.Step. The frame time is left at 1/60 s here, so the expected frame counts are clip
 * seconds times 60, divided by pitch. The attenuation and stereo tests need no engine and call the
 * maths directly. RecordingDevice stands in for the output device, so one test can see what would
 * be sent to it.
 */
using System.Numerics;

namespace Skerry.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so time scale, services and
    /// log entries set in one case do not carry over to the next.
    /// </summary>
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The tests depend on the clip's length in seconds; the 440 tone just gives it content.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "c") => new(name, Synth.Tone(440, seconds));

    private AudioSource Source(Scene scene, string name = "s")
    {
        var obj = scene.CreateObject(name);
        return obj.AddComponent<AudioSource>();
    }

    /// <summary>Frames stepped until the condition holds (at most max).</summary>
    private int FramesUntil(Func<bool> condition, int max = 10_000)
    {
        // Returns 0 if the condition already holds, and max if it is never met, so a sound that
        // does not end fails the caller's comparison instead of hanging the run.
        int n = 0;
        while (!condition() && n < max) { t.Host.Step(); n++; }
        return n;
    }

    [Fact]
    public void Two_sources_playing_one_clip_both_play_until_it_ends()
    {
        var scene = t.Scene();
        var clip = Clip(0.5f);
        var a = Source(scene, "a");
        var b = Source(scene, "b");
        a.Clip = clip;
        b.Clip = clip;
        a.Play();
        b.Play();
        // 29 frames are 29/60 = 0.4833 s, just short of the 0.5 s clip; the single step further
        // down reaches 30/60 and must end both voices and free them in that same frame.
        t.Host.Step(29);
        Assert.True(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.InRange(a.Time, 0.48f, 0.49f);
        t.Host.Step();
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(0, AudioWorld.Of(scene).VoiceCount);
    }

    /// <summary>
    /// Each count is 0.5 s * 60 / pitch: at 1.25 the clip lasts 0.4 s, which is 24 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    [InlineData(1.25f, 24)]
    public void Pitch_scales_the_duration(float pitch, int frames)
    {
        var scene = t.Scene();
        var s = Source(scene);
        s.Clip = Clip(0.5f);
        s.Pitch = pitch;
        s.Play();
        Assert.Equal(frames, FramesUntil(() => !s.IsPlaying));
    }

    [Fact]
    public void Audio_clock_runs_in_real_frame_time_so_a_paused_game_does_not_hold_sounds()
    {
        var scene = t.Scene();
        var s = Source(scene);
        s.Clip = Clip(0.5f);
        // At this scale game time almost stands still, so finishing in 30 frames shows that the
        // audio clock ignores TimeScale by default.
        t.Engine.Time.TimeScale = 0.001f;
        s.Play();
        Assert.Equal(30, FramesUntil(() => !s.IsPlaying));

        // With the clock tied to game time, half speed stretches the 0.5 s clip to 1 s of frames,
        // hence 60.
        AudioOutput.Of(t.Engine).ScaledClock = true;
        t.Engine.Time.TimeScale = 0.5f;
        s.Play();
        Assert.Equal(60, FramesUntil(() => !s.IsPlaying));
    }

    [Fact]
    public void One_shots_overlap_the_main_voice_and_stop_ends_them_all()
    {
        var scene = t.Scene();
        var s = Source(scene);
        s.Clip = Clip(0.25f);
        s.PlayOneShot(Clip(0.5f));
        s.PlayOneShot(Clip(0.1f));
        s.Play();
        Assert.True(s.IsPlaying);
        // By frame 20 the 0.1 s one-shot (6 frames) and the main clip (15 frames) are over, and
        // the 0.5 s one-shot (30 frames) is still running. Time follows the main voice, so it
        // reads 0 while IsPlaying stays true for the one-shot.
        t.Host.Step(20);
        // The main clip ended at 15 frames, the long one-shot still plays.
        Assert.Equal(0f, s.Time);
        Assert.True(s.IsPlaying);
        // Playing the main clip again leaves the running one-shot alone, which makes two voices.
        s.Play();
        Assert.Equal(2, AudioWorld.Of(scene).VoiceCount);
        s.Stop();
        Assert.False(s.IsPlaying);
        // IsPlaying turns false as soon as Stop is called; the voice count is read after a step.
        t.Host.Step();
        Assert.Equal(0, AudioWorld.Of(scene).VoiceCount);
    }

    [Fact]
    public void Loop_pause_and_unpause()
    {
        var scene = t.Scene();
        var s = Source(scene);
        s.Clip = Clip(0.25f);
        s.Loop = true;
        s.Play();
        // 40 frames are 0.6667 s; two full loops of 0.25 s take 0.5 s, which leaves 0.1667 s =
        // 10/60 as the position.
        t.Host.Step(40);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 10 / 60f - 1e-3f, 10 / 60f + 1e-3f);
        s.Pause();
        Assert.False(s.IsPlaying);
        t.Host.Step(100);
        Assert.InRange(s.Time, 10 / 60f - 1e-3f, 10 / 60f + 1e-3f);
        s.UnPause();
        // Six more frames take the position from 10/60 to 16/60 s, past the 15/60 s end of the
        // clip, so it wraps to about 1/60. A position above 0.25 would mean the loop was lost in
        // the pause.
        t.Host.Step(6);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 1e-3f, 0.25f);
        // Clearing Loop while playing lets the current pass run out: about 14 of its 15 frames are
        // left.
        s.Loop = false;
        Assert.True(FramesUntil(() => !s.IsPlaying) <= 15);
    }

    [Fact]
    public void Inactive_or_disabled_sources_do_not_play_and_disabling_stops()
    {
        var scene = t.Scene();
        var s = Source(scene);
        s.Clip = Clip(1f);
        s.SceneObject.SetActive(false);
        // Play on an inactive object is refused with a log message and does not throw.
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.True(t.Engine.Log.Contains("disabled or inactive"));
        s.SceneObject.SetActive(true);
        s.Play();
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Enabled = true;
        s.Play();
        // The source is playing again when its object is destroyed, so the count of 0 shows that
        // destruction releases the voice.
        scene.Destroy(s.SceneObject);
        t.Host.Step();
        Assert.Equal(0, AudioWorld.Of(scene).VoiceCount);
    }

    /// <summary>
    /// The linear rows follow (50 - d) / (50 - 4), so 27 gives 23/46 = 0.5. The logarithmic curve
    /// is 4/d rescaled to reach exactly 0 at the maximum: 25 gives (0.16 - 0.08) / 0.92 = 0.0870.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 2f, 1f)]     // inside the minimum distance
    [InlineData(AudioRolloff.Logarithmic, 4f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 8f, 0.4565217f)]  // (4/8 - 4/50) / (1 - 4/50)
    [InlineData(AudioRolloff.Logarithmic, 25f, 0.0869565f)]
    [InlineData(AudioRolloff.Logarithmic, 50f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 80f, 0f)]
    [InlineData(AudioRolloff.Linear, 4f, 1f)]
    [InlineData(AudioRolloff.Linear, 27f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 50f, 0f)]
    public void Attenuation_by_distance(AudioRolloff rolloff, float distance, float expected) =>
        Assert.Equal(expected, AudioSpatial.Attenuation(distance, 4f, 50f, rolloff), 4);

    [Theory]
    // listener yaw, source offset, spatial blend → gain, pan
    [InlineData(0f, 10f, 0f, 0f, 1f, 0.5f, 1f)]    // right of the listener (min 4, max 16 linear: (16-10)/12)
    [InlineData(0f, -10f, 0f, 0f, 1f, 0.5f, -1f)]  // left
    [InlineData(0f, 0f, 0f, 10f, 1f, 0.5f, 0f)]    // ahead
    [InlineData(90f, 10f, 0f, 0f, 1f, 0.5f, 0f)]   // turned right: the source at +x is now ahead
    [InlineData(90f, 0f, 0f, 10f, 1f, 0.5f, -1f)]  // ... and +z is on the left
    [InlineData(0f, 10f, 0f, 0f, 0.5f, 0.75f, 0.5f)] // half positional
    [InlineData(0f, 10f, 0f, 0f, 0f, 1f, 0f)]      // flat 2-D sound
    [InlineData(0f, 30f, 0f, 0f, 1f, 0f, 1f)]      // beyond the maximum
    public void Spatial_mix_of_a_source(float yaw, float x, float y, float z, float blend, float gain, float pan)
    {
        var scene = t.Scene();
        var listener = scene.CreateObject("ears").AddComponent<AudioListener>();
        // The listener stands away from the origin, so a mix computed from world positions instead
        // of the offset between the two would fail.
        listener.Transform.Position = new Vector3(100, 5, 100);
        listener.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var s = Source(scene);
        s.Transform.Position = new Vector3(100 + x, 5 + y, 100 + z);
        // Blend moves gain from 1 towards the attenuated value and scales the pan: at 0.5, an
        // attenuation of 0.5 gives gain 0.75 and a pan of 1 becomes 0.5.
        s.SpatialBlend = blend;
        s.MinDistance = 4;
        s.MaxDistance = 16;
        s.Rolloff = AudioRolloff.Linear;
        s.Volume = 1;
        var mix = s.CurrentMix();
        Assert.Equal(gain, mix.Gain, 3);
        Assert.Equal(pan, mix.Pan, 3);
    }

    [Fact]
    public void Stereo_split_keeps_power_and_goes_hard_at_the_sides()
    {
        Assert.Equal(MathF.Sqrt(0.5f), new AudioMix(1, 0).Left, 4);
        Assert.Equal(MathF.Sqrt(0.5f), new AudioMix(1, 0).Right, 4);
        Assert.Equal(0f, new AudioMix(1, 1).Left, 4);
        Assert.Equal(0.8f, new AudioMix(0.8f, 1).Right, 4);
        // An off-centre pan checks the rule between the ends too: the squares of left and right
        // add up to the squared gain.
        var m = new AudioMix(1, 0.3f);
        Assert.Equal(1f, m.Left * m.Left + m.Right * m.Right, 4);
    }

    [Fact]
    public void Device_gets_the_mixed_voices_and_a_missing_device_changes_nothing()
    {
        var device = new RecordingDevice();
        t.Engine.SetService<IAudioDevice>(device);
        var scene = t.Scene();
        AudioOutput.Of(t.Engine).MasterVolume = 0.5f;
        var s = Source(scene);
        s.Clip = Clip(0.1f);
        s.Volume = 0.8f;
        s.Pitch = 2f;
        s.Play();
        Assert.Single(device.Started);
        // Source volume times master volume: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, device.Started[0].Gain, 4);
        Assert.Equal(2f, device.Started[0].Pitch);
        // At pitch 2 the 0.1 s clip lasts 0.05 s, which is 3 frames; the device voice must be told
        // to stop when it ends.
        t.Host.Step(3);
        Assert.Equal(1, device.Stopped);

        // Playback is timed by the engine and not by the device, so the source still plays for its
        // 3 frames while nothing new reaches the device.
        device.Ready = false;
        s.Play();
        Assert.True(s.IsPlaying);
        Assert.Single(device.Started);
        t.Host.Step(3);
        Assert.False(s.IsPlaying);
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public bool Ready = true;
        public readonly List<(AudioClip Clip, float Gain, float Pitch)> Started = new();
        public int Stopped;
        public bool IsReady => Ready;

        public IAudioVoice? Play(AudioClip clip, AudioMix mix, float pitch, bool loop)
        {
            // Stores the gain after mixing, so tests compare what the device receives and not the
            // source's own volume.
            Started.Add((clip, mix.Gain, pitch));
            return new Voice(this);
        }

        private sealed class Voice(RecordingDevice owner) : IAudioVoice
        {
            public void Update(AudioMix mix, float pitch) { }
            public void SetPaused(bool paused) { }
            /// <summary>
            /// Counts on the owning device, because the test has no reference to the voice itself.
            /// </summary>
            public void Stop() => owner.Stopped++;
        }
    }
}
