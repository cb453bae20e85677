using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>Where the player's head is against the water surface.</summary>
public enum HeadPosition { OutOfWater = 0, UnderWater = 1, AboveWater = 2 }

/// <summary>
/// Turns input into motion of the player's capsule: walking, running, crouching, jumping, sliding
/// down steep slopes, climbing in ladder areas, swimming at the surface, diving and floating back
/// up. Detects falls, spends energy for running and jumping, and raises the diving events the
/// needs, sounds, bubbles and hands listen to. The speeds are written by <see cref="FPC_Data"/>.
/// </summary>
public sealed partial class FP_Controller : Behaviour, IControllerColliderHitHandler, IInventoryDiving
{
    /// <summary>The layer the player's own colliders sit on; left out of every query the controller makes.</summary>
    public const int PlayerLayer = 8;

    public bool canControl = true;
    public float gravity = 20;
    public float walkSpeed = 6, runSpeed = 11, jumpForce = 8, crouchSpeed = 2;
    /// <summary>Capsule height when crouching (at least twice the capsule radius).</summary>
    public float crouchHeight = 1;
    public float underwaterGravityFactor = 0.5f;
    public bool airControl = true, canCrouch = true, canJump = true, canRun = true;
    /// <summary>Layers that block standing up and diving.</summary>
    public LayerMask canStandLayers = new(~((1 << PlayerLayer) | (1 << LayerMask.IgnoreRaycastLayer)));
    public CharacterController? controller;
    /// <summary>Velocity kept between physics steps, units per second.</summary>
    public Vector3 moveDirection;
    public Vector3 contactPoint;
    public Vector3 hitNormal;
    /// <summary>Plays the jump and landing sounds: the footstep component, which owns those clips.</summary>
    public FP_FootSteps? JumpLandSource;
    public FP_FootSteps? footSteps;
    public FP_CameraLook? camLook;
    public FP_PlayerInput? playerInput;
    public bool playerControl;
    public bool isCrouching;
    public bool grounded;
    public bool sliding;
    public bool crouch, jump, run;
    /// <summary>Physics steps the jump input must be released before the next jump.</summary>
    public int antiBunnyHopFactor = 1;
    public int jumpTimer;
    public int landTimer;
    public int jumpState;
    public float antiBumpFactor = 0.75f;
    public float inputModifyFactor = 1;
    public float slideSpeed = 15;
    public float minCrouchHeight;
    public float inputX, inputZ;
    public float defaultHeight;
    public float rayDistance;
    public float slideLimit;
    public float speed;
    public string? surfaceTag;
    public bool MoveUpOn;
    public float gravityTempValue;
    /// <summary>Full-screen image shown inside underwater areas.</summary>
    public SceneObject? waterPanel;
    public IPlayerNeeds? NI;
    public IPlayerHud? MCG;
    public IWaterBody? currentWaterPlane;
    public float headDistanceFromWater = 0.4f;
    public float divingDepth = -1.5f;
    public HeadPosition headPosition { get; set; } = HeadPosition.OutOfWater;
    /// <summary>Height from which a fall is measured.</summary>
    public float lastGroundedHeight;
    public float groundHeightDifference;
    public bool isPlayerInWater { get; private set; }
    private Routine? diveRoutine;
    private Routine? floatRoutine;

    public event Action? onPlayerStartsDiving;
    public event Action? onPlayerStartsFloating;
    public event Action? onPlayerEndsFloating;

    public bool isPlayerStartedDiving { get; private set; }

    /// <summary>Fog density above water and inside underwater areas. The land value follows the scene's own fog when the scene sets it.</summary>
    public float landFogDensity = 0.0005f, underwaterFogDensity = 0.02f;

    /// <summary>Fall heights: from <see cref="FallDamageHeight"/> a fall hurts twice its height, from <see cref="DeadlyFallHeight"/> it deals <see cref="DeadlyFallDamage"/>.</summary>
    public const float FallDamageHeight = 10f, DeadlyFallHeight = 30f, DeadlyFallDamage = 200f;

    // The standing capsule's centre height over the object's origin (the feet stand at the origin).
    private float defaultCenterY;
    private bool fogWasOn;
    private bool savedUnderwaterFog;

    protected override void OnCreate()
    {
        var managers = GameManagers.Of(Scene);
        MCG = managers.Get<IPlayerHud>();
        NI = managers.Get<IPlayerNeeds>();
        waterPanel ??= Scene.FindWithTag("WaterPanel", true);
        controller ??= GetComponent<CharacterController>();
        playerInput ??= GetComponent<FP_PlayerInput>();
        footSteps ??= GetComponent<FP_FootSteps>();
        camLook ??= GetComponent<FP_CameraLook>();
        onPlayerStartsDiving += () => isPlayerStartedDiving = true;
        onPlayerEndsFloating += () => isPlayerStartedDiving = false;
    }

    protected override void OnStart()
    {
        lastGroundedHeight = Transform.Position.Y;
        lastMovedPosition = Transform.Position;
        if (controller != null)
        {
            defaultHeight = controller.Height;
            defaultCenterY = controller.Center.Y;
            float r = controller.Radius;
            minCrouchHeight = crouchHeight > 2 * r ? crouchHeight : 2 * r;
            rayDistance = controller.Height * 0.5f + r;
            slideLimit = controller.SlopeLimit - 0.1f;
        }
        speed = walkSpeed;
        jumpTimer = antiBunnyHopFactor;
        JumpLandSource = footSteps;
        if (waterPanel != null && !isPlayerInWater) waterPanel.SetActive(false);
    }

