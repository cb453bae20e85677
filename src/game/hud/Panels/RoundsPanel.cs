/*
 * Places the rounds counter and registers its group as the HUD's Rounds element. The group and the
 * panel inside it are separate switches, and Build turns off only the inner one.
 */
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The rounds counter's place at the bottom right; the counter shows only with a firearm in the hand.</summary>
public sealed class RoundsPanel : HudPanel
{
    public override string Name => "Rounds";

    public override void Build(SceneObject canvas)
    {
        const float Edge = HudScreen.Edge;
        var group = DefaultControls.Element("RoundsGroup", canvas).At(HudScreen.Width - Edge - 150, HudScreen.Height - Edge - 56, 150, 56).SceneObject;
        var panel = DefaultControls.Image(group, "RoundsPanel", T.Panel.WithAlpha(0.8f), T.Rounded);
        RectTransform.Of(panel.SceneObject).Stretch();
        Plain(panel.SceneObject, "Rounds", "0 / 0", T.TitleSize, T.TextColor, TextAnchor.MiddleCenter, true).SceneObject.GetComponent<RectTransform>()!.Stretch();
        // The "0 / 0" text is a placeholder, so it stays hidden until the inner panel is
        // activated.
        panel.SceneObject.SetActive(false);
        Root = group;
        Hud.Elements[HudElement.Rounds] = group;
    }

    /// <summary>
    /// Left empty so that a Hide call leaves the group's state alone.
    /// </summary>
    public override void Hide() { }
}
