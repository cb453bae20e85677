using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// The switchable HUD elements by name, with what the visibility rules last decided for each.
/// The panels that draw them register them; the controller switches them.
/// </summary>
public sealed class HudElements
{
    public static readonly HudElement[] All = Enum.GetValues<HudElement>();

    private readonly SceneObject?[] objects = new SceneObject?[All.Length];
    private readonly bool[] shown = new bool[All.Length];

    public SceneObject? this[HudElement e]
    {
        get => objects[(int)e];
        set => objects[(int)e] = value;
    }

    /// <summary>What the visibility rules last decided for the element.</summary>
    public bool IsShown(HudElement e) => shown[(int)e];

    /// <summary>Records the rules' decision and shows or hides the element to match.</summary>
    public void Set(HudElement e, bool show)
    {
        shown[(int)e] = show;
        if (objects[(int)e] is { IsDestroyed: false } o && o.ActiveSelf != show) o.SetActive(show);
    }

    /// <summary>Sets every element from <paramref name="first"/> to <paramref name="last"/> (inclusive).</summary>
    public void Set(HudElement first, HudElement last, bool show)
    {
        for (var e = first; e <= last; e++) Set(e, show);
    }

    /// <summary>The built elements, in enum order.</summary>
    public IEnumerable<SceneObject> Built => objects.Where(o => o != null)!;

    /// <summary>Shows or hides the built elements first..last as they are, without touching the rules' record.</summary>
    public void Toggle(HudElement first, HudElement last, bool show)
    {
        for (var e = first; e <= last; e++) this[e]?.SetActive(show);
    }
}
