/*
 * Runs LangManager against two tiny language files written to a temporary folder, and covers the
 * choice of language, the fallback, live switching and unreadable files. The constructor writes
 * the files and starts the game; a test then sets the stored or system language and calls Boot,
 * which builds a scene with the manager. That order matters, because the manager picks its
 * language as the scene starts. Labels come from Keyed, and Dispose removes the folder.
 */
using System.Text.Json;
using Skerry.Game.Content;
using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;
using Skerry.Game.Language;

namespace Skerry.Game.Tests.Language;

/// <summary>The language manager on a small scene with a streaming folder of the test's own files.</summary>
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the random part gives each case its own
    /// folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "skerry-lang-" + Guid.NewGuid().ToString("N")[..10]);
    private readonly TestGame game;
    private Engine engine => game.Engine;
    private HeadlessHost host => game.Host;

    /// <summary>
    /// Both files are in place before the game starts. Word 0 is "Continue" and word 1 "Hello", the
    /// indices the tests ask for.
    /// </summary>
    public LanguageTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Directory.CreateDirectory(Path.Combine(root, "assets", "Languages"));
        WriteLanguage("en_US", new[] { "Continue", "Hello" }, new[] { "first", "second", "third" });
        WriteLanguage("ru_RU", new[] { "Продолжить", "Привет" }, new[] { "первая", "вторая", "третья" });
        game = TestGame.Create().InFolder(Path.Combine(root, "data")).StreamingAssets(Path.Combine(root, "assets")).Seed(3).Start();
    }

    /// <summary>
    /// The property names of the anonymous object become the JSON keys, so words and loadingHints
    /// have to match what the manager reads.
    /// </summary>
    private void WriteLanguage(string code, string[] words, string[] hints) =>
        File.WriteAllText(Path.Combine(root, "assets", "Languages", code + ".json"), JsonSerializer.Serialize(new { words, loadingHints = hints }));

    /// <summary>
    /// The extra objects are created together with the manager, and the step then lets the
    /// components start.
    /// </summary>
    private Scene Boot(Action<Scene>? extra = null)
    {
        var scene = engine.CreateScene("lang", s =>
        {
            var canvas = s.CreateObject("PersCanvas");
            canvas.Tag = "PersCanvas";
            canvas.AddComponent<LangManager>();
            extra?.Invoke(s);
        });
        host.Step();
        return scene;
    }

    private static LangManager Manager(Scene s) => GameManagers.Of(s).Canvas!.GetComponent<LangManager>()!;

    /// <summary>
    /// The active state is set before the components are added, so a label created hidden does not
    /// start until it is shown.
    /// </summary>
    private static Text Keyed(Scene s, int word, bool active = true)
    {
        var o = s.CreateObject("Label");
        o.SetActive(active);
        var t = o.AddComponent<Text>();
        o.AddComponent<LangKey>().langKey = word;
        return t;
    }

    /// <summary>
    /// The device reports a tag with a hyphen, while the stored code has an underscore. Another
    /// English region and a language without a file both end at en_US.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "ru_RU", "Привет")]
    [InlineData("en-GB", "en_US", "Hello")]
    [InlineData("de-DE", "en_US", "Hello")]
    public void The_first_start_takes_the_devices_language(string system, string stored, string shown)
    {
        engine.SetService(new SystemLanguage(system));
        var s = Boot();
        Assert.Equal(stored, engine.Preferences.GetString("currentLang"));
        Assert.Equal(shown, Manager(s).GetText(1));
    }

    [Fact]
    public void A_stored_language_is_kept_whatever_the_device_says()
    {
        engine.SetService(new SystemLanguage("ru-RU"));
        engine.Preferences.SetString("currentLang", "en_US");
        Assert.Equal("Hello", Manager(Boot()).GetText(1));
    }

    /// <summary>
    /// From assets/Languages the first row leads back to data/Preferences in the test's folder, so
    /// a code used unchecked as a file name would point outside the language folder.
    /// </summary>
    [Theory]
    [InlineData("../../data/Preferences")]
    [InlineData("fr_FR")]
    [InlineData("")]
    public void An_unknown_stored_code_falls_back_to_English_and_names_no_other_file(string code)
    {
        engine.Preferences.SetString("currentLang", code);
        var lm = Manager(Boot());
        Assert.Equal("Hello", lm.GetText(1));
        Assert.EndsWith(Path.Combine("Languages", "en_US.json"), lm.newPath);
        Assert.True(engine.Log.Contains("English is used"));
    }

    [Fact]
    public void Keys_show_their_word_when_created_later_and_catch_up_when_shown_again()
    {
        engine.Preferences.SetString("currentLang", "en_US");
        var s = Boot();
        var late = Keyed(s, 1);
        var hidden = Keyed(s, 0);
        host.Step();
        Assert.Equal(("Hello", "Continue"), (late.Value, hidden.Value));

        // Hidden before the switch, so this label has to catch up on the new word when it is
        // activated.
        hidden.SceneObject.SetActive(false);
        Assert.True(Manager(s).SetLanguage("ru_RU"));
        // No step has run since SetLanguage, so active labels must be rewritten within the call.
        Assert.Equal("Привет", late.Value);
        hidden.SceneObject.SetActive(true);
        Assert.Equal("Продолжить", hidden.Value);
        // A key on an object first shown after the change shows the new word from its start.
        var never = Keyed(s, 1, active: false);
        never.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal("Привет", never.Value);
    }

    [Fact]
    public void With_three_hints_only_the_first_two_are_ever_shown()
    {
        engine.Preferences.SetString("currentLang", "en_US");
        var lm = Manager(Boot());
        // If the third hint could be drawn with equal odds, 200 draws would miss it with a chance
        // of (2/3)^200, practically zero.
        var seen = Enumerable.Range(0, 200).Select(_ => lm.GetRandomLoadingHint()).ToHashSet();
        Assert.Equal(new HashSet<string> { "first", "second" }, seen);
    }

    /// <summary>
    /// The rows are broken syntax, an empty word list, a wrong type for words, and null, which
    /// deletes the file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "words": [] }""")]
    [InlineData("""{ "words": 5 }""")]
    [InlineData(null)]
    public void A_file_that_cannot_be_read_keeps_the_texts_shown_and_says_why(string? russianFile)
    {
        engine.Preferences.SetString("currentLang", "en_US");
        var s = Boot();
        var label = Keyed(s, 1);
        host.Step();
        // The file is spoiled only after the boot, so the manager already has English texts to
        // keep.
        var ru = Path.Combine(root, "assets", "Languages", "ru_RU.json");
        if (russianFile == null) File.Delete(ru);
        else File.WriteAllText(ru, russianFile);

        Manager(s).SetLanguage("ru_RU");
        Assert.Equal("Hello", label.Value);
        Assert.Equal("Hello", Manager(s).GetText(1));
        Assert.True(engine.Log.ErrorCount > 0);
    }

    [Fact]
    public void Words_out_of_range_are_empty_rather_than_a_crash()
    {
        engine.Preferences.SetString("currentLang", "en_US");
        var lm = Manager(Boot());
        // The files hold two words, so valid indices are 0 and 1; both sides of that range are
        // tried.
        Assert.Equal("", lm.GetText(-1));
        Assert.Equal("", lm.GetText(5000));
    }

    public void Dispose()
    {
        // A folder that is still in use must not fail a test that passed, so only IOException is
        // swallowed.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
