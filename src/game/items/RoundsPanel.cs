using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Items;

/// <summary>The rounds counter: "current/maximum", and a flash when a reload finds no magazine.</summary>
public sealed class RoundsPanel : Behaviour
{
    public Text? roundsText;
    public Animator? animator;
    /// <summary>What the counter shows (also when it has no text widget).</summary>
    public string shownText = "";
    public int notificationsShown;

    public void SetNumberOfRounds(int currentRounds, int maxRounds)
    {
        shownText = currentRounds + "/" + maxRounds;
        if (roundsText != null) roundsText.Value = shownText;
    }

    public void ShowNullRoundsNotification()
    {
        notificationsShown++;
        animator?.Play("NullRoundsNotification");
    }
}
