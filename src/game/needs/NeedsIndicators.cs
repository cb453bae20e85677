using System.Collections;
using Skerry.Game.Inventory;
using Skerry.Game.Records;
using Skerry.Game.Player;
using Skerry.Game.Story;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Needs;

/// <summary>
/// The player's six needs — health, satiety (the hunger bar), water, radiation, energy and oxygen —
/// with the routines that drain and restore them; the single entry point through which food,
/// skills, movement, diving and damage change them.
/// </summary>
public sealed partial class NeedsIndicators : Behaviour, IInventoryNeeds
{
    public INeedsHud? MCG;
    public AchivementManager? achMan;
    public SavedGame? SM;
    public SkillsManager? skManager;
    public InventoryAssistent? invAss;
    public FPC_Data? FPCD;
    public ISoundCaster? sounds;
    public AutoSight? autoSight;
    public FP_Controller? fp_Controller;
    public SceneObject? diePanel;
    public SceneObject? oxygenPanel;
    public NeedSlider Health_Slider = new(), Hungry_Slider = new(), Water_Slider = new();
    public NeedSlider Radiation_Slider = new(), Energy_Slider = new(), Oxygen_Slider = new();
    public float CurrentHealth = 100, MaxHealth = 100, MinHealth = 0;
    public float CurrentHungry = 100, MaxHungry = 100, MinHungry = 0;
    /// <summary>Seconds between two satiety ticks.</summary>
    public float HungryTime = 1;
    public float CurrentWater = 100, MaxWater = 100, MinWater = 0;
    public float WaterTime = 1;
    public float CurrentRadiation = 100, MaxRadiation = 100;
    public float CurrentEnergy, MaxEnergy = 100;
    /// <summary>Energy added per rendered frame while restoring (the stamina skill sets it).</summary>
    public float energyRestoringSpeed;
    public float energySubtractionJump, energySubtractionRun;
    public bool energyRecoversStateChanged;
    public bool energyRestored;
    public float currentOxygen = 30, minOxygen = 0, maxOxygen = 30;
    public bool healthRestored;
    public bool isDied { get; private set; }
    public Routine? timeDilationAtDeath;
    public Routine? oxygenConsumption;

    /// <summary>Decrement of one satiety or water tick.</summary>
    public const float TickDecrement = 0.66f;

    protected override void OnStart()
    {
        MCG = GetComponent<INeedsHud>();
        achMan = GetComponent<AchivementManager>();
        SM = GetComponent<SavedGame>();
        skManager = GetComponent<SkillsManager>();
        invAss = GetComponent<InventoryAssistent>();
        sounds = GetComponent<ISoundCaster>();
        var player = Scene.FindWithTag("Player");
        FPCD = player?.GetComponent<FPC_Data>();
        fp_Controller = player?.GetComponent<FP_Controller>();
        autoSight = Scene.FindWithTag("MainCamera")?.GetComponent<AutoSight>();

        Energy_Slider.MaxValue = MaxEnergy;
        StartRoutine(EnergyRestoring());
        StartRoutine(HungryNum(TickDecrement));
        StartRoutine(WaterNum(TickDecrement));
        CurrentEnergy = MaxEnergy;
        Energy_Slider.Value = MaxEnergy;
        Health_Slider.Value = CurrentHealth;
        Health_Slider.MaxValue = MaxHealth;
        Health_Slider.MinValue = MinHealth;
        Oxygen_Slider.MaxValue = maxOxygen;
        Oxygen_Slider.MinValue = minOxygen;
        ShowAll();
        if (fp_Controller != null)
        {
            fp_Controller.onPlayerStartsDiving += OnPlayerStartsDiving;
            fp_Controller.onPlayerEndsFloating += OnPlayerEndsFloating;
        }
    }

    protected override void OnDestruction()
    {
        if (fp_Controller == null) return;
        fp_Controller.onPlayerStartsDiving -= OnPlayerStartsDiving;
        fp_Controller.onPlayerEndsFloating -= OnPlayerEndsFloating;
    }

