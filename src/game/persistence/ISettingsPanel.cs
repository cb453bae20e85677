namespace Skerry.Game.Persistence;

/// <summary>The settings pages' panel (AdditionalSettingsPanel in the menu), as the settings manager starts it.</summary>
public interface ISettingsPanel
{
    /// <summary>Fills the rows from the stored settings, or the defaults on a first start.</summary>
    void Initialization();
}
