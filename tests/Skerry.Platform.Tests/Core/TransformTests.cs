/*
 * Pins down the conventions of transforms and rotations: +z is forward, +x right, +y up, angles
 * are in degrees, and a child's pose is scaled, turned and then moved by its parent. Each test
 * builds a few objects in a fresh scene, sets poses through the Transform and compares the world
 * or local result within a small tolerance. The later tests cover sibling order, paths and
 * component lookups, including how inactive objects are skipped unless asked for.
 */
using System.Numerics;

namespace Skerry.Platform.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly Scene scene;

    public TransformTests() => scene = t.Scene();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Compares by distance, since rotations through sines and cosines leave rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 }, { 30, 0, 0 }, { 0, 90, 0 }, { 0, 0, 45 }, { 10, 200, 30 }, { 350, 15, 0 }, { 80, 270, 5 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Compared as the shortest turn between two angles, so 350 read back as -10 still counts
        // as the same angle.
        foreach (var (a, b) in new[] { (x, back.X), (y, back.Y), (z, back.Z) })
            Assert.True(MathF.Abs(Rotations.DeltaAngle(a, b)) < 0.01f, $"{x},{y},{z} came back as {back}");
    }

    public static TheoryData<Vector3, Vector3> Directions => new()
    {
        // euler angles, the forward they give: yaw turns +z toward +x, positive pitch looks down
        { new Vector3(0, 0, 0), Vector3.UnitZ },
        { new Vector3(0, 90, 0), Vector3.UnitX },
        { new Vector3(0, -90, 0), -Vector3.UnitX },
        { new Vector3(90, 0, 0), -Vector3.UnitY },
        { new Vector3(-90, 0, 0), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Forward_follows_yaw_and_pitch_and_look_rotation_agrees(Vector3 euler, Vector3 forward)
    {
        var obj = scene.CreateObject("o");
        obj.Transform.EulerAngles = euler;
        Near(forward, obj.Transform.Forward);
        // Straight up or down is left out: there the direction alone does not fix the yaw, so
        // LookRotation may rightly differ from the rotation that was set.
        if (MathF.Abs(forward.Y) < 0.5f)
            Assert.True(Rotations.Angle(Rotations.LookRotation(forward), obj.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Right_is_x_and_up_is_y_for_the_identity()
    {
        var obj = scene.CreateObject("o");
        Near(Vector3.UnitX, obj.Transform.Right);
        Near(Vector3.UnitY, obj.Transform.Up);
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(-Vector3.UnitZ, obj.Transform.Right);
    }

    [Fact]
    public void Children_follow_their_parent_and_can_keep_their_world_place()
    {
        var parent = scene.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // Local (0, 0, 1) is doubled to (0, 0, 2), turned by the yaw of 90 to (2, 0, 0) and moved
        // by 10 to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Position);

        var other = scene.CreateObject("o").Transform;
        other.Position = new Vector3(-3, 0, 0);
        child.SetParent(other, worldPositionStays: true);
        Near(new Vector3(2, 5, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Assert.Same(other.GetChild(0), child);
        Assert.Equal(0, parent.ChildCount);

        // The new parent has no turn or scale, so this is (2, 5, 0) minus (-3, 0, 0), which is (5,
        // 5, 0).
        var local = child.LocalPosition;
        // Now the local place is kept and the world place jumps: (5, 5, 0) doubled, turned and
        // raised by 5 gives (0, 15, -10).
        child.SetParent(parent, worldPositionStays: false);
        Near(local, child.LocalPosition);
        Near(parent.TransformPoint(local), child.Position);
        // At this point child is below parent again, so the call would close a loop in the
        // hierarchy and has to be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_index_and_path()
    {
        var root = scene.CreateObject("root").Transform;
        var a = scene.CreateObject("a", root).Transform;
        var b = scene.CreateObject("b", root).Transform;
        scene.CreateObject("deep", b);
        Assert.Same(a, root.GetChild(0));
        Assert.Same(b, root.GetChild(1));
        b.SetSiblingIndex(0);
        Assert.Same(b, root.GetChild(0));
        Assert.Equal("deep", root.Find("b/deep")!.SceneObject.Name);
        // A path is followed step by step, so "deep" under b is not found by way of a.
        Assert.Null(root.Find("a/deep"));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var obj = scene.CreateObject("o").Transform;
        obj.Position = new Vector3(1, 2, 3);
        obj.LookAt(new Vector3(1, 2, 10));
        Near(Vector3.UnitZ, obj.Forward);
        // The offset is (4, 4, 0), a climb of 45 degrees toward +x, so up leans back to (-1, 1, 0)
        // normalized.
        obj.LookAt(new Vector3(5, 6, 3));
        Near(Vector3.Normalize(new Vector3(4, 4, 0)), obj.Forward);
        Near(Vector3.Normalize(new Vector3(-1, 1, 0)), obj.Up);
    }

    [Fact]
    public void Lookups_by_tag_type_children_and_parents()
    {
        var root = scene.CreateObject("root");
        root.Tag = "PersCanvas";
        var child = scene.CreateObject("child", root.Transform);
        var cam = child.AddComponent<Camera>();
        child.SetActive(false);
        Assert.Same(root, scene.FindWithTag("PersCanvas"));
        Assert.Null(root.GetComponentInChildren<Camera>());
        Assert.Same(cam, root.GetComponentInChildren<Camera>(includeInactive: true));
        Assert.Null(scene.FindObjectOfType<Camera>());
        Assert.Same(cam, scene.FindObjectOfType<Camera>(includeInactive: true));
        // The search begins at the object itself and finds the camera there although the child is
        // inactive. From root it goes upward only, so the child's camera is not seen.
        Assert.Same(cam, child.GetComponentInParent<Camera>());
        Assert.Null(root.GetComponentInParent<Camera>());
        Assert.Same(child, scene.Find("child", includeInactive: true));
    }
}
