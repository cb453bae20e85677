using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>The interaction ray as build mode drives it: its mode, the phantom and the eye it looks from.</summary>
public interface IBuildRay
{
    string rayMode { get; set; }
    bool building { get; set; }
    SceneObject? buildObject { get; set; }
    Transform Transform { get; }
}
