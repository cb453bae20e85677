/*
 * Assembles a tree's object hierarchy in unscaled units under a root that carries the instance's
 * position, heading and scale. KindOf decides which prototypes can be felled; TreeFelling then
 * passes the kind, the prototype and one shared stump mesh to Build. Build links Tree, crown and
 * stump to each other and leaves both parts inactive until Tree.ShowParts turns them on. The
 * caller must still set the tree's instanceIndex and field, since felling reports back through
 * them.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Trees;

/// <summary>
/// Builds the scene object of one instanced tree near the player: the trunk's collider (the
/// standing model is the instance itself), the hidden crown with its rigid body, the hidden stump.
/// </summary>
public static class TreeObjects
{
    public const float StumpHeight = 0.55f;
    public const float CrownMass = 250f;
    private static readonly Color32 StumpBark = new(92, 70, 48), StumpCut = new(196, 166, 118);

    /// <summary>
    /// Modelled at unit size, so one mesh serves each kind: the stump object's LocalScale gives it
    /// its width and height.
    /// </summary>
    public static Mesh StumpMesh() => new MeshBuilder()
        .AddCylinder(Vector3.Zero, 1f, 1f, 7, StumpBark, caps: false)
        .AddCylinder(new Vector3(0, 0.98f, 0), 0.92f, 0.02f, 7, StumpCut).Build("stump");

    public static Tree Build(Scene scene, Transform? parent, Tree.TreeType type, TreePrototype proto, Mesh stumpMesh, Vector3 foot, float yaw, float scale)
    {
        // The floor of 2 keeps the crown at least 1.45 long once StumpHeight is taken off.
        float height = MathF.Max(proto.Mesh.Bounds.Max.Y, 2f);
        float trunk = TrunkRadius(type);

        var root = scene.CreateObject($"Tree {type}", parent);
        root.Tag = "Surface_Wood";
        root.Transform.Position = foot;
        root.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        root.Transform.LocalScale = new Vector3(scale);
        var trunkCollider = root.AddComponent<CapsuleCollider>();
        trunkCollider.Radius = trunk * 1.6f;
        trunkCollider.Height = height * 0.8f;
        // Half the capsule's height, so its lower end rests at the foot.
        trunkCollider.Center = new Vector3(0, height * 0.4f, 0);
        var tree = root.AddComponent<Tree>();
        // Tree.autoRotate starts true, and OnStart would then replace the instance's yaw with a
        // random heading.
        tree.autoRotate = false;
        tree.treeType = type;
        root.AddComponent<HealthTrigger_Tree>().tree = tree;

        // The crown's origin is its middle, so gravity tips it over the stump's edge.
        float crownLength = height - StumpHeight;
        var crownObj = scene.CreateObject("Crown", root.Transform);
        crownObj.Tag = "Surface_Wood";
        crownObj.Transform.LocalPosition = new Vector3(0, StumpHeight + crownLength / 2, 0);
        var model = scene.CreateObject("Model", crownObj.Transform);
        // Undoes the crown's lift, so the mesh stands exactly where the instance stood. With
        // height 8 the crown sits at 0.55 + 3.725 = 4.275 and the model at -4.275.
        model.Transform.LocalPosition = new Vector3(0, -(StumpHeight + crownLength / 2), 0);
        var mr = model.AddComponent<MeshRenderer>();
        mr.Mesh = proto.Mesh;
        mr.Material = proto.Material;
        var body = crownObj.AddComponent<Rigidbody>();
        body.Mass = CrownMass;
        var crownCollider = crownObj.AddComponent<CapsuleCollider>();
        crownCollider.Radius = MathF.Max(trunk * 2.5f, 0.35f);
        crownCollider.Height = crownLength;
        var crown = crownObj.AddComponent<Tree_Crown>();
        crown.tree = tree;
        // A plain number gets no transform scale, unlike the collider's height, so it is scaled
        // here.
        crown.length = crownLength * scale;
        crown.rigidbody = body;
        crown.collider = crownCollider;

        var stumpObj = scene.CreateObject("Stump", root.Transform);
        stumpObj.Tag = "Surface_Wood";
        stumpObj.Transform.LocalScale = new Vector3(trunk * 1.25f, StumpHeight, trunk * 1.25f);
        var smr = stumpObj.AddComponent<MeshRenderer>();
        smr.Mesh = stumpMesh;
        smr.Material = proto.Material;
        var stumpCollider = stumpObj.AddComponent<BoxCollider>();
        // Multiplied by the stump's LocalScale: an oak's box is 1.6 * 0.4375 = 0.7 wide before the
        // tree's own scale.
        stumpCollider.Size = new Vector3(1.6f, 1f, 1.6f);
        stumpCollider.Center = new Vector3(0, 0.5f, 0);
        var stump = stumpObj.AddComponent<Tree_Stump>();
        stump.tree = tree;
        stump.collider = stumpCollider;
        stumpObj.AddComponent<HealthTrigger_TreeStump>().stump = stump;

        // Null because the standing model is the drawn instance, which TreeFelling hides on
        // felling.
        tree.InitializeAfterCreate(null, crown, stump);
        crownObj.SetActive(false);
        stumpObj.SetActive(false);
        return tree;
    }

    public static float TrunkRadius(Tree.TreeType type) => type switch
    {
        Tree.TreeType.Oak => 0.35f,
        Tree.TreeType.Birch => 0.18f,
        _ => 0.25f,
    };

    /// <summary>The felling kind of an instanced prototype by its name; null for bushes and rocks.</summary>
    public static Tree.TreeType? KindOf(string prototypeName) => prototypeName.ToLowerInvariant() switch
    {
        "oak" => Tree.TreeType.Oak,
        "birch" => Tree.TreeType.Birch,
        "fir" => Tree.TreeType.Fir,
        _ => null,
    };
}
