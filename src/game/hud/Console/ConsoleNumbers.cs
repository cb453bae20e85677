using System.Globalization;

namespace Skerry.Game.Hud;

/// <summary>How the console reads numbers: whole numbers in decimal, and the two decimal settings.</summary>
public static class ConsoleNumbers
{
    /// <summary>A decimal integer with an optional sign; anything else (or out of range) is no number.</summary>
    public static bool TryInt(string word, out int value) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A decimal number with a comma or a point before the fraction ("0,75" as the help asks, or
    /// "0.75"); never a thousands separator, so "1,5" is one and a half on every machine.
    /// </summary>
    public static bool TryDecimal(string word, out float value)
    {
        value = 0;
        if (word.Length == 0 || word.Length > 32) return false;
        int separators = 0;
        foreach (char c in word)
            if (c is ',' or '.') separators++;
        if (separators > 1) return false;
        return float.TryParse(word.Replace(',', '.'), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }
}
