/*
 * Checks how scenes and templates are built, swapped and looked up in the engine, driving it frame
 * by frame through a headless-style host. xUnit makes a new instance of the class per test, so
 * each test has its own TestEngine and disposes it afterwards. The scene tests register builders
 * first, load the menu scene, then step the host and watch the active scene change. The template
 * tests register a builder or a path family, load it by path and instantiate it in a scene. Small
 * private behaviours record what their callbacks saw.
 */
namespace Skerry.Platform.Tests.Core;

public class SceneLoadingTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a single test and is never cleared here. The check that "island"
        /// is absent holds only while no earlier test in the class activates a scene of that name
        /// with a Marker in it.
        /// </summary>
        public static readonly List<string> BuiltIn = new();
        protected internal override void OnCreate() => BuiltIn.Add(Scene.Name);
    }

    private void AddScenes()
    {
        t.Engine.Scenes.BuildList.Add(1, "menu", s => { s.CreateObject("menu-thing"); });
        t.Engine.Scenes.BuildList.Add(3, "island", Slow);
    }

    /// <summary>
    /// Each piece costs at least 5 ms and then reports progress from 0.1 to 1. Against a budget of
    /// 1 ms per frame, the load has to spread over many frames.
    /// </summary>
    private static IEnumerable<float> Slow(Scene s)
    {
        for (int i = 1; i <= 10; i++)
        {
            s.CreateObject("piece" + i).AddComponent<Marker>();
            System.Threading.Thread.Sleep(5);
            yield return i / 10f;
        }
    }

    [Fact]
    public void An_asynchronous_load_climbs_to_point_nine_and_waits_for_activation()
    {
        AddScenes();
        t.Engine.Scenes.LoadScene(1);
        var op = t.Engine.Scenes.LoadSceneAsync(3)!;
        // Must be switched off before the first step, or the load could activate as soon as its
        // builder ends.
        op.AllowSceneActivation = false;
        t.Engine.Scenes.AsyncBudgetPerFrame = TimeSpan.FromMilliseconds(1);
        var seen = new List<float>();
        // Forty frames are ample for ten pieces, so the last value read is the held 0.9 and not a
        // value on the way there.
        for (int i = 0; i < 40; i++)
        {
            t.Host.Step();
            seen.Add(op.Progress);
        }
        Assert.True(seen.Distinct().Count() > 3, "progress moves in steps");
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.IsDone);
        Assert.Equal("menu", t.Engine.ActiveScene!.Name);
        Assert.DoesNotContain("island", Marker.BuiltIn); // nothing is created before activation

        op.AllowSceneActivation = true;
        t.Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("island", t.Engine.ActiveScene!.Name);
        Assert.Equal(10, t.Engine.ActiveScene.FindObjectsOfType<Marker>().Count);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        AddScenes();
        t.Engine.Scenes.LoadScene(1);
        var first = t.Engine.ActiveScene!;
        var thing = first.Find("menu-thing")!;
        // The asker is added by hand to the first instance only. The reloaded menu is built from
        // its builder, which has no asker, so the reload does not repeat every frame.
        var asker = first.CreateObject("asker").AddComponent<Asker>();
        t.Host.Step();
        Assert.True(asker.SawOldSceneAfterAsking);
        Assert.NotSame(first, t.Engine.ActiveScene);
        Assert.True(thing.IsGone);
        Assert.True(first.IsUnloaded);
        Assert.False(t.Engine.Scenes.LoadScene(77)); // no such scene: refused, nothing changes
        Assert.Equal(1, t.Engine.ActiveScene!.BuildIndex);
    }

    private sealed class Asker : Behaviour
    {
        public bool SawOldSceneAfterAsking;
        protected internal override void OnFrameUpdate()
        {
            var before = Engine.ActiveScene;
            Engine.Scenes.LoadScene(1);
            SawOldSceneAfterAsking = Engine.ActiveScene == before;
        }
    }

    [Fact]
    public void Templates_are_found_by_path_and_family_and_a_missing_one_is_null()
    {
        var res = t.Engine.Resources;
        res.RegisterTemplate("UI/Prefabs/InvSlot", s => s.CreateObject("InvSlot"));
        // The part after the prefix decides: "12" parses and lies in 1 to 99, so a builder comes
        // back; "500" is out of range and "abc" is no number, so both give null.
        res.RegisterTemplateFamily("Items/Prefabs/", rest => int.TryParse(rest, out var id) && id is > 0 and < 100
            ? s => s.CreateObject("item " + id)
            : null);
        var scene = t.Scene();
        Assert.Equal("InvSlot", scene.Instantiate(res.Load("UI/Prefabs/InvSlot"))!.Name);
        Assert.Equal("item 12", scene.Instantiate(res.Load("Items/Prefabs/12"), System.Numerics.Vector3.One, System.Numerics.Quaternion.Identity)!.Name);
        Assert.Null(res.Load("Items/Prefabs/500"));
        Assert.Null(res.Load("Items/Prefabs/abc"));
        Assert.Null(res.Load("Nothing/Here"));
        Assert.Null(scene.Instantiate(res.Load("Nothing/Here")));
    }

    [Fact]
    public void Creation_callbacks_of_an_instantiated_tree_run_once_the_whole_tree_exists()
    {
        var res = t.Engine.Resources;
        res.RegisterTemplate("Tree", s =>
        {
            var root = s.CreateObject("root");
            // Added before the child exists. Were OnCreate run at once, the search for "Partner"
            // would find nothing and FoundPartner would stay false.
            root.AddComponent<PartnerFinder>();
            var child = s.CreateObject("child", root.Transform);
            child.Tag = "Partner";
            return root;
        });
        var scene = t.Scene();
        var obj = scene.Instantiate(res.Load("Tree"))!;
        Assert.True(obj.GetComponent<PartnerFinder>()!.FoundPartner);
    }

    private sealed class PartnerFinder : Behaviour
    {
        public bool FoundPartner;
        protected internal override void OnCreate() => FoundPartner = Scene.FindWithTag("Partner") != null;
    }

    [Fact]
    public void A_template_that_fails_half_way_leaves_nothing_behind_and_gives_null()
    {
        var res = t.Engine.Resources;
        res.RegisterTemplate("Broken", s =>
        {
            var root = s.CreateObject("half");
            root.Tag = "Half";
            root.AddComponent<Marker>();
            throw new InvalidOperationException("missing part");
        });
        // This one throws while the path is being loaded, whereas "Broken" throws while it is
        // being instantiated. Both must end in null plus a log entry.
        res.RegisterFamily("Icons/", rest => throw new FormatException("bad icon " + rest));
        var scene = t.Scene();
        int before = scene.ObjectCount;
        Assert.Null(scene.Instantiate(res.Load("Broken")));
        Assert.Equal(before, scene.ObjectCount);
        Assert.Null(scene.FindWithTag("Half", includeInactive: true));
        Assert.Empty(scene.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Null(res.Load<object>("Icons/3"));
        Assert.True(t.Engine.Log.Contains("missing part"));
        Assert.True(t.Engine.Log.Contains("bad icon 3"));
        // Two more frames bring out anything deferred that would still add or remove objects.
        t.Host.Step(2);
        Assert.Equal(before, scene.ObjectCount);
    }
}
