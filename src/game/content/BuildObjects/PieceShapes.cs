/*
 * Maps an item id to a freshly filled PieceShape: For picks a factory, the factory adds boxes to
 * draw and collide with, and points that mark where pieces meet. Foundation and Floor share
 * SurfacePoints, walls pass their own body to Wall, and tables and the like pass theirs to
 * Furniture. Structure factories set Scale to GridScale and the rest leave it at 1, so numbers in
 * the two groups are in different units. Point types, subtypes and directions are plain strings
 * read again when the object is built. Ids lists what gets registered and has to agree with the
 * switch in For.
 */
using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Platform;
using static Skerry.Game.Construction.BuildObjectStateForRay;

namespace Skerry.Game.Content;

/// <summary>
/// The build pieces' shapes. Structure is laid out on its own grid (cells 10.44 wide, storeys 10 high)
/// and scaled down to the island's size, so a cell is about three metres; furniture is in metres.
/// </summary>
public static class PieceShapes
{
    /// <summary>Metres per grid unit of the structure.</summary>
    public const float GridScale = 0.3f;
    /// <summary>A foundation's top above its foot: low enough to step onto.</summary>
    public const float FoundationTop = 0.5f;
    /// <summary>
    /// In grid units: times 0.3 these give a storey of 3 m, a wall 0.18 m thick and a pillar 0.36 m
    /// square.
    /// </summary>
    public const float Storey = 10f, WallThick = 0.6f, PillarSide = 1.2f;

    private static readonly Color32 Stone = new(128, 124, 116), StoneDark = new(104, 100, 94), Plank = new(150, 108, 70),
        PlankDark = new(110, 78, 50), Log = new(122, 86, 56), Roof = new(104, 72, 54), Metal = new(120, 126, 132),
        Cloth = new(176, 170, 150), Birch = new(214, 204, 180), Oak = new(126, 88, 54), Ash = new(60, 56, 52);

    /// <summary>
    /// Add a new piece here and in For together. An id only in For gets no template, and an id only
    /// here gets a template that fails when it is built.
    /// </summary>
    public static readonly int[] Ids =
    [
        500, 501, 502, 503, 504, 505, 506, 507, 508, 509, 510,
        600, 601, 602, 603, 604, 605, 610, 611, 612, 613, 616, 617, 618, 619, 620, 621, BuildPieces.RoofId,
    ];

    /// <summary>
    /// Makes a new shape on each call, so a caller may alter its copy without touching others.
    /// Unknown ids give null.
    /// </summary>
    public static PieceShape? For(int id) => id switch
    {
        500 => Foundation(),
        501 => Floor(),
        502 => Stairs("Stairs_1", 2f),
        503 => Stairs("Stairs_2", 4f),
        504 => Pillar("Pillar", Storey),
        505 => Pillar("Pillar_Small", 3f),
        506 => Wall("Wall", Storey, ConstructionObject.HouseElementType.Wall, w => w.Span(new(-Half, 0, -T), new(Half, Storey, T), Plank)),
        507 => Wall("Doorway", Storey, ConstructionObject.HouseElementType.Wall, w => Opening(w, 3f, 0f, 8.2f)),
        508 => Wall("Window", Storey, ConstructionObject.HouseElementType.Wall, w => Opening(w, 2f, 3.5f, 7f)),
        509 => Wall("Garadge", Storey, ConstructionObject.HouseElementType.Wall, w => Opening(w, 4f, 0f, 8.4f)),
        510 => Wall("Wall_Small", 3f, ConstructionObject.HouseElementType.MiniWall, w => w.Span(new(-Half, 0, -T), new(Half, 3f, T), Plank)),
        BuildPieces.RoofId => RoofPiece(),
        600 => Chest("Wooden chest", Plank, Building.DropType.OakChest),
        601 => Chest("Metal chest", Metal, Building.DropType.Safe),
        610 => Chest("Oak chest", Oak, Building.DropType.OakChest),
        611 => Chest("Birch chest", Birch, Building.DropType.BirchChest),
        612 => Safe(),
        602 => BedShape(602, Plank, Building.DropType.Bed),
        603 => BedShape(603, Metal, Building.DropType.MetalBed),
        604 => BedShape(604, Oak, Building.DropType.OakBed),
        605 => BedShape(605, Birch, Building.DropType.BirchBed),
        619 => SleepingBag(),
        613 => Furniture("Workbench", s => s.Span(new(-0.9f, 0.8f, -0.4f), new(0.9f, 0.9f, 0.4f), Oak).Legs(0.85f, 0.35f, 0.8f, PlankDark)),
        616 => Furniture("Table", s => s.Span(new(-0.6f, 0.72f, -0.4f), new(0.6f, 0.78f, 0.4f), Plank).Legs(0.55f, 0.35f, 0.72f, PlankDark)),
        617 => Furniture("Chair", s => s.Span(new(-0.22f, 0.42f, -0.22f), new(0.22f, 0.46f, 0.22f), Plank).Span(new(-0.22f, 0.46f, 0.18f), new(0.22f, 0.95f, 0.22f), Plank).Legs(0.2f, 0.2f, 0.42f, PlankDark)),
        618 => Campfire(),
        620 => Door(),
        621 => Fence(),
        _ => null,
    };

