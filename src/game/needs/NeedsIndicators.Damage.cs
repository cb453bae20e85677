using System.Collections;
using Skerry.Platform;

namespace Skerry.Game.Needs;

// Damage reduced by armour, death with its penalties and the slow-down, and respawn.
public sealed partial class NeedsIndicators
{
    public enum DamageType { Falling = 0, Zombie = 1 }

    /// <summary>The world stops slowing at this time scale.</summary>
    public const float DeathTimeScale = 0.0001f;

    /// <summary>Damage from any source: hunger, thirst, drowning, enemies, explosions.</summary>
    public void Damage(float damage) => ApplyDamage(damage, null);

    /// <summary>Typed damage; only falls pass a type, and a fatal fall is heard.</summary>
    public void Damage(float damage, DamageType _damageType) => ApplyDamage(damage, _damageType);

    private void ApplyDamage(float damage, DamageType? type)
    {
        float a = invAss?.currentArmor ?? 0;
        MCG?.CamShaking(1.5f, true);
        if (!(CurrentHealth > MinHealth)) return;
        // Above 200 armour the factor would turn negative and damage would heal; it stops at 0.
        CurrentHealth -= MathF.Max(0f, 1f - a / 200f) * damage;
        Health_Slider.Value = CurrentHealth;
        if (CurrentHealth <= MinHealth)
        {
            if (type == DamageType.Falling)
            {
                sounds?.SoundCast("Falling_2", 0.3f, 1.1f);
                sounds?.SoundCast("Fracture_1", 0.3f, 1.1f);
            }
            CurrentHealth = MinHealth;
            Death();
        }
    }

    /// <summary>Half the experience lost, the inventory emptied, panels closed, the world slowed behind the death panel.</summary>
    public void Death()
    {
        if (skManager != null)
        {
            int x = skManager.xpNumber;
            skManager.XpMinus(x < 2 ? x : x / 2);
        }
        autoSight?.StopTracking();
        MCG?.CloseAllPanels();
        invAss?.DeleteFormInventoryPanelAllElements(true, true, true, true);
        FPCD?.SetVisibilityOfUIElements_DeathPanel(false);
        timeDilationAtDeath = StartRoutine(TimeDilationAtDeath());
        diePanel?.SetActive(true);
        MCG?.SelectCursorState(false);
        isDied = true;
    }

    /// <summary>Slows the world exponentially, reaching the stop value after about 3 real seconds.</summary>
    public IEnumerator TimeDilationAtDeath()
    {
        while (Time.TimeScale > 0.0002f)
        {
            yield return Wait.EndOfFrame;
            float scale = Time.TimeScale;
            if (scale <= 0) yield break;
            float t = Time.FrameDeltaTime * 3f / scale;
            Time.TimeScale = MathUtil.Lerp(scale, DeathTimeScale, t);
        }
    }

    /// <summary>The needs' part of the respawn: full health, satiety and water, the death panel away.</summary>
    public void Respawn()
    {
        if (timeDilationAtDeath != null)
        {
            timeDilationAtDeath.Stop();
            timeDilationAtDeath = null;
        }
        invAss?.UpdateNumberOfInvBttns();
        diePanel?.SetActive(false);
        CurrentHealth = MaxHealth;
        CurrentHungry = MaxHungry;
        CurrentWater = MaxWater;
        Health_Slider.Value = CurrentHealth;
        Hungry_Slider.Value = CurrentHungry;
        Water_Slider.Value = CurrentWater;
        isDied = false;
    }
}
