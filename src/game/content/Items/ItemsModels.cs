/*
 * Assembles each item's shape from coloured primitives, chosen by item id. Build is the way in:
 * its switch either chains a few shapes directly or calls a helper shared by similar items, and
 * passes the building pieces and placeables on to ItemsModelsBuild. The helpers keep no state and
 * only add to the ItemShapes they are given. Sizes and positions matter beyond the look:
 * ItemsHeldPoses repeats grip points and radii from here, and ItemsIcons chooses its camera angle
 * from the finished model's proportions.
 */
using System.Numerics;
using Skerry.Platform;
using static Skerry.Game.Content.Pal;

namespace Skerry.Game.Content;

/// <summary>
/// The model of every item as it lies in the world, in metres, resting on y = 0. Held objects and
/// icons reuse it.
/// </summary>
internal static class ItemsModels
{
    /// <summary>Builds the item's model into s; false for an id without a model.</summary>
    public static bool Build(int id, ItemShapes s)
    {
        // The numbers treat the y of Block and Cyl as their underside, and the y of Box, Sphere
        // and CylX as their middle. A lying cylinder therefore needs y equal to its radius to
        // touch the ground.
        switch (id)
        {
            // food
            case 1: Can(s, 0.04f, 0.11f, Orange, Cream); break;
            // ItemsHeldPoses repeats the radius and height of cans 1, 2 and 10 and grips them at
            // half height, here 0.045, so change both places together.
            case 2: Can(s, 0.05f, 0.09f, Red, Cream); break;
            // The label is a separate 3 mm block starting at the tin's top, 0.03. Raising such
            // details above the surface keeps two faces from sharing a plane and flickering.
            case 3: s.Block(0, 0, 0, 0.16f, 0.03f, 0.09f, Tin).Block(0, 0.03f, 0, 0.12f, 0.003f, 0.06f, SkyBlue); break;
            case 4: s.Block(0, 0, 0, 0.18f, 0.05f, 0.12f, Yellow).Block(0, 0.05f, 0, 0.1f, 0.002f, 0.08f, Red); break;
            // The wrapper is 2 mm taller and wider than the bar, so it encloses the bar instead of
            // vanishing inside it.
            case 5: s.Block(0, 0, 0, 0.16f, 0.015f, 0.06f, Brown).Block(0.05f, 0, 0, 0.07f, 0.017f, 0.062f, Purple); break;
            case 6: s.Block(0, 0, 0, 0.14f, 0.02f, 0.045f, Green).Block(0, 0.02f, 0, 0.05f, 0.002f, 0.04f, Yellow); break;
            case 7: s.Sphere(0, 0.04f, 0, 0.04f, Red).Cyl(0, 0.075f, 0, 0.004f, 0.02f, WoodDark, 4).Ellipsoid(0.012f, 0.088f, 0, 0.012f, 0.003f, 0.007f, Leaf, 2, 5); break;
            case 8: s.Block(0, 0, 0, 0.15f, 0.02f, 0.08f, Rust).Block(0.02f, 0.02f, 0.01f, 0.1f, 0.012f, 0.05f, Brown); break;
            case 9: s.Frustum(0, 0, 0, 0.045f, 0.06f, 0.08f, White).Cyl(0, 0.08f, 0, 0.061f, 0.004f, Red); break;
            case 10: Can(s, 0.033f, 0.12f, Blue, White); break;
            case 11: s.Block(0, 0, 0, 0.065f, 0.12f, 0.04f, Orange).Block(0, 0.12f, 0, 0.02f, 0.02f, 0.02f, White).Cyl(0.02f, 0.12f, 0, 0.003f, 0.05f, Yellow, 4); break;
            case 12: s.Block(0, 0, 0, 0.07f, 0.16f, 0.07f, White).At(new Vector3(0, 0.16f, 0), x => x.Cone(0, 0, 0, 0.05f, 0.04f, SkyBlue, 4)); break;
            case 13: Bottle(s, 0.032f, 0.2f, SkyBlue, Blue); break;
            case 14: Canister(s, Blue); break;
            // medicine
            case 20: s.CylX(0, 0.03f, 0, 0.03f, 0.08f, White).CylX(0.045f, 0.03f, 0, 0.012f, 0.01f, Cream); break;
            case 21: s.Block(0, 0, 0, 0.24f, 0.09f, 0.16f, Red).Block(0, 0.09f, 0, 0.1f, 0.003f, 0.03f, White).Block(0, 0.09f, 0, 0.03f, 0.003f, 0.1f, White).Block(0, 0.09f, -0.06f, 0.08f, 0.02f, 0.015f, Black); break;
            // The cross is two bars of one height and colour, so their overlap does not show.
            case 22: s.Block(0, 0, 0, 0.1f, 0.025f, 0.06f, White).Block(0.02f, 0.025f, 0, 0.04f, 0.002f, 0.06f, Blue); break;
            case 23: s.Cyl(0, 0, 0, 0.022f, 0.07f, Yellow).Cyl(0, 0.07f, 0, 0.024f, 0.018f, Black).Cyl(0, 0.03f, 0, 0.0225f, 0.025f, White); break;
            case 24: s.CylX(0, 0.012f, 0, 0.01f, 0.1f, Glass).CylX(0.06f, 0.012f, 0, 0.004f, 0.03f, Steel, 5).CylX(-0.055f, 0.012f, 0, 0.013f, 0.01f, Orange); break;
            case 25: s.Cyl(0, 0, 0, 0.025f, 0.08f, Orange).Cyl(0, 0.08f, 0, 0.027f, 0.015f, White); break;
            // melee
            case 30: Knife(s, 0.3f); break;
            case 31: Axe(s); break;
            case 32: s.Block(0.07f, 0, 0, 0.42f, 0.006f, 0.06f, Steel).Block(-0.24f, 0, 0, 0.16f, 0.03f, 0.035f, Black); break;
            case 33: s.CylX(0, 0.015f, 0, 0.012f, 0.6f, Red, 6).At(new Vector3(0.3f, 0.015f, 0), new Vector3(0, 0, 40), x => x.Cyl(0, 0, 0, 0.012f, 0.08f, Red, 6)); break;
            // The -90° turn about z lays the upright shape along +x, thin end at -0.42 and thick
            // end at +0.42. The lift of 0.035 equals the thick end's radius, so that end touches
            // the ground.
            case 34: s.At(new Vector3(-0.42f, 0.035f, 0), new Vector3(0, 0, -90), x => x.Frustum(0, 0, 0, 0.014f, 0.035f, 0.84f, WoodLight, 8).Cyl(0, -0.01f, 0, 0.02f, 0.01f, WoodDark, 8)); break;
            case 35: s.CylX(-0.1f, 0.02f, 0, 0.018f, 0.8f, Wood, 6).Block(0.33f, 0, 0, 0.1f, 0.08f, 0.2f, DarkSteel); break;
            // fire weapons and ammunition
            case 36: Pistol(s); break;
            // The two flags are pump and rifleMag. With neither set, as here, the gun gets a
            // fore-end and a scope.
            case 37: LongGun(s, 1.1f, Wood, false, false); break;
            case 38: LongGun(s, 1.0f, WoodDark, true, false); break;
            case 39: LongGun(s, 0.9f, Black, false, true); break;
            case 40: Magazine(s, 0.11f, 0.03f, Black); break;
            case 41: Magazine(s, 0.08f, 0.04f, DarkSteel); break;
            case 42: s.Block(0, 0, 0, 0.12f, 0.06f, 0.08f, Red).Block(0, 0.06f, 0, 0.12f, 0.002f, 0.03f, Yellow); break;
            case 43: s.At(new Vector3(0, 0.015f, 0), new Vector3(0, 0, 0), x => x.Block(0, 0, 0, 0.2f, 0.03f, 0.035f, Olive).Block(0.12f, 0, 0, 0.06f, 0.03f, 0.035f, OliveDark)); break;
            // tools
            case 44: s.CylX(-0.05f, 0.015f, 0, 0.014f, 0.28f, Wood, 6).Box(0.1f, 0.02f, 0, 0.03f, 0.04f, 0.12f, DarkSteel); break;
            case 45: Lantern(s); break;
            case 46: Canister(s, Red); break;
            case 47: s.Block(0.06f, 0, 0, 0.4f, 0.005f, 0.1f, Steel).Block(-0.19f, 0, 0, 0.12f, 0.03f, 0.12f, Orange); break;
            // The 90° turn about x lays the 0.5 m head across the handle, along z. Each point
            // starts at 0.25, half the head's length; the inner 180° turn puts the second one at
            // the opposite end.
            case 48: s.CylX(0, 0.02f, 0, 0.02f, 0.8f, Wood, 6).At(new Vector3(0.38f, 0.03f, 0), new Vector3(90, 0, 0), x => x.Box(0, 0, 0, 0.05f, 0.5f, 0.03f, DarkSteel).Cone(0, 0.25f, 0, 0.025f, 0.08f, Steel, 4).At(Vector3.Zero, new Vector3(180, 0, 0), y => y.Cone(0, 0.25f, 0, 0.025f, 0.08f, Steel, 4))); break;
            case 49: s.CylX(-0.04f, 0.015f, 0, 0.015f, 0.1f, Yellow, 6).CylX(0.05f, 0.015f, 0, 0.004f, 0.09f, Steel, 5); break;
            // resources
            case 50: Log(s, 0.12f, 1.0f, Brown, WoodLight); break;
            case 51: Branches(s, Brown); break;
            case 52: s.Block(0, 0, 0, 0.1f, 0.05f, 0.07f, Cream).Block(0, 0.05f, 0, 0.06f, 0.002f, 0.04f, DarkSteel); break;
            case 53: Coil(s, 0.09f, 0.018f, Rope); break;
            case 54: s.Block(0, 0, 0, 0.3f, 0.02f, 0.22f, SkyBlue).Block(0.01f, 0.02f, 0.01f, 0.26f, 0.02f, 0.18f, White).Block(0, 0.04f, 0, 0.22f, 0.02f, 0.15f, Pink); break;
            case 55: Log(s, 0.11f, 1.0f, Birch, WoodLight, true); break;
            case 56: s.At(Vector3.Zero, new Vector3(0, 20, 0), x => x.Block(0, 0, 0, 0.3f, 0.015f, 0.12f, Birch).Block(0.05f, 0.015f, 0, 0.04f, 0.002f, 0.1f, BirchMark)).At(new Vector3(0.05f, 0.015f, 0.08f), new Vector3(0, -25, 0), x => x.Block(0, 0, 0, 0.25f, 0.015f, 0.1f, Birch)); break;
            case 57: Planks(s, Birch); break;
            case 58: Planks(s, WoodLight); break;
            case 59: s.At(Vector3.Zero, new Vector3(0, 15, 8), x => x.Block(0, 0, 0, 0.3f, 0.01f, 0.2f, Rust)).At(new Vector3(0.05f, 0.03f, 0.02f), new Vector3(20, -30, 0), x => x.Block(0, 0, 0, 0.2f, 0.01f, 0.12f, Steel)).Cyl(-0.1f, 0, -0.06f, 0.03f, 0.08f, TinDark, 6); break;
            case 60: s.Ellipsoid(0, 0.06f, 0, 0.11f, 0.07f, 0.09f, Stone, 3, 6); break;
            // The core is 1 mm taller than the roll, otherwise the roll's top would hide it.
            case 61: s.Cyl(0, 0, 0, 0.05f, 0.045f, LightGrey).Cyl(0, 0, 0, 0.022f, 0.046f, Cream, 8); break;
            case 62: Coil(s, 0.07f, 0.008f, Copper); break;
            case 63: s.Block(0, 0, 0, 0.14f, 0.006f, 0.1f, Green).Block(-0.03f, 0.006f, 0, 0.04f, 0.008f, 0.04f, Black).Block(0.04f, 0.006f, 0.02f, 0.03f, 0.012f, 0.02f, Black).Cyl(0.04f, 0.006f, -0.03f, 0.008f, 0.02f, Blue, 6); break;
            case 64: s.At(new Vector3(0, 0.005f, 0), new Vector3(0, 10, 0), x => x.Block(0, 0, 0, 0.3f, 0.008f, 0.2f, Glass)).Block(0.03f, 0.013f, 0.02f, 0.2f, 0.008f, 0.14f, Glass); break;
            case 65: s.Cyl(0, 0, 0, 0.05f, 0.09f, DarkSteel).Cyl(0, 0.03f, 0, 0.051f, 0.03f, Red).Cyl(0, 0.09f, 0, 0.03f, 0.01f, Black); break;
            case 66: s.Block(0, 0, 0, 0.08f, 0.04f, 0.05f, Blue).Block(0, 0.04f, 0, 0.05f, 0.002f, 0.03f, Steel); break;
            case 67: s.At(Vector3.Zero, new Vector3(0, 12, 0), x => x.Block(0, 0, 0, 0.3f, 0.012f, 0.2f, Leather).Block(0.02f, 0.012f, 0.01f, 0.22f, 0.012f, 0.15f, Brown)); break;
            case 68: s.Block(0, 0, 0, 0.18f, 0.14f, 0.12f, Black).Block(0, 0.14f, 0, 0.18f, 0.005f, 0.12f, Yellow).Cyl(-0.05f, 0.145f, 0, 0.012f, 0.02f, Red, 6).Cyl(0.05f, 0.145f, 0, 0.012f, 0.02f, DarkSteel, 6); break;
            case 69: s.Gear(0, 0, 0.07f, Steel).Gear(0.1f, 0.04f, 0.045f, Copper); break;
            // clothes
            case 70: s.Ellipsoid(0, 0, 0, 0.1f, 0.07f, 0.1f, Blue, 3, 8).Block(0.12f, 0, 0, 0.1f, 0.006f, 0.14f, Blue); break;
            case 71: s.Ellipsoid(0, 0, 0, 0.12f, 0.1f, 0.14f, Orange, 3, 8).Block(0, 0.08f, 0, 0.03f, 0.03f, 0.2f, Black); break;
            case 72: s.Ellipsoid(0, 0, 0, 0.14f, 0.13f, 0.15f, Olive, 3, 8).Cyl(0, 0, 0, 0.16f, 0.015f, OliveDark, 10); break;
            case 73: Jacket(s, Red, Black, false); break;
            case 74: Jacket(s, Grey, DarkSteel, true); break;
            case 75: Jacket(s, Olive, OliveDark, false); break;
            case 76: Trousers(s, Denim); break;
            case 77: Trousers(s, Khaki); break;
            case 78: Trousers(s, Olive); break;
            case 79: Backpack(s, 0.8f, Blue, Navy); break;
            case 80: Backpack(s, 1.0f, Orange, Brown); break;
            case 81: Backpack(s, 1.2f, Olive, OliveDark); break;
            case 82: Vest(s, Orange, Black); break;
            case 83: Vest(s, Navy, White); break;
            case 84: Vest(s, Olive, OliveDark); break;
            case 85: s.Block(0, 0, 0, 0.07f, 0.025f, 0.13f, Yellow).Block(0, 0.025f, 0.015f, 0.05f, 0.003f, 0.06f, Screen).Block(0, 0.025f, -0.04f, 0.05f, 0.003f, 0.03f, Black).Cyl(0.025f, 0.012f, 0.065f, 0.007f, 0.06f, Black, 5); break;
            case 86: s.Cyl(0, 0.004f, 0, 0.022f, 0.012f, LightGrey, 12).Cyl(0, 0.016f, 0, 0.018f, 0.002f, White, 12).Block(0.004f, 0.018f, 0, 0.012f, 0.001f, 0.002f, Black).Block(0, 0, 0, 0.025f, 0.006f, 0.14f, Leather); break;
            // helicopter parts
            case 90: s.Block(0.2f, 0, 0, 1.6f, 0.02f, 0.16f, DarkSteel).Block(0.95f, 0, 0, 0.1f, 0.022f, 0.16f, Yellow).Cyl(-0.65f, 0, 0, 0.05f, 0.04f, Steel); break;
            case 91: s.CylX(0, 0.06f, 0, 0.06f, 0.18f, Steel).Block(0, 0, 0.08f, 0.1f, 0.08f, 0.06f, DarkSteel).CylX(0.12f, 0.06f, 0, 0.015f, 0.08f, Copper, 6); break;
            // The label's centre is at z 0.091, just past the front face at half the depth, 0.09.
            case 92: s.Block(0, 0, 0, 0.3f, 0.2f, 0.18f, Olive).Cyl(-0.08f, 0.2f, 0, 0.02f, 0.03f, Red, 6).Cyl(0.08f, 0.2f, 0, 0.02f, 0.03f, Black, 6).Block(0, 0.08f, 0.091f, 0.2f, 0.05f, 0.003f, Yellow); break;
            case 93: Coil(s, 0.12f, 0.01f, Black); break;
            case 94: s.Block(0, 0, 0, 0.22f, 0.16f, 0.16f, Grey).CylX(0.16f, 0.08f, 0, 0.03f, 0.12f, Steel, 8).Cyl(0, 0.16f, 0, 0.05f, 0.03f, DarkSteel); break;
            default:
                // Ids 500 to 510 report success whatever Piece does, while for 600 to 649
                // Placeable's own answer is returned. Any other id without a case, such as 550,
                // gives false and adds nothing.
                if (id >= 500 && id <= 510) { ItemsModelsBuild.Piece(s, id); break; }
                if (id >= 600 && id <= 649) return ItemsModelsBuild.Placeable(s, id);
                return false;
        }
        return true;
    }

