/*
 * Switches between pages by tab index and shows or hides the whole panel; opening leaves the
 * selected tab as it was.
 */
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>A panel of pages behind tab buttons; the chosen tab is opaque, the others faded.</summary>
public sealed class TabsPanel : Behaviour
{
    public SceneObject[] otherObjects = Array.Empty<SceneObject>();
    public SceneObject? mainPanel;
    public Image[] tabs = Array.Empty<Image>();
    public SceneObject[] tabPanels = Array.Empty<SceneObject>();

    /// <summary>
    /// Raised by OpenPanel and ClosePanel, not by the scene object's own activation.
    /// </summary>
    public event Action? OnEnabled;
    public event Action? OnDisabled;

    public int SelectedTab { get; private set; }

    protected override void OnCreate()
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            // Each listener needs its own copy: a captured i would have reached tabs.Length by the
            // time of any click.
            int index = i;
            tabs[i].GetComponent<Button>()?.OnClick.AddListener(() => SelectTab(index));
        }
        SelectTab(0);
    }

    /// <summary>
    /// Tabs and pages pair by index: with three of each, index 1 gives alphas 0.7, 1, 0.7 and shows
    /// the second page.
    /// </summary>
    public void SelectTab(int tabIndex)
    {
        SelectedTab = tabIndex;
        for (int i = 0; i < tabs.Length; i++) tabs[i].Color = tabs[i].Color.WithAlpha(i == tabIndex ? 1f : 0.7f);
        for (int i = 0; i < tabPanels.Length; i++) tabPanels[i].SetActive(i == tabIndex);
    }

    public void OpenPanel()
    {
        foreach (var o in otherObjects) o.SetActive(true);
        (mainPanel ?? SceneObject).SetActive(true);
        // Handlers run after activation, so they find the panel already switched on.
        OnEnabled?.Invoke();
    }

    public void ClosePanel()
    {
        foreach (var o in otherObjects) o.SetActive(false);
        (mainPanel ?? SceneObject).SetActive(false);
        OnDisabled?.Invoke();
    }
}
