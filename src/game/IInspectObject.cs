namespace Skerry.Game;

/// <summary>An object held up for reading (a note, a drawing) with one or more pages.</summary>
public interface IInspectObject
{
    bool isSingle { get; }
    void Previous();
    void Next();
    /// <summary>The language words of the top sheet's title and text (the viewer shows them).</summary>
    (int Title, int Text) TopSheetWords => (-1, -1);
}
