namespace Skerry.Game.Records;

/// <summary>One slot's contents, as containers hold them and the save file stores them.</summary>
public sealed class InvButton
{
    public int id;
    public int number;
    /// <summary>Rounds loaded in the item, or units of liquid in a bottle or canister.</summary>
    public int quantOfAmm;
    public bool slotIsFull;

    public InvButton() { }

    public InvButton(int id, int number, int quantOfAmm, bool slotIsFull)
    {
        this.id = id;
        this.number = number;
        this.quantOfAmm = quantOfAmm;
        this.slotIsFull = slotIsFull;
    }

    public InvButton Copy() => new(id, number, quantOfAmm, slotIsFull);
}
