using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>A keyboard key or a mouse button (0 left, 1 right, 2 middle), by the name the settings file keeps.</summary>
public readonly record struct InputBinding(Key Key, int MouseButton = -1)
{
    /// <summary>No key: an action left without one (never the default struct, whose button would read as the left mouse button).</summary>
    public static readonly InputBinding None = new(Key.None);

    public static InputBinding Mouse(int button) => new(Key.None, button);

    public bool IsMouse => MouseButton >= 0;

    public string Name => IsMouse ? "Mouse" + MouseButton : Key.ToString();

    /// <summary>A name as the file holds it ("W", "Space", "Mouse0"); false for anything else.</summary>
    public static bool TryParse(string? name, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name.StartsWith("Mouse", StringComparison.OrdinalIgnoreCase) && name.Length == 6 && name[5] is >= '0' and <= '2')
        {
            binding = Mouse(name[5] - '0');
            return true;
        }
        // Numbers would parse as enum values: only names are keys.
        if (name.Any(char.IsDigit) && !name.Any(char.IsLetter)) return false;
        if (!Enum.TryParse(name, ignoreCase: true, out Key key) || key == Key.None || !Enum.IsDefined(key)) return false;
        binding = new InputBinding(key);
        return true;
    }

    public bool IsDown(InputState input) => this == None ? false : IsMouse ? input.GetMouseButton(MouseButton) : input.GetKey(Key);
    public bool WentDown(InputState input) => this == None ? false : IsMouse ? input.GetMouseButtonDown(MouseButton) : input.GetKeyDown(Key);
    public bool WentUp(InputState input) => this == None ? false : IsMouse ? input.GetMouseButtonUp(MouseButton) : input.GetKeyUp(Key);

    /// <summary>What the player reads on a hint: "E", "Space", "LMB", "1".</summary>
    public string Label => IsMouse ? MouseButton switch { 0 => "LMB", 1 => "RMB", _ => "MMB" } : Key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(Key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Shift", Key.RightShift => "Right Shift", Key.LeftControl => "Ctrl", Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt", Key.RightAlt => "Right Alt", Key.BackQuote => "`", Key.Return => "Enter",
        Key.UpArrow => "↑", Key.DownArrow => "↓", Key.LeftArrow => "←", Key.RightArrow => "→",
        _ => Key.ToString(),
    };
}
