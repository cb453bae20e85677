using System.Numerics;

namespace Skerry.Game.Records;

// The save file's record and its nested records. Field order is the file's key order, so keep it.
public abstract partial class SavedGame
{
    /// <summary>The whole state of a game in a slot; serialised as one JSON object, fields in this order.</summary>
    public sealed class Save
    {
        public List<Storage> storages = new();
        public List<Object> objects = new();
        public List<Car> cars = new();
        public List<EnergyElement> energyElements = new();
        public List<LiquidStorage> liquidStorages = new();
        public List<Building> buildings = new();
        public List<Building_EnergyElement> buildings_EnergyElement = new();
        public List<Building_EnergyElementWithLiquid> buildings_EnergyElementWithLiquid = new();
        public List<Building_WithInventory> buildings_WithInventory = new();
        public Vector3 playerPos;
        public Quaternion localPlayerRot;
        public Quaternion localPlayerHeadRot;
        public float interfaceScale;
        public int armorValue;
        public int xpNumber;
        public int[]? achivSlots;
        public int[]? skSlotActivePointsNumber;
        public int[]? INV_IDs;
        public int[]? INV_IDsNumber;
        public int[]? INV_IDsQuantOfAmm;
        public bool[]? INV_IDsFoolSlot;
        public int[]? FS_IDs;
        public int[]? FS_IDsNumber;
        public int[]? FS_IDsQuantOfAmm;
        public bool[]? FS_IDsFoolSlot;
        public int[]? CS_IDs;
        public int[]? CS_IDsNumber;
        public int[]? CS_IDsQuantOfAmm;
        public bool[]? CS_IDsFoolSlot;
        public int[]? SpS_IDs;
        public int[]? SpS_IDsNumber;
        public int[]? SpS_IDsQuantOfAmm;
        public bool[]? SpS_IDsFoolSlot;
        public float NI_CurHealth;
        public float NI_CurHungry;
        public float NI_CurWater;
        public float NI_CurRadiation;
        public int SS_daysLived;
        public bool SS_dayHasIncreased;
        public string? SS_currentState;
        public Vector3 SS_directLightRot;
        public float SS_currentLightFactor;
        public float SS_currentEnvLightFactor;
        public float SS_currentAmbientIntensity;
        public float SS_currentEnvReflectFactor;
        public float SS_currentTime;
        public float SS_currH;
        public float SS_currS;
        public float SS_currV;
        public float SS_NM;
        public float SS_MD;
        public float SS_DE;
        public float SS_EN;
        public float SS_waterBrightnessChangeFactor;
        public float SS_treeBillboardsChangeFactor;
        public string[]? ST_storyKeys;
        public string? ST_HelicopterSaveKey;
        public bool[]? ST_HelicobterSaveBools;
        public bool soundEnabled;
        public bool hintsEnabled;
        // Fields after this line are newer than the first saves; a file without them reads the defaults.
        /// <summary>Names one game from its new game on, so a save of another game never replaces its backup; null in older files.</summary>
        public string? extra_gameId;
        /// <summary>The seed the world's item spawn points roll from; 0 in older files (a seed is drawn at their next start).</summary>
        public int extra_worldSeed;
        /// <summary>Item spawn points whose item was taken, so a restored game does not lay it out again.</summary>
        public int[]? extra_takenItemSpawns;
        /// <summary>The island's trees felled to a stump, by their index in the forest; none in older files.</summary>
        public int[]? extra_treeStumps;
        /// <summary>The island's trees whose stump was broken too.</summary>
        public int[]? extra_treesGone;
        /// <summary>The fast slot whose item was in the hand (-1: the empty hands, as in older files).</summary>
        public int extra_handSlot = -1;
    }

    /// <summary>A saveable object's template path and world placement.</summary>
    public sealed class Object
    {
        public string? path;
        public Vector3 position;
        public Quaternion rotation;
        // Newer than the first saves, for lying items; 0 elsewhere and in older files.
        /// <summary>Units in a lying stack; 0 or 1 is one unit.</summary>
        public int extra_number;
        /// <summary>Rounds loaded in a lying item.</summary>
        public int extra_quantOfAmm;
    }

    /// <summary>A container's id and its slots in order.</summary>
    public sealed class Storage
    {
        public int storageID;
        public InvButton[]? invButtons;
    }

    public sealed class Car
    {
        public float hp;
        public bool playerInThisCar;
        public int fuelCapacity;
        public Object? _object;
        public Storage? storage;
    }

    public sealed class Building
    {
        public float hp;
        public Object? _object;
    }

    public sealed class Building_EnergyElement
    {
        public float hp;
        public Object? _object;
        public EnergyElement? energyElement;
    }

    public sealed class Building_EnergyElementWithLiquid
    {
        public float hp;
        public Object? _object;
        public EnergyElementWithLiquid? energyElementWithLiquid;
    }

    public sealed class Building_WithInventory
    {
        public float hp;
        public Object? _object;
        public Storage? storage;
    }

    public sealed class LiquidStorage
    {
        public int id;
        public int capacity;
    }

    public sealed class EnergyElement
    {
        public int id;
        public bool isEnable;
    }

    public sealed class EnergyElementWithLiquid
    {
        public int id;
        public bool isEnable;
        public int fuelCapacity;
    }
}
