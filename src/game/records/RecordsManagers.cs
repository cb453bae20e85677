namespace Skerry.Game.Records;

/// <summary>The persistent canvas's saved game, read typed through <see cref="GameManagers"/>.</summary>
public static class RecordsManagers
{
    extension(GameManagers m)
    {
        public SavedGame? SavedGame => m.Get<SavedGame>();
    }
}
