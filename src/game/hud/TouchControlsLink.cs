using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>The HUD's on-screen stick, look pad and buttons, as the player's input component reads them.</summary>
public sealed class TouchControlsLink : Behaviour, ITouchControls
{
    public TouchStick? stick;
    public TouchPad? lookPad;
    public TouchButton? run, jump, crouch, shot, reload;

    /// <summary>Finds the controls the HUD layout built under the canvas, by their names.</summary>
    public void Bind(SceneObject canvas)
    {
        T? Find<T>(string name) where T : class =>
            canvas.GetComponentsInChildren<T>(true).FirstOrDefault(c => c is Component k && k.SceneObject.Name == name);
        stick = Find<TouchStick>("MoveStick");
        lookPad = Find<TouchPad>("LookPad");
        run = Find<TouchButton>("Run");
        jump = Find<TouchButton>("Jump");
        crouch = Find<TouchButton>("Crouch");
        shot = Find<TouchButton>("Fire");
        reload = Find<TouchButton>("Reload");
    }

    public Vector2 Move => stick?.Value ?? default;
    // The pad counts interface pixels downward; the look wants y up.
    public Vector2 Look => lookPad is { } p ? new Vector2(p.Delta.X, -p.Delta.Y) : default;
    public TouchButtonState Run => State(run);
    public TouchButtonState Jump => State(jump);
    public TouchButtonState Crouch => State(crouch);
    public TouchButtonState Shot => State(shot);
    public TouchButtonState Reload => State(reload);

    private static TouchButtonState State(TouchButton? b) => b == null ? default : new TouchButtonState(b.IsPressed, b.ToggleState);
}
