namespace Skerry.Game.Persistence;

/// <summary>
/// What the save manager asks of the day/night controller on the object tagged "DirectionalLight":
/// its SS_ fields (the sun's rotation is read from that object's transform). The controller restores
/// itself at its own start from <see cref="SaveManager.sv"/>.
/// </summary>
public interface IDayNightSave
{
    void WriteDayNightFields(SaveManager.Save sv);
}

/// <summary>The trees manager's progress of the distant tree images' brightness transition (0 to 1).</summary>
public interface ITreeBillboardsSave
{
    float changeFactor { get; }
}
