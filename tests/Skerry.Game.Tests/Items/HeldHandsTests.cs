/*
 * Checks the grasps worked out for held items by geometry alone, without a scene. For each id with
 * a held pose the model is built in the grasp's own transform, then the fist's centre and the
 * finger tips are measured against it.
 */
using System.Numerics;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Items;

public sealed class HeldHandsTests
{
    /// <summary>
    /// Cases come from the pose table, so a new pose is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Held => ItemsHeldPoses.All.Keys.Order().Select(id => new object[] { id });

    [Theory]
    [MemberData(nameof(Held))]
    public void The_fingers_close_round_the_item_where_its_model_is_held(int id)
    {
        var grasp = ItemsHeld.GraspOf(id);
        Assert.NotNull(grasp);
        var s = new ItemShapes();
        // The transform is set before the model is built, so the vertices share a space with the
        // grasp's centre and tips.
        s.Mb.Transform = grasp!.Item;
        Assert.True(ItemsModels.Build(id, s), $"item {id} has no model");
        var verts = s.Build("held").Vertices;
        var min = verts.Aggregate(Vector3.Min) - new Vector3(0.005f);
        var max = verts.Aggregate(Vector3.Max) + new Vector3(0.005f);
        // The axis the fingers wrap passes through the item, not beside it.
        Assert.True(grasp.Centre == Vector3.Clamp(grasp.Centre, min, max), $"item {id}: the fist at {grasp.Centre} misses the item ({min} to {max})");
        // Every finger and the thumb end on the item's surface: outside it, yet no more than a finger's width off.
        foreach (var tip in grasp.Tips)
        {
            var off = tip - grasp.Centre;
            // Removing the part along the axis leaves the distance from the axis line, which needs
            // an axis of length 1. An offset of (0.03, 0.04, 0.1) from a Z axis gives 0.05.
            float d = (off - Vector3.Dot(off, grasp.Axis) * grasp.Axis).Length();
            Assert.InRange(d, grasp.Radius * 0.9f, grasp.Radius + 0.025f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(54)]
    [InlineData(600)]
    public void Empty_hands_things_with_no_grip_and_kits_keep_an_open_hand(int id) => Assert.Null(ItemsHeld.GraspOf(id));

    [Fact]
    public void Guns_point_ahead_and_the_axe_stands_head_up_out_of_the_fist()
    {
        // The model's X axis is the direction judged. For an unscaled transform, 0.9 allows about
        // 26° off straight ahead, and the 0.7 for the axe about 45° off upright.
        foreach (int gun in new[] { 36, 37, 38, 39 })
            Assert.True(Vector3.TransformNormal(Vector3.UnitX, ItemsHeld.GraspOf(gun)!.Item).Z > 0.9f, $"gun {gun} points forward");
        Assert.True(Vector3.TransformNormal(Vector3.UnitX, ItemsHeld.GraspOf(31)!.Item).Y > 0.7f, "the axe's head is up");
    }
}
