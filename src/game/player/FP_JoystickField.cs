using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>An interface rectangle as the joystick field sizes it: size and anchored position in canvas units.</summary>
public interface IRectArea
{
    Vector2 Size { get; set; }
    Vector2 AnchoredPosition { get; set; }
}

/// <summary>The movement stick as the joystick field drives it: moved under a finger, then pressed, dragged and released.</summary>
public interface IJoystickStick
{
    /// <summary>Puts the stick's centre under a screen point.</summary>
    void MoveCentreTo(Vector2 screen);
    void Press(int pointerId, Vector2 screen);
    void Drag(int pointerId, Vector2 screen);
    void Release(int pointerId, Vector2 screen);
}

/// <summary>Whether an area takes presses (true) or lets them through to what lies beneath (false).</summary>
public interface IPressBlocker
{
    bool BlocksPresses { get; set; }
}

/// <summary>
/// The dynamic joystick: a touch area on the left of the HUD where the movement stick appears under
/// the finger that lands anywhere in it. Off, it takes no presses at all.
/// </summary>
public sealed class FP_JoystickField : Behaviour
{
    public bool dynamicJoystick;
    /// <summary>Share of the canvas width the field covers.</summary>
    public float scalePercentOfTheScreen = 0.4f;
    public IRectArea? canvasRect;
    public IRectArea? joystickRect;
    public IRectArea? ownRect;
    public IJoystickStick? FP_joystick;
    public IPressBlocker? pressBlocker;
    public Vector2 screenDifferentMultiplier = Vector2.One;
    public bool isFirstDrag = true;
    private int? finger;
    private Vector2 pressPoint;

    protected override void OnStart()
    {
        SetActiveDynamicJoystick(dynamicJoystick);
        if (dynamicJoystick) CalculateScale();
    }

    public bool IsEnabled() => dynamicJoystick;

    public void SetActiveDynamicJoystick(bool value)
    {
        dynamicJoystick = value;
        if (pressBlocker != null) pressBlocker.BlocksPresses = value;
    }

    /// <summary>Field width from the canvas; the screen-to-canvas multiplier.</summary>
    public void CalculateScale()
    {
        if (canvasRect == null || ownRect == null) return;
        var canvas = canvasRect.Size;
        float width = canvas.X * scalePercentOfTheScreen;
        ownRect.Size = new Vector2(width, ownRect.Size.Y);
        ownRect.AnchoredPosition = new Vector2(width * 0.5f, ownRect.AnchoredPosition.Y);
        var anchor = canvasRect.AnchoredPosition;
        float dx = canvas.X - anchor.X, dy = canvas.Y - anchor.Y;
        // A degenerate canvas keeps the last good multiplier.
        if (dx > 0 && dy > 0) screenDifferentMultiplier = new Vector2(Engine.Screen.Width / dx, Engine.Screen.Height / dy);
    }

    /// <summary>A point on the screen in the canvas plane.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new(screen.X / MathF.Max(screenDifferentMultiplier.X, 1e-6f), screen.Y / MathF.Max(screenDifferentMultiplier.Y, 1e-6f));

    public void OnPointerDown(int pointerId, Vector2 screen)
    {
        if (!dynamicJoystick || finger != null) return;
        finger = pointerId;
        pressPoint = screen;
        isFirstDrag = true;
        FP_joystick?.MoveCentreTo(screen);
    }

    public void OnDrag(int pointerId, Vector2 screen)
    {
        if (finger != pointerId || FP_joystick == null) return;
        if (isFirstDrag)
        {
            // The stick hears the press late, from where the finger landed, and works from there.
            FP_joystick.Press(pointerId, pressPoint);
            isFirstDrag = false;
        }
        FP_joystick.Drag(pointerId, screen);
    }

    public void OnPointerUp(int pointerId, Vector2 screen)
    {
        if (finger != pointerId) return;
        finger = null;
        if (!isFirstDrag) FP_joystick?.Release(pointerId, screen);
        isFirstDrag = true;
    }
}
