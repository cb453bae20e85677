namespace Skerry.Platform.UI;

public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric }

/// <summary>
/// A one-line text box. Pressing it (or <see cref="ActivateInputField"/>) gives it the keyboard:
/// typed text goes in at the caret, Backspace and Delete remove, arrows, Home and End move the caret.
/// Enter ends editing and raises <see cref="OnSubmit"/> and <see cref="OnEndEdit"/>; so does losing
/// the focus to a press elsewhere. Escape puts back the text from before and ends quietly, and so
/// does hiding the field (closing a panel must not run what was half typed).
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    private const float RepeatDelay = 0.45f, RepeatRate = 0.04f;
    private string text = "";
    private string original = "";
    private int caret;
    private Key heldKey;
    private double heldSince, lastRepeat, lastEdit;

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public ContentType ContentType { get; set; }
    public bool ReadOnly { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();

    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>Blinks twice a second; steady for a moment after each edit.</summary>
    public bool CaretVisible => IsFocused && ((Time.UnscaledTime - lastEdit) % 1.0) < 0.55;

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) { Show(); return; }
        text = value;
        caret = Math.Clamp(caret, 0, text.Length);
        Show();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Value = text;
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Show();
    }

    /// <summary>Takes the keyboard focus with the caret at the end (nothing happens while not interactable).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || !IsActiveAndEnabled) return;
        if (!IsFocused)
        {
            IsFocused = true;
            original = text;
            caret = text.Length;
            lastEdit = Time.UnscaledTime;
            heldKey = Key.None;
        }
        Events.SetSelectedObject(SceneObject);
    }

    /// <summary>Gives the keyboard back without raising the end of editing.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (IsAttached && Events.SelectedObject == SceneObject) Events.SetSelectedObject(null);
    }

    private void EndEdit(bool submit)
    {
        if (!IsFocused) return;
        DeactivateInputField();
        // Focus is already given back, so a listener may activate the field again (a console that stays open).
        if (submit) OnSubmit.Invoke(text);
        OnEndEdit.Invoke(text);
    }

    protected override void OnInteractableChanged()
    {
        if (!Interactable) DeactivateInputField();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public override void OnSelect(BaseEventData e)
    {
        base.OnSelect(e);
        if (!IsFocused) ActivateInputField();
    }

    public override void OnDeselect(BaseEventData e)
    {
        base.OnDeselect(e);
        EndEdit(false);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsFocused) ActivateInputField();
    }

    public void OnUpdateSelected(BaseEventData e)
    {
        if (!IsFocused) return;
        var input = Input;
        // Text typed in this frame goes in before this frame's keys act on it: typing a line and
        // pressing Enter within one frame runs the whole line.
        if (!ReadOnly && input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter)) { EndEdit(true); return; }
        if (input.GetKeyDown(Key.Escape))
        {
            SetText(original, true);
            DeactivateInputField();
            return;
        }
        foreach (var k in new[] { Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow, Key.Home, Key.End })
            if (Repeats(k)) Edit(k);
    }

    /// <summary>Pressed this frame, or held long enough to repeat.</summary>
    private bool Repeats(Key k)
    {
        var input = Input;
        double now = Time.UnscaledTime;
        if (input.GetKeyDown(k)) { heldKey = k; heldSince = now; lastRepeat = now; return true; }
        if (heldKey != k || !input.GetKey(k)) return false;
        if (now - heldSince < RepeatDelay || now - lastRepeat < RepeatRate) return false;
        lastRepeat = now;
        return true;
    }

    private void Edit(Key k)
    {
        lastEdit = Time.UnscaledTime;
        switch (k)
        {
            case Key.Backspace when !ReadOnly && caret > 0:
                caret--;
                SetText(text.Remove(caret, 1), true);
                break;
            case Key.Delete when !ReadOnly && caret < text.Length:
                SetText(text.Remove(caret, 1), true);
                break;
            case Key.LeftArrow: caret = Math.Max(0, caret - 1); break;
            case Key.RightArrow: caret = Math.Min(text.Length, caret + 1); break;
            case Key.Home: caret = 0; break;
            case Key.End: caret = text.Length; break;
        }
    }

    private void Insert(string typed)
    {
        var sb = new System.Text.StringBuilder();
        foreach (char c in typed)
            if (Accepts(c, text.Insert(caret, sb.ToString()), caret + sb.Length)) sb.Append(c);
        if (sb.Length == 0) return;
        string add = sb.ToString();
        if (CharacterLimit > 0) add = add[..Math.Min(add.Length, Math.Max(0, CharacterLimit - text.Length))];
        if (add.Length == 0) return;
        int at = caret;
        caret += add.Length;
        SetText(text.Insert(at, add), true);
        lastEdit = Time.UnscaledTime;
    }

    private bool Accepts(char c, string current, int at)
    {
        if (char.IsControl(c)) return false;
        return ContentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !current.Contains('-')),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !current.Contains('-')) || ((c == '.' || c == ',') && !current.Contains('.') && !current.Contains(',')),
            ContentType.Alphanumeric => char.IsLetterOrDigit(c),
            _ => true,
        };
    }
}
