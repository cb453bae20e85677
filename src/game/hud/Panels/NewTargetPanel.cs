using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The notice of a new story target at the top of the screen.</summary>
public sealed class NewTargetPanel : HudPanel
{
    public override string Name => "NewTarget";

    private Text? targetName;

    public override void Build(SceneObject canvas)
    {
        var root = DefaultControls.Element("NewTargetPanel", canvas).At((HudScreen.Width - 480) / 2, 84, 480, 72).SceneObject;
        var frame = DefaultControls.Image(root, "Frame", Color.White, T.PanelSprite);
        RectTransform.Of(frame.SceneObject).Stretch();
        Word(frame.SceneObject, "Label", LangWords.NewTarget, T.SmallSize, T.Accent, TextAnchor.MiddleCenter, true).At(0, 8, 480, 20);
        targetName = Plain(frame.SceneObject, "TargetName", "", T.HeadingSize, T.TextColor, TextAnchor.MiddleCenter, true).At(16, 30, 448, 32);
        root.AddComponent<HudNotification>();
        Root = root;
    }

    /// <summary>Writes the new target's name into the notice and plays it.</summary>
    public void Notify(string name)
    {
        if (Root == null) return;
        if (targetName is { IsDestroyed: false }) targetName.Value = name;
        Root.GetComponent<HudNotification>()?.Play();
    }
}
