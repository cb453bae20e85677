using System.Globalization;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>Loads a scene in the background and shows how far it got (the engine stops at 0.9 until activation).</summary>
public sealed class SceneLoading : Behaviour
{
    public int sceneID;
    public Slider? loadingSlider;
    public Text? progressText;

    public SceneLoadOperation? Operation { get; private set; }

    protected override void OnStart()
    {
        Operation = Engine.Scenes.LoadSceneAsync(sceneID);
        if (Operation == null) Engine.Log.Error($"Loading screen: there is no scene {sceneID} to load.");
        Show(0f);
    }

    protected override void OnFrameUpdate()
    {
        if (Operation == null || Operation.IsDone) return;
        Show(Operation.Progress);
    }

    /// <summary>Shows a load's progress: 0.9 (built, waiting for activation) is the full bar.</summary>
    public void Show(float progress)
    {
        float p = progress / 0.9f;
        if (loadingSlider != null) loadingSlider.Value = p;
        if (progressText != null) progressText.Value = ProgressText(p);
    }

    public static string ProgressText(float p) => string.Format(CultureInfo.InvariantCulture, "{0:0}%", p * 100f);
}
