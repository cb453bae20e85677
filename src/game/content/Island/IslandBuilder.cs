/*
 * Builds the island in stages that an outside caller runs one by one. CreateRoot has to come
 * first, because the other Create methods hang their objects under its root and record results in
 * World. PlaceRows then runs the placement tables through the kit, which writes geometry into the
 * shared mesh builders and collects solids, doors, lamps and spawn records in its own lists.
 * CreateAreaObjects turns all of that into scene objects and copies the lists to World, so it has
 * to follow PlaceRows. Terrain, water, roads and trees read the terrain data and do not depend on
 * the placements.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Turns the island's data into scene objects: the terrain, the water, the roads, every placement
/// merged per area and 100 m cell into few meshes, doors and story objects as their own objects,
/// marker objects for the placement tables, and the trees.
/// </summary>
internal sealed class IslandBuilder
{
    private const float CellSize = 100f;
    private readonly Scene scene;
    private readonly IslandTerrain terrain;
    /// <summary>
    /// One mesh under construction per area, cell and kind. The kit's callback fills it while rows
    /// are placed, and CreateAreaObjects reads it once they are done.
    /// </summary>
    private readonly Dictionary<(string Area, int X, int Z, MeshKind Kind), MeshBuilder> builders = new();
    private readonly Kit kit;
    private readonly Material buildings = new("Buildings");
    private readonly IslandNightLights nightLights = new();
    private SceneObject root = null!;

    public IslandBuilder(Scene scene, IslandTerrain terrain)
    {
        this.scene = scene;
        this.terrain = terrain;
        // The kit asks for a builder by position and kind, and the area comes from CurrentArea at
        // that moment. Floor, unlike a plain cast, keeps cells equal in size below zero: x = -20
        // falls in cell -1, not in cell 0. A point at (1740.2, 2382.5) falls in cell (17, 23).
        kit = new Kit((p, kind) =>
        {
            var key = (CurrentArea, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize), kind);
            if (!builders.TryGetValue(key, out var b)) builders[key] = b = new MeshBuilder();
            return b;
        });
    }

    /// <summary>
    /// Has to name the row's area before the kit emits any geometry, since it becomes part of the
    /// builder key.
    /// </summary>
    private string CurrentArea { get; set; } = "";

    /// <summary>
    /// Null until CreateRoot has run.
    /// </summary>
    public IslandWorld World { get; private set; } = null!;

    public void CreateRoot()
    {
        root = scene.CreateObject("Island");
        World = root.AddComponent<IslandWorld>();
        World.Terrain = terrain;
    }

    public void CreateTerrain()
    {
        var obj = scene.CreateObject("Terrain", root.Transform);
        obj.Tag = "Surface_Terrain";
        var t = obj.AddComponent<Terrain>();
        t.Data = terrain.Data;
        t.Material = new Material("Terrain");
        t.DrawDistance = 1500f;
    }

    public void CreateWater()
    {
        var list = new List<WaterBody>();
        // For the square sea, the radius is half the side: it spans -3000 to 6000 on both axes,
        // well past the island's 0 to 3000. Its depth is 298.5 - 250 = 48.5, so the trigger
        // reaches down to the lowest terrain height.
        var sea = WaterObject("Sea", new Vector3(1500, IslandLayout.SeaLevel, 1500), 4500f, true, IslandLayout.SeaLevel - IslandLayout.MinHeight);
        list.Add(new WaterBody("Sea", sea.Obj, IslandLayout.SeaLevel, new Vector2(1500, 1500), 4500f, true, sea.Mat));
        foreach (var l in terrain.Lakes)
        {
            // The surface height comes from terrain.Lakes, as the entries in IslandLayout.Lakes
            // hold 0 there. The disc is 15% wider than the lake, so a radius of 60 gives 69. Keep
            // this factor equal to the one in the WaterBody below, or the record and the visible
            // water disagree.
            var w = WaterObject(l.Name, new Vector3(l.Center.X, l.Surface, l.Center.Y), l.Radius * 1.15f, false, 5f);
            list.Add(new WaterBody(l.Name, w.Obj, l.Surface, l.Center, l.Radius * 1.15f, false, w.Mat));
        }
        World.Water = list;
    }

    /// <summary>A water body: tagged for the swimming areas, its surface at the object's height, a trigger down to the bed.</summary>
    private (SceneObject Obj, Material Mat) WaterObject(string name, Vector3 position, float radius, bool square, float depth)
    {
        var obj = scene.CreateObject(name, root.Transform);
        obj.Tag = "SwimTrigger";
        obj.Layer = IslandLayers.Water;
        obj.Transform.Position = position;
        var mat = new Material("Water " + name, ShaderKind.Water) { Transparent = true };
        // Day colours; the day/night cycle blends these properties toward its night colours.
        mat.SetColor("_DepthGradientShallow", new Color(0.24f, 0.50f, 0.58f, 0.78f));
        mat.SetColor("_DepthGradientDeep", new Color(0.10f, 0.28f, 0.40f, 0.92f));
        mat.SetColor("_FoamColor", new Color(0.9f, 0.95f, 1f, 1f));
        // Starts the plain colour at the shallow tone, so the two agree from the outset.
        mat.Color = mat.GetColor("_DepthGradientShallow");
        var mb = new MeshBuilder();
        // The plane takes full side lengths, hence the doubling, while the lake disc takes the
        // radius itself. Both lie at local height zero, which puts the surface at the object's own
        // height.
        if (square) mb.AddPlane(Vector3.Zero, radius * 2, radius * 2, new Color32(255, 255, 255), 6, 6);
        else mb.AddFrustum(Vector3.Zero, radius, radius, 0.001f, 20, new Color32(255, 255, 255), caps: true);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mb.Build(name);
        r.Material = mat;
        var trigger = obj.AddComponent<TriggerVolume>();
        // Centred half the depth down, so the box runs from the surface to the depth given.
        trigger.Center = new Vector3(0, -depth / 2, 0);
        trigger.HalfExtents = new Vector3(radius, depth / 2, radius);
        var under = scene.CreateObject("Underwater", obj.Transform);
        under.Tag = "Underwater";
        under.Layer = IslandLayers.Water;
        under.Transform.LocalPosition = Vector3.Zero;
        var ut = under.AddComponent<TriggerVolume>();
        // Spans from 1.6 m below the surface down to the same bed as the swim trigger. With a
        // depth of 5, the centre is -3.3 and the half height 1.7, giving -1.6 to -5. The minimum
        // of 0.1 keeps the box from turning flat or negative when the depth is under 1.8.
        ut.Center = new Vector3(0, -(depth + 1.6f) / 2, 0);
        ut.HalfExtents = new Vector3(radius, MathF.Max(0.1f, (depth - 1.6f) / 2), radius);
        return (obj, mat);
    }

    /// <summary>Road surfaces: ribbons just above the ground, cut per 200 m so far ones are culled.</summary>
    public void CreateRoads()
    {
        var parent = scene.CreateObject("Roads", root.Transform);
        // Dropped items lie on the ribbon, not on the terrain under it.
        parent.AddComponent<Inventory.DrawnGround>().HeightAt = new RoadSurface(terrain).HeightAt;
        // A segment goes whole into the piece its start point lies in, even if it crosses the 200
        // m border, so no quad is split.
        var pieces = new Dictionary<(int, int), MeshBuilder>();
        var asphalt = new Color32(72, 74, 78);
        var line = new Color32(220, 220, 210);
        foreach (var (road, path) in terrain.RoadPaths)
            for (int k = 0; k + 1 < path.Length; k++)
            {
                var a = path[k]; var b = path[k + 1];
                // Slope is left out, so the ribbon's width is measured on the flat. Consecutive
                // path points must differ in x or z, because normalising a zero vector gives NaN
                // corners.
                var dir = Vector3.Normalize(new Vector3(b.X - a.X, 0, b.Z - a.Z));
                // A quarter turn of the direction in the x-z plane: a road heading +z gets a side
                // pointing to +x.
                var side = new Vector3(dir.Z, 0, -dir.X);
                // Takes the higher of path and terrain at each corner, then adds 8 cm so that the
                // asphalt does not flicker against the ground.
                Vector3 Lift(Vector3 p) => p with { Y = MathF.Max(p.Y, terrain.Heights.GetHeight(p.X, p.Z)) + 0.08f };
                var key = ((int)(a.X / 200), (int)(a.Z / 200));
                if (!pieces.TryGetValue(key, out var mb)) pieces[key] = mb = new MeshBuilder();
                float hw = road.HalfWidth;
                mb.AddQuad(Lift(a - side * hw), Lift(b - side * hw), Lift(b + side * hw), Lift(a + side * hw), Vector3.UnitY, asphalt);
                // Paints a dash 0.2 m wide over the first half of every fourth segment, so dash
                // length follows the spacing of the path points. The extra 2 cm keeps it from
                // flickering against the asphalt.
                if (k % 4 == 0)
                {
                    var up = new Vector3(0, 0.02f, 0);
                    var m = Vector3.Lerp(a, b, 0.5f);
                    mb.AddQuad(Lift(a - side * 0.1f) + up, Lift(m - side * 0.1f) + up, Lift(m + side * 0.1f) + up, Lift(a + side * 0.1f) + up, Vector3.UnitY, line);
                }
            }
        // The circle joins the piece of the road's end point, not that of its own centre. These
        // are 2D points, so their Y is world z. The zero height passed on is replaced by ground
        // height inside TurningCircle.
        foreach (var (end, _, c) in IslandLayout.DeadEnds())
        {
            var key = ((int)(end.X / 200), (int)(end.Y / 200));
            if (!pieces.TryGetValue(key, out var mb)) pieces[key] = mb = new MeshBuilder();
            TurningCircle(mb, new Vector3(c.X, 0, c.Y), asphalt);
        }
        foreach (var ((x, z), mb) in pieces)
        {
            // Drawn only: the ground under a road is the terrain's, and so is its collider.
            var obj = scene.CreateObject($"Road {x},{z}", parent.Transform);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mb.Build($"road {x},{z}");
            r.Material = buildings;
            r.DrawDistance = 320f;
        }
    }

    /// <summary>An asphalt disc draped over the ground, rimmed by a low kerb, where a road ends.</summary>
    private void TurningCircle(MeshBuilder mb, Vector3 c, Color32 asphalt)
    {
        const int n = 20;
        float r = IslandLayout.TurnRadius;
        var kerb = new Color32(150, 150, 146);
        // The point at angle a and distance d from the centre, at the ground's height there plus
        // the same 8 cm the roads use, so disc and ribbon meet level on flat ground.
        Vector3 On(float a, float d)
        {
            var p = c + new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
            return p with { Y = terrain.Heights.GetHeight(p.X, p.Z) + 0.08f };
        }
        var mid = c with { Y = terrain.Heights.GetHeight(c.X, c.Z) + 0.08f };
        for (int i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            // Two rings, so the disc follows a ground that is not quite flat.
            mb.AddTriangle(mid, On(a1, r * 0.5f), On(a0, r * 0.5f), Vector3.UnitY, asphalt);
            // The outer ring reuses the inner ring's points, so no gap opens between them. The
            // corner order makes the faces point up, as in the road quads.
            mb.AddQuad(On(a0, r * 0.5f), On(a1, r * 0.5f), On(a1, r), On(a0, r), Vector3.UnitY, asphalt);
            var up = new Vector3(0, 0.1f, 0);
            // The kerb slopes outward, rising 10 cm over 30 cm, which takes the whole circle to a
            // radius of 8.3. DeadEnds keeps placements 9.5 m from the centre, so a wider kerb eats
            // into that margin.
            mb.AddQuad(On(a0, r), On(a1, r), On(a1, r + 0.3f) + up, On(a0, r + 0.3f) + up, Vector3.UnitY, kerb);
        }
    }

    /// <summary>Runs every row of the placement tables through the kit.</summary>
    public void PlaceRows()
    {
        foreach (var row in IslandPlacements.Rows)
        {
            var (build, _) = IslandPlacements.Templates[row.Template];
            // Set before the template and the row's Extra run, since both draw through the kit and
            // their geometry is filed under this area.
            CurrentArea = row.Area;
            float y = terrain.Heights.GetHeight(row.Position.X, row.Position.Y);
            kit.Begin(row.Area, row.Number, new Vector3(row.Position.X, y, row.Position.Y), row.Yaw);
            build(kit);
            row.Extra?.Invoke(kit);
        }
        foreach (var (area, p, yaw) in IslandPlacements.OpenPlayerSpawns)
            kit.PlayerSpawns.Add(new PlayerSpawn(area, Ground(p) + new Vector3(0, 0.05f, 0), new Vector3(0, yaw, 0)));
        foreach (var (area, p, place) in IslandPlacements.OpenEnemySpawns)
            kit.EnemySpawns.Add(new EnemySpawn(area, Ground(p), place));
        // Story triggers carry their own heights, unlike the spawns above, which are set on the
        // ground.
        foreach (var (name, pos, half) in IslandPlacements.StoryTriggers)
            kit.Story.Add(new StoryMarker(name, pos, half, 0));
        AddStoryStart();
        // Comes after all rows, because it reads the solids they have left in the kit.
        ClearGrassUnderSolids();
    }

    /// <summary>No grass grows through floors, plinths and pads: clear the detail cells under them.</summary>
    private void ClearGrassUnderSolids()
    {
        var data = terrain.Data;
        int n = data.DetailResolution;
        // Metres per detail cell. The same value serves x and z, which relies on a square terrain
        // whose grid starts at world zero.
        float cell = data.SizeX / n;
        var layers = Enumerable.Range(0, data.DetailLayerCount).Select(data.GetDetailLayer).ToArray();
        foreach (var s in kit.Solids)
        {
            var b = s.WorldBounds();
            // Skips footprints under 2 square metres, such as 1.2 by 1.5, and boxes whose
            // underside is over half a metre above the ground at their centre, such as upper
            // floors and roofs.
            if (b.Size.X * b.Size.Z < 2f || b.Min.Y > terrain.Heights.GetHeight(b.Center.X, b.Center.Z) + 0.5f) continue;
            // Widens the box by half a metre on each side and clamps to the grid. With 2 m cells,
            // a box from x = 10.2 to 14.1 clears columns 4 to 7. A box wholly off the terrain
            // gives an empty range or stays within the edge cells.
            int c0 = Math.Max(0, (int)((b.Min.X - 0.5f) / cell)), c1 = Math.Min(n - 1, (int)((b.Max.X + 0.5f) / cell));
            int r0 = Math.Max(0, (int)((b.Min.Z - 0.5f) / cell)), r1 = Math.Min(n - 1, (int)((b.Max.Z + 0.5f) / cell));
            // Rows run along z and columns along x.
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                    foreach (var l in layers) l[r, c] = 0;
        }
        // Written back once at the end, after every solid has been applied to the arrays.
        for (int l = 0; l < layers.Length; l++) data.SetDetailLayer(l, layers[l]);
    }

    private Vector3 Ground(Vector2 p) => new(p.X, terrain.Heights.GetHeight(p.X, p.Y), p.Y);

    /// <summary>The lifeboat on the beach west of the television station, and the story's start beside it.</summary>
    private void AddStoryStart()
    {
        // Walks west in 2 m steps until the ground is no more than 0.3 m above the sea, then steps
        // back east: 6 m for the boat, 14 m for the start. If no such point lies within 800 m,
        // neither marker is added.
        var from = new Vector2(780, 1560);
        for (float d = 0; d < 800; d += 2)
        {
            var p = from + new Vector2(-d, 0);
            if (terrain.Heights.GetHeight(p.X, p.Y) > IslandLayout.SeaLevel + 0.3f) continue;
            var boat = p + new Vector2(6, 0);
            var start = p + new Vector2(14, 0);
            kit.Story.Add(new StoryMarker("Lifeboat&Paddles", Ground(boat), new Vector3(1f, 0.5f, 2.5f), 90));
            kit.Story.Add(new StoryMarker("StoryStart", Ground(start) + new Vector3(0, 0.05f, 0), Vector3.Zero, 90));
            return;
        }
    }

    /// <summary>The merged meshes, one object per area and cell (buildings and small props apart), and each area's solids.</summary>
    public void CreateAreaObjects()
    {
        // Area objects are made on first request and shared by meshes, solids, doors and the
        // helicopter, so each area name gets one parent.
        var areas = new Dictionary<string, SceneObject>();
        SceneObject Area(string name)
        {
            if (!areas.TryGetValue(name, out var a)) areas[name] = a = scene.CreateObject("Area " + name, root.Transform);
            return a;
        }
        foreach (var ((area, x, z, kind), mb) in builders)
        {
            if (mb.TriangleCount == 0) continue;
            var obj = scene.CreateObject($"{kind} {area} {x},{z}", Area(area).Transform);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mb.Build(obj.Name);
            r.Material = kind switch { MeshKind.Glass => nightLights.Glass, MeshKind.Glow => nightLights.Glow, _ => buildings };
            // Panes cast no shadow: the room behind them keeps its daylight.
            if (kind == MeshKind.Glass) r.CastShadows = false;
            // Glow shares the default distance with the building meshes.
            r.DrawDistance = kind switch { MeshKind.Small => 200f, MeshKind.Interior => 70f, MeshKind.Glass => 400f, _ => 1300f };
        }
        nightLights.Create(scene, root.Transform, kit.Lamps, kit.Beacons);
        // Solids are grouped by the nearest place, not by the row that made them, so they can sit
        // under a different area object than their mesh.
        foreach (var group in kit.Solids.GroupBy(s => AreaOf(s.Center)))
        {
            var solids = scene.CreateObject("Solids", Area(group.Key).Transform).AddComponent<StaticSolids>();
            solids.Boxes.AddRange(group);
        }
        // Doors come before the helicopter: CreateDoors assigns World.Solids afresh, and
        // CreateHelicopter appends to it.
        CreateDoors(Area);
        CreateHelicopter(Area("tv"));
        CreateMarkers();
        World.PlayerSpawns = kit.PlayerSpawns.ToList();
        World.ItemSpawns = kit.ItemSpawns.ToList();
        World.EnemySpawns = kit.EnemySpawns.ToList();
        World.CarSpawns = kit.CarSpawns.ToList();
        World.Storages = kit.Storages.ToList();
        World.Tanks = kit.Tanks.ToList();
        World.Ladders = kit.Ladders.ToList();
        World.StoryPoints = kit.Story.ToList();
        World.Doors = kit.Doors.ToList();
    }

    private string AreaOf(Vector3 p)
    {
        string best = "";
        float bestD = float.MaxValue;
        // Compares flat distance to each centre, and a tie keeps the earlier place. A solid at
        // (740, 2330) goes to airdrometower, about 22 m away, rather than airdrome, about 57 m
        // away.
        foreach (var pl in IslandLayout.Places.Append(IslandLayout.Military))
        {
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), pl.FlatCenter);
            if (d < bestD) { bestD = d; best = pl.Name; }
        }
        return best;
    }

    private void CreateDoors(Func<string, SceneObject> area)
    {
        // Doors of equal width and height share one mesh.
        var meshes = new Dictionary<(float, float), Mesh>();
        // A copy, so that adding the door boxes leaves the kit's own list as it was.
        var all = new List<SolidBox>(kit.Solids);
        foreach (var d in kit.Doors)
        {
            if (!meshes.TryGetValue((d.Width, d.Height), out var mesh)) meshes[(d.Width, d.Height)] = mesh = Movables.DoorMesh(d.Width, d.Height);
            var obj = scene.CreateObject("Door", area(d.Area).Transform);
            obj.Tag = "Surface_Wood";
            // The object's origin is the hinge, so turning the object swings the door about its
            // edge. The box below therefore starts at x = 0 and extends along local x.
            obj.Transform.Position = d.Hinge;
            // Doors stand open into the room until the interaction ray can swing them.
            obj.Transform.Rotation = Rotations.Euler(0, d.Yaw - 95f, 0);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = buildings;
            r.DrawDistance = 90f;
            var s = obj.AddComponent<StaticSolids>();
            // Local to the door and 3 cm short of each edge: a door 1 m wide and 2 m high gets a
            // box from 0.03 to 0.97 across and 0.03 to 1.97 up, 6 cm thick.
            s.Boxes.Add(new SolidBox(new Vector3(d.Width / 2, d.Height / 2, 0), new Vector3(d.Width / 2 - 0.03f, d.Height / 2 - 0.03f, 0.03f), Quaternion.Identity, "Surface_Wood"));
            // World boxes depend on the object's transform, so position and rotation have to be
            // set by now. They record the door in its open pose.
            all.AddRange(s.WorldBoxes());
        }
        World.Solids = all;
    }

    /// <summary>The helicopter on the station's pad; the story makes it tappable by its name.</summary>
    private void CreateHelicopter(SceneObject parent)
    {
        var obj = scene.CreateObject("ST_Helicopter_1", parent.Transform);
        obj.Tag = "Surface_Metal";
        var pad = new Vector2(868, 1560);
        obj.Transform.Position = new Vector3(pad.X, terrain.Heights.GetHeight(pad.X, pad.Y) + 0.3f, pad.Y);
        obj.Transform.Rotation = Rotations.Euler(0, 35f, 0);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Movables.HelicopterMesh();
        r.Material = buildings;
        r.DrawDistance = 900f;
        var s = obj.AddComponent<StaticSolids>();
        s.Boxes.AddRange(Movables.HelicopterSolids);
        // Makes a new list holding the kit's and doors' boxes plus the helicopter's, taken once
        // its transform is set.
        World.Solids = World.Solids.Concat(s.WorldBoxes()).ToList();
    }

    private void CreateMarkers()
    {
        var parent = scene.CreateObject("Placements", root.Transform);
        SceneObject Group(string name) => scene.CreateObject(name, parent.Transform);
        // The marker keeps the placement record itself, which lets later code find its places by
        // record type, as IslandItemSpawns.AddTo does with ItemSpawn.
        void Mark(SceneObject group, string name, Vector3 pos, float yaw, object record, string tag = "Untagged")
        {
            var o = scene.CreateObject(name, group.Transform);
            o.Tag = tag;
            o.Transform.Position = pos;
            o.Transform.Rotation = Rotations.Euler(0, yaw, 0);
            o.AddComponent<PlacementMarker>().Record = record;
        }
        var g = Group("PlayerSpawns");
        foreach (var p in kit.PlayerSpawns) Mark(g, "PlayerSpawn", p.Position, p.Euler.Y, p);
        g = Group("ItemSpawns");
        foreach (var p in kit.ItemSpawns) Mark(g, "ItemSpawn " + string.Join(",", p.Categories), p.Position, 0, p);
        g = Group("EnemySpawns");
        foreach (var p in kit.EnemySpawns) Mark(g, "EnemySpawn " + p.Place, p.Position, 0, p);
        g = Group("CarSpawns");
        foreach (var p in kit.CarSpawns) Mark(g, "CarSpawn " + p.TemplatePath, p.Position, p.Yaw, p);
        g = Group("Storages");
        foreach (var p in kit.Storages) Mark(g, $"Storage {p.Id}", p.Position, p.Yaw, p);
        g = Group("Tanks");
        foreach (var p in kit.Tanks) Mark(g, $"Tank {p.Id}", p.Position, 0, p);
        // Grass gives way under the campfires and the tanks at runtime (the solids' is baked in above).
        g = Group("GrassFootprints");
        // Parents to whatever group g holds when called, so every call has to come before g moves
        // on to the story points.
        void Footprint(Vector3 pos, float yaw, float size)
        {
            var o = scene.CreateObject("GrassFootprint", g.Transform);
            o.Transform.Position = pos;
            o.Transform.Rotation = Rotations.Euler(0, yaw, 0);
            o.Transform.LocalScale = new Vector3(size, 1, size);
            o.AddComponent<Terrains.GrassAutoRemove>();
        }
        // Campfires are found by template name in the rows, so renaming that template drops their
        // footprints without an error.
        foreach (var row in IslandPlacements.Rows.Where(r => r.Template == "Campfire")) Footprint(Ground(row.Position), row.Yaw, 3.2f);
        foreach (var p in kit.Tanks) Footprint(p.Position, 0, 2.5f);
        g = Group("StoryPoints");
        foreach (var p in kit.Story) Mark(g, p.Name, p.Position, p.Yaw, p);
        g = Group("Ladders");
        // Ladders skip Mark because they also need a layer and a trigger. The trigger's centre is
        // left unset, so the object itself stands at the ladder's centre.
        foreach (var l in kit.Ladders)
        {
            var o = scene.CreateObject("Ladder", g.Transform);
            o.Tag = "MoveUpTrigger";
            o.Layer = IslandLayers.Triggers;
            o.Transform.Position = l.Center;
            o.Transform.Rotation = Rotations.Euler(0, l.Yaw, 0);
            o.AddComponent<TriggerVolume>().HalfExtents = l.HalfExtents;
            o.AddComponent<PlacementMarker>().Record = l;
        }
    }

    public void CreateNature()
    {
        var obj = scene.CreateObject("Trees", root.Transform);
        var trees = obj.AddComponent<TreeInstances>();
        trees.Prototypes.AddRange(IslandNature.Prototypes());
        trees.Instances = IslandNature.Place(terrain);
        // Called after prototypes and instances are both in place, so the change it announces
        // covers the full set.
        trees.MarkChanged();
        obj.AddComponent<Trees.TreeFelling>();
        World.Trees = trees;
    }
}

/// <summary>The layers the island puts things on: solid world, water, and trigger areas that interaction rays pass through.</summary>
public static class IslandLayers
{
    public const int Default = 0;
    /// <summary>The "ignore ray cast" layer: ladder areas must not catch the interaction ray.</summary>
    public const int Triggers = 2;
    public const int Water = 4;
}
