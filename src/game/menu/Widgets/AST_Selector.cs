using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>A row of option buttons; the chosen one is filled in the accent colour with dark text, like the menu's own choices.</summary>
public sealed class AST_Selector : Behaviour
{
    public Button[] buttons = Array.Empty<Button>();
    public int selectedValue = -1;
    public SelectionBttn? selectionButton;
    public bool isAdjusted;

    /// <summary>Each button's own colour, which an unchosen button goes back to.</summary>
    private Color[] plain = Array.Empty<Color>();

    protected override void OnCreate()
    {
        if (!isAdjusted) AdjustOutlines();
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            buttons[i].OnClick.AddListener(() => Press(index));
        }
    }

    /// <summary>Takes the buttons' plain colours once (the name is kept for the rows that call it before showing a value).</summary>
    public void AdjustOutlines()
    {
        plain = buttons.Select(b => b.TargetGraphic?.Color ?? UiTheme.Default.SurfaceRaised).ToArray();
        isAdjusted = true;
    }

    /// <summary>Whether button i is shown chosen.</summary>
    public bool IsShownChosen(int i) => i == selectedValue && i >= 0 && i < buttons.Length;

    private void Press(int index)
    {
        Show(index);
        selectionButton?.SelectOption(index);
    }

    public void SelectOption(int buttonIndex)
    {
        Show(buttonIndex);
        selectionButton?.SelectOption(buttonIndex);
    }

    public void UpdateSelection(int buttonIndex) => Show(buttonIndex);

    public int GetSelectedValue() => selectedValue;

    private void Show(int index)
    {
        if (!isAdjusted || plain.Length != buttons.Length) AdjustOutlines();
        selectedValue = index;
        var t = UiTheme.Default;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool chosen = i == index;
            if (buttons[i].TargetGraphic is { } bg) bg.Color = chosen ? t.Accent : plain[i];
            if (buttons[i].SceneObject.GetComponentInChildren<Text>(true) is { } caption)
            {
                caption.Color = chosen ? t.OnAccent : t.TextColor;
                caption.Bold = chosen;
            }
        }
    }
}
