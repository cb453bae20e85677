using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>A text element that shows one word of the language table and follows language changes.</summary>
public sealed class MenuLabel : Behaviour
{
    public int langKey;
    /// <summary>Optional: builds the shown text from the word (an ellipsis, a number after it).</summary>
    public Func<string, string>? Format;
    private Text? text;

    protected override void OnCreate() => text = GetComponent<Text>();

    protected override void OnStart() => UpdateLang();

    public void UpdateLang()
    {
        text ??= GetComponent<Text>();
        if (text == null) return;
        var word = MenuText.Get(Scene, langKey);
        text.Value = Format != null ? Format(word) : word;
    }

    public void UpdateLang(int key)
    {
        langKey = key;
        UpdateLang();
    }
}
