using Skerry.Game.Player;

namespace Skerry.Game.Persistence;

/// <summary>
/// The key table of the settings file: every action by name with its key's name. A name the game
/// does not know, or a key two actions share, goes back to that action's default with a log line.
/// </summary>
public sealed class KeyBindingsOption : SettingsOption
{
    public KeyBindingsOption(string key) : base(key, typeof(Dictionary<string, string>), row: null) { }

    public static Dictionary<string, string> Defaults() => new KeyBindings().ToNames();

    public Dictionary<string, string>? Get(SettingsSave sv) => sv.extra_keyBindings;

    public override void Reset(SettingsSave sv) => sv.extra_keyBindings = Defaults();

    public override bool Check(SettingsSave sv, Action<string> log)
    {
        var table = new KeyBindings();
        bool clean = true;
        table.Load(sv.extra_keyBindings, line => { clean = false; log(line); });
        var names = table.ToNames();
        // Actions the file lacks (an older file) are filled in quietly: nothing was wrong with it.
        sv.extra_keyBindings = names;
        return clean;
    }
}
