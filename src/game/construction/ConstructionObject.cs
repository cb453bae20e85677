using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>
/// The root of every build piece, and the shape its template must have to be placed. A template
/// registered at "BuildObjects/" + id builds, under a root carrying this component:
/// <list type="bullet">
/// <item>"Phantom_Green_Mesh" (active) and "Phantom_Red_Mesh" (inactive): the preview looks;</item>
/// <item>"Object_Mesh" (inactive): the real look;</item>
/// <item>"Collider" (inactive): the solid colliders, with a <see cref="BuildingStateForRay"/> for snapped pieces
/// and the piece's <see cref="Building"/> health (and a bed's <see cref="Bed"/>) on it or the root;</item>
/// <item>"Triggers" (inactive): the piece's attachment points and markers (<see cref="BuildObjectStateForRay"/>),
/// active on a placed piece while build mode is on (<see cref="BuildPoints"/>).</item>
/// </list>
/// A saveable piece also carries an ObjectToSave whose path is the template's own, switched off until
/// <see cref="Place"/>: a phantom is never saved. The template's root stands on the ground at its origin.
/// </summary>
public sealed class ConstructionObject : Behaviour
{
    public enum ObjectType { StandardBuilding = 0, Other = 1 }
    public enum HouseElementType { Default = 0, Wall = 1, MiniWall = 2, Stairs = 3 }

    public ObjectType objectType;
    public HouseElementType houseElementType;
    public bool canPlace = true;
    public bool isPlaced;

    /// <summary>Raised when the piece becomes real: its save marker switches on here.</summary>
    public event Action? Placed;

    /// <summary>Turns the phantom into the real piece: solid, with its points, in its own look.</summary>
    public void Place()
    {
        if (isPlaced) return;
        isPlaced = true;
        if (objectType == ObjectType.StandardBuilding)
        {
            Child("Collider")?.SetActive(true);
            if (GameManagers.Of(Scene).Get<BuildPoints>() is { } points) points.Add(this);
            else Child("Triggers")?.SetActive(true);
            if (Child("Phantom_Green_Mesh") is { } green) Scene.Destroy(green);
            if (Child("Phantom_Red_Mesh") is { } red) Scene.Destroy(red);
            Child("Object_Mesh")?.SetActive(true);
            if (Child("Object_Mesh")?.GetComponent<MeshRenderer>() is { } look && GameManagers.Of(Scene).Get<BaseMeshes>() is { } merged) merged.Add(look);
        }
        Placed?.Invoke();
    }

    /// <summary>Shows the green or the red preview and records whether the piece may be placed.</summary>
    public void SetPlaceable(bool state)
    {
        canPlace = state;
        Child("Phantom_Green_Mesh")?.SetActive(state);
        Child("Phantom_Red_Mesh")?.SetActive(!state);
    }

    // A broken piece leaves its cell's merged mesh.
    protected override void OnDestruction()
    {
        if (!isPlaced) return;
        GameManagers.Of(Scene).Get<BaseMeshes>()?.Touch(Transform.Position);
        GameManagers.Of(Scene).Get<BuildPoints>()?.Remove(this);
    }

    public SceneObject? Child(string name) => Transform.Find(name)?.SceneObject;
}
