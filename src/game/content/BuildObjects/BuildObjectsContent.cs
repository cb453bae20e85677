/*
 * Turns the shape that PieceShapes.For gives for an id into a live object tree. Register runs once
 * per engine and stores one template lambda per id; a template later calls Build with the scene it
 * is given. Build reads the shape, takes the two meshes from the shared cache, and hangs three
 * groups under the root: renderers, solid colliders and attachment triggers. Only the green
 * phantom starts active; colliders, triggers, the red phantom and the real mesh start switched
 * off. The save marker is wired last, because it refers to the construction, building and chest
 * components made before it.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Registers "BuildObjects/" + id for the pieces and objects of <see cref="PieceShapes"/>: each builds
/// in the shape <see cref="ConstructionObject"/> describes, a phantom until it is placed.
/// </summary>
public static class BuildObjectsContent
{
    // Meshes are plain data, built once per id and shared by every scene.
    private static readonly ConcurrentDictionary<int, (Mesh Look, Mesh Ghost)> Meshes = new();

    public static void Register(Engine engine)
    {
        // These three materials are captured by the template lambdas, so all pieces made through
        // this engine share them; changing one on a single piece recolours the others.
        var look = new Material("BuildPiece");
        var green = new Material("Phantom_Green") { Transparent = true, Color = new Color(0.3f, 1f, 0.4f, 0.45f) };
        var red = new Material("Phantom_Red") { Transparent = true, Color = new Color(1f, 0.25f, 0.2f, 0.45f) };
        foreach (int id in PieceShapes.Ids)
        {
            int piece = id;
            engine.Resources.RegisterTemplate(BuildPieces.PathOf(id), scene => Build(scene, piece, look, green, red));
        }
    }

    /// <summary>
    /// The id must be one that For knows, since a null shape fails at the first use of its name.
    /// Ids meets this for the templates Register makes.
    /// </summary>
    public static SceneObject Build(Scene scene, int id, Material look, Material green, Material red)
    {
        var shape = PieceShapes.For(id)!;
        // GetOrAdd may run the builder twice if two threads ask for a new id together, but one
        // result is kept and returned to both. The meshes are shared, so they must not be changed
        // per object.
        var (mesh, ghost) = Meshes.GetOrAdd(id, i => BuildMeshes(PieceShapes.For(i)!));
        var root = scene.CreateObject(shape.Name);
        // Children are laid out in the piece's own units and the root scales them: a structure
        // wall 10 high at 0.3 stands 3 metres, while furniture keeps scale 1.
        root.Transform.LocalScale = new Vector3(shape.Scale);
        var co = root.AddComponent<ConstructionObject>();
        co.houseElementType = shape.Element;

        Renderer(scene, root, "Phantom_Green_Mesh", ghost, green, active: true);
        Renderer(scene, root, "Phantom_Red_Mesh", ghost, red, active: false);
        Renderer(scene, root, "Object_Mesh", mesh, look, active: false);

        var colliders = scene.CreateObject("Collider", root.Transform);
        colliders.SetActive(false);
        colliders.Tag = shape.Surface;
        // One Building serves the whole piece; the health trigger on each solid below points back
        // to it.
        var building = colliders.AddComponent<Building>();
        building.mainParrent = root;
        building.dropType = shape.Drop;
        building.maxNumberOfDrop = shape.MaxDrop;
        colliders.AddComponent<HealthTrigger_Building>().building = building;
        int n = 0;
        foreach (var box in shape.Boxes)
        {
            // Details are drawn but get no collider. The counter moves only for solids, so their
            // names run Solid0, Solid1 without gaps.
            if (!box.Solid) continue;
            var solid = scene.CreateObject("Solid" + n++, colliders.Transform);
            solid.Tag = shape.Surface;
            solid.Transform.LocalPosition = box.Center;
            // Same rotation as in BuildMeshes, so a sloped roof pitch collides where it is drawn.
            solid.Transform.LocalRotation = Rotations.Euler(0, 0, box.Roll);
            solid.AddComponent<BoxCollider>().Size = box.Size;
            if (shape.SolidKind != "") solid.AddComponent<BuildingStateForRay>().objectType = shape.SolidKind;
            solid.AddComponent<HealthTrigger_Building>().building = building;
            // The Bed goes on each solid box, so frame, mattress and pillow each carry it.
            if (shape.BedId != 0)
            {
                var bed = solid.AddComponent<Bed>();
                bed.id = shape.BedId;
                bed.isPortable = shape.Portable;
                bed.additCameraRot = new Vector3(-60, 180, 0);
            }
        }

        var triggers = scene.CreateObject("Triggers", root.Transform);
        triggers.SetActive(false);
        foreach (var p in shape.Points)
        {
            var o = scene.CreateObject(p.Type, triggers.Transform);
            // The point's type string picks the layer and is also the marker's TriggerType, so the
            // spelling in PieceShapes matters.
            o.Layer = BuildLayers.LayerOf(p.Type);
            o.Transform.LocalPosition = p.At;
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = p.Size;
            var marker = o.AddComponent<BuildObjectStateForRay>();
            marker.mainParrentCol = root;
            marker.TriggerType = p.Type;
            marker.triggerSubtype = p.Subtype;
            marker.wallRotation = p.WallRotation;
            marker.floorDirection = p.FloorDirection;
        }

        var saved = root.AddComponent<ObjectToSave>();
        saved.path = BuildPieces.PathOf(id);
        saved.constructionObject = co;
        saved.building = building;
        saved.objectType = ObjectToSave.ObjectType.Building;
        if (shape.Chest)
        {
            var inv = root.AddComponent<OtherInventory>();
            inv.numberOfSlots = shape.ChestSlots;
            saved.otherInventory = inv;
            saved.objectType = ObjectToSave.ObjectType.Building_WithInventory;
            // Needs the solids to exist already: each one gets a lid tied to the same inventory,
            // so a chest's body and top both lead to it.
            for (int i = 0; i < colliders.Transform.ChildCount; i++) colliders.Transform.GetChild(i).SceneObject.AddComponent<ChestLid>().inventory = inv;
        }
        // A phantom is not saved: the marker switches on with the placement.
        saved.Enabled = false;
        co.Placed += () => saved.Enabled = true;
        return root;
    }

    private static void Renderer(Scene scene, SceneObject root, string name, Mesh mesh, Material material, bool active)
    {
        var o = scene.CreateObject(name, root.Transform);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.DrawDistance = 400f;
        // The decision rests on the name, so renaming "Object_Mesh" in Build would also stop the
        // placed piece casting shadows.
        r.CastShadows = name == "Object_Mesh";
        o.SetActive(active);
    }

    private static (Mesh, Mesh) BuildMeshes(PieceShape shape)
    {
        var look = new MeshBuilder();
        var ghost = new MeshBuilder();
        // The phantom mesh carries no piece colours, which lets one mesh serve both the green and
        // the red material.
        var white = new Color32(255, 255, 255);
        foreach (var b in shape.Boxes)
        {
            var rot = Rotations.Euler(0, 0, b.Roll);
            look.AddBox(b.Center, b.Size, rot, b.Color);
            ghost.AddBox(b.Center, b.Size, rot, white);
        }
        return (look.Build(shape.Name), ghost.Build(shape.Name + " phantom"));
    }
}
