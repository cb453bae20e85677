/*
 * Plays console sessions on the shared island scene by giving the host a parsed input script and
 * running it until the script finishes or a limit is reached. The tests then compare the player's
 * position, the given items, the experience and the log with what the typed commands should leave.
 * The fixture's scene is shared by both tests, so experience and items are measured against values
 * recorded before the script starts.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Story;
using Skerry.Game.Tests.Content;
using Skerry.Platform;
using Xunit;
using Skerry.Game.Audio;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Console;

/// <summary>A play session on the island driven by an input script, the way a tester types it.</summary>
public sealed class IslandConsoleRunTests : IClassFixture<IslandFixture>
{
    private readonly IslandFixture island;

    public IslandConsoleRunTests(IslandFixture island) => this.island = island;

    /// <summary>
    /// Script for one command from a closed console: BackQuote opens it, and the waits let the
    /// field take the text before Return. The lines after "help" are written out without BackQuote
    /// because the console is still open there.
    /// </summary>
    private static string Line(string text) => $"key press BackQuote\nwait 2 frames\ntype {text}\nwait 1 frames\nkey press Return\nwait 2 frames\n";

    [Fact]
    public void Scripted_session_teleports_gives_adds_xp_and_logs_help_and_the_error()
    {
        var scene = island.Scene;
        var console = scene.FindObjectOfType<DevConsole>()!;
        var skills = scene.FindObjectOfType<SkillsManager>()!;
        var player = scene.FindWithTag("Player")!;
        int xpBefore = skills.xpNumber;
        var city1 = ConsoleTexts.Places["city1"];
        var itemsBefore = scene.AllObjects.Where(o => o.Name == "Item 12").ToHashSet();

        // After "help" typing waits for the console's "Type" button; the script clicks it where it is drawn.
        var type = console.HelpObject!.GetComponentInChildren<Skerry.Platform.UI.Button>(true)!;
        var screen = island.Engine.Screen;
        var r = Skerry.Platform.UI.RectTransform.Of(type.SceneObject).ScreenRect;
        // The click position is given as a fraction of the screen, so the button's centre is
        // divided by the screen size: X 600 and width 80 on a 1280 screen give 640 / 1280 = 0.5.
        // Invariant formatting keeps the decimal point a dot in every culture.
        string TypeButton = FormattableString.Invariant($"{(r.X + r.Width / 2) / screen.Width:0.####} {(r.Y + r.Height / 2) / screen.Height:0.####}");
        string script = "wait 5 frames\n" + Line("tp city1") + Line("give 12 3") + Line("xp 50")
            + Line("help")
            + $"mouse click left {TypeButton}\nwait 2 frames\ntype blorp 1\nwait 1 frames\nkey press Return\nwait 2 frames\n"
            + "type tp farm\nwait 1 frames\nkey press Return\nwait 5 frames\n";
        var runner = new ScriptRunner(InputScript.Parse(script, "console run"));
        island.Host.Script = runner;
        // The host is shared with the other test, so the runner is detached even when this
        // assertion fails.
        try { Assert.True(island.Host.RunUntil(() => runner.Finished, 2000)); }
        finally { island.Host.Script = null; }

        var farm = ConsoleTexts.Places["farm"];
        Assert.True(System.Numerics.Vector3.Distance(farm, player.Transform.Position) < 1f, $"{player.Transform.Position} is not at the farm {farm}");
        Assert.False(console.IsOpen);

        // Items are told apart by object, not by count, so any "Item 12" already on the island is
        // left out.
        var given = scene.AllObjects.Where(o => o.Name == "Item 12" && !o.IsDestroyed && !itemsBefore.Contains(o)).ToList();
        Assert.Equal(3, given.Count);
        foreach (var item in given)
        {
            var p = item.Transform.Position;
            // The items were given before the teleport to the farm, so they are measured from
            // city1. Height is left out here and checked next, with more room below than above.
            Assert.True(Vector2.Distance(new(p.X, p.Z), new(city1.X, city1.Z)) <= 2.9f, $"item at {p}, far from city1");
            Assert.InRange(p.Y, city1.Y - 30f, city1.Y + 3f);
        }

        Assert.Equal(xpBefore + 50, skills.xpNumber);

        // The newest line comes first: the error is at index 0, and the help printed before it
        // follows with its lines in reverse.
        var log = console.Log!.Lines.ToList();
        Assert.Equal("<color=red>ERROR: Unknown command (<color=silver>blorp..</color>)</color>", log[0]);
        Assert.Equal(ConsoleTexts.HelpLines.Reverse(), log.Skip(1).Take(ConsoleTexts.HelpLines.Count));
    }

    [Fact]
    public void A_line_typed_and_entered_in_one_frame_runs_and_after_an_error_the_next_line_runs_too()
    {
        var scene = island.Scene;
        var console = scene.FindObjectOfType<DevConsole>()!;
        var player = scene.FindWithTag("Player")!;
        // As a person types: the text and Enter without a frame between, the next line straight after the error.
        var runner = new ScriptRunner(InputScript.Parse("wait 2 frames\nkey press BackQuote\nwait 2 frames\n"
            + "type blorp 1\nkey press Return\ntype tp lighthouse\nkey press Return\nwait 3 frames\n", "error then a line"));
        island.Host.Script = runner;
        try { Assert.True(island.Host.RunUntil(() => runner.Finished, 600)); }
        finally { island.Host.Script = null; }

        // The error is still the newest line, so the successful teleport after it logged nothing.
        Assert.Equal("<color=red>ERROR: Unknown command (<color=silver>blorp..</color>)</color>", console.Log!.Lines.First());
        var lighthouse = ConsoleTexts.Places["lighthouse"];
        Assert.True(Vector3.Distance(lighthouse, player.Transform.Position) < 1f, $"{player.Transform.Position} is not at the lighthouse");
        Assert.False(console.IsOpen);
        Assert.Equal("", console.Field!.Text);
    }
}
