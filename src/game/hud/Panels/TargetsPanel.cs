using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The story's targets at the top right, shown while T is held.</summary>
public sealed class TargetsPanel : HudPanel
{
    public override string Name => "Targets";
    private const float ListWidth = 380 - 2 * 16;

    /// <summary>The list that holds the target slots.</summary>
    public SceneObject? TargetList { get; private set; }

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = Frame(canvas, "TargetsPanel", HudScreen.Width - 24 - 380, 84, 380, 330, LangWords.Targets, () => mcg.OpenCloseTargetsPanel(false));
        Rule(p, T.Padding, 58, 380 - 2 * T.Padding);
        var list = DefaultControls.Element("TargetList", p).At(T.Padding, 70, ListWidth, 244).SceneObject;
        var col = list.AddComponent<VerticalLayoutGroup>();
        col.Spacing = 6;
        col.ChildForceExpandWidth = true;
        TargetList = list;
        Root = p;
    }

    /// <summary>
    /// An empty slot in the list: the target's name, up to four sub-targets each with its check mark,
    /// named as the story's slot fills them ("Name", "Sub0"…, "Check0"…).
    /// </summary>
    public SceneObject? CreateSlot()
    {
        if (TargetList is not { IsDestroyed: false } list) return null;
        var bg = DefaultControls.Image(list, "TargetSlot", Color.FromHex(0x10151C, 0.85f), T.Rounded);
        bg.SceneObject.At(0, 0, ListWidth, 95);
        var slot = bg.SceneObject;
        Plain(slot, "Name", "", T.HeadingSize, T.Accent, TextAnchor.MiddleLeft, true).At(12, 6, ListWidth - 24, 26);
        for (int k = 0; k < 4; k++)
        {
            float y = 36 + k * 30;
            var check = DefaultControls.Image(slot, "Check" + k, T.Positive, T.Check).At(12, y + 3, 20, 20);
            check.RaycastTarget = false;
            var text = Plain(slot, "Sub" + k, "", T.BodySize, T.TextColor, TextAnchor.MiddleLeft).At(40, y, ListWidth - 52, 26);
            text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        }
        return slot;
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
