/*
 * Composes the island's buildings from walls, slabs, boxes and markers, with every position local
 * to the building. Block makes the common shell of floor, walls, stairs and roof, and many
 * templates call it first and then furnish it; the others lay out their own walls. Calls depend on
 * order because the kit carries state: Interior and Offset influence what is added after them, and
 * Block returns with Interior switched on. An object's geometry, solid and marker are often
 * separate calls that repeat the same coordinates, so they have to be moved together.
 */
using System.Numerics;
using Skerry.Platform;
using static Skerry.Game.Content.Palette;

namespace Skerry.Game.Content;

/// <summary>
/// The island's building templates. Each builds, in its own space (front toward −z, foot at y 0),
/// its geometry, solids and markers into a kit. Floors stand 0.15 above the foot.
/// </summary>
internal static class Buildings
{
    /// <summary>
    /// The plinths are written as plain numbers that meet this height, for example centre −0.5 and
    /// height 1.3 give a top of −0.5 + 0.65 = 0.15. Furniture centres on the ground floor are plain
    /// numbers too, so changing this constant alone would leave them behind.
    /// </summary>
    public const float FloorY = 0.15f;

    /// <summary>
    /// A walled block of w × d with floors storeys: a plinth, walls with a front door at doorAt
    /// (from the left corner) and windows, slabs, stairs along the right wall when it has two floors.
    /// </summary>
    public static void Block(Kit k, float w, float d, int floors, float storey, Color32 wall, RoofKind roof, Color32 roofColor,
        float doorAt, float doorWidth = 1f, bool innerWall = true, bool backDoor = false)
    {
        // The sides reach from 1.15 below the foot up to the floor, so ground that falls away
        // under the building shows no gap down to that depth. The top is left out because the quad
        // below draws the floor, 0.01 higher.
        k.OpenBox(new Vector3(0, -0.5f, 0), new Vector3(w + 0.3f, 1.3f, d + 0.3f), ConcreteDark, "Surface_Stone", top: false, bottom: false);
        k.Interior = true;
        k.Mesh().AddQuad(new(-w / 2, FloorY + 0.01f, -d / 2), new(w / 2, FloorY + 0.01f, -d / 2), new(w / 2, FloorY + 0.01f, d / 2), new(-w / 2, FloorY + 0.01f, d / 2), Vector3.UnitY, Floor);
        k.Interior = false;
        // The stairs are 1.2 wide around stairX, so they lie between 1.45 and 0.25 in from the
        // right wall line, and they start 0.6 behind the front one.
        float stairX = w / 2 - 0.85f, stairZ0 = -d / 2 + 0.6f;
        for (int f = 0; f < floors; f++)
        {
            float y0 = FloorY + f * storey;
            // Walls below another floor run up to it (through the slab's edge, so the stair hole leaves no slit).
            float h = f + 1 < floors ? storey : storey - (roof != RoofKind.None ? 0.2f : 0f);
            var front = new List<Hole>();
            if (f == 0) front.Add(Hole.Door(doorAt, doorWidth));
            // Windows come every 3 along the front, except within half the door's width plus 1 of
            // the door. With w = 8 and a door at 2.2, the place at 1.6 is dropped (0.6 away), 4.6
            // stays (2.4 away) and 7.6 is past the limit of 6.8. The door test runs on every
            // storey, so upper floors keep the same gap above the door.
            for (float at = 1.6f; at < w - 1.2f; at += 3f)
                if (MathF.Abs(at - doorAt) > doorWidth / 2 + 1.0f) front.Add(Hole.Window(at));
            var back = new List<Hole>();
            if (f == 0 && backDoor) back.Add(Hole.Door(w / 2));
            // Unlike at the front, the gap for the door applies to the ground floor only. With w =
            // 9 and a back door at 4.5, the window at 4.8 is left out below but present upstairs,
            // while the one at 1.6 is on both floors.
            for (float at = 1.6f; at < w - 1.2f; at += 3.2f)
                if (!(f == 0 && backDoor && MathF.Abs(at - w / 2) < 1.6f)) back.Add(Hole.Window(at));
            var side = new List<Hole>();
            for (float at = 2f; at < d - 1.4f; at += 3.5f) side.Add(Hole.Window(at));
            Shapes.WallLine(k, new(-w / 2, -d / 2), new(w / 2, -d / 2), y0, h, wall, "Surface_Stone", front.ToArray());
            Shapes.WallLine(k, new(-w / 2, d / 2), new(w / 2, d / 2), y0, h, wall, "Surface_Stone", back.ToArray());
            // The side walls start and end 0.1 inside the front and back wall lines, so the walls
            // do not run through each other at the corners. Openings are measured from that inset
            // start, which puts a window at 2 in fact 2.1 behind the front line.
            Shapes.WallLine(k, new(-w / 2, -d / 2 + 0.1f), new(-w / 2, d / 2 - 0.1f), y0, h, wall, "Surface_Stone", side.ToArray());
            // Keep the right wall's windows clear of the stairs.
            var right = floors > 1 ? side.Where(s => s.At > 5.5f).ToArray() : side.ToArray();
            // For a depth of 10 the side windows are at 2 and 5.5, and since the test is strictly
            // greater than 5.5, a two-storey house has none on the right. For a depth of 16 those
            // at 9 and 12.5 remain. The filter covers all storeys, not just the one with the
            // stairs.
            Shapes.WallLine(k, new(w / 2, -d / 2 + 0.1f), new(w / 2, d / 2 - 0.1f), y0, h, wall, "Surface_Stone", right);
            k.Interior = true;
            // The dividing wall stands at x −0.5 on each storey and is left out below a width of 7
            // even when asked for. Its doorway is centred at z 0.3 whatever the depth: it starts
            // at −d/2 + 0.1 and the opening is d/2 + 0.2 along it.
            if (innerWall && w >= 7f)
                Shapes.WallLine(k, new(-0.5f, -d / 2 + 0.1f), new(-0.5f, d / 2 - 0.1f), y0, h, Plaster, "Surface_Stone", Hole.Door(d / 2 + 0.2f, 1f));
            if (f + 1 < floors)
            {
                float top = FloorY + (f + 1) * storey;
                // The run grows with the storey height, so the slope of the stairs stays the same:
                // a storey of 3.1 gives about 4.5, one of 3.5 about 5.1.
                float run = (storey) * 1.45f;
                // The hole is given as x and z from, then x and z to. It reaches from 0.2 before
                // the first step to 0.3 past the last and up to the wall line, leaving 0.2 free
                // beside the stairs; a smaller one would put the slab in the climber's way.
                Shapes.Slab(k, w, d, top, 0.2f, Floor, "Surface_Wood", (stairX - 0.8f, stairZ0 - 0.2f, w / 2, stairZ0 + run + 0.3f));
                Shapes.Stairs(k, stairX, stairZ0, y0, top, run, 1.2f, WoodDark);
            }
            k.Interior = false;
        }
        float eaves = FloorY + floors * storey;
        if (roof == RoofKind.Gable)
        {
            // The slab's top is at the eaves and it is 0.2 thick, which is the height taken off
            // the top storey's walls, so it rests on them.
            Shapes.Slab(k, w, d, eaves, 0.2f, Plaster, "Surface_Stone");
            // The rise follows the depth up to a cap: 9 deep gives 2.52, while 10 deep would give
            // 2.8 and is held at 2.6.
            Shapes.GableRoof(k, w, d, eaves, MathF.Min(2.6f, d * 0.28f), roofColor, wall);
        }
        else if (roof == RoofKind.Flat)
        {
            k.Box(new Vector3(0, eaves + 0.1f, 0), new Vector3(w + 0.4f, 0.4f, d + 0.4f), roofColor);
        }
        // The door is placed at the left edge of its opening, not at the middle. For a width of 8,
        // a door at 2.2 and 1 wide, that is −4 + 2.2 − 0.5 = −2.3.
        k.Door(new Vector3(-w / 2 + doorAt - doorWidth / 2, FloorY, -d / 2), 0, doorWidth);
        if (backDoor) k.Door(new Vector3(w / 2 - 0.5f, FloorY, d / 2), 180, 1f);
        // What the templates add after the shell is furniture, seen only from close by.
        k.Interior = true;
    }

