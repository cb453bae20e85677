/*
 * Exercises the fixed pools of audio sources behind interface sounds and positional sounds. The
 * constructor starts a seeded headless game and builds a canvas with the Sounds component and a
 * listener, which the tests then use through SoundCast and SoundCast3D. Playback moves on only
 * when a test steps the host, so casts made in a row fall in the same frame. What was played is
 * read from the pool sources themselves: their clip, time, position and playing state.
 */
using System.Numerics;
using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Game.Audio;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Menu;

/// <summary>The two pools of the sound library on a small canvas scene.</summary>
public sealed class SoundsTests : IDisposable
{
    private readonly TestGame game = TestGame.Create().Seed(5).Start();
    private Engine engine => game.Engine;
    private HeadlessHost host => game.Host;
    private readonly Sounds sounds;

    public SoundsTests()
    {
        SoundContent.Register(engine);
        Sounds? s = null;
        // The scene callback has to run before CreateScene returns, since the captured variable is
        // read straight afterwards.
        engine.CreateScene("canvas", scene =>
        {
            var canvas = scene.CreateObject("PersCanvas");
            canvas.Tag = "PersCanvas";
            s = SoundContent.AddSounds(canvas);
            scene.CreateObject("MainCamera").AddComponent<AudioListener>();
        });
        sounds = s!;
    }

    public void Dispose() => game.Dispose();

    private static AudioClip Tone(float seconds, string name) => new(name, Synth.Tone(300, seconds));

    [Fact]
    public void Pools_are_built_at_creation()
    {
        Assert.Equal("Sounds2D", sounds.sounds2DObject!.Name);
        // The interface pool hangs under the canvas object, while the positional pool below is a
        // root of its own, so its sources are placed in the world without regard to the canvas.
        Assert.Same(sounds.Transform, sounds.sounds2DObject.Transform.Parent);
        Assert.Equal(5, sounds.audioSources.Count);
        Assert.All(sounds.audioSources, s => Assert.Equal(0f, s.SpatialBlend));

        Assert.Equal("Sounds3D", sounds.sounds3DObject!.Name);
        Assert.Null(sounds.sounds3DObject.Transform.Parent);
        Assert.Equal(10, sounds.audioSources3D.Count);
        Assert.Equal(10, sounds.sounds3DObject.Transform.ChildCount);
        Assert.All(sounds.audioSources3D, s =>
        {
            Assert.Equal(1f, s.SpatialBlend);
            Assert.Equal(4f, s.MinDistance);
        });
    }

    /// <summary>
    /// Adds the component directly, without AddSounds, so the library has to be filled by the
    /// component itself.
    /// </summary>
    [Fact]
    public void A_canvas_given_no_library_gets_the_game_clips()
    {
        Sounds? bare = null;
        engine.CreateScene("bare", scene => bare = scene.CreateObject("PersCanvas").AddComponent<Sounds>());
        Assert.False(bare!.soundsLibrary.IsEmpty);
        Assert.Equal("Kick_Wood_1", bare.soundsLibrary.kicks.wood[0].Name);
    }

    [Fact]
    public void Sixth_interface_sound_of_a_frame_is_dropped()
    {
        var clips = Enumerable.Range(1, 6).Select(i => Tone(0.5f, "c" + i)).ToArray();
        // No frame passes between the six casts, so none of the five sources can come free for the
        // last one.
        foreach (var c in clips) sounds.SoundCast(c, 1f, 1f);
        Assert.Equal(clips[..5], sounds.audioSources.Select(s => s.Clip));
        Assert.All(sounds.audioSources, s => Assert.True(s.IsPlaying));
        Assert.DoesNotContain(sounds.audioSources, s => s.Clip == clips[5]);
    }

