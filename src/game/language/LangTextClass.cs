namespace Skerry.Game.Language;

/// <summary>One language file: the interface words by index and the loading screen's hints.</summary>
public sealed class LangTextClass
{
    /// <summary>Room for every index the interface uses; a fresh table has only empty entries.</summary>
    public const int WordCount = 400;

    public string[] words = NewWords();
    public string[]? loadingHints;

    private static string[] NewWords()
    {
        var w = new string[WordCount];
        Array.Fill(w, "");
        return w;
    }
}
