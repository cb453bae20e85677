using System.Numerics;

namespace Skerry.Game.Persistence;

/// <summary>
/// The settings file's record, shared by every slot. Fields are written in this order; a file
/// that lacks a field (an older file, or one without the extras) reads it as the value here.
/// </summary>
public sealed class SettingsSave
{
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

    // Added after the first settings files; a file without them reads these defaults.
    public float extra_fieldOfView = 60f;
    public bool extra_headBob = true;
    public bool extra_cameraShake = true;
    public bool extra_fullscreen;
    /// <summary>0 keyboard and mouse, 1 touch controls (copied to "mobileInput" by the menu).</summary>
    public int extra_inputType;
    public float extra_masterVolume = 1f;
    /// <summary>The player moved the field-of-view slider; until then the view follows the screen's shape.</summary>
    public bool extra_fieldOfViewChosen;
    /// <summary>The window's size when the game last closed (0: none yet); the next window opens at it if the screen holds it.</summary>
    public int extra_windowWidth;
    public int extra_windowHeight;
}
