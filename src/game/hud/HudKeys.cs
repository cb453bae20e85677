using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// The HUD's keys with keyboard and mouse: Escape, Tab, Left Alt, back quote, T, the mouse wheel,
/// and R for the death panel's respawn button.
/// Typing in the console keeps the other keys for the text; Escape and back quote still act.
/// </summary>
public sealed class HudKeys : Behaviour
{
    private MyCanvas_Game? mcg;

    protected override void OnCreate() => mcg = GetComponent<MyCanvas_Game>();

    protected override void OnFrameUpdate()
    {
        if (mcg == null || Engine.Preferences.GetInt(SlotKeys.MobileInput) != 0) return;
        var input = Input;
        if (input.GetKeyDown(Key.BackQuote)) { mcg.Bttn_Command(); return; }
        if (input.GetKeyDown(Key.Escape)) { mcg.Bttn_Escape(); return; }
        if (Platform.UI.EventSystem.Of(Scene).IsTextInputFocused) return;
        // R answers the death panel's button, as the first HUD did.
        if (input.GetKeyDown(Key.R) && mcg.NI?.diePanel is { ActiveSelf: true }) { mcg.Bttn_Respawn(); return; }
        if (input.GetKeyDown(Key.Tab)) mcg.Bttn_Inventory();
        if (input.GetKeyDown(Key.LeftAlt)) mcg.Bttn_FP();
        if (input.GetKeyDown(Key.T)) mcg.Bttn_Targets_Down();
        if (input.GetKeyUp(Key.T)) mcg.Bttn_Targets_Up();
        if (input.MouseWheel != 0) mcg.MouseScrollWheel(input.MouseWheel);
    }
}
