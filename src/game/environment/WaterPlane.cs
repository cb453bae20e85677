using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>
/// A body of water: its object's height is the surface for swimming, its collider drowns cars, and
/// its material's colours follow the day (brightness 0 the night look, 1 the day look).
/// </summary>
public sealed class WaterPlane : Behaviour, Skerry.Game.Player.IWaterBody
{
    public const string ShallowProperty = "_DepthGradientShallow";
    public const string DeepProperty = "_DepthGradientDeep";
    public const string FoamProperty = "_FoamColor";

    /// <summary>The water material; when left unset, the material of the renderer on this object.</summary>
    public Material? material;
    /// <summary>Not read by the game.</summary>
    public float waterBrightness = 1f;
    public Color dayGradientShallow = new(0.33f, 0.66f, 0.70f, 0.72f);
    public Color dayGradientDeep = new(0.09f, 0.30f, 0.45f, 0.90f);
    public Color nightGradientShallow = new(0.05f, 0.09f, 0.13f, 0.80f);
    public Color nightGradientDeep = new(0.015f, 0.03f, 0.06f, 0.94f);
    public Color dayGradientFoam = new(0.92f, 0.96f, 0.98f, 1f);
    public Color nightGradientFoam = new(0.22f, 0.26f, 0.32f, 1f);

    /// <summary>The world height of the water surface.</summary>
    public float SurfaceHeight => Transform.Position.Y;

    private float brightness = 1f;

    protected override void OnCreate()
    {
        material ??= GetComponent<MeshRenderer>()?.Material;
        ChangeWaterBrightness(1f);
    }

    // A material given after creation still gets the current look.
    protected override void OnStart()
    {
        material ??= GetComponent<MeshRenderer>()?.Material;
        ChangeWaterBrightness(brightness);
    }

    /// <summary>Blends the three colour properties from the night colours (0) to the day colours (1).</summary>
    public void ChangeWaterBrightness(float value)
    {
        if (!float.IsFinite(value)) return;
        float t = MathUtil.Clamp01(value);
        brightness = t;
        if (material == null) return;
        material.SetColor(ShallowProperty, Blend(nightGradientShallow, dayGradientShallow, t));
        material.SetColor(DeepProperty, Blend(nightGradientDeep, dayGradientDeep, t));
        material.SetColor(FoamProperty, Blend(nightGradientFoam, dayGradientFoam, t));
    }

    /// <summary>The night colour at 0, the day colour at 1 (exactly), the straight blend between.</summary>
    internal static Color Blend(Color night, Color day, float t) => t <= 0f ? night : t >= 1f ? day : Color.Lerp(night, day, t);

    /// <summary>Kept for the swimming code's call; the water looks the same from below.</summary>
    public void SetUnderwaterMode(bool value) { }
}
