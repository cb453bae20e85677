using Skerry.Game.Language;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The line under the crosshair that says what E does to what it points at ("E  Take: Log"). The key
/// is read from the bindings every frame, so a rebound key shows at once.
/// </summary>
public sealed class AimPromptPanel : HudPanel
{
    public override string Name => "AimPrompt";

    private Text? text;
    private Image? back;

    /// <summary>The line shown now ("" when nothing E acts on is aimed at).</summary>
    public string Shown => Root is { ActiveSelf: true } && text != null ? text.Value : "";

    public override void Build(SceneObject canvas)
    {
        const float W = 420, H = 30;
        var root = DefaultControls.Element("AimPrompt", canvas).At(HudScreen.Width / 2 - W / 2, HudScreen.Height / 2 + 26, W, H).SceneObject;
        back = DefaultControls.Image(root, "Back", T.Panel.WithAlpha(0.55f), T.Rounded);
        back.RaycastTarget = false;
        text = Plain(root, "Text", "", T.BodySize, T.TextColor, TextAnchor.MiddleCenter, true);
        text.RaycastTarget = false;
        RectTransform.Of(text.SceneObject).Stretch();
        Root = root;
    }

    public override void FrameUpdate()
    {
        if (Root == null || text == null) return;
        var target = Hud.Ray is IAimSource source && !Hud.AreSomePanelsEnabled() ? source.Aimed : AimTarget.None;
        string line = target.Kind == AimKind.None ? "" : AimPrompt.Text(target, KeyBindings.Of(Hud.Engine)[GameAction.Interact].Label, Word);
        if (line.Length == 0)
        {
            if (Root.ActiveSelf) Root.SetActive(false);
            return;
        }
        if (!Root.ActiveSelf) Root.SetActive(true);
        if (text.Value == line) return;
        text.Value = line;
        // The plate hugs the line: about half the body size per character, with a margin.
        float w = Math.Clamp(line.Length * T.BodySize * 0.55f + 28, 120, 600);
        if (back != null) RectTransform.Of(back.SceneObject).Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(w, 30));
    }

    private string Word(int index) => GameManagers.Of(Hud.Scene).Get<ITextTable>()?.GetText(index) ?? "";
}
