/*
 * Builds scene objects in code so that persistence tests can create, save and restore them by
 * path. Register has to run first on an engine, since Spawn only loads what is registered there;
 * each template is a function that makes a fresh object whenever it is instantiated. Saveable
 * gives an object its ObjectToSave, and Piece adds the building parts on top. AddLevelFixtures is
 * separate: its storage and tank belong to the level and are recognised by fixed ids, not by a
 * template path.
 */
using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Game.Power;
using Skerry.Game.Vehicles;
using Skerry.Platform;
using Skerry.Game.Audio;
using Skerry.Game.Content;
using Kind = Skerry.Game.Persistence.ObjectToSave.ObjectType;

namespace Skerry.Game.Tests.Persistence;

/// <summary>One saveable template of each kind, registered under "Test/…", and the level's fixed storage and tank.</summary>
public static class TestTemplates
{
    public const string Crate = "Test/Crate", Car = "Test/Car", Wall = "Test/Wall", Chest = "Test/Chest", Lamp = "Test/Lamp", Generator = "Test/Generator";
    public static readonly string[] All = { Crate, Car, Wall, Chest, Lamp, Generator };

    public static void Register(Engine engine)
    {
        var r = engine.Resources;
        r.RegisterTemplate(Crate, s => Saveable(s, Crate, Kind.Default).SceneObject);
        r.RegisterTemplate(Car, s =>
        {
            var ots = Saveable(s, Car, Kind.Car);
            var obj = ots.SceneObject;
            // Written with its namespace because the plain name Car means the path constant in
            // this class.
            var car = obj.AddComponent<Vehicles.Car>();
            car.liquid = obj.AddComponent<LiquidTriggerScript>();
            car.liquid.capacity = 50;
            // The boot's inventory sits on a child parented to the car, not on the root object as
            // in the chest.
            s.CreateObject("Boot", obj.Transform).AddComponent<OtherInventory>().numberOfSlots = 4;
            ots.car = car;
            return obj;
        });
        r.RegisterTemplate(Wall, s => Piece(s, Wall, Kind.Building).SceneObject);
        r.RegisterTemplate(Chest, s =>
        {
            var ots = Piece(s, Chest, Kind.Building_WithInventory);
            // The component is both added and linked from ObjectToSave, as with the energy
            // elements below.
            ots.otherInventory = ots.SceneObject.AddComponent<OtherInventory>();
            ots.otherInventory.numberOfSlots = 6;
            return ots.SceneObject;
        });
        r.RegisterTemplate(Lamp, s =>
        {
            var ots = Piece(s, Lamp, Kind.Building_EnergyElement);
            ots.energyElement = ots.SceneObject.AddComponent<EnergyElement>();
            ots.energyElement.id = 31;
            return ots.SceneObject;
        });
        r.RegisterTemplate(Generator, s =>
        {
            var ots = Piece(s, Generator, Kind.Building_EnergyElementWithLiquid);
            ots.energyElement = ots.SceneObject.AddComponent<EnergyElement>();
            // Differs from the lamp's 31, so the two elements can be told apart when both are in
            // one scene.
            ots.energyElement.id = 32;
            ots.energyElement.liquid = ots.SceneObject.AddComponent<LiquidTriggerScript>();
            return ots.SceneObject;
        });
    }

    /// <summary>A static storage (id 7) and a static tank (id 3) placed in the level, at a position a test chooses.</summary>
    public static void AddLevelFixtures(Scene scene, Vector3 at)
    {
        var storage = scene.CreateObject("LevelChest").AddComponent<OtherInventory>();
        storage.isStaticStorage = true;
        storage.storageID = 7;
        storage.numberOfSlots = 3;
        storage.Transform.Position = at;
        var tank = scene.CreateObject("Well").AddComponent<LiquidTriggerScript>();
        tank.isStaticStorage = true;
        tank.id = 3;
        // The tank stands 5 units along X from the storage: a position of (10, 0, 0) puts it at
        // (15, 0, 0).
        tank.Transform.Position = at + Vector3.UnitX * 5;
    }

    /// <summary>
    /// One number fixes the whole pose, so a restored object can be matched to its x: 10 gives
    /// position (10, 30, 20) and a yaw of 10 degrees.
    /// </summary>
    public static SceneObject Spawn(Scene scene, string path, float x) =>
        scene.Instantiate(scene.Engine.Resources.Load(path), new Vector3(x, 30, 2 * x), Rotations.Euler(0, x, 0))!;

    private static ObjectToSave Saveable(Scene s, string path, Kind kind)
    {
        var ots = s.CreateObject(path).AddComponent<ObjectToSave>();
        ots.objectType = kind;
        // The same string is the registration key and the saved path, so the path leads back to
        // the template that made the object.
        ots.path = path;
        return ots;
    }

    private static ObjectToSave Piece(Scene s, string path, Kind kind)
    {
        var ots = Saveable(s, path, kind);
        ots.building = ots.SceneObject.AddComponent<Building>();
        ots.constructionObject = ots.SceneObject.AddComponent<ConstructionObject>();
        return ots;
    }
}
