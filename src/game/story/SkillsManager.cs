using Skerry.Game.Inventory;
using Skerry.Game.Records;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Story;

/// <summary>
/// Experience points and the levels bought with them in nine skills; each level raises one number
/// of the player (maximum health, energy recovery, speed, jump, melee damage, accuracy, how far
/// enemies notice the player, health regeneration).
/// </summary>
public sealed class SkillsManager : Behaviour
{
    public const int Skills = 9;
    /// <summary>A single gain is capped here; the total is not.</summary>
    public const int MaxSingleGain = 9999;

    public int xpNumber;
    public XpNotification? xpNotification;
    /// <summary>Parent of the nine skill rows of the experience page, in skill order.</summary>
    public SceneObject? slots;
    public SkillsSlot[] skillSlot = Array.Empty<SkillsSlot>();
    public Text? XPText;
    public int[] skSlotActivePointsNumber = new int[Skills];
    public int coldStealDamageFactor;
    public float shootingSpread = 0.03f;
    public float detectionDistFactor = 1f;
    public float healthRestoringFactor = 1f;

    /// <summary>[s][k]: the price in XP of level k + 1 of skill s.</summary>
    public readonly int[][] skillSlotNumber =
    {
        new[] { 2, 4, 8, 14, 22, 30 },
        new[] { 10, 20, 30 },
        new[] { 3, 6, 10, 16, 22, 30 },
        new[] { 5, 10, 15, 20, 25 },
        new[] { 5, 10, 15, 20, 25 },
        new[] { 2, 4, 6, 8, 10, 12 },
        new[] { 3, 5, 8, 12, 16, 20 },
        new[] { 3, 5, 8, 11, 15 },
        new[] { 2, 4, 7, 10, 14, 20 },
    };

    /// <summary>[s][k]: the value skill s gives with k levels bought (one entry more than its prices).</summary>
    public readonly float[][] skillSlotsPerks =
    {
        new[] { 100f, 108, 116, 124, 132, 140, 150 },
        new[] { 0f, 1, 2, 3 },
        new[] { 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.5f, 0.6f },
        new[] { 1.0f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f },
        new[] { 1.0f, 1.05f, 1.1f, 1.15f, 1.2f, 1.25f },
        new[] { 0f, 10, 20, 30, 40, 50, 60 },
        new[] { 0.03f, 0.027f, 0.024f, 0.02f, 0.016f, 0.011f, 0.005f },
        new[] { 1.0f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f },
        new[] { 1.0f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f },
    };

    public SavedGame? SM;
    public ISkillNeeds? NI;
    public FPC_Data? FPCD;
    public InventoryAssistent? invAss;
    public ISoundCaster? sounds;

    /// <summary>Number of levels of a skill.</summary>
    public int Levels(int skill) => skill >= 0 && skill < Skills ? skillSlotNumber[skill].Length : 0;

    protected override void OnCreate()
    {
        UpdateXPCurrentValueText();
        SM = GetComponent<SavedGame>();
        NI = GetComponent<ISkillNeeds>();
        invAss = GetComponent<InventoryAssistent>();
        sounds = GetComponent<ISoundCaster>();
        FPCD = Scene.FindWithTag("Player")?.GetComponent<FPC_Data>();
        skSlotActivePointsNumber = new int[Skills];
        skillSlot = CollectRows();
        for (int s = 0; s < skillSlot.Length && s < Skills; s++)
        {
            skillSlot[s].slotID = s;
            skillSlot[s].skManager = this;
            skillSlot[s].InitializeSlot(Levels(s), skSlotActivePointsNumber[s]);
        }
    }

    private SkillsSlot[] CollectRows() => slots?.GetComponentsInChildren<SkillsSlot>(true).ToArray() ?? Array.Empty<SkillsSlot>();

    public void XpPlus(int number)
    {
        int n = Math.Min(number, MaxSingleGain);
        xpNumber = ClampedSum(xpNumber, n);
        UpdateXPCurrentValueText();
        if (number > 0) xpNotification?.ShowNotification(n, XpNotification.NotificationType.Increase);
    }

    public void XpMinus(int number)
    {
        xpNumber = ClampedSum(xpNumber, -(long)number);
        UpdateXPCurrentValueText();
        if (number > 0) xpNotification?.ShowNotification(number, XpNotification.NotificationType.Decrease);
    }

    public int GetXPNumber() => xpNumber;

    // Near the largest int a gain stops there instead of wrapping to a negative (then zero) total.
    private static int ClampedSum(int xp, long change) => (int)Math.Clamp(xp + change, 0L, int.MaxValue);

