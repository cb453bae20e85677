/*
 * Puts a recording HUD behind held items and checks what they ask of it: which buttons and counter
 * to show, a shake per shot, and the building panel opening and closing. The recorder is assigned
 * to an item's MCG before the action under test, since calls made earlier would not reach it. The
 * last test uses the real canvas instead and checks that its panels close the energy indicator.
 */
using Skerry.Game.Items;
using Skerry.Platform;
using Skerry.Game.Hud;

namespace Skerry.Game.Tests.Items;

/// <summary>The held item's side of the HUD: its own buttons and counter, the shake of a shot, the hammer's panel.</summary>
public class HeldItemHudTests
{
    /// <summary>
    /// Stands in for the HUD by counting calls. Its queries answer false, so no open panel or
    /// pointer over the interface holds back an action.
    /// </summary>
    private sealed class Hud : IRayHud
    {
        public (bool Shot, bool Reload, bool Aim, bool Action, bool Rounds) buttons;
        public int shakes, buildingToggles, buildingClosed;
        public bool AreSomePanelsEnabled() => false;
        public bool IsMouseOverUIWithIgnores() => false;
        public bool inspectObjsPanelEnabled => false;
        /// <summary>
        /// Only a full, bloodless shake counts, so another kind of shake would leave the shot's
        /// count at 0.
        /// </summary>
        public void CamShaking(float strength, bool bloody) { if (strength == 1f && !bloody) shakes++; }
        public void Bttn_Building() => buildingToggles++;
        /// <summary>
        /// Only closing calls are counted; a call to open goes unrecorded.
        /// </summary>
        public void OpenCloseBuilding(bool set) { if (!set) buildingClosed++; }
        public void TapToBed(SceneObject bed, bool isPortable) { }
        public void OpenCloseST_HelicopterPanel(bool state) { }
        public void SetVisibilityUiButtons(bool shotBttn, bool reloadBttn, bool aimBttn, bool actionBttn, bool numberOfRounds) =>
            buttons = (shotBttn, reloadBttn, aimBttn, actionBttn, numberOfRounds);
    }

    [Theory]
    [InlineData(36, true, true, true, true, false, true)]     // pistol, touch controls: fire, reload, counter
    [InlineData(36, false, true, false, false, false, true)]  // keyboard: no buttons, the counter as the HUD allows
    [InlineData(36, false, false, false, false, false, false)]
    [InlineData(45, true, true, false, false, true, false)]   // lantern: only the action button
    [InlineData(31, true, true, true, false, false, false)]   // axe: fire only
    public void The_item_shows_its_own_buttons_and_counter(int id, bool mobile, bool roundsAllowed, bool fire, bool reload, bool action, bool rounds)
    {
        using var w = new ItemsWorld().Boot();
        var item = w.Hold(id, rounds: 4);
        var hud = new Hud();
        item.MCG = hud;
        item.TurnOnOffUiElements(mobile, roundsAllowed);
        // The order is fire, reload, aim, action, counter. Aim is expected off in each of these
        // cases.
        Assert.Equal((fire, reload, false, action, rounds), hud.buttons);
    }

    [Fact]
    public void A_shot_shakes_the_camera_and_the_hammer_opens_the_building_panel_and_closes_it_when_put_away()
    {
        using var w = new ItemsWorld().Boot();
        var hud = new Hud();
        w.Hold(36, rounds: 2).MCG = hud;
        w.Ray.FireBttn();
        // The shake is looked for a few frames after the button press, not at once.
        w.Host.Step(3);
        Assert.Equal(1, hud.shakes);

        // The hammer is a different item in another slot, so it needs the recorder assigned again.
        var hammer = w.Hold(44, fastSlot: 1);
        hammer.MCG = hud;
        w.Ray.ActionBttn();
        Assert.Equal(1, hud.buildingToggles);
        // Id 0 means empty hands: choosing it puts the hammer away, and the closing call is
        // checked one step later.
        w.Hold(0, fastSlot: 2);
        w.Host.Step();
        Assert.Equal(1, hud.buildingClosed);
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Escape)]
    public void The_melee_energy_indicator_closes_with_the_HUDs_panels(Key key)
    {
        using var w = new ItemsWorld().Boot();
        var axe = w.Hold(31);
        w.Ray.FireBttn();
        // The swing has to finish first; the indicator must still be open afterwards, or the key
        // press would prove nothing.
        w.Host.RunUntil(() => axe.animEnded, 200);
        var indicator = w.Scene.FindObjectOfType<ColdWeaponEnergyPanel>(true)!;
        Assert.True(indicator.IsOpen);
        // The inventory or the pause menu opened: the indicator is not drawn over it.
        w.Press(key);
        Assert.False(indicator.IsOpen);
        // The indicator found in the scene must be the very one the canvas refers to, not a second
        // copy.
        Assert.Same(indicator, w.Canvas.GetComponent<Skerry.Game.Hud.MyCanvas_Game>()!.coldWeaponEnergyPanel);
    }
}
