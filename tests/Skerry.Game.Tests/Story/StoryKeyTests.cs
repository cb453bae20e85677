/*
 * Checks the text forms in which progress is saved, by direct calls without a running game:
 * StoryKey holds a target id and four status digits, HelicopterKey two digits for each part.
 */
using Skerry.Game.Story;

namespace Skerry.Game.Tests.Story;

/// <summary>The progress keys and the helicopter key as the save stores them.</summary>
public sealed class StoryKeyTests
{
    /// <summary>
    /// The last four characters are the statuses and everything before them is the id, so 202222
    /// splits into 20 and 2222.
    /// </summary>
    [Theory]
    [InlineData("10222", 1, 0, 2, 2, 2)]
    [InlineData("30102", 3, 0, 1, 0, 2)]
    [InlineData("202222", 20, 2, 2, 2, 2)]
    [InlineData("120101", 12, 0, 1, 0, 1)]
    public void A_key_is_the_id_then_four_statuses(string key, int id, int s1, int s2, int s3, int s4)
    {
        Assert.True(StoryKey.TryParse(key, out var k));
        Assert.Equal(new StoryKey(id, s1, s2, s3, s4), k);
        Assert.Equal(key, k.ToString());
    }

    /// <summary>
    /// 0222 leaves no id before the statuses, 10232 has a status above 2, and the full-width digit
    /// shows that only ASCII digits pass.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0222")]
    [InlineData("x0222")]
    [InlineData("-10222")]
    [InlineData("10232")]
    [InlineData("1 0222")]
    [InlineData("10２22")]
    public void A_damaged_key_does_not_parse(string? key) => Assert.False(StoryKey.TryParse(key, out _));

    /// <summary>
    /// Element n takes characters 2n and 2n + 1. A short key is padded with zeros first, and 150 is
    /// held at 99.
    /// </summary>
    [Theory]
    [InlineData("0000", 1, 12, "0012")]
    [InlineData("00", 0, 7, "07")]
    [InlineData("", 2, 5, "000005")]
    [InlineData("0505", 0, 150, "9905")]
    public void A_counter_is_written_as_two_digits(string key, int element, int value, string expected) =>
        Assert.Equal(expected, HelicopterKey.Change(key, element, value));

    [Fact]
    public void A_saved_helicopter_key_is_fitted_to_the_parts_there_are()
    {
        // The pairs are 07, 12 and ab: letters count as 0, and the single 5 left over gives no
        // entry.
        Assert.Equal(new[] { 7, 12, 0 }, HelicopterKey.Parse("0712ab5"));
        // Too short, a counter past its need, letters: each part gets a sound counter.
        var key = HelicopterKey.Normalize("0199x");
        Assert.Equal(HelicopterParts.All.Length * 2, key.Length);
        Assert.Equal(new[] { 1, HelicopterParts.All[1].RequiredNumber, 0 }, HelicopterKey.Parse(key)[..3]);
    }
}
