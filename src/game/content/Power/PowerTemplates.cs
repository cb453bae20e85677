/*
 * Assembles the player-placed power pieces from code and registers a builder for each under its
 * resource path. Every builder starts with Root, which makes the saveable construction object,
 * then adds meshes through Visual, colliders through Solid and the two previews through Phantoms;
 * the pieces that shine also get a light from Glow. Last comes the energy element, which the
 * builder links to its tank, renderers or outline and stores in the ObjectToSave that Root handed
 * out. Child names such as Object_Mesh and ActiveElements are plain strings, so renaming one means
 * changing whatever looks it up by name.
 */
using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Game.Persistence;
using Skerry.Game.Power;
using Skerry.Platform;
using static Skerry.Game.Content.Palette;
using Kind = Skerry.Game.Persistence.ObjectToSave.ObjectType;

namespace Skerry.Game.Content;

/// <summary>
/// The power pieces a player places: generator, lamp, street lamp, electric barrier, water and fuel
/// barrels. Each is rooted by a construction piece with the children the placement works with.
/// </summary>
public static class PowerTemplates
{
    public const int Generator = 606, Lamp = 607, StreetLamp = 608, Barrier = 609, WaterBarrel = 614, FuelBarrel = 615;
    /// <summary>
    /// Holds the same ids that Register gives templates; a new piece has to be added in both
    /// places.
    /// </summary>
    public static readonly int[] Ids = { Generator, Lamp, StreetLamp, Barrier, WaterBarrel, FuelBarrel };

    /// <summary>
    /// One path serves as the template's key and as ObjectToSave.path, so a saved piece names the
    /// template that builds it: 606 gives BuildObjects/606. The invariant culture keeps the string
    /// the same whatever the player's locale.
    /// </summary>
    public static string PathOf(int id) => "BuildObjects/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(Engine engine)
    {
        var r = engine.Resources;
        r.RegisterTemplate(PathOf(Generator), s => BuildGenerator(s));
        r.RegisterTemplate(PathOf(Lamp), s => BuildLamp(s, Lamp, 1.6f, 12f));
        r.RegisterTemplate(PathOf(StreetLamp), s => BuildLamp(s, StreetLamp, 5f, 22f));
        r.RegisterTemplate(PathOf(Barrier), s => BuildBarrier(s));
        r.RegisterTemplate(PathOf(WaterBarrel), s => BuildBarrel(s, WaterBarrel, LiquidTriggerScript.LiquidType.Water, CanvasBlue));
        r.RegisterTemplate(PathOf(FuelBarrel), s => BuildBarrel(s, FuelBarrel, LiquidTriggerScript.LiquidType.Fuel, Red));
    }

    private static SceneObject BuildGenerator(Scene s)
    {
        var root = Root(s, Generator, "Generator", Kind.Building_EnergyElementWithLiquid, out var ots);
        var body = new MeshBuilder();
        body.AddBox(new Vector3(0, 0.1f, 0), new Vector3(1.3f, 0.2f, 0.8f), Black);
        body.AddBox(new Vector3(0, 0.55f, 0), new Vector3(1.2f, 0.7f, 0.7f), new Color32(70, 110, 70));
        body.AddCylinder(new Vector3(-0.3f, 0.9f, 0), 0.22f, 0.18f, 10, Red);
        body.AddCylinder(new Vector3(0.45f, 0.9f, -0.2f), 0.05f, 0.35f, 6, Metal);
        var mesh = Visual(s, root, "Object_Mesh", body);
        // The indicator is a renderer of its own, so the element can be given it without the body.
        // Its front reaches z 0.375 while the body box behind it stops at 0.35, so it stands clear
        // of the surface.
        var indicator = Visual(s, mesh.SceneObject, "Indicator", new MeshBuilder().AddBox(new Vector3(0.45f, 0.75f, 0.36f), new Vector3(0.12f, 0.12f, 0.03f), White));
        Solid(s, root, new Vector3(0, 0.45f, 0), new Vector3(1.3f, 0.9f, 0.8f), "Surface_Metal");
        Glow(s, root, new Vector3(0.45f, 0.85f, 0.6f), new Color(0.7f, 1f, 0.7f), 0.35f, 2.5f);
        Phantoms(s, root);
        var tank = root.AddComponent<LiquidTriggerScript>();
        tank.liqType = LiquidTriggerScript.LiquidType.Fuel;
        tank.maxCapacity = 60;
        var e = root.AddComponent<EnergyElement>();
        e.elementType = EnergyElement.ElementType.Generator;
        e.id = Generator;
        e.liquid = tank;
        e.meshRenderers.Add(indicator);
        ots.energyElement = e;
        return root;
    }

