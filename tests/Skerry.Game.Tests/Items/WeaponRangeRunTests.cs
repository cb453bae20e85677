/*
 * Boots the game with its shipped content in a temporary folder, loads the scene six places after
 * the held items scene's first index and lets a parsed key script drive the host, then reads the
 * inventory that the presses left.
 */
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Tests.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Tests.Items;

/// <summary>The weapon range scene played from an input script, as the executable runs it headless.</summary>
public class WeaponRangeRunTests
{
    [Fact]
    public void E_three_times_takes_the_pistol_and_both_magazines_with_their_rounds()
    {
        using var dir = new Persistence.TempFolder();
        var game = TestGame.Create().InFolder(dir.Path).Seed(3).RepositoryAssets().WithContent().Start();
        var engine = game.Engine;
        Assert.True(engine.Scenes.LoadScene(HeldItemsScene.FirstIndex + 6));
        var host = game.Host;
        host.Script = new ScriptRunner(InputScript.Parse("wait 1 s\nkey press E\nwait 0.3 s\nkey press E\nwait 0.3 s\nkey press E\nwait 0.3 s\nquit\n"));
        host.Run(2000);
        var inv = GameManagers.Of(engine.ActiveScene!).Canvas!.GetComponent<InventoryAssistent>()!;
        // Item 36 is the pistol and 40 its magazine, so three presses must account for 1 + 2
        // items.
        Assert.Equal((1, 2), (inv.CheckForNumberOfItems(36), inv.CheckForNumberOfItems(40)));
        Assert.All(inv.GetSeveralInvBttns(40), m => Assert.Equal(12, m.quantityOfAmmunition));
    }
}
