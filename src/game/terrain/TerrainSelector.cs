using Skerry.Platform;

namespace Skerry.Game.Terrains;

/// <summary>The settings file's grass flag, as the terrain choice reads it (the settings manager when it lands).</summary>
public interface IGrassSetting
{
    /// <summary>Null when there is no settings file.</summary>
    bool? graphic_grassVisibility { get; }
}

/// <summary>Chooses between the terrain with grass details and the copy without, by the grass setting.</summary>
public sealed class TerrainSelector : Behaviour
{
    public IGrassSetting? SSM;
    public SceneObject? currentTerrain;
    public SceneObject? terrain;
    public SceneObject? terrainWithoutGrass;

    protected override void OnStart()
    {
        SSM ??= Scene.FindWithTag("PersCanvas")?.GetComponent<IGrassSetting>();
        SetCurrentTerrain();
    }

    public void SetCurrentTerrain()
    {
        bool withoutGrass = SSM?.graphic_grassVisibility == false && terrainWithoutGrass != null;
        terrain?.SetActive(!withoutGrass);
        terrainWithoutGrass?.SetActive(withoutGrass);
        currentTerrain = withoutGrass ? terrainWithoutGrass : terrain;
    }

    public SceneObject? GetCurrentTerrain() => currentTerrain ?? terrain;
}