    /// <summary>
    /// The label and band are sleeves 2% and 3% wider than the tin, so each shows over the one
    /// beneath. At h = 0.11 the label runs from 0.0165 to 0.0935 and the band from 0.044 to 0.066.
    /// </summary>
    private static void Can(ItemShapes s, float r, float h, Color32 label, Color32 band) =>
        s.Cyl(0, 0, 0, r, h, Tin).Cyl(0, h * 0.15f, 0, r * 1.02f, h * 0.7f, label).Cyl(0, h * 0.4f, 0, r * 1.03f, h * 0.2f, band);

    /// <summary>
    /// Body, shoulder and cap each start where the last ends, at 0, 0.65 and 0.85 of h, so the
    /// bottle reaches 0.95 h, or 0.19 for h = 0.2. Its white label then spans 0.05 to 0.09, and
    /// ItemsHeldPoses grips item 13 at 0.07, the middle of it.
    /// </summary>
    private static void Bottle(ItemShapes s, float r, float h, Color32 body, Color32 cap) =>
        s.Cyl(0, 0, 0, r, h * 0.65f, body).Frustum(0, h * 0.65f, 0, r, r * 0.4f, h * 0.2f, body).Cyl(0, h * 0.85f, 0, r * 0.45f, h * 0.1f, cap).Cyl(0, h * 0.25f, 0, r * 1.03f, h * 0.2f, White);

