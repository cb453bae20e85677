/*
 * Measures the game's sound clips as sample data, without playing them. SoundContent registers the
 * clips with a headless engine once, and the tests load them by name from its resource library.
 * Synth supplies the peak, loudness and zero-crossing figures that are held against ranges.
 * Further tests read a written WAV file back by hand and walk the assembled sound library by
 * reflection in search of empty entries.
 */
using System.Reflection;
using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Menu;

/// <summary>Every clip is made, fits its kind in length, level and brightness, and the WAV rendering matches it.</summary>
public sealed class SoundClipTests
{
    /// <summary>
    /// Static, so the engine is set up once and shared by the tests, although xUnit makes a new
    /// instance of the class for each one. The tests only read from it.
    /// </summary>
    private static readonly ResourceLibrary Resources = MakeResources();

    private static ResourceLibrary MakeResources()
    {
        var engine = new Engine(new EngineOptions { Headless = true, DataDirectory = Path.Combine(Path.GetTempPath(), "skerry-sound-clips") });
        SoundContent.Register(engine);
        return engine.Resources;
    }

    /// <summary>
    /// A missing clip fails with its name instead of a null reference later in the test.
    /// </summary>
    private static AudioClip Load(string name) => Resources.Load<AudioClip>("Audio/" + name) ?? throw new Xunit.Sdk.XunitException($"no clip Audio/{name}");

    [Fact]
    public void Every_clip_is_audible_unclipped_and_of_a_sensible_length()
    {
        // The bounds are wide because they hold for all kinds of clip. A peak under 0.95 leaves
        // room below full scale at 1, and the loudness floor catches a clip that is one short
        // spike and otherwise near silence.
        foreach (var name in SoundContent.ClipNames)
        {
            var c = Load(name);
            float peak = Synth.Peak(c.Samples), rms = Synth.Rms(c.Samples);
            Assert.True(c.Length is > 0.04f and < 8f, $"{name}: {c.Length} s");
            Assert.True(peak is > 0.3f and < 0.95f, $"{name}: peak {peak}");
            Assert.True(rms > 0.03f, $"{name}: rms {rms}");
            // Faded ends, so a clip does not click when it stops; loops join their head instead (below).
            if (!name.EndsWith("_Loop", StringComparison.Ordinal))
                Assert.True(MathF.Abs(c.Samples[^1]) < 0.02f, $"{name}: ends on {c.Samples[^1]}");
        }
    }

    // Brightness is half the zero crossings per second (about the dominant frequency).
    [Theory]
    [InlineData("Click_5", 0.03f, 0.12f, 1500f, 8000f)]
    [InlineData("Zip_1", 0.2f, 0.6f, 3000f, 8000f)]
    [InlineData("FlippingPaper_1", 0.25f, 0.6f, 2000f, 6000f)]
    [InlineData("Falling_2", 0.5f, 1.5f, 0f, 600f)]
    [InlineData("Kick_Metal_1", 0.4f, 1f, 400f, 1500f)]
    [InlineData("Kick_Ground_1", 0.1f, 0.3f, 0f, 250f)]
    [InlineData("Kick_Rocks_1", 0.1f, 0.3f, 2000f, 8000f)]
    [InlineData("Bang_2", 0.2f, 0.6f, 0f, 250f)]
    [InlineData("MusicSound_1", 3f, 8f, 150f, 1500f)]
    [InlineData("MusicSound_4", 3f, 8f, 150f, 1500f)]
    [InlineData("CarExplosion_1", 2f, 5f, 0f, 1000f)]
    [InlineData("Underwater_Loop", 2f, 6f, 0f, 300f)]
    public void Clip_has_the_length_and_brightness_of_its_kind(string name, float minSeconds, float maxSeconds, float minHz, float maxHz)
    {
        var c = Load(name);
        Assert.InRange(c.Length, minSeconds, maxSeconds);
        // A tone crosses zero twice in each period, so a 300 Hz tone has 600 crossings per second
        // and counts as 300 here. Noise crosses far more often, which is why clicks and paper have
        // high ranges and thuds low ones.
        Assert.InRange(Synth.ZeroCrossingRate(c.Samples), minHz, maxHz);
    }

