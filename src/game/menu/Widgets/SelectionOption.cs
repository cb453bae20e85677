using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>One option button of a standard row, with the check mark that shows it is chosen.</summary>
public sealed class SelectionOption : Behaviour
{
    public Button? button;
    public Graphic? checkmark;

    protected override void OnCreate() => button ??= GetComponent<Button>();

    public void SelectBttn() { if (checkmark != null) checkmark.SceneObject.SetActive(true); }

    public void UnselectBttn() { if (checkmark != null) checkmark.SceneObject.SetActive(false); }

    public void LockButton() { if (button != null) button.Interactable = false; }

    public void UnlockButton() { if (button != null) button.Interactable = true; }
}
