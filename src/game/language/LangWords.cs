namespace Skerry.Game.Language;

/// <summary>
/// Indices of the interface words in the language files. Some are fixed by the code that reads
/// them (the menu's slot buttons, the item use button, the switches); the HUD's own follow.
/// </summary>
public static class LangWords
{
    /// <summary>The actions' names, in the order of the player's actions, from here (past the first 400); the key rows' words follow.</summary>
    public const int FirstAction = 400, KeysHeading = 423, PressAKey = 424, ResetKeys = 425, KeysSwapped = 426, ControlsList = 427, Move = 428;

    // Main menu slot buttons.
    public const int ContinueSlot = 0, SlotFull = 4, SlotEmpty = 5, PlayedTime = 11, ModeStory = 12, ModeSurvival = 13;
    public const int Hours = 14, Minutes = 15, Seconds = 16;

    // Pause and settings.
    public const int Paused = 20, Continue = 21, Settings = 22, MainMenu = 23, Sound = 24, GameSettings = 25;
    public const int TabInterface = 26, TabGraphics = 27, TabControls = 28, InterfaceScale = 29, Hints = 30, Close = 31;

    // Inventory and its pages.
    public const int Inventory = 32, Use = 33, Crafting = 34, Achievements = 35, Experience = 36, Equipment = 37;
    public const int Backpack = 38, SelectItem = 39;
    public const int CraftTools = 40, CraftWeapons = 41, CraftMedicine = 42, CraftFood = 43, CraftConstruction = 44;

    // Need bars.
    public const int Health = 45, Satiety = 46, Water = 47, Radiation = 48, Energy = 49, Oxygen = 50;

    // Death, targets, the other panels.
    public const int YouDied = 51, DeathPenalty = 52, Respawn = 53, Targets = 54, NewTarget = 55;
    public const int Document = 56, Previous = 57, Next = 58, HelicopterRepair = 59, Building = 60;
    public const int HpEngine = 61, HpRotor = 62, HpElectrics = 63, Back = 64;
    public const int Bed = 65, SleepUntilMorning = 66, SleepUntil = 67, PickUp = 68, Sleeping = 69;
    public const int Container = 70, Elevator = 71, Car = 72, Fuel = 73, Condition = 74, GetOut = 75, Storage = 76;
    public const int Console = 77, ConsolePlaceholder = 78, Place = 79, Rotate = 80, Cancel = 81;
    public const int AchievementDone = 82, AchievementNext = 83, Clear = 84, Skills = 106, LearnLevel = 107, FastSlots = 108;

    // Fixed by their readers.
    public const int HelicopterInstall = 109, HelicopterMissing = 110, HelicopterInstalled = 111;
    public const int NoGps = 118, GpsOn = 119, On = 131, Off = 132, OptionOn = 139, OptionOff = 140;
    public const int ResetLayoutText = 156, ResetLayoutTitle = 160;

    // The map: its title and buttons, then the names of the places it shows.
    public const int Map = 120, MapZoomIn = 121, MapZoomOut = 122, MapPlacemark = 123, MapCoordHint = 124;
    public const int PlaceAirfield = 141, PlaceNorthTown = 142, PlaceSouthTown = 143, PlaceCamping = 144;
    public const int PlaceFarm = 145, PlaceLighthouse = 146, PlaceTv = 147, PlaceCrossroads = 148;
    // The touch layout editor.
    public const int TouchLayout = 125, TouchLayoutAccept = 126, TouchLayoutStick = 127;
    public const int ItemEat = 201, ItemDrink = 202, ItemBuild = 203;
    // The first-start card: its title, its lines (actions in braces, filled from the key table), its two buttons.
    public const int FirstStartTitle = 195, FirstStartLine = 196, FirstStartLines = 4, FirstStartGotIt = 200, FirstStartNever = 204;

    /// <summary>The seven achievements: names from here, their descriptions seven further.</summary>
    public const int AchievementName = 206, AchievementText = 213;
    /// <summary>The nine skills: names from here, their descriptions nine further.</summary>
    public const int SkillName = 220, SkillText = 229;

    // Containers, crafting and taking items apart.
    public const int TakeAll = 290, PutAll = 291, Disassembly = 292, Disassemble = 293, DisassemblyHint = 294, DisassemblyNothing = 295, Craft = 296, Contents = 297;
    public const int CraftMaterials = 298, CraftFurniture = 299;

    // The aim prompt under the crosshair: its verbs, then the names it gives things.
    public const int AimTake = 151, AimOpen = 152, AimSwitchOn = 153, AimSwitchOff = 154, AimSleep = 155, AimInspect = 157, AimPress = 158, AimUse = 159;
    public const int AimRepair = 161, AimDoor = 162, AimHelicopter = 163;

    // Touch controls.
    public const int TouchJump = 240, TouchRun = 241, TouchCrouch = 242, TouchFire = 243, TouchReload = 244;
    public const int TouchAction = 245, TouchGetIn = 246, TouchDevXp = 247, TouchFire2 = 248;
    public const int CarGas = 250, CarBrake = 251, CarLeft = 252, CarRight = 253, CarHandbrake = 254, CarLights = 255, CarSpeedUnit = 256;
}
