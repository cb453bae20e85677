using System.Numerics;

namespace Skerry.Game.Persistence;

/// <summary>
/// The settings file's record, shared by every slot. Fields are written in this order; a file
/// that lacks a field (an older file, or one without the extras) reads its default. What each
/// field means, its default and its range are in <see cref="SettingsOptions"/>.
/// </summary>
public sealed class SettingsSave
{
    public SettingsSave()
    {
        foreach (var option in SettingsOptions.All) option.Reset(this);
    }

    public Vector2 layout_actionBttn;
    public Vector2 layout_shotBttn;
    public Vector2 layout_2ndShotBttn;
    public Vector2 layout_jumpBttn;
    public Vector2 layout_crouchBttn;
    public Vector2 layout_joystick;
    public Vector2 layout_runBttn;
    public Vector2 layout_carBttn;
    public bool layout_is2ndShotBttnActive;
    public float graphic_grassDistance;
    public float graphic_grassDensity;
    public bool graphic_grassVisibility;
    public bool graphic_reflectionsInTheWater;
    public int graphic_QualityLevel;
    public int graphic_TextureQuality;
    public int graphic_antiAliasing;
    public int graphic_anisotropicTextures;
    public int graphic_shadows;
    public int graphic_shadowResolution;
    public int graphic_shadowCascades;
    public int graphic_shadowDistance;
    public int graphic_screenResolution;
    public int graphic_fpsLimiter;
    public int pers_MeleeWeaponIndicator;
    public float pers_InterfaceScale;
    public bool pers_Hints;
    public bool pers_dynamicJoystick;
    public bool pers_autoSight;
    public float pers_mouseSensitivity;

    // Added after the first settings files.
    public float extra_fieldOfView;
    public bool extra_headBob;
    public bool extra_cameraShake;
    public bool extra_fullscreen;
    public int extra_inputType;
    public float extra_masterVolume;
    public bool extra_fieldOfViewChosen;
    public int extra_windowWidth;
    public int extra_windowHeight;
    public int extra_autosaveInterval;
    public bool extra_invertMouseY;
    /// <summary>Action name → key or mouse button name ("Jump": "Space"); every action is written.</summary>
    public Dictionary<string, string>? extra_keyBindings = KeyBindingsOption.Defaults();
}
