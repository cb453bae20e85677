using System.Text;

namespace Skerry.Bench;

/// <summary>
/// The bench's tables in a markdown file: each lies between `&lt;!-- bench:ARGS --&gt;` and
/// `&lt;!-- /bench --&gt;`, where ARGS are the bench's arguments whose lines fill it. Only the text
/// between a pair of markers is ever rewritten.
/// </summary>
public static class ReadmeBlocks
{
    private const string OpenStart = "<!-- bench:", OpenEnd = " -->";
    public const string Close = "<!-- /bench -->";

    public static string Open(string key) => OpenStart + key + OpenEnd;

    /// <summary>The keys of the blocks in the text, in order.</summary>
    public static List<string> Keys(string text)
    {
        var keys = new List<string>();
        foreach (var line in Lines(text))
        {
            var t = line.Trim();
            if (t.StartsWith(OpenStart, StringComparison.Ordinal) && t.EndsWith(OpenEnd, StringComparison.Ordinal))
                keys.Add(t[OpenStart.Length..^OpenEnd.Length].Trim());
        }
        return keys;
    }

    /// <summary>
    /// The text with each named block's body replaced; null, and the problem, when a block is missing
    /// or not closed, in which case nothing is replaced at all.
    /// </summary>
    public static string? Replace(string text, IReadOnlyDictionary<string, string> bodies, out string? problem)
    {
        string newline = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        foreach (var (key, body) in bodies)
        {
            var open = Open(key);
            int a = text.IndexOf(open, StringComparison.Ordinal);
            if (a < 0) { problem = $"no marker {open}"; return null; }
            int bodyStart = text.IndexOf('\n', a);
            int b = bodyStart < 0 ? -1 : text.IndexOf(Close, bodyStart, StringComparison.Ordinal);
            if (b < 0) { problem = $"{open} has no {Close} after it"; return null; }
            int next = text.IndexOf(OpenStart, bodyStart, StringComparison.Ordinal);
            if (next >= 0 && next < b) { problem = $"{open} has no {Close} before the next block"; return null; }
            var lines = body.Replace("\r\n", "\n").TrimEnd('\n').Split('\n');
            var fresh = string.Concat(lines.Select(l => l + newline));
            text = text[..(bodyStart + 1)] + fresh + text[b..];
        }
        problem = null;
        return text;
    }

    /// <summary>A block's body: the date and load averages, then the figure lines as a `| line | value |` table.</summary>
    public static string Table(string heading, IEnumerable<string> output)
    {
        var s = new StringBuilder();
        s.Append(heading).Append("\n\n| line | value |\n|---|---|\n");
        foreach (var line in output)
        {
            var figure = Split(line);
            if (figure == null) continue;
            s.Append("| `").Append(figure.Value.Name).Append("` | ").Append(figure.Value.Value.Replace("|", "\\|")).Append(" |\n");
        }
        return s.ToString();
    }

    /// <summary>
    /// A figure line's name and value: the name is everything before the last ": ", except that a
    /// failure's or missing figure's reason may hold ": " of its own. Null for a line that is no figure.
    /// </summary>
    public static (string Name, string Value)? Split(string line)
    {
        int at = -1;
        foreach (var mark in new[] { ": failed (", ": n/a (" })
        {
            int i = line.IndexOf(mark, StringComparison.Ordinal);
            if (i > 0 && (at < 0 || i < at)) at = i;
        }
        if (at < 0) at = line.LastIndexOf(": ", StringComparison.Ordinal);
        if (at <= 0) return null;
        var value = line[(at + 2)..].Trim();
        if (value.Length == 0) return null;
        bool figure = char.IsDigit(value[0]) || (value[0] == '-' && value.Length > 1 && char.IsDigit(value[1]))
            || value.StartsWith("failed (", StringComparison.Ordinal) || value.StartsWith("n/a (", StringComparison.Ordinal)
            || value.StartsWith("NaN", StringComparison.Ordinal);
        return figure ? (line[..at].Trim(), value) : null;
    }

    private static IEnumerable<string> Lines(string text) => text.Replace("\r\n", "\n").Split('\n');
}
