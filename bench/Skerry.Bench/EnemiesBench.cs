/*
 * Loads the island once and takes it through its states in a fixed order: asleep, pursuing,
 * falling, frozen, none. The order matters, since each stage uses up the one before: enemies are
 * woken by a target, then killed, then removed. Measure times every stage and, when asked, also
 * moves the player along a circle whose angle carries over from call to call. The results are
 * printed together at the end, beside the machine's load.
 */
using System.Diagnostics;
using System.Numerics;
using Skerry.Game;
using Skerry.Game.Content;
using Skerry.Game.Enemies;
using Skerry.Game.Needs;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// 40 awake enemies pursuing the player, who runs in circles on open ground: the headless island
/// frame with them, against the same frame with every enemy asleep and with none; then all killed,
/// the frame while their ragdolls fall and once they have frozen.
/// </summary>
public static class EnemiesBench
{
    public const int Pursuers = 40;
    private static readonly Vector3 Centre = new(1554.7f, 302f, 1910f);

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-enemies-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 11 });
            engine.Log.Echo = false;
            GameContent.Register(engine);
            engine.Preferences.SetInt("currentSaveSlot", 1);
            engine.Scenes.LoadScene(SceneIndex.Island);
            var host = new HeadlessHost(engine);
            host.Step(3);
            var scene = engine.ActiveScene!;
            var player = scene.FindWithTag("Player")!;
            var centre = Centre;
            player.Transform.Position = centre;
            // Warm: the first frames compile and fill caches.
            host.Step(600);
            // Copied to a list so that the later steps wake, count and kill the same enemies. Take
            // gives fewer if fewer have spawned, so the ring below is spaced by bots.Count.
            var bots = scene.FindObjectsOfType<BotAI>().Take(Pursuers).ToList();
            Console.WriteLine($"enemies spawned on the island: {scene.FindObjectsOfType<BotAI>().Count} count");

            // Has to be measured before AddTarget gives the enemies someone to pursue.
            var asleep = Measure(host, 600, circling: true);
            var target = player.GetComponent<IBotTargetValidator>()!;
            for (int i = 0; i < bots.Count; i++)
            {
                float a = i * MathF.Tau / bots.Count;
                // Spreads them evenly on a ring of radius 30: with 40 enemies, number 10 gets a
                // quarter turn and stands at z +30. The player circles at radius 20, so they start
                // between 10 and 50 m away from him.
                bots[i].NavAgent!.Warp(centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 30f);
                bots[i].AddTarget(target);
            }
            host.Step(60);
            var pursuing = Measure(host, 1200, circling: true);
            int awake = bots.Count(b => !b.IsGone && b.isAwaked);
            // Min throws on an empty sequence, so at least one of the enemies must still exist
            // here.
            float nearest = bots.Where(b => !b.IsGone).Min(b => Vector3.Distance(b.Transform.Position, player.Transform.Position));

            foreach (var b in bots) b.Death(Vector3.UnitX);
            // No steps are left out before this one, because the fall itself is what is timed.
            // These 60 frames and the 300 after them make the 6 s named in the output.
            var falling = Measure(host, 60, circling: false);
            host.Step(300);
            var rags = scene.FindObjectsOfType<Bot_ScriptForRagdoll>();
            var frozen = Measure(host, 600, circling: false);
            // Removes every enemy in the scene, not just the chosen ones, so that the last
            // measurement has none. The player circles in it as in the asleep and pursuing ones,
            // which keeps those three comparable.
            foreach (var b in scene.FindObjectsOfType<BotAI>()) scene.Destroy(b.SceneObject);
            host.Step(2);
            var none = Measure(host, 600, circling: true);

            Console.WriteLine($"enemies load average: {LoadAverage()} count");
            Console.WriteLine($"enemies frame, none on the island: {none:F3} ms");
            Console.WriteLine($"enemies frame, all asleep: {asleep:F3} ms");
            Console.WriteLine($"enemies frame, {Pursuers} awake pursuing: {pursuing:F3} ms");
            Console.WriteLine($"enemies awake after the pursuit: {awake} count");
            Console.WriteLine($"enemies nearest pursuer: {nearest:F1} m");
            Console.WriteLine($"enemies frame, {Pursuers} ragdolls falling (first second): {falling:F3} ms");
            Console.WriteLine($"enemies ragdolls frozen after 6 s: {rags.Count(r => r.IsFrozen)}/{rags.Count} count");
            Console.WriteLine($"enemies frame, {Pursuers} ragdolls frozen: {frozen:F3} ms");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Per frame, with the player carried round a 20 m circle at 3 m/s (and kept alive) when circling.</summary>
    private static double Measure(HeadlessHost host, int frames, bool circling)
    {
        var scene = host.Engine.ActiveScene!;
        var player = scene.FindWithTag("Player")!.Transform;
        var needs = GameManagers.Of(scene).Needs;
        var nav = NavigationWorld.Of(scene);
        double total = 0;
        for (int f = 0; f < frames; f++)
        {
            if (circling)
            {
                // Speed over radius over frame rate gives 0.0025 radians a frame, so 600 frames
                // carry the player 30 m.
                angle += 3f / 20f / 60f;
                var p = Centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 20f;
                // Where the navigation has no ground, the player keeps the height of Centre.
                if (nav.GroundHeight(p, out float y)) p.Y = y;
                player.Position = p;
                if (needs != null) needs.CurrentHealth = needs.MaxHealth;
            }
            // Only the step is timed; moving the player and asking for the ground height stay out
            // of the figure. There is no warm-up here, so callers step the host first where they
            // need it.
            long t = Stopwatch.GetTimestamp();
            host.Step();
            total += Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        return total / frames;
    }

    /// <summary>
    /// In radians, and kept between calls so that the player goes on from where the last circling
    /// stopped.
    /// </summary>
    private static float angle;

    /// <summary>The machine's one-minute load: the figures move with it on a shared machine.</summary>
    private static string LoadAverage()
    {
        // The first field is the one-minute average. On a system without this file the read throws
        // a kind of IOException, and the figure becomes "?".
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
        catch (UnauthorizedAccessException) { return "?"; }
    }
}
