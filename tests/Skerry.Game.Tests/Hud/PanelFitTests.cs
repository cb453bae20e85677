/*
 * Opens the panels of the HUD and of the menu at several screen shapes and collects the controls
 * that lie past the screen's edges. OffScreen does the measuring for both tests and returns
 * descriptions instead of failing at once, so a single run reports all the misfits of a screen
 * size. Each panel has to be active and a frame must have run before it is measured.
 */
using Skerry.Game.Content;
using Skerry.Game.Tests.Menu;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Hud;

/// <summary>Every panel of the HUD and the menu lies on the screen, on a 4:3 and a 21:9 screen as on 16:9.</summary>
public sealed class PanelFitTests
{
    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 1024, 768 }, { 2520, 1080 }, { 1920, 1080 } };

    /// <summary>The panel and every control in it that is not inside a scrolled list, which may run past its view.</summary>
    private static List<string> OffScreen(SceneObject panel, Engine engine)
    {
        float w = engine.Screen.Width, h = engine.Screen.Height;
        var bad = new List<string>();
        // Skips what is hidden, has no RectTransform or has no area, since none of these can be
        // seen off the screen. One pixel of slack covers rounding: on a 720 high screen a bottom
        // edge at 721 passes and 721.5 is reported.
        void Check(SceneObject o)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<RectTransform>() is not { } rt) return;
            var r = rt.ScreenRect;
            if (r.Width > 0 && r.Height > 0 && (r.X < -1 || r.Y < -1 || r.XMax > w + 1 || r.Y + r.Height > h + 1))
                bad.Add($"{o.Name} {r}");
        }
        Check(panel);
        // Only selectable controls are measured besides the panel itself, so plain text or
        // pictures that overflow are not reported.
        foreach (var s in panel.GetComponentsInChildren<Selectable>())
            if (s.SceneObject.GetComponentInParent<ScrollRect>() == null) Check(s.SceneObject);
        return bad;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_HUD_panel_fits_the_screen(int width, int height)
    {
        using var w = new GameWorld();
        w.Engine.Screen.Width = width;
        w.Engine.Screen.Height = height;
        w.Boot(extra: s => GameSettingsContent.AddTo(s), frames: 2);
        var m = w.MCG;
        var panels = new[]
        {
            m.codePanel, m.inventoryPanel, m.targetsPanel, m.elevatorPanel, m.inspectObjsPanel, m.pausePanel, m.gameSettingsPanel,
            m.buildingPanel, m.carPanel, m.otherInventoryPanel, m.bedSelectionPanel, m.sleepPanel,
        };
        var bad = new List<string>();
        foreach (var p in panels)
        {
            // A panel that this scene did not build is passed over.
            if (p == null) continue;
            bool was = p.ActiveSelf;
            // The settings pages live in the pause menu: show it too.
            if (p == m.gameSettingsPanel) m.pausePanel?.SetActive(true);
            p.SetActive(true);
            // The frame lets the layout settle for the panel just shown, before its rectangles are
            // read.
            w.Host.Step();
            bad.AddRange(OffScreen(p, w.Engine));
            // The earlier state is put back so that the next panel is measured without this one on
            // top. The pause menu is then hidden as well, since it was opened only to make the
            // settings active in the hierarchy.
            p.SetActive(was);
            if (p == m.gameSettingsPanel) m.pausePanel?.SetActive(false);
        }
        Assert.True(bad.Count == 0, $"{width}x{height}: " + string.Join("; ", bad));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_menu_panel_fits_the_screen(int width, int height)
    {
        using var w = new MenuWorld(prepare: _ => { });
        // Here the world already exists when the size changes, so a frame is run for the canvases
        // to take it up.
        w.Engine.Screen.Width = width;
        w.Engine.Screen.Height = height;
        w.Host.Step();
        var bad = new List<string>();
        w.Menu.ToggleSettingsArea();
        w.Host.RunFor(1f);
        foreach (var root in w.Scene.FindObjectsOfType<Canvas>())
            foreach (var child in root.SceneObject.Transform.Children)
                bad.AddRange(OffScreen(child.SceneObject, w.Engine));
        // The second toggle closes the settings before the saves panel is opened; each gets a
        // second of running time to arrive at its place.
        w.Menu.ToggleSettingsArea();
        w.Menu.SetActiveSavesPanel(true);
        w.Host.RunFor(1f);
        foreach (var root in w.Scene.FindObjectsOfType<Canvas>())
            foreach (var child in root.SceneObject.Transform.Children)
                bad.AddRange(OffScreen(child.SceneObject, w.Engine));
        // Elements visible in both passes may be listed twice, so repeats are dropped from the
        // message.
        Assert.True(bad.Count == 0, $"{width}x{height}: " + string.Join("; ", bad.Distinct()));
    }
}
