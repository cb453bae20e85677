/*
 * Turns a typed line into calls on IConsoleActions and tells the caller, through ConsoleOutcome,
 * what to do with the input field. Run splits the text with ConsoleLine and picks a case by the
 * first word; commands with more rules go to a helper of their own, and numbers are read through
 * ConsoleNumbers. Arguments are checked before the action is called, so a Keep result means that
 * no action was carried out. The only state that changes between lines is HelpShown, which the
 * caller reads after Run returns.
 */
namespace Skerry.Game.Hud;

/// <summary>What the console does after a line has run.</summary>
public enum ConsoleOutcome
{
    /// <summary>Carried out, or known with further words that match nothing: the console closes.</summary>
    Close,
    /// <summary>"log", "help" or an unknown command: the field is cleared and typing goes on.</summary>
    Retry,
    /// <summary>Required words missing or not numbers: nothing happens and the typed line stays.</summary>
    Keep,
}

/// <summary>Runs one typed line against the command table.</summary>
public sealed class ConsoleExecutor
{
    /// <summary>Most items one "give" line spawns; more would stall the frame, not help a test.</summary>
    public const int MaxGive = 100;
    /// <summary>
    /// Upper limit for width and height alike, tested before the screen is asked about the size.
    /// </summary>
    public const int MaxResolution = 16384;
    /// <summary>
    /// Both ends are allowed: 0.1 and 4 are accepted, 4.1 is not.
    /// </summary>
    public const float MinInterfaceScale = 0.1f, MaxInterfaceScale = 4f;

    private readonly IConsoleActions act;
    private readonly Action<string> log;

    public ConsoleExecutor(IConsoleActions actions, Action<string> log)
    {
        act = actions;
        this.log = log;
    }

    /// <summary>Set by "help": the caller shows the help object and stops typing.</summary>
    public bool HelpShown { get; private set; }

    public ConsoleOutcome Run(string? text)
    {
        // Cleared on each run, so the flag speaks only for the latest line.
        HelpShown = false;
        // Words count from 1 and the command is word 1, so line[2] is the first argument.
        var line = new ConsoleLine(text);
        // Only a line of no characters closes here. A single space splits into two empty words, so
        // its command is "" and it ends in the default case.
        if (line.IsEmpty) return ConsoleOutcome.Close;
        // ConsoleLine has already lower-cased the text, so "TP Farm" works; a new case label must
        // be in lower case or it can never match.
        switch (line.Command)
        {
            case "close": return ConsoleOutcome.Close;
            case "help":
                foreach (var l in ConsoleTexts.HelpLines) log(l);
                HelpShown = true;
                return ConsoleOutcome.Retry;
            case "give": return Give(line);
            case "hold":
                // A missing word becomes "", which TryInt rejects, so missing and unreadable
                // numbers take the same path.
                if (!ConsoleNumbers.TryInt(line[2] ?? "", out int held)) return ConsoleOutcome.Keep;
                // The rounds are optional: "hold 5" and "hold 5 -3" both pass 0.
                act.Hold(held, ConsoleNumbers.TryInt(line[3] ?? "", out int rounds) ? Math.Max(0, rounds) : 0);
                return ConsoleOutcome.Close;
            case "place": return Place(line);
            case "build": return Build(line);
            case "tp": return Teleport(line);
            case "hurt":
                // Zero and negative points count as unreadable and keep the line, whereas "give"
                // closes on a count of zero.
                if (!ConsoleNumbers.TryInt(line[2] ?? "", out int points) || points < 1) return ConsoleOutcome.Keep;
                act.Hurt(points);
                return ConsoleOutcome.Close;
            case "wear":
                if (!ConsoleNumbers.TryInt(line[2] ?? "", out int worn)) return ConsoleOutcome.Keep;
                act.Wear(worn);
                return ConsoleOutcome.Close;
            case "xp":
                if (!ConsoleNumbers.TryInt(line[2] ?? "", out int xp)) return ConsoleOutcome.Keep;
                act.Xp(xp);
                return ConsoleOutcome.Close;
            case "pp":
                if (line[2] is not { } pp) return ConsoleOutcome.Keep;
                // A word other than "on" or "off" changes nothing, yet the console closes.
                if (OnOff(pp) is { } on) act.PostProcessing(on);
                return ConsoleOutcome.Close;
            case "all": return All(line);
            case "death":
                act.Death();
                return ConsoleOutcome.Close;
            case "autosave":
                act.Autosave();
                return ConsoleOutcome.Close;
            case "set": return Set(line);
            case "car":
                // Another second word, as in "car paint 5", also keeps the line; a missing one
                // does too, since null differs from "damage".
                if (line[2] != "damage" || !ConsoleNumbers.TryInt(line[3] ?? "", out int damage)) return ConsoleOutcome.Keep;
                act.CarDamage(damage);
                return ConsoleOutcome.Close;
            case "story":
                if (line[2] is not { } what) return ConsoleOutcome.Keep;
                // The third word is optional and goes on as null when absent; neither word is
                // checked here.
                act.Story(what, line[3]);
                return ConsoleOutcome.Close;
            default:
                log(ConsoleTexts.ErrorLine(line.Command));
                return ConsoleOutcome.Retry;
        }
    }

