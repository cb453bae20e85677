using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Hud;

// The developer console's panel: opening, closing and its input field. Its commands arrive with the console.
public sealed partial class MyCanvas_Game
{
    /// <summary>The console's input field: child 0 of the panel's child 1.</summary>
    private InputField? ConsoleField =>
        codePanel is { } p && p.Transform.ChildCount > 1 && p.Transform.GetChild(1).ChildCount > 0
            ? p.Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<InputField>()
            : null;

    public void OpenCloseCommandPanel(bool state)
    {
        if (state)
        {
            codePanel?.SetActive(true);
            ConsoleField?.ActivateInputField();
            SelectCursorState(false);
        }
        else
        {
            if (ConsoleField is { } f)
            {
                f.SetTextWithoutNotify("");
                f.DeactivateInputField();
            }
            codePanel?.SetActive(false);
            SelectCursorState(true);
        }
    }

    /// <summary>Back quote or the console button: opens or closes the console.</summary>
    public void Bttn_Command() => OpenCloseCommandPanel(!Shown(codePanel));

    public void Bttn_Command_DeleteAllText() => ConsoleField?.SetTextWithoutNotify("");
}
