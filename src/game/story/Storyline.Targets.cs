using System.Collections;
using Skerry.Platform;

namespace Skerry.Game.Story;

// The chain: starting and restoring targets, their slots, triggers, watches and found objects.
public sealed partial class Storyline
{
    public const string TriggerPrefix = "Storyline/Triggers/", LifeboatPath = "Storyline/Prefabs/Lifeboat&Paddles";
    public const string HelicopterName = "ST_Helicopter_1";

    private readonly Dictionary<string, SceneObject> spawned = new();
    private Routine? watch;

    /// <summary>Starts a target: its slot, then what the target sets up. Ids past the chain do nothing.</summary>
    public void NewStorylineTarget(int targetID)
    {
        if (StoryTargets.Get(targetID) is not { } t) return;
        // A target starts once: a second completion of the previous one must not start it again.
        if (currentSlot is { IsGone: false } s && s._targetID >= targetID) return;
        NewTarget(t);
        switch (targetID)
        {
            case 1:
                Spawn(TriggerPrefix + "TVStationTrigger");
                Spawn(LifeboatPath);
                break;
            case 3:
                Spawn(TriggerPrefix + "TVStationTrigger_Bunker");
                Spawn(TriggerPrefix + "TVStationTrigger_Warehouse");
                Spawn(TriggerPrefix + "TVStationTrigger_Helicopter");
                break;
            case 2 or 4:
                StartWatch(targetID);
                break;
            case 5:
                VerifyDesiredObject(5);
                break;
            case 6:
                MakeHelicopterTappable();
                break;
        }
        if (t.Music != null) sounds?.SoundCast(t.Music, 0.7f, t.MusicPitch);
    }

    /// <summary>Re-creates the saved target with its statuses; no music plays on a restore.</summary>
    public void LoadStorylineTarget(int targetID, int s1, int s2, int s3, int s4)
    {
        if (StoryTargets.Get(targetID) is not { } t) return;
        NewTarget(t);
        if (targetID == 1)
        {
            Spawn(TriggerPrefix + "TVStationTrigger");
            Spawn(LifeboatPath);
        }
        else if (targetID == 3)
        {
            if (s1 == StoryKey.Open) Spawn(TriggerPrefix + "TVStationTrigger_Helicopter");
            if (s2 == StoryKey.Open) Spawn(TriggerPrefix + "TVStationTrigger_Warehouse");
            if (s3 == StoryKey.Open) Spawn(TriggerPrefix + "TVStationTrigger_Bunker");
        }
        else if (targetID is 2 or 4) StartWatch(targetID);
        else if (targetID == 5) VerifyDesiredObject(5);
        else if (targetID is 6 or 7) MakeHelicopterTappable();
        // The statuses go in last: a fully done slot moves on to the next target at once.
        currentSlot?.LoadSavedParametersInSlot(s1, s2, s3, s4);
        if (targetID == 6) STH?.UpdateState();
    }

    private void NewTarget(StoryTarget t)
    {
        var old = currentSlot;
        var obj = MCG?.CreateTargetSlot() ?? Scene.CreateObject("TargetSlot");
        var slot = obj.AddComponent<TargetSlot>();
        currentSlot = slot;
        string W(int i) => i < t.SubWords.Length ? Word(t.SubWords[i]) : "";
        slot.InitializeSlot(this, t.Id, Word(t.NameWord), W(0), W(1), W(2), W(3));
        MCG?.ShowNewTargetNotification(Word(t.NameWord));
        if (old is { IsGone: false } && old.SceneObject != obj) Scene.Destroy(old.SceneObject);
    }

    private string Word(int index) => LM?.GetText(index) ?? "";

    /// <summary>Marks a sub-target of the shown target done; events for another target are ignored.</summary>
    public void ThisScriptEvent(int targetID, int subAchivNumber)
    {
        if (currentSlot is { IsGone: false } slot && slot._targetID == targetID) slot.SetSubAchivCompleteStatus(subAchivNumber, true);
    }

    /// <summary>A slot whose sub-targets are all done: the next target starts, then the slot goes.</summary>
    public void TargetIsComplete(SceneObject completeSlot, int targetID)
    {
        NewStorylineTarget(targetID + 1);
        if (currentSlot?.SceneObject != completeSlot) Scene.Destroy(completeSlot);
    }

