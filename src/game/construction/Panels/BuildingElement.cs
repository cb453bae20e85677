using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Construction.Panels;

/// <summary>One entry of the building strip: a construction item, usable while the player carries one.</summary>
public sealed class BuildingElement
{
    public int id;
    public Image? outline;
    public Image? icon;
    public Button? bttn;
    public bool Interactable => bttn?.Interactable ?? false;

    public void SetInteractable(bool state)
    {
        if (bttn != null) bttn.Interactable = state;
        if (icon != null) icon.Color = state ? Color.White : new Color(1, 1, 1, 0.3f);
    }

    /// <summary>Starts build mode with this piece when it is usable; the frame shows either way.</summary>
    public void SelectElement(System.Action<int> choose)
    {
        if (Interactable) choose(id);
        if (outline != null) outline.Enabled = true;
    }

    public void UnselectElement()
    {
        if (outline != null) outline.Enabled = false;
    }
}
