/*
 * Keeps the progress of one story target and shows it as a row that folds. Storyline adds the
 * component and calls InitializeSlot first; until then there are no sub-targets, so completion
 * marks are ignored. Each later mark updates the check, then the story key, and the mark that
 * completes the set calls Storyline.TargetIsComplete, which starts the next target. Folding runs
 * apart from this as a routine that only moves the height between minI and maxI.
 */
using System.Collections;
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Story;

/// <summary>
/// The shown target in the targets panel: its name, its sub-targets with their check marks, and the
/// height it folds to and opens to. Its texts and marks are children named "Name", "Sub0"…"Sub3", "Check0"…"Check3".
/// </summary>
public sealed class TargetSlot : Behaviour
{
    public enum subSlotsNumber { n1 = 0, n2 = 1, n3 = 2, n4 = 3 }
    public const float Width = 548.7f;
    /// <summary>
    /// Indexed by the number of sub-targets minus one.
    /// </summary>
    public static readonly float[] ExpandedHeights = { 95f, 125f, 158f, 188f };

    public subSlotsNumber ssn;
    public RectTransform? rt;
    public float i;
    public float minI = 63.78f;
    public float maxI;
    public int _targetID;
    public string _targetName = "", _subTarget1 = "", _subTarget2 = "", _subTarget3 = "", _subTarget4 = "";
    public bool[] subTargetComplete = Array.Empty<bool>();
    public Storyline? stl;
    private bool completed;
    private Routine? fold;

    public void InitializeSlot(Storyline storyline, int targetID, string targetName, string subTarget1, string subTarget2, string subTarget3, string subTarget4)
    {
        stl = storyline;
        _targetID = targetID;
        SceneObject.Name = "target_" + targetID;
        (_targetName, _subTarget1, _subTarget2, _subTarget3, _subTarget4) = (targetName, subTarget1, subTarget2, subTarget3, subTarget4);
        // Counting stops at the first empty text after the first, and the first always counts.
        // With two texts filled, count is 2, maxI is 125 and the statuses passed on are 0, 0, 2,
        // 2.
        int count = subTarget2 == "" ? 1 : subTarget3 == "" ? 2 : subTarget4 != "" ? 4 : 3;
        ssn = (subSlotsNumber)(count - 1);
        subTargetComplete = new bool[count];
        maxI = ExpandedHeights[count - 1];
        // This overload rewrites only a key that stands at the previous target, so on a restore
        // the key already at this target keeps its saved statuses.
        stl.ChangeStoryKey(targetID, "0", count > 1 ? "0" : "2", count > 2 ? "0" : "2", count > 3 ? "0" : "2");
        atStart();
        SetText("Name", targetName);
        var subs = new[] { subTarget1, subTarget2, subTarget3, subTarget4 };
        for (int k = 0; k < 4; k++)
        {
            SetText("Sub" + k, k < count ? subs[k] : "");
            Find("Sub" + k)?.SetActive(k < count);
            Find("Check" + k)?.SetActive(false);
        }
        // A new target shows open, so its sub-targets can be read at once.
        i = maxI;
        if (rt != null) rt.SizeDelta = new Vector2(rt.SizeDelta.X, maxI);
    }

    public void atStart()
    {
        rt = RectTransform.Of(SceneObject);
        minI = 63.78f;
    }

    /// <summary>
    /// Replays each done status through the normal marking, so a fully done save completes the slot
    /// here.
    /// </summary>
    public void LoadSavedParametersInSlot(params int[] statuses)
    {
        for (int k = 0; k < statuses.Length && k < 4; k++)
            if (statuses[k] == StoryKey.Done) SetSubAchivCompleteStatus(k, true);
    }

    public void SetSubAchivCompleteStatus(int subAchIndex, bool status)
    {
        if (subAchIndex < 0 || subAchIndex >= subTargetComplete.Length || completed) return;
        subTargetComplete[subAchIndex] = status;
        Find("Check" + subAchIndex)?.SetActive(status);
        // The key first: the next target's key is written from this one.
        stl?.ChangeStoryKey(_targetID, subAchIndex, status);
        if (CheckForCompletedSubTargs())
        {
            // Set before the call so that further marks on this slot are refused and completion is
            // reported once.
            completed = true;
            stl?.TargetIsComplete(SceneObject, _targetID);
        }
    }

    public bool CheckForCompletedSubTargs() => subTargetComplete.Count(b => b) == subTargetComplete.Length;

    public bool IsCompleted => completed;

    /// <summary>The slot's button: folds an open slot, opens a folded one; a move in progress is left alone.</summary>
    public void OpenCloseSlot()
    {
        if (fold is { IsRunning: true }) return;
        fold = StartRoutine(Fold());
    }

    private IEnumerator Fold()
    {
        if (rt == null) yield break;
        i = rt.SizeDelta.Y;
        // Folding starts only from a resting height; any height between the two ends the routine.
        bool grow = MathF.Abs(i - minI) < 0.01f;
        if (!grow && MathF.Abs(i - maxI) >= 0.01f) yield break;
        float target = grow ? maxI : minI;
        while (grow ? i <= maxI - 1 : i >= minI + 1)
        {
            yield return Wait.PhysicsStep;
            // Each physics step covers a fifth of the remaining distance: opening from 63.78 to 95
            // first adds 6.244. This never quite arrives, so the loop stops within one unit and
            // the height is then set exactly.
            i += (target - i) * 0.2f;
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, i);
        }
        i = target;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, i);
        fold = null;
    }

    public void CompleteSlot() { }

    private SceneObject? Find(string name)
    {
        // Inactive children are included because hidden check marks must be found to be shown.
        foreach (var t in SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (t.SceneObject.Name == name) return t.SceneObject;
        return null;
    }

    private void SetText(string name, string value)
    {
        if (Find(name)?.GetComponent<Text>() is { } text) text.Value = value;
    }
}
