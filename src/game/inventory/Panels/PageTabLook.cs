using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Inventory.Panels;

/// <summary>A page button's caption: dark on the accent while it is the chosen page.</summary>
public sealed class PageTabLook : Behaviour
{
    public Button? button;

    protected override void OnLateUpdate()
    {
        if (button?.Transform.GetChild(0).SceneObject.GetComponent<Text>() is not { } t) return;
        bool chosen = !button.Interactable;
        var theme = UiTheme.Default;
        t.Color = chosen ? theme.OnAccent : theme.TextColor;
        t.Bold = chosen;
        if (button.TargetGraphic is { } g) g.Color = chosen ? theme.Accent : theme.SurfaceRaised;
    }
}