    /// <summary>
    /// Serves both the water and the fuel canister, told apart by colour. The stripes sit at z
    /// ±0.081 because the sides are at ±0.08.
    /// </summary>
    private static void Canister(ItemShapes s, Color32 c) =>
        s.Block(0, 0, 0, 0.34f, 0.46f, 0.16f, c).Block(-0.03f, 0.46f, 0, 0.16f, 0.06f, 0.04f, c).Block(0.12f, 0.46f, 0, 0.05f, 0.05f, 0.05f, Black)
         .Block(0, 0.2f, 0.081f, 0.26f, 0.02f, 0.002f, Black).Block(0, 0.2f, -0.081f, 0.26f, 0.02f, 0.002f, Black);

    /// <summary>
    /// Blade toward +x, handle toward -x, with the guard covering the joint between them.
    /// ItemsHeldPoses grips the handle's centre: -0.28 × 0.3 = -0.084, at half its height, 0.01.
    /// </summary>
    private static void Knife(ItemShapes s, float len) =>
        s.Block(len * 0.18f, 0, 0, len * 0.55f, 0.004f, 0.03f, Steel).Block(-len * 0.28f, 0, 0, len * 0.36f, 0.02f, 0.026f, Black).Block(-len * 0.09f, 0, 0, 0.01f, 0.022f, 0.045f, DarkSteel);

