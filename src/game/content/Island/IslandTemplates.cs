/*
 * Registers a factory for each entry of the island's template table, plus a door and a helicopter
 * that are put together by hand. A table entry's factory goes through Standalone, which runs the
 * entry's build delegate on a fresh Kit, then turns what the kit gathered into one mesh, a set of
 * solids and marker children. Paths lists the same names that Register uses.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>Registers every island template under "Island/" + name, so each can be built on its own.</summary>
public static class IslandTemplates
{
    public const string Prefix = "Island/";

    /// <summary>
    /// Door and Helicopter are not in the table, so a hand-made template must be added both here
    /// and in Register.
    /// </summary>
    public static IEnumerable<string> Paths => IslandPlacements.Templates.Keys.Select(k => Prefix + k).Append(Prefix + "Door").Append(Prefix + "Helicopter");

    public static void Register(ResourceLibrary resources)
    {
        foreach (var (name, (build, _)) in IslandPlacements.Templates)
            resources.RegisterTemplate(Prefix + name, scene => Standalone(scene, name, build));
        resources.RegisterTemplate(Prefix + "Door", scene =>
        {
            var obj = scene.CreateObject("Door");
            obj.Tag = "Surface_Wood";
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = Movables.DoorMesh(1f, 2.1f);
            r.Material = new Material("Buildings");
            // The centre is half of the 1 by 2.1 door, so the object's origin lies at a bottom
            // corner and not in the middle.
            obj.AddComponent<StaticSolids>().Boxes.Add(new SolidBox(new Vector3(0.5f, 1.05f, 0), new Vector3(0.47f, 1.02f, 0.03f), Quaternion.Identity, "Surface_Wood"));
            return obj;
        });
        resources.RegisterTemplate(Prefix + "Helicopter", scene =>
        {
            var obj = scene.CreateObject("ST_Helicopter_1");
            obj.Tag = "Surface_Metal";
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = Movables.HelicopterMesh();
            r.Material = new Material("Buildings");
            obj.AddComponent<StaticSolids>().Boxes.AddRange(Movables.HelicopterSolids);
            return obj;
        });
    }

    /// <summary>One template as its own object: its mesh, its solids, and a child per marker.</summary>
    private static SceneObject Standalone(Scene scene, string name, IslandPlacements.Template build)
    {
        var mb = new MeshBuilder();
        // The callback ignores its arguments and returns the same builder, so all geometry ends up
        // in one mesh with one material.
        var kit = new Kit((_, _) => mb);
        // Starting from zero lets the recorded positions serve below as local positions under the
        // object.
        kit.Begin("template", 1, Vector3.Zero, 0);
        build(kit);
        var obj = scene.CreateObject(name);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mb.Build(name);
        r.Material = new Material("Buildings");
        obj.AddComponent<StaticSolids>().Boxes.AddRange(kit.Solids);
        void Child(string n, Vector3 p, object record, string tag = "Untagged")
        {
            var c = scene.CreateObject(n, obj.Transform);
            c.Tag = tag;
            c.Transform.LocalPosition = p;
            // Readers can pick markers by the record's type, as IslandStorages does with
            // StaticStorage.
            c.AddComponent<PlacementMarker>().Record = record;
        }
        foreach (var s in kit.Storages) Child("Storage", s.Position, s);
        foreach (var t in kit.Tanks) Child("Tank", t.Position, t);
        foreach (var l in kit.Ladders) Child("Ladder", l.Center, l, "MoveUpTrigger");
        foreach (var d in kit.Doors) Child("Door", d.Hinge, d);
        foreach (var i in kit.ItemSpawns) Child("ItemSpawn", i.Position, i);
        foreach (var e in kit.EnemySpawns) Child("EnemySpawn", e.Position, e);
        return obj;
    }
}
