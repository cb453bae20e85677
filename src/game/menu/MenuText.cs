using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Game.Language;

namespace Skerry.Game.Menu;

/// <summary>
/// Where the menu's words come from: the language manager on the scene's persistent canvas. Every
/// label, slot button and row of the menu, the loading screen and the settings pages asks here.
/// </summary>
public static class MenuText
{
    public static LangManager? Manager(Scene scene)
    {
        foreach (var o in scene.FindAllWithTag(GameManagers.CanvasTag, true))
            if (!o.IsDestroyed && o.GetComponent<LangManager>() is { } lm) return lm;
        return null;
    }

    public static string Get(Scene scene, int index) => Manager(scene)?.GetText(index) ?? "";

    /// <summary>Every label in the scene shows the current language again.</summary>
    public static void RefreshAll(Scene scene)
    {
        foreach (var label in scene.FindObjectsOfType<MenuLabel>(includeInactive: true)) label.UpdateLang();
        foreach (var d in scene.FindObjectsOfType<DropdownWords>(includeInactive: true)) d.Refresh();
    }

    /// <summary>"currentLang" on first run: Russian on a Russian system, English otherwise.</summary>
    public static void EnsureLanguageKey(Engine engine)
    {
        var prefs = engine.Preferences;
        if (prefs.HasKey(SlotKeys.CurrentLang)) return;
        prefs.SetString(SlotKeys.CurrentLang, SystemLanguage.Of(engine).IsRussian ? LangManager.Russian : LangManager.English);
    }
}
