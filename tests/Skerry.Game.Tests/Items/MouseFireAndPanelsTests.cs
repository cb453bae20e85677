/*
 * Drives the keyboard and mouse state of the host, as a player would, instead of calling the fire
 * method directly. Rounds left in the fast slot tell whether a click reached the gun: 5 become 4,
 * stay 4 while the inventory is open, then become 3.
 */
using Skerry.Platform;
using Skerry.Game.Hud;

namespace Skerry.Game.Tests.Items;

/// <summary>The keyboard input component answers the HUD's keys and keeps the mouse from firing behind a panel.</summary>
public class MouseFireAndPanelsTests
{
    private const int Pistol = 36;

    private static void Click(ItemsWorld w)
    {
        w.Host.Held.MouseButtons[0] = true;
        w.Host.Step();
        w.Host.Held.MouseButtons[0] = false;
        // The pause lets a shot finish, so the next click can fire again.
        w.Host.RunFor(0.6f);
    }

    [Fact]
    public void Tab_opens_the_inventory_with_one_press_and_a_click_on_it_does_not_fire_the_held_gun()
    {
        using var w = new ItemsWorld().Boot();
        w.Hold(Pistol, rounds: 5);
        var mcg = w.Canvas.GetComponent<MyCanvas_Game>()!;
        var rounds = () => w.Inv.fastBttns[0].quantityOfAmmunition;

        Click(w);
        Assert.Equal(4, rounds());

        w.Press(Key.Tab);
        Assert.True(mcg.inventoryPanel!.ActiveSelf);
        Click(w);
        Assert.Equal(4, rounds());

        w.Press(Key.Tab);
        Assert.False(mcg.inventoryPanel.ActiveSelf);
        Click(w);
        Assert.Equal(3, rounds());
    }
}
