using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>
/// Every key the game keeps in the preference store, and the save slots built on them. Slot keys
/// and file names are formed from integers only, so nothing read from a file can shape a path.
/// </summary>
public static class SlotKeys
{
    public const string CurrentSaveSlot = "currentSaveSlot";
    public const string CurrentMode = "currentMode";
    public const string MobileInput = "mobileInput";
    public const string CurrentLang = "currentLang";
    public const string DevMode = "devMode";

    public const int FreeSurvival = 0;
    public const int StoryMode = 1;

    public static string IsFool(int slot) => "Slot" + Decimal(slot) + "isFool";
    public static string GM(int slot) => "Slot" + Decimal(slot) + "GM";
    public static string GT(int slot) => "Slot" + Decimal(slot) + "GT";

    /// <summary>"Saves" + n + ".json", a plain file name in the persistent folder.</summary>
    public static string SaveFileName(int slot) => "Saves" + Decimal(slot) + ".json";

    /// <summary>The slot the game scene plays in; a negative stored value is not a slot and means 0.</summary>
    public static int CurrentSlot(PreferenceStore prefs)
    {
        int n = prefs.GetInt(CurrentSaveSlot);
        return n < 0 ? 0 : n;
    }

    /// <summary>Full means the isFool key exists; the file alone never decides it.</summary>
    public static bool IsSlotFull(PreferenceStore prefs, int slot) => prefs.HasKey(IsFool(slot));

    /// <summary>Deleting a slot removes its three keys; the save file stays until the slot's next save.</summary>
    public static void DeleteSlot(PreferenceStore prefs, int slot)
    {
        prefs.DeleteKey(IsFool(slot));
        prefs.DeleteKey(GM(slot));
        prefs.DeleteKey(GT(slot));
    }

    /// <summary>What a slot button shows: the three values only when all three keys exist, else (0, 0, 0).</summary>
    public static (int isFool, int gameMode, int gameTime) MenuState(PreferenceStore prefs, int slot)
    {
        if (prefs.HasKey(IsFool(slot)) && prefs.HasKey(GM(slot)) && prefs.HasKey(GT(slot)))
            return (prefs.GetInt(IsFool(slot)), prefs.GetInt(GM(slot)), prefs.GetInt(GT(slot)));
        return (0, 0, 0);
    }

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
