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

    /// <summary>"story next|go PLACE|inspect NAME|helicopter"; false when the words mean nothing here.</summary>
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
                return TakeUpInspectObject(arg) != null;
            case "helicopter":
                if (Scene.Find(HelicopterName)?.GetComponent<ObjectStateForRay>() is not { state: "ST_Helicopter" }) return false;
                MCG?.OpenCloseHelicopterPanel(true);
                return true;
        }
        return false;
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
