namespace Skerry.Game.Needs;

/// <summary>The persistent canvas's needs manager, read typed through <see cref="GameManagers"/>.</summary>
public static class NeedsManagers
{
    extension(GameManagers m)
    {
        public NeedsIndicators? Needs => m.Get<NeedsIndicators>();
    }
}
