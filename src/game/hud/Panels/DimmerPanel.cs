using Skerry.Platform;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>A dark veil over play, under the sleep, death and pause screens.</summary>
public sealed class DimmerPanel : HudPanel
{
    public override string Name => "Dimmer";

    public override void Build(SceneObject canvas)
    {
        Root = FullScreen(canvas, "DarkPanel", new Color(0, 0, 0, 0.6f)).SceneObject;
        Root.SetActive(false);
    }
}
