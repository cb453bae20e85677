/*
 * Each setter stores one caller's value in a field and at once pushes the combined result to its
 * target: the movement controller, the needs component, the held item or the HUD. OnCreate looks
 * up these targets, writes the movement values once and resets the flags; OnStart then makes the
 * first HUD call. A missing target skips the push but keeps the stored value, so a later call can
 * still apply it. Writing a public field directly pushes nothing, so changes should go through the
 * setters.
 */
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>
/// The one place where partial influences on the player are combined: skill and load factors make
/// the speeds and energy costs, independent reasons to forbid shooting or hide the weapon are
/// ANDed, and one visibility flag per interface situation decides which HUD groups show. Callers
/// set their own flag or factor, never a result.
/// </summary>
public sealed class FPC_Data : Behaviour, IInventoryPlayerFlags
{
    /// <summary>
    /// Base values at factor 1. The setters multiply them afresh each time instead of scaling the
    /// current speed, so repeated calls do not compound.
    /// </summary>
    public float defaultWalkSpeed = 6f, defaultRunSpeed = 11f, defaultCrouchSpeed = 2f, defaultJumpForce = 8f;
    public float defaultEnergySubtractionJump = 10f, defaultEnergySubtractionRun = 0.2f;
    /// <summary>
    /// These have no initial value, so a factor nobody has set is 0 and makes its speed or jump
    /// force 0 when RecalculateMovement runs.
    /// </summary>
    public float walkSpeedFactor_SM, runSpeedFactor_SM, crouchSpeedFactor_SM, jumpForceFactor_SM;
    public float energySubtractionJumpFactor_NI, energySubtractionRunFactor_NI;
    /// <summary>
    /// Starts at 1 so that the skill factors act alone until a load is reported.
    /// </summary>
    public float absoluteMoveventSpeedFactor_IAW = 1f;
    /// <summary>
    /// Derived: the AND of the two flags below. The setters for those flags overwrite it, so a
    /// value written here directly does not last.
    /// </summary>
    public bool canShoot = true;
    public bool canShoot_LongWeapon = true;
    public bool canShoot_Anim = true;
    public bool appearanceOfWeapon_InspectObject = true;
    public bool appearanceOfWeapon_Anim = true;
    /// <summary>
    /// In this group true means the situation leaves the HUD alone and false means it is in the
    /// way. MobileUI and Developer differ: they block nothing and are handed to the HUD as options.
    /// </summary>
    public bool visibilityOfUIElements_SelectionPanel = true;
    public bool visibilityOfUIElements_Inventory = true;
    public bool visibilityOfUIElements_Pause = true;
    public bool visibilityOfUIElements_DeathPanel = true;
    public bool visibilityOfUIElements_InspectObject = true;
    public bool visibilityOfUIElements_HelicopterPanel = true;
    public bool visibilityOfUIElements_MobileUI;
    public bool visibilityOfUIElements_Anim = true;
    public bool visibilityOfUIElements_Developer;
    public bool visibilityOfUIElements_Car = true;
    public bool visibilityOfUIElements_OtherInvPanel = true;
    public bool visibilityOfUIElements_ElevatorPanel = true;
    public FP_Controller? FPC;
    public IPlayerNeeds? NI;
    public IPlayerInventory? invAss;
    public IPlayerHud? MCG;

    /// <summary>Whether the held weapon is shown (both hiding reasons clear).</summary>
    public bool WeaponVisible => appearanceOfWeapon_InspectObject && appearanceOfWeapon_Anim;

    protected override void OnCreate()
    {
        // Assigned unconditionally, so a reference set before OnCreate is replaced. The lookup
        // must come before RecalculateMovement, which does nothing without a controller.
        FPC = GetComponent<FP_Controller>();
        var managers = GameManagers.Of(Scene);
        NI = managers.Get<IPlayerNeeds>();
        invAss = managers.Get<IPlayerInventory>();
        MCG = managers.Get<IPlayerHud>();

        RecalculateMovement();
        // The result is set together with both of its inputs, so the AND holds from the start.
        canShoot_Anim = canShoot = canShoot_LongWeapon = true;
        appearanceOfWeapon_Anim = true;
        SetAppearanceOfWeapon();
        appearanceOfWeapon_InspectObject = true;
        SetAppearanceOfWeapon();

        visibilityOfUIElements_SelectionPanel = visibilityOfUIElements_Inventory = visibilityOfUIElements_Pause = true;
        visibilityOfUIElements_DeathPanel = visibilityOfUIElements_InspectObject = visibilityOfUIElements_HelicopterPanel = true;
        visibilityOfUIElements_Anim = visibilityOfUIElements_Car = visibilityOfUIElements_OtherInvPanel = visibilityOfUIElements_ElevatorPanel = true;
        var prefs = Engine.Preferences;
        // Only a stored 1 switches the option on; other numbers count as off.
        visibilityOfUIElements_Developer = prefs.GetInt(SlotKeys.DevMode) == 1;
        visibilityOfUIElements_MobileUI = prefs.GetInt(SlotKeys.MobileInput) == 1;
    }

