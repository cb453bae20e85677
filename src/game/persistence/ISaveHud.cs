using Skerry.Game.Vehicles;

namespace Skerry.Game.Persistence;

/// <summary>The HUD controller (MyCanvas_Game) as the save manager and the saved objects use it.</summary>
public interface ISaveHud
{
    /// <summary>Puts the HUD's interface settings into the record.</summary>
    void SaveSettingsData();
    /// <summary>Takes the HUD's interface settings back from the record.</summary>
    void GetSettingsDataFromSave();
    /// <summary>How many helicopter story windows the HUD has; the record keeps a flag for each.</summary>
    int HelicopterWindowCount { get; }
    /// <summary>A restored car the player was in: the HUD takes the player into it.</summary>
    void GetInTheCar(Car car);
}
