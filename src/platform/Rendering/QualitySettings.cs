namespace Skerry.Platform;

/// <summary>Graphics quality the game sets and the host applies where it can.</summary>
public sealed class QualitySettings
{
    public int QualityLevel { get; set; } = 2;
    public bool VSync { get; set; } = true;
    /// <summary>Frames per second the host paces to; 0 or less means unpaced.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Multisampling: 0, 2, 4 or 8; the window reads it at start.</summary>
    public int AntiAliasing { get; set; }
    /// <summary>Texture size reduction: 0 full size, each step halves (see <see cref="RenderQuality.TextureSize"/>).</summary>
    public int TextureLimit { get; set; }
    public bool AnisotropicFiltering { get; set; }
    /// <summary>The sun casts shadows.</summary>
    public bool Shadows { get; set; }
    /// <summary>Shadow edges filtered soft; false draws hard-edged shadows (cheaper).</summary>
    public bool SoftShadows { get; set; } = true;
    /// <summary>0 low … 3 very high: the shadow map's size (see <see cref="RenderQuality.ShadowMapSize"/>).</summary>
    public int ShadowResolution { get; set; } = 1;
    /// <summary>How many slices the shadow distance is split into (0 or 1 = one map).</summary>
    public int ShadowCascades { get; set; } = 1;
    /// <summary>Metres from the camera within which shadows are drawn; they fade out toward it.</summary>
    public float ShadowDistance { get; set; } = 60f;
    /// <summary>Scales level-of-detail and draw distances.</summary>
    public float LodBias { get; set; } = 1f;
    /// <summary>Water mirrors the sky and the sun (and what stands above it) instead of showing its plain colour.</summary>
    public bool WaterReflections { get; set; }
}
