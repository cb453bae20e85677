using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Power;

/// <summary>A tank of whole units of one liquid; static tanks of the level keep their level in the save by id.</summary>
public sealed class LiquidTriggerScript : Behaviour
{
    public int id;
    public bool isStaticStorage;
    public int capacity;
    public int maxCapacity = 3000;
    public SavedGame? SM;

    protected override void OnCreate() => SM = GameManagers.Of(Scene).SavedGame;

    public void Save()
    {
        if (isStaticStorage && SM != null) SM.sv.liquidStorages.Add(new SavedGame.LiquidStorage { id = id, capacity = capacity });
    }

    /// <summary>A static tank takes the first stored level with its id, 0 when there is none.</summary>
    public void Load(List<SavedGame.LiquidStorage> liquidStorages)
    {
        if (!isStaticStorage) return;
        var match = liquidStorages.FirstOrDefault(s => s.id == id);
        capacity = match?.capacity ?? 0;
    }
}
