/*
 * Turns the text of an input script into a list of steps that `ScriptRunner` later plays into the
 * frames. `Load` reads the file and hands the text to `Parse`, which goes line by line through
 * `ParseLine`; that picks a parser by the first word. The helpers below throw a `ScriptException`
 * with the bare reason, and `Parse` catches it to add the script's name, the line number and the
 * line itself. The first bad line ends the parse, so no half-read script comes back. Nothing here
 * touches the engine: positions stay fractions and waits stay plain amounts until the runner
 * reaches them.
 */
using System.Globalization;
using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// A new kind needs a line form in `ParseLine` and a case in `ScriptRunner.Apply`; the switch there
/// has no default, so a kind without a case would pass without effect.
/// </summary>
public enum ScriptStepKind { KeyDown, KeyUp, KeyPress, MouseMove, MouseDown, MouseUp, MouseClick, Wheel, Type, WaitSeconds, WaitFrames, Pause, Resume, FocusOut, FocusIn, PadDown, PadUp, PadPress, PadStick, Screenshot, Quit }

/// <summary>
/// One record serves all kinds, so the meaning of a field depends on `Kind`. `Position` holds
/// screen fractions from 0 to 1 for the mouse but -1 to 1 for a stick, and null on a mouse button
/// means "where the pointer already is". `Text` is typed text, a screenshot file or the stick's
/// side; `Number` is a wheel amount, seconds or frames.
/// </summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind, Key Key = Key.None, int Button = 0, Vector2? Position = null, float Number = 0, string Text = "", GamepadButton Pad = GamepadButton.A);

/// <summary>
/// Carries a message meant for the script's writer; `Parse` rethrows it with the place added.
/// </summary>
public sealed class ScriptException(string message) : Exception(message);