    /// <summary>
    /// The head sticks out mainly toward +z, which is why the pose of item 31 twists the model by
    /// -90°. The handle's radius 0.017 and height 0.02 are repeated in that pose.
    /// </summary>
    private static void Axe(ItemShapes s) =>
        s.CylX(0, 0.02f, 0, 0.017f, 0.7f, WoodLight, 6).Block(0.32f, 0, 0.05f, 0.07f, 0.03f, 0.16f, DarkSteel).Block(0.32f, 0, 0.13f, 0.11f, 0.025f, 0.03f, Steel);

    /// <summary>
    /// The grip hangs from a pivot at (-0.06, 0.06) and leans by 15°. Its centre, 0.04 below the
    /// pivot before the turn, ends up at about (-0.0496, 0.0214), the grip point ItemsHeldPoses
    /// stores for item 36, so moving or tilting it means recomputing that point.
    /// </summary>
    private static void Pistol(ItemShapes s) =>
        s.Block(0.02f, 0.06f, 0, 0.2f, 0.035f, 0.03f, DarkSteel).At(new Vector3(-0.06f, 0.06f, 0), new Vector3(0, 0, 15), x => x.Box(0, -0.04f, 0, 0.035f, 0.09f, 0.028f, Black))
         .Box(0.0f, 0.045f, 0, 0.04f, 0.01f, 0.01f, Black).CylX(0.12f, 0.075f, 0, 0.006f, 0.02f, Black, 5);

