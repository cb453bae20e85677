using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>A confirmation dialog: a heading, a question, and the buttons its owner wires.</summary>
public sealed class WarningPanel : Behaviour
{
    public Text? label;
    public Text? descriotion;

    public void OpenPanel(string Label, string Description)
    {
        if (label != null) label.Value = Label;
        if (descriotion != null) descriotion.Value = Description;
        SceneObject.SetActive(true);
    }

    public void ClosePanel() => SceneObject.SetActive(false);
}
