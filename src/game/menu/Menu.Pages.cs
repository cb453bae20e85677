using System.Collections;
using System.Numerics;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

public sealed partial class Menu
{
    public const string PageSelectedSprite = "MenuIcons/SettingsType_Selected";
    public const string PageNotSelectedSprite = "MenuIcons/SettingsType_NotSelected";
    /// <summary>Local x of a page in view; the page it replaces leaves to twice that.</summary>
    public const float PageShownX = 485f, PageGoneX = 970f;

    /// <summary>The part of the menu that holds the page buttons and the pages.</summary>
    public SceneObject? settingsArea;

    /// <summary>
    /// Shows or hides the settings area; the rows show the engine's state when it opens. It opens on
    /// the page last shown, the first one the first time, never on an empty page.
    /// </summary>
    public void ToggleSettingsArea()
    {
        if (settingsArea == null) return;
        settingsArea.SetActive(!settingsArea.ActiveSelf);
        if (!settingsArea.ActiveSelf) return;
        if (currentEnabledSetPanelIndex == 0 && settingsPanelQueue.Count == 0) ShowPageAtOnce(1);
        settingsPanel?.UpdateGraphicSettings();
    }

    /// <summary>A page in view without sliding (nothing is there yet to slide away).</summary>
    private void ShowPageAtOnce(int p)
    {
        if (Page(p) is not { } page) return;
        RectTransform.Of(page).LocalPosition = new Vector2(PageShownX, 0);
        page.SetActive(true);
        currentEnabledSetPanelIndex = p;
        defaultSettingsText?.SceneObject.SetActive(false);
        for (int i = 1; i < settingsBttns.Length; i++)
            Mark(settingsBttns[i], i == p, PageSelectedSprite, PageNotSelectedSprite);
    }

    /// <summary>With the settings open, Tab slides in the next page and Shift+Tab the one before.</summary>
    protected override void OnFrameUpdate()
    {
        if (settingsArea is not { ActiveInHierarchy: true } || settingsPanels.Length < 2) return;
        if (!Input.GetKeyDown(Key.Tab) || EventSystem.Of(Scene).IsTextInputFocused) return;
        if (Player.KeyBindings.Of(Engine).IsCapturing(Time.FrameCount)) return;
        int step = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1;
        int pages = settingsPanels.Length - 1;
        int from = settingsPanelQueue.Count > 0 ? settingsPanelQueue[^1] : currentEnabledSetPanelIndex;
        int next = from == 0 ? (step > 0 ? 1 : pages) : ((from - 1 + step) % pages + pages) % pages + 1;
        OpenSettingsPanel(next);
    }

    /// <summary>Slides a settings page in; pages asked for while one is sliding wait their turn.</summary>
    public void OpenSettingsPanel(int panelIndex)
    {
        if (settingsPanelQueue.Count > 0)
        {
            if (settingsPanelQueue[^1] != panelIndex) settingsPanelQueue.Add(panelIndex);
        }
        else if (panelIndex != currentEnabledSetPanelIndex)
        {
            settingsPanelQueue.Add(panelIndex);
            StartRoutine(SlidePage(settingsPanelQueue[0], 0.25f));
        }
        for (int i = 1; i < settingsBttns.Length; i++)
            Mark(settingsBttns[i], i == panelIndex, PageSelectedSprite, PageNotSelectedSprite);
        settingsPanel?.UpdateGraphicSettings();
    }

    private IEnumerator SlidePage(int p, float speed)
    {
        var page = Page(p);
        if (page == null) { settingsPanelQueue.Remove(p); yield break; }
        var rt = RectTransform.Of(page);
        rt.LocalPosition = Vector2.Zero;
        page.SetActive(true);
        while (true)
        {
            yield return Wait.PhysicsStep;
            if (settingsPanelQueue.Count > 1) speed = 0.7f;
            var shown = currentEnabledSetPanelIndex != 0 ? Page(currentEnabledSetPanelIndex) : null;
            if (shown != null)
            {
                var srt = RectTransform.Of(shown);
                srt.LocalPosition = new Vector2(MathUtil.LerpUnclamped(srt.LocalPosition.X, PageGoneX, speed), srt.LocalPosition.Y);
            }
            else if (defaultSettingsText != null)
                defaultSettingsText.Color = defaultSettingsText.Color.WithAlpha(MathUtil.LerpUnclamped(defaultSettingsText.Color.A, 0f, speed));
            rt.LocalPosition = new Vector2(MathUtil.LerpUnclamped(rt.LocalPosition.X, PageShownX, speed), rt.LocalPosition.Y);
            if (rt.LocalPosition.X < PageShownX - 1f) continue;
            if (shown != null && shown != page) shown.SetActive(false);
            currentEnabledSetPanelIndex = p;
            settingsPanelQueue.Remove(p);
            if (settingsPanelQueue.Count > 0) StartRoutine(SlidePage(settingsPanelQueue[0], 0.7f));
            yield break;
        }
    }

    private SceneObject? Page(int index) => index > 0 && index < settingsPanels.Length ? settingsPanels[index] : null;

    /// <summary>One tap of the hidden developer gesture: seven taps within three seconds of the first.</summary>
    public void DevModeOn()
    {
        if (!waitCorutineIsWorked) StartRoutine(WaitSeconds(3, 7));
        clicksDone++;
    }

    private IEnumerator WaitSeconds(int time, int clicksNeed)
    {
        waitCorutineIsWorked = true;
        for (int second = 1; second <= time; second++)
        {
            yield return Wait.Seconds(1f);
            Engine.Log.Info($"Menu: {clicksDone} taps on the title towards developer mode");
            if (clicksDone >= clicksNeed)
            {
                Engine.Preferences.SetInt(SlotKeys.DevMode, 1);
                devModeNote?.SceneObject.SetActive(true);
                ShowFps(true);
            }
        }
        clicksDone = 0;
    }

    private Routine? fpsRoutine;

    /// <summary>The frame counter in the corner is a developer's tool.</summary>
    private void ShowFps(bool on)
    {
        fpsText?.SceneObject.SetActive(on);
        if (on && fpsRoutine == null) fpsRoutine = StartRoutine(FpsRoutine());
    }

    private IEnumerator FpsRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            float dt = Time.DeltaTime;
            fpsCount = dt > 0 ? (float)Math.Round(1.0 / dt, MidpointRounding.ToEven) : 0f;
            if (fpsText != null) fpsText.Value = "FPS: " + fpsCount;
        }
    }
}