    private static void LongGun(ItemShapes s, float len, Color32 stock, bool pump, bool rifleMag)
    {
        // Barrel length. The barrel is centred at len × 0.04 + b / 2, so its rear end meets the
        // receiver's front at 0.04 len; for len = 1.1 it runs from 0.044 to 0.649.
        float b = len * 0.55f;
        s.Block(-len * 0.3f, 0.03f, 0, len * 0.32f, 0.07f, 0.04f, stock)       // stock
         .Block(-len * 0.06f, 0.05f, 0, len * 0.2f, 0.06f, 0.045f, DarkSteel) // receiver
         .CylX(len * 0.04f + b / 2, 0.085f, 0, pump ? 0.014f : 0.01f, b, Black, 6);
        // The pump is a round sleeve below the barrel; other guns get a fixed block in the stock's
        // colour.
        if (pump) s.CylX(len * 0.25f, 0.065f, 0, 0.02f, len * 0.14f, stock, 6);
        else s.Block(len * 0.16f, 0.055f, 0, len * 0.22f, 0.03f, 0.04f, stock);
        if (rifleMag) s.At(new Vector3(0.02f, 0.05f, 0), new Vector3(0, 0, 12), x => x.Box(0, -0.05f, 0, 0.04f, 0.1f, 0.03f, Black));
        else if (!pump) s.CylX(-len * 0.04f, 0.115f, 0, 0.016f, 0.16f, Black, 6); // scope
        // The pose for long guns holds this block at x = -0.12 len and y = 0.025, half its height.
        // The len given there must match the one given here.
        s.Block(-len * 0.12f, 0, 0, 0.03f, 0.05f, 0.03f, Black); // grip
    }

