namespace Skerry.Game.Hud;

/// <summary>What E would act on under the crosshair, in the words the prompt shows.</summary>
public enum AimKind { None, Loot, Door, Container, SwitchOn, SwitchOff, Bed, Inspect, Button, Helicopter, Action, Find }

/// <summary>The aimed-at thing: its kind and, for loot, the item's name as the player reads it.</summary>
public readonly record struct AimTarget(AimKind Kind, string Name = "")
{
    public static readonly AimTarget None = new(AimKind.None);
}

/// <summary>The interaction ray, as the aim prompt asks it what lies under the crosshair this frame.</summary>
public interface IAimSource
{
    AimTarget Aimed { get; }
}
