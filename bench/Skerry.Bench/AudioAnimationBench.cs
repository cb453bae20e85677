/*
 * Builds scenes in memory on a headless engine, lets each run unmeasured for a while, then divides
 * the time of 600 steps by 600. The rig scene comes first; the voice scene then takes its place as
 * the active scene on the same engine and host. Clip making is timed last, on a second engine, as
 * one total and not a mean. The figures are printed only after all the timing is done.
 */
using System.Diagnostics;
using System.Numerics;
using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Game.Content;

namespace Skerry.Bench;

/// <summary>Animators posing rigs, the mixer keeping many voices, and making every game clip.</summary>
public static class AudioAnimationBench
{
    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// The walk clip's events carry the method name "Hit" as a string, so a rename here must be
        /// made there too.
        /// </summary>
        public int Hits;
        public void Hit() => Hits++;
    }

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench");
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;

        // At 60 steps a second one loop takes 48 steps, so 200 rigs with two events each raise
        // about 8 events a frame.
        var walk = new AnimationClip("Walk", 0.8f, loop: true).Event(0.2f, "Hit").Event(0.6f, "Hit");
        // These paths must match the object names built under each rig's root below. The first and
        // last keys are equal, so the loop closes without a jump.
        foreach (var part in new[] { "Hips/LegL", "Hips/LegR", "Chest/ArmL", "Chest/ArmR", "Chest/Head" })
            walk.Rotate(part, (0f, new Vector3(-30, 0, 0)), (0.4f, new Vector3(30, 0, 0)), (0.8f, new Vector3(-30, 0, 0)));
        walk.Move("Hips", (0f, Vector3.Zero), (0.4f, new Vector3(0, 0.05f, 0)), (0.8f, Vector3.Zero));
        var controller = AnimatorController.FromClips("walker", walk);
        const int rigs = 200, voices = 200;
        var clip = new AudioClip("tone", Synth.Tone(200, 30f));
        engine.CreateScene("bench", s =>
        {
            s.CreateObject("ears").AddComponent<AudioListener>();
            for (int i = 0; i < rigs; i++)
            {
                var root = s.CreateObject("rig" + i);
                var hips = s.CreateObject("Hips", root.Transform);
                var chest = s.CreateObject("Chest", root.Transform);
                s.CreateObject("LegL", hips.Transform);
                s.CreateObject("LegR", hips.Transform);
                s.CreateObject("ArmL", chest.Transform);
                s.CreateObject("ArmR", chest.Transform);
                s.CreateObject("Head", chest.Transform);
                root.AddComponent<Animator>().Controller = controller;
                root.AddComponent<Receiver>();
            }
        });
        var host = new HeadlessHost(engine, 1f / 60f);
        // 120 steps are 2 s, or two and a half walk loops, kept out of the figure.
        host.Step(120);
        const int frames = 600;
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        double animMs = watch.Elapsed.TotalMilliseconds / frames;

        // Voices alone, in a scene of their own.
        engine.CreateScene("voices", s =>
        {
            s.CreateObject("ears").AddComponent<AudioListener>();
            for (int i = 0; i < voices; i++)
            {
                var src = s.CreateObject("voice" + i).AddComponent<AudioSource>();
                // Lays the voices out 20 to a row: voice 45 stands at x 5, z 2, and 200 voices
                // fill ten rows.
                src.Transform.Position = new Vector3(i % 20, 0, i / 20);
                src.SpatialBlend = 1;
                src.Clip = clip;
            }
        });
        foreach (var src in engine.ActiveScene!.FindObjectsOfType<AudioSource>()) src.Play();
        host.Step(60);
        watch.Restart();
        host.Step(frames);
        double withAudioMs = watch.Elapsed.TotalMilliseconds / frames;

        var clipEngine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true });
        SoundContent.Register(clipEngine);
        // Restarted after the engine is built and the content registered, so the figure holds the
        // loads alone.
        watch.Restart();
        int count = 0;
        double seconds = 0;
        foreach (var name in SoundContent.ClipNames)
        {
            // A name that loads nothing ends the run with an exception here, so the count covers
            // only clips that were really made.
            seconds += clipEngine.Resources.Load<AudioClip>(SoundContent.Prefix + name)!.Length;
            count++;
        }
        double synthMs = watch.Elapsed.TotalMilliseconds;

        Figure.Line($"animation {rigs} rigs of 7 parts walking frame", animMs, "ms");
        Figure.Line($"audio {voices} positional voices frame", withAudioMs, "ms");
        Figure.Line($"clips {count} game clips ({seconds:F0} s of sound) made", synthMs, "ms", 0);
    }
}