    /// <summary>
    /// Gives the height of a storey's floor, counted from 0 at the ground. It has to follow the
    /// same formula as y0 in Block, or furniture upstairs would float or sink; passing the number
    /// of storeys gives the eaves.
    /// </summary>
    static float Upper(int floor, float storey) => FloorY + floor * storey;

    public static void House(Kit k) => House(k, Plaster, RoofRed);
    public static void HouseBlue(Kit k) => House(k, PlasterBlue, RoofGrey);
    public static void HouseWarm(Kit k) => House(k, PlasterWarm, RoofBrown);

    /// <summary>
    /// The single-storey house behind the three public colour variants, so a change to its layout
    /// or markers changes them all. The dividing wall from Block, at x −0.5, separates the two
    /// rooms that are furnished here.
    /// </summary>
    private static void House(Kit k, Color32 wall, Color32 roof)
    {
        const float w = 8, d = 9;
        Block(k, w, d, 1, 3.0f, wall, RoofKind.Gable, roof, 2.2f);
        // Kitchen on the right, living room on the left.
        k.Box(new Vector3(2.2f, 0.6f, d / 2 - 0.45f), new Vector3(3f, 0.9f, 0.6f), Wood, "Surface_Wood");
        // The marker repeats the x and z of the box above but sits at floor level. In these
        // templates storage against a back wall is turned 180, on the left wall 90 and on the
        // right wall 270, so it faces the room.
        k.Storage(new Vector3(2.2f, FloorY, d / 2 - 0.45f), 180, "Cupboard", 6);
        k.Box(new Vector3(0.3f, FloorY + 0.9f, d / 2 - 0.45f), new Vector3(0.8f, 1.8f, 0.6f), Plaster, "Surface_Metal");
        k.Storage(new Vector3(0.3f, FloorY, d / 2 - 0.45f), 180, "Fridge", 8);
        // The table top is at 0.55 + 0.4 = 0.95, and the item marker meant for it is 0.1 higher,
        // at 1.05. Move or resize the table and that marker must follow.
        k.Box(new Vector3(-2.4f, 0.55f, 2.4f), new Vector3(1.4f, 0.8f, 2.0f), Wood, "Surface_Wood");
        k.Box(new Vector3(-3.2f, 0.45f, -2.8f), new Vector3(1.0f, 0.6f, 2.0f), CanvasBlue, "Surface_Wood");
        k.Items(new Vector3(2.2f, FloorY + 0.1f, 1.0f), ItemCategory.Kitchen, ItemCategory.Food);
        k.Items(new Vector3(-2.0f, FloorY + 0.1f, -0.5f), ItemCategory.Home, ItemCategory.Clothes, ItemCategory.Medicine);
        // On the living room's table, where it catches the eye from the door.
        k.Items(new Vector3(-2.4f, 1.05f, 2.4f), ItemCategory.Kitchen, ItemCategory.Food);
        k.Enemy(new Vector3(-1.8f, FloorY, 0.8f), EnemyPlace.City);
        k.PlayerSpawn(new Vector3(1.5f, FloorY + 0.05f, -1.5f));
    }

    public static void HouseTall(Kit k) => HouseTall(k, PlasterWarm, RoofRed, EnemyPlace.City);
    public static void Farmhouse(Kit k) => HouseTall(k, Plaster, RoofBrown, EnemyPlace.Farm);

    /// <summary>
    /// The two-storey house shared by the town and farm variants, which differ in colours and in
    /// the kind of enemy place. The same storey height s goes to Block and to Upper, which keeps
    /// the upstairs furniture on the slab.
    /// </summary>
    private static void HouseTall(Kit k, Color32 wall, Color32 roof, EnemyPlace enemies)
    {
        const float w = 9, d = 10, s = 3.1f;
        Block(k, w, d, 2, s, wall, RoofKind.Gable, roof, 2.4f, backDoor: true);
        k.Box(new Vector3(-3.0f, 0.6f, d / 2 - 0.45f), new Vector3(2.4f, 0.9f, 0.6f), Wood, "Surface_Wood");
        k.Storage(new Vector3(-3.0f, FloorY, d / 2 - 0.45f), 180, "Cupboard", 6);
        // Centres are half the object's height above the floor: the upper floor is at 0.15 + 3.1 =
        // 3.25, so a wardrobe 2.0 high is centred at 4.25.
        k.Box(new Vector3(-3.4f, Upper(1, s) + 1.0f, 1.0f), new Vector3(0.6f, 2.0f, 1.6f), WoodDark, "Surface_Wood");
        k.Storage(new Vector3(-3.4f, Upper(1, s), 1.0f), 90, "Wardrobe", 8);
        k.Box(new Vector3(1.5f, FloorY + 0.35f, d / 2 - 0.5f), new Vector3(1.2f, 0.7f, 0.6f), WoodDark, "Surface_Wood");
        k.Storage(new Vector3(1.5f, FloorY, d / 2 - 0.5f), 180, "Chest", 10);
        k.Box(new Vector3(-2.8f, Upper(1, s) + 0.3f, -3.0f), new Vector3(1.6f, 0.5f, 2.1f), CanvasBlue, "Surface_Wood");
        k.Items(new Vector3(-2.5f, FloorY + 0.1f, 2.5f), ItemCategory.Kitchen, ItemCategory.Food);
        k.Items(new Vector3(1.5f, FloorY + 0.1f, 2.0f), ItemCategory.Home, ItemCategory.Tools);
        // Things upstairs have to avoid the stair hole, which here covers x from 2.85 to 4.5 and z
        // from −4.6 to about 0.4; a marker inside it would hang over the stairs.
        k.Items(new Vector3(-1.5f, Upper(1, s) + 0.1f, 0.0f), ItemCategory.Clothes, ItemCategory.Medicine, ItemCategory.Home);
        k.Items(new Vector3(1.0f, Upper(1, s) + 0.1f, 3.0f), ItemCategory.Home);
        k.Enemy(new Vector3(-2f, FloorY, -1.5f), enemies);
        k.PlayerSpawn(new Vector3(-1.5f, Upper(1, s) + 0.05f, 3.2f), 180);
    }

    public static void Shop(Kit k)
    {
        const float w = 12, d = 10;
        Block(k, w, d, 1, 3.6f, PlasterGreen, RoofKind.Flat, RoofGrey, 6f, 1.6f, innerWall: false, backDoor: true);
        // Block leaves Interior on, so it is switched off for the sign, which must be seen from
        // afar like the shell, and on again for the shelves.
        k.Interior = false;
        k.Visual(new Vector3(0, 3.3f, -d / 2 - 0.25f), new Vector3(6f, 0.7f, 0.15f), Red);
        k.Interior = true;
        for (int r = 0; r < 3; r++)
        {
            // The shelves stand at x −3.6, −0.4 and 2.8. They are 0.7 wide, so the item markers
            // 0.8 to the right lie in the aisles, clear of the shelf beside them and of the next
            // one.
            float x = -3.6f + r * 3.2f;
            k.Box(new Vector3(x, 0.95f, 1.0f), new Vector3(0.7f, 1.6f, 5.0f), Wood, "Surface_Wood");
            k.Items(new Vector3(x + 0.8f, FloorY + 0.1f, 1.0f), r == 0 ? ItemCategory.Food : r == 1 ? ItemCategory.Kitchen : ItemCategory.Tools, ItemCategory.Food);
        }
        k.Box(new Vector3(4.2f, 0.65f, -2.5f), new Vector3(2.4f, 1.0f, 0.8f), WoodDark, "Surface_Wood");
        // The counter ends at z −2.1, and the till's marker lies just past that edge, on the side
        // toward the shelves.
        k.Storage(new Vector3(4.2f, FloorY, -2.0f), 0, "Till", 6);
        k.Items(new Vector3(-4.8f, FloorY + 0.1f, -3.0f), ItemCategory.Materials, ItemCategory.Tools);
        k.Enemy(new Vector3(2f, FloorY, -2.5f), EnemyPlace.City);
    }