    protected override void OnPhysicsStep()
    {
        // The constant 100, not MaxEnergy: energy above 100 from a raised maximum is not restored.
        if (CurrentEnergy < 100 && !energyRestored)
        {
            energyRestored = true;
            StartRoutine(EnergyRestoring());
        }
        if (CurrentHealth < MaxHealth && CurrentHungry > MaxHungry / 100 * 90 && CurrentWater > MaxWater / 100 * 90 && !healthRestored)
            StartRoutine(HealthRestoring());
    }

    /// <summary>Eating, drinking, medicine and one regeneration tick: each amount added, clamped at its maximum only.</summary>
    public void IndicatorsPlus(int health, int hunger, int water, int radiation)
    {
        achMan?.AchivEvent(4, health);
        achMan?.AchivEvent(5, radiation);
        CurrentHealth = MathF.Min(CurrentHealth + health, MaxHealth);
        CurrentHungry = MathF.Min(CurrentHungry + hunger, MaxHungry);
        CurrentWater = MathF.Min(CurrentWater + water, MaxWater);
        CurrentRadiation = MathF.Min(CurrentRadiation + radiation, MaxRadiation);
        Health_Slider.Value = CurrentHealth;
        Hungry_Slider.Value = CurrentHungry;
        Water_Slider.Value = CurrentWater;
        Radiation_Slider.Value = CurrentRadiation;
    }

    /// <summary>Replaces each maximum whose argument is above 0; current values are left as they are.</summary>
    public void SetMaxValues(float maxHealth, float maxHungry, float maxWater, float maxRadiation, float maxEnergy)
    {
        if (maxHealth > 0) { MaxHealth = maxHealth; Health_Slider.MaxValue = maxHealth; }
        if (maxHungry > 0) { MaxHungry = maxHungry; Hungry_Slider.MaxValue = maxHungry; }
        if (maxWater > 0) { MaxWater = maxWater; Water_Slider.MaxValue = maxWater; }
        if (maxRadiation > 0) { MaxRadiation = maxRadiation; Radiation_Slider.MaxValue = maxRadiation; }
        if (maxEnergy > 0) { MaxEnergy = maxEnergy; Energy_Slider.MaxValue = maxEnergy; }
    }

    /// <summary>One physics step of running.</summary>
    public void EnergySubtractionDueToRunning()
    {
        if (CurrentEnergy <= 0) return;
        energyRecoversStateChanged = true;
        CurrentEnergy -= energySubtractionRun;
        Energy_Slider.Value = CurrentEnergy;
        if (CurrentEnergy < 0) CurrentEnergy = 0;
    }

    /// <summary>One jump (the controller allows it only while energy covers it).</summary>
    public void EnergySubtractionDueToJump()
    {
        energyRecoversStateChanged = true;
        CurrentEnergy -= energySubtractionJump;
        Energy_Slider.Value = CurrentEnergy;
    }

    public void SaveCurrentValues()
    {
        if (SM == null) return;
        SM.sv.NI_CurHealth = CurrentHealth;
        SM.sv.NI_CurHungry = CurrentHungry;
        SM.sv.NI_CurWater = CurrentWater;
        SM.sv.NI_CurRadiation = CurrentRadiation;
    }

    /// <summary>
    /// The saved needs, each kept within its bar. A game saved while dead (health at its minimum) is
    /// loaded as the respawn the player had not pressed yet: health, satiety and water full, the
    /// player at the spawn point the save stored. Death's losses were taken before that save.
    /// </summary>
    public void LoadCurrentValues(float curHealth, float curHungry, float curWater, float curRadiation)
    {
        CurrentHealth = InRange(curHealth, MinHealth, MaxHealth);
        CurrentHungry = InRange(curHungry, MinHungry, MaxHungry);
        CurrentWater = InRange(curWater, MinWater, MaxWater);
        CurrentRadiation = InRange(curRadiation, 0, MaxRadiation);
        if (!(CurrentHealth > MinHealth))
        {
            Engine.Log.Info("The game was saved while the player was dead; it starts respawned.");
            CurrentHealth = MaxHealth;
            CurrentHungry = MaxHungry;
            CurrentWater = MaxWater;
        }
        ShowAll();
    }

