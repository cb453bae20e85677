using System.Globalization;

namespace Skerry.Bench;

/// <summary>
/// How every figure is printed: one line "name: value unit", so a run can be compared line by line
/// with the last (the name is everything before the last ": ").
/// </summary>
public static class Figure
{
    public static void Line(string name, double value, string unit, int decimals = 3) =>
        Console.WriteLine(Format(name, value, unit, decimals));

    /// <summary>A figure that cannot be taken in this build, with the reason in place of the value.</summary>
    public static void Missing(string name, string why) => Console.WriteLine($"{name}: n/a ({why})");

    public static string Format(string name, double value, string unit, int decimals = 3) =>
        $"{name}: {value.ToString("F" + decimals, CultureInfo.InvariantCulture)} {unit}";
}
