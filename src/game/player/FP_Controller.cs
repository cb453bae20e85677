using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>
/// The movement controller's values that the player flags, the needs and the spawner work with:
/// the speeds written by <see cref="FPC_Data"/>, control, the fall reference height and the
/// diving state with its events. Walking, swimming and falling arrive with movement.
/// </summary>
public sealed class FP_Controller : Behaviour, IInventoryDiving
{
    public bool canControl = true;
    public float walkSpeed = 6, runSpeed = 11, jumpForce = 8, crouchSpeed = 2;
    public float inputX, inputZ;
    public bool crouch, jump, run;
    /// <summary>Height from which a fall is measured.</summary>
    public float lastGroundedHeight;

    public event Action? onPlayerStartsDiving;
    public event Action? onPlayerStartsFloating;
    public event Action? onPlayerEndsFloating;

    public bool isPlayerStartedDiving { get; private set; }

    protected override void OnCreate()
    {
        onPlayerStartsDiving += () => isPlayerStartedDiving = true;
        onPlayerEndsFloating += () => isPlayerStartedDiving = false;
    }

    protected override void OnStart() => lastGroundedHeight = Transform.Position.Y;

    public void SetCanControl(bool state)
    {
        canControl = state;
        if (state) return;
        inputX = inputZ = 0;
        crouch = jump = run = false;
    }

    /// <summary>The head went under: the dive starts.</summary>
    public void RaiseStartsDiving() => onPlayerStartsDiving?.Invoke();

    /// <summary>Floating back up starts.</summary>
    public void RaiseStartsFloating() => onPlayerStartsFloating?.Invoke();

    /// <summary>The head is back at the surface.</summary>
    public void RaiseEndsFloating() => onPlayerEndsFloating?.Invoke();
}
