/*
 * Keeps the measurements, colours and meshes of the enemy's body in one place. Skin turns a skin
 * code into a palette and builds one mesh per part, each modelled around its own joint so that it
 * turns about that point. EnemyTemplate places those meshes with Part and the offsets here, nested
 * as bones for the living enemy and side by side for the ragdoll. Offsets, boxes and meshes depend
 * on each other's numbers, so a change to one usually needs the others checked.
 */
using System.Numerics;
using Skerry.Game.Enemies;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// The low-poly person both the living enemy and its ragdoll are made of: hips, torso, neck, head,
/// two arms and two legs, each a part of its own so it can be a bone, a hit box and a ragdoll body.
/// </summary>
internal static class EnemyBody
{
    /// <summary>
    /// The same names serve as mesh keys in Skin and as object names in EnemyTemplate. The neck
    /// joint is not listed because it has no mesh.
    /// </summary>
    public static readonly string[] Parts = { "Hips", "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR" };
    /// <summary>
    /// Puts the soles on the ground: 0.95 less the leg's 0.05 offset and its 0.9 length is 0.
    /// </summary>
    public const float HipsHeight = 0.95f;

    // Part placements relative to their parent bone, and the mesh box of each part in its own frame.
    public static readonly Vector3 TorsoAt = new(0, 0.1f, 0), NeckAt = new(0, 0.6f, 0), HeadAt = new(0, 0.04f, 0);
    /// <summary>
    /// Shoulder joints: 0.28 clears the torso's half width of 0.21 plus the arm's 0.06 by 1 cm.
    /// </summary>
    public static readonly Vector3 ArmLAt = new(-0.28f, 0.55f, 0), ArmRAt = new(0.28f, 0.55f, 0);
    public static readonly Vector3 LegLAt = new(-0.1f, -0.05f, 0), LegRAt = new(0.1f, -0.05f, 0);
    public static readonly (Vector3 Center, Vector3 Size) HipsBox = (new(0, 0, 0), new(0.36f, 0.22f, 0.22f));
    public static readonly (Vector3 Center, Vector3 Size) TorsoBox = (new(0, 0.3f, 0), new(0.42f, 0.6f, 0.24f));
    public static readonly (Vector3 Center, Vector3 Size) HeadBox = (new(0, 0.15f, 0), new(0.24f, 0.28f, 0.26f));
    /// <summary>
    /// Hangs below the shoulder, from 0.01 down to -0.61, which covers the sleeve and the hand that
    /// Arm builds as separate boxes. The ragdoll uses it as the arm's collider.
    /// </summary>
    public static readonly (Vector3 Center, Vector3 Size) ArmBox = (new(0, -0.3f, 0), new(0.12f, 0.62f, 0.13f));
    public static readonly (Vector3 Center, Vector3 Size) LegBox = (new(0, -0.45f, 0), new(0.16f, 0.9f, 0.17f));

    /// <summary>The colours of a skin: face and hands, shirt, trousers.</summary>
    public static (Color32 Skin, Color32 Shirt, Color32 Trousers) Palette(string code)
    {
        // A code that is not a number counts as 10. The number picks the skin tone by remainder:
        // "07" gives 7 % 4 = 3, the last tone.
        int n = int.TryParse(code, out int v) ? v : 10;
        Color32[] tones = { new(224, 180, 150), new(198, 150, 112), new(150, 104, 74), new(236, 200, 170) };
        var tone = tones[n % tones.Length];
        // The clothes follow the category EnemyLooks gives the code. Other categories get a street
        // shirt and trousers whose red varies with the number between 60 and 99: for 10 it is 60 +
        // 30 % 40 = 90.
        return EnemyLooks.ClothesCategory(code) switch
        {
            "Military" => (tone, new(92, 100, 64), new(76, 82, 54)),
            "Police" => (tone, new(52, 84, 150), new(34, 44, 70)),
            "Prison" => (tone, new(214, 110, 40), new(200, 100, 36)),
            "Farm" => (tone, new(150, 60, 50), new(70, 90, 130)),
            "Fuelling" => (tone, new(200, 60, 44), new(60, 60, 66)),
            "Office" => (tone, new(226, 226, 220), new(60, 62, 70)),
            "Hospital" => (tone, new(236, 240, 240), new(200, 220, 224)),
            "Radiation" => (tone, new(220, 190, 50), new(210, 180, 46)),
            _ => (tone, Street(n), new((byte)(60 + n * 3 % 40), 70, 96)),
        };
    }

