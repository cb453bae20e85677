using Skerry.Game.Construction;

namespace Skerry.Game.Interaction;

/// <summary>The ray's build mode, on the persistent canvas: each frame and each place hands the ray to the construction's placer.</summary>
public sealed class RayBuildMode : Skerry.Platform.Behaviour, IRayBuilder
{
    private BuildPlacer? Placer => GameManagers.Of(Scene).Builder;

    public void BuildObj_Spawn(Raycast ray)
    {
        if (Placer is { } p) { p.ray = ray; p.BuildObj_Spawn(); }
    }

    public void BuildObj_Place(Raycast ray)
    {
        if (Placer is { } p) { p.ray = ray; p.BuildObj_Place(); }
    }

    public void PlacementStep(Raycast ray)
    {
        if (Placer is { } p) { p.ray = ray; p.PlacementStep(); }
    }
}