    public static void PoliceStation(Kit k)
    {
        const float w = 16, d = 12;
        Block(k, w, d, 1, 3.4f, White, RoofKind.Flat, RoofGrey, 8f, 1.6f, innerWall: true, backDoor: true);
        // The blue band and the sign belong to the outside view, so they are added with Interior
        // off, in front of the wall line at −d/2.
        k.Interior = false;
        k.Visual(new Vector3(0, 2.7f, -d / 2 - 0.12f), new Vector3(w, 0.4f, 0.05f), Police);
        k.Visual(new Vector3(0, 3.7f, -d / 2 - 0.3f), new Vector3(4f, 0.6f, 0.15f), Police);
        k.Interior = true;
        // Cells behind bars on the left.
        for (int b = 0; b < 10; b++) k.Box(new Vector3(-7.5f + b * 0.7f, 1.6f, 2.0f), new Vector3(0.06f, 2.9f, 0.06f), Metal, "Surface_Metal");
        // Ten bars at steps of 0.7 run from x −7.5 to −1.2, and this rail covers them from −7.7 to
        // −0.9 near their tops at 3.05. Changing the count or spacing of the bars means changing
        // the rail's centre and length.
        k.Visual(new Vector3(-4.3f, 3.0f, 2.0f), new Vector3(6.8f, 0.08f, 0.1f), Metal);
        k.Box(new Vector3(-6.8f, 0.4f, 4.4f), new Vector3(1.6f, 0.5f, 2.0f), Metal, "Surface_Metal");
        for (int l = 0; l < 3; l++)
        {
            // Lockers 0.9 wide at steps of 1.0 leave 0.1 between them; the first begins at x 1.55,
            // clear of the back door's opening around x 0.
            k.Box(new Vector3(2.0f + l * 1.0f, 1.05f, d / 2 - 0.45f), new Vector3(0.9f, 1.8f, 0.6f), Metal, "Surface_Metal");
            k.Storage(new Vector3(2.0f + l * 1.0f, FloorY, d / 2 - 0.45f), 180, "Locker", 6);
        }
        k.Box(new Vector3(3.5f, 0.55f, -2.8f), new Vector3(2.0f, 0.8f, 1.0f), Wood, "Surface_Wood");
        k.Items(new Vector3(2.0f, FloorY + 0.1f, 3.2f), ItemCategory.Police);
        k.Items(new Vector3(5.5f, FloorY + 0.1f, 1.0f), ItemCategory.Police, ItemCategory.Medicine);
        k.Items(new Vector3(-4.0f, FloorY + 0.1f, -3.0f), ItemCategory.Police, ItemCategory.Home);
        k.Enemy(new Vector3(4.5f, FloorY, -1.2f), EnemyPlace.Police);
        k.Enemy(new Vector3(-3.0f, FloorY, 4.0f), EnemyPlace.Police);
        // Cars stand at foot height, not at FloorY, because they are outside the plinth; this one
        // is 5 in front of the front wall line.
        k.Car(new Vector3(-4f, 0, -d / 2 - 5f), 90, "Cars/Police");
    }

    /// <summary>
    /// Lays out its own shell instead of calling Block, so Interior keeps whatever value the kit
    /// came with. The plinth is a full box whose top, at 0.15, serves as the floor.
    /// </summary>
    public static void Barn(Kit k)
    {
        const float w = 12, d = 18, h = 5f;
        k.Box(new Vector3(0, -0.5f, 0), new Vector3(w + 0.3f, 1.3f, d + 0.3f), ConcreteDark);
        // The opening is given by its centre along the wall, its width, and its lower and upper
        // edge above the wall's foot: here 4.2 wide and 4.2 high in a wall of 5.
        Shapes.WallLine(k, new(-w / 2, -d / 2), new(w / 2, -d / 2), FloorY, h, Brick, "Surface_Wood", new Hole(w / 2, 4.2f, 0, 4.2f, false));
        Shapes.WallLine(k, new(-w / 2, d / 2), new(w / 2, d / 2), FloorY, h, Brick, "Surface_Wood", Hole.Door(w / 2));
        Shapes.WallLine(k, new(-w / 2, -d / 2 + 0.1f), new(-w / 2, d / 2 - 0.1f), FloorY, h, Brick, "Surface_Wood", Hole.Window(4), Hole.Window(9), Hole.Window(14));
        Shapes.WallLine(k, new(w / 2, -d / 2 + 0.1f), new(w / 2, d / 2 - 0.1f), FloorY, h, Brick, "Surface_Wood", Hole.Window(4), Hole.Window(9), Hole.Window(14));
        Shapes.GableRoof(k, w, d, FloorY + h, 3.5f, RoofGrey, Brick, 0.5f);
        // A solid with no geometry of its own lies flat on the wall tops, from 5.15 to 5.35, and
        // closes the roof space off from below.
        k.Solid(new Vector3(0, FloorY + h + 0.1f, 0), new Vector3(w, 0.2f, d));
        // The remainder picks the layer and the whole-number division picks the stack, so bales 0
        // and 1 stand at z 4, and 2 and 3 at z 6.6. The layers are 1.2 apart, the height of a
        // bale, so the upper one rests on the lower.
        for (int b = 0; b < 4; b++) k.Box(new Vector3(-4.2f, FloorY + 0.6f + (b % 2) * 1.2f, 4f + (b / 2) * 2.6f), new Vector3(2.2f, 1.2f, 2.4f), Hay, "Surface_Wood");
        k.Box(new Vector3(4.6f, 0.55f, 6.5f), new Vector3(1.4f, 0.8f, 0.8f), Wood, "Surface_Wood");
        k.Storage(new Vector3(4.6f, FloorY, 6.5f), 270, "Chest", 8);
        k.Items(new Vector3(3.0f, FloorY + 0.1f, 2.0f), ItemCategory.Tools, ItemCategory.Materials);
        k.Items(new Vector3(-2.0f, FloorY + 0.1f, -4.0f), ItemCategory.Food, ItemCategory.Materials);
        k.Items(new Vector3(3.5f, FloorY + 0.1f, -5.5f), ItemCategory.Tools);
        k.Items(new Vector3(3.2f, FloorY + 0.1f, 6.5f), ItemCategory.Tools);
        k.Enemy(new Vector3(1f, FloorY, -2f), EnemyPlace.Farm);
    }

    public static void Silo(Kit k)
    {
        k.Mesh().AddCylinder(Vector3.Zero, 3f, 12f, 10, Metal).AddCone(new Vector3(0, 12f, 0), 3.2f, 2.2f, 10, RoofGrey);
        // A square box stands in for the round wall. Its corners reach 3.1 from the axis, about
        // the drawn radius of 3, but the middle of each side is only 2.2 out, so there a player
        // can step up to 0.8 into the metal.
        k.Solid(new Vector3(0, 6f, 0), new Vector3(4.4f, 12f, 4.4f), "Surface_Metal");
    }