    [Fact]
    public void Loops_join_without_a_jump_and_play_at_full_level_from_the_start()
    {
        var loops = SoundContent.ClipNames.Where(n => n.EndsWith("_Loop", StringComparison.Ordinal)).ToList();
        // Without this, a change in the naming of loops would leave the loop below with nothing to
        // check and the test would still pass.
        Assert.NotEmpty(loops);
        foreach (var name in loops)
        {
            var s = Load(name).Samples;
            // On repeat the last sample is followed by the first, so that step is judged by the
            // clip's own measure: it may be no larger than the largest step between neighbours
            // inside the clip.
            float seam = MathF.Abs(s[0] - s[^1]), largest = 0;
            for (int i = 1; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(seam <= largest, $"{name}: seam {seam} vs largest step {largest}");
            // The first and last quarter second must each have more than half the loudness of the
            // whole. A fade at either end would be heard as a dip on every repeat.
            float head = Synth.Rms(s[..Synth.Frames(0.25f)]), tail = Synth.Rms(s[^Synth.Frames(0.25f)..]), all = Synth.Rms(s);
            Assert.True(head > 0.5f * all && tail > 0.5f * all, $"{name}: head {head}, tail {tail}, whole {all}");
        }
    }

    [Theory]
    [InlineData("Click_5")]
    [InlineData("Fracture_1")]
    [InlineData("Kick_Wood_2")]
    [InlineData("MusicSound_3")]
    public void Wav_rendering_keeps_length_and_loudness(string name)
    {
        var clip = Load(name);
        var dir = Path.Combine(Path.GetTempPath(), "skerry-wav");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".wav");
        WavFile.Write(path, clip);

        // The header is read strictly in file order, since each read moves the position. Sizes and
        // derived rates are skipped; the checks are for format 1, which is plain PCM, and 16 bits
        // per sample.
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        r.ReadInt32();
        Assert.Equal("WAVEfmt ", new string(r.ReadChars(8)));
        r.ReadInt32();
        Assert.Equal(1, r.ReadInt16());
        int channels = r.ReadInt16(), rate = r.ReadInt32();
        r.ReadInt32();
        r.ReadInt16();
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data", new string(r.ReadChars(4)));
        // The data size is in bytes: two per sample, and one sample per channel in a frame. 88200
        // bytes of mono are 44100 frames.
        int frames = r.ReadInt32() / 2 / channels;
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16() / 32767f;

        Assert.Equal(clip.Length, (float)frames / rate, 4);
        // Rounding to 16 bits moves a sample by about 1/32767 at most, or 0.00003, so agreement to
        // three decimals leaves ample room.
        Assert.Equal(Synth.Rms(clip.Samples), Synth.Rms(samples), 3);
        Assert.Equal(Synth.Peak(clip.Samples), Synth.Peak(samples), 3);
    }

    [Fact]
    public void Library_has_every_clip_and_list_filled()
    {
        var lib = SoundContent.CreateLibrary(Resources);
        var empty = new List<string>();
        Walk(lib, "soundsLibrary", empty);
        Assert.Empty(empty);
        // The library must hold the very object that the resources return, not a second copy of
        // the clip.
        Assert.Same(Load("Kick_Wood_1"), lib.kicks.wood[0]);
    }

    /// <summary>
    /// Goes down through the public fields of nested records and adds the dotted path of each gap,
    /// such as soundsLibrary.kicks.wood, so a failure lists the gaps together.
    /// </summary>
    private static void Walk(object record, string path, List<string> empty)
    {
        foreach (var f in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = f.GetValue(record);
            string at = path + "." + f.Name;
            // A clip is recognised by the field's declared type, because a null value has no type
            // of its own to test.
            if (f.FieldType == typeof(AudioClip)) { if (value == null) empty.Add(at); }
            else if (value is List<AudioClip> list) { if (list.Count == 0) empty.Add(at); }
            else if (value != null) Walk(value, at, empty);
        }
    }
}