    /// <summary>
    /// Cycles through six shirts, so 10 gives index 4, the grey one.
    /// </summary>
    private static Color32 Street(int n)
    {
        Color32[] shirts = { new(120, 60, 60), new(60, 110, 90), new(90, 90, 130), new(150, 130, 80), new(110, 110, 110), new(70, 70, 74) };
        return shirts[n % shirts.Length];
    }

    /// <summary>
    /// Builds new meshes on each call, so callers that want to share a skin must keep the result.
    /// </summary>
    public static EnemySkin Skin(string code)
    {
        var (skin, shirt, trousers) = Palette(code);
        var parts = new Dictionary<string, Mesh>
        {
            ["Hips"] = Box(HipsBox, trousers, code + " hips"),
            ["Torso"] = Torso(shirt, skin, code),
            ["Head"] = Head(skin, code),
            ["ArmL"] = Arm(shirt, skin, code + " arm"),
            ["ArmR"] = Arm(shirt, skin, code + " arm"),
            ["LegL"] = Leg(trousers, code + " leg"),
            ["LegR"] = Leg(trousers, code + " leg"),
        };
        return new EnemySkin(code, parts);
    }

    private static Mesh Box((Vector3 Center, Vector3 Size) b, Color32 c, string name) => new MeshBuilder().AddBox(b.Center, b.Size, c).Build(name);

    /// <summary>
    /// The small skin-coloured box is the neck. It ends at 0.65, exactly where the head's box
    /// begins (0.6 + 0.04 + 0.01).
    /// </summary>
    private static Mesh Torso(Color32 shirt, Color32 skin, string code) => new MeshBuilder()
        .AddBox(TorsoBox.Center, TorsoBox.Size, shirt)
        .AddBox(new Vector3(0, 0.62f, 0), new Vector3(0.1f, 0.06f, 0.1f), skin)
        .Build(code + " torso");

    /// <summary>
    /// The face looks along +Z. The eyes stand 6 mm proud of the face at z = 0.13, and the hair is
    /// slightly larger than the head, so their surfaces do not coincide and flicker.
    /// </summary>
    private static Mesh Head(Color32 skin, string code) => new MeshBuilder()
        .AddBox(HeadBox.Center, HeadBox.Size, skin)
        .AddBox(new Vector3(-0.06f, 0.18f, 0.131f), new Vector3(0.04f, 0.03f, 0.01f), new Color32(40, 30, 30))
        .AddBox(new Vector3(0.06f, 0.18f, 0.131f), new Vector3(0.04f, 0.03f, 0.01f), new Color32(40, 30, 30))
        .AddBox(new Vector3(0, 0.275f, -0.01f), new Vector3(0.25f, 0.05f, 0.27f), new Color32(60, 44, 34))
        .Build(code + " head");

    /// <summary>
    /// The sleeve ends at -0.45, where the hand begins.
    /// </summary>
    private static Mesh Arm(Color32 shirt, Color32 skin, string name) => new MeshBuilder()
        .AddBox(new Vector3(0, -0.22f, 0), new Vector3(0.12f, 0.46f, 0.13f), shirt)
        .AddBox(new Vector3(0, -0.53f, 0), new Vector3(0.1f, 0.16f, 0.11f), skin)
        .Build(name);

    /// <summary>
    /// The shoe reaches forward past the leg but ends at the same -0.9, so the foot does not sink
    /// into the ground.
    /// </summary>
    private static Mesh Leg(Color32 trousers, string name) => new MeshBuilder()
        .AddBox(LegBox.Center, LegBox.Size, trousers)
        .AddBox(new Vector3(0, -0.86f, 0.04f), new Vector3(0.17f, 0.08f, 0.26f), new Color32(40, 36, 34))
        .Build(name);

    /// <summary>A part object under a parent with the renderer named for the skin.</summary>
    public static SceneObject Part(Scene scene, string name, Transform parent, Vector3 at, Material material, Mesh mesh)
    {
        var o = scene.CreateObject(name, parent);
        // Relative to the parent: a joint offset for nested bones, a full position for ragdoll
        // parts placed under the root.
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.DrawDistance = 250f;
        return o;
    }
}
