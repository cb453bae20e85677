namespace Skerry.Game.Hud;

/// <summary>The persistent canvas's HUD controller, read typed through <see cref="GameManagers"/>.</summary>
public static class HudManagers
{
    extension(GameManagers m)
    {
        public MyCanvas_Game? Hud => m.Get<MyCanvas_Game>();
    }
}
