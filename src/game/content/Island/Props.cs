/*
 * Builds small outdoor props, field and runway markings, and the stand-alone door and helicopter
 * models. A Props template works in the local space of the Kit's current placement, so Kit.Begin
 * has to run first. Drawing and collision are separate there: boxes added straight to a mesh
 * builder or through Visual block nothing, while Box and Solid also record a solid. Tanks,
 * storages, cars and lamp lights are left as records in the Kit's lists, and tanks and storages
 * throw unless the placement number is positive. Movables uses no Kit and returns meshes and
 * solids in the model's own space, so the caller has to place them.
 */
using System.Numerics;
using Skerry.Platform;
using static Skerry.Game.Content.Palette;

namespace Skerry.Game.Content;

/// <summary>Small templates: fences, lamps, tanks, storages, parking spots and the like.</summary>
internal static class Props
{
    /// <summary>A 4 m fence segment along x, centred on its foot.</summary>
    public static void Fence(Kit k)
    {
        var m = k.Mesh(true);
        m.AddBox(new Vector3(-2f, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.12f), WoodDark).AddBox(new Vector3(2f, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.12f), WoodDark);
        m.AddBox(new Vector3(0, 0.45f, 0), new Vector3(4f, 0.1f, 0.05f), Wood).AddBox(new Vector3(0, 0.95f, 0), new Vector3(4f, 0.1f, 0.05f), Wood);
        // One slab fills the gaps between the rails, so nothing slips through them as it could if
        // each rail were its own solid.
        k.Solid(new Vector3(0, 0.6f, 0), new Vector3(4f, 1.2f, 0.12f), "Surface_Wood");
    }

    /// <summary>A 4 m wire fence segment with concrete posts (military, TV station).</summary>
    public static void WireFence(Kit k)
    {
        var m = k.Mesh(true);
        // Only the −x end has a post, so the +x end stays bare unless another segment continues
        // from there.
        m.AddBox(new Vector3(-2f, 1.2f, 0), new Vector3(0.15f, 2.4f, 0.15f), Concrete);
        // Four wires, at 0.4, 1.0, 1.6 and 2.2 m.
        for (int r = 0; r < 4; r++) m.AddBox(new Vector3(0, 0.4f + r * 0.6f, 0), new Vector3(4f, 0.04f, 0.04f), Metal);
        k.Solid(new Vector3(0, 1.2f, 0), new Vector3(4f, 2.4f, 0.15f), "Surface_Metal");
    }

    public static void Lamp(Kit k)
    {
        var m = k.Mesh(true);
        m.AddCylinder(Vector3.Zero, 0.1f, 5f, 5, Metal);
        m.AddBox(new Vector3(0.6f, 5f, 0), new Vector3(1.3f, 0.1f, 0.1f), Metal);
        k.Glow(new Vector3(1.1f, 4.85f, 0), new Vector3(0.5f, 0.2f, 0.3f), new Color32(250, 236, 180), solid: false);
        // The light sits at 4.6 m, just under the head, whose lower face is at 4.85 − 0.1 = 4.75
        // m.
        k.Lamp(new Vector3(1.1f, 4.6f, 0));
        // Only the pole collides; the arm and the head overhead do not.
        k.Solid(new Vector3(0, 2.5f, 0), new Vector3(0.2f, 5f, 0.2f), "Surface_Metal");
    }

    public static void GasBarrel(Kit k)
    {
        k.Mesh(true).AddCylinder(Vector3.Zero, 0.35f, 0.9f, 8, Red);
        // A square stands in for the round barrel: its sides lie 4 cm inside the 0.35 m radius,
        // while its corners reach about 0.44 m.
        k.Solid(new Vector3(0, 0.45f, 0), new Vector3(0.62f, 0.9f, 0.62f), "Surface_Metal");
        // Kit.Tank picks the liquid from the kind: this one gives fuel, the other kinds water.
        k.Tank(Vector3.Zero, TankKind.Fuel_GasBarrel);
    }

