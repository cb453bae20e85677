/*
 * Drives Storyline in a small scene by calling its events directly, so no walking or ray is
 * needed. Story boots a slot 1 game in story mode with a story camera, At puts the chain at a
 * chosen key, and Fire turns a short text into one event and lets frames pass. A key is a target
 * id and four statuses: 0 is open, 1 is done, 2 means the target has no such sub-target. Tests
 * about saving boot two games one after the other on the same folder, and the second gets its
 * state from the first one's save.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Language;
using Skerry.Game.Story;
using Skerry.Platform;

namespace Skerry.Game.Tests.Story;

/// <summary>The chain, its restore and the area watch in the small game scene, story mode.</summary>
public sealed class StorylineTests
{
    /// <summary>
    /// Stands in for an enemy; clearing CountsForWatch takes it out of the watch without destroying
    /// the object.
    /// </summary>
    private sealed class Subject : Behaviour, IAreaWatchSubject
    {
        public AreaWatchKind WatchKind { get; set; }
        public bool CountsForWatch { get; set; } = true;
    }

    /// <summary>
    /// Passing a folder lets a later game read what an earlier one saved there.
    /// </summary>
    private static TestGame Story(string? folder = null)
    {
        var g = TestGame.Create().Slot(1, mode: 1).WithContent();
        if (folder != null) g.InFolder(folder);
        return g.BootSmall(s =>
        {
            // Flights play on this camera, so the tag and both components must be there before a
            // test starts one.
            var cam = s.CreateObject("StoryCamera");
            cam.Tag = StoryCamera.CameraTag;
            cam.AddComponent<Camera>();
            cam.AddComponent<StoryCamera>();
        });
    }

    /// <summary>Restores the chain at a key, as a continued game does, and lets its first frame run.</summary>
    private static Storyline At(TestGame g, string key)
    {
        var stl = g.Manager<Storyline>();
        // The key goes in unchecked: falling back from a damaged one is Storyline's own work,
        // which a test below relies on.
        stl.LoadParametersAtStart(new[] { key, Storyline.SecondChainKey }, null, null);
        g.Frames(2);
        return stl;
    }

    private static void Fire(TestGame g, Storyline stl, string ev)
    {
        // The form is word:argument or word:argument:argument, so event:3:1 reports sub-target 1
        // of target 3. A word not listed here changes nothing.
        var w = ev.Split(':');
        switch (w[0])
        {
            case "trigger": stl.TriggerEvent((StorylineTrigger.triggerType)int.Parse(w[1])); break;
            case "flight":
                // The sub-target is marked done when the flight ends, so the wait is a little
                // longer than the flight.
                stl.StartCameraAnimation(int.Parse(w[1]));
                g.Seconds(StoryCamera.Seconds + 0.3f);
                break;
            case "event": stl.ThisScriptEvent(int.Parse(w[1]), int.Parse(w[2])); break;
            case "found": stl.InitFoundObject(w[1]); break;
            case "section": stl.HelicopterSectionFixed(int.Parse(w[1])); break;
        }
        // Gives a completed target time to hand over to the next one before the next event is
        // fired.
        g.Frames(2);
    }

    /// <summary>
    /// An event counts only for the target now shown: 5:0 leaves 40022 alone. Repeating 3:1 marks
    /// the same status again, and flights 30, 31 and 32 fill the three open places of 30002, which
    /// moves the chain to 40022.
    /// </summary>
    [Theory]
    [InlineData("10222", "trigger:0", "30002")] // the empty station completes target 2 at once
    [InlineData("10222", "trigger:1", "10222")] // a volume of another target
    [InlineData("30002", "flight:31", "30102")]
    [InlineData("30002", "flight:30 flight:31 flight:32", "40022")]
    [InlineData("30002", "event:3:1 event:3:1", "30102")]
    [InlineData("40022", "event:4:0", "41022")]
    [InlineData("40022", "event:5:0", "40022")]
    [InlineData("50022", "found:Drawing_NH90", "51022")]
    [InlineData("50022", "found:Drawing_NH90 found:ToolsForHelicopter", "60000")]
    [InlineData("50022", "found:Note_Station", "50022")]
    [InlineData("60000", "section:0 section:1 section:2", "61110")]
    [InlineData("60000", "section:0 section:1 section:2 section:3", "70222")]
    [InlineData("70222", "event:7:0", "71222")]
    [InlineData("71222", "event:7:0", "71222")]
    public void Each_event_moves_the_key_of_the_shown_target(string start, string events, string expected)
    {
        using var g = Story();
        var stl = At(g, start);
        foreach (var ev in events.Split(' ')) Fire(g, stl, ev);
        Assert.Equal(expected, stl.storyKeys[0]);
        Assert.Equal(Storyline.SecondChainKey, stl.storyKeys[1]);
    }

    [Fact]
    public void A_target_completed_twice_starts_the_next_one_once()
    {
        using var g = Story();
        var stl = At(g, "40022");
        stl.ThisScriptEvent(4, 0);
        var slot = stl.currentSlot!;
        // Sub-target 0 was done by the event above, so this second one completes target 4 and
        // currentSlot is already the next slot when the call returns.
        slot.SetSubAchivCompleteStatus(1, true);
        var next = stl.currentSlot!;
        // The completed slot is told again (a late watch frame): nothing moves.
        slot.SetSubAchivCompleteStatus(1, true);
        // Reports the old target directly as well, since a late caller may still hold its slot
        // object.
        stl.TargetIsComplete(slot.SceneObject, 4);
        g.Frames(2);
        Assert.Same(next, stl.currentSlot);
        Assert.Equal("50022", stl.storyKeys[0]);
        // The finished slot must be gone too: one shown target means one TargetSlot in the scene.
        Assert.Single(g.Scene.FindObjectsOfType<TargetSlot>());
    }

    [Fact]
    public void Restoring_target_3_shows_its_done_sub_targets_and_spawns_only_the_open_trigger()
    {
        using var g = Story();
        var stl = At(g, "31012");
        // 31012 is id 3 with statuses 1, 0, 1, 2. The first three become the flags and the 2 adds
        // no entry, so the array has three elements.
        Assert.Equal(new[] { true, false, true }, stl.currentSlot!.subTargetComplete);
        Assert.Null(stl.Spawned(Storyline.TriggerPrefix + "TVStationTrigger_Helicopter"));
        Assert.NotNull(stl.Spawned(Storyline.TriggerPrefix + "TVStationTrigger_Warehouse"));
        Assert.Null(stl.Spawned(Storyline.TriggerPrefix + "TVStationTrigger_Bunker"));
        Assert.Equal("target_3", stl.currentSlot.SceneObject.Name);
    }

    /// <summary>
    /// 9x222 fails to parse, while 90222 parses well but its id 9 belongs to no target; both must
    /// end at the first target with its trigger spawned.
    /// </summary>
    [Theory]
    [InlineData("9x222")]
    [InlineData("90222")]
    [InlineData("")]
    public void A_key_that_does_not_parse_or_names_no_target_starts_the_chain_over(string damaged)
    {
        using var g = Story();
        var stl = At(g, damaged);
        Assert.Equal("10222", stl.storyKeys[0]);
        Assert.Equal("target_1", stl.currentSlot!.SceneObject.Name);
        Assert.NotNull(stl.Spawned(Storyline.TriggerPrefix + "TVStationTrigger"));
    }

    [Fact]
    public void The_station_watch_waits_for_its_last_living_enemy()
    {
        using var g = Story();
        var enemy = g.Scene.CreateObject("Enemy");
        // This offset lies inside the station's box and the one of the far enemy outside, so only
        // the first can hold the watch up.
        enemy.Transform.Position = AreaWatch.Station.Center + new Vector3(80, 0, -50);
        var brain = enemy.AddComponent<Subject>();
        var outside = g.Scene.CreateObject("Far enemy");
        outside.Transform.Position = AreaWatch.Station.Center + new Vector3(100, 0, 0);
        outside.AddComponent<Subject>();
        var stl = At(g, "20222");
        // Ten frames give the watch ample chance to finish too early; with nobody inside, it
        // completes within the two frames At runs.
        g.Frames(10);
        Assert.Equal("20222", stl.storyKeys[0]);
        brain.CountsForWatch = false;
        g.Frames(2);
        Assert.Equal("30002", stl.storyKeys[0]);
    }

    [Fact]
    public void The_base_box_is_turned_with_the_base()
    {
        var b = AreaWatch.Base;
        // The offset is turned by the box's own yaw, so it runs along the box's side and not along
        // world x.
        var along = Vector3.Transform(new Vector3(20f, 0, 0), Rotations.Euler(0, b.Yaw, 0));
        Assert.True(b.Contains(b.Center + along));
        Assert.False(b.Contains(b.Center + new Vector3(0, 7f, 0)));
        // 20 m along the side is inside and 24 m is outside, so the box ends between the two.
        Assert.False(b.Contains(b.Center + along * 1.2f));
    }

    [Fact]
    public void A_save_during_a_camera_flight_keeps_its_sub_target_and_the_continued_game_goes_on_from_it()
    {
        using var dir = new Persistence.TempFolder();
        using (var g = Story(dir.Path))
        {
            var stl = At(g, "30002");
            stl.TriggerEvent(StorylineTrigger.triggerType.TVStationTrigger_Warehouse);
            // Five frames are far fewer than the flight needs, so the save below is taken while it
            // still plays.
            g.Frames(5);
            Assert.Equal(31, stl.PlayingCameraAnimation);
            // The save already counts the sub-target of the running flight; otherwise a continued
            // game would have to trigger it again.
            Assert.Contains("\"30102\"", g.Save());
        }
        // The first game is disposed before this one opens the folder. At is not called here, so
        // the key can come only from the save.
        using var h = Story(dir.Path);
        var restored = h.Manager<Storyline>();
        Assert.Equal("30102", restored.storyKeys[0]);
        Assert.NotNull(restored.Spawned(Storyline.TriggerPrefix + "TVStationTrigger_Helicopter"));
        Assert.Null(restored.Spawned(Storyline.TriggerPrefix + "TVStationTrigger_Warehouse"));
    }

    [Fact]
    public void A_part_is_fitted_one_item_per_press_and_locks_when_complete()
    {
        using var g = Story();
        var stl = At(g, "60000");
        var wires = g.MCG.ST_HelicopterPanel!.GetComponentsInChildren<ST_ElementBttn>(includeInactive: true).Single(e => e.requiredID == 62);
        g.Inv.AddItem(62, 1);
        wires.UpdateState();
        var lm = g.Manager<LangManager>();
        // One wire is carried and three are needed: nothing is fitted yet, but the button offers
        // to install.
        Assert.Equal(("(0/3)", lm.GetText(LangWords.HelicopterInstall), true), (wires.valueText!.Value, wires.actBttnText!.Value, wires.actBttn!.Interactable));
        wires.actBttn.OnClick.Invoke();
        // The press used up the only wire, so the counter rises to 1 and the button locks until
        // more are carried.
        Assert.Equal(("(1/3)", lm.GetText(LangWords.HelicopterMissing), false), (wires.valueText.Value, wires.actBttnText.Value, wires.actBttn.Interactable));
        g.Inv.AddItem(62, 5);
        // Calls the handler directly, which a locked button would not do. Two presses complete the
        // part, and the other three must change nothing though wires are left.
        for (int i = 0; i < 5; i++) wires.Bttn_UseOne();
        Assert.Equal(3, wires.currentNumber);
        // saveKey is the part's place in the helicopter key, so the panel's count and the saved
        // count must agree.
        Assert.Equal(3, stl.ParseHelicopterSaveKey()[wires.saveKey]);
        Assert.True(wires.checkmarkImg!.ActiveSelf);
        Assert.False(wires.actBttn.Interactable);
    }

    /// <summary>
    /// Two blades are needed, and the number lying out is 2 - fitted - carried: with one fitted and
    /// one carried, 2 - 1 - 1 = 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 0)]
    public void At_each_start_only_the_blades_neither_fitted_nor_carried_lie_at_the_airfield(int fitted, int carried, int lying)
    {
        using var dir = new Persistence.TempFolder();
        var blade = HelicopterParts.All.Single(p => p.RequiredID == HelicopterParts.RotorBlade);
        using (var g = Story(dir.Path))
        {
            var stl = At(g, "60000");
            stl.helicopterSaveKey = HelicopterKey.Change(HelicopterParts.EmptyKey, blade.SaveKey, fitted);
            if (carried > 0) g.Inv.AddItem(blade.RequiredID, carried);
            g.Frames(2);
            g.Save();
        }
        // No frame is run at boot, so both places are in the list before the storyline lays out
        // the missing blades.
        using var h = TestGame.Create().Slot(1, mode: 1).WithContent().InFolder(dir.Path).BootSmall(frames: 0);
        var restored = h.Manager<Storyline>();
        restored.partPlaces.Add((blade.RequiredID, new Vector3(90, 21, 90)));
        restored.partPlaces.Add((blade.RequiredID, new Vector3(91, 21, 90)));
        h.Frames(5);
        Assert.Equal(lying, h.Scene.AllObjects.Count(o => o.Name == "Item " + blade.RequiredID && !o.IsDestroyed));
    }
}
