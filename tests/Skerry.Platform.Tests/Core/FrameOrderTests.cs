/*
 * Pins down the order in which behaviours get their callbacks within a frame and across creation,
 * enabling, parenting and destruction. Tests build a scene with Recorder behaviours made by Add,
 * which write "frame:id.callback" lines into one shared list, then step the host and compare that
 * list with the expected sequence. Frame cuts the list down to one frame's entries. Since all
 * recorders share the list, it also shows the order between objects. Changing the engine's frame
 * loop will show up here first as a reordered list.
 */
namespace Skerry.Platform.Tests.Core;

public class FrameOrderTests : IDisposable
{
    private readonly TestEngine t = new();
    /// <summary>
    /// Shared by the recorders of a test; a few tests clear it between steps to count afresh.
    /// </summary>
    private readonly List<string> log = new();

    public void Dispose() => t.Dispose();

    private Recorder Add(Scene scene, string id, bool active = true, bool enabled = true)
    {
        var obj = scene.CreateObject(id);
        obj.Tag = "Probe";
        // Must come before the component is attached, or the behaviour would be created at once
        // and its create and enable lines would appear.
        if (!active) obj.SetActive(false);
        // Set up before attaching: creation runs as soon as the component is added.
        var r = new Recorder { Log = log, Id = id, Enabled = enabled };
        obj.AddComponent(r);
        return r;
    }

    /// <summary>
    /// Keeps the lines of one frame and drops the number, so "2:a.update" becomes "a.update". The
    /// colon in the prefix keeps frame 1 from matching frame 10. Physics lines are left out by
    /// default because a 1/60 s frame is shorter than the 0.02 s physics step, so steps do not fall
    /// in every frame.
    /// </summary>
    private List<string> Frame(int frame, bool withPhysics = false) => log
        .Where(l => l.StartsWith(frame + ":") && (withPhysics || !l.EndsWith(".physics")))
        .Select(l => l[(l.IndexOf(':') + 1)..]).ToList();

    [Fact]
    public void A_frame_runs_physics_then_start_then_update_then_late_then_end_of_frame()
    {
        t.Host.FrameTime = 0.02f; // exactly one physics step a frame
        Recorder? r = null;
        t.Scene(s => r = Add(s, "a"));
        Assert.Equal(new[] { "0:a.create", "0:a.enable" }, log);
        // Started before the first step, the probe runs up to its wait without writing, then adds
        // an "eof" line at the end of each frame.
        r!.StartRoutine(r.EndOfFrameProbe());
        t.Host.Step();
        // The physics step comes before start, so a fresh behaviour first steps in its second frame.
        Assert.Equal(new[] { "a.start", "a.update", "a.late", "a.eof" }, Frame(1, true));
        t.Host.Step();
        Assert.Equal(new[] { "a.physics", "a.update", "a.late", "a.eof" }, Frame(2, true));
    }

    [Fact]
    public void Creation_of_a_built_scene_finishes_for_every_object_before_any_start()
    {
        t.Scene(s =>
        {
            Add(s, "a");
            Add(s, "b");
        });
        // Creation happens while the scene is being built, so it carries frame number 0; starts
        // wait for the first step.
        Assert.Equal(new[] { "0:a.create", "0:a.enable", "0:b.create", "0:b.enable" }, log);
        t.Host.Step();
        Assert.Equal(new[] { "a.start", "b.start", "a.update", "b.update", "a.late", "b.late" }, Frame(1));
    }

    [Fact]
    public void An_object_created_during_update_starts_before_its_first_update_in_the_next_frame()
    {
        Recorder? spawned = null;
        t.Scene(s =>
        {
            var a = Add(s, "a");
            a.OnUpdate = self =>
            {
                // The null check spawns b only once; without it a new object would appear in every
                // update.
                if (spawned == null) spawned = Add(self.Scene, "b");
            };
        });
        t.Host.Step();
        // b is created and enabled right inside a's update, but gets neither start nor late update
        // in this frame.
        Assert.Equal(new[] { "a.start", "a.update", "b.create", "b.enable", "a.late" }, Frame(1));
        t.Host.Step();
        Assert.Equal(new[] { "b.start", "a.update", "b.update", "a.late", "b.late" }, Frame(2));
    }

    [Fact]
    public void An_object_created_in_start_also_starts_before_the_first_update()
    {
        t.Scene(s =>
        {
            var a = Add(s, "a");
            // Unlike a spawn during update, one made during start is still picked up by the same
            // start phase, so b starts and updates in frame 1.
            a.OnStarted = self => Add(self.Scene, "b");
        });
        t.Host.Step();
        Assert.Equal(new[] { "a.start", "b.create", "b.enable", "b.start", "a.update", "b.update", "a.late", "b.late" }, Frame(1));
    }

