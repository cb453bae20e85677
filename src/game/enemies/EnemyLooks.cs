namespace Skerry.Game.Enemies;

/// <summary>Which clothes suit a skin, and which skins suit a kind of place.</summary>
public static class EnemyLooks
{
    public static readonly string[] Categories = { "Military", "Street", "Farm", "Hospital", "Prison", "Police", "Radiation", "Fuelling", "Office" };

    /// <summary>The clothes category of a two-digit skin code; empty for a code no category names.</summary>
    public static string ClothesCategory(string skin) => skin switch
    {
        "01" => "Military",
        "02" or "10" or "11" or "13" or "15" or "16" or "17" or "18" or "19" or "20" or "21" or "22" or "23" or "28" => "Street",
        "03" or "04" => "Farm",
        "05" => "Hospital",
        "06" => "Prison",
        "07" or "08" => "Police",
        "09" => "Radiation",
        "12" => "Fuelling",
        "14" or "24" or "25" or "26" or "27" => "Office",
        _ => "",
    };

    /// <summary>The resource folder of a category's body or head clothes ("Body" or "Head").</summary>
    public static string ClothesFolder(string category, string part) => "Enemys/Clothes/" + category + "/" + part + "/";
}
