using System.Globalization;

namespace Skerry.Game.Inventory;

public sealed partial class InventoryAssistent
{
    public void CurrentWeightPlus(float value)
    {
        currentWeight += value;
        UpdateValueOfCurrentWeight();
    }

    public void CurrentWeightMinus(float value)
    {
        currentWeight -= value;
        UpdateValueOfCurrentWeight();
    }

    public void MaxWeightPlus(int value)
    {
        maxWeight += value;
        UpdateValueOfCurrentWeight();
        UpdateValueOfMaxWeight();
    }

    public void MaxWeightMinus(int value)
    {
        maxWeight -= value;
        UpdateValueOfCurrentWeight();
        UpdateValueOfMaxWeight();
    }

    /// <summary>
    /// Snaps the weight to whole tenths when single-precision sums have drifted (7.9999990 becomes 8),
    /// shows it, and sets the text colour and the player's movement factor.
    /// </summary>
    public void UpdateValueOfCurrentWeight()
    {
        double w = currentWeight;
        double tenths = Math.Round(w * 10.0);
        if (Math.Abs(w * 10.0 - tenths) <= 0.1 + 1e-9) w = tenths / 10.0;
        currentWeight = (float)Math.Round(w, 2);
        if (currentWeight == 0f) currentWeight = 0f; // no "-0"

        int slash = weightText.IndexOf('/');
        string max = slash >= 0 ? weightText[(slash + 1)..] : maxWeight.ToString(CultureInfo.InvariantCulture);
        weightText = currentWeight.ToString("0.##", CultureInfo.InvariantCulture) + "/" + max;

        // The 80 % mark in float arithmetic: with whole numbers max / -100 would be 0 below 100.
        float heavy = maxWeight + maxWeight / -100f * 20f;
        if (currentWeight >= maxWeight) { weightTextColor = OverWeightColor; weightSpeedFactor = 0.1f; }
        else if (currentWeight >= heavy) { weightTextColor = HeavyWeightColor; weightSpeedFactor = 0.8f; }
        else { weightTextColor = NormalWeightColor; weightSpeedFactor = 1f; }
        FPCD?.SetAbsoluteMoveventSpeedFactor_IAW(weightSpeedFactor);
    }

    public void UpdateValueOfMaxWeight()
    {
        int slash = weightText.IndexOf('/');
        string current = slash >= 0 ? weightText[..slash] : weightText;
        weightText = current + "/" + maxWeight.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateValueOfArmor() => armorText = currentArmor.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds up every full slot of the four groups again.</summary>
    public void RecalculateCurrentWeight()
    {
        invBttns = Gather(slots);
        currentWeight = 0f;
        foreach (var group in new[] { charBttns, fastBttns, invBttns, specialBttns })
            foreach (var b in group)
                if (b.FoolSlot && b.id >= 1)
                    for (int i = 0; i < b.number; i++) currentWeight += UnitWeight(b.id);
        UpdateValueOfCurrentWeight();
    }

    public void ArmorPlus(int armorValue)
    {
        currentArmor += armorValue;
        UpdateValueOfArmor();
    }

    public void DeleteArmor(int armorValue)
    {
        currentArmor -= armorValue;
        UpdateValueOfArmor();
    }

    /// <summary>A new game starts without armour.</summary>
    public void SetDefaultParametersAtStart()
    {
        currentArmor = 0;
        UpdateValueOfArmor();
    }

    /// <summary>A restored game starts from the record's armour; worn clothes add theirs when the slots load.</summary>
    public void LoadParametersAtStart(int armorValue)
    {
        currentArmor = armorValue;
        UpdateValueOfArmor();
    }

    /// <summary>Grows the grid by n slots at its end, never past the save record's 50.</summary>
    public void AddNewInvSlots(int number)
    {
        if (number <= 0 || slots == null) return;
        int live = Gather(slots).Length;
        if (live + number > MaxGridSlots)
        {
            Engine.Log.Warning($"Inventory: the grid cannot grow past {MaxGridSlots} slots ({live} + {number} asked).");
            number = MaxGridSlots - live;
        }
        for (int i = 0; i < number; i++)
            NewGridSlot(Scene.Random.Range(0, 999).ToString(CultureInfo.InvariantCulture) + Scene.Random.Range(0, 999).ToString(CultureInfo.InvariantCulture));
        UpdateNumberOfInvBttns();
    }

    /// <summary>Takes the last n slots off the grid; what they hold falls beside the player.</summary>
    public void DeleteInvSlots(int number)
    {
        if (number <= 0 || slots == null) return;
        for (int i = 0; i < number; i++)
        {
            var live = Gather(slots);
            if (live.Length == 0) break;
            var last = live[^1];
            if (last.FoolSlot) DeleteFromInventoryAllSlot(last, true);
            last.removed = true;
            // Gone from the screen at once; the object itself goes at the end of the frame.
            last.SceneObject.SetActive(false);
            Scene.Destroy(last.SceneObject);
        }
        UpdateNumberOfInvBttns();
    }
}
