namespace Skerry.Platform.UI;

/// <summary>A stretch of text in one colour and weight; a null colour is the text's own.</summary>
public readonly record struct StyledRun(string Text, Color? Color, bool Bold);

/// <summary>
/// Reads the rich-text tags texts may carry: <c>&lt;color=name&gt;</c>, <c>&lt;color=#rrggbb&gt;</c>
/// or <c>#rrggbbaa</c> (nested, each closed by <c>&lt;/color&gt;</c>), <c>&lt;b&gt;</c>, and
/// <c>&lt;i&gt;</c> / <c>&lt;size=n&gt;</c>, which are accepted and ignored, and
/// <c>&lt;noparse&gt;</c>…<c>&lt;/noparse&gt;</c> around text to show as typed.
/// </summary>
/// <remarks>
/// A colour tag with a name or number we cannot read (a typo such as "selver") still counts as a
/// tag: its text keeps the surrounding colour and the mark-up is not shown, so a misspelt tag never
/// puts angle brackets on screen. A closing tag with nothing open, and anything else in angle
/// brackets, is shown as typed.
/// </remarks>
public static class RichText
{
    private static readonly Dictionary<string, uint> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = 0x00FFFF, ["black"] = 0x000000, ["blue"] = 0x0000FF, ["brown"] = 0xA52A2A,
        ["cyan"] = 0x00FFFF, ["darkblue"] = 0x0000A0, ["fuchsia"] = 0xFF00FF, ["green"] = 0x008000,
        ["grey"] = 0x808080, ["gray"] = 0x808080, ["lightblue"] = 0xADD8E6, ["lime"] = 0x00FF00,
        ["magenta"] = 0xFF00FF, ["maroon"] = 0x800000, ["navy"] = 0x000080, ["olive"] = 0x808000,
        ["orange"] = 0xFFA500, ["purple"] = 0x800080, ["red"] = 0xFF0000, ["silver"] = 0xC0C0C0,
        ["teal"] = 0x008080, ["white"] = 0xFFFFFF, ["yellow"] = 0xFFFF00,
    };

    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        if (Named.TryGetValue(value, out var rgb)) { color = Color.FromHex(rgb); return true; }
        color = Color.White;
        return false;
    }

    /// <summary>Splits marked-up text into runs; adjacent runs of the same style are merged.</summary>
    public static List<StyledRun> Parse(string text, bool baseBold = false)
    {
        var runs = new List<StyledRun>();
        var colors = new Stack<Color?>();
        int boldDepth = 0;
        var sb = new System.Text.StringBuilder();
        Color? Current() => colors.Count > 0 ? colors.Peek() : null;
        bool Bold() => baseBold || boldDepth > 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            Add(runs, new StyledRun(sb.ToString(), Current(), Bold()));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            int close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0) { sb.Append(ch); i++; continue; }
            string tag = text.Substring(i + 1, close - i - 1);
            string lower = tag.Trim().ToLowerInvariant();
            bool consumed = true;
            if (lower == "noparse")
            {
                // Everything up to the closing tag is shown as typed (player text in a marked-up line).
                int end = text.IndexOf("</noparse>", close + 1, StringComparison.OrdinalIgnoreCase);
                sb.Append(end < 0 ? text[(close + 1)..] : text[(close + 1)..end]);
                i = end < 0 ? text.Length : end + "</noparse>".Length;
                continue;
            }
            if (lower.StartsWith("color=") || lower.StartsWith("color ="))
            {
                Flush();
                string value = tag[(tag.IndexOf('=') + 1)..];
                Color? c = TryParseColor(value, out var parsed) ? parsed : Current();
                colors.Push(c);
            }
            else if (lower == "/color" && colors.Count > 0) { Flush(); colors.Pop(); }
            else if (lower == "b") { Flush(); boldDepth++; }
            else if (lower == "/b" && boldDepth > 0) { Flush(); boldDepth--; }
            else if (lower is "i" or "/i" || lower.StartsWith("size=") || lower == "/size") { }
            else consumed = false;

            if (consumed) i = close + 1;
            else { sb.Append(ch); i++; }
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its mark-up, as the player reads it.</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }

    private static void Add(List<StyledRun> runs, StyledRun run)
    {
        if (runs.Count > 0 && runs[^1].Color == run.Color && runs[^1].Bold == run.Bold)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + run.Text };
        else runs.Add(run);
    }
}
