/*
 * Drops 200 items by one of four paths on an evenly sloping, bare spot of the island and checks
 * that each lies on the terrain or on another drop. TwelveDegreeSlope finds the spot; the theory
 * puts the player's feet there, remembers the loot already lying about, runs the path and looks at
 * the new loot only. The island comes from a class fixture, so its scene outlives a single case.
 * That is why the drops and the roof are destroyed before the closing assertion.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Tests.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Inventory;

/// <summary>Items dropped on a slope of the real island's terrain rest on its surface.</summary>
public sealed class SlopeDropTests : IClassFixture<IslandFixture>
{
    private const int Beans = 1;
    private readonly IslandFixture island;

    public SlopeDropTests(IslandFixture island) => this.island = island;

    /// <summary>
    /// Takes the height difference over two units along X and along Z, halved to a rise per unit,
    /// and turns the length of that gradient into degrees. A rise of about 0.213 per unit gives
    /// 12°.
    /// </summary>
    private float Slope(HeightField h, float x, float z)
    {
        float dx = (h.GetHeight(x + 1, z) - h.GetHeight(x - 1, z)) / 2, dz = (h.GetHeight(x, z + 1) - h.GetHeight(x, z - 1)) / 2;
        return MathF.Atan(MathF.Sqrt(dx * dx + dz * dz)) * 180f / MathF.PI;
    }

    /// <summary>A bare spot of land where the whole drop area slopes by about 12°.</summary>
    private Vector3 TwelveDegreeSlope()
    {
        var h = island.World.Terrain.Heights;
        var physics = island.Scene.Physics();
        // The grid is walked in a fixed order and the first fit is returned, so the same terrain
        // and colliders give the same spot.
        for (float z = 300; z < 2700; z += 37)
            for (float x = 300; x < 2700; x += 37)
            {
                if (h.GetHeight(x, z) < IslandLayout.SeaLevel + 2) continue;
                bool even = true;
                // Nine samples, 2.5 apart, cover a 5 by 5 square round the point. Both loop
                // conditions test the flag, so the first sample outside 11° to 13° ends the search
                // here.
                for (int i = -1; i <= 1 && even; i++)
                    for (int j = -1; j <= 1 && even; j++)
                        even = Slope(h, x + 2.5f * i, z + 2.5f * j) is > 11f and < 13f;
                if (!even) continue;
                // The player's own colliders don't count as obstacles below, since the player may
                // already be standing on this spot.
                var feet = new Vector3(x, h.GetHeight(x, z), z);
                // Nothing but the terrain in the drop area, so the surface is the terrain's.
                if (physics.OverlapBox(feet + Vector3.UnitY * 2, new Vector3(3, 4, 3), null, LayerMask.Everything, QueryTriggers.Ignore)
                    .All(c => c is TerrainCollider || c.SceneObject.Transform.IsChildOf(Player.Transform)))
                    return feet;
            }
        throw new InvalidOperationException("no bare 12° slope on the island");
    }

    private SceneObject Player => island.Scene.FindWithTag("Player")!;
    private InventoryAssistent Inv => GameManagers.Of(island.Scene).Canvas!.GetComponent<InventoryAssistent>()!;

    [Theory]
    [InlineData("released outside the slots")]
    [InlineData("drop button")]
    [InlineData("death")]
    [InlineData("under a roof")]
    public void Two_hundred_drops_on_a_twelve_degree_slope_all_rest_on_the_surface(string path)
    {
        var feet = TwelveDegreeSlope();
        Player.Transform.Position = feet;
        // Loot is remembered by object, so items that lay here before the drop are neither counted
        // nor destroyed later.
        var before = island.Scene.FindObjectsOfType<ObjectStateForRay>().Where(m => m.state == "Loot").Select(m => m.SceneObject).ToHashSet();
        SceneObject? roof = null;
        switch (path)
        {
            case "under a roof":
                // A roof over the player's head is not where the drops land.
                roof = island.Scene.CreateObject("Roof");
                roof.Transform.Position = feet + new Vector3(0, 2.6f, 0);
                roof.AddComponent<BoxCollider>().Size = new Vector3(12, 0.2f, 12);
                Inv.DropItemById(Beans, 200, 0);
                break;
            case "released outside the slots":
                Inv.DropItemById(Beans, 200, 0);
                break;
            case "drop button":
                // ItemDrop takes no slot, so the slot is filled and selected before it is called.
                Inv.invBttns[0].SetInvBttnProperties(Beans, 200, 0, true);
                Inv.invBttns[0].SelectItem();
                Inv.ItemDrop();
                break;
            case "death":
                // Four slots of 50 make the same 200 as the other paths, so one count serves every
                // case.
                for (int i = 0; i < 4; i++) Inv.invBttns[i].SetInvBttnProperties(Beans, 50, 0, true);
                Inv.DeleteFormInventoryPanelAllElements(true, true, true, true);
                break;
        }
        // The loot marker sits on a child; its parent is the item's root, whose position is judged
        // and which is destroyed at the end.
        var dropped = island.Scene.FindObjectsOfType<ObjectStateForRay>().Where(m => m.state == "Loot" && !before.Contains(m.SceneObject)).Select(m => m.Transform.Parent!).ToList();
        Assert.Equal(200, dropped.Count);
        var buried = new List<string>();
        // Two hundred drops round one spot heap up: each lies on the slope or on top of another drop.
        var boxes = dropped.Select(t => LyingStack.BoundsOf(t.SceneObject)!.Value).ToList();
        for (int i = 0; i < dropped.Count; i++)
        {
            var p = dropped[i].Position;
            // The ray starts 50 above the drop and ends 50 below it, so the ground is found for a
            // sunken item as well as a floating one. Taking the terrain's hit out of all of them
            // ignores the roof and other drops.
            var ground = island.Scene.Physics().RaycastAll(p + Vector3.UnitY * 50, -Vector3.UnitY, 100, LayerMask.Everything, QueryTriggers.Ignore)
                .First(g => g.Collider is TerrainCollider);
            if (MathF.Abs(p.Y - ground.Point.Y) <= 0.05f || OnAnother(boxes, i)) continue;
            buried.Add($"{p} ({p.Y - ground.Point.Y:0.00} m)");
        }
        // Clearing up comes before the assertion on the surface, so drops that fail it don't stay
        // in the shared scene for the next case.
        foreach (var t in dropped) island.Scene.Destroy(t.SceneObject);
        if (roof != null) island.Scene.Destroy(roof);
        island.Host.Step();
        Assert.True(buried.Count == 0, $"{buried.Count} of 200 drops off the surface at {feet}: {string.Join(", ", buried.Take(5))}");
    }

    /// <summary>
    /// True when the underside of box i is within 0.01 of another box's top and the two overlap in
    /// X and Z; edges that merely touch don't overlap. An underside at 5.305 over a top at 5.300
    /// counts. The supporting box is judged in its own turn, so a heap passes only if its lower
    /// drops pass too.
    /// </summary>
    private static bool OnAnother(List<Bounds> boxes, int i)
    {
        var a = boxes[i];
        for (int j = 0; j < boxes.Count; j++)
        {
            var b = boxes[j];
            if (j != i && MathF.Abs(a.Min.Y - b.Max.Y) < 0.01f && a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z) return true;
        }
        return false;
    }
}
