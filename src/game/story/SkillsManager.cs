using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>Experience points, the levels bought in the nine skills and the effects they push.</summary>
public sealed class SkillsManager : Behaviour
{
    public const int Skills = 9;

    public int xpNumber;
    public int[] skSlotActivePointsNumber = new int[Skills];
    public float healthRestoringFactor = 1f;
    public SaveManager? SM;
    public NeedsIndicators? NI;
    public FPC_Data? FPCD;

    // Effects by level of the skills that reach the needs and the player flags.
    private static readonly float[] MaxHealth = { 100, 108, 116, 124, 132, 140, 150 };
    private static readonly float[] EnergyRecovery = { 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.5f, 0.6f };
    private static readonly float[] RunFactor = { 1.0f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f };
    private static readonly float[] JumpFactor = { 1.0f, 1.05f, 1.1f, 1.15f, 1.2f, 1.25f };
    private static readonly float[] HealthRestoring = { 1.0f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f };

    protected override void OnCreate()
    {
        SM = GetComponent<SaveManager>();
        NI = GetComponent<NeedsIndicators>();
        FPCD = Scene.FindWithTag("Player")?.GetComponent<FPC_Data>();
    }

    public void XpPlus(int number)
    {
        int n = Math.Min(number, 9999);
        xpNumber = Math.Max(0, xpNumber + n);
    }

    public void XpMinus(int number) => xpNumber = Math.Max(0, xpNumber - number);

    public int GetXPNumber() => xpNumber;

    /// <summary>Seconds between two health regeneration steps.</summary>
    public float CalculateHealthRestoringSpeed(float restoringSpeed) => healthRestoringFactor * restoringSpeed;

    public void SaveSkillsAndXp()
    {
        if (SM == null) return;
        SM.sv.skSlotActivePointsNumber = (int[])skSlotActivePointsNumber.Clone();
        SM.sv.xpNumber = xpNumber;
    }

    /// <summary>A full slot takes its levels and experience from the record; an empty one starts with none.</summary>
    public void LoadSkillsAndXpAtStart()
    {
        // The save manager's test also knows when the slot's file could not be read.
        if (SM != null && SM.IsThisSlotFull())
        {
            skSlotActivePointsNumber = SM.sv.skSlotActivePointsNumber is { } saved ? (int[])saved.Clone() : new int[Skills];
            xpNumber = Math.Max(0, SM.sv.xpNumber);
        }
        else skSlotActivePointsNumber = new int[Skills];
        SetSkills();
    }

    /// <summary>Pushes every skill's effect at its bought level to its target.</summary>
    public void SetSkills()
    {
        NI?.SetMaxValues(Level(MaxHealth, 0), 0, 0, 0, 0);
        if (NI != null) NI.energyRestoringSpeed = Level(EnergyRecovery, 2);
        float run = Level(RunFactor, 3), jump = Level(JumpFactor, 4);
        if (FPCD != null)
        {
            FPCD.SetWalkSpeedFactor_SM(run);
            FPCD.SetRunSpeedFactor_SM(run);
            FPCD.SetCrouchSpeedFactor_SM(run);
            FPCD.SetEnergySubtractionRunFactor_NI(run);
            FPCD.SetJumpForceFactor_SM(jump);
            FPCD.SetEnergySubtractionJumpFactor_NI(jump);
        }
        healthRestoringFactor = Level(HealthRestoring, 8);
    }

    private float Level(float[] perks, int skill)
    {
        int a = skill < skSlotActivePointsNumber.Length ? skSlotActivePointsNumber[skill] : 0;
        return perks[Math.Clamp(a, 0, perks.Length - 1)];
    }
}
