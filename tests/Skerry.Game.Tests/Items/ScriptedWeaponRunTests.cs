using System.Numerics;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Items;

/// <summary>Items laid beside the spawn point are picked up with E, a pistol is fired empty and reloaded, and the game saves.</summary>
public class ScriptedWeaponRunTests
{
    [Fact]
    public void Pick_up_fire_empty_reload_and_save_keeps_rounds_and_magazines()
    {
        using var w = new ItemsWorld().Boot();
        var spots = new[] { new Vector3(2, 0, 3), new Vector3(-2, 0, 3), new Vector3(0, 0, 4) };
        var ids = new[] { 36, 40, 40 };
        for (int i = 0; i < 3; i++)
            w.Scene.Instantiate(w.Engine.Resources.Load("Items/Prefabs/" + ids[i])!, ItemsWorld.Feet + spots[i], Quaternion.Identity);
        w.Host.Step();
        foreach (var spot in spots)
        {
            w.Camera.Transform.LookAt(ItemsWorld.Feet + spot + Vector3.UnitY * 0.03f);
            w.Press(Key.E);
        }
        Assert.Equal((1, 2), (w.Inv.CheckForNumberOfItems(36), w.Inv.CheckForNumberOfItems(40)));
        Assert.All(w.Inv.GetSeveralInvBttns(40), m => Assert.Equal(12, m.quantityOfAmmunition));
        w.Camera.Transform.LocalRotation = Quaternion.Identity;

        // Into a fast slot and into the hand, as a drag onto the fast panel would.
        var grid = w.Inv.GetSeveralInvBttns(36).Single();
        var fast = w.Inv.fastBttns[2];
        fast.SetInvBttnProperties(grid.id, grid.number, grid.quantityOfAmmunition, true);
        grid.ClearBttn();
        fast.SelectItem();
        w.Host.Step(2);
        var gun = w.Held;
        Assert.Equal((36, 0), (gun.id, gun.quantityOfAmmunition));

        // Fired empty it reloads from the first magazine, then fires all twelve.
        w.Ray.FireBttn();
        w.Host.RunUntil(() => gun.quantityOfAmmunition == 12 && gun.animEnded, 600);
        for (int shot = 0; shot < 12; shot++)
        {
            w.Ray.FireBttn();
            w.Host.RunUntil(() => gun.animEnded, 120);
        }
        Assert.Equal(0, gun.quantityOfAmmunition);
        w.Ray.ReloadBttn();
        w.Host.RunUntil(() => gun.quantityOfAmmunition == 12 && gun.animEnded, 600);

        w.Engine.RaiseApplicationPause(true);
        var sv = w.SM.sv;
        int fastIndex = Array.IndexOf(sv.FS_IDs!, 36);
        Assert.Equal(12, sv.FS_IDsQuantOfAmm![fastIndex]);
        var magazines = sv.INV_IDs!.Select((id, i) => (id, amm: sv.INV_IDsQuantOfAmm![i])).Where(s => s.id == 40).Select(s => s.amm).ToArray();
        Assert.Equal(new[] { 0, 0 }, magazines);
        Assert.True(File.Exists(Path.Combine(w.DataDir, SlotKeys.SaveFileName(3))));
    }
}
