namespace Skerry.Game;

/// <summary>
/// A manager on the persistent canvas that can make a moment wrong for an autosave (a car exit
/// under way, a story camera animation): the autosave waits while it answers a reason.
/// </summary>
public interface IAutosaveBlocker
{
    string? AutosaveBlockedBy { get; }
}
