using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>
/// Keyboard navigation of a settings page: the up and down arrows move a frame from row to row
/// (the page's scroll view follows it), left and right change the framed row's value, Return
/// flips a switch or starts typing in a number field. A row whose control is locked (the detailed
/// rows outside the custom level) can be framed but not changed.
/// </summary>
public sealed class SettingsNavigator : Behaviour
{
    /// <summary>Share of a slider's range one key press moves it.</summary>
    public const float SliderStep = 0.05f;
    /// <summary>Step of a number field (the shadow distance) per key press.</summary>
    public const int NumberStep = 5;

    public ScrollRect? scroll;
    private SelectionBttn? focused;
    private Image? frame;
    private static Sprite? frameSprite;

    public SelectionBttn? Focused => focused is { IsGone: false } f && f.SceneObject.ActiveSelf ? f : null;

    /// <summary>The page's shown rows, top to bottom.</summary>
    public List<SelectionBttn> Rows()
    {
        var rows = new List<SelectionBttn>();
        foreach (var t in Transform.Children)
            if (t.SceneObject.ActiveSelf && t.SceneObject.GetComponent<SelectionBttn>() is { } row) rows.Add(row);
        rows.Sort((a, b) => RectTransform.Of(a.SceneObject).AnchoredPosition.Y.CompareTo(RectTransform.Of(b.SceneObject).AnchoredPosition.Y));
        return rows;
    }

    protected override void OnFrameUpdate()
    {
        var events = EventSystem.Of(Scene);
        if (events.IsTextInputFocused || Player.KeyBindings.Of(Engine).IsCapturing(Time.FrameCount)) return;
        var input = Input;
        // A press on a row moves the frame there too, so the keys go on from where the mouse was.
        if (input.GetMouseButtonDown(0) && RowUnder(input.MousePosition) is { } pressed) Focus(pressed, scrollTo: false);
        // The pad's D-pad and A do what the arrows and Enter do.
        if (input.GetKeyDown(Key.DownArrow) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) Move(+1);
        else if (input.GetKeyDown(Key.UpArrow) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) Move(-1);
        else if (input.GetKeyDown(Key.RightArrow) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) Change(+1);
        else if (input.GetKeyDown(Key.LeftArrow) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) Change(-1);
        else if (input.GetKeyDown(Key.Return) || input.GetGamepadButtonDown(GamepadButton.A)) Activate();
    }

    protected override void OnDisable()
    {
        if (frame != null) frame.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (Focused != null) Focus(Focused);
    }

    public void Move(int step)
    {
        var rows = Rows();
        if (rows.Count == 0) return;
        int i = Focused is { } f ? rows.IndexOf(f) : -1;
        i = i < 0 ? (step > 0 ? 0 : rows.Count - 1) : Math.Clamp(i + step, 0, rows.Count - 1);
        Focus(rows[i]);
    }

    private SelectionBttn? RowUnder(System.Numerics.Vector2 screen)
    {
        if (scroll?.Viewport is { } view && !view.ContainsScreenPoint(screen)) return null;
        foreach (var row in Rows())
            if (RectTransform.Of(row.SceneObject).ContainsScreenPoint(screen)) return row;
        return null;
    }

    public void Focus(SelectionBttn row, bool scrollTo = true)
    {
        focused = row;
        var rt = RectTransform.Of(row.SceneObject);
        if (frame == null)
        {
            frameSprite ??= SpriteFactory.RoundedRect(8, UiTheme.Default.Accent.WithAlpha(0.10f), UiTheme.Default.Accent, 1.5f);
            frame = DefaultControls.Image(SceneObject, "NavFocus", Color.White, frameSprite);
            frame.RaycastTarget = false;
        }
        frame.SceneObject.SetActive(true);
        // Behind the rows, over the page's own background.
        frame.Transform.SetAsFirstSibling();
        var frt = RectTransform.Of(frame.SceneObject);
        frt.AnchorMin = rt.AnchorMin;
        frt.AnchorMax = rt.AnchorMax;
        frt.Pivot = rt.Pivot;
        frt.SizeDelta = rt.SizeDelta + new System.Numerics.Vector2(-8, 0);
        frt.AnchoredPosition = rt.AnchoredPosition + new System.Numerics.Vector2(4, 0);
        if (scrollTo) scroll?.ScrollIntoView(rt, 6);
    }

    /// <summary>Left (−1) or right (+1) on the framed row, as its own control would change it.</summary>
    public void Change(int step)
    {
        if (Focused is not { } row) return;
        switch (row.buttonType)
        {
            case ButtonType.selector when row.selector is { } sel && sel.buttons.Length > 0:
                int next = Math.Clamp(Math.Max(sel.selectedValue, 0) + step, 0, sel.buttons.Length - 1);
                if (next != sel.selectedValue && sel.buttons[next].IsInteractable()) sel.SelectOption(next);
                break;
            case ButtonType.dropdown when row.dropdown is { } d && d.IsInteractable():
                d.Value = d.Value + step;
                break;
            case ButtonType.slider when row.slider is { } s && s.IsInteractable():
                s.Value = Math.Clamp(s.Value + step * (s.MaxValue - s.MinValue) * SliderStep, s.MinValue, s.MaxValue);
                break;
            case ButtonType.toggle when row.toggle is { } t && t.IsInteractable():
                t.IsOn = step > 0;
                break;
            case ButtonType.inputField when row.inputField is { } f && f.IsInteractable():
                int current = int.TryParse(row.tempIFText, out int v) ? v : 0;
                row.SelectOption(Math.Max(0, current + step * NumberStep));
                break;
        }
    }

    /// <summary>Return: a switch flips, a number field takes the keyboard, a list opens.</summary>
    public void Activate()
    {
        if (Focused is not { } row) return;
        if (row.toggle is { } t && t.IsInteractable()) t.IsOn = !t.IsOn;
        else if (row.inputField is { } f && f.IsInteractable())
        {
            EventSystem.Of(Scene).SetSelectedObject(f.SceneObject);
            f.ActivateInputField();
        }
        else if (row.dropdown is { } d && d.IsInteractable()) d.Show();
    }
}
