using System.Numerics;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Player;

/// <summary>The head-bob tuning: a stride cycle that lifts, sways and tilts the head; a spring for landings and kicks.</summary>
public sealed class HeadBob
{
    public float BobFrequency = 1.5f;
    public float BobHeight = 0.3f;
    public float BobSwayAngle = 0.5f;
    public float BobSideMovement = 0.05f;
    public float heightSpeedMultiplier = 0.35f;
    public float strideSpeedLengthen = 0.35f;
    public float jumpLandMove = 1f;
    public float jumpLandTilt = 10f;
}

/// <summary>
/// The player's look: mouse or look-pad yaw on the body and pitch on the head within the vertical
/// limits, the head bob whose stride cycle also times the footsteps and swimming strokes, and the
/// pitch spring that landings and kicks (recoil, hits) push.
/// </summary>
public sealed class FP_CameraLook : Behaviour, IInventoryLook
{
    /// <summary>The head (camera pivot) this look turns.</summary>
    public Transform? head;
    public float minimumY = -85f, maximumY = 85f;
    /// <summary>Current pitch as the look keeps it: positive looks up.</summary>
    public float rotationY;
    /// <summary>Degrees per pixel of mouse movement, and per pixel of look-pad drag.</summary>
    public float mouseSensitivity = 0.12f, touchSensitivity = 0.2f;
    /// <summary>Moving the mouse or the right stick forward looks down (the settings' invert row).</summary>
    public bool invertY;
    /// <summary>Degrees a second a fully pushed right stick turns at the default sensitivity (scaled with it).</summary>
    public float padDegreesPerSecond = 150f;
    public HeadBob headBob = new();
    /// <summary>Pull of the pitch spring back to rest and the share of its speed kept each step.</summary>
    public float springElastic = 1.1f, springDampen = 0.8f;
    /// <summary>Below both of these the spring is at rest.</summary>
    public float springVelocityThreshold = 0.05f, springPositionThreshold = 0.05f;
    public FP_Controller? controller;
    public FP_PlayerInput? playerInput;
    public FP_FootSteps? footSteps;
    public AnimatedHands? hands;
    public ISoundCaster? sounds;
    /// <summary>Clip names of the swimming strokes.</summary>
    public List<string> rowingMoments = new() { "Rowing_1", "Rowing_2", "Rowing_3" };

    // The lift of the stride curve is scaled down: at full height the view bounces more than is comfortable.
    private const float BobScale = 0.2f;

    public float springPosition, springVelocity;
    private float springForce, springForceTime;
    private float headBobCycle, headBobFade;
    private Vector3 headBase;
    private Quaternion lastHeadRotation;
    private Vector3 lastHeadPosition;
    private bool wasGrounded = true;
    private float tiltX, tiltZ;
    private Vector3 bobOffset;

    /// <summary>Half stride cycles taken, for the tests and the debug overlay.</summary>
    public int StepCount { get; private set; }

    protected override void OnCreate()
    {
        head ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        controller ??= GetComponent<FP_Controller>();
        playerInput ??= GetComponent<FP_PlayerInput>();
        footSteps ??= GetComponent<FP_FootSteps>();
        hands ??= head != null ? head.SceneObject.GetComponentInChildren<AnimatedHands>(true) : null;
    }

    protected override void OnStart()
    {
        sounds ??= GameManagers.Of(Scene).Get<ISoundCaster>();
        if (head == null) return;
        headBase = head.LocalPosition;
        lastHeadPosition = headBase;
        lastHeadRotation = head.LocalRotation;
        rotationY = -FP_Controller.Wrap180(head.LocalEulerAngles.X);
    }

    /// <summary>Takes the rotation's x angle as the head's pitch, clamped to the vertical limits.</summary>
    public void SetRotation(Quaternion localRotation)
    {
        float x = Rotations.ToEuler(localRotation).X;
        if (x > 180f) x -= 360f;
        rotationY = Math.Clamp(-x, minimumY, maximumY);
        if (head != null)
        {
            var e = head.LocalEulerAngles;
            var target = Rotations.Euler(-rotationY, e.Y, e.Z);
            // Unclamped and with nothing else to keep, the given rotation is taken as it is, so a
            // restored head writes the very numbers it was read from.
            head.LocalRotation = MathF.Abs(Quaternion.Dot(target, localRotation)) > 0.9999999f ? localRotation : target;
            lastHeadRotation = head.LocalRotation;
        }
    }

    /// <summary>A kick of the pitch spring: force per second for a while; replaces a kick in progress.</summary>
    public void AddSpringForce(float force, float duration)
    {
        springForce = force;
        springForceTime = duration;
    }

    /// <summary>The head is the player's own: a viewer or a story camera that took it away is left alone.</summary>
    private bool OwnsHead => head != null && !head.IsGone && head.IsChildOf(Transform);

