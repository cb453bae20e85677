using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>A panel with tabs: one page shown at a time, the chosen tab filled as the main menu's chosen page is.</summary>
public sealed class TabsPanel : Behaviour
{
    public SceneObject[] otherObjects = Array.Empty<SceneObject>();
    /// <summary>The object shown as the panel; the component's own object when not set.</summary>
    public SceneObject? mainPanel;
    public Button[] tabs = Array.Empty<Button>();
    public SceneObject[] tabPanels = Array.Empty<SceneObject>();
    public event Action? OnEnabled;
    public event Action? OnDisabled;

    public int CurrentTab { get; private set; } = -1;

    protected override void OnCreate() => SelectTab(0);

    public void SelectTab(int tabIndex)
    {
        if (tabIndex < 0 || tabIndex >= tabPanels.Length) return;
        CurrentTab = tabIndex;
        // As the main menu's page buttons: the chosen tab filled in the accent colour with dark bold text.
        var theme = UiTheme.Default;
        for (int i = 0; i < tabs.Length; i++)
        {
            bool chosen = i == tabIndex;
            if (tabs[i].TargetGraphic is { } g) g.Color = chosen ? theme.Accent : theme.SurfaceRaised;
            if (tabs[i].SceneObject.GetComponentInChildren<Text>(true) is { } t)
            {
                t.Bold = chosen;
                t.Color = chosen ? theme.OnAccent : theme.TextColor;
            }
        }
        for (int i = 0; i < tabPanels.Length; i++) tabPanels[i].SetActive(i == tabIndex);
    }

    public void OpenPanel() => Show(true);

    public void ClosePanel() => Show(false);

    private void Show(bool state)
    {
        foreach (var o in otherObjects) o.SetActive(state);
        (mainPanel ?? SceneObject).SetActive(state);
        if (state) OnEnabled?.Invoke();
        else OnDisabled?.Invoke();
    }
}