    public static void Hangar(Kit k)
    {
        const float w = 30, d = 26, h = 7f;
        k.Box(new Vector3(0, -0.4f, 0), new Vector3(w, 1.0f, d), Concrete);
        // The front is nearly all opening, 24 of 30 wide and 6.5 of 7 high, which leaves 3 of wall
        // on either side.
        Shapes.WallLine(k, new(-w / 2, -d / 2), new(w / 2, -d / 2), FloorY, h, Metal, "Surface_Metal", new Hole(w / 2, 24f, 0, 6.5f, false));
        Shapes.WallLine(k, new(-w / 2, d / 2), new(w / 2, d / 2), FloorY, h, Metal, "Surface_Metal", Hole.Door(4f));
        Shapes.WallLine(k, new(-w / 2, -d / 2 + 0.1f), new(-w / 2, d / 2 - 0.1f), FloorY, h, Metal, "Surface_Metal", Hole.Door(20f));
        Shapes.WallLine(k, new(w / 2, -d / 2 + 0.1f), new(w / 2, d / 2 - 0.1f), FloorY, h, Metal, "Surface_Metal");
        // An arched roof in six flat strips, with its gable ends.
        var m = k.Mesh();
        const int segs = 6;
        // Points on half an ellipse, from the left wall top at i = 0 over the ridge at i = 3 to
        // the right wall top at i = 6. With w = 30 they go from x −15, y 7.15 through x 0, y 11.65
        // to x 15, y 7.15.
        Vector3 Arc(int i, float z) { float a = MathF.PI * i / segs; return new Vector3(-MathF.Cos(a) * w / 2, FloorY + h + MathF.Sin(a) * 4.5f, z); }
        for (int i = 0; i < segs; i++)
        {
            var mid = (Arc(i, 0) + Arc(i + 1, 0)) / 2;
            // This points from the roof's axis through the middle of the strip and tells the quad
            // which way to face. For the first strip it is about (−14, 1.6, 0), so it faces mostly
            // sideways.
            var outward = new Vector3(mid.X, mid.Y - (FloorY + h) + 0.5f, 0);
            m.AddQuad(Arc(i, -d / 2), Arc(i + 1, -d / 2), Arc(i + 1, d / 2), Arc(i, d / 2), outward, RoofGrey);
            // The same strip again with the direction reversed, so that the roof can also be seen
            // from inside, in the metal colour.
            m.AddQuad(Arc(i, -d / 2), Arc(i + 1, -d / 2), Arc(i + 1, d / 2), Arc(i, d / 2), -outward, Metal);
            // The gable ends are fans of triangles around the middle of the wall top, one triangle
            // per roof strip, so they follow the arch exactly whatever the number of segments.
            var c = new Vector3(0, FloorY + h, -d / 2);
            m.AddTriangle(c, Arc(i, -d / 2), Arc(i + 1, -d / 2), -Vector3.UnitZ, Metal);
            m.AddTriangle(c with { Z = d / 2 }, Arc(i, d / 2), Arc(i + 1, d / 2), Vector3.UnitZ, Metal);
        }
        // The arch is only geometry; this flat solid at the wall tops is what stops anything from
        // above or below.
        k.Solid(new Vector3(0, FloorY + h + 0.1f, 0), new Vector3(w, 0.2f, d), "Surface_Metal");
        k.Box(new Vector3(-11f, 0.6f, 10f), new Vector3(4f, 0.9f, 1.2f), Wood, "Surface_Wood");
        k.Box(new Vector3(11f, 0.55f, 10.5f), new Vector3(1.6f, 0.8f, 1.0f), Red, "Surface_Metal");
        k.Storage(new Vector3(11f, FloorY, 10.5f), 180, "Toolbox", 6);
        for (int b = 0; b < 3; b++)
        {
            // Each barrel takes three calls at the same x and z: the drawn cylinder, a square
            // solid a little narrower than it, and the tank marker at its foot.
            k.Mesh(true).AddCylinder(new Vector3(12.5f, FloorY, 4f + b * 1.0f), 0.35f, 0.9f, 8, Red);
            k.Solid(new Vector3(12.5f, FloorY + 0.45f, 4f + b * 1.0f), new Vector3(0.6f, 0.9f, 0.6f), "Surface_Metal");
            k.Tank(new Vector3(12.5f, FloorY, 4f + b * 1.0f), TankKind.Fuel_GasBarrel);
        }
        k.Items(new Vector3(-11f, FloorY + 0.1f, 8.5f), ItemCategory.Tools, ItemCategory.Materials, ItemCategory.RareMaterials);
        k.Items(new Vector3(0f, FloorY + 0.1f, 4f), ItemCategory.Materials, ItemCategory.Tools);
        k.Items(new Vector3(8f, FloorY + 0.1f, 10f), ItemCategory.Military);
        k.Items(new Vector3(-6f, FloorY + 0.1f, 11f), ItemCategory.Military);
        k.Enemy(new Vector3(-4f, FloorY, 2f), EnemyPlace.Warehouse);
        k.PlayerSpawn(new Vector3(5f, FloorY + 0.05f, -6f), 180);
    }

    /// <summary>A shaft with a ladder inside up to a glazed cab whose floor is 25.2 above the foot.</summary>
    public static void ControlTower(Kit k)
    {
        const float cabFloor = 25.2f, cab = 8f, shaft = 3.4f;
        // The shaft stands off centre under the cab. It spans 0.5 to 3.9 in x and z, just inside
        // the cab's edge at 4, which leaves most of the cab floor free of the hatch.
        var sc = new Vector2(2.2f, 2.2f);
        k.Box(new Vector3(sc.X, -0.4f, sc.Y), new Vector3(shaft + 0.6f, 1.1f, shaft + 0.6f), ConcreteDark);
        float sx0 = sc.X - shaft / 2, sx1 = sc.X + shaft / 2, sz0 = sc.Y - shaft / 2, sz1 = sc.Y + shaft / 2;
        // The walls stop at the underside of the cab's slab: 25.2 less the slab's 0.3 and the
        // floor's 0.15 is 24.75.
        float sh = cabFloor - 0.3f - FloorY;
        Shapes.WallLine(k, new(sx0, sz0), new(sx1, sz0), FloorY, sh, Concrete, "Surface_Stone", Hole.Door(shaft / 2));
        Shapes.WallLine(k, new(sx0, sz1), new(sx1, sz1), FloorY, sh, Concrete, "Surface_Stone");
        Shapes.WallLine(k, new(sx0, sz0 + 0.1f), new(sx0, sz1 - 0.1f), FloorY, sh, Concrete, "Surface_Stone");
        Shapes.WallLine(k, new(sx1, sz0 + 0.1f), new(sx1, sz1 - 0.1f), FloorY, sh, Concrete, "Surface_Stone");
        k.Door(new Vector3(sc.X - 0.5f, FloorY, sz0), 0);
        // The ladder up the shaft's back wall, and its area reaching just over the cab floor.
        for (float y = 0.5f; y < cabFloor; y += 0.4f) k.Visual(new Vector3(sc.X, FloorY + y, sz1 - 0.25f), new Vector3(0.6f, 0.05f, 0.05f), Metal);
        // The centre is halfway between the floor and 1.0 above the cab floor, and the height is
        // the distance between the two, so the area runs from 0.15 to 26.2. If it ended at the cab
        // floor, the climber could not rise clear of the hatch.
        k.Ladder(new Vector3(sc.X, (FloorY + cabFloor + 1.0f) / 2, sz1 - 0.6f), new Vector3(1.0f, cabFloor + 1.0f - FloorY, 0.8f));
        // The hatch, x 1.5 to 2.9 and z 2.7 to 3.8, encloses the whole climbing area of x 1.7 to
        // 2.7 and z 2.9 to 3.7. Widen or move the ladder and the hatch has to follow.
        Shapes.Slab(k, cab, cab, cabFloor, 0.3f, ConcreteDark, "Surface_Stone", (sc.X - 0.7f, sz1 - 1.2f, sc.X + 0.7f, sz1 - 0.1f));
        Shapes.WallLine(k, new(-cab / 2, -cab / 2), new(cab / 2, -cab / 2), cabFloor, 1.0f, White, "Surface_Stone");
        Shapes.WallLine(k, new(-cab / 2, cab / 2), new(cab / 2, cab / 2), cabFloor, 1.0f, White, "Surface_Stone");
        Shapes.WallLine(k, new(-cab / 2, -cab / 2 + 0.1f), new(-cab / 2, cab / 2 - 0.1f), cabFloor, 1.0f, White, "Surface_Stone");
        Shapes.WallLine(k, new(cab / 2, -cab / 2 + 0.1f), new(cab / 2, cab / 2 - 0.1f), cabFloor, 1.0f, White, "Surface_Stone");
        // Each pair is a pane's position and size, one for each side of the cab. The panes are 1.6
        // high around 1.8 above the cab floor, so they fill the space from the low walls at 1.0 to
        // the roof at 2.6.
        foreach (var (c, s) in new[] { (new Vector3(0, 0, -cab / 2), new Vector3(cab, 1.6f, 0.08f)), (new Vector3(0, 0, cab / 2), new Vector3(cab, 1.6f, 0.08f)), (new Vector3(-cab / 2, 0, 0), new Vector3(0.08f, 1.6f, cab)), (new Vector3(cab / 2, 0, 0), new Vector3(0.08f, 1.6f, cab)) })
            k.Glass(c + new Vector3(0, cabFloor + 1.8f, 0), s, Pane);
        for (int p = 0; p < 4; p++) k.Visual(new Vector3((p % 2 == 0 ? -1 : 1) * cab / 2, cabFloor + 1.8f, (p < 2 ? -1 : 1) * cab / 2), new Vector3(0.2f, 1.6f, 0.2f), White);
        k.Box(new Vector3(0, cabFloor + 2.75f, 0), new Vector3(cab + 1f, 0.3f, cab + 1f), RoofGrey);
        k.Visual(new Vector3(0, cabFloor + 3.6f, 0), new Vector3(0.1f, 1.5f, 0.1f), Metal);
        k.Box(new Vector3(-2.4f, cabFloor + 0.45f, -3.3f), new Vector3(2.6f, 0.9f, 0.8f), Metal, "Surface_Metal");
        k.Storage(new Vector3(-3.3f, cabFloor, 2.8f), 90, "Cabinet", 6);
        k.Box(new Vector3(-3.3f, cabFloor + 0.6f, 2.8f), new Vector3(0.7f, 1.2f, 1.0f), Metal, "Surface_Metal");
        // The desk's top is 0.9 above the cab floor, so this point at 0.95 lies on it and has to
        // move with the desk.
        k.StoryPoint("Drawing_NH90", new Vector3(-2.4f, cabFloor + 0.95f, -3.3f), new Vector3(0.4f, 0.05f, 0.3f));
        k.Items(new Vector3(-1.0f, cabFloor + 0.1f, 1.0f), ItemCategory.Military, ItemCategory.Tools, ItemCategory.RareMaterials);
        k.Items(new Vector3(sc.X - 0.8f, FloorY + 0.1f, sc.Y - 0.8f), ItemCategory.Tools);
    }

