using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Interaction;
using Skerry.Game.Player;
using Skerry.Game.Story;
using Skerry.Game.Story.Panels;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Story;

/// <summary>A story game on the real island, played through its chain with the player put where each target wants it.</summary>
public sealed class StoryIslandTests
{
    /// <summary>Stands in for a lamp or a generator of the power subsystem in the base area.</summary>
    private sealed class Subject : Behaviour, IAreaWatchSubject
    {
        public AreaWatchKind WatchKind { get; set; }
        public bool CountsForWatch => true;
    }

    private static void Put(TestGame g, Vector3 at)
    {
        g.Player.Transform.Position = at;
        g.Frames(10);
    }

    private static void Fly(TestGame g) => g.Seconds(StoryCamera.Seconds + 0.5f);

    private static void PlaceSubject(TestGame g, AreaWatchKind kind, Vector3 at)
    {
        var o = g.Scene.CreateObject(kind.ToString());
        o.Transform.Position = at;
        o.AddComponent<Subject>().WatchKind = kind;
    }

    /// <summary>Turns the player to face a point and taps it with the interaction ray.</summary>
    private static void TapObject(TestGame g, SceneObject target, Vector3 from)
    {
        var p = target.Transform.Position;
        g.Player.Transform.Position = p + from * 1.2f - new Vector3(0, 0.9f, 0);
        g.Player.Transform.Rotation = Rotations.LookRotation(-from);
        g.Frames(3);
        var cam = g.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var screen = cam.WorldToScreenPoint(p, g.Engine.Screen.Width, g.Engine.Screen.Height);
        cam.GetComponent<Raycast>()!.TapAt(new Vector2(screen.X, screen.Y));
        g.Frames(2);
    }

    /// <summary>The story object the ray acts on (the placement markers share its name).</summary>
    private static SceneObject? Marked(TestGame g, string type) =>
        g.Scene.FindObjectsOfType<ObjectStateForRay>().FirstOrDefault(m => m.type == type)?.SceneObject;

    private static Button Find(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    [Fact]
    public void The_chain_runs_from_the_beach_through_the_station_and_the_repair_to_the_flight_off_the_island()
    {
        using var g = TestGame.Create().Seed(3).Slot(1, mode: 1).BootIsland();
        g.Frames(2);
        var stl = g.Manager<Storyline>();
        Assert.True(Vector3.Distance(stl.startPos, g.Player.Transform.Position) < 1f, $"start {stl.startPos}, player {g.Player.Transform.Position}");
        Assert.NotNull(stl.Spawned(Storyline.LifeboatPath) ?? g.Scene.Find("Lifeboat&Paddles"));
        g.Seconds(Storyline.IntroSeconds + 0.5f);
        Assert.Equal("10222", stl.storyKeys[0]);
        Assert.Equal("target_1", stl.currentSlot!.SceneObject.Name);

        // The station's enemies are the enemies' tests' business: here they are dead before the walk, so
        // at the gate target 1 is done and the watch of target 2 ends in the same frame.
        foreach (var bot in g.Scene.FindObjectsOfType<Skerry.Game.Enemies.BotAI>()) bot.Death(Vector3.Zero);
        g.Frames(2);
        Put(g, Storyline.Places["gate"]);
        Assert.Equal("30002", stl.storyKeys[0]);
        Put(g, Storyline.Places["gate"] + new Vector3(-10, 0, 0));
        Put(g, Storyline.Places["gate"]);
        Assert.Equal("30002", stl.storyKeys[0]);

        // Each trigger plays its flight; the sub-target is done when the flight ends, but a save during it keeps it.
        var main = g.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        Put(g, Storyline.Places["warehouse"]);
        Assert.Equal(31, stl.PlayingCameraAnimation);
        Assert.False(main.Enabled);
        Assert.Equal(("30002", "30102"), (stl.storyKeys[0], stl.KeysForSave()[0]));
        Fly(g);
        Assert.True(main.Enabled);
        Assert.Equal("30102", stl.storyKeys[0]);
        Put(g, Storyline.Places["bunker"]);
        Fly(g);
        Put(g, Storyline.Places["helipad"]);
        Fly(g);
        Assert.Equal("40022", stl.storyKeys[0]);

        // Two lamps and a generator mark the generator only; the third lamp finishes the base.
        var b = AreaWatch.Base.Center;
        PlaceSubject(g, AreaWatchKind.Generator, b);
        PlaceSubject(g, AreaWatchKind.Lamp, b + new Vector3(2, 0, 0));
        PlaceSubject(g, AreaWatchKind.Lamp, b + new Vector3(-2, 0, 0));
        PlaceSubject(g, AreaWatchKind.Lamp, b + new Vector3(200, 0, 0));
        g.Frames(3);
        Assert.Equal("41022", stl.storyKeys[0]);
        PlaceSubject(g, AreaWatchKind.Lamp, b + new Vector3(0, 0, 2));
        g.Frames(3);
        Assert.Equal("50022", stl.storyKeys[0]);

        // The drawings are on the top sheet of the stack taken from the tower; the tools are found by the ray.
        TapObject(g, Marked(g, "HelicopterDrawings")!, Vector3.UnitZ);
        Assert.NotNull(g.Inv.currentInspectObject);
        Assert.True(g.MCG.inspectObjsPanelEnabled);
        Assert.Equal("51022", stl.storyKeys[0]);
        g.MCG.Bttn_CloseInspectObject();
        g.Frames(2);
        TapObject(g, Marked(g, "ToolsForHelicopter")!, -Vector3.UnitZ);
        Assert.Equal("60000", stl.storyKeys[0]);
        Assert.Null(Marked(g, "ToolsForHelicopter"));

        // The repair: every part from the inventory, one press each.
        foreach (var part in HelicopterParts.All) g.Inv.AddItem(part.RequiredID, part.RequiredNumber);
        g.Frames(2);
        Assert.True(stl.DevCommand("helicopter", null));
        g.Frames(2);
        var panel = g.MCG.ST_HelicopterPanel!;
        foreach (var e in panel.GetComponentsInChildren<ST_ElementBttn>(includeInactive: true))
            for (int n = 0; n < e.requiredNumber; n++)
            {
                e.UpdateState();
                Assert.True(e.actBttn!.Interactable, $"part {e.saveKey} after {n}");
                e.actBttn.OnClick.Invoke();
            }
        Assert.Equal(string.Concat(HelicopterParts.All.Select(p => p.RequiredNumber.ToString("00"))), stl.helicopterSaveKey);
        Assert.All(stl.helicopterSaveBools, Assert.True);
        Assert.Equal("70222", stl.storyKeys[0]);
        Assert.True(Find(panel, "TakeOff").SceneObject.ActiveSelf);

        // The ending: the flight, the closing screen, the slot marked finished.
        Find(panel, "TakeOff").OnClick.Invoke();
        Assert.False(panel.ActiveSelf);
        g.Seconds(Storyline.FlightSeconds + 1f);
        Assert.True(stl.StoryFinished);
        Assert.Equal("71222", stl.storyKeys[0]);
        Assert.Equal(1, g.PrefStore.GetInt(Storyline.FinishedKey(1)));
        Assert.True(g.MCG.Panel<EndingPanel>()!.IsOpen);
    }
}
