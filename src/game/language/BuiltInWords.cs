using Skerry.Platform;

namespace Skerry.Game.Language;

/// <summary>
/// The English word table compiled into the game, for when a language file is missing or broken,
/// and for the words a file lacks.
/// </summary>
public static class BuiltInWords
{
    private const string ResourceName = "Skerry.BuiltInWords.en_US.json";

    /// <summary>A fresh copy of the English table (the caller may change it).</summary>
    public static LangTextClass English()
    {
        using var stream = typeof(BuiltInWords).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return new LangTextClass();
        using var reader = new StreamReader(stream);
        if (!GameJson.TryDeserialize<LangTextClass>(reader.ReadToEnd(), out var table, out _) || table.words == null)
            return new LangTextClass();
        var words = new string[Math.Max(table.words.Length, LangTextClass.WordCount)];
        for (int i = 0; i < words.Length; i++) words[i] = i < table.words.Length ? table.words[i] ?? "" : "";
        table.words = words;
        return table;
    }

    /// <summary>Null entries, and the entries past a short table's end, take the English word.</summary>
    public static void FillGaps(LangTextClass table)
    {
        var english = English().words;
        var words = table.words;
        if (words.Length < english.Length) Array.Resize(ref words, english.Length);
        for (int i = 0; i < words.Length; i++) words[i] ??= i < english.Length ? english[i] : "";
        table.words = words;
    }
}
