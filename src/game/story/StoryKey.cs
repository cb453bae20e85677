using System.Globalization;

namespace Skerry.Game.Story;

/// <summary>
/// A progress key: the target id in decimal followed by four status digits, one per sub-target
/// ('0' open, '1' done, '2' no such sub-target).
/// </summary>
public readonly record struct StoryKey(int Id, int S1, int S2, int S3, int S4)
{
    public const int Open = 0, Done = 1, Missing = 2;

    public int this[int sub] => sub switch { 0 => S1, 1 => S2, 2 => S3, 3 => S4, _ => Missing };

    public override string ToString() => Id.ToString(CultureInfo.InvariantCulture) + S1 + S2 + S3 + S4;

    /// <summary>
    /// Reads a key; a key cut short, with letters, a negative id or a status other than 0–2 (a hand-edited
    /// or damaged save) does not parse, so the caller can fall back instead of starting a target that does not exist.
    /// </summary>
    public static bool TryParse(string? key, out StoryKey parsed)
    {
        parsed = default;
        if (key is null || key.Length < 5) return false;
        var idPart = key[..^4];
        if (!int.TryParse(idPart, NumberStyles.None, CultureInfo.InvariantCulture, out int id)) return false;
        var s = new int[4];
        for (int k = 0; k < 4; k++)
        {
            int d = key[key.Length - 4 + k] - '0';
            if (d is < 0 or > 2) return false;
            s[k] = d;
        }
        parsed = new StoryKey(id, s[0], s[1], s[2], s[3]);
        return true;
    }

    /// <summary>The same key with one sub-target's status changed.</summary>
    public StoryKey With(int sub, int status) => sub switch
    {
        0 => this with { S1 = status },
        1 => this with { S2 = status },
        2 => this with { S3 = status },
        3 => this with { S4 = status },
        _ => this,
    };
}
