namespace Skerry.Game.Records;

/// <summary>
/// A component that writes its object into the saved game at every save (the save manager's object
/// marker). Items the world lays out again at every start drop it, so they do not come back twice.
/// </summary>
public interface ISavedObject
{
    void Save();
}