    public static void Well(Kit k)
    {
        var m = k.Mesh(true);
        m.AddCylinder(Vector3.Zero, 0.9f, 0.8f, 10, Stone);
        // A thin disc laid on the rim at 0.8 m stands for the water; the well has no real hollow.
        m.AddCylinder(new Vector3(0, 0.8f, 0), 0.7f, 0.02f, 10, new Color32(40, 70, 90));
        m.AddBox(new Vector3(-0.85f, 1.3f, 0), new Vector3(0.12f, 1.8f, 0.12f), Wood).AddBox(new Vector3(0.85f, 1.3f, 0), new Vector3(0.12f, 1.8f, 0.12f), Wood);
        m.AddFrustum(new Vector3(0, 2.2f, 0), 1.3f, 0.1f, 0.7f, 4, RoofRed);
        // Covers the stone ring only, so the posts and the roof above it do not collide.
        k.Solid(new Vector3(0, 0.4f, 0), new Vector3(1.7f, 0.8f, 1.7f));
        k.Tank(new Vector3(0, 0.8f, 0), TankKind.Water_Well);
    }

    /// <summary>An outdoor toilet: a plank hut with an open door toward −z.</summary>
    public static void Toilet(Kit k)
    {
        const float s = 1.3f, h = 2.2f;
        // The opening is given from the wall's start, so s / 2 puts it in the middle of the 1.3 m
        // front.
        Shapes.WallLine(k, new(-s / 2, -s / 2), new(s / 2, -s / 2), 0.05f, h, Wood, "Surface_Wood", new Hole(s / 2, 0.7f, 0, 1.9f, false));
        Shapes.WallLine(k, new(-s / 2, s / 2), new(s / 2, s / 2), 0.05f, h, Wood, "Surface_Wood");
        // The side walls stop 0.1 m short at both ends, which keeps them from overlapping the
        // front and back walls at the corners.
        Shapes.WallLine(k, new(-s / 2, -s / 2 + 0.1f), new(-s / 2, s / 2 - 0.1f), 0.05f, h, Wood, "Surface_Wood");
        Shapes.WallLine(k, new(s / 2, -s / 2 + 0.1f), new(s / 2, s / 2 - 0.1f), 0.05f, h, Wood, "Surface_Wood");
        k.Box(new Vector3(0, h + 0.1f, 0), new Vector3(s + 0.3f, 0.15f, s + 0.3f), WoodDark, "Surface_Wood");
        k.Box(new Vector3(0, 0.25f, 0.35f), new Vector3(0.9f, 0.45f, 0.5f), WoodDark, "Surface_Wood");
        // The tank point is just above the seat, whose top is at 0.25 + 0.225 = 0.475 m.
        k.Tank(new Vector3(0, 0.5f, 0.35f), TankKind.Water_Toilet);
    }

