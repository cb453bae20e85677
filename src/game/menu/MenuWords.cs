/*
 * Gives names to positions in the language table, so menu code can pass a number to MenuText.Get
 * or MenuLabel.UpdateLang instead of holding text. Each value has to match the table's own order:
 * a changed number still compiles but shows another word. Some names mark the start of a run, and
 * callers add an offset to reach the rest.
 */
using Skerry.Game.Language;

namespace Skerry.Game.Menu;

/// <summary>Indices of the language table's words the menu, the loading screen and the settings pages use.</summary>
public static class MenuWords
{
    public const int Continue = 0, SlotFull = 4, SlotEmpty = 5, PlayedTime = 11, ModeStory = 12, ModeSurvival = 13;
    public const int Hours = 14, Minutes = 15, Seconds = 16;
    public const int ToggleOn = 131, ToggleOff = 132, RowOn = 139, RowOff = 140;

    /// <summary>
    /// QualityNames starts a run: 316 to 321 lie free before PageGraphics, six positions, as many
    /// as QualityLevels.Count.
    /// </summary>
    public const int Play = 300, Settings = 301, Quit = 302, ChooseSlot = 303, Slot = 304, Delete = 305, ChangeMode = 306,
        Back = 307, NewGame = 308, NewGameQuestion = 309, Yes = 310, No = 311, DeleteQuestion = 312, Language = 313,
        Quality = 314, Volume = 315, QualityNames = 316, PageGraphics = 322, PageWorld = 323, PageControls = 324,
        PickPage = 325, Subtitle = 326;

    public const int RowQuality = 327, RowTexture = 328, RowAntiAliasing = 329, RowAnisotropic = 330, RowShadows = 331,
        RowShadowResolution = 332, RowShadowCascades = 333, RowShadowDistance = 334, RowFrameRate = 335, RowResolution = 336,
        RowGrass = 337, RowGrassDistance = 338, RowGrassDensity = 339, RowReflections = 340, RowFieldOfView = 341,
        RowHeadBob = 342, RowCameraShake = 343, RowFullscreen = 344, RowInput = 345, RowSensitivity = 346, RowAimAssist = 347,
        RowDynamicJoystick = 348, RowInterfaceScale = 349, RowHints = 350, RowMelee = 351;

    /// <summary>
    /// The numbers have gaps (357 and 362 are unnamed) and AntiAliasingCost sits far off at 189, so
    /// look each one up rather than counting on from its neighbour.
    /// </summary>
    public const int TexFull = 353, TexHalf = 354, TexQuarter = 355, TexEighth = 356, Forced = 358, None = 359, Hard = 360,
        All = 361, VeryHigh = 363, Reduced = 364, Native = 365, KeyboardMouse = 366, Touch = 367, MeleePoints = 368,
        MeleeBar = 369, AntiAliasingNextStart = 370, AntiAliasingCost = 189, CustomOnly = 371, DevModeOn = 373, Mode = 374, Loading = 377;

    /// <summary>The pause menu's settings: the slot's screen-fit slider with its two ends, the keyboard line.</summary>
    public const int ScreenFit = 380, FitWidth = 381, FitHeight = 382, SettingsKeys = 383, InputNextLoad = 384;

    /// <summary>The question before a new game over a slot that holds a save.</summary>
    public const int NewGameOverSaveQuestion = 396;
    public const int RowAutosave = 390, Autosave2 = 391, Autosave5 = 392, Autosave10 = 393, LoadAutosaveQuestion = 394, RowInvertY = 395;
    /// <summary>
    /// Taken from LangWords so that each number is kept in one place. KeyBindingsSection adds an
    /// action's enum value to FirstAction to get that action's name, and fills KeysSwapped with two
    /// arguments, the key label and the other action's name.
    /// </summary>
    public const int FirstAction = LangWords.FirstAction, KeysHeading = LangWords.KeysHeading, PressAKey = LangWords.PressAKey,
        ResetKeys = LangWords.ResetKeys, KeysSwapped = LangWords.KeysSwapped, ControlsList = LangWords.ControlsList;
}
