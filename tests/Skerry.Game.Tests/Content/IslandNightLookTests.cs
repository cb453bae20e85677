using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Environment;
using Skerry.Platform;

namespace Skerry.Game.Tests.Content;

/// <summary>The island's window glass, what lights it after dark, and where its roads end.</summary>
[Collection(SharedIsland.Name)]
public sealed class IslandNightLookTests
{
    private readonly SharedIsland island;

    public IslandNightLookTests(SharedIsland island) => this.island = island;

    [Fact]
    public void Window_panes_are_see_through_double_sided_glass_drawn_after_the_opaque_world_and_casting_no_shadow()
    {
        var panes = CollectAll<MeshRenderer>().Where(r => r.Material?.Name == "WindowGlass").ToList();
        Assert.NotEmpty(panes);
        Assert.All(panes, r =>
        {
            var m = r.Material!;
            Assert.True(m.Transparent && m.DoubleSided && m.Shader == ShaderKind.Lit, r.SceneObject.Name);
            Assert.InRange(m.Color.A, 0.05f, 0.5f);
            Assert.Equal(1f, m.GetFloat("_Glass"));
            Assert.False(r.CastShadows, r.SceneObject.Name);
        });
        // The control tower's cab is glazed with it, so the view out from inside is open.
        var tower = IslandLayout.Get("airdrometower").Position;
        Assert.Contains(panes, r => r.Mesh!.Vertices.Any(v => Vector3.Distance(Vector3.Transform(v, r.Transform.LocalToWorldMatrix), tower + new Vector3(0, 1.8f, 0)) < 6f));
    }

    [Fact]
    public void Every_street_lamp_and_the_lighthouse_have_a_light_that_waits_for_the_night()
    {
        var night = Assert.Single(CollectAll<NightLights>());
        int lamps = IslandPlacements.Rows.Count(r => r.Template == "Lamp");
        Assert.Equal(lamps + 1, night.nightOnly.Count);
        var lights = night.nightOnly.SelectMany(o => o.GetComponentsInChildren<Light>(includeInactive: true)).ToList();
        Assert.Equal(lamps + 1, lights.Count);
        // Each light is small enough that the eight nearest serve a street; only the beam reaches far.
        Assert.Equal(lamps, lights.Count(l => l.Type == LightType.Point && l.Range <= 20f));
        // Lamp heads and some windows glow by their material alone, at no light's cost.
        var glow = Assert.Single(night.glows);
        Assert.Contains(CollectAll<MeshRenderer>(), r => r.Material == glow);
    }

    [Fact]
    public void The_null_road_ends_in_a_turning_circle_bare_of_grass()
    {
        var place = IslandLayout.Get("null").FlatCenter;
        var (_, _, c) = Assert.Single(IslandLayout.DeadEnds(), e => Vector2.Distance(e.End, place) < 5f);
        var terrain = island.World.Terrain;
        for (int a = 0; a < 8; a++)
        {
            var p = c + new Vector2(MathF.Cos(a * MathF.PI / 4), MathF.Sin(a * MathF.PI / 4)) * (IslandLayout.TurnRadius - 1f);
            Assert.True(terrain.RoadMask(p.X, p.Y) > 0f, $"grass grows inside the circle at {p}");
        }
    }

    private List<T> CollectAll<T>() where T : Component
    {
        var all = new List<T>();
        island.Scene.CollectComponents(all);
        return all;
    }
}