    /// <summary>
    /// The copper round on top stops 2 mm short of the +x end, whatever the magazine's length.
    /// </summary>
    private static void Magazine(ItemShapes s, float len, float height, Color32 c) =>
        s.Block(0, 0, 0, len, height, 0.03f, c).Block(len / 2 - 0.008f, height, 0, 0.012f, 0.006f, 0.012f, Copper);

    /// <summary>
    /// Stacked from the base (0 to 0.03) through the glass (to 0.15) to the hood (to 0.19). The
    /// last disc is turned 90° to stand upright and its lower part sinks into the hood, leaving the
    /// rest as a handle. The pose grips the glass by its radius, 0.05.
    /// </summary>
    private static void Lantern(ItemShapes s) =>
        s.Cyl(0, 0, 0, 0.07f, 0.03f, Red).Cyl(0, 0.03f, 0, 0.05f, 0.12f, Yellow).Frustum(0, 0.15f, 0, 0.07f, 0.03f, 0.04f, Red).At(new Vector3(0, 0.2f, 0), new Vector3(90, 0, 0), x => x.Cyl(0, -0.005f, 0, 0.04f, 0.01f, DarkSteel, 8));

    /// <summary>
    /// The axis lies at height r, so the bark touches the ground. The cut discs reach 2 mm into the
    /// log and 8 mm out of it, which leaves no gap at the ends.
    /// </summary>
    private static void Log(ItemShapes s, float r, float len, Color32 bark, Color32 cut, bool marks = false)
    {
        s.CylX(0, r, 0, r, len, bark, 8).CylX(len / 2 + 0.003f, r, 0, r * 0.8f, 0.01f, cut, 8).CylX(-len / 2 - 0.003f, r, 0, r * 0.8f, 0.01f, cut, 8);
        // The marks sit at fixed places from -0.3 to 0.3 and do not scale with len, so they suit
        // the 1 m log that uses them.
        if (marks) for (int i = 0; i < 4; i++) s.CylX(-0.3f + i * 0.2f, r, 0, r * 1.02f, 0.03f, BirchMark, 8);
    }

