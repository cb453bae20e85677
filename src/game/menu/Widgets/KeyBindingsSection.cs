using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>
/// The key rows of the controls page: press a row's key, then the new key (Escape cancels). A key
/// another action holds is swapped with it and the note says so; the reset button brings back the
/// defaults. Every change is written to the settings file at once.
/// </summary>
public sealed class KeyBindingsSection : Behaviour
{
    public readonly List<(GameAction Action, Button Key)> rows = new();
    public Text? note;
    /// <summary>The action whose row waits for a key, if any.</summary>
    public GameAction? listening;

    private KeyBindings? bindings;
    private Action? refresh;

    private KeyBindings Bindings => bindings ??= KeyBindings.Of(Engine);

    protected override void OnCreate()
    {
        refresh = Refresh;
        Bindings.Changed += refresh;
    }

    protected override void OnStart() => Refresh();

    protected override void OnDestruction()
    {
        if (refresh != null) Bindings.Changed -= refresh;
    }

    protected override void OnDisable() => Cancel();

    public void Listen(GameAction action)
    {
        listening = action;
        Bindings.BeginCapture();
        if (note != null) note.Value = "";
        Refresh();
    }

    public void Cancel()
    {
        if (listening == null) return;
        listening = null;
        Bindings.EndCapture(Time.FrameCount);
        Refresh();
    }

    /// <summary>Binds the waiting row; returns the note shown (empty when nothing was swapped).</summary>
    public string Bind(InputBinding binding)
    {
        if (listening is not { } action) return "";
        listening = null;
        Bindings.EndCapture(Time.FrameCount);
        string text = "";
        var old = Bindings[action];
        if (Bindings.Rebind(action, binding, out var swapped) && swapped is { } other)
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, W(MenuWords.KeysSwapped), binding.Label, W(MenuWords.FirstAction + (int)other)) +
                   " (" + W(MenuWords.FirstAction + (int)other) + ": " + old.Label + ")";
        if (note != null) note.Value = text;
        Save();
        Refresh();
        return text;
    }

    public void ResetToDefaults()
    {
        Cancel();
        Bindings.ResetToDefaults();
        if (note != null) note.Value = "";
        Save();
    }

    protected override void OnFrameUpdate()
    {
        if (listening == null) return;
        var input = Input;
        if (input.GetKeyDown(Key.Escape)) { Cancel(); return; }
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None && input.GetKeyDown(key)) { Bind(new InputBinding(key)); return; }
        for (int b = 0; b < 3; b++)
            if (input.GetMouseButtonDown(b) && !PressStartedListening(b)) { Bind(InputBinding.Mouse(b)); return; }
    }

    private long listenFrame = -1;

    /// <summary>The click on the row's own button must not bind the left mouse button.</summary>
    private bool PressStartedListening(int button) => button == 0 && listenFrame == Time.FrameCount;

    /// <summary>A click on an action's key button: this frame's press starts the wait.</summary>
    public void OnRowClicked(GameAction action)
    {
        listenFrame = Time.FrameCount;
        Listen(action);
    }

    private void Refresh()
    {
        foreach (var (action, key) in rows)
        {
            if (key.Caption() is not { } caption) continue;
            caption.Value = listening == action ? W(MenuWords.PressAKey) : Bindings[action].Label;
        }
    }

    private void Save()
    {
        var settings = Scene.FindObjectOfType<SettingsSaveManager>();
        settings?.SaveSettings();
    }

    private string W(int index) => MenuText.Get(Scene, index);
}