    private ConsoleOutcome Give(ConsoleLine line)
    {
        if (!ConsoleNumbers.TryInt(line[2] ?? "", out int id) || !ConsoleNumbers.TryInt(line[3] ?? "", out int n)) return ConsoleOutcome.Keep;
        // "give 12 250" spawns 100; a count below 1 spawns nothing but still closes the console.
        if (n >= 1) act.Give(id, Math.Min(n, MaxGive));
        return ConsoleOutcome.Close;
    }

    private ConsoleOutcome Place(ConsoleLine line)
    {
        if (!ConsoleNumbers.TryInt(line[2] ?? "", out int id)) return ConsoleOutcome.Keep;
        // Missing or unreadable fuel becomes 0; a readable number is passed on unchanged, even a
        // negative one.
        act.Place(id, ConsoleNumbers.TryInt(line[3] ?? "", out int fuel) ? fuel : 0);
        return ConsoleOutcome.Close;
    }

    // Pieces straight into the pack and build mode with them: a test run need not walk to each one.
    private ConsoleOutcome Build(ConsoleLine line)
    {
        // "build base 10": a developer's base of 10 × 10 cells, 300 pieces, for measuring.
        if (line[2] == "base")
        {
            // The side is cut to 30, so "build base 50" lays 30; without a positive number nothing
            // is laid and the console closes.
            if (ConsoleNumbers.TryInt(line[3] ?? "", out int side) && side > 0) act.LayBase(Math.Min(side, 30));
            return ConsoleOutcome.Close;
        }
        if (!ConsoleNumbers.TryInt(line[2] ?? "", out int id)) return ConsoleOutcome.Keep;
        // The count is optional here, unlike in "give": "build 7" means one piece.
        int n = ConsoleNumbers.TryInt(line[3] ?? "", out int count) ? count : 1;
        // Zero passes this test and reaches the action; only negative counts are dropped.
        if (n >= 0) act.Build(id, Math.Min(n, MaxGive));
        return ConsoleOutcome.Close;
    }

    private ConsoleOutcome Teleport(ConsoleLine line)
    {
        if (line[2] is not { } name) return ConsoleOutcome.Keep;
        // "tp storage 10041": in front of a static storage, facing it (scripted runs open it from there).
        if (name == "storage")
        {
            if (!ConsoleNumbers.TryInt(line[3] ?? "", out int storageID)) return ConsoleOutcome.Keep;
            act.TeleportToStorage(storageID);
            return ConsoleOutcome.Close;
        }
        // The place table is asked before "tree" and "item", so an entry with either name would
        // hide that branch. For "item" the distance must lie above 0 and up to 20: "tp item 0,5"
        // passes 0.5, while "tp item 25" falls back to 3.
        if (ConsoleTexts.Places.TryGetValue(name, out var place)) act.Teleport(place);
        else if (name == "tree") act.TeleportToTree();
        else if (name == "item") act.TeleportToItem(ConsoleNumbers.TryDecimal(line[3] ?? "", out float metres) && metres is > 0 and <= 20 ? metres : 3f);
        return ConsoleOutcome.Close;
    }

