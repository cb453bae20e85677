using Skerry.Game.Persistence;

namespace Skerry.Game.Hud;

// The HUD as the save manager and the saved objects use it.
public sealed partial class MyCanvas_Game : ISaveHud
{
    int ISaveHud.HelicopterWindowCount => ST_HP_Windows.Length;
}
