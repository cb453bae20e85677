using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>
/// Tints the distant-tree images with the day ("_Color" from the night tint at 0 to the day tint at 1)
/// and points them at the camera that is drawing.
/// </summary>
public sealed partial class TreesManager : Behaviour
{
    public const string ColorProperty = "_Color";

    /// <summary>The billboard materials; add the distant-tree materials here.</summary>
    public readonly List<Material> billboardMaterials = new();
    public Color dayGradient = Color.White;
    public Color nightGradient = new(0.16f, 0.18f, 0.24f, 1f);
    public BillboardBatcher? billboardRendererBatcher;
    /// <summary>Progress (0 to 1) of the running brightness transition; 0 when none runs.</summary>
    public float changeFactor { get; set; }

    private float brightness = 1f;

    protected override void OnCreate()
    {
        billboardRendererBatcher ??= GetComponent<BillboardBatcher>();
        ChangeBrightness(1f);
    }

    // Materials added after creation still get the current look.
    protected override void OnStart() => ChangeBrightness(brightness);

    public void ChangeBrightness(float value)
    {
        if (!float.IsFinite(value)) return;
        brightness = MathUtil.Clamp01(value);
        var c = WaterPlane.Blend(nightGradient, dayGradient, value);
        foreach (var m in billboardMaterials) m?.SetColor(ColorProperty, c);
    }

    /// <summary>The car camera when the player gets in, the main camera when they get out.</summary>
    public void SetBillboardTarget(Transform? target)
    {
        if (billboardRendererBatcher == null) return;
        billboardRendererBatcher.SetTarget(target);
        billboardRendererBatcher.FaceTarget();
    }
}
