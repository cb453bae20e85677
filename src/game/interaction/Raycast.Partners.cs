using Skerry.Game.Items;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Interaction;

// The ray as the held item and the cars see it.
public sealed partial class Raycast : IWeaponRay, IPlayerReach
{
    LayerMask IWeaponRay.FireLayers => fireLayers;
    int IWeaponRay.substractedHPCount { get => substractedHPCount; set => substractedHPCount = value; }
    float IPlayerReach.ReachRadius => reachRadius;
}
