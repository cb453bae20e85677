using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;

namespace Skerry.Game.Hud;

/// <summary>
/// A two-state switch: green with the word for "on", grey with the word for "off". A state set
/// before the switch was ever shown takes its look when it is first shown.
/// </summary>
public sealed class MyToggle : Behaviour, IPointerClickHandler
{
    public static readonly Color OnColor = new(71 / 255f, 168 / 255f, 79 / 255f);
    public static readonly Color OffColor = new(133 / 255f, 133 / 255f, 133 / 255f);

    public Image? toggleImage;
    public bool onceWasEnabled;
    public bool state;
    public LangKey? toggleLangKey;
    /// <summary>Raised when the player flips the switch.</summary>
    public event Action<bool>? Changed;

    protected override void OnEnable()
    {
        if (onceWasEnabled) return;
        onceWasEnabled = true;
        SetState(state);
    }

    public void SetState(bool State)
    {
        state = State;
        if (!onceWasEnabled) return;
        toggleLangKey?.UpdateLang(state ? LangWords.On : LangWords.Off);
        if (toggleImage != null) toggleImage.Color = state ? OnColor : OffColor;
    }

    public bool GetState() => state;

    public void OnPointerClick(PointerEventData e)
    {
        SetState(!state);
        Changed?.Invoke(state);
    }
}
