namespace Skerry.Game.Hud;

// The HUD as the interaction ray and the held item use it.
public sealed partial class MyCanvas_Game : IRayHud
{
    bool IRayHud.inspectObjsPanelEnabled => inspectObjsPanelEnabled;
}
