/*
 * Checks that water and tree images blend between a night and a day look, that tree images face a
 * target camera, and that clouds drift, shrink, return and grow. Each test builds on a SkyWorld,
 * changes a component, and reads the result from a material, a transform or a component field. The
 * colour and billboard tests need no engine step because their effect shows at once. The cloud
 * tests advance the world through its Host, since clouds change with engine time.
 */
using System.Numerics;
using Skerry.Game.Environment;
using Skerry.Platform;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Environment;

public sealed class WaterTreesCloudsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so colours set in one case can't
    /// leak into the next.
    /// </summary>
    private readonly SkyWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Brightness is the blend weight, held to the range 0 to 1: 1.7 must give the full day look
    /// and -3 the full night look, not a colour beyond either end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-3f, 0f)]
    public void Water_and_tree_images_blend_from_the_night_look_to_the_day_look(float brightness, float expected)
    {
        var water = world.Water;
        water.ChangeWaterBrightness(brightness);
        var m = water.material!;
        Close(Color.Lerp(water.nightGradientShallow, water.dayGradientShallow, expected), m.GetColor(WaterPlane.ShallowProperty));
        Close(Color.Lerp(water.nightGradientDeep, water.dayGradientDeep, expected), m.GetColor(WaterPlane.DeepProperty));
        Close(Color.Lerp(water.nightGradientFoam, water.dayGradientFoam, expected), m.GetColor(WaterPlane.FoamProperty));

        var trees = world.Trees;
        // The two colours differ in alpha as well (0.5 and 1), so a blend that skipped alpha would
        // fail here.
        trees.nightGradient = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        trees.dayGradient = new Color(1f, 0.8f, 1f, 1f);
        trees.ChangeBrightness(brightness);
        Close(Color.Lerp(trees.nightGradient, trees.dayGradient, expected), world.TreeMaterial.GetColor(TreesManager.ColorProperty));
    }

    /// <summary>
    /// Compares all four channels as one distance, because the blend may round differently from the
    /// expected value.
    /// </summary>
    private static void Close(Color e, Color a) =>
        Assert.True(Vector4.Distance(e.ToVector4(), a.ToVector4()) < 1e-5f, $"expected {e}, got {a}");

    [Fact]
    public void Halfway_is_halfway_in_every_channel_alpha_included()
    {
        var water = world.Water;
        // Blue is equal at both ends and must stay 0.4. The others land midway: red (0 + 1) / 2 =
        // 0.5, green (0.2 + 0.6) / 2 = 0.4, alpha (0.6 + 1) / 2 = 0.8.
        water.nightGradientDeep = new Color(0f, 0.2f, 0.4f, 0.6f);
        water.dayGradientDeep = new Color(1f, 0.6f, 0.4f, 1f);
        water.ChangeWaterBrightness(0.5f);
        var c = water.material!.GetColor(WaterPlane.DeepProperty);
        Assert.Equal(0.5f, c.R, 5);
        Assert.Equal(0.4f, c.G, 5);
        Assert.Equal(0.4f, c.B, 5);
        Assert.Equal(0.8f, c.A, 5);
    }

    [Fact]
    public void New_water_and_tree_images_start_with_the_day_look_and_ignore_a_brightness_that_is_no_number()
    {
        var water = world.Scene.CreateObject("Pond");
        var material = new Material("Pond", ShaderKind.Water);
        // The renderer gets its material before the WaterPlane is added, because the plane takes
        // its material from there and paints it with the day look straight away.
        water.AddComponent<MeshRenderer>().Material = material;
        var plane = water.AddComponent<WaterPlane>();
        Assert.Same(material, plane.material);
        Assert.Equal(plane.dayGradientShallow, material.GetColor(WaterPlane.ShallowProperty));
        // NaN has to be dropped rather than clamped: a blend with it would put NaN in each
        // channel. Underwater mode must leave the shallow colour alone too.
        plane.ChangeWaterBrightness(float.NaN);
        Assert.Equal(plane.dayGradientShallow, material.GetColor(WaterPlane.ShallowProperty));
        plane.SetUnderwaterMode(true);
        Assert.Equal(plane.dayGradientShallow, material.GetColor(WaterPlane.ShallowProperty));
    }

    [Fact]
    public void Tree_images_turn_their_face_to_the_target_camera()
    {
        var root = world.Scene.CreateObject("Images");
        var batcher = root.AddComponent<BillboardBatcher>();
        var manager = root.AddComponent<TreesManager>();
        var images = new[] { new Vector3(0, 0, 0), new Vector3(50, 3, -20), new Vector3(-30, 0, 40) }.Select(p =>
        {
            var o = world.Scene.CreateObject("Image", root.Transform);
            o.Transform.Position = p;
            batcher.billboards.Add(o.Transform);
            return o.Transform;
        }).ToList();
        var car = world.Scene.CreateObject("CarCamera");
        car.Transform.Position = new Vector3(10, 20, 10);
        // Setting the target has to turn the images by itself, as no step runs before the check.
        manager.SetBillboardTarget(car.Transform);
        foreach (var image in images)
        {
            var toCamera = car.Transform.Position - image.Position;
            // Height is dropped because images turn only about the vertical axis, even with the
            // camera 20 up. The visible side is the one against Forward, and a dot product above
            // 0.9999 allows less than one degree of error.
            toCamera.Y = 0;
            var front = -image.Forward;
            Assert.True(Vector3.Dot(Vector3.Normalize(toCamera), front) > 0.9999f, $"image at {image.Position} faces {front}");
            Assert.Equal(0f, image.Forward.Y, 5);
        }
    }
}

