/*
 * Asks one fixed scene ray, sphere-cast and overlap questions whose answers can be worked out by
 * hand from its positions and sizes. The constructor builds the scene and keeps its PhysicsWorld,
 * which the tests query directly, mostly without stepping. xUnit constructs the class again for
 * each test and each theory row, so a test may move, disable or unload things without disturbing
 * the next. The expected numbers depend on the constructor's layout, so changing an object there
 * means reworking them.
 */
using System.Numerics;
using static Skerry.Platform.Tests.Physics.PhysicsBuild;

namespace Skerry.Platform.Tests.Physics;

/// <summary>
/// Ray, sphere and overlap queries against one scene: a box, a sphere, a capsule, a trigger, a
/// moving body and a sloped height field, on different layers.
/// </summary>
public sealed class QueryTests : IDisposable
{
    private readonly TestEngine te = new();
    private readonly PhysicsWorld world;

    public QueryTests()
    {
        var scene = te.Scene(s =>
        {
            // Ground rises 1 unit per 10 along x from height 0 at x = 0.
            Terrain(s, 41, 1f, new Vector3(0, 0, 0), (x, z) => x * 0.1f);
            // Spans y = 4 to 6, with the ground at height 1 beneath it; many expected distances
            // follow from the top at 6.
            Box(s, "Box", new Vector3(10, 5, 10), new Vector3(2, 2, 2), layer: 0, tag: "Surface_Stone");
            var sphere = s.CreateObject("Sphere");
            sphere.Layer = 3;
            sphere.Transform.Position = new Vector3(20, 5, 10);
            sphere.AddComponent<SphereCollider>().Radius = 1f;
            var capsule = s.CreateObject("Capsule");
            capsule.Layer = 4;
            capsule.Transform.Position = new Vector3(30, 5, 10);
            var cc = capsule.AddComponent<CapsuleCollider>();
            cc.Radius = 0.5f;
            // The height includes both caps, so the top is at 5 + 1.5 = 6.5 and a ray from y = 20
            // travels 13.5.
            cc.Height = 3f;
            Box(s, "Trigger", new Vector3(10, 5, 20), new Vector3(2, 2, 2), trigger: true);
            var body = s.CreateObject("Body");
            body.Transform.Position = new Vector3(20, 5, 20);
            body.AddComponent<SphereCollider>().Radius = 0.5f;
            var rb = body.AddComponent<Rigidbody>();
            // Without gravity the body stays at y = 5 while other tests step the host; the
            // moving-box test turns gravity on itself.
            rb.UseGravity = false;
            Box(s, "Ignored", new Vector3(30, 5, 20), new Vector3(2, 2, 2), layer: LayerMask.IgnoreRaycastLayer);
        });
        world = scene.Physics();
    }

    public void Dispose() => te.Dispose();

