namespace Skerry.Game.Persistence;

/// <summary>The persistent canvas's save manager, read typed through <see cref="GameManagers"/>.</summary>
public static class PersistenceManagers
{
    extension(GameManagers m)
    {
        public SaveManager? Saves => m.Get<SaveManager>();
    }
}