    private static void Branches(ItemShapes s, Color32 c)
    {
        // The three sticks have their axes at heights 0.02, 0.04 and 0.05 and point in different
        // directions, so they cross as a loose pile.
        s.CylX(0, 0.02f, 0, 0.018f, 0.7f, c, 5);
        s.At(new Vector3(-0.05f, 0.02f, 0.02f), new Vector3(0, 25, 0), x => x.CylX(0, 0.02f, 0, 0.014f, 0.6f, c, 5));
        s.At(new Vector3(0.02f, 0.05f, -0.01f), new Vector3(0, -20, 0), x => x.CylX(0, 0, 0, 0.012f, 0.55f, WoodDark, 5));
        s.Ellipsoid(0.32f, 0.05f, 0.04f, 0.06f, 0.03f, 0.05f, Leaf, 2, 5);
    }

    private static void Planks(ItemShapes s, Color32 c)
    {
        // Boards are 0.024 thick but 0.025 apart, and each is shifted 5 mm sideways. With the
        // darker middle board, that keeps the three distinguishable.
        for (int i = 0; i < 3; i++)
            s.Block(0, i * 0.025f, (i - 1) * 0.005f, 0.9f, 0.024f, 0.12f, i % 2 == 0 ? c : Shade(c, 0.85f));
    }

