using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Hud;

// Timed effects of the HUD: the camera's hit kick with the red flash, the crosshair's hit flash and
// the clock shown while the inventory is open with a watch on. Their panels run them.
public sealed partial class MyCanvas_Game
{
    /// <summary>Strength and time of the last camera shake (the hit flash and tests read them).</summary>
    public float lastShakeStrength;
    public double lastShakeTime = double.NegativeInfinity;
    public bool lastShakeBloody;

    public bool cameraShakeCorutineIsWorked => Panel<BloodPanel>()?.IsShaking ?? false;

    /// <summary>A hit's camera kick, with the red flash when asked; a second one while it runs is dropped.</summary>
    public void CamShaking(float strength, bool bloody)
    {
        lastShakeStrength = strength;
        lastShakeBloody = bloody;
        lastShakeTime = Time.UnscaledTime;
        if (Panel<BloodPanel>() is { IsShaking: false } blood) StartRoutine(blood.Shake(strength, bloody));
    }

    /// <summary>A shot that hits an enemy flashes the crosshair's outline: dark red for a kill, grey otherwise.</summary>
    public void TemporarilyEnableOutline(Color color)
    {
        if (Panel<CrosshairPanel>() is { } c) StartRoutine(c.Flash(color));
    }

    /// <summary>Starts the clock (if none runs) or stops it and blanks the text.</summary>
    public void EnableDisableCurrentTimeCoroutine(bool state) => Panel<InventoryPanel>()?.SetClock(state);
}
