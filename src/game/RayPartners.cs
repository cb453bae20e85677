using Skerry.Platform;

namespace Skerry.Game;

// What the interaction ray and the held item need from the things they reach, kept at the bottom so
// that every subsystem can implement them. Each partner's own component implements the interface
// (the HUD controller on the persistent canvas, elevator buttons, power elements, beds, containers,
// story, cars); a missing one skips the step.

/// <summary>The HUD controller (MyCanvas_Game) as the ray and the held item use it.</summary>
public interface IRayHud
{
    bool AreSomePanelsEnabled();
    bool IsMouseOverUIWithIgnores();
    /// <summary>The same question for a given screen point (a touch, or the crosshair).</summary>
    bool IsMouseOverUIWithIgnores(System.Numerics.Vector2 screen) => IsMouseOverUIWithIgnores();
    /// <summary>The inspect panel is open (the HUD's inspectObjsPanelEnabled).</summary>
    bool inspectObjsPanelEnabled { get; }
    void CamShaking(float strength, bool bloody);
    /// <summary>The hammer: opens or closes the building panel.</summary>
    void Bttn_Building();
    /// <summary>Closes the building panel (a hammer put away).</summary>
    void OpenCloseBuilding(bool set);
    void TapToBed(SceneObject bed, bool isPortable);
    void OpenCloseST_HelicopterPanel(bool state);
    /// <summary>The held item's own buttons and rounds counter.</summary>
    void SetVisibilityUiButtons(bool shotBttn, bool reloadBttn, bool aimBttn, bool actionBttn, bool numberOfRounds);
}

/// <summary>The storyline: camera animations and the objects it asks for.</summary>
public interface IRayStory
{
    void PlayMainCameraAnim(string name);
    bool VerifyDesiredObject(string name);
    void InitFoundObject(string name);
}

/// <summary>An elevator button (on its collider's object).</summary>
public interface IElevatorButton
{
    void Click();
    void SetOutline(bool state);
}

/// <summary>A power element that reacts to taps (on the object or a parent).</summary>
public interface ITapPowerElement
{
    bool isClickable { get; }
    void OnTap_Down();
}

/// <summary>A bed the player may sleep in (on its collider's object).</summary>
public interface IRayBed
{
    bool isPortable { get; }
}

/// <summary>A container that opens its panel from the world (OtherInventory when containers land).</summary>
public interface IRayContainer
{
    bool isClickable { get; }
    void OpenPanel();
}

/// <summary>A car as the reach sphere sees it.</summary>
public interface IRayCar
{
    bool isDead { get; }
}

/// <summary>The car controller: which car is near enough to get into.</summary>
public interface IRayCarController
{
    void SetVehicleStatus(bool state, IRayCar? car);
}
