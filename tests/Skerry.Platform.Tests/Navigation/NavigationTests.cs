/*
 * Tests path finding on a baked walkability map and an agent that follows its paths. The
 * constructor builds the ground and its obstacles, sets the water level and bakes, so each test
 * starts from the same finished map. The tests then ask for paths or cell states, move an agent by
 * running the host, or change the colliders and bake part of the map again. A collider added or
 * removed later does not count on the map until that area is rebaked.
 */
using System.Numerics;
using static Skerry.Platform.Tests.Physics.PhysicsBuild;

namespace Skerry.Platform.Tests.Navigation;

/// <summary>
/// One 60 × 60 stretch of ground: flat land, a wall with a gap at its north end, a steep hill, a
/// sunken pond below the water level.
/// </summary>
public sealed class NavigationTests : IDisposable
{
    private readonly TestEngine te = new();
    private readonly Scene scene;
    private readonly NavigationWorld nav;

    private static float Ground(float x, float z)
    {
        // The hill rises 2 for each 1 along x, about 63 degrees. At x = 52 the height is (52 - 45)
        // * 2 = 14, the y used for the steep cell below.
        if (x > 45 && z < 15) return (x - 45) * 2f;          // steep hill in the south-east corner
        if (x < 12 && z > 45) return -3f;                    // pond in the north-west corner
        return 0f;
    }

    public NavigationTests()
    {
        scene = te.Scene(s =>
        {
            Terrain(s, 61, 1f, Vector3.Zero, Ground);
            // Wall along x = 30 from z = 0 to z = 50; the way round is at its north end.
            Box(s, "Wall", new Vector3(30, 1.5f, 25), new Vector3(1, 3, 50));
            // A low platform one can step onto.
            Box(s, "Deck", new Vector3(15, 0.15f, 10), new Vector3(4, 0.3f, 4));
        });
        nav = NavigationWorld.Of(scene);
        // Set before Bake, because the bake uses it to rule out the pond floor at -3.
        nav.Settings.WaterLevel = -1f;
        nav.Bake();
    }

    public void Dispose() => te.Dispose();