    [Fact]
    public void Positional_sound_beyond_ten_is_dropped_and_never_cuts_one_off()
    {
        // Clip 3 lasts 0.2 s and the others 1 s, so that exactly one source comes free later, and
        // from the middle of the list.
        var clips = Enumerable.Range(0, 11).Select(i => Tone(i == 3 ? 0.2f : 1f, "p" + i)).ToArray();
        for (int i = 0; i < 10; i++) sounds.SoundCast3D(new Vector3(i, 0, 0), clips[i], 1f, 1f, 50f);
        host.Step(3);
        sounds.SoundCast3D(new Vector3(99, 0, 0), clips[10], 1f, 1f, 50f);
        for (int i = 0; i < 10; i++)
        {
            var s = sounds.audioSources3D[i];
            Assert.Same(clips[i], s.Clip);
            Assert.True(s.IsPlaying);
            // Three frames come to about 0.05 s. A source that had been cut off and restarted by
            // the eleventh sound would stand near zero.
            Assert.InRange(s.Time, 0.04f, 0.06f);
        }

        // The short one ends first; the next sound takes its source, the first free in list order.
        host.Step(12);
        // Fifteen frames, about 0.25 s, have passed by now: longer than the short clip, well short
        // of the others.
        Assert.False(sounds.audioSources3D[3].IsPlaying);
        sounds.SoundCast3D(new Vector3(7, 8, 9), clips[10], 0.5f, 1.2f, 25f);
        var taken = sounds.audioSources3D[3];
        // The settings are checked one by one because a reused source still carries those of its
        // previous sound.
        Assert.Same(clips[10], taken.Clip);
        Assert.Equal(new Vector3(7, 8, 9), taken.Transform.Position);
        Assert.Equal(25f, taken.MaxDistance);
        Assert.Equal(0.5f, taken.Volume);
        Assert.Equal(1.2f, taken.Pitch);
    }

    [Fact]
    public void A_pool_source_is_free_again_once_its_clip_has_played_at_its_pitch()
    {
        // At pitch 0.5 a clip takes twice its length to play, so the five sources stay busy for
        // length * 2. The first Zip_1 finds none free and is dropped, not queued.
        for (int i = 0; i < 5; i++) sounds.SoundCast("Click_5", 1f, 0.5f);
        float length = sounds.audioSources[0].Clip!.Length;
        sounds.SoundCast("Zip_1", 0.2f, 0.8f);
        Assert.DoesNotContain(sounds.audioSources, s => s.Clip?.Name == "Zip_1");
        // The extra 0.02 s is a little more than one frame, so the end of the clips has been
        // noticed before the next cast.
        host.RunFor(length * 2 + 0.02f);
        sounds.SoundCast("Zip_1", 0.2f, 0.8f);
        Assert.Equal("Zip_1", sounds.audioSources[0].Clip!.Name);
    }

    [Fact]
    public void Unknown_names_and_missing_clips_play_nothing()
    {
        sounds.SoundCast("No_Such_Sound", 1f, 1f);
        // The cast to AudioClip picks the overload, as a bare null would fit the one that takes a
        // name too.
        sounds.SoundCast((AudioClip?)null, 1f, 1f);
        sounds.SoundCast3D(Vector3.Zero, sounds.soundsLibrary.GetRandomSound(new List<AudioClip>()), 1f, 1f, 10f);
        Assert.DoesNotContain(sounds.audioSources, s => s.IsPlaying);
        Assert.DoesNotContain(sounds.audioSources3D, s => s.IsPlaying);
        Assert.True(engine.Log.Contains("Audio/No_Such_Sound"));
    }

    [Fact]
    public void Random_sound_draws_from_the_whole_list()
    {
        var list = sounds.soundsLibrary.kicks.metal;
        var counts = new Dictionary<AudioClip, int>();
        for (int i = 0; i < 600; i++)
        {
            var c = sounds.soundsLibrary.GetRandomSound(list)!;
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        Assert.Equal(list.Count, counts.Count);
        // The band is the even share give or take 60: a list of four clips would allow 90 to 210
        // draws for each. The check before it makes sure that no clip was left out.
        Assert.All(counts.Values, n => Assert.InRange(n, 600 / list.Count - 60, 600 / list.Count + 60));
    }
}
