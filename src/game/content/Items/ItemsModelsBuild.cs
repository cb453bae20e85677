/*
 * Assembles small models of building pieces and furniture by adding coloured boxes, cylinders and
 * other solids to an ItemShapes supplied by the caller. One switch picks the parts for building
 * pieces by id and another does so for placeable objects, with shared helpers drawing walls,
 * chests, beds and barrels from a few colours or sizes. No mesh is returned: the shapes gather in
 * the caller's builder. Block takes the height of a part's bottom, so a stacked part starts at the
 * height where the one below it ends.
 */
using System.Numerics;
using Skerry.Platform;
using static Skerry.Game.Content.Pal;

namespace Skerry.Game.Content;

/// <summary>
/// Construction items and placeable objects as carried kits: a small model of the piece (about half
/// a metre), so the item reads as what it builds.
/// </summary>
internal static class ItemsModelsBuild
{
    /// <summary>
    /// An id without a case adds nothing and gives no sign of it, unlike Placeable. Keep sizes near
    /// half a metre: ItemsHeld draws ids from 500 up at 0.32 scale, so a 0.5 wide piece shows as
    /// 0.16.
    /// </summary>
    public static void Piece(ItemShapes s, int id)
    {
        var wood = WoodLight;
        var dark = ItemsModels.Shade(WoodLight, 0.8f);
        switch (id)
        {
            case 500: s.Block(0, 0, 0, 0.5f, 0.1f, 0.5f, Concrete).Block(0, 0.1f, 0, 0.46f, 0.01f, 0.46f, Wood); break;
            // Boards are spaced 0.1 apart but only 0.095 deep, which leaves a 0.005 gap that
            // separates them.
            case 501: for (int i = 0; i < 5; i++) s.Block(0, 0, -0.2f + i * 0.1f, 0.5f, 0.03f, 0.095f, i % 2 == 0 ? wood : dark); break;
            // The side panels rise from the floor to the top of their own step: for i = 2 the
            // tread spans 0.16 to 0.24 and the panels are 0.24 high.
            case 502: for (int i = 0; i < 5; i++) s.Block(0, i * 0.08f, -0.2f + i * 0.1f, 0.4f, 0.08f, 0.1f + (4 - i) * 0f, i % 2 == 0 ? wood : dark).Block(-0.2f, 0, -0.2f + i * 0.1f, 0.02f, (i + 1) * 0.08f, 0.1f, Wood).Block(0.2f, 0, -0.2f + i * 0.1f, 0.02f, (i + 1) * 0.08f, 0.1f, Wood); break;
            case 503: for (int i = 0; i < 4; i++) s.Block(0, 0, -0.15f + i * 0.1f, 0.6f, (i + 1) * 0.09f, 0.1f, i % 2 == 0 ? wood : dark); break;
            case 504: s.Block(0, 0, 0, 0.1f, 0.6f, 0.1f, Wood).Block(0, 0, 0, 0.14f, 0.04f, 0.14f, WoodDark).Block(0, 0.56f, 0, 0.14f, 0.04f, 0.14f, WoodDark); break;
            case 505: s.Block(0, 0, 0, 0.08f, 0.32f, 0.08f, Wood).Block(0, 0, 0, 0.12f, 0.03f, 0.12f, WoodDark); break;
            case 506: Wall(s, wood, dark, 0.5f, 0.4f); break;
            case 507: Wall(s, wood, dark, 0.5f, 0.4f, door: true); break;
            case 508: Wall(s, wood, dark, 0.5f, 0.4f, window: true); break;
            case 509: Wall(s, wood, dark, 0.5f, 0.4f, garage: true); break;
            case 510: Wall(s, wood, dark, 0.5f, 0.2f); break;
        }
    }

