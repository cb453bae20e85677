using System.Globalization;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>
/// One settings row: whatever control it shows, a change goes to the settings panel under the
/// row's option name, and the row shows what the panel accepted.
/// </summary>
public sealed class SelectionBttn : Behaviour
{
    public string optionName = "";
    public ButtonType buttonType;
    public PlatformType platformType;
    public Button? button;
    public SelectionOption[] options = Array.Empty<SelectionOption>();
    public Dropdown? dropdown;
    public InputField? inputField;
    public string tempIFText = "";
    public Slider? slider;
    public SliderDisplay? sliderDisplay;
    public Toggle? toggle;
    public MenuLabel? toggleLangKey;
    public AST_Selector? selector;
    public AdditionalSettingsPanel? additSettingsPanel;

    /// <summary>Value shown after the last refresh of a standard or selector row (for tests and the panel).</summary>
    public int ShownIndex { get; private set; } = -1;

    protected override void OnCreate() => CheckInputType();

    public void SelectOption(int optionIndex)
    {
        bool accepted = additSettingsPanel?.SelectOption(optionName, optionIndex) ?? false;
        if (!accepted && int.TryParse(tempIFText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int previous))
            optionIndex = previous;
        UpdateSelection(optionIndex);
    }

    public void SelectOption_String(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) SelectOption(value);
        else UpdateSelection(int.TryParse(tempIFText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : 0);
    }

    public void SelectOption_Float(float value)
    {
        additSettingsPanel?.SelectOption(optionName, value);
        if (slider == null) return;
        sliderDisplay?.UpdateValue(slider.MinValue, slider.MaxValue, value, 1);
        slider.SetValueWithoutNotify(value);
    }

    public void SelectOption_Bool(bool state)
    {
        additSettingsPanel?.SelectOption(optionName, state);
        toggle?.SetIsOnWithoutNotify(state);
        toggleLangKey?.UpdateLang(state ? MenuWords.RowOn : MenuWords.RowOff);
    }

    /// <summary>Shows a value without applying it.</summary>
    public void UpdateSelection(int optionIndex)
    {
        ShownIndex = optionIndex;
        switch (buttonType)
        {
            case ButtonType.standard:
                for (int i = 0; i < options.Length; i++)
                    if (i == optionIndex) options[i].SelectBttn(); else options[i].UnselectBttn();
                break;
            case ButtonType.dropdown:
                dropdown?.SetValueWithoutNotify(optionIndex);
                break;
            case ButtonType.inputField:
                tempIFText = optionIndex.ToString(CultureInfo.InvariantCulture);
                inputField?.SetTextWithoutNotify(tempIFText);
                break;
            case ButtonType.selector:
                if (selector != null)
                {
                    if (!selector.isAdjusted) selector.AdjustOutlines();
                    selector.UpdateSelection(optionIndex);
                }
                break;
        }
    }

    /// <summary>Shows a slider value without applying it.</summary>
    public void UpdateValue(float value)
    {
        if (slider == null) return;
        slider.SetValueWithoutNotify(value);
        sliderDisplay?.UpdateValue(slider.MinValue, slider.MaxValue, slider.Value, 1);
    }

    /// <summary>Shows a switch state without applying it.</summary>
    public void UpdateState(bool state)
    {
        toggle?.SetIsOnWithoutNotify(state);
        toggleLangKey?.UpdateLang(state ? MenuWords.RowOn : MenuWords.RowOff);
    }

    public void LockSelection() => SetInteractable(false);

    public void UnockSelection() => SetInteractable(true);

    private void SetInteractable(bool on)
    {
        if (button != null) button.Interactable = on;
        foreach (var o in options) if (on) o.UnlockButton(); else o.LockButton();
        if (dropdown != null) dropdown.Interactable = on;
        if (inputField != null) inputField.Interactable = on;
        if (slider != null) slider.Interactable = on;
        if (toggle != null) toggle.Interactable = on;
        if (selector != null) foreach (var b in selector.buttons) b.Interactable = on;
        // A locked row reads as one: its caption and its control fade together.
        var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = on ? 1f : LockedAlpha;
    }

    /// <summary>How strongly a locked row shows.</summary>
    public const float LockedAlpha = 0.4f;

    /// <summary>Whether the row is locked (faded, its controls off).</summary>
    public bool IsLocked => GetComponent<CanvasGroup>() is { Alpha: < 1f };

    /// <summary>Rows for one kind of device hide themselves on the other.</summary>
    public void CheckInputType()
    {
        if (!IsShownOn(Scene)) SceneObject.SetActive(false);
    }

    /// <summary>False for a row of the other kind of device than the stored input type.</summary>
    public bool IsShownOn(Scene scene)
    {
        int mobile = scene.Engine.Preferences.GetInt(SlotKeys.MobileInput);
        return !((platformType == PlatformType.OnlyPC && mobile == 1) || (platformType == PlatformType.OnlyMobile && mobile == 0));
    }
}
