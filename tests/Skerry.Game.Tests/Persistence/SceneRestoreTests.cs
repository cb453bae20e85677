/*
 * Checks that a saved game rebuilds the scene: placed objects, cars, buildings, level fixtures,
 * inventory and the player's state. Boot opens a world on a folder with the fixtures at a chosen
 * place, and the usual pattern is to change one world, save it, and open another on the same
 * folder. Where a state is awkward to reach by playing, WriteSlot or a direct edit of the file
 * supplies the record instead. The number of frames run after Boot matters, because restoring
 * happens during the first frame and some tests need to look before or within it.
 */
using Skerry.Game.Records;
using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Game.Power;
using Skerry.Platform;
using Skerry.Game.Audio;
using CarComponent = Skerry.Game.Vehicles.Car;

namespace Skerry.Game.Tests.Persistence;

public sealed class SceneRestoreTests
{
    /// <summary>
    /// The caller's extra setup runs after the fixtures have been added, so it may rely on them.
    /// With frames set to 0 the caller has to step the host before restored state can be seen.
    /// </summary>
    private static GameWorld Boot(string dir, Vector3 levelFixtures, int slot = 2, int mode = 0, Action<Scene>? extra = null, int frames = 1)
    {
        var w = new GameWorld(dir);
        TestTemplates.Register(w.Engine);
        return w.Boot(slot, mode, extra: s => { TestTemplates.AddLevelFixtures(s, levelFixtures); extra?.Invoke(s); }, frames: frames);
    }

    private static OtherInventory LevelChest(GameWorld w) => w.Scene.Find("LevelChest")!.GetComponent<OtherInventory>()!;
    private static LiquidTriggerScript Well(GameWorld w) => w.Scene.Find("Well")!.GetComponent<LiquidTriggerScript>()!;
    /// <summary>
    /// Single throws unless exactly one saved object has this path, so the helper also catches lost
    /// and duplicated objects.
    /// </summary>
    private static T Of<T>(GameWorld w, string path) where T : class =>
        w.Scene.FindObjectsOfType<ObjectToSave>().Single(o => o.path == path).GetComponentInChildren<T>()!;

    [Fact]
    public void Save_load_save_gives_the_same_file_with_every_kind_restored_in_order()
    {
        using var dir = new TempFolder();
        string first;
        using (var a = Boot(dir.Path, new Vector3(10, 0, 10)))
        {
            // Objects are spawned in template order with rising ids, which the sorted comparison
            // after the load relies on.
            for (int i = 0; i < TestTemplates.All.Length; i++) TestTemplates.Spawn(a.Scene, TestTemplates.All[i], 10 + i);
            a.Host.Step();
            // Each value set from here on differs from its neighbours, so a field restored into
            // the wrong place shows up in the assertions below.
            var car = Of<CarComponent>(a, TestTemplates.Car);
            car.hp = 61;
            car.liquid!.capacity = 17;
            car.storage!.GetInvBttnsList()[1] = new InvButton(12, 3, 0, true);
            Of<Building>(a, TestTemplates.Wall).HP = 70;
            Of<OtherInventory>(a, TestTemplates.Chest).GetInvBttnsList()[0] = new InvButton(5, 2, 0, true);
            Of<EnergyElement>(a, TestTemplates.Lamp).isEnabled = true;
            var gen = Of<EnergyElement>(a, TestTemplates.Generator);
            gen.isEnabled = true;
            gen.liquid!.capacity = 25;
            LevelChest(a).GetInvBttnsList()[2] = new InvButton(40, 1, 7, true);
            // The well belongs to the level and is not spawned from a template, so this covers the
            // separate record for level liquid stores.
            Well(a).capacity = 1234;
            a.Inv.invBttns[3].SetInvBttnProperties(new InvButton(9, 4, 0, true), true);
            a.Inv.fastBttns[1].SetInvBttnProperties(new InvButton(2, 1, 30, true), true);
            a.Inv.charBttns[0].SetInvBttnProperties(new InvButton(71, 1, 0, true), true);
            a.Inv.specialBttns[1].SetInvBttnProperties(new InvButton(86, 1, 0, true), true);
            a.NI.CurrentHealth = 42;
            a.NI.CurrentRadiation = 12.5f;
            a.Skills.xpNumber = 9;
            a.Achievements.AchivEvent(3, 4);
            a.MCG.hintsEnabled = false;
            first = a.Save();
        }

        // The level chest stands elsewhere in the new build of the level: it is matched by id.
        using var b = Boot(dir.Path, new Vector3(300, 0, 300), frames: 0);
        b.Host.Step();
        // Sorting by id recovers the order of creation, whatever order the scene search returns.
        var restored = b.Scene.FindObjectsOfType<ObjectToSave>().OrderBy(o => o.id).Select(o => o.path);
        Assert.Equal(new[] { TestTemplates.Crate, TestTemplates.Car, TestTemplates.Wall, TestTemplates.Chest, TestTemplates.Lamp, TestTemplates.Generator }, restored);

        var rc = Of<CarComponent>(b, TestTemplates.Car);
        Assert.Equal((61f, 17, 12), (rc.hp, rc.liquid!.capacity, rc.storage!.GetInvBttnsList()[1].id));
        Assert.Equal(70, Of<Building>(b, TestTemplates.Wall).HP);
        Assert.True(Of<ConstructionObject>(b, TestTemplates.Wall).isPlaced);
        Assert.Equal(5, Of<OtherInventory>(b, TestTemplates.Chest).GetInvBttnsList()[0].id);
        Assert.True(Of<EnergyElement>(b, TestTemplates.Lamp).isEnabled);
        Assert.Equal((true, 25), (Of<EnergyElement>(b, TestTemplates.Generator).isEnabled, Of<EnergyElement>(b, TestTemplates.Generator).liquid!.capacity));
        Assert.Equal(40, LevelChest(b).GetInvBttnsList()[2].id);
        Assert.Equal(1234, Well(b).capacity);
        Assert.Equal((9, 2, 71, 86), (b.Inv.invBttns[3].id, b.Inv.fastBttns[1].id, b.Inv.charBttns[0].id, b.Inv.specialBttns[1].id));
        Assert.Equal((42f, 12.5f, 9), (b.NI.CurrentHealth, b.NI.CurrentRadiation, b.Skills.xpNumber));
        Assert.Equal(4, b.Achievements.achSlotNumber[3]);
        Assert.False(b.MCG.hintsEnabled);

        // Equal text is the broad check: it also covers fields that have no assertion of their own
        // above.
        Assert.Equal(first, b.Save());
        // Saving again straight away shows that the save itself does not alter the state it
        // records.
        Assert.Equal(first, b.Save());
    }

