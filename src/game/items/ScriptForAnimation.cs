using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>The enemy brain's side of the animation events (arrives with the enemies).</summary>
public interface IFightAnimationReceiver
{
    void Fight();
    bool fightAnimEnded { get; set; }
}

/// <summary>
/// Sits on animated objects (the held object's animated child, an enemy's model, short-lived effect
/// objects) and relays the clips' events to the component that owns the meaning.
/// </summary>
public sealed class ScriptForAnimation : Behaviour
{
    public enum objectType { SawDust = 0, FireSound = 1, Other = 2 }

    public objectType objType = objectType.Other;

    private Routine? removal;

    private Item? HeldItem => SceneObject.GetComponentInParent<Item>();

    public void Num() => HeldItem?.Num();
    public void Num2() => HeldItem?.Num2();
    public void Num3() => HeldItem?.EndReloadAnimTrigger();
    public void EnableSound(string soundName) => HeldItem?.EnableSound(soundName);

    public void _Fire() => SceneObject.GetComponentInParent<IFightAnimationReceiver>()?.Fight();

    public void _FightAnimEndedIsTrue()
    {
        if (SceneObject.GetComponentInParent<IFightAnimationReceiver>() is { } brain) brain.fightAnimEnded = true;
    }

    /// <summary>Removes the object: at once, or after 0.5 s (saw dust) or 1.5 s (a fire sound).</summary>
    public void Destroy()
    {
        float delay = objType switch { objectType.SawDust => 0.5f, objectType.FireSound => 1.5f, _ => 0f };
        if (delay <= 0f) { Scene.Destroy(SceneObject); return; }
        if (removal is { IsRunning: true }) return;
        removal = StartRoutine(DestroyLater(delay));
    }

    private System.Collections.IEnumerator DestroyLater(float delay)
    {
        yield return Wait.Seconds(delay);
        Scene.Destroy(SceneObject);
        removal = null;
    }

    /// <summary>Creates the sound object "Items/" + name at the player's position.</summary>
    public void SoundCast(string name)
    {
        var template = Engine.Resources.Load("Items/" + name);
        if (template == null) return;
        var at = Scene.FindWithTag("Player")?.Transform.Position ?? Transform.Position;
        Scene.Instantiate(template, at, System.Numerics.Quaternion.Identity);
    }
}