    private static SceneObject BuildLamp(Scene s, int id, float height, float reach)
    {
        var root = Root(s, id, id == Lamp ? "Lamp" : "StreetLamp", Kind.Building_EnergyElement, out var ots);
        var pole = new MeshBuilder();
        // Heights above 3 get the sturdier parts: the street lamp, 5 high, has a foot radius of
        // 0.22 and a pole radius of 0.07, the 1.6 high lamp 0.18 and 0.04.
        pole.AddCylinder(Vector3.Zero, height > 3 ? 0.22f : 0.18f, 0.08f, 8, ConcreteDark);
        pole.AddCylinder(Vector3.Zero, height > 3 ? 0.07f : 0.04f, height, 6, Metal);
        pole.AddBox(new Vector3(0, height + 0.05f, 0), new Vector3(0.5f, 0.08f, 0.5f), Black);
        var mesh = Visual(s, root, "Object_Mesh", pole);
        // Hangs just under the cap: its top is at height - 0.01 and the cap's underside at height
        // + 0.01. As a separate renderer it can go in meshRenderers without the pole.
        var bulb = Visual(s, mesh.SceneObject, "Bulb", new MeshBuilder().AddBox(new Vector3(0, height - 0.12f, 0), new Vector3(0.4f, 0.22f, 0.4f), new Color32(230, 222, 190)));
        Solid(s, root, new Vector3(0, height / 2, 0), new Vector3(0.3f, height, 0.3f), "Surface_Metal");
        Glow(s, root, new Vector3(0, height - 0.4f, 0), new Color(1f, 0.82f, 0.55f), height > 3 ? 1.6f : 1.3f, reach);
        Phantoms(s, root);
        var e = root.AddComponent<EnergyElement>();
        e.elementType = EnergyElement.ElementType.EnergyLamp;
        e.id = id;
        // Lamps come switched on: a generator started nearby lights them without a tap on each.
        e.isEnabled = true;
        e.meshRenderers.Add(bulb);
        ots.energyElement = e;
        return root;
    }

    private static SceneObject BuildBarrier(Scene s)
    {
        var root = Root(s, Barrier, "ElectricBarrier", Kind.Building_EnergyElement, out var ots);
        var posts = new MeshBuilder();
        // Posts are 0.2 wide around x = -1.9 and 1.9, so their inner faces lie at -1.8 and 1.8,
        // and the 3.6 wide wires and gate collider fill the opening exactly.
        posts.AddBox(new Vector3(-1.9f, 1f, 0), new Vector3(0.2f, 2f, 0.2f), Concrete).AddBox(new Vector3(1.9f, 1f, 0), new Vector3(0.2f, 2f, 0.2f), Concrete);
        posts.AddBox(new Vector3(-1.9f, 2.05f, 0), new Vector3(0.26f, 0.1f, 0.26f), Yellow).AddBox(new Vector3(1.9f, 2.05f, 0), new Vector3(0.26f, 0.1f, 0.26f), Yellow);
        Visual(s, root, "Object_Mesh", posts);
        Solid(s, root, new Vector3(-1.9f, 1f, 0), new Vector3(0.2f, 2f, 0.2f), "Surface_Metal");
        var gate = s.CreateObject("Gate", root.Transform);
        var wires = new MeshBuilder();
        for (int i = 0; i < 5; i++) wires.AddBox(new Vector3(0, 0.3f + i * 0.38f, 0), new Vector3(3.6f, 0.035f, 0.035f), Yellow);
        Visual(s, gate, "Wires", wires);
        // The gate's own collider: the ray's reach tells the gate's outline, which revises its colour.
        gate.Tag = "Surface_Metal";
        var gateBox = gate.AddComponent<BoxCollider>();
        (gateBox.Center, gateBox.Size) = (new Vector3(0, 1f, 0), new Vector3(3.6f, 2f, 0.1f));
        var outline = gate.AddComponent<Outline>();
        Phantoms(s, root);
        var e = root.AddComponent<ElectricBarrier_1>();
        e.outlineSettings.outline = outline;
        e.id = Barrier;
        ots.energyElement = e;
        return root;
    }

