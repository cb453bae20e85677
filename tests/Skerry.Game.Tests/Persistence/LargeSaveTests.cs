/*
 * Exercises saving at scale and under overlap, from a scene of two thousand pieces down to a
 * single copied record. Boot starts a world on a given folder with the test templates registered
 * and the level fixtures placed, so two worlds opened one after the other on the same folder act
 * as a save and a later load. The tests compare saved text as a whole, check which of two
 * overlapping writes ended up in which file, and check that a snapshot stays apart from the record
 * it was taken from.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Game.Records;

namespace Skerry.Game.Tests.Persistence;

public sealed class LargeSaveTests
{
    private static GameWorld Boot(string dir, int frames = 1)
    {
        var w = new GameWorld(dir);
        TestTemplates.Register(w.Engine);
        return w.Boot(extra: s => TestTemplates.AddLevelFixtures(s, new Vector3(10, 0, 10)), frames: frames);
    }

    [Fact]
    public void A_base_of_two_thousand_pieces_comes_back_as_the_same_file_from_a_compact_or_an_indented_save()
    {
        using var dir = new TempFolder();
        string first;
        using (var a = Boot(dir.Path))
        {
            for (int i = 0; i < 2000; i++) TestTemplates.Spawn(a.Scene, TestTemplates.All[i % TestTemplates.All.Length], 10 + i * 0.37f);
            a.Host.Step();
            int n = 0;
            // The index is evaluated before the right-hand side, so n has already grown when the
            // item is built: the first chest gets item 6, count 2 and third value 1 in slot 0.
            foreach (var chest in a.Scene.FindObjectsOfType<OtherInventory>().Where(o => !o.isStaticStorage))
                chest.GetInvBttnsList()[n++ % 4] = new InvButton(5 + n % 40, 1 + n % 7, n % 3, true);
            first = a.Save();
        }
        Assert.DoesNotContain('\n', first);
        using (var b = Boot(dir.Path))
        {
            Assert.Equal(2000, b.Scene.FindObjectsOfType<ObjectToSave>().Count);
            Assert.Equal(first, b.Save());
        }

        // The files of earlier versions were indented; the same record must read from one.
        File.WriteAllText(Path.Combine(dir.Path, "Saves2.json"), JsonNode.Parse(first)!.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        // The backup still holds the compact text, so it is removed to make the indented file the
        // source of what the next world loads.
        File.Delete(Path.Combine(dir.Path, "Saves2.json.bak"));
        using var c = Boot(dir.Path);
        Assert.Equal(first, c.Save());
    }

    [Fact]
    public void The_quit_puts_a_background_write_in_place_before_its_own_and_leaves_no_temporary_file()
    {
        using var dir = new TempFolder();
        using var w = Boot(dir.Path);
        // The values 31 and 29 tell the two writes apart: the autosave must carry the first and
        // the quit's save the second.
        w.NI.CurrentHungry = 31;
        Assert.True(w.SM.AutoSave());
        // No frame has run: the autosave is still to be renamed into place.
        Assert.True(w.SM.IsWriting);
        w.NI.CurrentHungry = 29;

        w.Engine.Shutdown();

        Assert.False(w.SM.IsWriting);
        Assert.True(SaveJson.TryRead(File.ReadAllText(w.SavePath()), out var main, out _));
        Assert.Equal(29f, main.NI_CurHungry);
        // The autosave's copy was made from its own write, before the quit's.
        Assert.True(SaveJson.TryRead(File.ReadAllText(Autosaves.PathOf(w.SavePath(), 1)), out var auto, out _));
        Assert.Equal(31f, auto.NI_CurHungry);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void The_snapshot_a_worker_writes_keeps_what_the_record_held_when_it_was_taken()
    {
        var sv = new SavedGame.Save { INV_IDs = [4, 5], playerPos = new Vector3(1, 2, 3) };
        sv.buildings_WithInventory.Add(new SavedGame.Building_WithInventory
        {
            hp = 80,
            _object = new SavedGame.Object { path = "BuildObjects/603" },
            storage = new SavedGame.Storage { storageID = 9, invButtons = [new InvButton(12, 2, 0, true)] },
        });
        var before = SaveJson.Write(sv);
        var copy = SaveSnapshot.Copy(sv);

        // The edits reach an array element, a nested item, a nested object and the list itself, so
        // a copy that shared one of these with the record would write different text.
        sv.INV_IDs[0] = 99;
        sv.buildings_WithInventory[0].storage!.invButtons![0].number = 50;
        sv.buildings_WithInventory[0]._object!.path = "moved";
        sv.buildings_WithInventory.Add(new SavedGame.Building_WithInventory());

        Assert.Equal(before, SaveJson.Write(copy));
    }
}
