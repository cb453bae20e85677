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
        SSM ??= Scene.FindWithTag("PersCanvas")?.GetComponent<IGrassSetting>()
            ?? (Scene.FindObjectOfType<Persistence.SettingsSaveManager>() is { } m ? new GrassFromSettings(m) : null);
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

/// <summary>The settings file's grass flag; none when there is no settings file.</summary>
public sealed class GrassFromSettings : IGrassSetting
{
    private readonly Persistence.SettingsSaveManager settings;

    public GrassFromSettings(Persistence.SettingsSaveManager settings) => this.settings = settings;

    public bool? graphic_grassVisibility => settings.SaveFileExists ? settings.sv.graphic_grassVisibility : null;
}
