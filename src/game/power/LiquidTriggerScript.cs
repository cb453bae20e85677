using System.Globalization;
using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Power;

/// <summary>A tank of whole units of one liquid; static tanks of the level keep their level in the save by id.</summary>
public sealed class LiquidTriggerScript : Behaviour
{
    public enum LiquidType { Water = 0, Fuel = 1 }
    public enum TankType { Water_Toilet = 0, Water_Well = 1, Fuel_GasBarrel = 2 }

    public int id;
    public bool isStaticStorage;
    public LiquidType liqType;
    public TankType tankType;
    /// <summary>A description kept for the tank; nothing shows it.</summary>
    public string? possibilityOfFilling;
    public int capacity;
    public int maxCapacity = 3000;
    public SavedGame? SM;

    protected override void OnCreate() => SM = GameManagers.Of(Scene).SavedGame;

    protected override void OnStart()
    {
        SetDefaultValues();
        UpdateValues();
    }

    /// <summary>Withdraws up to <paramref name="litersNeed"/> of the asked liquid; returns what was given.</summary>
    public int GetLiquid(int litersNeed, LiquidType _liquidType)
    {
        if (_liquidType != liqType || litersNeed <= 0) return 0;
        if (capacity >= litersNeed)
        {
            capacity -= litersNeed;
            return litersNeed;
        }
        if (capacity <= 0) return 0;
        int given = capacity;
        capacity = 0;
        return given;
    }

    /// <summary>Pours in; returns the units that did not fit.</summary>
    public int AddLiquid(int liters)
    {
        if (liters <= 0) return 0;
        int free = maxCapacity - capacity;
        if (liters < free)
        {
            capacity += liters;
            return 0;
        }
        int overflow = Math.Max(0, capacity + liters - maxCapacity);
        capacity = maxCapacity;
        return overflow;
    }

    /// <summary>The aim hint's slider: 1 is the water slider, 0 the fuel slider.</summary>
    public int GetLiquidSliderType() => liqType == LiquidType.Water ? 1 : 0;

    /// <summary>
    /// A slot never saved starts the level's tanks at a random level below the maximum. Tanks built
    /// into something (a generator, a car, a placed barrel) keep the level their owner gives them.
    /// </summary>
    public void SetDefaultValues()
    {
        if (!isStaticStorage) return;
        var prefs = Engine.Preferences;
        int slot = Math.Max(0, prefs.GetInt("currentSaveSlot"));
        if (prefs.HasKey("Slot" + slot.ToString(CultureInfo.InvariantCulture) + "isFool")) return;
        // A stream of the tank's own, from the game's seed and its id: the level does not depend on
        // the order tanks start in, and the tanks leave the scene's draws to the others.
        var random = new SceneRandom(unchecked(Scene.Random.Seed * 7919 + id * 104729 + 0x7a4c));
        capacity = random.Range(0, Math.Max(1, maxCapacity));
    }

    public void UpdateValues()
    {
        if (liqType == LiquidType.Water && tankType is TankType.Water_Toilet or TankType.Water_Well)
            possibilityOfFilling = "Capacity: Unlimited";
        else if (liqType == LiquidType.Fuel && tankType == TankType.Fuel_GasBarrel)
            possibilityOfFilling = "Capacity: " + capacity.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void Save()
    {
        if (isStaticStorage && SM != null) SM.sv.liquidStorages.Add(new SavedGame.LiquidStorage { id = id, capacity = capacity });
    }

    /// <summary>A static tank takes the first stored level with its id, 0 when there is none; a stored level out of range is held to the tank.</summary>
    public void Load(List<SavedGame.LiquidStorage> liquidStorages)
    {
        if (!isStaticStorage) return;
        var match = liquidStorages.FirstOrDefault(s => s != null && s.id == id);
        SetLevel(match?.capacity ?? 0);
    }

    /// <summary>Sets the level within 0 and the maximum (restored generators, cars and hostile files).</summary>
    public void SetLevel(int level) => capacity = Math.Clamp(level, 0, Math.Max(0, maxCapacity));
}