    /// <summary>
    /// Approximates a ring with ten straight pieces lying on the ground at height thick.
    /// </summary>
    private static void Coil(ItemShapes s, float r, float thick, Color32 c)
    {
        const int n = 10;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            var p = new Vector3(MathF.Cos(a) * r, thick, MathF.Sin(a) * r);
            // The yaw is -a because a runs from +x toward +z, against the direction of a positive
            // turn about y; this keeps each piece along the ring. The factor 1.1 makes pieces
            // overlap at the corners: for r = 0.09 each is about 0.062 long where the arc is
            // 0.057.
            s.At(p, new Vector3(0, -a * 180f / MathF.PI, 0), x => x.CylZ(0, 0, 0, thick, r * MathF.Tau / n * 1.1f, c, 5));
        }
    }

    /// <summary>
    /// Returns s so that gears can be chained like the built-in shapes. The hub rises 2 mm above
    /// the disc to stay visible.
    /// </summary>
    private static ItemShapes Gear(this ItemShapes s, float px, float pz, float r, Color32 c)
    {
        s.Cyl(px, 0, pz, r, 0.02f, c, 12).Cyl(px, 0.001f, pz, r * 0.3f, 0.021f, DarkSteel, 6);
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10;
            // Teeth are centred on the rim, so half of each sticks out. Their middle is at 0.01,
            // half the disc's thickness, which makes the faces level.
            s.At(new Vector3(px + MathF.Cos(a) * r, 0.01f, pz + MathF.Sin(a) * r), new Vector3(0, -a * 180f / MathF.PI, 0), x => x.Box(0, 0, 0, r * 0.35f, 0.02f, r * 0.25f, c));
        }
        return s;
    }

    /// <summary>
    /// Lies spread with the collar toward +z and the sleeves mirrored. ItemsIcons shows clothes
    /// straight on only while height is the smallest dimension, so keep them flat. A hood is just a
    /// higher, darker block in the collar's place.
    /// </summary>
    private static void Jacket(ItemShapes s, Color32 c, Color32 trim, bool hood)
    {
        s.Block(0, 0, 0, 0.36f, 0.05f, 0.42f, c).Block(0, 0.05f, 0.005f, 0.012f, 0.002f, 0.4f, trim);
        s.At(new Vector3(-0.27f, 0, 0.1f), new Vector3(0, 25, 0), x => x.Block(0, 0, 0, 0.22f, 0.04f, 0.1f, c));
        s.At(new Vector3(0.27f, 0, 0.1f), new Vector3(0, -25, 0), x => x.Block(0, 0, 0, 0.22f, 0.04f, 0.1f, c));
        s.Block(0, 0, 0.23f, 0.2f, hood ? 0.08f : 0.055f, 0.06f, hood ? Shade(c, 0.8f) : trim);
    }

    /// <summary>
    /// The waist is at +z and the legs run toward -z, turned 6° in opposite directions.
    /// </summary>
    private static void Trousers(ItemShapes s, Color32 c)
    {
        s.Block(0, 0, 0.2f, 0.34f, 0.04f, 0.1f, c).Block(0, 0.04f, 0.24f, 0.34f, 0.004f, 0.02f, Brown);
        s.At(new Vector3(-0.1f, 0, -0.08f), new Vector3(0, -6, 0), x => x.Block(0, 0, 0, 0.15f, 0.035f, 0.5f, c));
        s.At(new Vector3(0.1f, 0, -0.08f), new Vector3(0, 6, 0), x => x.Block(0, 0, 0, 0.15f, 0.035f, 0.5f, c));
    }

    /// <summary>
    /// Stands upright with the pocket on +z and the straps on -z. k scales the body, but the
    /// pocket's depth, the lid's thickness and the straps' width stay fixed. The pocket starts 5 mm
    /// inside the body, so no gap opens at any k.
    /// </summary>
    private static void Backpack(ItemShapes s, float k, Color32 c, Color32 trim)
    {
        s.Block(0, 0, 0, 0.3f * k, 0.42f * k, 0.18f * k, c).Block(0, 0.05f * k, 0.09f * k + 0.02f, 0.22f * k, 0.16f * k, 0.05f, trim)
         .Block(0, 0.42f * k, 0, 0.3f * k, 0.05f, 0.19f * k, trim)
         .Block(-0.08f * k, 0.05f * k, -0.09f * k - 0.01f, 0.04f, 0.34f * k, 0.02f, Black).Block(0.08f * k, 0.05f * k, -0.09f * k - 0.01f, 0.04f, 0.34f * k, 0.02f, Black);
        // Only the largest pack, k = 1.2, passes this test. The roll's axis is then at 0.604, and
        // minus its radius of 0.05 that is 0.554, exactly the top of the lid.
        if (k > 1.1f) s.CylX(0, 0.47f * k + 0.04f, 0, 0.05f, 0.3f * k, OliveDark, 8); // bedroll
    }

    private static void Vest(ItemShapes s, Color32 c, Color32 band)
    {
        // The dark neck patch is 5 mm higher than the vest, so it shows on top of it.
        s.Block(0, 0, 0, 0.34f, 0.06f, 0.4f, c).Block(0, 0, 0.15f, 0.16f, 0.065f, 0.12f, Shade(c, 0.7f));
        s.Block(0, 0.06f, -0.04f, 0.3f, 0.004f, 0.06f, band);
        for (int i = 0; i < 3; i++) s.Block(-0.1f + i * 0.1f, 0.06f, 0.08f, 0.07f, 0.03f, 0.08f, Shade(c, 0.85f));
    }

    /// <summary>
    /// Scales the colour channels, drops fractions (101 at 0.85 becomes 85) and keeps alpha. Pass k
    /// from 0 to 1, since a larger factor can push a channel past the 255 a byte holds.
    /// </summary>
    public static Color32 Shade(Color32 c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
