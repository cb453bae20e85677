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
    public int TextureLimit { get; set; }
    public bool AnisotropicFiltering { get; set; }
    public bool Shadows { get; set; }
    public int ShadowResolution { get; set; } = 1;
    public int ShadowCascades { get; set; } = 1;
    public float ShadowDistance { get; set; } = 60f;
    /// <summary>Scales level-of-detail and draw distances.</summary>
    public float LodBias { get; set; } = 1f;
}
