/*
 * Boots the HUD and checks that panel names and roots are unique and that each root lies on the
 * HUD's canvas.
 */
using Skerry.Game.Hud;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Hud;

public class HudPanelsTests
{
    [Fact]
    public void Each_panel_is_registered_once_and_draws_on_the_HUD_canvas()
    {
        using var w = HudWorld.BootHud();
        var m = w.MCG;
        var panels = m.Panels.All.ToArray();
        Assert.Equal(panels.Length, panels.Select(p => p.Name).Distinct().Count());
        // A panel may have no root, and those are left out of the root checks.
        var roots = panels.Where(p => p.Root != null).Select(p => p.Root!).ToArray();
        Assert.Equal(roots.Length, roots.Distinct().Count());
        Assert.All(roots, r => Assert.Same(m.SceneObject, Canvas.RootOf(r)?.SceneObject));
        // A second panel of a kind would leave the first one unreachable by the rules.
        Assert.Throws<InvalidOperationException>(() => m.Panels.Register(new PausePanel(), m.SceneObject));
        // The refused panel must leave the list as it was, order included.
        Assert.Equal(panels, m.Panels.All);
    }
}
