using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>The lifted copy of a hinted element: leaving it closes the hint; the element's panel closing removes it at once.</summary>
public sealed class HintFolder : Behaviour, IPointerExitHandler
{
    public UI_Hint? hintObject;
    public HintPanel? panel;

    public void OnPointerExit(PointerEventData e) => panel?.Close();

    protected override void OnFrameUpdate()
    {
        if (hintObject == null || !hintObject.SceneObject.ActiveInHierarchy) panel?.EmergencyHintShutdown();
    }
}
