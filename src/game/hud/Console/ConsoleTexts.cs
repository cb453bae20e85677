using System.Numerics;

namespace Skerry.Game.Hud;

/// <summary>The console's fixed words: the help lines, the error line, the teleport places and the "all" area.</summary>
public static class ConsoleTexts
{
    public const string Separator = "<color=silver>--------------------------------------------------------------------</color>";

    /// <summary>Added one by one in this order; each goes on top, so the log reads them bottom-up.</summary>
    public static readonly IReadOnlyList<string> HelpLines = new[]
    {
        Separator,
        "     <color=selver>-</color>     [help/close]",
        "     <color=silver>7.</color>    story [next/go *place*/inspect *name*/give/helicopter]",
        "     <color=silver>6.</color>    tp [null/airdrome/airdrometower/city1/city2/camping/farm/lighthouse/tv/middle/tree/storage *id*/item [*metres*]]",
        "     <color=silver>5.</color>    pp [on/off]",
        "     <color=silver>4.3.</color>  all trees [off]",
        "     <color=silver>4.2.</color>  all items [delete]",
        "     <color=silver>4.1.</color>  all enemies [kill/delete]",
        "     <color=silver>3.</color>    xp [*xp number*]",
        "     <color=silver>2.11.</color> set interfacescale [float (with ',')]",
        "     <color=silver>2.10.</color> set resolution [width height]",
        "     <color=silver>2.9.</color>  set terrainstate [on/off]",
        "     <color=silver>2.8.</color>  set drawterrainh [on/off]",
        "     <color=silver>2.7.</color>  set drawterrain [on/off]",
        "     <color=silver>2.6.</color>  set drawdetails [on/off]",
        "     <color=silver>2.5.</color>  set targetframerate [*max frames per second*]",
        "     <color=silver>2.4.</color>  set shadowresolution [0/1/2/3]",
        "     <color=silver>2.3.</color>  set vsync [0/1/2]",
        "     <color=silver>2.2.</color>  set antialiasing [0/2/4/8]",
        "     <color=silver>2.1.</color>  set lod [*number*]",
        "     <color=silver>1.</color>    give [*id*] [*number*]",
        "<color=silver>Commands:</color>",
        Separator,
    };

    /// <summary>Longest part of an unknown word the error line repeats; a pasted page stays one short line.</summary>
    public const int EchoLimit = 48;

    /// <summary>The red line for an unrecognised first word.</summary>
    public static string ErrorLine(string word)
    {
        if (word.Length > EchoLimit) word = word[..EchoLimit] + "…";
        // Typed mark-up is shown as typed; a word without angle brackets keeps the plain line.
        if (word.Contains('<') || word.Contains('>')) word = "<noparse>" + word.Replace("</noparse>", "") + "</noparse>";
        return "<color=red>ERROR: Unknown command (<color=silver>" + word + "..</color>)</color>";
    }

    /// <summary>Teleport names and where they put the player, in the help's order.</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> Places = new Dictionary<string, Vector3>
    {
        ["null"] = new(461.9f, 367.1f, 2410.7f),
        ["airdrome"] = new(679.2f, 362f, 2315.8f),
        ["airdrometower"] = new(758.2f, 387.1f, 2342f),
        ["city1"] = new(1740.2f, 301.7f, 2382.5f),
        ["city2"] = new(1817.6f, 301.7f, 1176.4f),
        ["camping"] = new(2410f, 333.3f, 2495.1f),
        ["farm"] = new(2366.1f, 301.7f, 1137.2f),
        ["lighthouse"] = new(739.9f, 352.9f, 851.2f),
        ["tv"] = new(825.7f, 331.8f, 1512.9f),
        ["middle"] = new(1554.7f, 302f, 1910f),
    };

    /// <summary>The box the "all" commands reach: x and z 0 to 3000, heights 250 to 750.</summary>
    public static readonly Vector3 AreaCentre = new(1500f, 500f, 1500f);
    public static readonly Vector3 AreaHalfExtents = new(1500f, 250f, 1500f);
}
