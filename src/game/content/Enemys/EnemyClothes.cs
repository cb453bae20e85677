/*
 * Builds simple box garments for the enemy's torso and head. The category and variant number
 * choose the colour, and the variant also changes the shape. The boxes use the same frames as the
 * torso and head meshes in EnemyBody and are a little larger, so a garment encloses the part once
 * attached at its origin.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>Clothes put over the torso (vests, jackets) and on the head (caps, helmets), coloured by category.</summary>
internal static class EnemyClothes
{
    /// <summary>
    /// Variant 1 takes the first colour and any other number the second; unlisted categories share
    /// the last pair.
    /// </summary>
    private static Color32 Colour(string category, int n) => category switch
    {
        "Military" => n == 1 ? new(70, 80, 50) : new(100, 96, 70),
        "Police" => n == 1 ? new(30, 40, 80) : new(200, 210, 60),
        "Prison" => n == 1 ? new(230, 130, 50) : new(60, 60, 60),
        "Farm" => n == 1 ? new(110, 80, 50) : new(190, 170, 100),
        "Fuelling" => n == 1 ? new(230, 180, 40) : new(200, 60, 40),
        "Office" => n == 1 ? new(40, 44, 56) : new(120, 110, 100),
        "Hospital" => n == 1 ? new(130, 190, 180) : new(240, 240, 240),
        "Radiation" => n == 1 ? new(240, 200, 40) : new(60, 60, 60),
        _ => n == 1 ? new(50, 60, 90) : new(110, 50, 40),
    };

    /// <summary>
    /// Created without a parent, so the caller attaches it. It overhangs the torso by 2 cm on each
    /// side. Variant 1 spans 0.07 to 0.57 like a vest; others reach from 0.01 to 0.63, and variant
    /// 2 adds a collar.
    /// </summary>
    public static SceneObject Body(Scene scene, string category, int n, Material material)
    {
        var o = scene.CreateObject("Clothes Body " + n);
        var c = Colour(category, n);
        var mb = new MeshBuilder().AddBox(new Vector3(0, 0.32f, 0), new Vector3(0.46f, n == 1 ? 0.5f : 0.62f, 0.28f), c);
        if (n == 2) mb.AddBox(new Vector3(0, 0.6f, -0.02f), new Vector3(0.3f, 0.08f, 0.3f), c);
        o.AddComponent<MeshRenderer>().Mesh = mb.Build("clothes body");
        o.GetComponent<MeshRenderer>()!.Material = material;
        return o;
    }

    /// <summary>
    /// Variant 1 is a flat cap with a peak towards +Z, the side the face is on; other numbers give
    /// a deeper helmet.
    /// </summary>
    public static SceneObject Head(Scene scene, string category, int n, Material material)
    {
        var o = scene.CreateObject("Clothes Head " + n);
        var c = Colour(category, n);
        var mb = new MeshBuilder();
        if (n == 1) mb.AddBox(new Vector3(0, 0.3f, 0), new Vector3(0.27f, 0.08f, 0.29f), c).AddBox(new Vector3(0, 0.27f, 0.17f), new Vector3(0.24f, 0.02f, 0.1f), c);
        else mb.AddBox(new Vector3(0, 0.25f, -0.01f), new Vector3(0.29f, 0.2f, 0.31f), c);
        o.AddComponent<MeshRenderer>().Mesh = mb.Build("clothes head");
        o.GetComponent<MeshRenderer>()!.Material = material;
        return o;
    }
}
