using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;

namespace Skerry.Game.Menu;

/// <summary>A random hint of the language table on the loading screen.</summary>
public sealed class LoadingHints : Behaviour
{
    public LangManager? LM;
    public Text? text;

    protected override void OnStart()
    {
        text ??= GetComponent<Text>();
        LM ??= MenuText.Manager(Scene);
        // Hints name keys by action, so they say what the player actually bound.
        if (text != null) text.Value = Player.KeyBindings.Of(Engine).Fill(LM?.GetRandomLoadingHint() ?? "");
    }
}