    private ConsoleOutcome All(ConsoleLine line)
    {
        if (line[2] is not { } what || line[3] is not { } how) return ConsoleOutcome.Keep;
        // The two words are matched as a pair, so "all trees kill" fits no case and simply closes.
        switch (what, how)
        {
            case ("enemies", "kill"): act.KillEnemies(); break;
            case ("enemies", "delete"): act.DeleteEnemies(); break;
            case ("items", "delete"): act.DeleteLoot(); break;
            case ("trees", "off"): act.TreesOff(); break;
        }
        return ConsoleOutcome.Close;
    }

    private ConsoleOutcome Set(ConsoleLine line)
    {
        // The value is required before the setting's name is looked at: "set foo" keeps the line,
        // "set foo 1" closes with no effect.
        if (line[2] is not { } setting || line[3] is not { } a) return ConsoleOutcome.Keep;
        switch (setting)
        {
            case "vsync":
                if (!ConsoleNumbers.TryInt(a, out int sync)) return ConsoleOutcome.Keep;
                act.VSync(Math.Clamp(sync, 0, 4));
                break;
            case "antialiasing":
                if (!ConsoleNumbers.TryInt(a, out int aa)) return ConsoleOutcome.Keep;
                // Rounds down to the nearest of 8, 4, 2 and 0: 6 gives 4, and 1 or a negative
                // number gives 0.
                act.AntiAliasing(aa >= 8 ? 8 : aa >= 4 ? 4 : aa >= 2 ? 2 : 0);
                break;
            case "resolution":
                if (!ConsoleNumbers.TryInt(a, out int w) || !ConsoleNumbers.TryInt(line[4] ?? "", out int h)) return ConsoleOutcome.Keep;
                if (w < 1 || h < 1 || w > MaxResolution || h > MaxResolution) return ConsoleOutcome.Keep;
                // Asked only once both sides are within the fixed limits. A refusal is logged and
                // the line stays, so the numbers can be corrected.
                if (!act.ResolutionAllowed(w, h))
                {
                    log($"<color=red>{w} × {h} is outside this screen's range.</color>");
                    return ConsoleOutcome.Keep;
                }
                act.Resolution(w, h);
                break;
            // The action is handed over as a delegate, and Switch calls it only for "on" or "off";
            // other words close without a change.
            case "terrainstate": Switch(a, act.TerrainState); break;
            case "drawterrainh": Switch(a, act.DrawTerrainHeightmap); break;
            case "drawterrain": Switch(a, act.DrawTerrainInstanced); break;
            case "drawdetails": Switch(a, act.DrawDetails); break;
            case "drawwater": Switch(a, act.DrawWater); break;
            case "lod":
                // A bias of zero or below would draw nothing at all, so it counts as no number.
                if (!ConsoleNumbers.TryDecimal(a, out float lod) || lod <= 0) return ConsoleOutcome.Keep;
                act.LodBias(lod);
                break;
            case "shadowresolution":
                // Comparing the text itself lets only these four spellings through, not "+1" or
                // "01". Subtracting '0' then turns the digit into its value, '2' into 2.
                if (a is "0" or "1" or "2" or "3") act.ShadowResolution(a[0] - '0');
                break;
            case "interfacescale":
                // Outside this range the interface (the console with it) is unreadable or off the screen.
                if (!ConsoleNumbers.TryDecimal(a, out float scale) || scale < MinInterfaceScale || scale > MaxInterfaceScale) return ConsoleOutcome.Keep;
                act.InterfaceScale(scale);
                break;
            case "targetframerate":
                if (!ConsoleNumbers.TryInt(a, out int fps)) return ConsoleOutcome.Keep;
                act.TargetFrameRate(fps);
                break;
            case "shadows":
                if (a == "off") act.ShadowsOff();
                break;
        }
        return ConsoleOutcome.Close;
    }

    /// <summary>
    /// Null stands for neither word, so callers can tell an unknown word from "off".
    /// </summary>
    private static bool? OnOff(string word) => word switch { "on" => true, "off" => false, _ => null };

    private static void Switch(string word, Action<bool> apply)
    {
        if (OnOff(word) is { } on) apply(on);
    }
}