    public void TriggerEvent(StorylineTrigger.triggerType stlt)
    {
        switch (stlt)
        {
            case StorylineTrigger.triggerType.TVStationTrigger:
                ThisScriptEvent(1, 0);
                break;
            case StorylineTrigger.triggerType.TVStationTrigger_Bunker:
                Despawn(TriggerPrefix + "TVStationTrigger_Bunker");
                StartCameraAnimation(32);
                break;
            case StorylineTrigger.triggerType.TVStationTrigger_Warehouse:
                Despawn(TriggerPrefix + "TVStationTrigger_Warehouse");
                StartCameraAnimation(31);
                break;
            case StorylineTrigger.triggerType.TVStationTrigger_Helicopter:
                Despawn(TriggerPrefix + "TVStationTrigger_Helicopter");
                StartCameraAnimation(30);
                break;
        }
    }

    public void InitFoundObject(string objectName)
    {
        if (objectName == "Drawing_NH90")
        {
            drawingsHelicopterIsFound = true;
            ThisScriptEvent(5, 0);
        }
        else if (objectName == "ToolsForHelicopter")
        {
            toolsForHelicopterIsFound = true;
            ThisScriptEvent(5, 1);
        }
    }

    public bool VerifyDesiredObject(string objectName) => objectName switch
    {
        "Drawing_NH90" => drawingsHelicopterIsFound,
        "ToolsForHelicopter" => toolsForHelicopterIsFound,
        _ => false,
    };

    public void VerifyDesiredObject(int targetID)
    {
        if (targetID != 5) return;
        if (drawingsHelicopterIsFound) ThisScriptEvent(5, 0);
        if (toolsForHelicopterIsFound) ThisScriptEvent(5, 1);
    }

    /// <summary>A section of the helicopter is fully repaired: its sub-target of target 6 is done.</summary>
    public void HelicopterSectionFixed(int section)
    {
        if (section >= 0 && section < helicopterSaveBools.Length) helicopterSaveBools[section] = true;
        ThisScriptEvent(6, section);
    }

    private void MakeHelicopterTappable()
    {
        var heli = Scene.Find(HelicopterName, includeInactive: true);
        if (heli == null) return;
        foreach (var t in heli.Transform.Children.Select(c => c.SceneObject).Prepend(heli))
            (t.GetComponent<ObjectStateForRay>() ?? t.AddComponent<ObjectStateForRay>()).state = "ST_Helicopter";
    }

    private void Spawn(string path)
    {
        if (spawned.TryGetValue(path, out var have) && !have.IsGone) return;
        if (Scene.Instantiate(Engine.Resources.Load(path)) is { } obj) spawned[path] = obj;
    }

    private void Despawn(string path)
    {
        if (spawned.Remove(path, out var obj) && !obj.IsGone) Scene.Destroy(obj);
    }

    /// <summary>The spawned story object of a template path, if it is there.</summary>
    public SceneObject? Spawned(string path) => spawned.TryGetValue(path, out var o) && !o.IsGone ? o : null;

    // ---- area watches ----

    private void StartWatch(int targetID)
    {
        watch?.Stop();
        watch = StartRoutine(CurrentTarget(targetID));
    }

    /// <summary>Checks at the end of each frame until the watched target's conditions hold together.</summary>
    public IEnumerator CurrentTarget(int targetID)
    {
        while (currentSlot is { IsGone: false } slot && slot._targetID == targetID)
        {
            yield return Wait.EndOfFrame;
            if (targetID == 2)
            {
                if (AreaWatch.Count(Scene, AreaWatch.Station, AreaWatchKind.Enemy) > 0) continue;
                ThisScriptEvent(2, 0);
                break;
            }
            if (targetID != 4) break;
            bool lamps = AreaWatch.Count(Scene, AreaWatch.Base, AreaWatchKind.Lamp) >= 3;
            bool generator = AreaWatch.Count(Scene, AreaWatch.Base, AreaWatchKind.Generator) >= 1;
            if (lamps) ThisScriptEvent(4, 1);
            if (generator) ThisScriptEvent(4, 0);
            if (lamps && generator) break;
        }
        watch = null;
    }
}
