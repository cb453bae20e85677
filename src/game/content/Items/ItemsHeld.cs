using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>First-person held models: forearms and hands low in the view, the item in the right hand.</summary>
internal static class ItemsHeld
{
    private static readonly Color32 Sleeve = new(70, 84, 96), Skin = new(222, 178, 144);

    /// <summary>Where the right hand sits in the camera's space.</summary>
    private static readonly Vector3 RightHand = new(0.2f, -0.17f, 0.42f);
    private static readonly Vector3 HeldPlace = RightHand + new Vector3(-0.02f, 0.04f, 0.05f);

    public static Mesh BuildMesh(int id)
    {
        var s = new ItemShapes();
        if (id == 0)
        {
            Arm(s, RightHand, 1);
            Arm(s, RightHand with { X = -RightHand.X }, -1);
            return s.Build("hands");
        }
        Arm(s, RightHand, 1);
        // Long things point forward; kits and placeables are held smaller in front of the chest.
        bool kit = id >= 500;
        float scale = kit ? 0.32f : 1f;
        // Long guns sit with the stock at the shoulder, so their middle goes further forward.
        float forward = id is 37 or 38 or 39 ? 0.2f : 0f;
        var place = kit ? new Vector3(0.14f, -0.24f, 0.6f) : HeldPlace + new Vector3(0, 0, forward);
        // Melee weapons and hand tools stand up out of the fist, leaning forward, rather than pointing ahead like guns.
        bool upright = id is >= 30 and <= 35 or 44 or >= 47 and <= 49;
        if (upright) place += new Vector3(0, -0.02f, 0.02f);
        s.At(place, new Vector3(kit ? 0 : -10, kit ? 20 : -90, upright ? 65 : 0), x => ItemsModels.Build(id, x), scale);
        return s.Build("held " + id);
    }

    /// <summary>The lantern's glow: a light and the glass drawn unlit (bright at night), on until the action button turns them off.</summary>
    public static void AddLanternLight(Scene scene, SceneObject mesh)
    {
        var light = scene.CreateObject("Light", mesh.Transform);
        // The middle of the lantern's glass (0.09 up its body), placed and turned as BuildMesh holds it.
        light.Transform.LocalPosition = HeldPlace + Vector3.Transform(new Vector3(0, 0.09f, 0), Rotations.Euler(-10, -90, 0));
        light.Transform.LocalRotation = Rotations.Euler(-10, -90, 0);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(1f, 0.85f, 0.55f);
        l.Intensity = 1.5f;
        l.Range = 12f;
        var r = light.AddComponent<MeshRenderer>();
        r.Mesh = Bulb;
        r.Material = BulbMaterial;
        r.CastShadows = false;
    }

    private static readonly Material BulbMaterial = new("LanternGlow", ShaderKind.Unlit) { Color = new Color(1f, 0.9f, 0.6f) };
    private static readonly Mesh Bulb = new MeshBuilder().AddCylinder(new Vector3(0, -0.059f, 0), 0.054f, 0.118f, 12, new Color32(255, 226, 140)).Build("lantern bulb");

    private static void Arm(ItemShapes s, Vector3 hand, int side) =>
        s.At(hand, new Vector3(-16, -8 * side, 0), x => x
            .Box(0, -0.02f, -0.22f, 0.085f, 0.085f, 0.34f, Sleeve)
            .Box(0, 0, -0.02f, 0.07f, 0.06f, 0.09f, Skin)
            .Box(-0.035f * side, 0.02f, 0.0f, 0.025f, 0.03f, 0.05f, Skin));
}
