namespace Skerry.Game.Story;

/// <summary>What the story's area watches count: enemies left at the station, lamps and generators in the base.</summary>
public enum AreaWatchKind
{
    Enemy,
    Lamp,
    Generator,
}

/// <summary>
/// Carried by an enemy brain, a lamp or a generator (on the object of its collider or a parent) so
/// that the story can count them in an area without knowing those subsystems.
/// </summary>
public interface IAreaWatchSubject
{
    AreaWatchKind WatchKind { get; }
    /// <summary>A dead enemy no longer counts; lamps and generators count whether on or off.</summary>
    bool CountsForWatch { get; }
}
