using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// The developer console on the persistent canvas: a one-line prompt over a scrolling rich-text log,
/// opened and closed with the back-quote key or its button. <see cref="AddTo"/> builds it.
/// </summary>
public sealed class DevConsole : Behaviour
{
    public SceneObject? codePanel;
    public SceneObject? codePanelLogContent;
    public string _inputFieldText = "";

    public InputField? Field { get; private set; }
    public SceneObject? HelpObject { get; private set; }
    public ScrollRect? LogView { get; private set; }
    public Button? OpenButton { get; private set; }
    public ConsoleLog? Log { get; private set; }
    public ConsoleHistory History { get; } = new();
    public ConsoleExecutor Executor { get; private set; } = null!;
    public IConsoleActions Actions { get; set; } = null!;
    /// <summary>What the last line did, for whoever watches the console.</summary>
    public ConsoleOutcome? LastOutcome { get; private set; }

    private MyCanvas_Game? hud;
    private bool hudKeys, wasOpen;

    /// <summary>The HUD controller owns this panel: opening and closing go through it.</summary>
    private bool HudOwnsPanel => hud != null && codePanel != null && hud.codePanel == codePanel;

    public bool IsOpen => codePanel is { ActiveSelf: true };

    /// <summary>The scaler of the canvas the console is drawn on: the HUD's interface scale.</summary>
    public CanvasScaler? InterfaceScaler => codePanel == null ? null : Canvas.RootOf(codePanel)?.SceneObject.GetComponent<CanvasScaler>();

    /// <summary>Builds the console's layout under the HUD object and wires it; the one entry point.</summary>
    public static DevConsole AddTo(SceneObject hudObject)
    {
        // The HUD's own console panel when it has one; otherwise the console brings its layout.
        var mcg = hudObject.GetComponent<MyCanvas_Game>();
        var parts = mcg?.Panel<ConsolePanel>() is { Root: { } panel, LogContent: { } content }
            ? ConsolePanelBuilder.Extend(panel, content)
            : ConsolePanelBuilder.Build(hudObject);
        var c = hudObject.AddComponent<DevConsole>();
        c.Wire(parts);
        return c;
    }

    private void Wire(ConsolePanelParts parts)
    {
        codePanel = parts.CodePanel;
        codePanelLogContent = parts.LogContent;
        Field = parts.Field;
        HelpObject = parts.HelpObject;
        LogView = parts.LogView;
        OpenButton = parts.OpenButton;
        Log = new ConsoleLog(parts.LogContent, parts.LogView);
        // Enter runs the line. Leaving the field (to press Clear, scroll the log) keeps it unrun.
        parts.Field.OnSubmit.AddListener(_ => Command_OnEndEnterText());
        parts.ClearButton?.OnClick.AddListener(Bttn_Command_DeleteAllText);
        parts.CloseButton?.OnClick.AddListener(() => OpenCloseCommandPanel(false));
        parts.TypeButton.OnClick.AddListener(() => Command_SetActiveInputField(true));
        parts.OpenButton.OnClick.AddListener(Bttn_Command);
    }

    protected override void OnCreate()
    {
        hud = GetComponent<MyCanvas_Game>() ?? Scene.FindObjectOfType<MyCanvas_Game>();
        // On the game's canvas the keyboard input component answers the back quote.
        hudKeys = GetComponent<HudKeys>() != null;
        Actions ??= new ConsoleActions(this);
        Executor = new ConsoleExecutor(Actions, newRecordInDevLog);
    }

    protected override void OnStart()
    {
        // The touch button is a developer's: shown only in developer mode.
        OpenButton?.SceneObject.SetActive(Engine.Preferences.GetInt(SlotKeys.DevMode) == 1);
    }

    protected override void OnFrameUpdate()
    {
        var input = Engine.Input;
        if (!hudKeys && input.GetKeyDown(Key.BackQuote))
        {
            Bttn_Command();
            return;
        }
        // Opened afresh, by whichever key or button: the history starts from the newest line.
        if (IsOpen && !wasOpen) History.Reset();
        wasOpen = IsOpen;
        if (!IsOpen || Field is not { IsFocused: true } field) return;
        string? recalled = input.GetKeyDown(Key.UpArrow) ? History.Previous(field.Text)
            : input.GetKeyDown(Key.DownArrow) ? History.Next() : null;
        if (recalled == null) return;
        field.SetTextWithoutNotify(recalled);
        field.CaretPosition = recalled.Length;
    }

    public void Bttn_Command() => OpenCloseCommandPanel(!IsOpen);

    public void OpenCloseCommandPanel(bool state)
    {
        if (codePanel == null || Field == null) return;
        if (HudOwnsPanel)
        {
            hud!.OpenCloseCommandPanel(state);
            if (state) History.Reset();
            return;
        }
        if (state)
        {
            codePanel.SetActive(true);
            History.Reset();
            Field.ActivateInputField();
            hud?.SelectCursorState(false);
        }
        else
        {
            Field.SetTextWithoutNotify("");
            Field.DeactivateInputField();
            codePanel.SetActive(false);
            hud?.SelectCursorState(true);
        }
    }

    public void Bttn_Command_DeleteAllText() => Field?.SetTextWithoutNotify("");

    /// <summary>Runs the typed line and opens, keeps or closes the console as the line asks.</summary>
    public void Command_OnEndEnterText()
    {
        if (Field == null) return;
        _inputFieldText = Field.Text;
        if (hud != null) hud._inputFieldText = _inputFieldText;
        History.Add(_inputFieldText);
        ConsoleOutcome outcome;
        try { outcome = Executor.Run(_inputFieldText); }
        catch (Exception e)
        {
            // A command's target failing must not take the game with it.
            Engine.Log.Warning($"Console: \"{_inputFieldText}\" failed: {e.Message}");
            newRecordInDevLog("<color=red>ERROR: the command failed (<color=silver>" + e.GetType().Name + "</color>)</color>");
            outcome = ConsoleOutcome.Retry;
        }
        LastOutcome = outcome;
        if (Executor.HelpShown)
        {
            HelpObject?.SetActive(true);
            LogView?.SceneObject.SetActive(true);
        }
        switch (outcome)
        {
            case ConsoleOutcome.Close:
                OpenCloseCommandPanel(false);
                break;
            case ConsoleOutcome.Retry:
                Field.SetTextWithoutNotify("");
                Field.ActivateInputField();
                break;
            case ConsoleOutcome.Keep:
                Field.ActivateInputField();
                break;
        }
        if (Executor.HelpShown) Command_SetActiveInputField(false);
    }

    public void newRecordInDevLog(string message) => Log?.Add(message);

    public void Command_SetActiveInputField(bool value)
    {
        if (Field == null) return;
        Field.Interactable = value;
        if (value) Field.ActivateInputField();
        else Field.DeactivateInputField();
    }
}
