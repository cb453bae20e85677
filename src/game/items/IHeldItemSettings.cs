namespace Skerry.Game.Items;

/// <summary>The settings file as the held items read it (the settings manager on the menu's canvas).</summary>
public interface IHeldItemSettings
{
    /// <summary>Whether shots may kick and shake the camera.</summary>
    bool CameraShake { get; }
    /// <summary>The stored melee indicator style; null when there is no settings file.</summary>
    int? MeleeWeaponIndicator { get; }
}
