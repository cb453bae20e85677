namespace Skerry.Game.Hud;

// The slot's interface settings (scale, sound, hints), story motion switches, the developer's XP button.
public sealed partial class MyCanvas_Game
{
    /// <summary>The sound button: silence the game or bring the sound back.</summary>
    public void Bttn_Sound() => Panel<PausePanel>()?.ToggleSound();

    /// <summary>The interface scale: 0 follows the screen's width, 1 its height.</summary>
    public float interfaceScale => canvasScaler?.MatchWidthOrHeight ?? storedScale;
    private float storedScale = 0.5f;

    public void Bttn_SetInterfaceScale()
    {
        if (interfaceScaleSlider != null) SetInterfaceScale(interfaceScaleSlider.Value);
    }

    public void SetInterfaceScale(float scale)
    {
        if (!float.IsFinite(scale)) return;
        scale = Math.Clamp(scale, 0f, 1f);
        storedScale = scale;
        if (canvasScaler != null) canvasScaler.MatchWidthOrHeight = scale;
    }

    /// <summary>The scene save writes the three interface settings into the record.</summary>
    public void SaveSettingsData()
    {
        if (SM == null) return;
        SM.sv.interfaceScale = interfaceScale;
        SM.sv.soundEnabled = soundEnabled;
        SM.sv.hintsEnabled = hintsEnabled;
    }

    /// <summary>
    /// A restored slot's interface settings. The sound flag is taken as it is, without changing the
    /// volume or the button: the button's next press acts from the restored flag.
    /// </summary>
    public void GetSettingsDataFromSave()
    {
        if (SM == null) return;
        SetInterfaceScale(SM.sv.interfaceScale);
        interfaceScaleSlider?.SetValueWithoutNotify(interfaceScale);
        soundEnabled = SM.sv.soundEnabled;
        // The hints are the player's, not the slot's: with the settings in the scene their file owns
        // the switch (the slot keeps a copy only for scenes without them).
        if (additSettingsPanel != null) return;
        hintsEnabled = SM.sv.hintsEnabled;
        hintsToggle?.SetState(hintsEnabled);
    }

    public void SetHintsState(bool state) => hintsEnabled = state;
    public bool GetHintsState() => hintsEnabled;

    /// <summary>Story animations freeze the body (false) and give it back (true).</summary>
    public void SetActiveBodyMotions(bool state)
    {
        if (FPC != null) FPC.Enabled = state;
    }

    /// <summary>Story animations freeze the camera look (false) and give it back (true).</summary>
    public void BlockCameraMotions(bool state)
    {
        if (FPCL != null) FPCL.Enabled = state;
    }

    /// <summary>The developer's button: ten experience points.</summary>
    public void Bttn_XPPlus() => skManager?.XpPlus(10);
}
