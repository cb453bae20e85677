using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>A random hint of the language table on the loading screen.</summary>
public sealed class LoadingHints : Behaviour
{
    public Text? text;

    protected override void OnStart()
    {
        text ??= GetComponent<Text>();
        if (text != null) text.Value = MenuText.RandomLoadingHint(Scene);
    }
}
