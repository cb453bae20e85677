using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// R answers the death panel's respawn button and M opens and closes the map with keyboard and mouse;
/// every other key of the HUD belongs to the keyboard input component, which exists only with that input.
/// </summary>
public sealed class HudKeys : Behaviour
{
    private MyCanvas_Game? mcg;

    protected override void OnCreate() => mcg = GetComponent<MyCanvas_Game>();

    protected override void OnFrameUpdate()
    {
        if (mcg == null || Engine.Preferences.GetInt(SlotKeys.MobileInput) != 0) return;
        if (Platform.UI.EventSystem.Of(Scene).IsTextInputFocused) return;
        if (Input.GetKeyDown(Key.R) && mcg.NI?.diePanel is { ActiveSelf: true }) mcg.Bttn_Respawn();
        // The map is the HUD's own page, so its key lives here with the HUD.
        if (Input.GetKeyDown(Key.M)) mcg.OpenCloseMap(mcg.mapPanel is not { ActiveSelf: true });
    }
}
