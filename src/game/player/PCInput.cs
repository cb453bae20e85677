using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>
/// Keyboard and mouse input, added to the persistent canvas when the game is played without touch
/// controls. For now it carries the walking axes into the movement controller.
/// </summary>
public sealed class PCInput : Behaviour
{
    private FP_Controller? controller;

    protected override void OnCreate() => controller = Scene.FindWithTag("Player")?.GetComponent<FP_Controller>();

    protected override void OnFrameUpdate()
    {
        if (controller == null || !controller.canControl) return;
        controller.inputX = Input.GetAxis("Horizontal");
        controller.inputZ = Input.GetAxis("Vertical");
        controller.run = Input.GetKey(Key.LeftShift);
    }
}