    protected override void OnStart() => SetAllVisibilityStatusOfUIElements();

    /// <summary>
    /// Reports the mobile interface flag, not the device: it comes from the preferences and follows
    /// SetVisibilityOfUIElements_MobileUI.
    /// </summary>
    public bool isRuningOnMobile() => visibilityOfUIElements_MobileUI;

    // Speeds and jump force -------------------------------------------------------------------

    public void SetWalkSpeedFactor_SM(float f) { walkSpeedFactor_SM = f; if (FPC != null) FPC.walkSpeed = absoluteMoveventSpeedFactor_IAW * walkSpeedFactor_SM * defaultWalkSpeed; }
    public void SetRunSpeedFactor_SM(float f) { runSpeedFactor_SM = f; if (FPC != null) FPC.runSpeed = absoluteMoveventSpeedFactor_IAW * runSpeedFactor_SM * defaultRunSpeed; }
    public void SetCrouchSpeedFactor_SM(float f) { crouchSpeedFactor_SM = f; if (FPC != null) FPC.crouchSpeed = absoluteMoveventSpeedFactor_IAW * crouchSpeedFactor_SM * defaultCrouchSpeed; }
    public void SetJumpForceFactor_SM(float f) { jumpForceFactor_SM = f; if (FPC != null) FPC.jumpForce = absoluteMoveventSpeedFactor_IAW * jumpForceFactor_SM * defaultJumpForce; }

    /// <summary>The carried weight's load factor (1, 0.8 or 0.1), applied to all four movement values.</summary>
    public void SetAbsoluteMoveventSpeedFactor_IAW(float f)
    {
        // Stored first because RecalculateMovement and the four skill setters read the load from
        // this field.
        absoluteMoveventSpeedFactor_IAW = f;
        RecalculateMovement();
    }

    private void RecalculateMovement()
    {
        if (FPC == null) return;
        float a = absoluteMoveventSpeedFactor_IAW;
        FPC.walkSpeed = a * walkSpeedFactor_SM * defaultWalkSpeed;
        FPC.runSpeed = a * runSpeedFactor_SM * defaultRunSpeed;
        FPC.crouchSpeed = a * crouchSpeedFactor_SM * defaultCrouchSpeed;
        FPC.jumpForce = a * jumpForceFactor_SM * defaultJumpForce;
    }

    // Energy costs: a factor above 1 lowers the cost by the same fraction it raises a speed.

    public void SetEnergySubtractionRunFactor_NI(float f)
    {
        // The cost is mirrored around the default: f = 1 keeps 0.2, f = 1.2 gives 0.2 - (0.24 -
        // 0.2) = 0.16, and f = 2 brings it to 0. A factor below 1 raises the cost.
        energySubtractionRunFactor_NI = f;
        float r = defaultEnergySubtractionRun;
        if (NI != null) NI.energySubtractionRun = r - (r * f - r);
    }

    public void SetEnergySubtractionJumpFactor_NI(float f)
    {
        // Same mirroring as for running: with the default of 10, f = 1.25 gives 10 - (12.5 - 10) =
        // 7.5.
        energySubtractionJumpFactor_NI = f;
        float j = defaultEnergySubtractionJump;
        if (NI != null) NI.energySubtractionJump = j - (j * f - j);
    }

    // Shooting and the weapon in the hand ------------------------------------------------------

    public void SetCanShootBool_LongWeapon(bool b) { canShoot_LongWeapon = b; canShoot = canShoot_Anim && canShoot_LongWeapon; }
    public void SetCanShootBool_Anim(bool b) { canShoot_Anim = b; canShoot = canShoot_Anim && canShoot_LongWeapon; }
    public void SetAppearanceOfWeapon_Anim(bool b) { appearanceOfWeapon_Anim = b; SetAppearanceOfWeapon(); }
    public void SetAppearanceOfWeapon_InspectObject(bool b) { appearanceOfWeapon_InspectObject = b; SetAppearanceOfWeapon(); }

