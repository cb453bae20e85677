/*
 * Builds the aim prompt's text without keeping state: the target's kind picks a verb id and a
 * name, and the caller's lookup turns word ids into words.
 */
using Skerry.Game.Language;

namespace Skerry.Game.Hud;

/// <summary>The prompt's line: the bound key, two spaces, the verb and, when it has one, ": " and the name ("E  Take: Log").</summary>
public static class AimPrompt
{
    public static string Text(AimTarget target, string key, Func<int, string> word)
    {
        // Doors and the helicopter are named from the word list whatever the target's own name; a
        // container falls back to it only when its name is empty.
        var (verb, name) = target.Kind switch
        {
            AimKind.Loot => (LangWords.AimTake, target.Name),
            AimKind.Find => (LangWords.AimTake, target.Name),
            AimKind.Door => (LangWords.AimOpen, word(LangWords.AimDoor)),
            AimKind.Container => (LangWords.AimOpen, target.Name.Length > 0 ? target.Name : word(LangWords.Container)),
            AimKind.SwitchOn => (LangWords.AimSwitchOn, target.Name),
            AimKind.SwitchOff => (LangWords.AimSwitchOff, target.Name),
            AimKind.Bed => (LangWords.AimSleep, ""),
            AimKind.Inspect => (LangWords.AimInspect, target.Name),
            AimKind.Button => (LangWords.AimPress, ""),
            AimKind.Helicopter => (LangWords.AimRepair, word(LangWords.AimHelicopter)),
            AimKind.Action => (LangWords.AimUse, target.Name),
            _ => (-1, ""),
        };
        // None and kinds with no arm above give no prompt, and the lookup is never asked for -1.
        if (verb < 0) return "";
        string v = word(verb);
        // An empty name drops the colon too, so a bed shows only key and verb.
        return name.Length > 0 ? $"{key}  {v}: {name}" : $"{key}  {v}";
    }
}
