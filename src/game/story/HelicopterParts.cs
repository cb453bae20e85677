namespace Skerry.Game.Story;

/// <summary>One part to fit: its counter's place in the helicopter key, the item it takes and how many.</summary>
public sealed record HelicopterPart(int Section, int SaveKey, int RequiredID, int RequiredNumber);

/// <summary>
/// What the helicopter needs, section by section. The parts 90–94 lie at the airfield in a story
/// game; the rest is ordinary loot.
/// </summary>
public static class HelicopterParts
{
    public const int Sections = 4;
    public const int RotorBlade = 90, FuelPump = 91, Battery = 92, ControlCable = 93, TailGearbox = 94;

    public static readonly HelicopterPart[] All =
    {
        // Engine
        new(0, 0, FuelPump, 1), new(0, 1, 69, 2),
        // Main rotor
        new(1, 2, RotorBlade, 2), new(1, 3, 66, 4),
        // Electrics
        new(2, 4, Battery, 1), new(2, 5, 62, 3), new(2, 6, ControlCable, 2),
        // Tail rotor
        new(3, 7, TailGearbox, 1), new(3, 8, 59, 2),
    };

    public static IEnumerable<HelicopterPart> Of(int section) => All.Where(p => p.Section == section);

    /// <summary>The key of a helicopter with nothing fitted: "00" per part.</summary>
    public static string EmptyKey => string.Concat(Enumerable.Repeat("00", All.Length));
}
