using Skerry.Game.Inventory;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Story;

/// <summary>Marks one row of the achievements page.</summary>
public sealed class AchivementSlot : Behaviour
{
}

/// <summary>
/// Seven running counters — trees felled, enemies killed, pieces placed, items picked up, health
/// restored, radiation restored, days survived — each climbing a ladder of thresholds. Row k of the
/// achievements page shows counter k: a bar toward the next threshold with its count, or the
/// completed look once the last threshold is passed.
/// </summary>
public sealed class AchivementManager : Behaviour, IInventoryAchievements
{
    public const int Counters = 7;

    /// <summary>Parent of the rows, in counter order.</summary>
    public SceneObject? slots;
    public AchivementSlot[] achivSlot = Array.Empty<AchivementSlot>();
    public int[] achSlotNumber = new int[Counters];

    public readonly int[] achivSlot0Parameters = { 10, 50, 100, 250, 500, 1000, 1500, 2000, 5000, 10000 };
    public readonly int[] achivSlot1Parameters = { 10, 50, 100, 250, 500, 1000, 1500, 2000, 5000, 10000 };
    public readonly int[] achivSlot2Parameters = { 10, 30, 80, 150, 300, 500, 1000 };
    public readonly int[] achivSlot3Parameters = { 10, 30, 80, 150, 300, 500, 800, 1000, 2000, 5000, 10000 };
    public readonly int[] achivSlot4Parameters = { 40, 70, 150, 300, 500, 800, 1200, 2000, 5000, 10000, 20000 };
    public readonly int[] achivSlot5Parameters = { 40, 70, 150, 300, 500, 800, 1200, 2000, 5000, 10000, 20000 };
    public readonly int[] achivSlot6Parameters = { 2, 5, 10, 20, 50, 100, 200, 500 };

    // Each row's bar range end, kept here too so the counters work without a page (headless scenes).
    private readonly int[] rangeEnd = new int[Counters];

    protected override void OnCreate()
    {
        achivSlot = slots?.GetComponentsInChildren<AchivementSlot>(true).ToArray() ?? Array.Empty<AchivementSlot>();
        achSlotNumber = new int[Counters];
        SetAchiveSlots();
    }

    public int[] GetAchivSlotsparameters(int slotNumber) => slotNumber switch
    {
        0 => achivSlot0Parameters,
        1 => achivSlot1Parameters,
        2 => achivSlot2Parameters,
        3 => achivSlot3Parameters,
        4 => achivSlot4Parameters,
        5 => achivSlot5Parameters,
        6 => achivSlot6Parameters,
        _ => Array.Empty<int>(),
    };

    /// <summary>Every bar ends at the first threshold above its counter.</summary>
    public void SetAchiveSlots()
    {
        for (int k = 0; k < Counters; k++)
        {
            var ladder = GetAchivSlotsparameters(k);
            int end = ladder.FirstOrDefault(t => t > achSlotNumber[k], ladder[^1]);
            SetRangeEnd(k, end);
            if (Bar(k) is { } bar) bar.SetValueWithoutNotify(achSlotNumber[k]);
        }
    }

    /// <summary>Counts what the player did; amounts are taken as passed (a negative health amount lowers counter 4).</summary>
    public void AchivEvent(int slotNumber, int plusValue)
    {
        if (slotNumber < 0 || slotNumber >= Counters) return;
        achSlotNumber[slotNumber] += plusValue;
        CheckSlotForMaxValue(slotNumber);
        if (Bar(slotNumber) is { } bar) bar.SetValueWithoutNotify(achSlotNumber[slotNumber]);
        UpdateSliderCountText(slotNumber);
    }

    /// <summary>A restored slot's counters; a short array from an old file keeps zeros for the rest.</summary>
    public void LoadAchivAtStart(int[]? achivSlots)
    {
        if (achivSlots != null)
        {
            var counters = new int[Math.Max(Counters, achivSlots.Length)];
            Array.Copy(achivSlots, counters, achivSlots.Length);
            achSlotNumber = counters;
        }
        CheckAllSlotsForMaxValue();
    }

    public void SetDefaultSlotsValues() => CheckAllSlotsForMaxValue();

    public void CheckAllSlotsForMaxValue()
    {
        for (int k = 0; k < Counters; k++)
        {
            CheckSlotForMaxValue(k);
            if (Bar(k) is { } bar) bar.SetValueWithoutNotify(achSlotNumber[k]);
            UpdateSliderCountText(k);
        }
    }

    /// <summary>Raises the row's range past its counter and switches it to the completed look after the last threshold.</summary>
    public void CheckSlotForMaxValue(int slotNumber)
    {
        if (slotNumber < 0 || slotNumber >= Counters) return;
        int count = achSlotNumber[slotNumber];
        if (rangeEnd[slotNumber] > count) return;
        var ladder = GetAchivSlotsparameters(slotNumber);
        // A counter that jumps past the top in one step (a big restore, a restored save) ends on
        // the last threshold, never left on a lower one ("1000/10").
        SetRangeEnd(slotNumber, ladder.FirstOrDefault(t => t > count, ladder[^1]));
        if (ladder[^1] < count) SetCompleted(slotNumber);
    }

    /// <summary>"count/threshold" under the bar.</summary>
    public void UpdateSliderCountText(int slotNumber)
    {
        if (CountText(slotNumber) is { } t)
            t.Value = achSlotNumber[slotNumber].ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
                      rangeEnd[slotNumber].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The end of row k's bar range (its current threshold).</summary>
    public int RangeEnd(int slotNumber) => slotNumber >= 0 && slotNumber < Counters ? rangeEnd[slotNumber] : 0;

    /// <summary>Whether row k has passed its last threshold.</summary>
    public bool IsCompleted(int slotNumber) => slotNumber >= 0 && slotNumber < Counters && achSlotNumber[slotNumber] > GetAchivSlotsparameters(slotNumber)[^1];

    private void SetRangeEnd(int k, int end)
    {
        rangeEnd[k] = end;
        if (Bar(k) is { } bar) bar.MaxValue = end;
    }

    private void SetCompleted(int k)
    {
        if (Row(k) is not { } row || row.ChildCount < 3) return;
        row.GetChild(0).SceneObject.SetActive(false);
        row.GetChild(1).SceneObject.SetActive(false);
        row.GetChild(2).SceneObject.SetActive(true);
    }

    // Row layout: child 0 the bar, child 1 the in-progress label, child 2 the completed label; child 3 of the bar the count.
    private Transform? Row(int k) => k < achivSlot.Length ? achivSlot[k].Transform : null;

    private Slider? Bar(int k) => Row(k) is { ChildCount: > 0 } r ? r.GetChild(0).SceneObject.GetComponent<Slider>() : null;

    private Text? CountText(int k) =>
        Row(k) is { ChildCount: > 0 } r && r.GetChild(0).ChildCount > 3 ? r.GetChild(0).GetChild(3).SceneObject.GetComponent<Text>() : null;
}
