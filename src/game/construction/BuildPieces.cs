using System.Globalization;

namespace Skerry.Game.Construction;

/// <summary>What a construction item id builds: its piece name and the kind of point it snaps to.</summary>
public static class BuildPieces
{
    public const string PathPrefix = "BuildObjects/";
    public const int RoofId = 622;

    private static readonly (int Id, string Name, string Kind)[] Table =
    [
        (500, "Foundation", "foundation"),
        (501, "Floor", "roof"),
        (502, "Stairs_1", "roof"),
        (503, "Stairs_2", "roof"),
        (504, "Pillar", "pillar"),
        (505, "Pillar_Small", "pillar"),
        (506, "Wall", "wall"),
        (507, "Doorway", "wall"),
        (508, "Window", "wall"),
        (509, "Garadge", "wall"),
        (510, "Wall_Small", "wall"),
        // The roof is an item of the objects' range but sits on the pillars like a floor.
        (RoofId, "Roof", "roof"),
    ];

    /// <summary>The piece name and kind of an id; false for ids that build nothing.</summary>
    public static bool TryGet(int id, out string constrType, out string kind)
    {
        foreach (var row in Table)
            if (row.Id == id) { (constrType, kind) = (row.Name, row.Kind); return true; }
        if (id is >= 600 and <= 649)
        {
            (constrType, kind) = (id.ToString(CultureInfo.InvariantCulture), "object");
            return true;
        }
        (constrType, kind) = ("", "");
        return false;
    }

    /// <summary>The item id a piece name stands for (a numeric name is the id itself); -1 when unknown.</summary>
    public static int IdOf(string constrType)
    {
        foreach (var row in Table)
            if (row.Name == constrType) return row.Id;
        return int.TryParse(constrType, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id is >= 600 and <= 649 ? id : -1;
    }

    public static string PathOf(int id) => PathPrefix + id.ToString(CultureInfo.InvariantCulture);
}