    /// <summary>
    /// Half is the reach from a cell's centre to its edge, and T the reach from a wall's middle
    /// plane to its face, 0.3. Step and the cell width Span come from BuildObjectStateForRay; the
    /// Span constant is separate from the Span method that adds a box.
    /// </summary>
    private const float Half = Step, T = WallThick / 2f;

    /// <summary>
    /// Adds four posts 0.08 square centred at plus and minus x and z, from the floor to h. Pass the
    /// underside of the top as h: the table uses 0.72, where its board begins, so legs and board
    /// meet.
    /// </summary>
    private static PieceShape Legs(this PieceShape s, float x, float z, float h, Color32 c)
    {
        foreach (var (sx, sz) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            s.Span(new(sx * x - 0.04f, 0, sz * z - 0.04f), new(sx * x + 0.04f, h, sz * z + 0.04f), c);
        return s;
    }

    // Pillars, walls and floors snap at a cell's corners, edges and top; every storey surface carries them.
    private static void SurfacePoints(PieceShape s, float y)
    {
        // y is the height of the walking surface, 0.5 for a foundation and 0 for a floor, so
        // whatever attaches starts on top of the slab.
        foreach (var (x, z) in new[] { (Half, Half), (Half, -Half), (-Half, Half), (-Half, -Half) })
            s.Point("pillar", new(x, y, z), new(2.4f, 2.4f, 2.4f));
        // Opposite edges share a direction. The boxes are long along their edge, 8 by 3, and stop
        // short of the corners, where the pillar points sit.
        s.Point("wall", new(0, y, Half), new(8f, 2f, 3f), wall: "forward");
        s.Point("wall", new(0, y, -Half), new(8f, 2f, 3f), wall: "forward");
        s.Point("wall", new(Half, y, 0), new(3f, 2f, 8f), wall: "right");
        s.Point("wall", new(-Half, y, 0), new(3f, 2f, 8f), wall: "right");
        // One storey above the surface: 10.5 over a foundation, 10 over a floor. The subtype
        // "roof" tells it from the "floor" points that Floor puts beside itself.
        s.Point("roof", new(0, y + Storey, 0), new(8f, 1f, 8f), subtype: "roof");
    }

    private static PieceShape Foundation()
    {
        var s = new PieceShape { Name = "Foundation", SolidKind = "foundation", Scale = GridScale, Surface = "Surface_Stone", Drop = Building.DropType.OakBuilding };
        // Sunk well into the ground so a slope does not leave it floating.
        s.Span(new(-Half, -3f, -Half), new(Half, FoundationTop, Half), Stone);
        // The dark edging stands 0.1 out from the stone and is not solid, so it does not widen the
        // collider.
        s.Span(new(-Half - 0.1f, FoundationTop - 0.25f, -Half - 0.1f), new(Half + 0.1f, FoundationTop, -Half + 0.5f), StoneDark, solid: false);
        s.Span(new(-Half - 0.1f, FoundationTop - 0.25f, Half - 0.5f), new(Half + 0.1f, FoundationTop, Half + 0.1f), StoneDark, solid: false);
        // Centres of the four neighbouring cells, at the foundation's own origin height and not at
        // its top, so adjoining foundations come out level.
        foreach (var (x, z) in new[] { (Span, 0f), (-Span, 0f), (0f, Span), (0f, -Span) })
            s.Point("foundation", new(x, 0, z), new(6f, 2f, 6f));
        SurfacePoints(s, FoundationTop);
        return s;
    }

    private static PieceShape Floor()
    {
        var s = new PieceShape { Name = "Floor", SolidKind = "roof", Scale = GridScale };
        // The slab hangs below the origin, leaving the walking surface at y 0. It is 0.8 thick, or
        // 0.24 m once scaled.
        s.Span(new(-Half, -0.8f, -Half), new(Half, 0, Half), Plank);
        // Plank seams at x -4, -2, 0, 2 and 4. They poke 0.01 out above and below the slab; flush
        // faces would flicker against it.
        for (int i = -2; i <= 2; i++) s.Span(new(i * 2f - 0.05f, -0.81f, -Half), new(i * 2f + 0.05f, 0.01f, Half), PlankDark, solid: false);
        // Centre and height match the slab's thickness, from -0.8 to 0, while the sides stay
        // inside the cell.
        s.Point("roofTrigger", new(0, -0.4f, 0), new(8f, 0.8f, 8f));
        // Points one cell away on each side, for carrying the floor on sideways; the direction
        // string says which side of this floor the point lies on.
        foreach (var (x, z, dir) in new[] { (0f, Span, "forward"), (0f, -Span, "back"), (Span, 0f, "right"), (-Span, 0f, "left") })
            s.Point("roof", new(x, 0, z), new(8f, 1f, 8f), subtype: "floor", floor: dir);
        SurfacePoints(s, 0);
        return s;
    }

    private static PieceShape Stairs(string name, float halfWidth)
    {
        var s = new PieceShape { Name = name, SolidKind = "roof", Scale = GridScale, Element = ConstructionObject.HouseElementType.Stairs };
        // Twelve steps from the storey below up to this point: each rise about a quarter metre.
        const int steps = 12;
        // Rise is 10 / 12, about 0.83. Step 0 starts at -10 and step 11 ends at 0, so the origin
        // is at the top of the flight and the climb goes towards +z. Changing the step count keeps
        // both ends in place but makes each step higher or lower.
        float run = Span / steps, rise = Storey / steps;
        for (int i = 0; i < steps; i++)
            s.Span(new(-halfWidth, -Storey + i * rise, -Half + i * run), new(halfWidth, -Storey + (i + 1) * rise, -Half + (i + 1) * run), i % 2 == 0 ? Plank : PlankDark);
        s.Point("roofTrigger", new(0, -0.4f, 0), new(8f, 0.8f, 8f));
        return s;
    }

    private static PieceShape Pillar(string name, float height)
    {
        var s = new PieceShape { Name = name, SolidKind = "pillar", Scale = GridScale, Surface = "Surface_Wood" };
        float h = PillarSide / 2f;
        s.Span(new(-h, 0, -h), new(h, height, h), Log);
        // Slimmer than the pillar and 0.25 short at each end: 9.5 high for the full pillar, 2.5
        // for the small one.
        s.Point("pillarTrigger", new(0, height / 2f, 0), new(1f, height - 0.5f, 1f));
        return s;
    }

    /// <summary>
    /// The body adds the solid planks; the trim and trigger come from height alone. Body and height
    /// therefore have to agree, as with the small wall's 3.
    /// </summary>
    private static PieceShape Wall(string name, float height, ConstructionObject.HouseElementType element, Action<PieceShape> body)
    {
        var s = new PieceShape { Name = name, SolidKind = "wall", Scale = GridScale, Element = element };
        body(s);
        // A dark sill and cap line the plank face.
        s.Span(new(-Half, 0, -T - 0.05f), new(Half, 0.5f, T + 0.05f), PlankDark, solid: false);
        // Trim stands 0.05 proud of both faces so it does not share a plane with the planks. As it
        // is not solid, the sill that crosses a doorway does not block the way.
        s.Span(new(-Half, height - 0.5f, -T - 0.05f), new(Half, height, T + 0.05f), PlankDark, solid: false);
        // The trigger is 2 shorter than the wall, giving 8 for a full wall and 1 for a small one,
        // so height has to stay above 2.
        s.Point("wallTrigger", new(0, height / 2f, 0), new(8f, height - 2f, WallThick));
        return s;
    }

    // A wall with a hole from x -w to w and y y0 to y1.
    private static void Opening(PieceShape s, float w, float y0, float y1)
    {
        // The side panels and the lintel are a full Storey high whatever the caller's height, so
        // this fits only walls of that height. The doorway's w of 3 and y1 of 8.2 leave a gap 1.8
        // m wide and 2.46 m high after scaling.
        s.Span(new(-Half, 0, -T), new(-w, Storey, T), Plank);
        s.Span(new(w, 0, -T), new(Half, Storey, T), Plank);
        s.Span(new(-w, y1, -T), new(w, Storey, T), Plank);
        // A hole that starts at the ground has nothing beneath it; without the test a doorway
        // would gain a solid box of no height. The window's 3.5 gives a parapet of about 1.05 m.
        if (y0 > 0) s.Span(new(-w, 0, -T), new(w, y0, T), Plank);
        // The frame round the hole.
        s.Span(new(-w - 0.3f, y0, -T - 0.08f), new(-w, y1, T + 0.08f), PlankDark, solid: false);
        s.Span(new(w, y0, -T - 0.08f), new(w + 0.3f, y1, T + 0.08f), PlankDark, solid: false);
        // The frame stands 0.08 proud, more than the wall trim's 0.05, so the two do not share a
        // face where they cross.
        s.Span(new(-w - 0.3f, y1, -T - 0.08f), new(w + 0.3f, y1 + 0.3f, T + 0.08f), PlankDark, solid: false);
    }

    private static PieceShape RoofPiece()
    {
        var s = new PieceShape { Name = "Roof", SolidKind = "roof", Scale = GridScale };
        const float rise = 3.5f, over = 0.8f;
        // Each pitch is the long side of a triangle with height 3.5 and base Half + over. With a
        // half cell of 5.22 the base is 6.02, which gives a slope of about 30 degrees and a length
        // of about 6.96. The angle is turned into degrees because Roll is read as degrees.
        float slope = MathF.Atan2(rise, Half + over) * 180f / MathF.PI;
        float len = MathF.Sqrt(rise * rise + (Half + over) * (Half + over));
        // A ceiling to stand under and two pitches over it.
        s.Span(new(-Half, -0.6f, -Half), new(Half, 0, Half), PlankDark);
        // The box is centred halfway between ridge and eave. A negative roll tips its +x end down;
        // the other pitch mirrors both the centre and the sign.
        s.Box(new((Half + over) / 2f, rise / 2f, 0), new(len, 0.5f, Span + 2 * over), Roof, solid: true, roll: -slope);
        s.Box(new(-(Half + over) / 2f, rise / 2f, 0), new(len, 0.5f, Span + 2 * over), Roof, solid: true, roll: slope);
        // This beam covers the seam where the two pitches meet at x 0.
        s.Span(new(-0.3f, rise - 0.1f, -Half - over), new(0.3f, rise + 0.3f, Half + over), PlankDark, solid: false);
        // Fills the ceiling slab's thickness. The roof adds no other points, so it offers nothing
        // for further pieces to attach to.
        s.Point("roofTrigger", new(0, -0.3f, 0), new(8f, 0.6f, 8f));
        return s;
    }

    /// <summary>
    /// The Chest flag makes Build add an inventory, with the default 12 slots. Body and top are
    /// solid and so each get a lid component; the small clasp on the -z front is only drawn.
    /// </summary>
    private static PieceShape Chest(string name, Color32 color, Building.DropType drop)
    {
        var s = new PieceShape { Name = name, Drop = drop, MaxDrop = 2, Chest = true };
        s.Span(new(-0.5f, 0, -0.3f), new(0.5f, 0.5f, 0.3f), color);
        s.Span(new(-0.52f, 0.5f, -0.32f), new(0.52f, 0.62f, 0.32f), PlankDark);
        s.Span(new(-0.06f, 0.38f, -0.34f), new(0.06f, 0.5f, -0.3f), Metal, solid: false);
        return s;
    }

    private static PieceShape Safe()
    {
        // Built apart from Chest because it has 16 slots, its own surface and no separate top; its
        // single solid box carries the only lid component.
        var s = new PieceShape { Name = "Safe", Drop = Building.DropType.Safe, MaxDrop = 3, Chest = true, ChestSlots = 16, Surface = "Surface_Metal" };
        s.Span(new(-0.4f, 0, -0.4f), new(0.4f, 1f, 0.4f), Metal);
        s.Span(new(-0.06f, 0.45f, -0.44f), new(0.06f, 0.57f, -0.4f), Ash, solid: false);
        return s;
    }

    private static PieceShape BedShape(int id, Color32 frame, Building.DropType drop)
    {
        // A BedId other than zero is what makes Build add Bed components. The four boxes here are
        // solid, so each gets one with this id.
        var s = new PieceShape { Name = "Bed " + id, BedId = id, Drop = drop, MaxDrop = 3 };
        s.Span(new(-0.5f, 0, -1f), new(0.5f, 0.35f, 1f), frame);
        s.Span(new(-0.45f, 0.35f, -0.95f), new(0.45f, 0.5f, 0.95f), Cloth);
        s.Span(new(-0.35f, 0.5f, 0.6f), new(0.35f, 0.6f, 0.9f), new Color32(230, 228, 220));
        // The headboard is at the +z end, the same end as the pillow; keep them together if the
        // bed is turned.
        s.Span(new(-0.5f, 0.35f, 0.95f), new(0.5f, 0.9f, 1.05f), frame);
        return s;
    }

    private static PieceShape SleepingBag()
    {
        // The id is written out here and must match the key in For. Only the bag itself is solid,
        // so it gets a single Bed component.
        var s = new PieceShape { Name = "Sleeping bag", BedId = 619, Portable = true, Drop = Building.DropType.Bed, MaxDrop = 1, Surface = "Surface_Leaf" };
        s.Span(new(-0.4f, 0, -0.95f), new(0.4f, 0.15f, 0.95f), new Color32(70, 100, 80));
        s.Span(new(-0.35f, 0.15f, 0.6f), new(0.35f, 0.25f, 0.9f), new Color32(90, 120, 96), solid: false);
        return s;
    }

    /// <summary>
    /// Leaves SolidKind empty, so the solids carry no BuildingStateForRay, and adds no attachment
    /// points. Sizes in the body are metres.
    /// </summary>
    private static PieceShape Furniture(string name, Action<PieceShape> body)
    {
        var s = new PieceShape { Name = name, Drop = Building.DropType.OakBuilding, MaxDrop = 2 };
        body(s);
        return s;
    }

    private static PieceShape Campfire()
    {
        var s = new PieceShape { Name = "Campfire", Drop = Building.DropType.BirchBuilding, MaxDrop = 1, Surface = "Surface_Stone" };
        for (int i = 0; i < 8; i++)
        {
            // Eight stones 45 degrees apart on a circle of radius 0.5: stone 0 lies at x 0.5,
            // stone 2 at z 0.5. Only stone 0 is solid, so the whole fire has one small collider
            // there.
            float a = i * MathF.PI / 4f;
            s.Box(new(MathF.Cos(a) * 0.5f, 0.08f, MathF.Sin(a) * 0.5f), new(0.22f, 0.16f, 0.22f), i % 2 == 0 ? Stone : StoneDark, solid: i == 0);
        }
        // Roll turns about z only, so the log along x can be tilted, while the crossing one is
        // made by swapping the x and z sizes and lies flat.
        s.Box(new(0, 0.1f, 0), new(0.7f, 0.12f, 0.12f), Log, solid: false, roll: 15f);
        s.Box(new(0, 0.1f, 0), new(0.12f, 0.12f, 0.7f), Log, solid: false);
        s.Box(new(0, 0.04f, 0), new(0.5f, 0.06f, 0.5f), Ash, solid: false);
        return s;
    }

    private static PieceShape Door()
    {
        var s = new PieceShape { Name = "Door", Drop = Building.DropType.OakBuilding, MaxDrop = 2 };
        // The origin is at the middle of the bottom edge, so the door stands on the ground and
        // reaches 0.55 to each side.
        s.Span(new(-0.55f, 0, -0.04f), new(0.55f, 2.15f, 0.04f), Plank);
        s.Span(new(-0.55f, 0.3f, -0.06f), new(0.55f, 0.42f, 0.06f), PlankDark, solid: false);
        s.Span(new(-0.55f, 1.7f, -0.06f), new(0.55f, 1.82f, 0.06f), PlankDark, solid: false);
        // The handle goes right through the leaf and shows 0.05 on both faces; the cross rails do
        // the same by 0.02.
        s.Span(new(0.38f, 1.0f, -0.09f), new(0.46f, 1.08f, 0.09f), Metal, solid: false);
        return s;
    }

    private static PieceShape Fence()
    {
        var s = new PieceShape { Name = "Fence", Drop = Building.DropType.OakBuilding, MaxDrop = 2 };
        // Posts at -1.5, 0 and 1.5 make the fence 3.14 m long, close to one structure cell of
        // 10.44 * 0.3. The rails end at 1.55, inside the outer posts, and are thinner than them,
        // so no faces coincide.
        foreach (float x in new[] { -1.5f, 0f, 1.5f }) s.Span(new(x - 0.07f, 0, -0.07f), new(x + 0.07f, 1.2f, 0.07f), Log);
        s.Span(new(-1.55f, 0.45f, -0.04f), new(1.55f, 0.6f, 0.04f), Plank);
        s.Span(new(-1.55f, 0.9f, -0.04f), new(1.55f, 1.05f, 0.04f), Plank);
        return s;
    }
}
