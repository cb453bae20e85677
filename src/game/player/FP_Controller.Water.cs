using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Player;

public sealed partial class FP_Controller
{
    public const string LadderTag = "MoveUpTrigger", UnderwaterTag = "Underwater";
    /// <summary>Gravity inside underwater areas: the player sinks slowly.</summary>
    public const float UnderwaterAreaGravity = 2f;
    private const float RoutineSpeed = 6f;

    public bool IsDiving => diveRoutine != null;
    public bool IsFloating => floatRoutine != null;

    /// <summary>Down by one dive depth, then under water.</summary>
    public IEnumerator Dive()
    {
        float target = Transform.Position.Y + divingDepth;
        SetFogDensity(underwaterFogDensity);
        if (!isPlayerStartedDiving) onPlayerStartsDiving?.Invoke();
        currentWaterPlane?.SetUnderwaterMode(true);
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (controller == null) break;
            float before = Transform.Position.Y;
            var flags = MoveCapsule(new Vector3(0, divingDepth, 0) * RoutineSpeed * Time.DeltaTime);
            float y = Transform.Position.Y;
            // The bottom came up to meet the dive: it ends where it is.
            if (y < target + 0.05f || ((flags & CollisionFlags.Below) != 0 && y >= before - 1e-4f)) break;
        }
        headPosition = HeadPosition.UnderWater;
        diveRoutine = null;
    }

    /// <summary>Up until the head is back at the swimming line.</summary>
    public IEnumerator Float()
    {
        onPlayerStartsFloating?.Invoke();
        while (true)
        {
            if (currentWaterPlane == null || controller == null) break;
            float target = currentWaterPlane.SurfaceHeight + headDistanceFromWater;
            if (HeadHeight >= target)
            {
                Surfaced();
                break;
            }
            yield return Wait.EndOfFrame;
            if (controller == null || currentWaterPlane == null) break;
            float step = MathF.Min(headDistanceFromWater * RoutineSpeed * Time.DeltaTime, MathF.Max(0f, target - HeadHeight) + 1e-4f);
            float before = Transform.Position.Y;
            MoveCapsule(new Vector3(0, step, 0));
            // Something overhead (the player drifted under a ledge): with the head out of the water the
            // float ends there; under water it keeps waiting for room, without starting over.
            if (Transform.Position.Y <= before + 1e-5f && HeadHeight > currentWaterPlane.SurfaceHeight)
            {
                Surfaced();
                break;
            }
        }
        floatRoutine = null;
    }

    private void Surfaced()
    {
        headPosition = HeadPosition.AboveWater;
        currentWaterPlane?.SetUnderwaterMode(false);
        moveDirection.Y = 0;
        onPlayerEndsFloating?.Invoke();
    }

    /// <summary>
    /// Room over the capsule for the whole float, up to the swimming line. Under a ledge at the
    /// surface there is none: the float waits and the player swims on under water.
    /// </summary>
    public bool CanRise()
    {
        if (controller == null || currentWaterPlane == null) return false;
        float rise = currentWaterPlane.SurfaceHeight + headDistanceFromWater - HeadHeight;
        if (rise <= 0) return true;
        // A slightly thinner sphere than the capsule, so a wall it leans on does not count as overhead.
        float radius = MathF.Max(0.01f, controller.Radius - controller.SkinWidth);
        float distance = controller.Height * 0.5f - radius + rise + controller.SkinWidth;
        return !this.Physics().SphereCast(controller.WorldCenter, radius, Vector3.UnitY, out _, distance, canStandLayers, QueryTriggers.Ignore);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var water = other.GetComponent<IWaterBody>();
        if (water != null)
        {
            currentWaterPlane = water;
            isPlayerInWater = true;
        }
        if (other.Tag == LadderTag)
        {
            gravityTempValue = gravity;
            gravity = 0;
            MoveUpOn = true;
        }
        if (other.Tag == UnderwaterTag)
        {
            var rs = Scene.RenderSettings;
            if (!savedUnderwaterFog) { fogWasOn = rs.Fog; savedUnderwaterFog = true; }
            rs.Fog = true;
            waterPanel?.SetActive(true);
            gravityTempValue = gravity;
            gravity = UnderwaterAreaGravity;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != LadderTag) return;
        lastGroundedHeight = Transform.Position.Y;
        MoveUpOn = true;
        if (inputZ > 0.1f)
        {
            moveDirection.Y = inputZ * speed;
            gravity = 0;
        }
        if (inputZ < 0.1f) moveDirection.Y = speed * -0.1f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var water = other.GetComponent<IWaterBody>();
        if (water != null && water == currentWaterPlane)
        {
            // Out of the water the head is out of it too, whatever it was on the last step: a dive
            // cut short by a teleport or a respawn ends as if the head had surfaced.
            if (isPlayerStartedDiving) Surfaced();
            currentWaterPlane = null;
            isPlayerInWater = false;
            headPosition = HeadPosition.OutOfWater;
        }
        if (other.Tag == LadderTag)
        {
            MoveUpOn = false;
            gravity = gravityTempValue;
        }
        if (other.Tag == UnderwaterTag)
        {
            // The fog goes back to what the scene had before the first dive (off in a scene without fog).
            if (savedUnderwaterFog) Scene.RenderSettings.Fog = fogWasOn;
            savedUnderwaterFog = false;
            waterPanel?.SetActive(false);
            gravity = gravityTempValue;
        }
    }
}
