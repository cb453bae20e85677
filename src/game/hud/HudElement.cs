namespace Skerry.Game.Hud;

/// <summary>The HUD elements the visibility rules switch, in the order the rules were written.</summary>
public enum HudElement
{
    /// <summary>Never switched: the need bars always show.</summary>
    NeedBars,
    MoveStick,
    LookPad,
    Jump,
    RunCrouch,
    Reload,
    GetInCar,
    /// <summary>The oxygen bar, while diving.</summary>
    Diving,
    Fire,
    SecondFire,
    FastPanelButton,
    FastPanel,
    InventoryButton,
    DevTouchButton,
    FpsCounter,
    Action,
    TargetsButton,
    Rounds,
    PauseButton,
    Crosshair,
    XpNotice,
    CarLeft,
    CarRight,
    CarGas,
    CarBrake,
    CarHandbrake,
    CarGetOut,
    CarStorage,
    CarLights,
    BuildButtons,
}
