/*
 * Follows the link between the object in the hand and the fast slot it came from. Hold fills a
 * slot and selects it, then a test changes the slot, hides the weapons or takes another item, and
 * steps the host so the components can react. The assertions compare the held Item with the slot's
 * own id and rounds, since the two must agree and an item put away must leave nothing behind: no
 * blocked shooting, no running fire, no half-done reload.
 */
using Skerry.Game.Needs;
using Skerry.Game.Player;

namespace Skerry.Game.Tests.Items;

/// <summary>The held object and the slot it came from; a lowered long weapon put away.</summary>
public class HeldItemSlotTests
{
    private const int Pistol = 36, Rifle = 37, CannedMeat = 2;

    [Theory]
    [InlineData("drop")]
    [InlineData("use")]
    [InlineData("replace")]
    public void The_hands_are_put_away_once_the_held_items_slot_no_longer_holds_it(string change)
    {
        using var w = new ItemsWorld().Boot();
        var needs = w.Canvas.GetComponent<NeedsIndicators>()!;
        needs.CurrentHungry = 50;
        // Using needs something edible, so that case holds the can; dropping and replacing work
        // with the pistol.
        int id = change == "use" ? CannedMeat : Pistol;
        var held = w.Hold(id, rounds: 5);
        var slot = w.Inv.fastBttns[0];
        switch (change)
        {
            case "drop": w.Inv.ItemDrop(); break;
            case "use": w.Inv.ItemUse(); break;
            case "replace": slot.SetInvBttnProperties(Rifle, 1, 5, true); break;
        }
        w.Host.Step(2);
        Assert.True(held.IsDestroyed);
        Assert.Equal(0, w.Inv.HeldItemID);
        // Hunger rises from 50 to 85, so the can was eaten once for 35 points and not merely
        // removed.
        if (change == "use") Assert.Equal(85, needs.CurrentHungry);
        if (change == "replace")
        {
            // The rifle in the slot keeps its own rounds: nothing the pistol did reaches it.
            w.Ray.FireBttn();
            w.Host.RunFor(0.5f);
            Assert.Equal((Rifle, 5), (slot.id, slot.quantityOfAmmunition));
        }
        else Assert.False(slot.FoolSlot);
    }

    [Fact]
    public void An_item_still_in_its_slot_stays_in_the_hand()
    {
        using var w = new ItemsWorld().Boot();
        var gun = w.Hold(Pistol, rounds: 5);
        w.Ray.FireBttn();
        w.Host.RunFor(0.5f);
        Assert.False(gun.IsDestroyed);
        // The slot's count is checked rather than the gun's: the shot must be written back to the
        // slot, 5 to 4.
        Assert.Equal((Pistol, 4), (w.Inv.HeldItemID, w.Inv.fastBttns[0].quantityOfAmmunition));
    }

    [Fact]
    public void A_rifle_lowered_at_a_wall_gives_shooting_back_when_put_away_and_lowers_again_when_shown()
    {
        using var w = new ItemsWorld().Boot();
        var fpcd = w.Player.GetComponent<FPC_Data>()!;
        // The near face is one metre from the eye, close enough for a long weapon to be lowered,
        // which clears canShoot.
        w.BoxAhead(1f, "Surface_Wood", size: 1f);
        var rifle = w.Hold(Rifle, rounds: 5);
        w.Host.Step(2);
        Assert.False(fpcd.canShoot);

        // Diving hides it; surfacing at the same wall lowers it again.
        w.Inv.HideHandWeapons();
        w.Host.Step();
        // Putting the rifle away must restore canShoot, or whatever is held next could not fire.
        Assert.True(fpcd.canShoot);
        w.Inv.ShowHiddenWeapons();
        w.Host.Step(2);
        Assert.False(fpcd.canShoot);
        Assert.Equal("ToBody", rifle.animator!.GetCurrentStateInfo().Name);

        // Another weapon, still facing the wall: the pistol is not long and fires.
        var pistol = w.Hold(Pistol, rounds: 3, fastSlot: 1);
        Assert.True(fpcd.canShoot);
        w.Ray.FireBttn();
        w.Host.RunFor(0.5f);
        Assert.Equal(2, pistol.quantityOfAmmunition);
    }

    [Fact]
    public void Automatic_fire_ends_when_another_item_is_taken_with_the_button_still_held()
    {
        using var w = new ItemsWorld().Boot();
        var rifle = w.Hold(39, rounds: 30);
        w.Ray.FireBttn();
        // FireBttn is not followed by a release, so the rifle keeps firing on its own during this
        // time.
        w.Host.RunFor(0.35f);
        Assert.True(rifle.quantityOfAmmunition < 30);
        var pistol = w.Hold(Pistol, rounds: 5, fastSlot: 1);
        w.Host.RunFor(1f);
        // A full second passes with the pistol in hand; fire carried over from the rifle would
        // have cost it rounds.
        Assert.Equal(5, pistol.quantityOfAmmunition);
    }

    [Theory]
    [InlineData(45, false)]   // lantern
    [InlineData(13, false)]   // water bottle
    [InlineData(CannedMeat, false)]
    [InlineData(31, true)]    // axe
    [InlineData(44, true)]    // hammer
    public void Only_items_with_a_fire_button_swing_from_the_fire_binding(int id, bool swings)
    {
        using var w = new ItemsWorld().Boot();
        var item = w.Hold(id);
        w.Ray.FireBttn();
        w.Host.Step();
        // A swing clears animEnded, and one step after the press is too early for it to have
        // finished.
        Assert.Equal(swings, !item.animEnded);
    }

    [Fact]
    public void A_reload_cut_short_by_another_item_exchanges_nothing_and_one_paused_by_diving_finishes_once()
    {
        using var w = new ItemsWorld().Boot();
        w.Inv.AddItem(40, 1, 12, false, null);
        var magazine = w.Inv.GetSeveralInvBttns(40).Single();
        var gun = w.Hold(Pistol, rounds: 3);
        w.Ray.ReloadBttn();
        w.Host.RunFor(0.3f);
        w.Hold(31, fastSlot: 1);
        w.Host.RunFor(1.5f);
        // The wait outlasts the rest of the reload, yet the gun keeps 3 and the magazine 12, so
        // the exchange died with the switch.
        Assert.Equal((3, 12), (w.Inv.fastBttns[0].quantityOfAmmunition, magazine.quantityOfAmmunition));

        w.Inv.fastBttns[0].SelectItem();
        w.Host.Step(2);
        // Held is read again because gun still refers to the Item from before the axe was taken.
        gun = w.Held;
        Assert.Equal((Pistol, 3), (gun.id, gun.quantityOfAmmunition));
        w.Ray.ReloadBttn();
        w.Host.RunFor(0.3f);
        w.Inv.HideHandWeapons();
        w.Host.RunFor(2f);
        Assert.Equal(3, gun.quantityOfAmmunition);
        w.Inv.ShowHiddenWeapons();
        w.Host.RunFor(2f);
        // A reload swaps the two counts, 3 and 12 becoming 12 and 3. Finishing twice would swap
        // them back, so this also proves it ran once.
        Assert.Equal((12, 3), (gun.quantityOfAmmunition, magazine.quantityOfAmmunition));
        Assert.True(gun.animEnded);
    }
}
