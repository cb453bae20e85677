using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// The pause menu's settings panel: the scroll views of its graphics, world and controls tabs,
/// where the game scene's settings logic puts the same pages as the main menu's.
/// </summary>
public sealed class SettingsTabsHost : Behaviour
{
    /// <summary>Tab moves to the next tab while the panel is open, Shift+Tab to the one before.</summary>
    protected override void OnFrameUpdate()
    {
        if (!Input.GetKeyDown(Key.Tab) || EventSystem.Of(Scene).IsTextInputFocused) return;
        if (Player.KeyBindings.Of(Engine).IsCapturing(Time.FrameCount)) return;
        if (GetComponent<TabsPanel>() is not { tabPanels.Length: > 0 } tabs) return;
        int step = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1;
        int n = tabs.tabPanels.Length;
        tabs.SelectTab(((tabs.CurrentTab + step) % n + n) % n);
    }

    /// <summary>Index 0 graphics, 1 world and camera, 2 controls; each one's content takes one page.</summary>
    public ScrollRect[] scrolls = Array.Empty<ScrollRect>();

    /// <summary>The tab index in the panel's <see cref="TabsPanel"/> of scroll view i (the interface tab comes first).</summary>
    public const int FirstPageTab = 1;
}

/// <summary>A thin bar beside a scroll view: its thumb shows how much of the content is in view and where.</summary>
public sealed class ScrollIndicator : Behaviour
{
    public ScrollRect? scroll;
    public RectTransform? track, thumb;

    protected override void OnLateUpdate()
    {
        if (scroll?.Content == null || scroll.Viewport == null || track == null || thumb == null) return;
        float content = scroll.Content.CanvasRect.Height, view = scroll.Viewport.CanvasRect.Height;
        bool needed = content > view + 1;
        if (track.SceneObject.ActiveSelf != needed) track.SceneObject.SetActive(needed);
        if (!needed) return;
        float th = track.CanvasRect.Height;
        float h = MathF.Max(24, th * view / content);
        float y = (1f - scroll.VerticalNormalizedPosition) * (th - h);
        thumb.AnchorMin = thumb.AnchorMax = System.Numerics.Vector2.Zero;
        thumb.Pivot = System.Numerics.Vector2.Zero;
        thumb.SetRectInParent(0, y, track.CanvasRect.Width, h);
    }
}
