using Skerry.Game.Tests.Persistence;

namespace Skerry.Game.Tests.Items;

/// <summary>Continue: the hand holds again what it held when the game was saved.</summary>
public class HeldItemRestoreTests
{
    private const int Pistol = 36, Axe = 31;

    [Theory]
    [InlineData(2, true, Pistol)]   // held from the third fast slot
    [InlineData(0, false, 0)]       // the pistol only carried: the hands stay empty
    public void A_continued_game_holds_the_item_held_at_the_save(int fastSlot, bool hold, int expected)
    {
        using var dir = new TempFolder();
        using (var a = new ItemsWorld(dataDir: dir.Path).Boot())
        {
            a.Inv.fastBttns[0].SetInvBttnProperties(Axe, 1, 0, true);
            if (hold) a.Hold(Pistol, rounds: 4, fastSlot: fastSlot);
            else a.Inv.fastBttns[fastSlot == 0 ? 1 : fastSlot].SetInvBttnProperties(Pistol, 1, 4, true);
            a.Save();
        }
        using var b = new ItemsWorld(dataDir: dir.Path).Boot();
        b.Host.Step(2);
        Assert.Equal(expected, b.Inv.HeldItemID);
        if (hold)
        {
            // Held from its own slot: its rounds are the slot's.
            Assert.Equal(4, b.Held.quantityOfAmmunition);
            Assert.Same(b.Inv.fastBttns[fastSlot].SceneObject, b.Inv.currentSelectedBttn);
        }
    }
}
