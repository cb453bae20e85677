namespace Skerry.Game.Hud;

/// <summary>
/// The lines run so far, newest last, walked with the up and down keys. Walking back up from the
/// line being typed keeps it, and walking down past the newest line gives it back.
/// </summary>
public sealed class ConsoleHistory
{
    public const int Capacity = 50;

    private readonly List<string> lines = new();
    private int cursor; // lines.Count = the line being typed
    private string draft = "";

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Remembers a run line; blank lines and a repeat of the newest are not kept twice.</summary>
    public void Add(string? line)
    {
        line ??= "";
        if (line.Trim().Length > 0 && (lines.Count == 0 || lines[^1] != line))
        {
            lines.Add(line);
            if (lines.Count > Capacity) lines.RemoveAt(0);
        }
        cursor = lines.Count;
        draft = "";
    }

    /// <summary>The older line to show, or null when there is none (the field keeps its text).</summary>
    public string? Previous(string current)
    {
        if (cursor == 0) return null;
        if (cursor == lines.Count) draft = current;
        return lines[--cursor];
    }

    /// <summary>The newer line, the kept draft after the newest, or null when already at the draft.</summary>
    public string? Next()
    {
        if (cursor >= lines.Count) return null;
        cursor++;
        return cursor == lines.Count ? draft : lines[cursor];
    }

    /// <summary>Back at the line being typed (the console opened afresh).</summary>
    public void Reset()
    {
        cursor = lines.Count;
        draft = "";
    }
}