    /// <summary>Buys the next level of a skill when the experience covers its price.</summary>
    public void SlotEvent(int slotID)
    {
        if (slotID < 0 || slotID >= Skills) return;
        int a = skSlotActivePointsNumber[slotID], levels = Levels(slotID);
        if (a >= levels) return;
        int cost = skillSlotNumber[slotID][a];
        if (xpNumber < cost)
        {
            Play("UI_4");
        }
        else
        {
            xpNumber -= cost;
            UpdateXPCurrentValueText();
            a++;
            skSlotActivePointsNumber[slotID] = a;
            Play(a < levels ? "UI_2" : "UI_1");
            if (slotID < skillSlot.Length) skillSlot[slotID].UpdateActivePointsNumber(a);
        }
        SetSkills();
    }

    private void Play(string clip) => sounds?.SoundCast(clip, 1f, Scene.Random.Range(0.9f, 1.1f));

    /// <summary>The price text of a skill with the given levels bought: the next price, or "M" when all are bought.</summary>
    public string NextPriceText(int skill, int bought) =>
        bought < Levels(skill) ? skillSlotNumber[skill][Math.Max(0, bought)].ToString(System.Globalization.CultureInfo.InvariantCulture) : "M";

    /// <summary>Pushes every skill's effect at its bought level to its target (skill 1 has none).</summary>
    public void SetSkills()
    {
        NI?.SetMaxValues(Perk(0), 0, 0, 0, 0);
        if (NI != null) NI.EnergyRestoringSpeed = Perk(2);
        float run = Perk(3), jump = Perk(4);
        if (FPCD != null)
        {
            FPCD.SetRunSpeedFactor_SM(run);
            FPCD.SetWalkSpeedFactor_SM(run);
            FPCD.SetCrouchSpeedFactor_SM(run);
            FPCD.SetEnergySubtractionRunFactor_NI(run);
            FPCD.SetJumpForceFactor_SM(jump);
            FPCD.SetEnergySubtractionJumpFactor_NI(jump);
        }
        coldStealDamageFactor = (int)Perk(5);
        shootingSpread = Perk(6);
        detectionDistFactor = Perk(7);
        healthRestoringFactor = Perk(8);
    }

    private float Perk(int skill) => skillSlotsPerks[skill][Math.Clamp(skSlotActivePointsNumber[skill], 0, Levels(skill))];

    /// <summary>A melee hit's damage with the melee bonus, fraction dropped.</summary>
    public int CalculateColdStealDamage(float damageAmount) => (int)(damageAmount / 100f * coldStealDamageFactor + damageAmount);

    public float CalculateShootingSpread() => shootingSpread;

    /// <summary>How far an enemy notices the player: the stealth factor applies to running and crouching only.</summary>
    public float CalculateDetectionDistance(string walkType) => walkType switch
    {
        "run" => detectionDistFactor * 18f,
        "crouch" => detectionDistFactor * 9f,
        _ => 18f,
    };

    /// <summary>Seconds between two health regeneration steps.</summary>
    public float CalculateHealthRestoringSpeed(float restoringSpeed) => healthRestoringFactor * restoringSpeed;

    public void SaveSkillsAndXp()
    {
        if (SM == null) return;
        SM.sv.skSlotActivePointsNumber = (int[])skSlotActivePointsNumber.Clone();
        SM.sv.xpNumber = xpNumber;
    }

    /// <summary>A full slot takes its levels and experience from the record; a new game starts with no levels.</summary>
    public void LoadSkillsAndXpAtStart()
    {
        // The save manager's test also knows when the slot's file could not be read.
        if (SM != null && SM.IsThisSlotFull())
        {
            skSlotActivePointsNumber = Usable(SM.sv.skSlotActivePointsNumber);
            xpNumber = Math.Max(0, SM.sv.xpNumber);
            UpdateXPCurrentValueText();
        }
        else skSlotActivePointsNumber = new int[Skills];
        for (int s = 0; s < skillSlot.Length && s < Skills; s++) skillSlot[s].UpdateActivePointsNumber(skSlotActivePointsNumber[s]);
        SetSkills();
    }

    // A short or hand-edited array must not index past a skill's table: missing skills have no
    // levels, and a count is kept between none and all of the skill's levels.
    private int[] Usable(int[]? saved)
    {
        var levels = new int[Math.Max(Skills, saved?.Length ?? 0)];
        if (saved != null) Array.Copy(saved, levels, saved.Length);
        for (int s = 0; s < Skills; s++) levels[s] = Math.Clamp(levels[s], 0, Levels(s));
        return levels;
    }

    public void UpdateXPCurrentValueText()
    {
        if (XPText != null) XPText.Value = xpNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + " XP";
    }
}
