namespace Skerry.Game.Story;

// A story camera flight holds the view: an autosave in the middle of one would restore mid-flight.
public sealed partial class Storyline : IAutosaveBlocker
{
    public string? AutosaveBlockedBy => PlayingCameraAnimation != null || MainAnimationPlaying ? "a story camera animation plays" : null;
}