    private static SceneObject BuildBarrel(Scene s, int id, LiquidTriggerScript.LiquidType liquid, Color32 color)
    {
        var root = Root(s, id, liquid == LiquidTriggerScript.LiquidType.Water ? "WaterBarrel" : "FuelBarrel", Kind.Building_EnergyElementWithLiquid, out var ots);
        var m = new MeshBuilder();
        m.AddCylinder(Vector3.Zero, 0.4f, 1f, 10, color);
        // The bands have a radius 0.01 larger than the drum, or the surfaces would coincide and
        // flicker. Without caps each band is only its outer wall.
        m.AddCylinder(new Vector3(0, 0.3f, 0), 0.41f, 0.05f, 10, Black, caps: false).AddCylinder(new Vector3(0, 0.7f, 0), 0.41f, 0.05f, 10, Black, caps: false);
        Visual(s, root, "Object_Mesh", m);
        Solid(s, root, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 1f, 0.8f), "Surface_Metal");
        Phantoms(s, root, 1f);
        var tank = root.AddComponent<LiquidTriggerScript>();
        tank.liqType = liquid;
        tank.maxCapacity = 200;
        root.AddComponent<LiquidStorage>();
        var e = root.AddComponent<LiquidBarrel>();
        e.id = id;
        e.liquid = tank;
        ots.energyElement = e;
        return root;
    }

    /// <summary>
    /// Makes the parts common to the pieces and links them in the ObjectToSave. It can't fill
    /// energyElement, because the element doesn't exist yet, so each builder must set that before
    /// it returns.
    /// </summary>
    private static SceneObject Root(Scene s, int id, string name, Kind kind, out ObjectToSave ots)
    {
        var root = s.CreateObject(name);
        root.AddComponent<ConstructionObject>();
        root.AddComponent<Building>();
        ots = root.AddComponent<ObjectToSave>();
        ots.objectType = kind;
        ots.path = PathOf(id);
        ots.constructionObject = root.GetComponent<ConstructionObject>();
        ots.building = root.GetComponent<Building>();
        s.CreateObject("Triggers", root.Transform);
        return root;
    }

    private static MeshRenderer Visual(Scene s, SceneObject parent, string name, MeshBuilder mb)
    {
        var r = s.CreateObject(name, parent.Transform).AddComponent<MeshRenderer>();
        r.Mesh = mb.Build(name);
        r.Material = new Material("Buildings");
        return r;
    }

    private static void Solid(Scene s, SceneObject parent, Vector3 center, Vector3 size, string surface)
    {
        // Reuses the Collider child if there is one, so several calls for one piece gather their
        // boxes under the same holder. The surface tag goes on each box, and the offset goes in
        // its transform, leaving the collider's own centre alone.
        var c = parent.Transform.Find("Collider")?.SceneObject ?? s.CreateObject("Collider", parent.Transform);
        var box = s.CreateObject("Box", c.Transform);
        box.Tag = surface;
        box.Transform.LocalPosition = center;
        box.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>What shows only while lit: a point light (the host draws the nearest few).</summary>
    private static void Glow(Scene s, SceneObject root, Vector3 at, Color color, float intensity, float range)
    {
        // The light hangs under a holder that starts inactive, so switching that one holder lights
        // or darkens the piece.
        var active = s.CreateObject("ActiveElements", root.Transform);
        var light = s.CreateObject("Light", active.Transform);
        light.Transform.LocalPosition = at;
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        (l.Color, l.Intensity, l.Range, l.Shadows) = (color, intensity, range, false);
        active.SetActive(false);
    }

    /// <summary>
    /// Shared by the previews of all pieces, so it must not be altered for one of them. It is white
    /// and of radius 1: the tint comes from each material and the size from the object's scale.
    /// </summary>
    private static readonly Mesh PhantomSphere = new MeshBuilder().AddSphere(Vector3.Zero, 1f, 10, 16, new Color32(255, 255, 255)).Build("phantom");

    /// <summary>The placement preview: a unit sphere the element scales to its reach; hidden until placement shows it.</summary>
    private static void Phantoms(Scene s, SceneObject root, float scale = 1f)
    {
        // Both previews lie in the same place and start hidden, with a material each, so either
        // can be shown alone.
        foreach (var (name, color) in new[] { ("Phantom_Green_Mesh", new Color(0.3f, 1f, 0.4f, 0.18f)), ("Phantom_Red_Mesh", new Color(1f, 0.3f, 0.3f, 0.18f)) })
        {
            var o = s.CreateObject(name, root.Transform);
            o.Transform.LocalScale = new Vector3(scale);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = PhantomSphere;
            r.Material = new Material(name) { Transparent = true, Color = color };
            o.SetActive(false);
        }
    }
}
