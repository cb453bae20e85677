/*
 * Turns the program's arguments into one object that start-up reads. Parse walks the arguments
 * once and stops at the first bad one, giving either a filled object and no error, or null and a
 * message. Options that take a value stay null when not given, which lets start-up tell a missing
 * option from a chosen one and apply its own default. Whether a scene or place exists is not
 * checked here, as that needs the game's content.
 */
using System.Globalization;
using Skerry.Game.Content;

namespace Skerry.App;

/// <summary>The executable's options.</summary>
public sealed class CommandLine
{
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Start-up ignores this when Place is set, since a place always opens the island; with
    /// neither, the game's own start scene is used.
    /// </summary>
    public int? Scene { get; private set; }
    public string? Script { get; private set; }
    /// <summary>
    /// Null makes start-up seed from the system's tick count, so runs differ unless a seed is
    /// given.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>Clock time "HH:MM" to bring the day to at scene start (developer option).</summary>
    public string? Clock { get; private set; }
    /// <summary>"touch" (1) or "keyboard" (0), written as the input type before the game starts; null leaves it.</summary>
    public int? MobileInput { get; private set; }
    public bool Help { get; private set; }
    public string? Place { get; private set; }
    public bool NoFpsCap { get; private set; }
    public bool Stats { get; private set; }

    /// <summary>
    /// Printed to standard output for --help with exit code 0, and after the message on standard
    /// error for a bad argument with exit code 2. A new option needs a line here as well as a case
    /// in Parse.
    /// </summary>
    public const string Usage = """
        Usage: Skerry [options]
          --data-dir DIR      folder for saves, settings and preferences (default: ~/.local/share/Skerry)
          --headless          run without a window or sound
          --frames N          stop after N frames (through the normal quit, so the game saves)
          --screenshot FILE   write the last frame to FILE (PNG; window only)
          --scene N           start at scene build index N (1 menu, 2 loading, 3 island, 11 sky preview)
          --script FILE       play an input script (see README)
          --seed N            fix the random seed
          --clock HH:MM       bring the day/night cycle to this time at scene start (developer option)
          --place NAME        open the island with the camera at a named place (the teleport names)
          --no-fps-cap        draw as fast as possible instead of pacing to 60 frames a second
          --stats             log frame time, draw calls and triangles every 300 frames (window only)
          --input TYPE        play with keyboard and mouse (keyboard) or the touch controls (touch)
          --help              show this text
        """;

    /// <summary>Parses the arguments; a bad one is reported in error and the result is null.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the next argument and moves the loop's own i past it, so the value isn't then
            // read as an option. It accepts whatever follows, dashes included, which is what lets
            // "--seed -5" work. Null means the arguments ran out.
            string? Value()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--no-fps-cap": c.NoFpsCap = true; break;
                case "--stats": c.Stats = true; break;
                case "--place": c.Place = Value(); if (c.Place == null) { error = "--place needs a place name"; return null; } break;
                // Parsing goes on after this, so a bad option later on the line still ends in an
                // error and not in the help text.
                case "--help" or "-h": c.Help = true; break;
                case "--data-dir": c.DataDir = Value(); if (c.DataDir == null) { error = "--data-dir needs a folder"; return null; } break;
                case "--screenshot": c.Screenshot = Value(); if (c.Screenshot == null) { error = "--screenshot needs a file"; return null; } break;
                case "--script": c.Script = Value(); if (c.Script == null) { error = "--script needs a file"; return null; } break;
                case "--frames":
                    // A missing value reaches TryInt as null and fails there, so it gives the same
                    // message as text that isn't a number or a count of 0.
                    if (!TryInt(Value(), 1, out var f)) { error = "--frames needs a whole number of at least 1"; return null; }
                    c.Frames = f;
                    break;
                case "--scene":
                    if (!TryInt(Value(), 1, out var s)) { error = "--scene needs a build index"; return null; }
                    c.Scene = s;
                    break;
                case "--clock":
                    c.Clock = Value();
                    // Parsed here only to refuse a bad time early; the text itself is kept, and
                    // start-up parses it again to get the request.
                    if (Skerry.Game.Environment.SkyClockRequest.Parse(c.Clock) == null) { error = "--clock needs a time from 0:00 to 23:59"; return null; }
                    break;
                case "--seed":
                    // With int.MinValue as the lower bound, any int passes, negative ones too.
                    if (!TryInt(Value(), int.MinValue, out var seed)) { error = "--seed needs a whole number"; return null; }
                    c.Seed = seed;
                    break;
                case "--input":
                    // The match is exact, so "Touch" is refused; a missing value falls into the
                    // same null arm.
                    c.MobileInput = Value() switch { "touch" => 1, "keyboard" => 0, _ => null };
                    if (c.MobileInput == null) { error = "--input needs keyboard or touch"; return null; }
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        // An option given twice keeps its last value, because each case simply overwrites the
        // property.
        return c;
    }

    /// <summary>
    /// True only for a whole number that fits an int and is at least min; null, "1.5" and
    /// overflowing text give false. The invariant culture makes the result the same under any
    /// system language. On false, value may still hold a parsed number, as "0" does with min 1, so
    /// callers must check the result first.
    /// </summary>
    private static bool TryInt(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;
}
