using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>The helicopter's repair state, section by section (on "ST_Helicopter_1").</summary>
public sealed class ST_Helicopter : Behaviour
{
    public bool[] allElementsFixed = new bool[HelicopterParts.Sections];
    public Storyline? stl;

    /// <summary>The panel listens to redraw its section buttons and check marks.</summary>
    public event Action? StateChanged;

    protected override void OnCreate()
    {
        stl ??= GameManagers.Of(Scene).Get<Storyline>();
        if (stl != null) stl.STH ??= this;
    }

    /// <summary>The same array the storyline saves.</summary>
    public void LoadSavesAtStart(bool[] helicopterSaveBools)
    {
        allElementsFixed = helicopterSaveBools;
        UpdateStateAtStart();
    }

    public void UpdateStateAtStart() => StateChanged?.Invoke();

    /// <summary>A section whose parts are all fitted is fixed, and its story sub-target done.</summary>
    public void UpdateState()
    {
        var counters = stl?.ParseHelicopterSaveKey() ?? Array.Empty<int>();
        for (int s = 0; s < HelicopterParts.Sections && s < allElementsFixed.Length; s++)
        {
            if (!allElementsFixed[s] && HelicopterParts.Of(s).All(p => p.SaveKey < counters.Length && counters[p.SaveKey] >= p.RequiredNumber))
                allElementsFixed[s] = true;
            if (allElementsFixed[s]) stl?.HelicopterSectionFixed(s);
        }
        StateChanged?.Invoke();
    }

    public bool IsRepaired => allElementsFixed.Length == HelicopterParts.Sections && allElementsFixed.All(b => b);
}
