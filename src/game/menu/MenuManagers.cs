namespace Skerry.Game.Menu;

/// <summary>The persistent canvas's main menu controller, read typed through <see cref="GameManagers"/>.</summary>
public static class MenuManagers
{
    extension(GameManagers m)
    {
        public Menu? Menu => m.Get<Menu>();
    }
}
