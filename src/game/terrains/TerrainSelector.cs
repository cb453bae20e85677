using Skerry.Platform;

namespace Skerry.Game.Terrains;

/// <summary>The settings file's grass flag, as the terrain choice reads it.</summary>
public interface IGrassSetting
{
    /// <summary>Null when there is no settings file.</summary>
    bool? graphic_grassVisibility { get; }
}

/// <summary>
/// Chooses between the terrain with grass details and the copy without, by the grass setting. A
/// scene with one terrain (the island) gets no copy: without grass its detail layers are simply not
/// drawn, while its trees stay. The settings rows switch it while the game runs, from the next frame.
/// </summary>
public sealed class TerrainSelector : Behaviour
{
    public IGrassSetting? SSM;
    public SceneObject? currentTerrain;
    public SceneObject? terrain;
    public SceneObject? terrainWithoutGrass;

    /// <summary>Set by the settings rows; until they spoke the file's flag decides at start.</summary>
    private (bool Visible, float Distance, float Density)? grass;

    protected override void OnStart()
    {
        SSM ??= GameManagers.Of(Scene).Get<IGrassSetting>() ?? Scene.FindObjectOfType<IGrassSetting>();
        SetCurrentTerrain();
    }

    public void SetCurrentTerrain()
    {
        bool withoutGrass = (grass?.Visible ?? SSM?.graphic_grassVisibility) == false;
        bool swap = withoutGrass && terrainWithoutGrass != null;
        terrain?.SetActive(!swap);
        terrainWithoutGrass?.SetActive(swap);
        currentTerrain = swap ? terrainWithoutGrass : terrain;
        if (grass is { } g && currentTerrain?.GetComponent<Terrain>() is { } t) GrassLook.Apply(t, !withoutGrass, g.Distance, g.Density);
    }

    /// <summary>The three grass options as the settings record holds them.</summary>
    public void SetGrass(bool visible, float distance, float density)
    {
        grass = (visible, distance, density);
        SetCurrentTerrain();
    }

    public SceneObject? GetCurrentTerrain() => currentTerrain ?? terrain;
}