    /// <summary>A striped round tower on the coast, climbed inside by a ladder to a gallery with the lamp.</summary>
    public static void Lighthouse(Kit k)
    {
        const float h = 22f, r0 = 3.2f, r1 = 2.4f;
        var m = k.Mesh();
        k.Box(new Vector3(0, -0.6f, 0), new Vector3(8f, 1.5f, 8f), Stone);
        for (int band = 0; band < 4; band++)
        {
            float y0 = FloorY + band * h / 4, y1 = y0 + h / 4;
            // The radius shrinks evenly over the four bands: 3.2, 3.0, 2.8, 2.6 and 2.4. Each band
            // starts with the radius at which the one below ended, so the wall has no steps.
            float ra = r0 + (r1 - r0) * band / 4, rb = r0 + (r1 - r0) * (band + 1) / 4;
            // The bands have no caps, since a cap would close the tower at every change of colour.
            // The inner surface is a separate tube 0.3 further in.
            m.AddFrustum(new Vector3(0, y0, 0), ra, rb, h / 4, 12, band % 2 == 0 ? White : Red, caps: false);
            Shapes.TubeInside(m, new Vector3(0, y0, 0), ra - 0.3f, rb - 0.3f, h / 4, 12, Plaster);
        }
        // The door: a dark frame on the −z side; the ring's solids leave the opening free.
        k.Visual(new Vector3(0, FloorY + 1.1f, -r0 - 0.02f), new Vector3(1.3f, 2.2f, 0.12f), WoodDark);
        // The collision ring has a single radius for the full height, the mean of foot and top
        // less 0.15, which is 2.65, although the drawn wall narrows. The dark door panel in front
        // is a Visual and has to stay one, as a solid there would block the way in.
        Shapes.RingSolids(k, Vector3.UnitY * FloorY, (r0 + r1) / 2 - 0.15f, h, 9, 2.3f, "Surface_Stone");
        k.Visual(new Vector3(0, FloorY + 0.02f, 0), new Vector3(4.2f, 0.04f, 4.2f), Stone);
        for (float y = 0.4f; y < h; y += 0.4f) k.Visual(new Vector3(0, FloorY + y, 1.95f), new Vector3(0.6f, 0.05f, 0.05f), Metal);
        // The area ends at 0.15 + 23.2 = 23.35, which is 0.9 above the gallery floor at 22.45, so
        // the climb carries on through the hatch.
        k.Ladder(new Vector3(0, FloorY + (h + 1.2f) / 2, 1.6f), new Vector3(1.0f, h + 1.2f, 0.8f));
        // The hatch reaches the wall the ladder stands on, so a climber's shoulders pass it.
        Shapes.Slab(k, 7f, 7f, FloorY + h + 0.3f, 0.3f, Stone, "Surface_Stone", (-0.7f, 0.6f, 0.7f, 2.55f));
        for (int p = 0; p < 12; p++)
        {
            float a = MathF.Tau * p / 12;
            k.Visual(new Vector3(MathF.Cos(a) * 3.3f, FloorY + h + 0.8f, MathF.Sin(a) * 3.3f), new Vector3(0.08f, 1.0f, 0.08f), Black);
            // The top rail between this post and the next, so the railing reads as one.
            float mid = a + MathF.PI / 12, side = 2 * 3.3f * MathF.Sin(MathF.PI / 12);
            // The rail is a chord between posts 30 degrees apart: its length is 2 × 3.3 × sin 15°
            // ≈ 1.71 and its middle is 3.3 × cos 15° ≈ 3.19 from the axis, slightly inside the
            // circle of posts. The extra 0.08 is one post's thickness, so neighbouring rails meet,
            // and the turn lays the box's long x axis along the chord.
            m.AddBox(new Vector3(MathF.Cos(mid) * 3.3f * MathF.Cos(MathF.PI / 12), FloorY + h + 1.3f, MathF.Sin(mid) * 3.3f * MathF.Cos(MathF.PI / 12)),
                new Vector3(side + 0.08f, 0.06f, 0.06f), Rotations.Euler(0, 90f - mid * Rotations.Rad2Deg, 0), Black);
        }
        // The railing holds the player on the gallery.
        Shapes.RingSolids(k, new Vector3(0, FloorY + h + 0.3f, 0), 3.3f, 1.1f, 12, 0, "Surface_Metal");
        // The lamp room stands clear of the hatch so the player climbs out beside it.
        k.GlowMesh().AddCylinder(new Vector3(0, FloorY + h + 0.3f, -0.5f), 0.95f, 2.4f, 10, Glass);
        // The light is at the middle of the glass, which runs from 0.3 to 2.7 above the tower's
        // top. The glass, the roof cone and the solid share the axis at z −0.5; moving them toward
        // +z would soon cover the hatch, which begins at 0.6 while the glass ends at 0.45.
        k.Beacon(new Vector3(0, FloorY + h + 1.5f, -0.5f));
        m.AddCone(new Vector3(0, FloorY + h + 2.7f, -0.5f), 1.25f, 1.3f, 10, Red);
        k.Solid(new Vector3(0, FloorY + h + 1.5f, -0.5f), new Vector3(1.8f, 2.4f, 1.8f), "Surface_Metal");
        k.Items(new Vector3(-1.2f, FloorY + 0.1f, -0.8f), ItemCategory.Tools, ItemCategory.Materials);
        k.Items(new Vector3(2.2f, FloorY + h + 0.4f, -1.5f), ItemCategory.RareMaterials, ItemCategory.Tools);
    }

    public static void Tent(Kit k) => Tent(k, Canvas);
    public static void TentBlue(Kit k) => Tent(k, CanvasBlue);