    private static void Wall(ItemShapes s, Color32 a, Color32 b, float w, float h, bool door = false, bool window = false, bool garage = false)
    {
        // The cast drops any part board, so h should be a multiple of 0.05: 0.4 gives 8 boards and
        // 0.2 gives 4.
        int boards = (int)(h / 0.05f);
        for (int i = 0; i < boards; i++)
        {
            float y = i * 0.05f;
            var c = i % 2 == 0 ? a : b;
            // Rows are tested by their bottom edge. With h = 0.4 a door opens the six rows from 0
            // to 0.25, a window the three at 0.15, 0.2 and 0.25, and a garage the seven from 0 to
            // 0.3; the other rows stay whole.
            bool doorRow = door && y < h * 0.75f, windowRow = window && y > h * 0.35f && y < h * 0.75f, garageRow = garage && y < h * 0.8f;
            if (garageRow) { s.Block(-w * 0.44f, y, 0, w * 0.12f, 0.05f, 0.04f, c).Block(w * 0.44f, y, 0, w * 0.12f, 0.05f, 0.04f, c); continue; }
            if (doorRow || windowRow)
            {
                // The side boards share what the hole leaves, so their outer ends stay at w / 2.
                // For a door with w = 0.5 the hole is 0.17 and each side 0.165, centred 0.1675
                // from the middle.
                float hole = doorRow ? w * 0.34f : w * 0.4f;
                float side = (w - hole) / 2;
                s.Block(-(hole + side) / 2, y, 0, side, 0.05f, 0.04f, c).Block((hole + side) / 2, y, 0, side, 0.05f, 0.04f, c);
                continue;
            }
            s.Block(0, y, 0, w, 0.05f, 0.04f, c);
        }
        if (window) s.Block(0, h * 0.35f, 0, w * 0.4f, h * 0.4f, 0.01f, Glass);
        // The panels are 0.76 of the width, exactly the space between the two side boards. Each is
        // slightly lower than the spacing, so a thin line shows between them.
        if (garage) for (int i = 0; i < 5; i++) s.Block(0, i * h * 0.16f, 0.005f, w * 0.76f, h * 0.15f, 0.02f, i % 2 == 0 ? Steel : LightGrey);
        // The end posts are deeper than the boards (0.05 against 0.04), so their faces stand clear
        // of the board faces instead of coinciding.
        s.Block(-w / 2, 0, 0, 0.03f, h, 0.05f, WoodDark).Block(w / 2, 0, 0, 0.03f, h, 0.05f, WoodDark);
    }