    public static void Bench(Kit k)
    {
        k.Box(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), Wood, "Surface_Wood", smallProp: true);
        // The backrest and legs are only drawn; the seat is the bench's one solid.
        k.Visual(new Vector3(0, 0.8f, 0.22f), new Vector3(1.8f, 0.4f, 0.06f), Wood, smallProp: true);
        k.Visual(new Vector3(-0.8f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), Black, smallProp: true);
        k.Visual(new Vector3(0.8f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), Black, smallProp: true);
    }

    public static void Crate(Kit k)
    {
        k.Box(new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 0.8f), Wood, "Surface_Wood", smallProp: true);
        k.Storage(Vector3.Zero, 0, "Chest", 6);
    }

    /// <summary>A shipping container, closed, used as a storage at the military site and the TV station.</summary>
    public static void ShippingContainer(Kit k)
    {
        k.Box(new Vector3(0, 1.3f, 0), new Vector3(6f, 2.6f, 2.4f), Olive, "Surface_Metal");
        // Eight ribs from x = −2.6 to 2.58, standing about 4.5 cm proud of the −z face at z =
        // −1.2.
        for (int r = 0; r < 8; r++) k.Visual(new Vector3(-2.6f + r * 0.74f, 1.3f, -1.22f), new Vector3(0.1f, 2.4f, 0.05f), Metal);
        // The storage point lies in front of the ribbed face, outside the container's solid box;
        // at the centre it would be buried in it.
        k.Storage(new Vector3(0, 0, -1.4f), 0, "Container", 12);
    }

    public static void Sandbags(Kit k)
    {
        // Each layer is 0.2 m shorter than the one below (2.4, 2.2, 2.0 m) and solid, so the stack
        // collides as steps up to 0.93 m.
        for (int s = 0; s < 3; s++) k.Box(new Vector3(0, 0.18f + s * 0.3f, 0), new Vector3(2.4f - s * 0.2f, 0.3f, 0.7f), Hay, "Surface_Leaf", smallProp: true);
    }

    /// <summary>A painted parking bay where a car is spawned in a new game.</summary>
    public static void CarSpot(Kit k) => CarSpot(k, "Cars/Hatchback");
    public static void PickupSpot(Kit k) => CarSpot(k, "Cars/Pickup");
    public static void VanSpot(Kit k) => CarSpot(k, "Cars/Van");

    private static void CarSpot(Kit k, string template)
    {
        k.Visual(new Vector3(-1.4f, 0.03f, 0), new Vector3(0.12f, 0.02f, 5f), White, smallProp: true);
        k.Visual(new Vector3(1.4f, 0.03f, 0), new Vector3(0.12f, 0.02f, 5f), White, smallProp: true);
        // Yaw 0 is added to the placement's own heading, so the car lines up with the bay's
        // painted lines; it starts 0.6 m above the foot.
        k.Car(new Vector3(0, 0.6f, 0), 0, template);
    }

    public static void Campfire(Kit k)
    {
        var m = k.Mesh(true);
        for (int s = 0; s < 8; s++)
        {
            // Stones sit every 45° on a 0.7 m circle; s = 1 gives x = z ≈ 0.49.
            float a = MathF.Tau * s / 8;
            m.AddBox(new Vector3(MathF.Cos(a) * 0.7f, 0.1f, MathF.Sin(a) * 0.7f), new Vector3(0.3f, 0.22f, 0.3f), Stone);
        }
        m.AddBox(new Vector3(0, 0.12f, 0), new Vector3(0.9f, 0.12f, 0.15f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f), WoodDark);
        m.AddBox(new Vector3(0, 0.12f, 0), new Vector3(0.9f, 0.12f, 0.15f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.6f), WoodDark);
        // The log seat beside the fire is the only solid here; the stones and burning logs can be
        // walked through.
        k.Box(new Vector3(1.8f, 0.22f, 0), new Vector3(0.5f, 0.44f, 1.8f), Log, "Surface_Wood", smallProp: true);
    }

    public static void Signpost(Kit k)
    {
        var m = k.Mesh(true);
        m.AddBox(new Vector3(0, 1.4f, 0), new Vector3(0.15f, 2.8f, 0.15f), Wood);
        m.AddBox(new Vector3(0.5f, 2.4f, 0), new Vector3(1.2f, 0.3f, 0.05f), White);
        m.AddBox(new Vector3(0, 2.0f, 0.5f), new Vector3(0.05f, 0.3f, 1.2f), White);
        k.Solid(new Vector3(0, 1.4f, 0), new Vector3(0.15f, 2.8f, 0.15f), "Surface_Wood");
    }

    /// <summary>A pile of stones marking a landmark.</summary>
    public static void Cairn(Kit k)
    {
        // Uses the large builder, not the small-prop one, so the landmark is not limited to being
        // drawn near by.
        var m = k.Mesh();
        m.AddFrustum(Vector3.Zero, 1.6f, 0.5f, 2.2f, 7, Stone);
        m.AddSphere(new Vector3(0, 2.4f, 0), 0.5f, 3, 6, Stone);
        // A box between the wide foot and the narrow top: the foot's edge extends past it, and the
        // ball above 2.2 m has no solid.
        k.Solid(new Vector3(0, 1.1f, 0), new Vector3(2.0f, 2.2f, 2.0f));
    }

    public static void BusStop(Kit k)
    {
        // Glass is a palette colour here: the panes go to the small-prop builder, not to the one
        // Kit.Glass draws into.
        k.Box(new Vector3(-1.4f, 1.2f, 0.6f), new Vector3(0.1f, 2.4f, 1.4f), Glass, smallProp: true);
        k.Box(new Vector3(0, 1.2f, 1.2f), new Vector3(3f, 2.4f, 0.1f), Glass, smallProp: true);
        k.Visual(new Vector3(0, 2.45f, 0.6f), new Vector3(3.3f, 0.1f, 1.6f), Police, smallProp: true);
        k.Box(new Vector3(0, 0.45f, 0.9f), new Vector3(2.4f, 0.08f, 0.4f), Wood, "Surface_Wood", smallProp: true);
    }

    /// <summary>Rows of crops over a 20 × 30 m field, drawn low so the field reads from far away.</summary>
    public static void CropField(Kit k)
    {
        var m = k.Mesh(true);
        // Rows run from x = −9.5 to 9.2 and add no solid, so the crop does not block movement.
        for (int r = 0; r < 12; r++) m.AddBox(new Vector3(-9.5f + r * 1.7f, 0.25f, 0), new Vector3(0.7f, 0.5f, 29f), new Color32(120, 150, 60));
    }

    /// <summary>Markings of the 740 m runway along x: centre dashes, threshold bars and edge lines.</summary>
    public static void Runway(Kit k)
    {
        // 15 m dashes every 30 m leave 15 m gaps; the loop makes 23, the last centred at x = 320.
        for (float x = -340; x <= 340; x += 30) k.Visual(new Vector3(x, 0.06f, 0), new Vector3(15f, 0.04f, 0.8f), White);
        foreach (float end in new[] { -362f, 362f })
            for (int b = 0; b < 8; b++) k.Visual(new Vector3(end, 0.06f, -17.5f + b * 5f), new Vector3(20f, 0.04f, 2f), White);
        k.Visual(new Vector3(0, 0.06f, -21f), new Vector3(740f, 0.04f, 0.6f), White);
        k.Visual(new Vector3(0, 0.06f, 21f), new Vector3(740f, 0.04f, 0.6f), White);
    }

    public static void HayBale(Kit k)
    {
        k.Mesh(true).AddCylinder(new Vector3(0, 0, 0), 0.8f, 1.2f, 8, Hay);
        k.Solid(new Vector3(0, 0.6f, 0), new Vector3(1.4f, 1.2f, 1.4f), "Surface_Leaf");
    }
}

