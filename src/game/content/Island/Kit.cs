using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Which merged mesh geometry goes to: buildings seen from afar, small props, insides seen only close
/// by, window glass (see-through, drawn after the rest) or surfaces that glow at night.
/// </summary>
public enum MeshKind { Large, Small, Interior, Glass, Glow }

/// <summary>
/// What templates build into: geometry merged into shared mesh builders, solid boxes and
/// placement markers, all through the current placement's frame (position and heading). The island
/// runs every placement through one kit; a template on its own runs through a kit at the origin.
/// </summary>
public sealed class Kit
{
    private readonly Func<Vector3, MeshKind, MeshBuilder> builderFor;
    private Matrix4x4 frame = Matrix4x4.Identity;
    private Quaternion frameRotation = Quaternion.Identity;
    private MeshBuilder? mesh, small, interior, glass, glow;
    private int storageIndex, tankIndex, itemIndex;

    public Kit(Func<Vector3, MeshKind, MeshBuilder> builderFor) => this.builderFor = builderFor;

    public string Area { get; private set; } = "";
    /// <summary>The stable number of the current placement; storage and tank ids derive from it.</summary>
    public int Number { get; private set; }
    public Vector3 Origin { get; private set; }
    public float Yaw { get; private set; }
    /// <summary>While set, geometry goes to the interior builder, which is drawn only close by.</summary>
    public bool Interior { get; set; }

    public List<SolidBox> Solids { get; } = new();
    public List<PlayerSpawn> PlayerSpawns { get; } = new();
    public List<ItemSpawn> ItemSpawns { get; } = new();
    public List<EnemySpawn> EnemySpawns { get; } = new();
    public List<CarSpawn> CarSpawns { get; } = new();
    public List<StaticStorage> Storages { get; } = new();
    public List<StaticTank> Tanks { get; } = new();
    public List<LadderArea> Ladders { get; } = new();
    public List<StoryMarker> Story { get; } = new();
    public List<DoorSpot> Doors { get; } = new();
    public List<Vector3> Lamps { get; } = new();
    public List<Vector3> Beacons { get; } = new();

    /// <summary>Starts a placement: later calls are in its local space (x right, z forward, y up from its foot).</summary>
    public void Begin(string area, int number, Vector3 origin, float yaw)
    {
        Area = area;
        Number = number;
        Origin = origin;
        Yaw = yaw;
        frameRotation = Rotations.Euler(0, yaw, 0);
        frame = Matrix4x4.CreateFromQuaternion(frameRotation) * Matrix4x4.CreateTranslation(origin);
        mesh = builderFor(origin, MeshKind.Large);
        small = builderFor(origin, MeshKind.Small);
        interior = builderFor(origin, MeshKind.Interior);
        glass = builderFor(origin, MeshKind.Glass);
        glow = builderFor(origin, MeshKind.Glow);
        mesh.Transform = small.Transform = interior.Transform = glass.Transform = glow.Transform = frame;
        Interior = false;
        storageIndex = 0;
        tankIndex = 0;
        itemIndex = 0;
    }

    /// <summary>Moves the frame to a point of the current placement, keeping its builders and id counters.</summary>
    public void Offset(Vector3 local)
    {
        Origin = World(local);
        frame = Matrix4x4.CreateFromQuaternion(frameRotation) * Matrix4x4.CreateTranslation(Origin);
        mesh!.Transform = small!.Transform = interior!.Transform = glass!.Transform = glow!.Transform = frame;
    }

    public Vector3 World(Vector3 local) => Vector3.Transform(local, frame);
    private Quaternion WorldRotation(Quaternion local) => Quaternion.Normalize(Quaternion.Concatenate(local, frameRotation));

    /// <summary>The builder for large geometry (buildings), or for small props drawn only near by.</summary>
    public MeshBuilder Mesh(bool smallProp = false) => (smallProp ? small : Interior ? interior : mesh) ?? throw new InvalidOperationException("Begin a placement first.");

    /// <summary>A drawn box that is also solid.</summary>
    public Kit Box(Vector3 center, Vector3 size, Color32 color, string surface = "Surface_Stone", bool smallProp = false) =>
        Box(center, size, Quaternion.Identity, color, surface, smallProp);

    public Kit Box(Vector3 center, Vector3 size, Quaternion rotation, Color32 color, string surface = "Surface_Stone", bool smallProp = false)
    {
        Mesh(smallProp).AddBox(center, size, rotation, color);
        return Solid(center, size, rotation, surface);
    }

