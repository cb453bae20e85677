using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The elevator's panel: what it does and its one button.</summary>
public sealed class ElevatorPanel : HudPanel
{
    public override string Name => "Elevator";

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = Frame(canvas, "ElevatorPanel", (HudScreen.Width - 440) / 2, 250, 440, 220, LangWords.Elevator, () => mcg.OpenCloseElevatorPanel(false));
        var text = Word(p, "Description", 165, T.BodySize, T.TextColor, TextAnchor.UpperLeft).At(T.Padding + 4, 66, 440 - 2 * T.Padding - 8, 66);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        WordButton(p, "Action", 169, primary: true).At((440 - 220) / 2, 152, 220, 44);
        Root = p;
    }

    public void Set(bool state)
    {
        Hud.FPCD?.SetVisibilityOfUIElements_ElevatorPanel(!state);
        if (state) Hud.OpenCloseFastPanel(false);
        Hud.SelectCursorState(!state);
        Root?.SetActive(state);
    }
}
