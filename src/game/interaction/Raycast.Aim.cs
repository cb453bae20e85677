/*
 * Works out which prompt fits the object under the middle of the screen, computing it at most once
 * per frame. Aimed caches what Aim finds; Aim casts the ray and tries the hit object's components
 * in a fixed order, with Of judging a marker by its state and LootName building the label for
 * loot. TapAt does the acting under matching conditions, so a change to either side has to be made
 * in both.
 */
using System.Globalization;
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Interaction;

// What E would act on under the crosshair: the same ray and the same limits as the press itself,
// so the prompt never promises what the key will not do.
public sealed partial class Raycast : IAimSource
{
    private long aimedFrame = -1;
    private AimTarget aimed = AimTarget.None;

    public AimTarget Aimed
    {
        get
        {
            // The first read in a frame settles the answer, so a change of rayMode after it shows
            // only from the next frame.
            if (aimedFrame != Time.FrameCount)
            {
                aimedFrame = Time.FrameCount;
                aimed = rayMode == "default" ? Aim() : AimTarget.None;
            }
            return aimed;
        }
    }

    private AimTarget Aim()
    {
        var (origin, dir) = ScreenRay(new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f));
        if (!PlayerRay.Cast(Scene, FPCD?.SceneObject ?? player, origin, dir, rayDistance, ignoreLayers, out var h)) return AimTarget.None;
        float distance = Vector3.Distance(origin, h.Point);
        var obj = h.SceneObject;
        // A null from Of does not end the search: an "Enemy" marker falls through to the checks
        // below, as TapAt goes on to CheckOthers.
        if (obj.GetComponent<ObjectStateForRay>() is { } marker && Of(marker, distance) is { } kind) return kind;
        if (obj.GetComponent<IElevatorButton>() != null) return new AimTarget(AimKind.Button);
        if (obj.GetComponentInParent<Power.EnergyElement>() is { isClickable: true } power) return new AimTarget(power.isEnabled ? AimKind.SwitchOff : AimKind.SwitchOn);
        if (obj.GetComponentInParent<ITapPowerElement>() is { isClickable: true }) return new AimTarget(AimKind.SwitchOn);
        if (obj.GetComponent<IRayBed>() != null) return new AimTarget(AimKind.Bed);
        // With the mobile UI the container must also be clickable; a missing FPCD counts as no
        // mobile UI.
        if (obj.GetComponent<IRayContainer>() is { } container && (!(FPCD?.visibilityOfUIElements_MobileUI ?? false) || container.isClickable))
            return new AimTarget(AimKind.Container);
        return AimTarget.None;
    }

    private AimTarget? Of(ObjectStateForRay marker, float distance)
    {
        switch (marker.state)
        {
            case "Loot":
                // Only plain digits parse: "12" gives 12, "-1" or " 12" gives no prompt. A
                // distance of exactly LootReach is already too far.
                if (distance >= LootReach || !int.TryParse(marker.type, NumberStyles.None, CultureInfo.InvariantCulture, out int id)) return null;
                return new AimTarget(AimKind.Loot, LootName(marker, id));
            case "Door":
                if (distance >= LootReach) return null;
                var animator = marker.animator ?? marker.GetComponent<Animator>();
                // OpenDoor sets isPressed, so an opened door gets no prompt.
                return animator == null || animator.GetBool("isPressed") ? null : new AimTarget(AimKind.Door);
            case "InspectObject": return MCG?.inspectObjsPanelEnabled == true ? null : new AimTarget(AimKind.Inspect);
            case "ST_Helicopter": return new AimTarget(AimKind.Helicopter);
            case "Action": return new AimTarget(AimKind.Action);
            case "DesiredObject": return stl == null || stl.VerifyDesiredObject(marker.type) ? null : new AimTarget(AimKind.Find);
            default: return null;
        }
    }

    /// <summary>The item's name in the player's language, with the count of a lying stack.</summary>
    private string LootName(ObjectStateForRay marker, int id)
    {
        string name = inv?.TS?.DisplayName(id) ?? "";
        // The same object that a tap hands to AddItem.
        var lying = marker.outlineScript?.SceneObject ?? marker.SceneObject;
        int units = LyingStack.Of(lying);
        return units > 1 ? $"{name} ×{units}" : name;
    }
}
