using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>The interaction ray (on the main camera) as the held item shoots and strikes through it.</summary>
public interface IWeaponRay
{
    /// <summary>What shots and blows may hit.</summary>
    LayerMask FireLayers { get; }
    /// <summary>The health the next blow takes; the held item sets it from its damage and skills.</summary>
    int substractedHPCount { get; set; }
}