    [Fact]
    public void Saving_twice_in_a_row_duplicates_nothing()
    {
        using var dir = new TempFolder();
        using var w = Boot(dir.Path, Vector3.Zero);
        foreach (var path in TestTemplates.All) TestTemplates.Spawn(w.Scene, path, 3);
        w.Host.Step();
        var once = w.Save();
        Assert.Equal(once, w.Save());
        var sv = w.SM.sv;
        // One object of each template was spawned, so a count of 2 would mean that the second save
        // appended to the lists of the first instead of rebuilding them.
        Assert.All(new[] { sv.objects.Count, sv.cars.Count, sv.buildings.Count, sv.buildings_WithInventory.Count, sv.buildings_EnergyElement.Count, sv.buildings_EnergyElementWithLiquid.Count }, n => Assert.Equal(1, n));
        // The fixtures provide one level chest and one well, which must likewise be listed once.
        Assert.Single(w.SM.sv.storages);
        Assert.Single(w.SM.sv.liquidStorages);
    }

    [Fact]
    public void The_inventory_takes_its_slots_at_the_end_of_the_first_frame_after_the_armour()
    {
        using var dir = new TempFolder();
        using (var a = Boot(dir.Path, Vector3.Zero))
        {
            a.Inv.invBttns[0].SetInvBttnProperties(new InvButton(9, 1, 0, true), true);
            a.Save();
        }
        var sv = SaveJson.TryRead(File.ReadAllText(Path.Combine(dir.Path, "Saves2.json")), out var rec, out _) ? rec : null;
        // The armour value is edited in the file, so the 15 seen later can come only from the
        // restored record and not from worn items.
        sv!.armorValue = 15;
        File.WriteAllText(Path.Combine(dir.Path, "Saves2.json"), SaveJson.Write(sv));

        bool? fullDuringFirstFrame = null;
        int armourDuringFirstFrame = -1;
        // The probe looks from its late update, which falls inside the first frame: the armour
        // must already be there, but the inventory slots must still be empty.
        using var b = Boot(dir.Path, Vector3.Zero, frames: 0, extra: s =>
            s.CreateObject("Probe").AddComponent<LateProbe>().Check = () =>
            {
                var inv = GameManagers.Of(s).Canvas!.GetComponent<InventoryAssistent>()!;
                fullDuringFirstFrame = inv.invBttns[0].FoolSlot;
                armourDuringFirstFrame = inv.currentArmor;
            });
        b.Host.Step();
        // The variable starts as null, and Assert.False rejects null, so the test also fails if
        // the probe did not run.
        Assert.False(fullDuringFirstFrame);
        Assert.Equal(15, armourDuringFirstFrame);
        // Once the step has returned, the end of the frame has passed and the slot is filled.
        Assert.True(b.Inv.invBttns[0].FoolSlot);
    }