    /// <summary>Shows or hides the held item's object by the two hiding reasons.</summary>
    public void SetAppearanceOfWeapon()
    {
        // Only the item selected at this moment is switched. The selection is not watched here, so
        // a newly selected item keeps its own state until the next call. The destroyed check
        // covers an item that is gone but still referenced.
        var item = invAss?.currentSelectedItem;
        if (item != null && !item.IsDestroyed) item.SetActive(WeaponVisible);
    }

    // HUD groups -------------------------------------------------------------------------------

    public void SetVisibilityOfUIElements_SelectionPanel(bool b) { visibilityOfUIElements_SelectionPanel = b; SetAllVisibilityStatusOfUIElements(); }
    public void SetVisibilityOfUIElements_Inventory(bool b) { visibilityOfUIElements_Inventory = b; SetAllVisibilityStatusOfUIElements(); }
    public void SetVisibilityOfUIElements_Pause(bool b) { visibilityOfUIElements_Pause = b; SetAllVisibilityStatusOfUIElements(); }
    public void SetVisibilityOfUIElements_DeathPanel(bool b) { visibilityOfUIElements_DeathPanel = b; SetAllVisibilityStatusOfUIElements(); }
    public void SetVisibilityOfUIElements_InspectObject(bool b) { visibilityOfUIElements_InspectObject = b; SetAllVisibilityStatusOfUIElements(); }
    public void SetVisibilityOfUIElements_HelicopterPanel(bool b) { visibilityOfUIElements_HelicopterPanel = b; SetAllVisibilityStatusOfUIElements(); }
    public void SetVisibilityOfUIElements_Anim(bool b) { visibilityOfUIElements_Anim = b; SetAllVisibilityStatusOfUIElements(); }
    public void SetVisibilityOfUIElements_Car(bool b) { visibilityOfUIElements_Car = b; SetAllVisibilityStatusOfUIElements(); }
    public void SetVisibilityOfUIElements_OtherInvPanel(bool b) { visibilityOfUIElements_OtherInvPanel = b; SetAllVisibilityStatusOfUIElements(); }
    public void SetVisibilityOfUIElements_ElevatorPanel(bool b) { visibilityOfUIElements_ElevatorPanel = b; SetAllVisibilityStatusOfUIElements(); }
    /// <summary>
    /// Also changes what isRuningOnMobile returns. The preference is not written here, so OnCreate
    /// would read the stored choice again.
    /// </summary>
    public void SetVisibilityOfUIElements_MobileUI(bool b) { visibilityOfUIElements_MobileUI = b; SetAllVisibilityStatusOfUIElements(); }
    public void SetVisibilityOfUIElements_Developer(bool b) { visibilityOfUIElements_Developer = b; SetAllVisibilityStatusOfUIElements(); }

    /// <summary>Turns the flags into one call of the HUD's visibility switch; first matching rule wins.</summary>
    public void SetAllVisibilityStatusOfUIElements()
    {
        // Without a HUD the flags stay stored, and the next call that finds one applies them all.
        if (MCG == null) return;
        bool anim = visibilityOfUIElements_Anim, inventory = visibilityOfUIElements_Inventory, pause = visibilityOfUIElements_Pause;
        bool death = visibilityOfUIElements_DeathPanel, selection = visibilityOfUIElements_SelectionPanel, car = visibilityOfUIElements_Car;
        bool otherInv = visibilityOfUIElements_OtherInvPanel, elevator = visibilityOfUIElements_ElevatorPanel;
        bool helicopter = visibilityOfUIElements_HelicopterPanel, inspect = visibilityOfUIElements_InspectObject;

        // The order matters: a closed inventory flag beats a running animation, and both beat the
        // car panel. The car rule is reached only when one of the other flags tested here is
        // false; since it demands pause, death and selection, that must be car, otherInv or
        // elevator. While driving, car is false and SetCarPanelButtons receives false; with only
        // elevator false it receives true. The helicopter and inspect flags are not part of this
        // first test and count only in the car rule. A pause or death falls through to the last
        // call, which passes false throughout.
        if (anim && inventory && pause && death && selection && car && otherInv && elevator)
            MCG.SetVisibilityUiButtons(visibilityOfUIElements_MobileUI, true, visibilityOfUIElements_Developer, true);
        else if (!inventory)
            MCG.SetVisibilityUiButtons(false, true, false, false);
        else if (!anim)
            MCG.SetVisibilityUiButtons(false, false, false, false);
        else if (pause && helicopter && inspect && death && selection)
            MCG.SetCarPanelButtons(car, visibilityOfUIElements_MobileUI, visibilityOfUIElements_Developer);
        else
            MCG.SetVisibilityUiButtons(false, false, false, false);
    }
}
