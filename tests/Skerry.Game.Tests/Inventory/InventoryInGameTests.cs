/*
 * Saves a filled inventory in one game world, boots a second one on the same folder and expects
 * its save to equal the first. The first world is disposed before the second starts, so the items
 * can only come back through the folder.
 */
using Skerry.Game.Records;
using Skerry.Game.Persistence;
using Skerry.Game.Tests.Persistence;

namespace Skerry.Game.Tests.Inventory;

/// <summary>The inventory on the real persistent canvas, with the save manager, needs and player flags beside it.</summary>
public class InventoryInGameTests
{
    [Fact]
    public void Items_given_to_the_player_are_saved_in_the_four_groups_and_come_back_the_same()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-inv-" + Guid.NewGuid().ToString("N")[..8]);
        string first;
        using (var a = new GameWorld(dir).Boot())
        {
            a.Inv.AddItem(9, 3);          // food into the grid or fast slots
            a.Inv.AddItem(40, 1);         // a magazine
            a.Inv.AddItem(51, 5);         // wood
            a.Inv.charBttns[0].SetInvBttnProperties(new InvButton(71, 1, 0, true), true);
            a.Inv.specialBttns[0].SetInvBttnProperties(new InvButton(85, 1, 0, true), true);
            a.Host.Step();
            Assert.True(a.Inv.currentWeight > 0);
            first = a.Save();
            var sv = a.SM.sv;
            // The stored groups have a fixed size, and the 50 grid entries don't shrink to the
            // slots in use.
            Assert.Equal((50, 5, 5, 2), (sv.INV_IDs!.Length, sv.FS_IDs!.Length, sv.CS_IDs!.Length, sv.SpS_IDs!.Length));
            Assert.Contains(71, sv.CS_IDs);
            Assert.Contains(85, sv.SpS_IDs);
            // AddItem may choose the grid or the fast slots, so the two are searched together.
            var carried = sv.INV_IDs.Concat(sv.FS_IDs).ToList();
            Assert.Contains(9, carried);
            Assert.Contains(51, carried);
        }
        using (var b = new GameWorld(dir).Boot())
        {
            b.Host.Step();
            Assert.Equal(first, b.Save());
        }
        Directory.Delete(dir, true);
    }
}
