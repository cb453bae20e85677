/*
 * Guards against the ways a player could lose progress: events that arrive before a restore, items
 * in mid-drag or on the ground, a save made while dead, a failed write and counters at their
 * limit. Most tests build a slot in a temporary folder, close that world, and open a second one on
 * the same folder to see what came back. FullSlot prepares the common starting point, and its
 * values of 37 experience and two units of item 9 are what later assertions look for.
 */
using Skerry.Game.Records;
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Persistence;

public sealed class SaveDataLossTests
{
    private static string Slot(string dir) => Path.Combine(dir, "Saves2.json");

    /// <summary>A played slot 2 saved twice, so it has a file and a backup.</summary>
    private static void FullSlot(string dir)
    {
        using var w = new GameWorld(dir).Boot();
        w.Skills.xpNumber = 37;
        w.Inv.invBttns[0].SetInvBttnProperties(new InvButton(9, 2, 0, true), true);
        // The first save creates the slot's file; the second pushes that file into the backup, so
        // both exist when the method returns and the world is disposed.
        w.Save();
        w.Save();
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Before_the_slot_is_restored_nothing_is_written(string how)
    {
        using var dir = new TempFolder();
        FullSlot(dir.Path);
        // Raw bytes are compared rather than parsed values, so even a rewrite with equivalent
        // content would fail the test.
        var main = File.ReadAllBytes(Slot(dir.Path));
        var backup = File.ReadAllBytes(Slot(dir.Path) + ".bak");

        // Created at the end of one frame, started in the next: the event comes in between.
        using var w = new GameWorld(dir.Path).Boot(frames: 0);
        if (how == "pause") w.Engine.RaiseApplicationPause(true); else w.Engine.Shutdown();
        Assert.Equal(main, File.ReadAllBytes(Slot(dir.Path)));
        Assert.Equal(backup, File.ReadAllBytes(Slot(dir.Path) + ".bak"));
        Assert.Equal(0, w.Engine.ExitCode);
        if (how == "quit") return;

        // After a pause the run goes on, so the next frame must still restore the slot in full;
        // after a quit there is no further frame to check.
        w.Host.Step();
        Assert.Equal((37, 9, 2), (w.Skills.xpNumber, w.Inv.invBttns[0].id, w.Inv.invBttns[0].number));
    }

    [Fact]
    public void A_save_during_a_drag_puts_the_item_back_in_its_slot_first()
    {
        using var w = new GameWorld().Boot();
        var slot = w.Inv.invBttns[4];
        slot.SetInvBttnProperties(new InvButton(9, 3, 0, true), true);
        // Dragging empties the slot, as the next assertion confirms, so a save that read the slots
        // as they stand would lose the three units.
        slot.DragItem();
        Assert.False(slot.FoolSlot);

        w.Save();
        Assert.Equal((9, 3, true), (w.SM.sv.INV_IDs![4], w.SM.sv.INV_IDsNumber![4], w.SM.sv.INV_IDsFoolSlot![4]));
        Assert.Equal((9, 3, true), (slot.id, slot.number, slot.FoolSlot));
        // A negative dragID means that no drag is in progress, so the save has ended the drag as
        // well as refilled the slot.
        Assert.True(w.Inv.dragID < 0);
    }

    [Fact]
    public void Dropped_items_come_back_where_they_lay_with_their_units_and_rounds()
    {
        using var dir = new TempFolder();
        Vector3 pistolAt, stackAt;
        using (var a = new GameWorld(dir.Path))
        {
            ItemsContent.Register(a.Engine);
            a.Boot();
            var pistol = a.Inv.DropItemById(40)!;
            pistol.Transform.GetChild(0).SceneObject.GetComponent<ObjectStateForRay>()!.additionalOption = 4;
            var stack = a.Inv.DropStack(12, 7, 0)!;
            // An item the world laid out switches its marker off and is not saved.
            a.Inv.DropItemById(12)!.GetComponent<ObjectToSave>()!.Enabled = false;
            (pistolAt, stackAt) = (pistol.Transform.Position, stack.Transform.Position);
            a.Save();
            // Three items were dropped, but the one with its marker switched off must not be
            // counted.
            Assert.Equal(2, a.SM.sv.objects.Count);
        }

        using var b = new GameWorld(dir.Path);
        ItemsContent.Register(b.Engine);
        b.Boot();
        // ToDictionary throws on a repeated path, so an item restored twice fails here.
        var lying = b.Scene.FindObjectsOfType<ObjectToSave>().ToDictionary(o => o.path, o => o.SceneObject);
        Assert.Equal(2, lying.Count);
        Assert.Equal(pistolAt, lying["Items/Prefabs/40"].Transform.Position);
        Assert.Equal(4, lying["Items/Prefabs/40"].GetComponentInChildren<ObjectStateForRay>()!.additionalOption);
        Assert.Equal(stackAt, lying["Items/Prefabs/12"].Transform.Position);

        // Picking the stack up takes all seven units into one slot.
        b.Inv.AddItem(12, 1, 0, false, lying["Items/Prefabs/12"].Transform.GetChild(0).SceneObject);
        Assert.Equal(7, b.Inv.CheckForNumberOfItems(12));
    }

    [Fact]
    public void A_save_made_while_dead_starts_respawned_at_the_stored_spawn_point()
    {
        using var dir = new TempFolder();
        using (var a = new GameWorld(dir.Path).Boot())
        {
            // Hunger is emptied before the fatal damage so that the full value expected after
            // loading cannot simply be what was saved.
            a.NI.CurrentHungry = 0;
            a.NI.Damage(1000);
            Assert.True(a.NI.isDied);
            a.Save();
        }
        using var w = new GameWorld(dir.Path).Boot();
        Assert.False(w.NI.isDied);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        Assert.Contains(w.Spawner.spawnPoints, p => p.position == w.Player.Transform.Position);
        Assert.Equal((w.NI.MaxHealth, w.NI.MaxHungry, w.NI.MaxWater), (w.NI.CurrentHealth, w.NI.CurrentHungry, w.NI.CurrentWater));
        // A further hit must lower health by exactly 10, which shows that the respawned player
        // takes damage normally again.
        w.NI.Damage(10);
        Assert.Equal(w.NI.MaxHealth - 10, w.NI.CurrentHealth);
    }

    [Theory]
    [InlineData("IOException")]
    [InlineData("a fault")]
    public void A_failed_save_is_shown_and_ends_the_run_with_an_error_code(string failure)
    {
        using var dir = new TempFolder();
        FullSlot(dir.Path);
        var before = File.ReadAllBytes(Slot(dir.Path));
        using var w = new GameWorld(dir.Path).Boot();
        // The hook throws before the new file is committed, once as an I/O error and once as a
        // programming fault; both must be reported in the same way.
        w.SM.BeforeFileCommit = failure == "IOException" ? () => throw new IOException("disk full") : () => throw new InvalidOperationException("a bug");

        // Run must hand back the dedicated exit code instead of letting the exception escape, and
        // the old file must remain byte for byte.
        Assert.Equal(SaveManager.SaveFailedExitCode, w.Host.Run(1));
        Assert.Equal(before, File.ReadAllBytes(Slot(dir.Path)));
        Assert.Contains("could not be saved", w.Scene.FindObjectOfType<SaveNotice>()!.Text);
    }

    [Fact]
    public void Played_time_and_experience_stop_at_the_largest_count()
    {
        using var dir = new TempFolder();
        FullSlot(dir.Path);
        using (var prefs = new GameWorld(dir.Path))
        {
            // Starting one below the limit, 3.5 seconds of play would carry the counter past
            // int.MaxValue, where unchecked addition wraps to a negative number.
            prefs.Prefs.SetInt(SlotKeys.GT(2), int.MaxValue - 1);
            prefs.Prefs.Flush();
        }
        using var w = new GameWorld(dir.Path).Boot();
        w.Host.RunFor(3.5f);
        Assert.Equal(int.MaxValue, w.SM.gameTime);

        w.Skills.xpNumber = int.MaxValue - 5;
        w.Skills.XpPlus(100);
        Assert.Equal(int.MaxValue, w.Skills.xpNumber);
        // int.MinValue has no positive counterpart in an int, so negating or subtracting it
        // overflows; the experience must stay at the limit.
        w.Skills.XpMinus(int.MinValue);
        Assert.Equal(int.MaxValue, w.Skills.xpNumber);
    }
}
