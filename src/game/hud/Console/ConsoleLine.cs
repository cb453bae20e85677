namespace Skerry.Game.Hud;

/// <summary>A typed line as the console reads it: lower-cased and split at single spaces.</summary>
public sealed class ConsoleLine
{
    /// <summary>Longest line the console reads; the input field takes no more either.</summary>
    public const int MaxLength = 256;

    private readonly string[] words;

    public ConsoleLine(string? text)
    {
        text ??= "";
        if (text.Length > MaxLength) text = text[..MaxLength];
        Text = text.ToLowerInvariant();
        // Double spaces give empty words, which count: "tp  farm" has "" as its place.
        words = Text.Split(' ');
    }

    public string Text { get; }
    public int Count => words.Length;
    public bool IsEmpty => Text.Length == 0;
    public string Command => words[0];

    /// <summary>Word n (1 is the command), or null when the line has fewer words.</summary>
    public string? this[int n] => n >= 1 && n <= words.Length ? words[n - 1] : null;
}
