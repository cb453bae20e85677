using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Language;

/// <summary>Keeps the text on its object showing word <see cref="langKey"/> of the current language.</summary>
public sealed class LangKey : Behaviour
{
    public int langKey;
    public Text? text;
    public LangManager? LM;
    public bool scriptIsInitialized;

    protected override void OnCreate() => Initialize();

    protected override void OnStart() => UpdateLang();

    // Shown again after a language change while hidden: catch up.
    protected override void OnEnable()
    {
        if (scriptIsInitialized && shownOnce) UpdateLang();
    }

    private bool shownOnce;

    private void Initialize()
    {
        if (scriptIsInitialized) return;
        LM ??= GameManagers.Of(Scene).Language;
        LM?.list.Add(this);
        text ??= GetComponent<Text>();
        scriptIsInitialized = true;
    }

    public void UpdateLang()
    {
        Initialize();
        shownOnce = true;
        if (text != null && LM != null) text.Value = LM.GetText(langKey);
    }

    public void UpdateLang(int key)
    {
        langKey = key;
        UpdateLang();
    }
}