/// <summary>Templates with their own scene objects (they get behaviour later): the doors and the helicopter.</summary>
internal static class Movables
{
    /// <summary>
    /// The hinge is the mesh's origin: the leaf runs from x = 0.025 to width − 0.025, so turning
    /// the object about its origin swings the door. The handle keeps to the far edge at any width,
    /// at a fixed 1 m height.
    /// </summary>
    public static Mesh DoorMesh(float width, float height) =>
        new MeshBuilder().AddBox(new Vector3(width / 2, height / 2, 0), new Vector3(width - 0.05f, height - 0.05f, 0.05f), WoodDark)
            .AddBox(new Vector3(width - 0.15f, 1.0f, -0.06f), new Vector3(0.08f, 0.05f, 0.08f), Metal).Build("door");

    public static Mesh HelicopterMesh()
    {
        var m = new MeshBuilder();
        var body = new Color32(70, 86, 70);
        m.AddEllipsoid(new Vector3(0, 1.8f, 0), new Vector3(1.5f, 1.4f, 3.2f), 5, 8, body);
        // The tail spans z = −7.7 to −2.7 and runs into the body, which ends at −3.2, so no gap
        // shows; the nose points to +z.
        m.AddBox(new Vector3(0, 1.7f, -5.2f), new Vector3(0.5f, 0.6f, 5f), body);
        m.AddBox(new Vector3(0, 2.4f, -7.6f), new Vector3(0.15f, 1.6f, 0.9f), body);
        m.AddEllipsoid(new Vector3(0, 2.1f, 2.2f), new Vector3(1.1f, 0.8f, 1.2f), 4, 8, Glass);
        m.AddCylinder(new Vector3(0, 3.1f, 0), 0.2f, 0.5f, 6, Metal);
        m.AddBox(new Vector3(0, 3.65f, 0), new Vector3(11f, 0.05f, 0.35f), Black);
        m.AddBox(new Vector3(0, 3.65f, 0), new Vector3(0.35f, 0.05f, 11f), Black);
        m.AddBox(new Vector3(-1.1f, 0.15f, 0), new Vector3(0.1f, 0.1f, 4f), Metal).AddBox(new Vector3(1.1f, 0.15f, 0), new Vector3(0.1f, 0.1f, 4f), Metal);
        m.AddBox(new Vector3(-1.0f, 0.5f, 0), new Vector3(0.08f, 0.7f, 0.08f), Metal).AddBox(new Vector3(1.0f, 0.5f, 0), new Vector3(0.08f, 0.7f, 0.08f), Metal);
        return m.Build("helicopter");
    }

    /// <summary>
    /// SolidBox takes half extents, so the tail's 0.25, 0.3, 2.5 match its drawn 0.5, 0.6, 5. The
    /// rotor, fin and skids have no solid. Change these by hand when the mesh changes, as neither
    /// is derived from the other.
    /// </summary>
    public static readonly SolidBox[] HelicopterSolids =
    {
        new(new Vector3(0, 1.8f, 0), new Vector3(1.4f, 1.2f, 3f), Quaternion.Identity, "Surface_Metal"),
        new(new Vector3(0, 1.7f, -5.2f), new Vector3(0.25f, 0.3f, 2.5f), Quaternion.Identity, "Surface_Metal"),
    };
}