    // A hand-edited or damaged file may hold NaN or 1e30; NaN restores as a full bar, anything else within the bar.
    private static float InRange(float v, float min, float max) => float.IsFinite(v) ? Math.Clamp(v, min, max) : max;

    private void ShowAll()
    {
        Health_Slider.Value = CurrentHealth;
        Hungry_Slider.Value = CurrentHungry;
        Water_Slider.Value = CurrentWater;
        Radiation_Slider.Value = CurrentRadiation;
        Energy_Slider.Value = CurrentEnergy;
        Oxygen_Slider.Value = currentOxygen;
    }

    // Timed routines ---------------------------------------------------------------------------

    /// <summary>Satiety drains one decrement per <see cref="HungryTime"/>; an empty bar hurts instead.</summary>
    public IEnumerator HungryNum(float Hungry)
    {
        while (true)
        {
            yield return Wait.Seconds(HungryTime);
            if (CurrentHungry > MinHungry)
            {
                CurrentHungry -= Hungry;
                Hungry_Slider.Value = CurrentHungry;
                if (CurrentHungry < MinHungry)
                {
                    CurrentHungry = MinHungry;
                    Hungry_Slider.Value = CurrentHungry;
                }
            }
            else Damage(1);
        }
    }

    /// <summary>Water drains like satiety.</summary>
    public IEnumerator WaterNum(float Water)
    {
        while (true)
        {
            yield return Wait.Seconds(WaterTime);
            if (CurrentWater > MinWater)
            {
                CurrentWater -= Water;
                Water_Slider.Value = CurrentWater;
                if (CurrentWater < MinWater)
                {
                    CurrentWater = MinWater;
                    Water_Slider.Value = CurrentWater;
                }
            }
            else Damage(1);
        }
    }

    /// <summary>Energy comes back by a fixed amount per frame, starting 3.1 s after the last spending.</summary>
    public IEnumerator EnergyRestoring()
    {
        bool wait = energyRecoversStateChanged;
        while (true)
        {
            if (wait)
            {
                yield return Wait.Seconds(3f);
                energyRecoversStateChanged = false;
                yield return Wait.Seconds(0.1f);
                if (energyRecoversStateChanged) continue;
                wait = false;
            }
            yield return Wait.EndOfFrame;
            CurrentEnergy += energyRestoringSpeed;
            Energy_Slider.Value = CurrentEnergy;
            if (CurrentEnergy >= MaxEnergy)
            {
                CurrentEnergy = MaxEnergy;
                energyRestored = false;
                yield break;
            }
            if (energyRecoversStateChanged) wait = true;
        }
    }

    /// <summary>Regeneration: one health point per interval until health is full.</summary>
    public IEnumerator HealthRestoring()
    {
        float interval = skManager?.CalculateHealthRestoringSpeed(1) ?? 1f;
        healthRestored = true;
        while (true)
        {
            yield return Wait.Seconds(interval);
            IndicatorsPlus(1, 0, 0, 0);
            if (CurrentHealth >= MaxHealth)
            {
                healthRestored = false;
                yield break;
            }
        }
    }

    public void OnPlayerStartsDiving()
    {
        oxygenPanel?.SetActive(true);
        if (oxygenConsumption is not { IsRunning: true }) oxygenConsumption = StartRoutine(OxygenConsumption());
    }

    // The breath is taken when the head is back at the surface, not when floating up starts: a float
    // held under a ledge, or steered down again, keeps using the oxygen.
    public void OnPlayerEndsFloating()
    {
        oxygenPanel?.SetActive(false);
        oxygenConsumption?.Stop();
        oxygenConsumption = null;
    }

    /// <summary>A full breath at the start of a dive, then one unit a second; an empty breath hurts 5 a second.</summary>
    public IEnumerator OxygenConsumption()
    {
        currentOxygen = maxOxygen;
        Oxygen_Slider.Value = currentOxygen;
        while (fp_Controller != null && fp_Controller.isPlayerStartedDiving)
        {
            yield return Wait.Seconds(1f);
            if (currentOxygen > minOxygen)
            {
                currentOxygen -= 1;
                Oxygen_Slider.Value = currentOxygen;
            }
            else Damage(5);
        }
    }
}
