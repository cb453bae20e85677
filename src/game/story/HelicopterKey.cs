using System.Globalization;

namespace Skerry.Game.Story;

/// <summary>The helicopter key: one two-digit decimal counter per part.</summary>
public static class HelicopterKey
{
    /// <summary>The counters; a pair that is not two digits reads 0 (a damaged save fits that part again).</summary>
    public static int[] Parse(string? key)
    {
        key ??= "";
        var counters = new int[key.Length / 2];
        for (int i = 0; i < counters.Length; i++)
            counters[i] = int.TryParse(key.AsSpan(i * 2, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return counters;
    }

    /// <summary>Writes a counter as two digits (0–99), growing the key with "00" pairs when it is too short.</summary>
    public static string Change(string? key, int elementKey, int newValue)
    {
        if (elementKey < 0) return key ?? "";
        var s = (key ?? "").PadRight((elementKey + 1) * 2, '0').ToCharArray();
        var pair = Math.Clamp(newValue, 0, 99).ToString("00", CultureInfo.InvariantCulture);
        s[elementKey * 2] = pair[0];
        s[elementKey * 2 + 1] = pair[1];
        return new string(s);
    }

    /// <summary>A saved key brought to the parts there are: missing pairs are "00", extra ones go, counters past their need are capped.</summary>
    public static string Normalize(string? key)
    {
        var counters = Parse(key);
        var result = HelicopterParts.EmptyKey;
        foreach (var p in HelicopterParts.All)
            if (p.SaveKey < counters.Length) result = Change(result, p.SaveKey, Math.Min(counters[p.SaveKey], p.RequiredNumber));
        return result;
    }
}
