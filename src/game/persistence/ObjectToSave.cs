using Skerry.Game.Records;
using Skerry.Game.Construction;
using Skerry.Game.Inventory;
using Skerry.Platform;
using CarComponent = Skerry.Game.Vehicles.Car;
using BuildingComponent = Skerry.Game.Construction.Building;
using EnergyElementComponent = Skerry.Game.Power.EnergyElement;

namespace Skerry.Game.Persistence;

/// <summary>
/// Marks an object created during play that must survive a reload: it writes itself into the list
/// of its kind at save and takes its state back after the restore re-created it from its template.
/// Switched off (or removed) on an instance, that object is not saved: items laid out by the world's
/// spawn points come back from the seed instead.
/// </summary>
public sealed class ObjectToSave : Behaviour, ISavedObject
{
    public enum ObjectType
    {
        Default = 0,
        Building = 1,
        Car = 2,
        Building_EnergyElement = 3,
        Building_EnergyElementWithLiquid = 4,
        Building_WithInventory = 5,
    }

    public ObjectType objectType;
    public ConstructionObject? constructionObject;
    public CarComponent? car;
    public EnergyElementComponent? energyElement;
    public BuildingComponent? building;
    public OtherInventory? otherInventory;
    /// <summary>Run-time id, unique among the saveable objects present; not saved.</summary>
    public int id;
    /// <summary>Resource path of this object's own template.</summary>
    public string path = "";
    public SaveManager? saveManager;
    public ISaveHud? MCG;

    protected override void OnCreate()
    {
        var managers = GameManagers.Of(Scene);
        saveManager = managers.Saves;
        MCG = managers.Get<ISaveHud>();
        if (id == 0 && saveManager != null) id = saveManager.GenerateNewSaveObjectID();
    }

    protected override void OnDestruction() => saveManager?.ForgetObjectID(id);

    /// <summary>Appends this object's record to the save list of its kind.</summary>
    public void Save()
    {
        var sv = saveManager?.sv;
        if (sv == null) return;
        var obj = new SaveManager.Object { path = path, position = Transform.Position, rotation = Transform.Rotation };
        switch (objectType)
        {
            case ObjectType.Default:
                obj.extra_number = GetComponent<LyingStack>()?.number ?? 0;
                obj.extra_quantOfAmm = LootMarker()?.additionalOption ?? 0;
                sv.objects.Add(obj);
                break;
            case ObjectType.Building:
                sv.buildings.Add(new SaveManager.Building { hp = building?.HP ?? 0, _object = obj });
                break;
            case ObjectType.Car:
                sv.cars.Add(new SaveManager.Car
                {
                    hp = car?.hp ?? 0,
                    playerInThisCar = car?.playerInThisCar ?? false,
                    fuelCapacity = car?.liquid?.capacity ?? 0,
                    _object = obj,
                    storage = car?.storage?.GetStorage() ?? new SaveManager.Storage { invButtons = Array.Empty<InvButton>() },
                });
                break;
            case ObjectType.Building_EnergyElement:
                sv.buildings_EnergyElement.Add(new SaveManager.Building_EnergyElement
                {
                    hp = building?.HP ?? 0,
                    _object = obj,
                    energyElement = new SaveManager.EnergyElement { id = energyElement?.id ?? 0, isEnable = energyElement?.isEnabled ?? false },
                });
                break;
            case ObjectType.Building_EnergyElementWithLiquid:
                sv.buildings_EnergyElementWithLiquid.Add(new SaveManager.Building_EnergyElementWithLiquid
                {
                    hp = building?.HP ?? 0,
                    _object = obj,
                    energyElementWithLiquid = new SaveManager.EnergyElementWithLiquid
                    {
                        id = energyElement?.id ?? 0,
                        isEnable = energyElement?.isEnabled ?? false,
                        fuelCapacity = energyElement?.liquid?.capacity ?? 0,
                    },
                });
                break;
            case ObjectType.Building_WithInventory:
                sv.buildings_WithInventory.Add(new SaveManager.Building_WithInventory
                {
                    hp = building?.HP ?? 0,
                    _object = obj,
                    storage = otherInventory?.GetStorage() ?? new SaveManager.Storage { invButtons = Array.Empty<InvButton>() },
                });
                break;
        }
    }

    /// <summary>A restored lying item: its units and the rounds loaded in it.</summary>
    public void LoadLyingState(SaveManager.Object record)
    {
        path = record.path ?? "";
        if (record.extra_number > 1) LyingStack.Set(SceneObject, record.extra_number);
        if (LootMarker() is { } marker) marker.additionalOption = Math.Max(0, record.extra_quantOfAmm);
    }

    private ObjectStateForRay? LootMarker()
    {
        foreach (var m in SceneObject.GetComponentsInChildren<ObjectStateForRay>(true))
            if (m.state == "Loot") return m;
        return null;
    }

    /// <summary>A restored car: health, fuel, boot, and the player back in it when it was driven and intact.</summary>
    public void Load(SaveManager.Car record)
    {
        if (car != null)
        {
            car.hp = record.hp;
            if (car.liquid != null) car.liquid.capacity = record.fuelCapacity;
            if (record.storage != null) car.storage?.Load(record.storage);
            if (record.playerInThisCar && record.hp > 0)
            {
                car.playerInThisCar = true;
                var controller = saveManager?.carController;
                if (controller != null)
                {
                    controller.SetPlayerInVehicle(car);
                    controller.SetCurrentCar(car.StartTheCar());
                }
                MCG?.GetInTheCar(car);
            }
            else if (record.playerInThisCar)
            {
                car.playerInThisCar = false;
            }
        }
        InitializeAfterLoad();
        car?.AfterLoad();
    }

    public void Load(SaveManager.Building record)
    {
        building?.SetHP(record.hp);
        InitializeAfterLoad();
    }

    public void Load(SaveManager.Building_WithInventory record)
    {
        building?.SetHP(record.hp);
        if (record.storage != null) otherInventory?.Load(record.storage);
        InitializeAfterLoad();
    }

    public void Load(SaveManager.Building_EnergyElement record)
    {
        building?.SetHP(record.hp);
        energyElement?.SetActive(record.energyElement?.isEnable ?? false);
        InitializeAfterLoad();
    }

    public void Load(SaveManager.Building_EnergyElementWithLiquid record)
    {
        building?.SetHP(record.hp);
        var e = record.energyElementWithLiquid;
        // The fuel first: switching on restarts a generator only when its tank holds some.
        energyElement?.liquid?.SetLevel(e?.fuelCapacity ?? 0);
        energyElement?.SetActive(e?.isEnable ?? false);
        InitializeAfterLoad();
    }

    /// <summary>Buildings finish their placement once restored; other kinds have nothing to do.</summary>
    public void InitializeAfterLoad()
    {
        if (objectType is ObjectType.Building or ObjectType.Building_EnergyElement
            or ObjectType.Building_EnergyElementWithLiquid or ObjectType.Building_WithInventory)
            constructionObject?.Place();
    }
}