/// <summary>
/// A plain-text input script, one step per line:
/// <code>
/// key down|up|press NAME         mouse move X Y            (X, Y fractions of the screen)
/// mouse down|up|click [left|right|middle] [X Y]           wheel N
/// type TEXT                      wait N s | wait N frames
/// pause | resume                 screenshot FILE           quit
/// </code>
/// Blank lines and lines starting with '#' are skipped. The whole script is checked before it runs.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Private, so a script can be had through `Parse` alone and its steps have passed the checks.
    /// </summary>
    private InputScript(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    public static InputScript Load(string path)
    {
        string text;
        // A missing, locked or forbidden file becomes a script error with the path in it; other
        // exceptions, such as the one for an empty path, go through unchanged.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ScriptException($"{path}: cannot read ({e.Message})"); }
        return Parse(text, path);
    }

    /// <summary>
    /// Text that is empty or all comments gives a script with no steps, which is not an error.
    /// `name` is used in error messages and nowhere else.
    /// </summary>
    public static InputScript Parse(string text, string name = "script")
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming allows indented lines, and it also drops trailing spaces from the text of a
            // `type` step.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Numbers count from 1 and include skipped lines, so they match what a text editor
            // shows.
            try { steps.Add(ParseLine(i + 1, line)); }
            catch (ScriptException e) { throw new ScriptException($"{name}:{i + 1}: {e.Message} in \"{line}\""); }
        }
        return new InputScript(steps);
    }

    private static ScriptStep ParseLine(int n, string line)
    {
        // A null separator splits on any white space, tabs included. The line is not empty here,
        // so `words[0]` exists.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string verb = words[0].ToLowerInvariant();
        switch (verb)
        {
            case "key":
                // `Need` checks a minimum, so words after the key's name are ignored.
                Need(words, 3, "key down|up|press NAME");
                var key = ParseKey(words[2]);
                return words[1].ToLowerInvariant() switch
                {
                    "down" => new ScriptStep(n, ScriptStepKind.KeyDown, key),
                    "up" => new ScriptStep(n, ScriptStepKind.KeyUp, key),
                    "press" => new ScriptStep(n, ScriptStepKind.KeyPress, key),
                    _ => throw new ScriptException($"unknown key action '{words[1]}'"),
                };
            case "mouse":
                Need(words, 2, "mouse move|down|up|click ...");
                return ParseMouse(n, words);
            case "wheel":
                Need(words, 2, "wheel N");
                return new ScriptStep(n, ScriptStepKind.Wheel, Number: Number(words[1]));
            case "type":
                // Cut from the line and not joined from `words`, so capitals and inner runs of
                // spaces survive: "type Hello  World" keeps both spaces.
                var rest = line.Length > 4 ? line[4..].TrimStart() : "";
                if (rest.Length == 0) throw new ScriptException("type needs text");
                return new ScriptStep(n, ScriptStepKind.Type, Text: rest);
            case "wait":
                return ParseWait(n, words);
            case "pause":
                return new ScriptStep(n, ScriptStepKind.Pause);
            case "resume":
                return new ScriptStep(n, ScriptStepKind.Resume);
            case "pad":
                return ParsePad(n, words);
            case "focus":
                Need(words, 2, "focus out|in");
                return words[1].ToLowerInvariant() switch
                {
                    "out" => new ScriptStep(n, ScriptStepKind.FocusOut),
                    "in" => new ScriptStep(n, ScriptStepKind.FocusIn),
                    _ => throw new ScriptException($"unknown focus action '{words[1]}' (out or in)"),
                };
            case "screenshot":
                Need(words, 2, "screenshot FILE");
                // Taken from the whole line so that a file name may contain spaces, as in
                // "screenshot first room.png".
                return new ScriptStep(n, ScriptStepKind.Screenshot, Text: line["screenshot".Length..].Trim());
            case "quit":
                return new ScriptStep(n, ScriptStepKind.Quit);
            default:
                throw new ScriptException($"unknown step '{words[0]}'");
        }
    }

    /// <summary>"pad down|up|press BUTTON" or "pad stick left|right X Y" (held until the next stick step; 0 0 lets go).</summary>
    private static ScriptStep ParsePad(int n, string[] w)
    {
        Need(w, 3, "pad down|up|press BUTTON, or pad stick left|right X Y");
        string action = w[1].ToLowerInvariant();
        if (action == "stick")
        {
            Need(w, 5, "pad stick left|right X Y");
            string side = w[2].ToLowerInvariant();
            if (side is not ("left" or "right")) throw new ScriptException($"unknown stick '{w[2]}' (left or right)");
            var v = new Vector2(Number(w[3]), Number(w[4]));
            // Each axis is checked on its own, so the corner "1 1" is accepted although its length
            // is above 1.
            if (MathF.Abs(v.X) > 1 || MathF.Abs(v.Y) > 1) throw new ScriptException("a stick goes from -1 to 1");
            return new ScriptStep(n, ScriptStepKind.PadStick, Position: v, Text: side);
        }
        // `Enum.TryParse` also reads numerals as enum values, so a word made of digits is refused
        // here and a button has to be given by name.
        if (!Enum.TryParse(w[2], ignoreCase: true, out GamepadButton b) || !Enum.IsDefined(b) || w[2].All(char.IsDigit))
            throw new ScriptException($"unknown pad button '{w[2]}' ({string.Join(", ", Enum.GetNames<GamepadButton>())})");
        return action switch
        {
            "down" => new ScriptStep(n, ScriptStepKind.PadDown, Pad: b),
            "up" => new ScriptStep(n, ScriptStepKind.PadUp, Pad: b),
            "press" => new ScriptStep(n, ScriptStepKind.PadPress, Pad: b),
            _ => throw new ScriptException($"unknown pad action '{w[1]}'"),
        };
    }

    /// <summary>
    /// The button may be left out and is then the left one. "mouse click right 0.5 0.5" reads the
    /// button at index 2 and the position from 3; "mouse click 0.5 0.5" finds a number at 2 and
    /// reads the position from there.
    /// </summary>
    private static ScriptStep ParseMouse(int n, string[] w)
    {
        string action = w[1].ToLowerInvariant();
        if (action == "move")
        {
            Need(w, 4, "mouse move X Y");
            return new ScriptStep(n, ScriptStepKind.MouseMove, Position: Fraction(w[2], w[3]));
        }
        var kind = action switch
        {
            "down" => ScriptStepKind.MouseDown,
            "up" => ScriptStepKind.MouseUp,
            "click" => ScriptStepKind.MouseClick,
            _ => throw new ScriptException($"unknown mouse action '{w[1]}'"),
        };
        int idx = 2, button = 0;
        if (w.Length > idx && !IsNumber(w[idx]))
        {
            button = w[idx].ToLowerInvariant() switch
            {
                "left" => 0,
                "right" => 1,
                "middle" => 2,
                _ => throw new ScriptException($"unknown mouse button '{w[idx]}'"),
            };
            idx++;
        }
        Vector2? pos = null;
        if (w.Length > idx)
        {
            // The count must match exactly, so a lone X or a stray third word is an error and not
            // a click in the wrong place.
            if (w.Length != idx + 2) throw new ScriptException("a position is two fractions X Y");
            pos = Fraction(w[idx], w[idx + 1]);
        }
        return new ScriptStep(n, kind, Button: button, Position: pos);
    }

    /// <summary>
    /// Takes the unit as its own word ("wait 2 s") or joined to the number ("wait 2s", "wait
    /// 10frames"). Zero is allowed and still ends the steps of the current frame when played.
    /// </summary>
    private static ScriptStep ParseWait(int n, string[] w)
    {
        if (w.Length < 2) throw new ScriptException("wait N s | wait N frames");
        string amount = w[1], unit = w.Length > 2 ? w[2].ToLowerInvariant() : "";
        if (unit == "")
        {
            // "frames" has to be tested before the single 's', since "10frames" ends in both and
            // would otherwise be cut to "10frame", which is no number. The joined 'f' and 's' must
            // be lower case; a separate unit may have any case.
            if (amount.EndsWith("frames", StringComparison.OrdinalIgnoreCase)) { unit = "frames"; amount = amount[..^6]; }
            else if (amount.EndsWith('f')) { unit = "frames"; amount = amount[..^1]; }
            else if (amount.EndsWith('s')) { unit = "s"; amount = amount[..^1]; }
            else throw new ScriptException("wait needs a unit: s or frames");
        }
        float value = Number(amount);
        if (value < 0) throw new ScriptException("wait cannot be negative");
        // The order of the frame arms matters: "2.0" passes the whole-number guard, while "2.5"
        // falls to the next arm and gets its own message.
        return unit switch
        {
            "s" or "sec" or "second" or "seconds" => new ScriptStep(n, ScriptStepKind.WaitSeconds, Number: value),
            "f" or "frame" or "frames" when value == MathF.Floor(value) => new ScriptStep(n, ScriptStepKind.WaitFrames, Number: value),
            "f" or "frame" or "frames" => throw new ScriptException("frames are whole numbers"),
            _ => throw new ScriptException($"unknown unit '{unit}'"),
        };
    }

    private static void Need(string[] w, int count, string usage)
    {
        if (w.Length < count) throw new ScriptException($"expected: {usage}");
    }

    /// <summary>
    /// Tries the enum's own names first, without regard to case, and the short aliases after that,
    /// so an alias cannot hide a real key name.
    /// </summary>
    private static Key ParseKey(string name)
    {
        // Turns "5" into "Alpha5" before the lookup; `Enum.TryParse` would otherwise take the
        // digit as a numeric enum value and return some other key.
        if (name.Length == 1 && char.IsDigit(name[0])) name = "Alpha" + name;
        if (Enum.TryParse<Key>(name, true, out var key) && key != Key.None && Enum.IsDefined(key)) return key;
        return name.ToLowerInvariant() switch
        {
            "enter" => Key.Return,
            "esc" => Key.Escape,
            "shift" => Key.LeftShift,
            "ctrl" or "control" => Key.LeftControl,
            "alt" => Key.LeftAlt,
            "up" => Key.UpArrow,
            "down" => Key.DownArrow,
            "left" => Key.LeftArrow,
            "right" => Key.RightArrow,
            "`" or "backtick" => Key.BackQuote,
            _ => throw new ScriptException($"unknown key '{name}'"),
        };
    }

    /// <summary>
    /// Decides how a word is read, not whether it is valid; `Number` still checks the value
    /// afterwards.
    /// </summary>
    private static bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// The invariant culture makes "0.5" mean the same on every system. Infinity and NaN parse as
    /// floats, so the finite check is what keeps them, and overflows such as "1e99", out of the
    /// steps.
    /// </summary>
    private static float Number(string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScriptException($"'{s}' is not a number");
        return v;
    }

    /// <summary>
    /// Both ends are allowed. The runner multiplies by the screen size, so "0.5 0.5" on 1280 by 720
    /// becomes 640, 360.
    /// </summary>
    private static Vector2 Fraction(string x, string y)
    {
        var v = new Vector2(Number(x), Number(y));
        if (v.X < 0 || v.X > 1 || v.Y < 0 || v.Y > 1) throw new ScriptException("positions are fractions from 0 to 1");
        return v;
    }
}