    [Fact]
    public void A_disabled_behaviour_neither_starts_nor_updates_until_enabled()
    {
        Recorder? r = null;
        t.Scene(s => r = Add(s, "a", enabled: false));
        Assert.Equal(new[] { "0:a.create" }, log);
        t.Host.Step(3);
        Assert.Equal(new[] { "0:a.create" }, log);
        // Enabling takes effect at once, between frames, so the line carries the number of the
        // last finished frame, 3, while the start waits for frame 4.
        r!.Enabled = true;
        t.Host.Step();
        Assert.Equal(new[] { "0:a.create", "3:a.enable", "4:a.start", "4:a.update", "4:a.late" }, log);
        r.Enabled = false;
        t.Host.Step();
        // Still the last line after a further step, so a disabled behaviour gets no more
        // callbacks.
        Assert.Equal("4:a.disable", log[^1]);
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_it_first_becomes_active()
    {
        Recorder? r = null;
        t.Scene(s => r = Add(s, "a", active: false));
        t.Host.Step(2);
        Assert.Empty(log);
        // Both callbacks run inside SetActive, before the next step, and so are stamped with frame
        // 2.
        r!.SceneObject.SetActive(true);
        Assert.Equal(new[] { "2:a.create", "2:a.enable" }, log);
        t.Host.Step();
        Assert.Equal(new[] { "a.start", "a.update", "a.late" }, Frame(3));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them()
    {
        Recorder? child = null;
        SceneObject? parent = null;
        t.Scene(s =>
        {
            parent = s.CreateObject("p");
            child = Add(s, "c");
            // The child is attached as a root object and parented afterwards; from then on its
            // active state follows the parent's.
            child.Transform.SetParent(parent.Transform);
        });
        t.Host.Step();
        parent!.SetActive(false);
        Assert.False(child!.IsActiveAndEnabled);
        t.Host.Step();
        Assert.DoesNotContain("c.update", Frame(2));
        parent.SetActive(true);
        t.Host.Step();
        Assert.Contains("c.update", Frame(3));
        // Start runs once in a behaviour's life, while enable runs again on each reactivation:
        // once at creation and once here.
        Assert.Equal(1, log.Count(l => l.EndsWith("c.start")));
        Assert.Equal(1, log.Count(l => l.EndsWith("c.disable")));
        Assert.Equal(2, log.Count(l => l.EndsWith("c.enable")));
    }

    [Fact]
    public void A_destroyed_object_is_found_until_the_end_of_its_frame_then_gone()
    {
        Recorder? r = null;
        Scene? scene = null;
        bool foundAfterDestroy = false;
        scene = t.Scene(s =>
        {
            r = Add(s, "a");
            var watcher = Add(s, "w");
            // Add tags every object "Probe"; without a different tag the watcher itself would be
            // found by the final search.
            watcher.SceneObject.Tag = "Watcher";
            watcher.OnUpdate = self =>
            {
                // Waits for the second frame so that a has already started and has had its update
                // in this frame.
                if (self.Engine.Time.FrameCount == 2)
                {
                    self.Scene.Destroy(r!.SceneObject);
                    foundAfterDestroy = self.Scene.FindWithTag("Probe") == r.SceneObject;
                }
            };
        });
        // Recorder "a" is created first so it updates before the watcher destroys it.
        t.Host.Step(2);
        Assert.True(foundAfterDestroy);
        Assert.True(r!.SceneObject.IsDestroyed);
        Assert.True(r.SceneObject.IsGone);
        Assert.Null(scene!.FindWithTag("Probe"));
        // a gets no late update once destroyed, and its disable and destroy come after the others'
        // late updates.
        Assert.Equal(new[] { "a.update", "w.update", "w.late", "a.disable", "a.destroy" }, Frame(2));
        t.Host.Step();
        Assert.DoesNotContain(log, l => l.StartsWith("3:a."));
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_a_component_can_go_alone()
    {
        Recorder? child = null, other = null;
        SceneObject? parent = null;
        var scene = t.Scene(s =>
        {
            parent = s.CreateObject("p");
            child = Add(s, "c");
            child.Transform.SetParent(parent.Transform);
            other = Add(s, "o");
        });
        t.Host.Step();
        scene.Destroy(parent);
        // Passing a component removes just that component; its object stays in the scene without a
        // Recorder.
        scene.Destroy(other);
        t.Host.Step();
        Assert.True(child!.SceneObject.IsGone);
        Assert.True(other!.IsGone);
        Assert.False(other.SceneObject.IsGone);
        Assert.Null(other.SceneObject.GetComponent<Recorder>());
        // The child is removed through its parent and must be torn down exactly once.
        Assert.Equal(1, log.Count(l => l.EndsWith("c.destroy")));
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_with_a_cap_per_frame()
    {
        var time = t.Engine.Time;
        t.Scene(s => Add(s, "a"));
        // Gets the start out of the way, since a behaviour receives no physics steps before it has
        // started.
        t.Host.Step();
        log.Clear();
        t.Host.FrameTime = 0.1f;
        t.Host.Step();
        // 0.1 s of game time at 0.02 s a step gives 5 steps; the half-speed case below needs two
        // frames for the same amount.
        Assert.Equal(5, log.Count(l => l.EndsWith("a.physics")));
        log.Clear();
        time.TimeScale = 0.5f;
        t.Host.Step(2); // 0.1 s of game time
        Assert.Equal(5, log.Count(l => l.EndsWith("a.physics")));
        log.Clear();
        time.TimeScale = 1f;
        t.Host.FrameTime = 5f; // a stall: capped to a third of a second, at most eight steps
        t.Host.Step();
        // A third of a second would hold 16 steps of 0.02 s, so here the step cap is the limit
        // that applies.
        Assert.Equal(time.MaxPhysicsStepsPerFrame, log.Count(l => l.EndsWith("a.physics")));
        Assert.Equal(1f / 3f, time.FrameDeltaTime, 4);
    }

    [Fact]
    public void An_exception_in_game_code_is_logged_and_the_frame_goes_on()
    {
        t.Scene(s =>
        {
            var a = Add(s, "a");
            a.OnUpdate = _ => throw new InvalidOperationException("boom");
            // Added after a, so its update comes after the one that throws and shows that the loop
            // carried on.
            Add(s, "b");
        });
        t.Host.Step();
        Assert.Contains("b.update", Frame(1));
        Assert.True(t.Engine.Log.Contains("boom"));
    }
}