    /// <summary>
    /// Returns false for an id without a case, before any shape is added, so the builder is left as
    /// it was.
    /// </summary>
    public static bool Placeable(ItemShapes s, int id)
    {
        switch (id)
        {
            case 600: Chest(s, Wood, WoodDark, DarkSteel); break;
            case 601: Chest(s, Olive, OliveDark, Black); break;
            case 602: Bed(s, WoodLight, White, SkyBlue); break;
            case 603: Bed(s, DarkSteel, White, Grey); break;
            case 604: Bed(s, Wood, Cream, Red); break;
            case 605: Bed(s, Birch, White, Green); break;
            case 606:
                s.Block(0, 0.04f, 0, 0.4f, 0.26f, 0.26f, Red).Block(0, 0.3f, 0, 0.26f, 0.05f, 0.22f, Yellow)
                 .Cyl(0.1f, 0.3f, 0, 0.04f, 0.06f, Black, 8).Block(0, 0, 0, 0.44f, 0.04f, 0.3f, Black)
                 .Block(0, 0.05f, 0.131f, 0.3f, 0.16f, 0.004f, DarkSteel).Block(-0.12f, 0.3f, 0, 0.1f, 0.04f, 0.06f, Steel); break;
            case 607: s.Cyl(0, 0, 0, 0.08f, 0.02f, DarkSteel).Cyl(0, 0.02f, 0, 0.012f, 0.26f, Steel, 6).Frustum(0, 0.26f, 0, 0.1f, 0.04f, 0.1f, Yellow).Sphere(0, 0.27f, 0, 0.035f, Cream, 3, 6); break;
            case 608: s.Cyl(0, 0, 0, 0.06f, 0.03f, DarkSteel).Cyl(0, 0.03f, 0, 0.02f, 0.55f, Grey, 6).Block(0.07f, 0.56f, 0, 0.18f, 0.03f, 0.06f, Grey).Block(0.14f, 0.54f, 0, 0.07f, 0.02f, 0.05f, Cream); break;
            case 609:
                s.Block(-0.25f, 0, 0, 0.08f, 0.12f, 0.08f, Yellow).Block(0.25f, 0, 0, 0.08f, 0.12f, 0.08f, Yellow)
                 .Block(-0.25f, 0.12f, 0, 0.04f, 0.3f, 0.04f, DarkSteel).Block(0.25f, 0.12f, 0, 0.04f, 0.3f, 0.04f, DarkSteel);
                // Box centres on y where Block rests on it, so these heights are the wires'
                // middles: 0.18 to 0.39, below the post tops at 0.42.
                for (int i = 0; i < 4; i++) s.Box(0, 0.18f + i * 0.07f, 0, 0.5f, 0.006f, 0.006f, Copper);
                s.Block(0, 0.02f, 0.045f, 0.1f, 0.07f, 0.01f, Yellow).Block(0, 0.04f, 0.051f, 0.04f, 0.03f, 0.002f, Black); break;
            case 610: Chest(s, Wood, Brown, Copper); break;
            case 611: Chest(s, Birch, BirchMark, DarkSteel); break;
            case 612: s.Block(0, 0, 0, 0.36f, 0.4f, 0.34f, DarkSteel).Block(0, 0.04f, 0.17f, 0.3f, 0.32f, 0.01f, Grey).CylZ(0.04f, 0.22f, 0.18f, 0.04f, 0.02f, Steel, 10).Block(-0.1f, 0.2f, 0.18f, 0.02f, 0.08f, 0.02f, Steel); break;
            case 613:
                s.Block(0, 0.36f, 0, 0.6f, 0.05f, 0.3f, Wood);
                foreach (var (lx, lz) in new[] { (-0.27f, -0.12f), (0.27f, -0.12f), (-0.27f, 0.12f), (0.27f, 0.12f) }) s.Block(lx, 0, lz, 0.04f, 0.36f, 0.04f, WoodDark);
                s.Block(0.2f, 0.41f, 0, 0.1f, 0.06f, 0.08f, DarkSteel).Block(-0.1f, 0.41f, 0.05f, 0.2f, 0.01f, 0.04f, Steel).Block(0, 0.1f, 0, 0.56f, 0.02f, 0.26f, WoodDark); break;
            case 614: Barrel(s, Blue, White); break;
            case 615: Barrel(s, Red, Yellow); break;
            case 616:
                s.Block(0, 0.34f, 0, 0.5f, 0.04f, 0.34f, WoodLight);
                foreach (var (lx, lz) in new[] { (-0.21f, -0.13f), (0.21f, -0.13f), (-0.21f, 0.13f), (0.21f, 0.13f) }) s.Block(lx, 0, lz, 0.04f, 0.34f, 0.04f, Wood); break;
            case 617:
                s.Block(0, 0.2f, 0, 0.24f, 0.03f, 0.24f, WoodLight).Block(0, 0.23f, -0.105f, 0.24f, 0.24f, 0.03f, WoodLight);
                foreach (var (lx, lz) in new[] { (-0.1f, -0.1f), (0.1f, -0.1f), (-0.1f, 0.1f), (0.1f, 0.1f) }) s.Block(lx, 0, lz, 0.03f, 0.2f, 0.03f, Wood); break;
            case 618:
                for (int i = 0; i < 8; i++) { float a = MathF.Tau * i / 8; s.Ellipsoid(MathF.Cos(a) * 0.2f, 0.03f, MathF.Sin(a) * 0.2f, 0.05f, 0.035f, 0.05f, Stone, 2, 5); }
                // The inner At tilts a log in its own frame before the outer one turns it about
                // the upright axis. Each log crosses the centre, so four turns of 45 degrees point
                // ends in eight directions.
                for (int i = 0; i < 4; i++) s.At(new Vector3(0, 0.02f, 0), new Vector3(0, i * 45, 0), x => x.At(Vector3.Zero, new Vector3(0, 0, 18), y => y.CylX(0, 0.06f, 0, 0.015f, 0.3f, WoodDark, 5)));
                s.Cone(0, 0.02f, 0, 0.08f, 0.18f, Orange, 6).Cone(0, 0.02f, 0, 0.045f, 0.24f, Yellow, 5); break;
            // The bands are 0.001 to 0.002 wider in radius than the tube; at equal radius their
            // surfaces would coincide with it.
            case 619: s.CylX(0, 0.06f, 0, 0.06f, 0.5f, Green, 8).CylX(0.26f, 0.06f, 0, 0.061f, 0.03f, Black, 8).CylX(-0.26f, 0.06f, 0, 0.061f, 0.03f, Black, 8).CylX(0, 0.06f, 0, 0.062f, 0.04f, Orange, 8); break;
            case 620: s.Block(0, 0, 0, 0.3f, 0.55f, 0.03f, WoodLight).Block(0, 0.1f, 0.02f, 0.3f, 0.03f, 0.01f, Wood).Block(0, 0.42f, 0.02f, 0.3f, 0.03f, 0.01f, Wood).Block(0.1f, 0.26f, 0.03f, 0.03f, 0.03f, 0.02f, Black); break;
            case 621: s.Block(-0.2f, 0, 0, 0.04f, 0.35f, 0.04f, Wood).Block(0.2f, 0, 0, 0.04f, 0.35f, 0.04f, Wood).Block(0, 0.1f, 0, 0.5f, 0.05f, 0.02f, WoodLight).Block(0, 0.24f, 0, 0.5f, 0.05f, 0.02f, WoodLight); break;
            // Each plate tilts about its own middle, so its inner edge reaches 0.15 × cos 30° ≈
            // 0.13 inwards, just past the 0.12 offset, and the two overlap at the centre.
            case 622: s.At(new Vector3(0.12f, 0, 0), new Vector3(0, 0, 30), x => x.Block(0, 0, 0, 0.3f, 0.03f, 0.5f, WoodDark)).At(new Vector3(-0.12f, 0, 0), new Vector3(0, 0, -30), x => x.Block(0, 0, 0, 0.3f, 0.03f, 0.5f, WoodDark)); break;
            default: return false;
        }
        return true;
    }