    /// <summary>A solid axis-aligned box drawn without its top or bottom face where nobody can see them (walls, plinths).</summary>
    public Kit OpenBox(Vector3 center, Vector3 size, Color32 color, string surface, bool top, bool bottom)
    {
        var m = Mesh();
        var h = size * 0.5f;
        Vector3 C(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        m.AddQuad(C(-1, -1, -1), C(1, -1, -1), C(1, 1, -1), C(-1, 1, -1), -Vector3.UnitZ, color);
        m.AddQuad(C(-1, -1, 1), C(1, -1, 1), C(1, 1, 1), C(-1, 1, 1), Vector3.UnitZ, color);
        m.AddQuad(C(-1, -1, -1), C(-1, -1, 1), C(-1, 1, 1), C(-1, 1, -1), -Vector3.UnitX, color);
        m.AddQuad(C(1, -1, -1), C(1, -1, 1), C(1, 1, 1), C(1, 1, -1), Vector3.UnitX, color);
        if (top) m.AddQuad(C(-1, 1, -1), C(1, 1, -1), C(1, 1, 1), C(-1, 1, 1), Vector3.UnitY, color);
        if (bottom) m.AddQuad(C(-1, -1, -1), C(1, -1, -1), C(1, -1, 1), C(-1, -1, 1), -Vector3.UnitY, color);
        return Solid(center, size, surface);
    }

    /// <summary>A drawn box that nothing collides with (trim, glass panes above head height, signs).</summary>
    public Kit Visual(Vector3 center, Vector3 size, Color32 color, bool smallProp = false)
    {
        Mesh(smallProp).AddBox(center, size, color);
        return this;
    }

    /// <summary>A solid pane of window glass, drawn see-through.</summary>
    public Kit Glass(Vector3 center, Vector3 size, Color32 tint, string surface = "Surface_Stone")
    {
        (glass ?? throw new InvalidOperationException("Begin a placement first.")).AddBox(center, size, tint);
        return Solid(center, size, surface);
    }

    /// <summary>A solid box that glows after dusk (a lit window, a lamp's head) and reads as plain by day.</summary>
    public Kit Glow(Vector3 center, Vector3 size, Color32 color, bool solid = true)
    {
        (glow ?? throw new InvalidOperationException("Begin a placement first.")).AddBox(center, size, color);
        return solid ? Solid(center, size) : this;
    }

    /// <summary>The builder of what glows after dusk, for shapes other than boxes.</summary>
    public MeshBuilder GlowMesh() => glow ?? throw new InvalidOperationException("Begin a placement first.");

    /// <summary>A street lamp's light, switched with the night (in the placement's space).</summary>
    public void Lamp(Vector3 local) => Lamps.Add(World(local));

    /// <summary>Where a lighthouse's beam turns, and the heading it starts from.</summary>
    public void Beacon(Vector3 local) => Beacons.Add(World(local));

    public Kit Solid(Vector3 center, Vector3 size, string surface = "Surface_Stone") => Solid(center, size, Quaternion.Identity, surface);

    public Kit Solid(Vector3 center, Vector3 size, Quaternion rotation, string surface)
    {
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) return this;
        Solids.Add(new SolidBox(World(center), size * 0.5f, WorldRotation(rotation), surface));
        return this;
    }

    public void PlayerSpawn(Vector3 local, float yaw = 0) => PlayerSpawns.Add(new PlayerSpawn(Area, World(local), new Vector3(0, Yaw + yaw, 0)));
    /// <summary>An item spawn point; its id is the placement number × 10 + its index in the template.</summary>
    public void Items(Vector3 local, params ItemCategory[] categories)
    {
        if (itemIndex > 9) throw new InvalidOperationException($"Placement {Number} holds more than ten item spawn points.");
        ItemSpawns.Add(new ItemSpawn(Number * 10 + itemIndex++, Area, World(local), categories));
    }
    public void Enemy(Vector3 local, EnemyPlace place) => EnemySpawns.Add(new EnemySpawn(Area, World(local), place));
    public void Car(Vector3 local, float yaw, string template = "Cars/Car") => CarSpawns.Add(new CarSpawn(Area, World(local), Yaw + yaw, template));
    public void Ladder(Vector3 center, Vector3 size) => Ladders.Add(new LadderArea(Area, World(center), size * 0.5f, Yaw));
    public void StoryPoint(string name, Vector3 local, Vector3 size) => Story.Add(new StoryMarker(name, World(local), size * 0.5f, Yaw));
    public void Door(Vector3 hingeLocal, float yaw, float width = 1f, float height = 2.1f) => Doors.Add(new DoorSpot(Area, World(hingeLocal), Yaw + yaw, width, height));

    /// <summary>A static storage; its id is the placement number × 10 + its index in the template.</summary>
    public void Storage(Vector3 local, float yaw, string kind, int slots = 6, bool clickable = true)
    {
        if (Number <= 0) throw new InvalidOperationException($"A {kind} needs a numbered row (area {Area}).");
        if (storageIndex > 9) throw new InvalidOperationException($"Placement {Number} holds more than ten storages.");
        Storages.Add(new StaticStorage(Number * 10 + storageIndex++, Area, kind, World(local), Yaw + yaw, slots, clickable));
    }

    /// <summary>A static tank; its id is the placement number × 10 + its index in the template.</summary>
    public void Tank(Vector3 local, TankKind kind)
    {
        if (Number <= 0) throw new InvalidOperationException($"A {kind} tank needs a numbered row (area {Area}).");
        if (tankIndex > 9) throw new InvalidOperationException($"Placement {Number} holds more than ten tanks.");
        var liquid = kind == TankKind.Fuel_GasBarrel ? LiquidKind.Fuel : LiquidKind.Water;
        Tanks.Add(new StaticTank(Number * 10 + tankIndex++, Area, kind, liquid, World(local)));
    }
}
