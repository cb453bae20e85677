using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>A story volume: the player walking in tells the storyline which one it was.</summary>
public sealed class StorylineTrigger : Behaviour
{
    public enum triggerType { TVStationTrigger = 0, TVStationTrigger_Bunker = 1, TVStationTrigger_Warehouse = 2, TVStationTrigger_Helicopter = 3 }

    public triggerType tt;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player") && other.SceneObject.GetComponentInParent<Player.FP_Controller>() == null) return;
        GameManagers.Of(Scene).Get<Storyline>()?.TriggerEvent(tt);
    }
}