    protected override void OnFrameUpdate()
    {
        if (!OwnsHead || head == null)
        {
            InputX = InputY = 0;
            return;
        }
        // Someone else turned the head (a restore, a spawn, a story camera): the look takes it from there.
        if (head.LocalRotation != lastHeadRotation) rotationY = Math.Clamp(-FP_Controller.Wrap180(head.LocalEulerAngles.X) - tiltX, minimumY, maximumY);

        var look = LookDelta();
        InputX = look.X;
        InputY = look.Y;
        if (look.X != 0)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalRotation = Rotations.Euler(e.X, Rotations.Wrap360(e.Y + look.X), e.Z);
        }
        if (look.Y != 0) rotationY = Math.Clamp(rotationY + look.Y, minimumY, maximumY);
        ApplyHead();
    }

    /// <summary>This frame's turn in degrees (x right, y up); the held item sways with it.</summary>
    public float InputX { get; private set; }
    public float InputY { get; private set; }

    /// <summary>This frame's look in degrees: x turns right, y looks up.</summary>
    private Vector2 LookDelta()
    {
        if (controller != null && (!controller.canControl || !controller.Enabled)) return Vector2.Zero;
        if (playerInput != null && playerInput.mobileInput) return playerInput.LookDelta * touchSensitivity;
        // A free cursor is pointing at a menu: moving it to a button must not turn the view behind.
        if (!Engine.Screen.CursorLocked) return Vector2.Zero;
        var look = new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")) * mouseSensitivity;
        // The stick turns by time, not by frame; its speed follows the mouse sensitivity row (0.12 is its default).
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.RightX), -Input.GetGamepadAxis(GamepadAxis.RightY));
        if (stick != Vector2.Zero) look += stick * padDegreesPerSecond * (mouseSensitivity / 0.12f) * Time.UnscaledDeltaTime;
        if (invertY) look.Y = -look.Y;
        return look;
    }

    private void ApplyHead()
    {
        var cc = controller?.controller;
        var basePos = headBase;
        // Crouching lowers the eyes with the top of the capsule.
        if (cc != null && controller!.defaultHeight > 0) basePos.Y -= controller.defaultHeight - cc.Height;
        var pos = basePos + bobOffset;
        if (Vector3.DistanceSquared(pos, lastHeadPosition) > 1e-12f)
        {
            head!.LocalPosition = pos;
            lastHeadPosition = pos;
        }
        var rot = Rotations.Euler(-rotationY + tiltX, 0, tiltZ);
        // Written only when it changes, so a restored head keeps the exact numbers it was read from.
        if (MathF.Abs(Quaternion.Dot(rot, head!.LocalRotation)) < 0.99999994f) head.LocalRotation = rot;
        lastHeadRotation = head.LocalRotation;
    }

    protected override void OnPhysicsStep()
    {
        float dt = Time.DeltaTime;
        var fpc = controller;
        var cc = fpc?.controller;
        if (fpc == null || cc == null || dt <= 0) return;

        var v = cc.Velocity;
        bool grounded = fpc.grounded;
        bool swimming = fpc.isPlayerInWater && !grounded && fpc.headPosition != HeadPosition.OutOfWater;
        // A controller switched off (the player drives) keeps its last speed: no strides from it.
        float flat = (grounded || swimming) && fpc.IsActiveAndEnabled ? new Vector2(v.X, v.Z).Length() : 0f;

        // Landing dips the head by the speed it landed with.
        if (grounded && !wasGrounded && v.Y < -1f) springVelocity += v.Y * 0.05f;
        wasGrounded = grounded;

        springForceTime -= dt;
        if (springForceTime > 0) springPosition += springForce * dt;
        springVelocity -= springPosition * springElastic;
        springVelocity *= springDampen;
        springPosition = Math.Clamp(springPosition + springVelocity * dt, -0.3f, 0.3f);
        if (springForceTime <= 0 && MathF.Abs(springVelocity) < springVelocityThreshold && MathF.Abs(springPosition) < springPositionThreshold)
        {
            springForce = 0;
            springVelocity = 0;
            springPosition = 0;
        }

        var bob = headBob;
        float stride = 1 + flat * bob.strideSpeedLengthen;
        int halfBefore = (int)MathF.Floor(headBobCycle * 2f);
        headBobCycle += flat / stride * (dt / MathF.Max(bob.BobFrequency, 1e-3f));
        if ((int)MathF.Floor(headBobCycle * 2f) != halfBefore) Step(fpc, swimming, grounded);
        headBobFade = MathUtil.MoveTowards(headBobFade, flat > 0.1f ? 1f : 0f, dt);

        float phase = headBobCycle * MathF.PI * 2f;
        float lift = MathF.Sin(phase);
        float sway = MathF.Sin(phase + MathF.PI * 0.5f);
        lift = 1 - (lift * 0.5f + 1);
        lift *= lift;
        float heightFactor = 1 + flat * bob.heightSpeedMultiplier;
        bobOffset = new Vector3(-bob.BobSideMovement * sway * headBobFade,
            springPosition * bob.jumpLandMove + lift * bob.BobHeight * headBobFade * heightFactor * BobScale, 0);
        tiltX = -springPosition * bob.jumpLandTilt;
        tiltZ = sway * bob.BobSwayAngle * headBobFade;
        if (headBobFade == 0 && springPosition == 0) { bobOffset = Vector3.Zero; tiltX = tiltZ = 0; }
    }

    /// <summary>Half a stride: a footstep on the ground, a stroke in the water.</summary>
    private void Step(FP_Controller fpc, bool swimming, bool grounded)
    {
        StepCount++;
        if (swimming)
        {
            if (sounds != null && rowingMoments.Count > 0)
                sounds.SoundCast(rowingMoments[Scene.Random.Range(0, rowingMoments.Count)], 0.2f, Scene.Random.Range(0.6f, 0.8f));
            if (fpc.headPosition == HeadPosition.UnderWater) hands?.PlaySwimmingAnim();
        }
        else if (grounded) footSteps?.PlayFootStep();
    }
}
