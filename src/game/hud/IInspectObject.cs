namespace Skerry.Game.Hud;

/// <summary>An object held up for reading (a note, a drawing) with one or more pages.</summary>
public interface IInspectObject
{
    bool isSingle { get; }
    void Previous();
    void Next();
}
