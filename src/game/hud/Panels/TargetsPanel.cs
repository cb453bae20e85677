using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The story's targets at the top right, shown while T is held.</summary>
public sealed class TargetsPanel : HudPanel
{
    public override string Name => "Targets";

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = Frame(canvas, "TargetsPanel", HudScreen.Width - 24 - 380, 84, 380, 330, LangWords.Targets, () => mcg.OpenCloseTargetsPanel(false));
        Rule(p, T.Padding, 58, 380 - 2 * T.Padding);
        var list = DefaultControls.Element("TargetList", p).At(T.Padding, 70, 380 - 2 * T.Padding, 244).SceneObject;
        var col = list.AddComponent<VerticalLayoutGroup>();
        col.Spacing = 6;
        col.ChildForceExpandWidth = true;
        Root = p;
    }

    /// <summary>Opens with one click, closes with another; closing a closed panel is silent.</summary>
    public void Set(bool open)
    {
        if (open)
        {
            Hud.Play("Click_8", 0.25f, 0.8f);
            Root?.SetActive(true);
        }
        else if (IsShown)
        {
            Hud.Play("Click_7", 0.25f, 0.8f);
            Root!.SetActive(false);
        }
    }
}
