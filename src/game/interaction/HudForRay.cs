/*
 * Adapts MyCanvas_Game to the IRayHud interface by passing each call straight on, so the
 * interaction code depends on the interface and not on the controller. Callers get an instance
 * through On, which prefers a component that implements IRayHud itself, then wraps a
 * MyCanvas_Game, and returns null when the canvas is null or has neither.
 */
using Skerry.Game.Hud;
using Skerry.Platform;

namespace Skerry.Game.Interaction;

/// <summary>The HUD controller as the interaction ray and the held item use it.</summary>
public sealed class HudForRay : IRayHud
{
    /// <summary>
    /// The wrapper's only state, so separate wrappers made by On for one canvas act on the same
    /// controller.
    /// </summary>
    private readonly MyCanvas_Game mcg;

    public HudForRay(MyCanvas_Game mcg) => this.mcg = mcg;

    /// <summary>A partner implementing the ray's view itself wins; else the HUD controller on the canvas.</summary>
    public static IRayHud? On(SceneObject? canvas) =>
        canvas?.GetComponent<IRayHud>() ?? (canvas?.GetComponent<MyCanvas_Game>() is { } m ? new HudForRay(m) : null);

    public bool AreSomePanelsEnabled() => mcg.AreSomePanelsEnabled();
    public bool IsMouseOverUIWithIgnores() => mcg.IsMouseOverUIWithIgnores();
    public bool IsMouseOverUIWithIgnores(System.Numerics.Vector2 screen) => mcg.IsMouseOverUIWithIgnores(screen);
    public bool inspectObjsPanelEnabled => mcg.inspectObjsPanelEnabled;
    public void CamShaking(float strength, bool bloody) => mcg.CamShaking(strength, bloody);
    public void Bttn_Building() => mcg.Bttn_Building();
    public void OpenCloseBuilding(bool set) => mcg.OpenCloseBuilding(set);
    public void TapToBed(SceneObject bed, bool isPortable) => mcg.TapToBed(bed, isPortable);
    public void OpenCloseST_HelicopterPanel(bool state) => mcg.OpenCloseST_HelicopterPanel(state);
    public void SetVisibilityUiButtons(bool shotBttn, bool reloadBttn, bool aimBttn, bool actionBttn, bool numberOfRounds) =>
        mcg.SetVisibilityUiButtons(shotBttn, reloadBttn, aimBttn, actionBttn, numberOfRounds);
}
