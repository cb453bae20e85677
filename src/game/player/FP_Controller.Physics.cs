/*
 * Runs the player's movement once per physics step: it settles fall damage, picks a velocity from
 * ground, air or water rules, and moves the capsule by it. The order matters, since grounded comes
 * from the previous step's move and GroundedStep still sees the previous headPosition, which is
 * refreshed only afterwards. The water switch then adjusts the vertical part, and the move at the
 * end decides grounded for the next step. moveDirection persists between steps, which lets gravity
 * build up in it.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Player;

public sealed partial class FP_Controller
{
    protected override void OnPhysicsStep()
    {
        if (controller == null || !controller.IsActiveInWorld) return;
        float dt = Time.DeltaTime;
        float height = Transform.Position.Y;
        // Moved by someone else since the last step (a restore, a car, a console teleport): not a fall.
        if (Vector3.DistanceSquared(Transform.Position, lastMovedPosition) > TeleportDistance * TeleportDistance) lastGroundedHeight = height;

        // The height is refreshed on every grounded step and left alone in the air, so after a
        // fall it still holds the take-off height. Walking down stairs is charged stair by stair,
        // not as one long drop.
        if (grounded)
        {
            // Only drops count: climbing never damages.
            float d = lastGroundedHeight - height;
            groundHeightDifference = d;
            // The deadly limit is tested first and costs a fixed amount. Between the limits the
            // damage is twice the drop: a drop of 5 in that range costs 10.
            if (d >= DeadlyFallHeight) NI?.FallDamage(DeadlyFallDamage);
            else if (d >= FallDamageHeight) NI?.FallDamage(d * 2);
            lastGroundedHeight = height;
        }

        // The sum, not the length: (1, -1) spends nothing.
        if (run && inputX + inputZ != 0) NI?.EnergySubtractionDueToRunning();

        // GroundedStep may replace the whole velocity, while air control replaces only x and z so
        // that the fall or jump speed survives. After a slide playerControl is false, which blocks
        // air steering until a grounded step without sliding.
        if (grounded) GroundedStep();
        else if (airControl && playerControl)
            moveDirection = Transform.TransformDirection(new Vector3(inputX * speed, 0, inputZ * speed)) + new Vector3(0, moveDirection.Y, 0);

        if (isPlayerInWater) RecalculateHeadPosition();

        switch (headPosition)
        {
            case HeadPosition.AboveWater:
                // In water the reference height follows the player, so a plunge is not charged as
                // a fall later.
                lastGroundedHeight = height;
                SetBobFrequency(4f);
                SetFogDensity(landFogDensity);
                // A running dive or float routine has charge of the vertical motion, so the
                // buoyancy stays out of its way.
                if (currentWaterPlane != null && diveRoutine == null && floatRoutine == null)
                {
                    // The gap serves as upward speed, so the rise slows as the head nears the
                    // line. With the surface at 10 and a distance of 0.2, a head at 10.05 rises at
                    // 0.15 per second.
                    float line = currentWaterPlane.SurfaceHeight + headDistanceFromWater;
                    float head = HeadHeight;
                    if (head < line) moveDirection.Y = line - head;
                }
                break;
            case HeadPosition.UnderWater:
                lastGroundedHeight = height;
                // Raised again on each step until isPlayerStartedDiving is true; the flag is not
                // set here.
                if (!isPlayerStartedDiving) onPlayerStartsDiving?.Invoke();
                SetBobFrequency(4f);
                SetFogDensity(underwaterFogDensity);
                if (currentWaterPlane != null && HeadHeight > currentWaterPlane.SurfaceHeight - headDistanceFromWater
                    && floatRoutine == null && diveRoutine == null && CanRise())
                {
                    // Returning here skips the capsule move, so the step leaves position and
                    // grounded to the routine.
                    floatRoutine = StartRoutine(Float());
                    return;
                }
                if (inputZ != 0)
                {
                    // Looking down sinks, looking up rises.
                    float pitch = camLook?.head != null ? Wrap180(camLook.head.LocalEulerAngles.X) : 0f;
                    // Pitch is positive when looking down: 30 degrees down gives -3, 30 degrees up
                    // gives 3. It replaces the vertical speed, so earlier sinking does not add up.
                    moveDirection.Y = pitch * -0.1f;
                }
                else moveDirection.Y -= gravity * underwaterGravityFactor * dt;
                break;
            default:
                SetBobFrequency(1.5f);
                SetFogDensity(landFogDensity);
                moveDirection.Y -= gravity * dt;
                break;
        }

        // moveDirection is a velocity; this is where it becomes a distance for the step.
        var flags = MoveCapsule(moveDirection * dt);
        grounded = (flags & CollisionFlags.Below) != 0;
    }

    /// <summary>A jump larger than any step can make: the player was put somewhere.</summary>
    private const float TeleportDistance = 2f;
    /// <summary>
    /// Recorded after each MoveCapsule, so a larger gap at the next step means something else moved
    /// the player.
    /// </summary>
    private Vector3 lastMovedPosition;

    private CollisionFlags MoveCapsule(Vector3 motion)
    {
        var flags = controller!.Move(motion);
        lastMovedPosition = Transform.Position;
        return flags;
    }

    private void GroundedStep()
    {
        sliding = false;
        var physics = this.Physics();
        // Leaves out the player's own layer, since the ray starts inside the capsule.
        var mask = new LayerMask(~(1 << PlayerLayer));
        var origin = controller!.WorldCenter;
        // If both rays miss, the ground counts as flat and no slide starts. The second ray starts
        // above the contact point and helps on edges, where the capsule's centre hangs over a gap.
        Vector3 normal = Vector3.UnitY;
        if (physics.Raycast(origin, -Vector3.UnitY, out var hit, rayDistance, mask, QueryTriggers.Ignore)) normal = hit.Normal;
        else if (physics.Raycast(contactPoint + Vector3.UnitY, -Vector3.UnitY, out hit, float.PositiveInfinity, mask, QueryTriggers.Ignore)) normal = hit.Normal;

        var v = controller.Velocity;
        float horizontalSpeed = new Vector2(v.X, v.Z).Length();
        // The clamp keeps rounding from pushing the dot product past 1, where Acos returns NaN. A
        // normal of (0.6, 0.8, 0) gives about 36.9 degrees.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(normal), Vector3.UnitY), -1f, 1f)) * Rotations.Rad2Deg;
        if (angle > slideLimit && horizontalSpeed < walkSpeed * 0.5f && headPosition == HeadPosition.OutOfWater) sliding = true;

        // Under a low ceiling the player keeps crouch speed even after crouching has ended.
        bool canStand = CanStand();
        if (isCrouching || !canStand) speed = crouchSpeed;
        else if (run && canRun && CurrentEnergy >= 1) speed = runSpeed;
        else speed = walkSpeed;

        if (sliding)
        {
            hitNormal = normal;
            // Removing the part along the normal leaves the downhill direction in the slope: (0.6,
            // 0.8, 0) gives (0.768, -0.576, 0), normalized to (0.8, -0.6, 0).
            var down = new Vector3(normal.X, -normal.Y, normal.Z);
            down -= Vector3.Dot(down, normal) * normal;
            moveDirection = MathUtil.SafeNormalize(down) * slideSpeed;
            playerControl = false;
        }
        else if (MoveUpOn && headPosition != HeadPosition.OutOfWater)
        {
            // A ladder reaching into water: the velocity is kept as it was.
            playerControl = true;
        }
        else
        {
            var local = new Vector3(inputX * inputModifyFactor, 0, inputZ * inputModifyFactor);
            if (!MoveUpOn && headPosition == HeadPosition.OutOfWater) local.Y = -antiBumpFactor;
            // The capsule's ground snap would swallow a climb started at the foot of a ladder:
            // keep the climb the ladder area asks for.
            if (MoveUpOn && inputZ > 0.1f) local.Y = inputZ;
            moveDirection = Transform.TransformDirection(local) * speed;
            playerControl = true;
        }

        // Counts grounded steps with jump released, so holding the key does not make the player
        // hop again on landing.
        if (!jump) jumpTimer++;
        else if (canJump && jumpTimer >= antiBunnyHopFactor && CurrentEnergy >= JumpCost)
        {
            NI?.EnergySubtractionDueToJump();
            jumpTimer = 0;
            // Set last, so it overrides the downward push or slide chosen above.
            moveDirection.Y = jumpForce;
        }
    }

    /// <summary>The head against the surface of the water body the player is in.</summary>
    public void RecalculateHeadPosition()
    {
        if (currentWaterPlane == null) return;
        // With the surface at 10 and a distance of 0.2, a head above 10.3 is out of the water, one
        // between 10 and 10.3 is at the surface, and one at 10 or lower is under. The extra 0.1
        // keeps the floating line of 10.2 inside the middle band.
        float w = currentWaterPlane.SurfaceHeight;
        float h = HeadHeight;
        if (h > w + headDistanceFromWater + 0.1f) headPosition = HeadPosition.OutOfWater;
        else if (h > w && h < w + headDistanceFromWater + 0.1f) headPosition = HeadPosition.AboveWater;
        else headPosition = HeadPosition.UnderWater;
    }

    private void SetBobFrequency(float f)
    {
        // FP_CameraLook divides the stride cycle by this value, so 4 gives slower strides than
        // 1.5.
        if (camLook != null) camLook.headBob.BobFrequency = f;
    }

    /// <summary>
    /// Written on every step that reaches the switch, so a density set elsewhere is soon
    /// overwritten.
    /// </summary>
    private void SetFogDensity(float d) => Scene.RenderSettings.FogDensity = d;

    /// <summary>An angle in degrees mapped to −180..180.</summary>
    public static float Wrap180(float degrees)
    {
        // The remainder keeps its sign, so one correction is enough: 350 becomes -10 and -190
        // becomes 170.
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