    private static void Chest(ItemShapes s, Color32 body, Color32 band, Color32 metal)
    {
        s.Block(0, 0, 0, 0.5f, 0.26f, 0.3f, body).Block(0, 0.26f, 0, 0.52f, 0.08f, 0.32f, band);
        // The straps' depth of 0.31 lies between the body's 0.3 and the lid's 0.32, so they show
        // on the body and vanish inside the lid.
        s.Block(-0.18f, 0, 0, 0.04f, 0.34f, 0.31f, band).Block(0.18f, 0, 0, 0.04f, 0.34f, 0.31f, band);
        s.Block(0, 0.2f, 0.16f, 0.06f, 0.08f, 0.02f, metal);
    }

    private static void Bed(ItemShapes s, Color32 frame, Color32 sheet, Color32 blanket)
    {
        // Heights build on each other: legs to 0.08, frame to 0.14, sheet to 0.2, then pillow and
        // blanket. Changing one means moving those above.
        s.Block(0, 0.08f, 0, 0.7f, 0.06f, 0.36f, frame);
        foreach (var (lx, lz) in new[] { (-0.33f, -0.16f), (0.33f, -0.16f), (-0.33f, 0.16f), (0.33f, 0.16f) }) s.Block(lx, 0, lz, 0.04f, 0.08f, 0.04f, frame);
        s.Block(-0.33f, 0.08f, 0, 0.04f, 0.2f, 0.36f, frame);
        s.Block(0.02f, 0.14f, 0, 0.64f, 0.06f, 0.34f, sheet).Block(-0.24f, 0.2f, 0, 0.12f, 0.04f, 0.26f, White).Block(0.1f, 0.2f, 0, 0.42f, 0.02f, 0.35f, blanket);
    }

    private static void Barrel(ItemShapes s, Color32 c, Color32 band) =>
        s.Cyl(0, 0, 0, 0.14f, 0.42f, c, 12).Cyl(0, 0.1f, 0, 0.142f, 0.02f, band, 12).Cyl(0, 0.3f, 0, 0.142f, 0.02f, band, 12).Cyl(0.07f, 0.42f, 0, 0.02f, 0.01f, DarkSteel, 6);
}
