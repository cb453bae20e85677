/*
 * Holds an on/off state and shows it as a word and a colour. SetState may come before the first
 * enable: it then only stores the value, which OnEnable draws.
 */
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>A two-state switch whose look (green "on", grey "off") is applied once it has been shown.</summary>
public sealed class MyToggle : Behaviour
{
    public static readonly Color32 OnColor = new(71, 168, 79, 255);
    public static readonly Color32 OffColor = new(133, 133, 133, 255);

    public Image? toggleImage;
    public bool onceWasEnabled;
    public bool state;
    public MenuLabel? toggleLangKey;

    protected override void OnEnable()
    {
        // Later enables skip the redraw, since SetState has updated the look directly from then
        // on.
        if (onceWasEnabled) return;
        onceWasEnabled = true;
        SetState(state);
    }

    public void SetState(bool State)
    {
        state = State;
        if (!onceWasEnabled) return;
        toggleLangKey?.UpdateLang(state ? MenuWords.ToggleOn : MenuWords.ToggleOff);
        if (toggleImage != null) toggleImage.Color = (state ? OnColor : OffColor).ToColor();
    }

    public bool GetState() => state;
}
