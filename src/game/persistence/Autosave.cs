using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>
/// Saves the slot every few minutes of play (the settings' autosave row). A moment that is wrong
/// for a save (a drag, death, a car exit, a camera animation) only postpones it until it passes.
/// </summary>
public sealed class Autosave : Behaviour
{
    /// <summary>The choices of the settings row, in minutes; 0 is off.</summary>
    public static readonly int[] IntervalMinutes = [0, 2, 5, 10];

    public const float NoticeSeconds = 2f;

    public SaveManager? SM;
    public SettingsSaveManager? settings;
    /// <summary>Game seconds played since the last save of any kind.</summary>
    public float sinceSave;
    private string? lastBlocker;

    protected override void OnCreate()
    {
        SM = GetComponent<SaveManager>();
        settings = Scene.FindObjectOfType<SettingsSaveManager>();
    }

    /// <summary>The interval in seconds; 0 when autosaving is off.</summary>
    public float IntervalSeconds
    {
        get
        {
            int choice = settings?.sv.extra_autosaveInterval ?? SettingsOptions.AutosaveInterval.Default;
            return choice >= 0 && choice < IntervalMinutes.Length ? IntervalMinutes[choice] * 60f : 0f;
        }
    }

    protected override void OnFrameUpdate()
    {
        float interval = IntervalSeconds;
        if (SM == null || interval <= 0) return;
        sinceSave += Time.DeltaTime;
        if (sinceSave < interval) return;
        SaveNow();
    }

    /// <summary>The autosave, now: false (and waiting for the moment to pass) when something blocks it.</summary>
    public bool SaveNow()
    {
        if (SM == null) return false;
        var blocker = SM.AutosaveBlocker();
        if (blocker != null)
        {
            if (blocker != lastBlocker) Engine.Log.Info($"Autosave waits: {blocker}.");
            lastBlocker = blocker;
            return false;
        }
        lastBlocker = null;
        sinceSave = 0;
        if (!SM.AutoSave()) return false;
        Engine.Log.Info("Autosaved.");
        SaveNotice.Show(Scene, "Game saved", NoticeSeconds);
        return true;
    }
}
