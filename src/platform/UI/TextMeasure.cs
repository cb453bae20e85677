namespace Skerry.Platform.UI;

/// <summary>
/// Measures text in pixels at a whole pixel size. The desktop host provides one backed by its fonts
/// (<c>Engine.SetService&lt;ITextMeasurer&gt;</c>); without one, layouts use <see cref="HeadlessTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    float Width(string text, int pixelSize, bool bold);
    /// <summary>Distance from one line's top to the next at this size.</summary>
    float LineHeight(int pixelSize);
}

/// <summary>A font-free approximation close to a sans serif's proportions, for layout in tests and headless runs.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public float Width(string text, int pixelSize, bool bold)
    {
        float w = 0;
        foreach (char c in text) w += Advance(c);
        return w * pixelSize * (bold ? 1.08f : 1f);
    }

    public float LineHeight(int pixelSize) => MathF.Ceiling(pixelSize * 1.2f);

    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.28f,
        'm' or 'w' or 'M' or 'W' or 'ш' or 'щ' or 'ж' or 'Ш' or 'Щ' or 'Ж' or 'ю' or 'Ю' or 'ы' or 'Ы' => 0.85f,
        _ when char.IsUpper(c) => 0.68f,
        _ when char.IsDigit(c) => 0.64f,
        _ => 0.56f,
    };
}

public static class TextMeasure
{
    /// <summary>The host's measurer, or the headless one.</summary>
    public static ITextMeasurer For(Engine engine) => engine.GetService<ITextMeasurer>() ?? HeadlessTextMeasurer.Instance;
}