    [Fact]
    public void Path_goes_around_the_wall_through_the_gap()
    {
        var path = new NavMeshPath();
        Assert.True(nav.CalculatePath(new Vector3(20, 0, 10), new Vector3(40, 0, 10), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Contains(path.Corners, c => c.Z > 50f);
        // The straight line is only 20 long. Going from z = 10 up to the wall's end at 50 and back
        // again costs at least 2 * 40.
        Assert.True(path.Length > 2 * 40f, $"length {path.Length}");
        Assert.Equal(new Vector3(40, 0, 10), path.Corners[^1]);
        // Every leg stays off the wall.
        for (int i = 1; i < path.Corners.Count; i++)
            for (float t = 0; t <= 1; t += 0.02f)
            {
                // Samples each leg at steps of 2 percent. The wall is 1 thick, so its body spans x
                // from 29.5 to 30.5.
                var p = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t);
                Assert.False(MathF.Abs(p.X - 30) < 0.5f && p.Z < 50, $"leg {i} crosses the wall at {p}");
            }
    }

    /// <summary>
    /// The wall's face is at x = 30.5, so the point at 30.8 is free of the wall itself but only 0.3
    /// away from it. The deck's top is at 0.15 + 0.15 = 0.3.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Cells => new()
    {
        { "open ground", new Vector3(10, 0, 30), true },
        { "inside the wall", new Vector3(30, 0, 25), false },
        { "beside the wall within the agent radius", new Vector3(30.8f, 0, 25), false },
        { "on the low deck", new Vector3(15, 0.3f, 10), true },
        { "steep hill", new Vector3(52, 14, 5), false },
        { "under water", new Vector3(5, -3, 55), false },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Bake_marks_slope_water_and_static_colliders(string name, Vector3 p, bool walkable)
    {
        Assert.True(nav.IsWalkable(p) == walkable, name);
    }

    [Fact]
    public void Unreachable_target_gives_a_partial_path_and_off_grid_start_none()
    {
        var path = new NavMeshPath();
        // A partial path still returns true, so callers must read Status to learn whether the
        // target was reached.
        Assert.True(nav.CalculatePath(new Vector3(20, 0, 30), new Vector3(5, -3, 55), path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The same path object is passed again, which shows that a failed search also clears the
        // corners left by the earlier one.
        Assert.False(nav.CalculatePath(new Vector3(500, 0, 500), new Vector3(10, 0, 10), path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void Agent_walks_round_and_stops_within_its_stopping_distance()
    {
        var o = scene.CreateObject("Enemy");
        o.Transform.Position = new Vector3(20, 0, 10);
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = 8f;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(40, 0, 10));
        // The path is not worked out inside SetDestination but in the next frame, so HasPath and
        // RemainingDistance are read only after a step.
        Assert.True(agent.PathPending);
        te.Host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        float first = agent.RemainingDistance;
        Assert.True(first > 80f);
        // At speed 8 the agent could cover 160 in this time, about twice the way round, which
        // leaves room for speeding up, turning and braking.
        te.Host.RunFor(20f);
        var p = o.Transform.Position;
        float off = Vector3.Distance(new Vector3(p.X, 0, p.Z), new Vector3(40, 0, 10));
        Assert.InRange(off, 1.0f, 1.6f);
        Assert.True(agent.RemainingDistance <= 1.5f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, p.Y, 2);

        // Stop holds it; resume lets it go on; warp puts it straight on the ground elsewhere.
        agent.SetDestination(new Vector3(40, 0, 40));
        te.Host.Step(2);
        agent.Stop();
        var held = o.Transform.Position;
        te.Host.RunFor(1f);
        // The small allowance is for braking from the speed gained in two frames.
        Assert.True(Vector3.Distance(held, o.Transform.Position) < 0.3f);
        agent.Resume();
        te.Host.RunFor(6f);
        Assert.True(Vector3.Distance(o.Transform.Position, new Vector3(40, 0, 40)) < 1.6f);
        // The height given is 5, yet the agent lands at 0 on the ground, and its old path is
        // dropped.
        Assert.True(agent.Warp(new Vector3(10, 5, 30)));
        Assert.Equal(new Vector3(10, 0, 30), o.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Rebaking_under_a_new_wall_closes_the_gap_whatever_it_stands_on()
    {
        // A floor slab in the gap with a wall standing on it: the wall blocks in either creation order.
        var wall = Box(scene, "Gate", new Vector3(30, 1.7f, 55), new Vector3(1, 3, 10.5f));
        // The slab's top is at 0.2, just where the gate's bottom is. Both span z from 49.75 to
        // 60.25, so they overlap the old wall's end at 50 and leave no way past at the edge.
        var slab = Box(scene, "Slab", new Vector3(30, 0.1f, 55), new Vector3(4, 0.2f, 10.5f));
        var area = wall.Bounds.Encapsulate(slab.Bounds);
        nav.Rebake(area);
        // The point is 1.3 from the gate's face at 30.5 and still on the slab, which ends at x =
        // 32.
        Assert.True(nav.IsWalkable(new Vector3(31.8f, 0.2f, 55)), "the slab beside the wall is walkable");
        Assert.False(nav.IsWalkable(new Vector3(30, 0.2f, 55)));
        var path = new NavMeshPath();
        Assert.True(nav.CalculatePath(new Vector3(20, 0, 10), new Vector3(40, 0, 10), path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);

        scene.Destroy(wall.SceneObject);
        // The frame lets the destruction take effect before the area is baked again. The area was
        // worked out earlier, while the wall still existed.
        te.Host.Step();
        nav.Rebake(area);
        Assert.True(nav.CalculatePath(new Vector3(20, 0, 10), new Vector3(40, 0, 10), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
    }
}
