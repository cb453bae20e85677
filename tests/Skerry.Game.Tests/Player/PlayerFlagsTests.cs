/*
 * Tests how FPC_Data combines independent flags and factors into what the player sees and can do.
 * The setters are called on a booted world, and the outcome is read from the HUD elements, the
 * controller's speeds, the energy costs, the held item and canShoot. Each setter records one
 * reason or one factor, so the tests often set several and then release them one by one. The
 * expected HUD comes from the table in Situations, expanded by Elements.
 */
using Skerry.Game.Hud;
using Skerry.Game.Tests.Persistence;
using Skerry.Game.Player;

namespace Skerry.Game.Tests.Player;

public sealed class PlayerFlagsTests
{
    public enum Shown { Nothing, FastBarOnly, FullHud, Driving, Container }

    /// <summary>
    /// The text lists the flags to switch off, as endings of setter names parted by spaces; then
    /// come touch input and the expected layout. Flags can combine to a stricter result: hiding Car
    /// alone gives the driving layout, but Car with HelicopterPanel shows nothing.
    /// </summary>
    public static TheoryData<string, bool, Shown> Situations => new()
    {
        { "", true, Shown.FullHud },
        { "Inventory", true, Shown.FastBarOnly },
        { "Inventory Anim", true, Shown.FastBarOnly },
        { "Anim", true, Shown.Nothing },
        { "Pause", true, Shown.Nothing },
        { "Pause Car", true, Shown.Nothing },
        { "DeathPanel", false, Shown.Nothing },
        { "", false, Shown.FullHud },
        { "Car", false, Shown.Driving },
        { "Car", true, Shown.Driving },
        { "Car HelicopterPanel", true, Shown.Nothing },
        { "OtherInvPanel", true, Shown.Container },
        { "ElevatorPanel", false, Shown.Container },
        { "SelectionPanel", true, Shown.Nothing },
        { "InspectObject", true, Shown.FullHud },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Visibility_flags_decide_which_HUD_groups_show(string hidden, bool mobile, Shown expected)
    {
        using var w = new GameWorld().Boot(mobileInput: mobile ? 1 : 0);
        var d = w.FPCD;
        foreach (var flag in hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            typeof(FPC_Data).GetMethod("SetVisibilityOfUIElements_" + flag)!.Invoke(d, new object[] { false });
        var shown = HudElements.All.Where(w.MCG.Elements.IsShown);
        Assert.Equal(Elements(expected, mobile), shown);
    }

    // The HUD elements each layout shows (developer mode off).
    private static IEnumerable<HudElement> Elements(Shown layout, bool mobile)
    {
        // Touch controls belong only to the full HUD on a mobile device; the other layouts omit
        // them even there.
        var touch = mobile ? new[] { HudElement.MoveStick, HudElement.LookPad, HudElement.Jump, HudElement.RunCrouch, HudElement.Reload, HudElement.Fire, HudElement.Action } : Array.Empty<HudElement>();
        var fast = new[] { HudElement.FastPanelButton, HudElement.FastPanel };
        // Driving without touch input leaves only the pause button; with it come the fast panel
        // and the range from CarLeft to CarLights, which relies on the order of the enum. The last
        // arm is the container layout. The result is sorted because it is compared in sequence
        // with the filtered HudElements.All.
        return (layout switch
        {
            Shown.Nothing => Array.Empty<HudElement>(),
            Shown.FastBarOnly => new[] { HudElement.FastPanelButton, HudElement.FastPanel, HudElement.InventoryButton },
            Shown.FullHud => touch.Concat(new[] { HudElement.FastPanelButton, HudElement.FastPanel, HudElement.InventoryButton, HudElement.Rounds, HudElement.PauseButton, HudElement.Crosshair, HudElement.XpNotice }),
            Shown.Driving => (mobile ? fast : Array.Empty<HudElement>()).Concat(new[] { HudElement.PauseButton }).Concat(mobile ? HudElements.All.Where(e => e >= HudElement.CarLeft && e <= HudElement.CarLights) : Array.Empty<HudElement>()),
            _ => (mobile ? fast : Array.Empty<HudElement>()).Concat(new[] { HudElement.PauseButton }),
        }).OrderBy(e => e);
    }

    [Fact]
    public void Skill_and_load_factors_make_the_speeds_and_the_energy_costs()
    {
        using var w = new GameWorld().Boot();
        var d = w.FPCD;
        d.SetWalkSpeedFactor_SM(1.2f);
        d.SetRunSpeedFactor_SM(1.2f);
        d.SetCrouchSpeedFactor_SM(1.2f);
        d.SetJumpForceFactor_SM(1.1f);
        d.SetEnergySubtractionRunFactor_NI(1.2f);
        d.SetEnergySubtractionJumpFactor_NI(1.1f);
        Assert.Equal(d.defaultWalkSpeed * 1.2f, w.FPC.walkSpeed, 4);
        Assert.Equal(d.defaultJumpForce * 1.1f, w.FPC.jumpForce, 4);
        // An energy factor is a saving, applied as 2 minus the factor: 1.2 makes the cost 0.8 of
        // the default, 1.1 makes it 0.9.
        Assert.Equal(d.defaultEnergySubtractionRun * 0.8f, w.NI.energySubtractionRun, 4);
        Assert.Equal(d.defaultEnergySubtractionJump * 0.9f, w.NI.energySubtractionJump, 4);

        // The load replaces the previous one and does not build on it: 0.1 after 0.8 must give a
        // tenth of the skilled speed, not 0.08 of it.
        foreach (var load in new[] { 0.8f, 0.1f, 1f })
        {
            d.SetAbsoluteMoveventSpeedFactor_IAW(load);
            // Compared without a tolerance, so the order in which the factors are multiplied
            // matters in float arithmetic.
            Assert.Equal((load * 1.2f * d.defaultWalkSpeed, load * 1.2f * d.defaultRunSpeed, load * 1.2f * d.defaultCrouchSpeed, load * 1.1f * d.defaultJumpForce),
                (w.FPC.walkSpeed, w.FPC.runSpeed, w.FPC.crouchSpeed, w.FPC.jumpForce));
        }
    }

    [Fact]
    public void The_skills_at_level_zero_give_the_base_values()
    {
        using var w = new GameWorld().Boot();
        var d = w.FPCD;
        Assert.Equal((d.defaultWalkSpeed, d.defaultRunSpeed, d.defaultCrouchSpeed, d.defaultJumpForce), (w.FPC.walkSpeed, w.FPC.runSpeed, w.FPC.crouchSpeed, w.FPC.jumpForce));
        Assert.Equal(0.2f, w.NI.energyRestoringSpeed);
        Assert.Equal(1f, w.Skills.CalculateHealthRestoringSpeed(1));
    }

    [Fact]
    public void Each_reason_to_forbid_shooting_or_hide_the_weapon_holds_on_its_own()
    {
        using var w = new GameWorld().Boot();
        var d = w.FPCD;
        var held = w.Scene.CreateObject("Axe in hand");
        // Hiding the weapon acts on the currently selected item, so the object must be set here
        // before its active state means anything.
        w.Inv.currentSelectedItem = held;

        d.SetCanShootBool_LongWeapon(false);
        d.SetCanShootBool_Anim(false);
        d.SetCanShootBool_Anim(true);   // the cut-scene ends while the wall is still close
        // One reason is still in force, so clearing the other must not allow shooting again.
        Assert.False(d.canShoot);
        d.SetCanShootBool_LongWeapon(true);
        Assert.True(d.canShoot);

        d.SetAppearanceOfWeapon_InspectObject(false);
        d.SetAppearanceOfWeapon_Anim(false);
        d.SetAppearanceOfWeapon_InspectObject(true);
        // Same rule for the weapon: it comes back only when both InspectObject and Anim have
        // released it.
        Assert.False(held.ActiveSelf);
        d.SetAppearanceOfWeapon_Anim(true);
        Assert.True(held.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 1, true, true)]
    public void Touch_and_developer_flags_come_from_the_preference_store(int mobileInput, int devMode, bool mobile, bool dev)
    {
        using var w = new GameWorld();
        // Has to be stored before Boot, because the flags are read from the preferences as the
        // world starts.
        w.Prefs.SetInt("devMode", devMode);
        w.Boot(mobileInput: mobileInput);
        Assert.Equal((mobile, dev), (w.FPCD.isRuningOnMobile(), w.FPCD.visibilityOfUIElements_Developer));
        // The frame counter shows that the developer flag reaches the HUD and not just the data
        // object.
        Assert.Equal(dev, w.MCG.Elements.IsShown(HudElement.FpsCounter));
    }
}
