using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>One sheet of an inspect object: the words of its title and its text (its name is what the story looks for).</summary>
public sealed class InspectSheet : Component
{
    public int titleWord;
    public int textWord;
}
