using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Menu;

/// <summary>
/// Where the menu's words come from: the one accessor every label, slot button and row goes
/// through, so the source of the texts can change in one place.
/// </summary>
public static class MenuText
{
    public static string Get(Engine engine, int index) => BuiltInWords.Get(Language(engine), index);

    public static string RandomLoadingHint(Scene scene) => BuiltInWords.RandomHint(Language(scene.Engine), scene.Random);

    public static string Language(Engine engine) => engine.Preferences.GetString(SlotKeys.CurrentLang, "en_US");

    /// <summary>Every label in the scene shows the current language again.</summary>
    public static void RefreshAll(Scene scene)
    {
        foreach (var label in scene.FindObjectsOfType<MenuLabel>(includeInactive: true)) label.UpdateLang();
        foreach (var d in scene.FindObjectsOfType<DropdownWords>(includeInactive: true)) d.Refresh();
    }

    /// <summary>"currentLang" on first run: Russian on a Russian system, English otherwise.</summary>
    public static void EnsureLanguageKey(PreferenceStore prefs)
    {
        if (prefs.HasKey(SlotKeys.CurrentLang)) return;
        bool russian = System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName == "ru"
            || (Environment.GetEnvironmentVariable("LANG") ?? "").StartsWith("ru", StringComparison.OrdinalIgnoreCase);
        prefs.SetString(SlotKeys.CurrentLang, russian ? "ru_RU" : "en_US");
    }
}
