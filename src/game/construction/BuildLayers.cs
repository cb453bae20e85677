using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>The physics layers of the build rays: one per kind of attachment point, so each ray sees only its own.</summary>
public static class BuildLayers
{
    public const int Ground = 0, Foundation = 10, Pillar = 11, Wall = 12, Roof = 13, Extra = 31;
    /// <summary>Markers are found by overlap probes only, never by a ray.</summary>
    public const int Markers = LayerMask.IgnoreRaycastLayer;

    public static LayerMask Points => LayerMask.Of(Foundation, Pillar, Wall, Roof);

    public static int LayerOf(string kind) => kind switch
    {
        "foundation" => Foundation,
        "pillar" => Pillar,
        "wall" => Wall,
        "roof" => Roof,
        _ => Markers,
    };
}
