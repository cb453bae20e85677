/*
 * Checks how marked-up text is split into coloured runs and how those runs are laid out in lines.
 * The parsing tests hand strings straight to RichText.Parse and compare the runs in order. The
 * layout tests go through Lay, which builds a one-element interface with UiKit and measures it
 * with FixedMeasurer, so each expected line and position can be worked out by hand from the box,
 * the font size and the string length.
 */
using Skerry.Platform.UI;

namespace Skerry.Platform.Tests.UI;

public class TextTests
{
    private static readonly Color Base = new(0.9f, 0.9f, 0.9f);

    /// <summary>
    /// The misspelt "selver" still has its tags removed but changes no colour, so that row comes
    /// back as one run, while a stray close or an unknown tag stays as visible text. The bold row
    /// gives two runs of one colour because their weight differs.
    /// </summary>
    public static TheoryData<string, string[]> Markup => new()
    {
        // text | runs as "text|colour" with "-" for the text's own colour
        { "plain", new[] { "plain|-" } },
        { "<color=red>ERROR: Unknown command (<color=silver>log..</color>)</color>",
            new[] { "ERROR: Unknown command (|#FF0000", "log..|#C0C0C0", ")|#FF0000" } },
        { "a <color=#00ff80>b <color=#1020307f>c</color> d</color> e",
            new[] { "a |-", "b |#00FF80", "c|#102030", " d|#00FF80", " e|-" } },
        { "     <color=selver>-</color>     [help/close]", new[] { "     -     [help/close]|-" } },
        { "x </color> <foo>y", new[] { "x </color> <foo>y|-" } },
        { "<color=orange>unclosed", new[] { "unclosed|#FFA500" } },
        { "Жизнь <b>100</b>", new[] { "Жизнь |-", "100|-" } },
        { "<color=red>> <noparse><color=blue>typed</noparse></color>", new[] { "> <color=blue>typed|#FF0000" } },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Colour_tags_nest_and_unknown_ones_keep_the_surrounding_colour(string text, string[] expected)
    {
        var runs = RichText.Parse(text);
        Assert.Equal(expected, runs.Select(r => r.Text + "|" + (r.Color is { } c ? Hex(c) : "-")));
    }

    [Fact]
    public void Bold_and_alpha_come_through_the_tags()
    {
        var runs = RichText.Parse("<b>A</b><color=#ff000080>B</color>");
        Assert.True(runs[0].Bold);
        Assert.False(runs[1].Bold);
        // Hex 80 is 128 of 255, about 0.502, which equals 0.5 at two decimals.
        Assert.Equal(0.5f, runs[1].Color!.Value.A, 2);
    }

    /// <summary>
    /// Leaves alpha out, so #1020307f compares as #102030; expected colours must be in upper case.
    /// </summary>
    private static string Hex(Color c) { var k = c.ToColor32(); return $"#{k.R:X2}{k.G:X2}{k.B:X2}"; }

    /// <summary>Each character 10 px wide at any size, lines as high as the size.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// The width grows with the size: half of it per character, so 10 px at size 20 and 10.5 px
        /// at 21. Best fit depends on this growth.
        /// </summary>
        public float Width(string text, int px, bool bold) => text.Length * px / 2f;
        public float LineHeight(int px) => px;
    }

    private static (TextLayout Layout, Text Text) Lay(string value, float w, float h, Action<Text>? setup = null)
    {
        using var ui = new UiKit();
        Text t = null!;
        ui.Build(k =>
        {
            t = k.Box("T", 0, 0, w, h, image: false).AddComponent<Text>();
            t.FontSize = 20;
            t.Value = value;
            // Runs last so that a test can override the size and text set above.
            setup?.Invoke(t);
        });
        // The layout is worked out before ui is disposed on leaving the method.
        return (t.Layout(new FixedMeasurer()), t);
    }

    [Fact]
    public void Words_wrap_greedily_keep_colours_across_lines_and_long_words_break()
    {
        // 10 px a character at size 20: 12 characters a line.
        var (l, _) = Lay("one two <color=red>three four</color> abcdefghijklmnopq", 120, 200);
        // "one two three" would need 13 characters, one too many, so "three" starts a new line;
        // the 17-letter word is cut after 12.
        Assert.Equal(new[] { "one two", "three four", "abcdefghijkl", "mnopq" }, l.Lines.Select(x => x.Plain));
        Assert.Equal(new Color(1, 0, 0), l.Lines[1].Runs.Single().Color);
        Assert.Equal(new[] { 0f, 20f, 40f, 60f }, l.Lines.Select(x => x.Y));
    }

    [Fact]
    public void Leading_spaces_stay_new_lines_break_and_alignment_places_lines()
    {
        var (l, _) = Lay("  ab\ncd", 100, 100, t => t.Alignment = TextAnchor.MiddleRight);
        Assert.Equal(new[] { "  ab", "cd" }, l.Lines.Select(x => x.Plain));
        // Right edges meet at 100: four characters take 40 px and start at 60, two take 20 px and
        // start at 80. Two 20 px lines centred in 100 leave 30 above.
        Assert.Equal(new[] { 60f, 80f }, l.Lines.Select(x => x.X));
        Assert.Equal(30f, l.Lines[0].Y);
    }

    [Theory]
    [InlineData("short", 400, 40, 40)]
    [InlineData("a much longer caption here", 130, 60, 20)] // two lines at 20; at 21 it takes three
    [InlineData("does not fit at all even at the smallest", 20, 10, 10)]
    public void Best_fit_picks_the_largest_size_that_fits(string value, float w, float h, int px)
    {
        var (l, _) = Lay(value, w, h, t => { t.BestFit = true; t.MinSize = 10; t.MaxSize = 40; });
        // At 20 the long caption has 13 characters a line and takes 40 px of 60; at 21 its three
        // lines need 63. The last case stays at MinSize although it overflows.
        Assert.Equal(px, l.FontPixels);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_whole()
    {
        var (l, _) = Lay("aaaa bbbb cccc dddd", 50, 45, t => t.VerticalOverflow = VerticalWrapMode.Truncate);
        // Two lines end at 40 px; a third would end at 60, past the height of 45.
        Assert.Equal(new[] { "aaaa", "bbbb" }, l.Lines.Select(x => x.Plain));
    }

    [Fact]
    public void Headless_measuring_is_wider_for_more_text_and_handles_cyrillic()
    {
        var m = HeadlessTextMeasurer.Instance;
        Assert.True(m.Width("Привет, мир", 16, false) > m.Width("Привет", 16, false));
        Assert.True(m.Width("Ж", 32, false) > m.Width("Ж", 16, false));
    }
}