public sealed class CloudsTests : IDisposable
{
    private readonly SkyWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds one cloud under a manager with a track from -100 to 20. The single step at the end
    /// lets the manager hand its numbers to the cloud before a test starts timing.
    /// </summary>
    private (CloudsManager Manager, Clouds Cloud) Field(float x, Vector3 scale)
    {
        var root = world.Scene.CreateObject("Clouds");
        var manager = root.AddComponent<CloudsManager>();
        manager.SpeedMotion = 10f;
        manager.SpeedScale = 0.05f;
        manager.MinPos = -100f;
        manager.MaxPos = 20f;
        var obj = world.Scene.CreateObject("Cloud", root.Transform);
        obj.Transform.Position = new Vector3(x, 600f, 75f);
        obj.Transform.LocalScale = scale;
        var cloud = obj.AddComponent<Clouds>();
        world.Host.Step();
        return (manager, cloud);
    }

    [Fact]
    public void A_cloud_drifts_shrinks_past_the_far_edge_comes_back_at_the_near_edge_and_grows_without_popping()
    {
        var scale = new Vector3(2f, 1f, 3f);
        var (_, cloud) = Field(15f, scale);
        var t = cloud.Transform;
        double start = world.Engine.Time.Time;
        // Each time stays at -1 until its event is seen, which also fixes the order: passing the
        // far edge, jumping back, full size again. A stage that is never reached leaves -1 and
        // fails the range checks below.
        double passed = -1, moved = -1, grown = -1;
        var last = t.LocalScale;
        float lastX = t.Position.X;
        for (int frame = 0; frame < 60 * 20 && grown < 0; frame++)
        {
            world.Host.Step();
            var s = t.LocalScale;
            Assert.Equal(600f, t.Position.Y);
            Assert.Equal(75f, t.Position.Z);
            // No axis may go below zero, which would turn the mesh inside out. For the scale (2,
            // 1, 3) the length is about 3.74, so one step may change the size by about 0.037.
            Assert.True(s.X >= 0 && s.Y >= 0 && s.Z >= 0, $"scale {s}");
            // No step changes the size by more than a hundredth of the full size.
            Assert.True(Vector3.Distance(s, last) <= scale.Length() / 100f + 1e-4f, $"size jumped from {last} to {s}");
            double now = world.Engine.Time.Time - start;
            if (passed < 0 && t.Position.X > 20f) passed = now;
            // The only move to a lower X is the jump back. It must happen at exactly zero size, so
            // that nobody sees it.
            if (moved < 0 && t.Position.X < lastX) { moved = now; Assert.Equal(Vector3.Zero, s); Assert.Equal(-100f, t.Position.X); }
            if (moved >= 0 && s == scale) grown = now;
            last = s;
            lastX = t.Position.X;
        }
        // From 15 to 20 at 10 units a second takes 0.5 s. Shrinking and growing take about 5 s
        // each.
        Assert.InRange(passed, 0.45, 0.55);
        Assert.InRange(moved - passed, 4.8, 5.3);
        Assert.InRange(grown - moved, 4.8, 5.3);

        // Full size again, it drifts on from the near edge.
        world.Host.RunFor(1f);
        // After one second the cloud is near -90, 10 units from the edge. Had it drifted while
        // growing, it would be some 50 units further on.
        Assert.True(cloud.isMoves);
        Assert.InRange(t.Position.X, -91f, -89f);
        Assert.Equal(scale, t.LocalScale);
    }

    [Fact]
    public void The_manager_hands_its_values_to_the_first_clouds_it_is_told_to_update()
    {
        var root = world.Scene.CreateObject("Clouds");
        var manager = root.AddComponent<CloudsManager>();
        var clouds = Enumerable.Range(0, 3).Select(i => world.Scene.CreateObject("Cloud" + i, root.Transform).AddComponent<Clouds>()).ToList();
        manager.SpeedMotion = 7f;
        manager.MaxPos = 999f;
        manager.MinPos = -5f;
        manager.SpeedScale = 0.2f;
        manager.MaxClouds = 2;
        world.Host.Step();
        // With MaxClouds at 2 the third cloud keeps its own values, 4 and 0.
        Assert.Equal([7f, 7f, 4f], clouds.Select(c => c.SpeedMotion));
        Assert.Equal([999f, 999f, 0f], clouds.Select(c => c.MaxPos));

        // Asking for more clouds than there are updates them all.
        manager.MaxClouds = 10;
        world.Host.Step();
        Assert.All(clouds, c => Assert.Equal(-5f, c.MinPos));
        // A limit of 10 with three clouds must not make the manager reach past the end of its
        // list, which the error count would show.
        Assert.Equal(0, world.Engine.Log.ErrorCount);
    }

    [Fact]
    public void The_cloud_field_puts_cheap_clouds_under_one_manager()
    {
        var manager = CloudField.Create(world.Scene, new CloudField.Options { Count = 12 });
        world.Host.Step();
        Assert.Equal(12, manager.Clouds.Count);
        Assert.Equal("CloudCenter", manager.CloudCenter?.Tag);
        Assert.All(manager.Clouds, c => Assert.InRange(c.Transform.Position.X, manager.MinPos, manager.MaxPos));
        // The limit is on the average over the 12 clouds, so a single cloud may have more than 500
        // triangles.
        int triangles = manager.Clouds.Sum(c => c.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount);
        Assert.True(triangles / 12 < 500, $"{triangles / 12} triangles a cloud");
    }
}
