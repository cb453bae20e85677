using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;

namespace Skerry.Game.Hud;

/// <summary>
/// A two-state switch in the settings pages' look: a box with the check mark and the word for "on",
/// the empty box and the word for "off". A state set before the switch was ever shown takes its look
/// when it is first shown.
/// </summary>
public sealed class MyToggle : Behaviour, IPointerClickHandler
{
    /// <summary>The box.</summary>
    public Image? toggleImage;
    /// <summary>The check mark in the box, shown when on.</summary>
    public Image? checkmark;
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
        checkmark?.SceneObject.SetActive(state);
    }

    public bool GetState() => state;

    public void OnPointerClick(PointerEventData e)
    {
        SetState(!state);
        Changed?.Invoke(state);
    }
}
