namespace Skerry.Game.Interaction;

/// <summary>The build-mode placement of construction pieces (arrives with construction).</summary>
public interface IRayBuilder
{
    void BuildObj_Spawn(Raycast ray);
    void BuildObj_Place(Raycast ray);
    void PlacementStep(Raycast ray);
}
