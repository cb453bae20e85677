using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>
/// The key or mouse button of every <see cref="GameAction"/>. Kept as an engine service so that the
/// player's input, the ray and the HUD's hints read the same table the settings page edits.
/// </summary>
public sealed class KeyBindings
{
    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    /// <summary>Escape always pauses and backs out; it is never given to an action.</summary>
    public static readonly Key Reserved = Key.Escape;

    public static InputBinding DefaultOf(GameAction action) => action switch
    {
        GameAction.MoveForward => new(Key.W), GameAction.MoveBack => new(Key.S), GameAction.MoveLeft => new(Key.A),
        GameAction.MoveRight => new(Key.D), GameAction.Run => new(Key.LeftShift), GameAction.Jump => new(Key.Space),
        GameAction.Crouch => new(Key.LeftControl), GameAction.Interact => new(Key.E), GameAction.Act => new(Key.Q),
        GameAction.Fire => InputBinding.Mouse(0), GameAction.Reload => new(Key.R),
        GameAction.FastSlot1 => new(Key.Alpha1), GameAction.FastSlot2 => new(Key.Alpha2), GameAction.FastSlot3 => new(Key.Alpha3),
        GameAction.FastSlot4 => new(Key.Alpha4), GameAction.FastSlot5 => new(Key.Alpha5),
        GameAction.Inventory => new(Key.Tab), GameAction.QuickBar => new(Key.LeftAlt), GameAction.Console => new(Key.BackQuote),
        GameAction.Place => new(Key.P), GameAction.Targets => new(Key.T), GameAction.Car => new(Key.F),
        GameAction.Rotate => new(Key.G),
        _ => InputBinding.None,
    };

    private readonly InputBinding[] bindings = Actions.Select(DefaultOf).ToArray();

    /// <summary>Raised after any change, so hints and the movement axes follow at once.</summary>
    public event Action? Changed;

    public InputBinding this[GameAction action] => bindings[(int)action];

    private bool capturing;
    private long captureEndedFrame = -1;

    /// <summary>
    /// A settings row waits for the key to bind: the keys it hears, up to the frame it ends, act on
    /// nothing else (Escape cancels the capture and must not also close the pause menu).
    /// </summary>
    public bool IsCapturing(long frame) => capturing || captureEndedFrame == frame;

    public void BeginCapture() => capturing = true;

    public void EndCapture(long frame)
    {
        capturing = false;
        captureEndedFrame = frame;
    }

    public static IReadOnlyList<GameAction> All => Actions;

    /// <summary>The table the engine holds, made (with the defaults) on first use.</summary>
    public static KeyBindings Of(Engine engine)
    {
        var b = engine.GetService<KeyBindings>();
        if (b != null) return b;
        engine.SetService(b = new KeyBindings());
        var input = engine.Input;
        var keys = b;
        // The movement axes are the engine's: they follow the table.
        b.Changed += () => input.SetMoveKeys(keys.KeyOrNone(GameAction.MoveForward), keys.KeyOrNone(GameAction.MoveBack),
            keys.KeyOrNone(GameAction.MoveLeft), keys.KeyOrNone(GameAction.MoveRight));
        return b;
    }

    /// <summary>Puts the bound keys into a text: "{Inventory}" becomes "Tab" (or the key it was moved to).</summary>
    public string Fill(string text)
    {
        if (text.IndexOf('{') < 0) return text;
        foreach (var a in Actions) text = text.Replace("{" + a + "}", this[a].Label, StringComparison.Ordinal);
        return text;
    }

    /// <summary>The action's key; none when it is on a mouse button (the axes take keys only).</summary>
    public Key KeyOrNone(GameAction action) => this[action].IsMouse ? Key.None : this[action].Key;

    public bool IsDown(InputState input, GameAction action) => this[action].IsDown(input);
    public bool WentDown(InputState input, GameAction action) => this[action].WentDown(input);
    public bool WentUp(InputState input, GameAction action) => this[action].WentUp(input);

    /// <summary>The action a binding already serves, if any.</summary>
    public GameAction? ActionOf(InputBinding binding)
    {
        for (int i = 0; i < bindings.Length; i++)
            if (bindings[i] == binding) return (GameAction)i;
        return null;
    }

    /// <summary>
    /// Gives the action a new binding. One that another action holds is swapped: that action gets
    /// this one's old binding (returned in swapped). Escape is refused.
    /// </summary>
    public bool Rebind(GameAction action, InputBinding binding, out GameAction? swapped)
    {
        swapped = null;
        if (!binding.IsMouse && (binding.Key == Key.None || binding.Key == Reserved)) return false;
        var old = this[action];
        if (old == binding) return true;
        if (ActionOf(binding) is { } other)
        {
            bindings[(int)other] = old;
            swapped = other;
        }
        bindings[(int)action] = binding;
        Changed?.Invoke();
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var a in Actions) bindings[(int)a] = DefaultOf(a);
        Changed?.Invoke();
    }

    /// <summary>The file's form: action name → binding name, every action.</summary>
    public Dictionary<string, string> ToNames() => Actions.ToDictionary(a => a.ToString(), a => this[a].Name);

    /// <summary>
    /// Takes the file's names; an unknown action is ignored, an unknown or doubled key leaves the
    /// action at its default, each with a line in the log. Null (no field) means the defaults.
    /// </summary>
    public void Load(IReadOnlyDictionary<string, string>? names, Action<string> log)
    {
        foreach (var a in Actions) bindings[(int)a] = DefaultOf(a);
        if (names != null)
        {
            foreach (var (action, name) in names)
            {
                if (!Enum.TryParse(action, ignoreCase: false, out GameAction a) || !Enum.IsDefined(a))
                    log($"Settings: the key binding for '{action}' names no action; it is ignored.");
                else if (!InputBinding.TryParse(name, out var b) || (!b.IsMouse && b.Key == Reserved))
                    log($"Settings: the key '{name}' for {action} is not a key the game knows; {DefaultOf(a).Name} is used.");
                else bindings[(int)a] = b;
            }
            // Two actions on one key would fire each other: the later one goes back to its default.
            var seen = new Dictionary<InputBinding, GameAction>();
            foreach (var a in Actions)
            {
                var b = bindings[(int)a];
                if (seen.TryGetValue(b, out var first))
                {
                    log($"Settings: {a} and {first} share the key {b.Name}; {a} goes back to {DefaultOf(a).Name}.");
                    bindings[(int)a] = DefaultOf(a);
                    // A default that is itself taken now leaves the action unbound rather than doubled.
                    if (seen.ContainsKey(bindings[(int)a])) bindings[(int)a] = InputBinding.None;
                }
                if (bindings[(int)a] != InputBinding.None) seen[bindings[(int)a]] = a;
            }
        }
        Changed?.Invoke();
    }
}