    [Theory]
    [InlineData(true, 80f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 80f, false)]
    public void A_saved_car_comes_back_driven_only_when_the_player_sat_in_it_and_it_was_intact(bool occupied, float hp, bool driving)
    {
        using var dir = new TempFolder();
        WriteSlot(dir.Path, new SaveManager.Save
        {
            cars = { new SaveManager.Car { hp = hp, playerInThisCar = occupied, fuelCapacity = 10, _object = new SaveManager.Object { path = TestTemplates.Car, rotation = Quaternion.Identity } } },
            NI_CurHealth = 100, NI_CurHungry = 100, NI_CurWater = 100,
        });
        using var w = Boot(dir.Path, Vector3.Zero);
        var car = Of<CarComponent>(w, TestTemplates.Car);

        // Three places must agree on whether the player is driving: the car's own flag, the
        // current car of the car manager, and the interface flag, which is the inverse.
        Assert.Equal(driving, car.playerInThisCar);
        Assert.Equal(driving, w.Cars.GetCurrentCar() == car);
        Assert.Equal(!driving, w.FPCD.visibilityOfUIElements_Car);
        Assert.Equal(hp <= 0, car.isDead);
    }

    [Fact]
    public void A_player_saved_in_a_wrecked_car_is_stored_standing_beside_it()
    {
        using var dir = new TempFolder();
        using var w = Boot(dir.Path, Vector3.Zero);
        var car = TestTemplates.Spawn(w.Scene, TestTemplates.Car, 40).GetComponent<CarComponent>()!;
        w.Host.Step();
        w.Cars.SetCurrentCar(car);
        // The car is wrecked while the player is still registered in it, and no frame runs before
        // the save, so the save has to deal with the state itself.
        car.hp = 0;
        w.Save();
        Assert.Equal(w.Cars.FindFreePositionForPlayer(), w.SM.sv.playerPos);
        // The stored position differs from where the player stands at that moment, which shows
        // that the save chose a free spot rather than copying the transform.
        Assert.NotEqual(w.Player.Transform.Position, w.SM.sv.playerPos);
    }

    [Fact]
    public void An_entry_whose_template_is_gone_is_kept_in_the_file_rather_than_lost()
    {
        using var dir = new TempFolder();
        var gone = new SaveManager.Object { path = "Test/RemovedLongAgo", position = new Vector3(1, 2, 3), rotation = Quaternion.Identity };
        // No template is registered under this path, so the entry cannot be turned into a scene
        // object.
        WriteSlot(dir.Path, new SaveManager.Save { objects = { gone }, NI_CurHealth = 100, NI_CurHungry = 100, NI_CurWater = 100 });
        using var w = Boot(dir.Path, Vector3.Zero);
        Assert.Empty(w.Scene.FindObjectsOfType<ObjectToSave>());
        w.Save();
        // Two saves show that the entry is neither dropped nor added a second time when it is
        // carried over; Assert.Single would fail in both cases.
        w.Save();
        Assert.Equal("Test/RemovedLongAgo", Assert.Single(w.SM.sv.objects).path);
        Assert.True(w.Engine.Log.Contains("Test/RemovedLongAgo"));
    }

    [Fact]
    public void Object_ids_are_one_more_than_the_largest_present()
    {
        using var dir = new TempFolder();
        using var w = Boot(dir.Path, Vector3.Zero);
        var ids = Enumerable.Range(0, 3).Select(i => TestTemplates.Spawn(w.Scene, TestTemplates.Crate, i).GetComponent<ObjectToSave>()!).ToList();
        Assert.Equal(new[] { 1, 2, 3 }, ids.Select(o => o.id));
        // Destroying the object with id 3 leaves 2 as the largest, so the next spawn gets 3 again.
        // A plain running counter would have given 4.
        w.Scene.Destroy(ids[2].SceneObject);
        // The step lets the destruction take effect before the next id is worked out.
        w.Host.Step();
        Assert.Equal(3, TestTemplates.Spawn(w.Scene, TestTemplates.Crate, 9).GetComponent<ObjectToSave>()!.id);
        Assert.Equal(3, w.SM.lastGeneratedObjectID);
    }

    /// <summary>
    /// Prepares a slot without playing: it writes the record under the slot's file name and sets
    /// the three preference keys that go with it, marked as used, in mode 0 and with a played time
    /// of 100.
    /// </summary>
    internal static void WriteSlot(string dir, SaveManager.Save sv, int slot = 2)
    {
        File.WriteAllText(Path.Combine(dir, SlotKeys.SaveFileName(slot)), SaveJson.Write(sv));
        var prefs = new PreferenceStore(Path.Combine(dir, "Preferences.json"), new EngineLog(() => 0) { Echo = false });
        prefs.SetInt(SlotKeys.IsFool(slot), 1);
        prefs.SetInt(SlotKeys.GM(slot), 0);
        prefs.SetInt(SlotKeys.GT(slot), 100);
        // The preferences must be on disk before a world is opened on the same folder, as it loads
        // them through a store of its own.
        prefs.Flush();
    }

    /// <summary>
    /// Runs its check once, in the first late update it receives, so later frames cannot overwrite
    /// what was seen in the first.
    /// </summary>
    private sealed class LateProbe : Behaviour
    {
        public Action? Check;
        private bool done;

        protected override void OnLateUpdate()
        {
            if (done) return;
            // The flag is set before the call, so a check that throws is not run again in a later
            // frame.
            done = true;
            Check?.Invoke();
        }
    }
}
