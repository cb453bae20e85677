/*
 * Rebuilds a dropdown's options from language table indices, on start and through
 * MenuText.RefreshAll; until Set has supplied the dropdown, Refresh does nothing.
 */
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>Keeps a dropdown's option texts in the current language.</summary>
public sealed class DropdownWords : Behaviour
{
    private Dropdown? dropdown;
    private int[] words = Array.Empty<int>();

    public void Set(Dropdown d, int[] w) { dropdown = d; words = w; }

    protected override void OnStart() => Refresh();

    public void Refresh()
    {
        if (dropdown == null) return;
        // Kept across the refill and restored without notifying listeners.
        int v = dropdown.Value;
        dropdown.ClearOptions();
        dropdown.AddOptions(words.Select(w => MenuText.Get(Scene, w)));
        dropdown.SetValueWithoutNotify(v);
        dropdown.RefreshShownValue();
    }
}