    public void SetCanControl(bool state)
    {
        canControl = state;
        if (state) return;
        inputX = inputZ = 0;
        crouch = jump = run = false;
    }

    public bool IsGrounded() => grounded;
    /// <summary>The crouch input.</summary>
    public bool IsCrouching() => crouch;
    /// <summary>The run input.</summary>
    public bool IsRunning() => run;
    public string? SurfaceTag() => surfaceTag;

    /// <summary>The head went under: the dive starts.</summary>
    public void RaiseStartsDiving() => onPlayerStartsDiving?.Invoke();

    /// <summary>Floating back up starts.</summary>
    public void RaiseStartsFloating() => onPlayerStartsFloating?.Invoke();

    /// <summary>The head is back at the surface.</summary>
    public void RaiseEndsFloating() => onPlayerEndsFloating?.Invoke();

    /// <summary>The head: the camera-look component's pivot, or the capsule's top when there is none.</summary>
    public float HeadHeight => camLook?.head != null ? camLook.head.Position.Y
        : controller != null ? controller.WorldCenter.Y + controller.Height * 0.5f : Transform.Position.Y;

    private float CurrentEnergy => NI?.CurrentEnergy ?? float.PositiveInfinity;
    private float JumpCost => NI?.energySubtractionJump ?? 0f;

    protected override void OnFrameUpdate()
    {
        if (!canControl) return;
        ReadInput();

        if (crouch && headPosition == HeadPosition.AboveWater && diveRoutine == null && CanDive())
            diveRoutine = StartRoutine(Dive());

        if (jumpState == 0 && jump && jumpTimer >= antiBunnyHopFactor && CurrentEnergy >= JumpCost && CanStand())
        {
            JumpLandSource?.PlayJumpSound();
            jumpState = 1;
        }

        if (Vector3.Distance(Transform.Position, contactPoint) > 2) landTimer = 1;

        isCrouching = crouch && canCrouch && !isPlayerInWater;

        if (grounded && controller != null)
        {
            float t = Time.DeltaTime * 15f;
            var c = controller.Center;
            if (isCrouching)
            {
                float crouchCenter = defaultCenterY + (defaultHeight - minCrouchHeight) * -0.5f;
                controller.Center = new Vector3(c.X, MathUtil.Lerp(c.Y, crouchCenter, t), c.Z);
                controller.Height = MathUtil.Lerp(controller.Height, minCrouchHeight, t);
            }
            else if (CanStand())
            {
                controller.Center = new Vector3(MathUtil.Lerp(c.X, 0, t), MathUtil.Lerp(c.Y, defaultCenterY, t), MathUtil.Lerp(c.Z, 0, t));
                controller.Height = MathUtil.Lerp(controller.Height, defaultHeight, t);
            }
        }
    }

    private void ReadInput()
    {
        if (playerInput != null && playerInput.mobileInput)
        {
            var move = playerInput.MoveAxis;
            inputX = move.X;
            inputZ = move.Y;
            crouch = playerInput.Crouch(isPlayerInWater);
            run = playerInput.RunHeld;
            jump = playerInput.JumpHeld;
            return;
        }
        inputX = Input.GetAxis("Horizontal");
        inputZ = Input.GetAxis("Vertical");
        var keys = KeyBindings.Of(Engine);
        crouch = keys.IsDown(Input, GameAction.Crouch) || Input.GetGamepadButton(GamepadButton.B);
        run = keys.IsDown(Input, GameAction.Run) || Input.GetGamepadButton(GamepadButton.LeftStick);
        jump = keys.IsDown(Input, GameAction.Jump) || Input.GetGamepadButton(GamepadButton.A);
    }

    /// <summary>Nothing of <see cref="canStandLayers"/> over the head: a sphere of the capsule's radius cast up from its centre.</summary>
    public bool CanStand()
    {
        if (controller == null) return true;
        float distance = controller.Height * 0.5f + 0.5f;
        return !this.Physics().SphereCast(controller.WorldCenter, controller.Radius, Vector3.UnitY, out _, distance, canStandLayers, QueryTriggers.Ignore);
    }

    /// <summary>Free water below the feet for one dive: nothing of <see cref="canStandLayers"/> but the player's own colliders.</summary>
    public bool CanDive()
    {
        if (controller == null) return false;
        float bottom = controller.WorldCenter.Y - controller.Height * 0.5f;
        var p = Transform.Position;
        var centre = new Vector3(p.X, bottom + divingDepth * 0.5f, p.Z);
        foreach (var c in this.Physics().OverlapSphere(centre, MathF.Abs(divingDepth) * 0.5f, canStandLayers, QueryTriggers.Ignore))
            if (!c.Transform.IsChildOf(Transform)) return false;
        return true;
    }

    /// <summary>Each hit of the capsule's moves.</summary>
    public void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (!grounded && landTimer == 1) JumpLandSource?.PlayLandingSound();
        landTimer = 0;
        jumpState = 0;
        contactPoint = hit.Point;
        surfaceTag = hit.SceneObject.Tag;
    }
}
