using Skerry.Game.Items;
using Skerry.Game.Terrains;

namespace Skerry.Game.Persistence;

// The settings as the lower subsystems read them, without knowing the settings manager.
public sealed partial class SettingsSaveManager : IGrassSetting, IHeldItemSettings
{
    bool? IGrassSetting.graphic_grassVisibility => SaveFileExists ? sv.graphic_grassVisibility : null;
    bool IHeldItemSettings.CameraShake => sv.extra_cameraShake;
    int? IHeldItemSettings.MeleeWeaponIndicator => SaveFileExists ? sv.pers_MeleeWeaponIndicator : null;
}
