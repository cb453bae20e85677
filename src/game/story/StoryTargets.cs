namespace Skerry.Game.Story;

/// <summary>One target of the chain: its words, its music and how many sub-targets it has.</summary>
public sealed record StoryTarget(int Id, int NameWord, int[] SubWords, string? Music, float MusicPitch);

/// <summary>The seven targets of the story, in order.</summary>
public static class StoryTargets
{
    public const int First = 1, Last = 7;

    public static readonly StoryTarget[] All =
    {
        new(1, StoryWords.Target1, new[] { StoryWords.Target1 + 1 }, "MusicSound_4", 0.9f),
        new(2, StoryWords.Target2, new[] { StoryWords.Target2 + 1 }, "MusicSound_1", 1f),
        new(3, StoryWords.Target3, new[] { StoryWords.Target3 + 1, StoryWords.Target3 + 2, StoryWords.Target3 + 3 }, "MusicSound_2", 0.9f),
        new(4, StoryWords.Target4, new[] { StoryWords.Target4 + 1, StoryWords.Target4 + 2 }, "MusicSound_3", 1f),
        new(5, StoryWords.Target5, new[] { StoryWords.Target5 + 1, StoryWords.Target5 + 2 }, null, 1f),
        new(6, StoryWords.Target6, new[] { StoryWords.Target6 + 1, StoryWords.Target6 + 2, StoryWords.Target6 + 3, StoryWords.Target6 + 4 }, null, 1f),
        new(7, StoryWords.Target7, new[] { StoryWords.Target7 + 1 }, null, 1f),
    };

    public static StoryTarget? Get(int id) => id is >= First and <= Last ? All[id - 1] : null;

    /// <summary>The key a target starts with: its open sub-targets, '2' for the ones it lacks.</summary>
    public static StoryKey FreshKey(StoryTarget t)
    {
        var k = new StoryKey(t.Id, StoryKey.Missing, StoryKey.Missing, StoryKey.Missing, StoryKey.Missing);
        for (int i = 0; i < t.SubWords.Length; i++) k = k.With(i, StoryKey.Open);
        return k;
    }
}
