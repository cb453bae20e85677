namespace Skerry.Game.Language;

/// <summary>The current language's words by index (the language manager; tests give fixed words).</summary>
public interface ITextTable
{
    string GetText(int index);
}
