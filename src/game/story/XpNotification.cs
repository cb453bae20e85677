using System.Collections;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Story;

/// <summary>The short message that shows a gain or a loss of experience; repeated changes keep it up.</summary>
public sealed class XpNotification : Behaviour
{
    public enum NotificationType { Increase = 0, Decrease = 1 }

    public Text? xpText;
    public float timeToDisable = 2.5f;
    public Color increaseTextColor = new(0.55f, 0.85f, 0.45f);
    public Color decreaseTextColor = new(0.9f, 0.35f, 0.3f);
    public Routine? waitingForDisable;
    /// <summary>The object shown and hidden (a child, so that hiding it does not stop the routine); the component's own unless set.</summary>
    public SceneObject? notificationObject;

    private SceneObject Target => notificationObject ?? SceneObject;

    public void ShowNotification(int xpNumber, NotificationType _notificationType)
    {
        if (xpText != null)
        {
            string n = xpNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bool decrease = _notificationType == NotificationType.Decrease;
            xpText.Value = (decrease ? "-" : "+") + n + "XP";
            xpText.Color = decrease ? decreaseTextColor : increaseTextColor;
        }
        if (waitingForDisable is { IsRunning: true }) waitingForDisable.Stop();
        else Target.SetActive(true);
        waitingForDisable = StartRoutine(Hide());
    }

    private IEnumerator Hide()
    {
        yield return Wait.Seconds(timeToDisable);
        Target.SetActive(false);
        waitingForDisable = null;
    }
}