    /// <summary>
    /// A downward distance is the origin's y minus the top of what it meets, where the ground's
    /// height is x / 10: at x = 20 that is 20 - 2 = 18. The slanted ray meets the slope when 10 - t
    /// = 0.1 * (5 + t), so t = 9.5 / 1.1, and its path is sqrt(2) times that. Layer 5 holds
    /// nothing, so that row expects no hit. The ray that starts inside the box does not report the
    /// box, and the one from below passes up through the ground.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, QueryTriggers, string?, float> Rays => new()
    {
        // name, origin, direction, mask (-2 = default), triggers, expected collider, expected distance
        { "down onto box top", new Vector3(10, 20, 10), -Vector3.UnitY, -2, QueryTriggers.UseGlobal, "Box", 14f },
        { "sideways into box", new Vector3(0, 5, 10), Vector3.UnitX, -2, QueryTriggers.UseGlobal, "Box", 9f },
        { "sphere on layer 3", new Vector3(20, 20, 10), -Vector3.UnitY, 1 << 3, QueryTriggers.UseGlobal, "Sphere", 14f },
        { "sphere masked out, terrain below", new Vector3(20, 20, 10), -Vector3.UnitY, 1 << 0, QueryTriggers.UseGlobal, "Terrain", 18f },
        { "capsule cap", new Vector3(30, 20, 10), -Vector3.UnitY, -1, QueryTriggers.UseGlobal, "Capsule", 13.5f },
        { "trigger counted", new Vector3(10, 20, 20), -Vector3.UnitY, -2, QueryTriggers.Collide, "Trigger", 14f },
        { "trigger skipped", new Vector3(10, 20, 20), -Vector3.UnitY, -2, QueryTriggers.Ignore, "Terrain", 19f },
        { "rigid body sphere", new Vector3(20, 20, 20), -Vector3.UnitY, -2, QueryTriggers.UseGlobal, "Body", 14.5f },
        { "ignore-raycast layer skipped by default", new Vector3(30, 20, 20), -Vector3.UnitY, -2, QueryTriggers.UseGlobal, "Terrain", 17f },
        { "ignore-raycast layer hit when asked", new Vector3(30, 20, 20), -Vector3.UnitY, -1, QueryTriggers.UseGlobal, "Ignored", 14f },
        { "slanted ray onto the slope", new Vector3(5, 10, 5), Vector3.Normalize(new Vector3(1, -1, 0)), -2, QueryTriggers.UseGlobal, "Terrain", 9.5f / 1.1f * MathF.Sqrt(2f) },
        { "terrain only mask", new Vector3(10, 20, 10), -Vector3.UnitY, 1 << 5, QueryTriggers.UseGlobal, null, 0f },
        { "from below the ground misses it", new Vector3(35, -5, 35), Vector3.UnitY, -2, QueryTriggers.UseGlobal, null, 0f },
        { "starting inside the box sees what lies beyond", new Vector3(10, 5, 10), -Vector3.UnitY, -2, QueryTriggers.UseGlobal, "Terrain", 4f },
        { "outside the field", new Vector3(50, 20, 50), -Vector3.UnitY, -2, QueryTriggers.UseGlobal, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_finds_the_nearest_collider(string name, Vector3 origin, Vector3 dir, int mask, QueryTriggers triggers, string? expected, float distance)
    {
        // -2 marks a row that passes no mask, so the query applies its own default, which leaves
        // out the ignore-raycast layer. -1 sets all bits and includes that layer.
        LayerMask? m = mask == -2 ? null : new LayerMask(mask);
        bool hit = world.Raycast(origin, dir, out var h, 100f, m, triggers);
        Assert.True(hit == (expected != null), $"{name}: hit {hit} ({(hit ? h.Collider.Name : "-")})");
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 2);
        // Origin plus direction times distance gives the hit point only because the directions in
        // the table have unit length.
        Assert.True(Vector3.Distance(origin + dir * h.Distance, h.Point) < 1e-3f);
        Assert.True(Vector3.Dot(h.Normal, dir) < 0, $"{name}: normal {h.Normal} faces the ray");
    }

    [Fact]
    public void Hit_carries_object_tag_rigid_body_and_surface_normal()
    {
        Assert.True(world.Raycast(new Vector3(10, 20, 10), -Vector3.UnitY, out var box));
        Assert.Equal("Surface_Stone", box.Tag);
        Assert.Same(box.Collider.SceneObject, box.SceneObject);
        Assert.Null(box.Rigidbody);
        Assert.Equal(Vector3.UnitY, box.Normal);

        Assert.True(world.Raycast(new Vector3(20, 20, 20), -Vector3.UnitY, out var body));
        Assert.NotNull(body.Rigidbody);

        Assert.True(world.Raycast(new Vector3(35, 20, 5), -Vector3.UnitY, out var ground));
        Assert.Equal("Surface_Terrain", ground.Tag);
        // The surface y = 0.1 * x has a normal along (-0.1, 1, 0), leaning back against the rise.
        var slope = Vector3.Normalize(new Vector3(-0.1f, 1, 0));
        Assert.True(Vector3.Distance(slope, ground.Normal) < 1e-3f, $"normal {ground.Normal}");
    }

    [Fact]
    public void Raycast_respects_max_distance_and_rejects_bad_input()
    {
        // The box top is 14 below the origin, so these two limits fall just short of it and just
        // past it.
        Assert.False(world.Raycast(new Vector3(10, 20, 10), -Vector3.UnitY, 13.9f));
        Assert.True(world.Raycast(new Vector3(10, 20, 10), -Vector3.UnitY, 14.1f));
        // A zero or NaN direction must give a plain miss, not an exception or a hit.
        Assert.False(world.Raycast(new Vector3(10, 20, 10), Vector3.Zero, 100f));
        Assert.False(world.Raycast(new Vector3(10, 20, 10), new Vector3(float.NaN, 0, 0), 100f));
    }

    [Fact]
    public void RaycastAll_lists_every_collider_nearest_first()
    {
        // Along z = 10 at y = 5: box, sphere, capsule, then the rising ground.
        var hits = world.RaycastAll(new Vector3(0, 5, 10), Vector3.UnitX, 60f, LayerMask.Everything);
        var names = hits.Select(h => h.Collider.Name).ToArray();
        // The ground tops out at 4 where the field ends at x = 40, so a ray at y = 5 passes over
        // it and only three names come back.
        Assert.Equal(new[] { "Box", "Sphere", "Capsule" }, names);
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));
        Assert.Empty(world.RaycastAll(new Vector3(0, 5, 10), Vector3.UnitX, 60f, LayerMask.Nothing));
    }

    [Fact]
    public void SphereCast_stops_a_radius_short_of_box_and_ground()
    {
        Assert.True(world.SphereCast(new Vector3(10, 20, 10), 0.5f, -Vector3.UnitY, out var onBox, 100f));
        Assert.Equal("Box", onBox.Collider.Name);
        // The distance is how far the sphere's centre travels: it stops at y = 6.5, half a unit
        // above the top at 6, while Point lies on the surface itself.
        Assert.Equal(13.5f, onBox.Distance, 2);
        Assert.Equal(6f, onBox.Point.Y, 2);

        Assert.True(world.SphereCast(new Vector3(35, 20, 35), 0.5f, -Vector3.UnitY, out var onGround, 100f));
        Assert.Equal("Terrain", onGround.Collider.Name);
        // Resting on a plane of slope 0.1 the centre stands r·sqrt(1.01) above the surface under it.
        Assert.Equal(20f - 3.5f - 0.5f * MathF.Sqrt(1.01f), onGround.Distance, 2);
        Assert.True(onGround.Normal.Y > 0.99f);

        // The cast starts above the box and goes up, where the scene holds nothing.
        Assert.False(world.SphereCast(new Vector3(10, 20, 10), 0.5f, Vector3.UnitY, out _, 100f));

        // A long slanting cast meets the slope y = 0.1·x where its centre is r·sqrt(1.01) above it:
        // along (1, −0.5) from (0, 20) that is at x = (20 − 0.5·sqrt(1.01)) / 0.6.
        var slant = Vector3.Normalize(new Vector3(1, -0.5f, 0));
        Assert.True(world.SphereCast(new Vector3(0, 20, 30), 0.5f, slant, out var far, 500f, 1 << 0, QueryTriggers.Ignore));
        Assert.Equal("Terrain", far.Collider.Name);
        // About 32.5, which is still on the 40-unit field. The path falls half a unit per unit of
        // x, so its length is x * sqrt(1 + 0.25), about 36.3. At z = 30 it keeps clear of the
        // objects at z = 10 and 20.
        float x = (20f - 0.5f * MathF.Sqrt(1.01f)) / 0.6f;
        Assert.Equal(x * MathF.Sqrt(1.25f), far.Distance, 1);
    }

    /// <summary>
    /// The box's face is at z = 11, so a radius of 0.5 reaches it from 11.3 but not from 11.6. In
    /// the trigger row both targets are just within 5: the trigger's nearest edge is sqrt(4.5² +
    /// 2²) = 4.92 away, the body's surface sqrt(4.5² + 3²) - 0.5 = 4.91. The ground is 3.5 high at
    /// x = 35, and a sphere wholly beneath it still counts as overlapping.
    /// </summary>
    public static TheoryData<string, Vector3, float, int, QueryTriggers, string[]> Spheres => new()
    {
        { "around the box", new Vector3(10, 5, 11.3f), 0.5f, -1, QueryTriggers.UseGlobal, new[] { "Box" } },
        { "just clear of the box", new Vector3(10, 5, 11.6f), 0.5f, -1, QueryTriggers.UseGlobal, Array.Empty<string>() },
        { "trigger and body", new Vector3(15.5f, 8, 20), 5f, -1, QueryTriggers.UseGlobal, new[] { "Body", "Trigger" } },
        { "trigger ignored", new Vector3(15.5f, 8, 20), 5f, -1, QueryTriggers.Ignore, new[] { "Body" } },
        { "layer 3 only", new Vector3(20, 5, 15), 6f, 1 << 3, QueryTriggers.UseGlobal, new[] { "Sphere" } },
        { "touching the ground", new Vector3(35, 3.6f, 35), 0.2f, -1, QueryTriggers.UseGlobal, new[] { "Terrain" } },
        { "under the ground counts", new Vector3(35, 1f, 35), 0.2f, -1, QueryTriggers.UseGlobal, new[] { "Terrain" } },
        { "above the ground", new Vector3(35, 4.2f, 35), 0.2f, -1, QueryTriggers.UseGlobal, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void OverlapSphere_and_CheckSphere_agree(string name, Vector3 centre, float radius, int mask, QueryTriggers triggers, string[] expected)
    {
        // Both name lists are sorted before comparing, so the test does not depend on the order in
        // which the query returns colliders.
        var found = world.OverlapSphere(centre, radius, mask, triggers).Select(c => c.Name).OrderBy(n => n).ToArray();
        Assert.True(expected.OrderBy(n => n).SequenceEqual(found), $"{name}: {string.Join(",", found)}");
        // The yes-or-no query gets the same arguments and must agree with whether the list has
        // anything in it.
        Assert.Equal(expected.Length > 0, world.CheckSphere(centre, radius, mask, triggers));
    }

    [Fact]
    public void OverlapBox_follows_its_orientation()
    {
        // A long thin box beside the solid box reaches it only when turned toward it.
        var half = new Vector3(3f, 0.2f, 0.2f);
        var centre = new Vector3(10, 5, 13.5f);
        Assert.Empty(world.OverlapBox(centre, half, Quaternion.Identity));
        // A quarter turn lays the 3-unit half length along z, so the reach goes from 13.5 - 0.2 =
        // 13.3 to 13.5 - 3 = 10.5, past the box face at 11.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.Equal(new[] { "Box" }, world.OverlapBox(centre, half, turned).Select(c => c.Name));
        Assert.Empty(world.OverlapBox(centre, half, turned, 1 << 7));
    }

    [Fact]
    public void Moved_static_collider_and_disabled_collider_are_seen_at_once()
    {
        var box = world.Colliders.First(c => c.Name == "Box");
        box.Transform.Position = new Vector3(10, 5, 30);
        te.Host.Step(); // moved by hand: seen from the next frame
        // The old place may still give a hit, since the ground lies below; only the moved box must
        // not be what is found.
        Assert.False(world.Raycast(new Vector3(10, 20, 10), -Vector3.UnitY, out var h, 100f, 1 << 0) && h.Collider == box);
        Assert.True(world.Raycast(new Vector3(10, 20, 30), -Vector3.UnitY, out h, 100f));
        Assert.Same(box, h.Collider);
        box.Enabled = false;
        // No step runs after disabling, so the query must drop the collider immediately and see
        // the ground behind it.
        Assert.True(world.Raycast(new Vector3(10, 20, 30), -Vector3.UnitY, out h, 100f));
        Assert.Equal("Terrain", h.Collider.Name);
    }

    [Theory]
    [InlineData(0.03f, 0f)] // creeping, always inside the box the tree holds
    [InlineData(0.3f, 0f)] // out of it every other frame
    [InlineData(0.05f, 3f)] // walking and turning, as a hit box does
    public void A_static_collider_moved_every_frame_is_met_where_it_is_and_nowhere_else(float step, float turnDegrees)
    {
        var box = world.Colliders.First(c => c.Name == "Box");
        var falling = world.Rigidbodies.First(r => r.Name == "Body");
        // Dropped over where the box ends up, beside the rays' line.
        falling.Transform.Position = new Vector3(10.5f, 9, 10 + step * 40);
        // From y = 9 the body drops until its centre rests at 6.5, its radius of 0.5 above the box
        // top. At x = 10.5 it spans 10 to 11, clear of the rays at x = 9.6.
        falling.UseGravity = true;
        for (int f = 1; f <= 40; f++)
        {
            // Computed from the start for each frame, not added up, so rounding does not build up
            // over the 40 frames.
            var at = new Vector3(10, 5, 10 + step * f);
            box.Transform.Position = at;
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * f * MathF.PI / 180f);
            te.Host.Step();
            // Inside the box's leading half however it has turned, and just behind it.
            Assert.True(world.Raycast(at + new Vector3(-0.4f, 10, 0.6f), -Vector3.UnitY, out var h, 20f, 1 << 0), $"frame {f}");
            Assert.Same(box, h.Collider);
            // Seen from above, the box holds points within 1 of its axis and none beyond sqrt(2),
            // however it has turned. The first ray is 0.72 from the axis, so it must hit; this one
            // is 1.55 away, so it must miss the box, though it may meet the ground.
            Assert.False(world.Raycast(at + new Vector3(-0.4f, 10, -1.5f), -Vector3.UnitY, out h, 20f, 1 << 0) && h.Collider == box, $"frame {f}");
            Assert.Contains(box, world.OverlapSphere(at + new Vector3(-0.4f, 0, 0.6f), 0.1f));
        }
        te.Host.Step(60);
        // The body lands on the box, which has come there meanwhile.
        Assert.InRange(falling.Transform.Position.Y, 6.3f, 6.6f);
    }

    [Fact]
    public void After_the_scene_is_replaced_its_world_answers_nothing()
    {
        // Shows that the world answers before the change, so the empty results afterwards come
        // from the unloading.
        Assert.True(world.Raycast(new Vector3(10, 20, 10), -Vector3.UnitY, 100f));
        te.Scene(); // loading another scene unloads this one
        Assert.False(world.Raycast(new Vector3(10, 20, 10), -Vector3.UnitY, 100f));
        Assert.Empty(world.OverlapSphere(new Vector3(10, 5, 10), 3f));
        // Passes by not throwing: a reference kept past its scene can still be stepped.
        world.Step(0.02f);
    }
}
