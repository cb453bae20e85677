using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Story;

// The console's story commands, for scripted runs and testing: skip a target, go to a story place,
// take up a sheet, open the helicopter.
public sealed partial class Storyline
{
    /// <summary>Story places the console's "story go" knows.</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> Places = new Dictionary<string, Vector3>
    {
        ["gate"] = new(840f, 332f, 1513f),
        ["warehouse"] = new(996f, 332f, 1487f),
        ["bunker"] = new(993f, 332f, 1572f),
        ["helipad"] = new(862f, 332f, 1554f),
        ["base"] = new(953f, 336f, 1553f),
    };

    /// <summary>The story's inspect objects ("Items/InspectObjects/" + name).</summary>
    public const string Drawings = "HelicopterDrawings", StationNotes = "StationNotes";
    public static readonly string[] InspectObjects = { Drawings, StationNotes };

    /// <summary>"story next|go PLACE|inspect NAME|give|helicopter"; false when the words mean nothing here.</summary>
    public bool DevCommand(string what, string? arg)
    {
        switch (what)
        {
            case "next":
                if (currentSlot is not { IsGone: false } slot) return false;
                for (int i = 0; i < slot.subTargetComplete.Length && !slot.IsCompleted; i++)
                    if (!slot.subTargetComplete[i]) slot.SetSubAchivCompleteStatus(i, true);
                return true;
            case "go" when arg != null && Places.TryGetValue(arg, out var place):
                if (FPCD?.SceneObject is not { } player) return false;
                if (player.GetComponent<FP_Controller>() is { } fpc) fpc.lastGroundedHeight = place.Y;
                player.Transform.Position = place;
                return true;
            case "inspect" when arg != null:
                // The console lowers what is typed.
                if (InspectObjects.FirstOrDefault(n => n.Equals(arg, StringComparison.OrdinalIgnoreCase)) is not { } name) return false;
                AfterConsole(() => TakeUpInspectObject(name));
                return true;
            case "give":
                // What the helicopter still lacks, straight into the inventory.
                if (invAss == null) return false;
                var counters = ParseHelicopterSaveKey();
                foreach (var p in HelicopterParts.All)
                    invAss.AddItem(p.RequiredID, p.RequiredNumber - (p.SaveKey < counters.Length ? counters[p.SaveKey] : 0));
                return true;
            case "helicopter":
                if (Scene.Find(HelicopterName)?.GetComponent<ObjectStateForRay>() is not { state: "ST_Helicopter" }) return false;
                AfterConsole(() => MCG?.OpenCloseHelicopterPanel(true));
                return true;
        }
        return false;
    }

    // The console closes after its command (locking the cursor again): a panel opens a frame later.
    private void AfterConsole(Action act) => StartRoutine(Later(act));

    private static System.Collections.IEnumerator Later(Action act)
    {
        yield return null;
        yield return null;
        act();
    }

    /// <summary>Takes an inspect object into the hand as the interaction ray does.</summary>
    public SceneObject? TakeUpInspectObject(string name)
    {
        if (invAss == null || invAss.currentInspectObject is { IsGone: false }) return null;
        if (Engine.Resources.Load("Items/InspectObjects/" + name) is not { } tpl) return null;
        FPCD?.SetAppearanceOfWeapon_InspectObject(false);
        invAss.currentInspectObject = Scene.Instantiate(tpl, invAss.HandObject?.Transform);
        return invAss.currentInspectObject;
    }
}