    /// <summary>
    /// The tent has no plinth, so its parts start from the ground rather than from FloorY. Both
    /// colour variants come here.
    /// </summary>
    private static void Tent(Kit k, Color32 color)
    {
        const float w = 2.6f, d = 3.6f, h = 1.9f;
        var m = k.Mesh(true);
        // The two slopes are each drawn twice with opposite directions, so the cloth shows from
        // outside and from inside.
        m.AddQuad(new(-w / 2, 0.05f, -d / 2), new(0, h, -d / 2), new(0, h, d / 2), new(-w / 2, 0.05f, d / 2), new Vector3(-1, 1, 0), color);
        m.AddQuad(new(w / 2, 0.05f, -d / 2), new(0, h, -d / 2), new(0, h, d / 2), new(w / 2, 0.05f, d / 2), new Vector3(1, 1, 0), color);
        m.AddQuad(new(-w / 2, 0.05f, -d / 2), new(0, h, -d / 2), new(0, h, d / 2), new(-w / 2, 0.05f, d / 2), new Vector3(1, -1, 0), color);
        m.AddQuad(new(w / 2, 0.05f, -d / 2), new(0, h, -d / 2), new(0, h, d / 2), new(w / 2, 0.05f, d / 2), new Vector3(-1, -1, 0), color);
        // Only the +z end gets a triangle; the front at −z stays open as the entrance.
        m.AddTriangle(new(-w / 2, 0.05f, d / 2), new(w / 2, 0.05f, d / 2), new(0, h, d / 2), Vector3.UnitZ, color);
        // With half a width of 1.3 and a height of 1.9 the cloth rises at about 55.6 degrees and
        // is about 2.3 long from ground to ridge.
        float slope = MathF.Atan2(h, w / 2);
        float len = MathF.Sqrt(h * h + w * w / 4);
        // An upright box as long as the cloth is centred halfway up the slope and tipped by 90 −
        // 55.6 = 34.4 degrees so that its top leans to the ridge. The other side uses the opposite
        // sign.
        k.Solid(new Vector3(-w / 4, h / 2, 0), new Vector3(0.1f, len, d), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(MathF.PI / 2 - slope)), "Surface_Leaf");
        k.Solid(new Vector3(w / 4, h / 2, 0), new Vector3(0.1f, len, d), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2 - slope), "Surface_Leaf");
        k.Items(new Vector3(0, 0.1f, 0.6f), ItemCategory.Food, ItemCategory.Clothes);
    }

    public static void Cabin(Kit k)
    {
        const float w = 6, d = 5;
        // At 6 wide the cabin keeps one front window, at 4.6, because the place at 1.6 is taken by
        // the door.
        Block(k, w, d, 1, 2.8f, Log, RoofKind.Gable, RoofGreen, 1.6f, innerWall: false);
        k.Box(new Vector3(1.8f, 0.45f, 1.3f), new Vector3(1.8f, 0.6f, 2.0f), CanvasBlue, "Surface_Wood");
        k.Box(new Vector3(-2.2f, 0.5f, 1.9f), new Vector3(1.2f, 0.7f, 0.7f), WoodDark, "Surface_Wood");
        k.Storage(new Vector3(-2.2f, FloorY, 1.9f), 180, "Chest", 6);
        k.Items(new Vector3(-0.8f, FloorY + 0.1f, 0.5f), ItemCategory.Food, ItemCategory.Clothes, ItemCategory.Tools);
        k.PlayerSpawn(new Vector3(0.2f, FloorY + 0.05f, -0.8f), 180);
    }

    /// <summary>The television station's two-storey studio and office block.</summary>
    public static void Studio(Kit k)
    {
        const float w = 24, d = 16, s = 3.5f;
        Block(k, w, d, 2, s, PlasterBlue, RoofKind.Flat, RoofGrey, 12f, 2f, innerWall: true, backDoor: true);
        // An extra wall splits the ground floor's left half into a front room with the desks and a
        // back room with a cabinet. Its height is the storey less the slab's 0.2, so it ends under
        // the upper floor, and its doorway is at x −6.9.
        Shapes.WallLine(k, new(-w / 2 + 0.1f, 1f), new(-0.6f, 1f), FloorY, s - 0.2f, Plaster, "Surface_Stone", Hole.Door(5f));
        for (int t = 0; t < 3; t++)
        {
            k.Box(new Vector3(-8f + t * 3f, 0.55f, -3.5f), new Vector3(1.6f, 0.8f, 0.9f), Wood, "Surface_Wood");
            k.Items(new Vector3(-8f + t * 3f, FloorY + 0.1f, -2.3f), ItemCategory.Tools, ItemCategory.Home, ItemCategory.Materials);
        }
        k.Box(new Vector3(6f, Upper(1, s) + 1f, d / 2 - 0.5f), new Vector3(2.4f, 2f, 0.7f), Metal, "Surface_Metal");
        k.Storage(new Vector3(6f, Upper(1, s), d / 2 - 0.5f), 180, "Cabinet", 8);
        k.Box(new Vector3(-6f, 1.1f, d / 2 - 0.5f), new Vector3(1.8f, 1.9f, 0.7f), Metal, "Surface_Metal");
        k.Storage(new Vector3(-6f, FloorY, d / 2 - 0.5f), 180, "Cabinet", 8);
        k.Items(new Vector3(3f, Upper(1, s) + 0.1f, 2f), ItemCategory.Medicine, ItemCategory.Home);
        k.Items(new Vector3(-7f, Upper(1, s) + 0.1f, 3f), ItemCategory.Military, ItemCategory.Tools, ItemCategory.RareMaterials);
        k.Enemy(new Vector3(-2f, FloorY, -3f), EnemyPlace.Office);
        k.Enemy(new Vector3(4f, Upper(1, s), 3f), EnemyPlace.Office);
        // The mast and dish stand on the roof and must count as part of the outside, so Interior
        // goes off again after the furniture.
        k.Interior = false;
        // Upper(2, s) is the eaves height, 7.15. The pole begins 0.2 above that, a little inside
        // the flat roof whose top is 0.3 above the eaves, so no gap shows.
        k.Visual(new Vector3(0, Upper(2, s) + 0.9f, -d / 2 + 1f), new Vector3(0.12f, 1.4f, 0.12f), Metal);
        k.Mesh().AddSphere(new Vector3(0, Upper(2, s) + 1.9f, -d / 2 + 1f), 0.8f, 4, 8, White);
    }

    /// <summary>A red and white lattice mast, 70 m high, with a hut at its foot.</summary>
    public static void TvMast(Kit k)
    {
        const float h = 70f, b = 4.5f, t = 0.6f;
        k.Box(new Vector3(0, -0.3f, 0), new Vector3(2 * b + 2, 0.8f, 2 * b + 2), Concrete);
        for (int leg = 0; leg < 4; leg++)
        {
            var foot = new Vector3(leg % 2 == 0 ? -b : b, 0, leg < 2 ? -b : b);
            // Scaling the foot by t / b keeps the signs of its corner and brings 4.5 in to 0.6, so
            // the four legs lean toward each other without meeting.
            var head = new Vector3(foot.X * t / b, h, foot.Z * t / b);
            var mid = (foot + head) / 2;
            var dir = Vector3.Normalize(head - foot);
            var rot = Rotations.FromBasis(Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, dir)), dir, Vector3.Normalize(Vector3.Cross(dir, Vector3.Cross(Vector3.UnitZ, dir))));
            // The box is as long as the leaning leg itself, about 70.2, rather than the mast's
            // height of 70; its y side is the long one.
            k.Box(mid, new Vector3(0.35f, (head - foot).Length(), 0.35f), rot, White, "Surface_Metal");
        }
        for (int level = 1; level < 9; level++)
        {
            // Half the distance between the legs at this height, on the same straight line the
            // legs follow: about 4.05 at y 8 and 0.93 at y 64. The cross bars meet the legs only
            // as long as both use h, b and t.
            float y = level * 8f, half = b + (t - b) * y / h;
            var c = level % 2 == 0 ? Red : White;
            k.Visual(new Vector3(0, y, -half), new Vector3(2 * half, 0.2f, 0.2f), c);
            k.Visual(new Vector3(0, y, half), new Vector3(2 * half, 0.2f, 0.2f), c);
            k.Visual(new Vector3(-half, y, 0), new Vector3(0.2f, 0.2f, 2 * half), c);
            k.Visual(new Vector3(half, y, 0), new Vector3(0.2f, 0.2f, 2 * half), c);
        }
        // The antenna starts where the legs end and adds 10, and the ball on it tops out at 80.8,
        // so the whole mast is higher than h.
        k.Mesh().AddCylinder(new Vector3(0, h, 0), 0.25f, 10f, 6, Red).AddSphere(new Vector3(0, h + 10.3f, 0), 0.5f, 3, 6, Red);
        k.Box(new Vector3(7.5f, 1.4f, 0), new Vector3(3f, 2.6f, 4f), Concrete);
        k.Visual(new Vector3(7.5f, 2.8f, 0), new Vector3(3.4f, 0.2f, 4.4f), RoofGrey);
    }

    /// <summary>A low concrete bunker under an earth mound; one door, a room and a crate.</summary>
    public static void Bunker(Kit k)
    {
        const float w = 12, d = 10;
        Block(k, w, d, 1, 2.7f, ConcreteDark, RoofKind.Flat, Concrete, 6f, 1.2f, innerWall: false);
        k.Interior = false;
        // The mound starts at 3.05, inside the flat roof that spans 2.75 to 3.15, so no slit shows
        // between them. It is added with Interior off, as it is what shows from a distance.
        k.Mesh().AddFrustum(new Vector3(0, FloorY + 2.9f, 1.5f), 6.5f, 3.5f, 1.6f, 6, Olive);
        k.Interior = true;
        k.Box(new Vector3(-4.5f, 0.55f, 3.5f), new Vector3(1.6f, 0.8f, 1.0f), Olive, "Surface_Metal");
        k.Storage(new Vector3(-4.5f, FloorY, 3.5f), 180, "Military crate", 8);
        k.Box(new Vector3(4.5f, 0.55f, 3.5f), new Vector3(1.6f, 0.8f, 1.0f), Olive, "Surface_Metal");
        k.Storage(new Vector3(4.5f, FloorY, 3.5f), 180, "Military crate", 8);
        k.Items(new Vector3(0, FloorY + 0.1f, 2.5f), ItemCategory.Military, ItemCategory.Medicine);
        k.Items(new Vector3(-3f, FloorY + 0.1f, -2.5f), ItemCategory.Military, ItemCategory.Food);
        k.Items(new Vector3(3f, FloorY + 0.1f, -2.5f), ItemCategory.Military);
        k.Enemy(new Vector3(2f, FloorY, 0f), EnemyPlace.Military);
    }

    public static void Warehouse(Kit k)
    {
        const float w = 24, d = 18, h = 7f;
        k.Box(new Vector3(0, -0.4f, 0), new Vector3(w + 0.3f, 1.1f, d + 0.3f), Concrete);
        // The front has two openings: a gate centred at x −4, 6 wide and 5 high, and a door at x
        // 6. Only the door gets a leaf, placed below at its left edge, 17.5 along the wall.
        Shapes.WallLine(k, new(-w / 2, -d / 2), new(w / 2, -d / 2), FloorY, h, Metal, "Surface_Metal", new Hole(8f, 6f, 0, 5f, false), Hole.Door(18f));
        Shapes.WallLine(k, new(-w / 2, d / 2), new(w / 2, d / 2), FloorY, h, Metal, "Surface_Metal");
        Shapes.WallLine(k, new(-w / 2, -d / 2 + 0.1f), new(-w / 2, d / 2 - 0.1f), FloorY, h, Metal, "Surface_Metal", Hole.Door(12f));
        Shapes.WallLine(k, new(w / 2, -d / 2 + 0.1f), new(w / 2, d / 2 - 0.1f), FloorY, h, Metal, "Surface_Metal");
        // The roof is one box whose underside, at 7.15, lies on the wall tops and which extends
        // 0.3 past the wall lines.
        k.Box(new Vector3(0, FloorY + h + 0.15f, 0), new Vector3(w + 0.6f, 0.3f, d + 0.6f), RoofGrey, "Surface_Metal");
        k.Door(new Vector3(-w / 2 + 17.5f, FloorY, -d / 2), 0);
        for (int r = 0; r < 3; r++)
        {
            // Racks stand at x −6, 0 and 6 with a crate before each. The rack begins at z 4.4 and
            // the crate ends at 2.3, so the items at 3.6 lie in the passage between them.
            k.Box(new Vector3(-6f + r * 6f, FloorY + 1.5f, 5f), new Vector3(4.5f, 3f, 1.2f), Wood, "Surface_Wood");
            k.Box(new Vector3(-6f + r * 6f, FloorY + 0.4f, 1.8f), new Vector3(1.2f, 0.8f, 1.0f), Wood, "Surface_Wood");
            k.Storage(new Vector3(-6f + r * 6f, FloorY, 1.8f), 0, "Crate", 8);
            // The middle rack holds the station guards' ammunition.
            if (r == 1) k.Items(new Vector3(-6f + r * 6f, FloorY + 0.1f, 3.6f), ItemCategory.Military, ItemCategory.Materials);
            else k.Items(new Vector3(-6f + r * 6f, FloorY + 0.1f, 3.6f), ItemCategory.Materials, ItemCategory.Tools, ItemCategory.Food);
        }
        k.Enemy(new Vector3(4f, FloorY, -3f), EnemyPlace.Warehouse);
        k.Enemy(new Vector3(-8f, FloorY, -4f), EnemyPlace.Warehouse);
    }

    public static void Helipad(Kit k)
    {
        k.Mesh().AddCylinder(new Vector3(0, -0.5f, 0), 11f, 0.8f, 16, Concrete);
        // The solid is square where the pad is round, but both have their top at 0.3. The painted
        // bars are centred at 0.31 and 0.02 thick, so they lie right on it.
        k.Solid(new Vector3(0, -0.1f, 0), new Vector3(20f, 0.8f, 20f));
        k.Visual(new Vector3(-2f, 0.31f, 0), new Vector3(0.8f, 0.02f, 6f), White);
        k.Visual(new Vector3(2f, 0.31f, 0), new Vector3(0.8f, 0.02f, 6f), White);
        k.Visual(new Vector3(0, 0.31f, 0), new Vector3(3.2f, 0.02f, 0.8f), White);
    }

    public static void Barracks(Kit k)
    {
        const float w = 20, d = 8;
        Block(k, w, d, 1, 3.0f, Olive, RoofKind.Gable, RoofGreen, 10f, 1.2f, innerWall: false);
        for (int b = 0; b < 6; b++)
        {
            float x = -8f + b * 3.2f;
            k.Box(new Vector3(x, 0.45f, 2.6f), new Vector3(0.9f, 0.6f, 2.0f), Olive, "Surface_Metal");
            // Each second bed has a locker to its right, at x −6.7, −0.3 and 6.1. It takes up 0.9
            // to 1.7 from the bed's middle, and the next bed begins at 2.75, so one fits in each
            // gap.
            if (b % 2 == 0)
            {
                k.Box(new Vector3(x + 1.3f, 1.05f, 3.4f), new Vector3(0.8f, 1.8f, 0.6f), Metal, "Surface_Metal");
                k.Storage(new Vector3(x + 1.3f, FloorY, 3.4f), 180, "Locker", 6);
            }
        }
        k.Items(new Vector3(-5f, FloorY + 0.1f, -1.5f), ItemCategory.Military, ItemCategory.Clothes);
        k.Items(new Vector3(5f, FloorY + 0.1f, -1.5f), ItemCategory.Military, ItemCategory.Medicine, ItemCategory.Food);
        k.Enemy(new Vector3(0f, FloorY, -1f), EnemyPlace.Military);
    }

    /// <summary>
    /// Stands directly on the ground with no plinth, so heights count from the foot; the platform's
    /// top is at h = 6.
    /// </summary>
    public static void Watchtower(Kit k)
    {
        const float h = 6f, s = 3f;
        for (int leg = 0; leg < 4; leg++)
            k.Box(new Vector3(leg % 2 == 0 ? -s / 2 : s / 2, h / 2, leg < 2 ? -s / 2 : s / 2), new Vector3(0.25f, h, 0.25f), Wood, "Surface_Wood");
        // The hole runs to the platform's +z edge at 1.7, which makes it a notch open to that
        // side. The low walls that follow close the other three sides and leave this one free for
        // the ladder.
        Shapes.Slab(k, s + 0.4f, s + 0.4f, h, 0.2f, Wood, "Surface_Wood", (-0.5f, s / 2 - 0.8f, 0.5f, s / 2 + 0.2f));
        Shapes.WallLine(k, new(-s / 2, -s / 2), new(s / 2, -s / 2), h, 1.0f, Wood, "Surface_Wood");
        Shapes.WallLine(k, new(-s / 2, -s / 2 + 0.1f), new(-s / 2, s / 2), h, 1.0f, Wood, "Surface_Wood");
        Shapes.WallLine(k, new(s / 2, -s / 2 + 0.1f), new(s / 2, s / 2), h, 1.0f, Wood, "Surface_Wood");
        // The roof posts stand on top of the 1.0 high walls, from 7.0 to 8.2, where the roof
        // begins.
        for (int p = 0; p < 4; p++) k.Visual(new Vector3(p % 2 == 0 ? -s / 2 : s / 2, h + 1.6f, p < 2 ? -s / 2 : s / 2), new Vector3(0.15f, 1.2f, 0.15f), Wood);
        k.Mesh().AddFrustum(new Vector3(0, h + 2.2f, 0), 2.6f, 0.2f, 1.2f, 4, RoofGreen);
        for (float y = 0.3f; y < h; y += 0.35f) k.Visual(new Vector3(0, y, s / 2 + 0.15f), new Vector3(0.6f, 0.05f, 0.05f), Wood);
        // The climbing area runs from the ground to 1.2 above the platform and reaches in to z
        // 1.0, so it passes through the notch.
        k.Ladder(new Vector3(0, (h + 1.2f) / 2, s / 2 - 0.1f), new Vector3(1.0f, h + 1.2f, 0.8f));
        k.Items(new Vector3(-0.8f, h + 0.1f, -0.6f), ItemCategory.Military);
    }

    /// <summary>
    /// The booth has its own floor height of 0.1 instead of FloorY: the base is centred at −0.2 and
    /// 0.6 high. Its walls, door and roof are all set from that 0.1.
    /// </summary>
    public static void Checkpoint(Kit k)
    {
        k.Box(new Vector3(0, -0.2f, 0), new Vector3(3.2f, 0.6f, 3.2f), Concrete);
        Shapes.WallLine(k, new(-1.5f, -1.5f), new(1.5f, -1.5f), 0.1f, 2.5f, White, "Surface_Stone", Hole.Window(1.5f, 2f));
        Shapes.WallLine(k, new(-1.5f, 1.5f), new(1.5f, 1.5f), 0.1f, 2.5f, White, "Surface_Stone", Hole.Door(1.5f));
        Shapes.WallLine(k, new(-1.5f, -1.4f), new(-1.5f, 1.4f), 0.1f, 2.5f, White, "Surface_Stone", Hole.Window(1.4f));
        Shapes.WallLine(k, new(1.5f, -1.4f), new(1.5f, 1.4f), 0.1f, 2.5f, White, "Surface_Stone", Hole.Window(1.4f));
        k.Box(new Vector3(0, 2.75f, 0), new Vector3(3.6f, 0.3f, 3.6f), Red);
        k.Door(new Vector3(1.0f, 0.1f, 1.5f), 180);
        k.Box(new Vector3(2.2f, 0.5f, -3f), new Vector3(0.3f, 1f, 0.3f), Red, "Surface_Metal");
        // The barrier's arm starts at the post, x 2.2, and reaches to 8.2.
        k.Visual(new Vector3(5.2f, 0.95f, -3f), new Vector3(6f, 0.12f, 0.12f), White);
        // Three layers of bags, each 0.3 high and set 0.05 further back than the one under it.
        for (int s = 0; s < 3; s++) k.Box(new Vector3(-3.5f, 0.3f + s * 0.3f, -2f + s * 0.05f), new Vector3(2.2f, 0.3f, 0.7f), Hay, "Surface_Leaf");
        k.Enemy(new Vector3(0, 0.1f, -4.5f), EnemyPlace.Blockpost);
        k.Enemy(new Vector3(-3.5f, 0f, -4f), EnemyPlace.Blockpost);
        k.Items(new Vector3(0.5f, 0.2f, 0.3f), ItemCategory.Military, ItemCategory.Police);
    }

    public static void FuelStation(Kit k)
    {
        k.Box(new Vector3(0, -0.2f, 0), new Vector3(16f, 0.5f, 12f), Concrete);
        for (int p = 0; p < 4; p++) k.Box(new Vector3(p % 2 == 0 ? -5f : 5f, 2.6f, p < 2 ? -3f : 1f), new Vector3(0.4f, 5.2f, 0.4f), White);
        // The canopy is centred at z −1, midway between the pillar rows at −3 and 1, and its
        // underside at 5.15 sits slightly below the pillar tops at 5.2, so they join.
        k.Box(new Vector3(0, 5.4f, -1f), new Vector3(13f, 0.5f, 7f), Red);
        for (int p = 0; p < 2; p++)
        {
            k.Box(new Vector3(-2f + p * 4f, 0.85f, -1f), new Vector3(0.8f, 1.7f, 0.5f), Yellow, "Surface_Metal", smallProp: true);
            // Tanks stand at 0.05, the top of this forecourt, not at FloorY.
            k.Tank(new Vector3(-2f + p * 4f, 0.05f, -1f), TankKind.Fuel_GasBarrel);
        }
        // From here on positions are relative to the shop's own middle, 6.5 behind the
        // forecourt's. Block builds around the origin, so without the shift the shop would stand
        // among the pumps; anything for the forecourt belongs above this line.
        k.Offset(new Vector3(0, 0, 6.5f));
        Block(k, 8f, 5f, 1, 3f, White, RoofKind.Flat, Red, 4f, 1.2f, innerWall: false);
        k.Box(new Vector3(-2.5f, 0.6f, 1.6f), new Vector3(2.4f, 0.9f, 0.6f), Wood, "Surface_Wood");
        k.Storage(new Vector3(-2.5f, FloorY, 1.6f), 180, "Shelf", 6);
        k.Items(new Vector3(1.8f, FloorY + 0.1f, 0.8f), ItemCategory.Food, ItemCategory.Tools);
        // This is still measured from the shop: −6 + 6.5 puts the enemy at z 0.5, out on the
        // forecourt near the pumps.
        k.Enemy(new Vector3(0, FloorY, -6f), EnemyPlace.Fueling);
    }

    public static void Chapel(Kit k)
    {
        const float w = 8, d = 14;
        k.Box(new Vector3(0, -0.5f, 0), new Vector3(w + 0.3f, 1.3f, d + 0.3f), Stone);
        // The walls have different heights, 5 at the front, 3.2 at the back, 3.5 on the left and
        // 2.4 on the right, and there is no roof over them.
        Shapes.WallLine(k, new(-w / 2, -d / 2), new(w / 2, -d / 2), FloorY, 5f, Stone, "Surface_Stone", new Hole(w / 2, 1.6f, 0, 3f, false));
        Shapes.WallLine(k, new(-w / 2, d / 2), new(w / 2, d / 2), FloorY, 3.2f, Stone, "Surface_Stone", new Hole(w / 2, 1.2f, 1.2f, 2.8f, false));
        Shapes.WallLine(k, new(-w / 2, -d / 2 + 0.1f), new(-w / 2, d / 2 - 0.1f), FloorY, 3.5f, Stone, "Surface_Stone", new Hole(4f, 1f, 1.2f, 3f, false), new Hole(9.5f, 2.6f, 0.6f, 4f, false));
        // Both openings have their upper edge at 3, above this wall's 2.4, as the wide one on the
        // left goes to 4 in a wall of 3.5. WallLine therefore has to cope with openings that reach
        // past the top of the wall.
        Shapes.WallLine(k, new(w / 2, -d / 2 + 0.1f), new(w / 2, d / 2 - 0.1f), FloorY, 2.4f, Stone, "Surface_Stone", new Hole(4f, 1f, 1.2f, 3f, false), new Hole(10f, 1f, 1.2f, 3f, false));
        // The stone on the front wall begins at 5.15, exactly where that wall ends, so it must be
        // raised or lowered with it.
        k.Box(new Vector3(0, FloorY + 5.9f, -d / 2), new Vector3(1.2f, 1.8f, 0.3f), Stone);
        k.Box(new Vector3(0, FloorY + 6.4f, -d / 2), new Vector3(0.3f, 0.3f, 0.3f), Stone);
        // The benches fill the left side only, from x −2.9 to −0.7; the items and the enemy are
        // placed on the free right side.
        for (int r = 0; r < 4; r++) k.Box(new Vector3(-1.8f, 0.4f, -3f + r * 2f), new Vector3(2.2f, 0.5f, 0.5f), WoodDark, "Surface_Wood");
        k.Items(new Vector3(1.8f, FloorY + 0.1f, 4f), ItemCategory.Medicine, ItemCategory.Home);
        k.Enemy(new Vector3(1.5f, FloorY, 0f), EnemyPlace.Church);
    }
}
