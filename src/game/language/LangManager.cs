using System.Globalization;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Language;

/// <summary>What the menu's controller does when the language changes (its continue button).</summary>
public interface ILangMenu
{
    void UpdateContinueBttn();
}

/// <summary>
/// The device's interface language, as a host service so a test can pretend to be a Russian phone.
/// Without the service the process's UI culture is asked.
/// </summary>
public sealed class SystemLanguage
{
    public SystemLanguage(string cultureName) => CultureName = cultureName;

    public string CultureName { get; }

    public bool IsRussian => CultureName.StartsWith("ru", StringComparison.OrdinalIgnoreCase);

    public static SystemLanguage Of(Engine engine) =>
        engine.GetService<SystemLanguage>() ?? new SystemLanguage(CultureInfo.CurrentUICulture.Name);
}

/// <summary>
/// The language manager on a persistent canvas: loads the current language's table from the
/// streaming-assets folder and keeps every registered <see cref="LangKey"/> showing its word.
/// </summary>
public sealed class LangManager : Behaviour, ITextTable
{
    public const string Russian = "ru_RU";
    public const string English = "en_US";

    /// <summary>The only codes that name a file; anything else read from the preference store falls back to English.</summary>
    public static readonly IReadOnlyList<string> KnownCodes = new[] { English, Russian };

    public readonly List<LangKey> list = new();
    /// <summary>The text of the last file read.</summary>
    public string json = "";
    public LangTextClass LTC = new();
    public string newPath = "";
    public ILangMenu? menu;

    /// <summary>The code of the table in <see cref="LTC"/>, or null while it is the fresh, empty one.</summary>
    public string? LoadedCode { get; private set; }

    /// <summary>Raised after every refresh of the texts, for code that builds its own texts from words.</summary>
    public event Action? TextsUpdated;

    protected override void OnCreate()
    {
        var prefs = Engine.Preferences;
        if (!prefs.HasKey(SlotKeys.CurrentLang))
            prefs.SetString(SlotKeys.CurrentLang, SystemLanguage.Of(Engine).IsRussian ? Russian : English);
        LoadJsonAndClass();
        menu = Scene.FindObjectOfType<ILangMenu>(true);
    }

    /// <summary>The code in the preference store when it is one the game ships; otherwise English.</summary>
    public string CurrentCode()
    {
        string stored = Engine.Preferences.GetString(SlotKeys.CurrentLang, English);
        return KnownCodes.Contains(stored) ? stored : English;
    }

    public string GetText(int stringIndex)
    {
        var w = LTC.words;
        return stringIndex >= 0 && stringIndex < w.Length ? w[stringIndex] ?? "" : "";
    }

    /// <summary>A random hint, never the last one of the file (it is kept for the hint that closes the list).</summary>
    public string GetRandomLoadingHint()
    {
        var h = LTC.loadingHints;
        if (h == null || h.Length == 0) return "";
        if (h.Length == 1) return h[0] ?? "";
        return h[Scene.Random.Range(0, h.Length - 1)] ?? "";
    }

    /// <summary>
    /// Reads the current language's file and refreshes every text. A file that is missing, too
    /// large or not a language table keeps the words shown, or gives the built-in English ones
    /// when none are yet, and the log says why; words a file lacks come from English too.
    /// </summary>
    public void LoadJsonAndClass()
    {
        string stored = Engine.Preferences.GetString(SlotKeys.CurrentLang, English);
        string code = CurrentCode();
        if (code != stored) Engine.Log.Warning($"Language '{Cut(stored)}' is not one of the game's; English is used.");
        newPath = Engine.Folders.StreamingPath("Languages/" + code + ".json");
        var file = SafeFile.ReadText(newPath, SafeFile.DataLimit);
        string? problem = file.Problem ?? (file.Status == ReadStatus.Missing ? "there is no such file" : null);
        LangTextClass? table = null;
        if (file.Ok)
        {
            json = file.Text;
            if (!GameJson.TryDeserialize<LangTextClass>(file.Text, out table, out problem)) table = null;
            else if (table.words == null || table.words.Length == 0) { problem = "it has no words"; table = null; }
        }
        if (table == null && LoadedCode != null)
        {
            // A table is showing already: better its words than a switch back to English.
            Engine.Log.Error($"Language file {newPath} cannot be used ({problem}); the texts stay as they are.");
            return;
        }
        if (table == null)
        {
            Engine.Log.Error($"Language file {newPath} cannot be used ({problem}); the built-in English words are shown.");
            table = BuiltInWords.English();
            code = English;
        }
        else BuiltInWords.FillGaps(table);
        LTC = table;
        LoadedCode = code;
        Engine.Log.Info($"Language {code} loaded: {table.words.Length} words, {table.loadingHints?.Length ?? 0} hints.");
        UpdateAllText();
    }

    private static string Cut(string s) => s.Length <= 40 ? s : s[..40] + "…";

    public void UpdateAllText()
    {
        foreach (var key in list.ToArray())
            if (!key.IsGone) key.UpdateLang();
        list.RemoveAll(k => k.IsGone);
        menu?.UpdateContinueBttn();
        TextsUpdated?.Invoke();
    }

    public void UpdateLanguage()
    {
        LoadJsonAndClass();
        UpdateAllText();
    }

    /// <summary>Stores a language chosen in the menu and shows it; unknown codes are refused.</summary>
    public bool SetLanguage(string code)
    {
        if (!KnownCodes.Contains(code)) return false;
        Engine.Preferences.SetString(SlotKeys.CurrentLang, code);
        UpdateLanguage();
        return true;
    }
}
