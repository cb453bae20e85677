using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>First-person held models: forearms and hands low in the view, the item in the right hand.</summary>
internal static class ItemsHeld
{
    /// <summary>Where the right hand sits in the camera's space, and how it turns there.</summary>
    private static readonly Vector3 RightHand = new(0.2f, -0.17f, 0.42f);
    private static Vector3 HandEuler(int side) => new(-16, -8 * side, 0);
    private static readonly Vector3 HeldPlace = RightHand + new Vector3(-0.02f, 0.04f, 0.05f);

    /// <summary>A closed hand round its item, in the camera's space: a point of the grip's axis and its direction, the finger and thumb tips, the item's placement.</summary>
    public sealed record Grasp(Vector3 Centre, Vector3 Axis, IReadOnlyList<Vector3> Tips, Matrix4x4 Item, float Radius);

    public static Mesh BuildMesh(int id)
    {
        var s = new ItemShapes();
        if (id == 0)
        {
            Hand(s, ItemsHeldPoses.Open, 1);
            Hand(s, ItemsHeldPoses.Open, -1);
            return s.Build("hands");
        }
        var pose = ItemsHeldPoses.Of(id);
        var grasp = Hand(s, pose, 1);
        if (grasp != null)
        {
            s.Mb.Transform = grasp.Item;
            ItemsModels.Build(id, s);
            s.Mb.Transform = Matrix4x4.Identity;
            return s.Build("held " + id);
        }
        // Kits and placeables are held smaller in front of the chest; anything else rests on the open hand.
        bool kit = id >= 500;
        var place = kit ? new Vector3(0.14f, -0.24f, 0.6f) : HeldPlace;
        s.At(place, new Vector3(kit ? 0 : -10, kit ? 20 : -90, 0), x => ItemsModels.Build(id, x), kit ? 0.32f : 1f);
        return s.Build("held " + id);
    }

    /// <summary>A swimmer's arm in its own space: forearm back along −z, the open hand palm down, fingers forward.</summary>
    public static Mesh SwimmingHand(int side)
    {
        var s = new ItemShapes();
        s.At(new Vector3(0, 0, 0.06f), new Vector3(0, 0, 90 * side), x => ItemsHeldHand.Build(x, side, 0));
        return s.Build(side < 0 ? "LeftHand" : "RightHand");
    }

    /// <summary>How the hand closes round the item (null for an open hand).</summary>
    public static Grasp? GraspOf(int id) => Hand(new ItemShapes(), ItemsHeldPoses.Of(id), 1);

    private static Grasp? Hand(ItemShapes s, ItemsHeldPoses.Pose pose, int side)
    {
        var handPos = new Vector3(RightHand.X * side, RightHand.Y + pose.Lift, RightHand.Z + pose.Forward);
        var euler = HandEuler(side) + pose.HandTilt;
        var hand = Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler)) * Matrix4x4.CreateTranslation(handPos);
        List<Vector3> tips = new();
        // An empty hand closes loosely into a fist, round nothing.
        s.At(handPos, euler, x => tips = ItemsHeldHand.Build(x, side, pose.Grip == ItemsHeldPoses.Grip.Open ? ItemsHeldHand.Fist : pose.Radius));
        if (pose.Grip == ItemsHeldPoses.Grip.Open) return null;
        var centre = ItemsHeldHand.GripCentre(pose.Radius);
        var turn = Rotations.Euler(pose.ItemEuler) * Rotations.Euler(new Vector3(pose.Twist, 0, 0));
        var item = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(centre - Vector3.Transform(pose.ItemGrip, turn)) * hand;
        return new Grasp(Vector3.Transform(centre, hand), Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, hand)), tips.Select(t => Vector3.Transform(t, hand)).ToList(), item, pose.Radius);
    }

    /// <summary>The lantern's glow: a light and the glass drawn unlit (bright at night), on until the action button turns them off.</summary>
    public static void AddLanternLight(Scene scene, SceneObject mesh)
    {
        var light = scene.CreateObject("Light", mesh.Transform);
        // The middle of the lantern's glass (0.09 up its body), placed and turned as the hand holds it.
        var place = GraspOf(45)?.Item ?? Matrix4x4.Identity;
        light.Transform.LocalPosition = Vector3.Transform(new Vector3(0, 0.09f, 0), place);
        light.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(place);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(1f, 0.85f, 0.55f);
        l.Intensity = 1.5f;
        l.Range = 12f;
        var r = light.AddComponent<MeshRenderer>();
        r.Mesh = Bulb;
        r.Material = BulbMaterial;
        r.CastShadows = false;
    }

    private static readonly Material BulbMaterial = new("LanternGlow", ShaderKind.Unlit) { Color = new Color(1f, 0.9f, 0.6f) };
    private static readonly Mesh Bulb = new MeshBuilder().AddCylinder(new Vector3(0, -0.059f, 0), 0.054f, 0.118f, 12, new Color32(255, 226, 140)).Build("lantern bulb");
}
