/*
 * Drives the console inside a running game scene built by ConsoleWorld, where the executor's calls
 * have real effects. The first test goes through the keys and the input field; the others mostly
 * call Run with a line and then inspect the player, items, enemies or trees. Several step the host
 * between a command and its check, so that movement, placement or destruction has taken effect.
 * Objects that a test needs from the start are added through the callback given to ConsoleWorld.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;
using Xunit;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Console;

/// <summary>The console in a running game scene: the keys, the panel and what the commands change.</summary>
public sealed class ConsoleSceneTests
{
    /// <summary>
    /// One long session whose steps build on each other: the history and the log checked later hold
    /// the lines entered earlier.
    /// </summary>
    [Fact]
    public void Back_quote_opens_typing_runs_and_the_panel_follows_the_outcome()
    {
        using var w = new ConsoleWorld();
        Assert.False(w.Console.IsOpen);
        w.Press(Key.BackQuote);
        Assert.True(w.Console.IsOpen);
        Assert.True(w.Field.IsFocused);
        // The cursor is freed while the console is open, and closing it must lock the cursor
        // again.
        Assert.False(w.Engine.Screen.CursorLocked);

        w.Enter("give 12"); // the count is missing: open, with the typed line
        Assert.True(w.Console.IsOpen);
        Assert.Equal("give 12", w.Field.Text);
        Assert.True(w.Field.IsFocused);

        w.Press(Key.Backspace);
        // "give 12" has seven characters, so with the press above this makes eight; the last one
        // meets an empty field and must do no harm.
        for (int i = 0; i < 7; i++) w.Press(Key.Backspace);
        w.Enter("xp 50");
        Assert.False(w.Console.IsOpen);
        Assert.True(w.Engine.Screen.CursorLocked);
        Assert.Equal(50, w.Skills.xpNumber);
        Assert.Equal("xp 50", w.Console._inputFieldText);

        w.Press(Key.BackQuote);
        Assert.Equal("", w.Field.Text); // closing cleared it
        // Up walks from the newest line to older ones, and the refused "give 12" is in the history
        // too. Two presses down pass the newest line and end at an empty field.
        w.Press(Key.UpArrow);
        Assert.Equal("xp 50", w.Field.Text);
        w.Press(Key.UpArrow);
        Assert.Equal("give 12", w.Field.Text);
        w.Press(Key.DownArrow);
        w.Press(Key.DownArrow);
        Assert.Equal("", w.Field.Text);

        w.Enter("log");
        Assert.True(w.Console.IsOpen);
        // An unknown command empties the field, unlike the incomplete "give 12", which stayed for
        // correction.
        Assert.Equal("", w.Field.Text);
        Assert.True(w.Field.IsFocused);
        Assert.Equal("<color=red>ERROR: Unknown command (<color=silver>log..</color>)</color>", w.Console.Log!.Lines.First());

        w.Enter("help");
        Assert.True(w.Console.IsOpen);
        Assert.True(w.Console.HelpObject!.ActiveSelf);
        // Help takes the field out of use so that the text can be read; the call to
        // Command_SetActiveInputField below gives it back.
        Assert.False(w.Field.Interactable);
        Assert.False(w.Field.IsFocused);
        var shown = w.Console.Log!.Lines.ToList();
        // The log shows the newest line first, so the help lines appear in reverse above the older
        // error.
        Assert.Equal(ConsoleTexts.HelpLines.Reverse().Append("<color=red>ERROR: Unknown command (<color=silver>log..</color>)</color>"), shown);

        w.Console.Command_SetActiveInputField(true);
        Assert.True(w.Field.IsFocused);
        w.Press(Key.BackQuote);
        Assert.False(w.Console.IsOpen);
        Assert.True(w.Engine.Screen.CursorLocked);
    }

    [Fact]
    public void Each_teleport_puts_the_player_there_without_a_fall()
    {
        using var w = new ConsoleWorld();
        var fpc = w.Player.GetComponent<FP_Controller>()!;
        foreach (var (name, place) in ConsoleTexts.Places)
        {
            // The names are typed in upper case, so this also covers matching without regard to
            // case.
            Assert.Equal(ConsoleOutcome.Close, w.Run("tp " + name.ToUpperInvariant()));
            w.Host.Step(3);
            // The controller then settles the capsule on the ground (and out of anything it overlaps).
            var at = w.Player.Transform.Position;
            Assert.True(System.Numerics.Vector2.Distance(new(at.X, at.Z), new(place.X, place.Z)) < 8f, $"{name}: {at} is far from {place}");
            // At most 2 m below or 1 m above the place: a wider gap would mean that the player
            // fell or was pushed away.
            Assert.InRange(at.Y, place.Y - 2f, place.Y + 1f);
        }
        // Checked after all the places, so damage from a landing at any of them would show up
        // here, unless it had healed since.
        Assert.Equal(100f, w.Needs.Health_Slider.Value);
        Assert.False(w.Needs.isDied);
    }

    [Fact]
    public void Give_lays_the_items_around_the_player_never_on_them_and_resting_on_each_other()
    {
        using var w = new ConsoleWorld();
        var at = w.Player.Transform.Position;
        w.Run("give 12 40");
        w.Host.Step();
        var items = w.Items(12);
        Assert.Equal(40, items.Count);
        // Forty bottles on the few square metres round the player: some lie on others, none inside one.
        var boxes = items.Select(i => LyingStack.BoundsOf(i)!.Value).ToList();
        // Starting b after a compares each pair once and no box with itself.
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
                Assert.False(Inside(boxes[a], boxes[b]), $"items {a} and {b} pass into each other: {boxes[a]} / {boxes[b]}");
        // At least one item must lie more than 5 cm above the ground, which shows that stacking
        // really took place.
        Assert.Contains(items, i => i.Transform.Position.Y > ConsoleWorld.Ground + 0.05f);
        foreach (var item in items)
        {
            var p = item.Transform.Position;
            Assert.InRange(p.Y, ConsoleWorld.Ground - 0.01f, ConsoleWorld.Ground + 2f);
            Assert.InRange(p.X - at.X, -2f, 2f);
            Assert.InRange(p.Z - at.Z, -2f, 2f);
            // Together with the ranges above this leaves a square ring: an offset of (1.6, 0.3)
            // passes, while (1.2, 1.4) lies on the player.
            Assert.False(MathF.Abs(p.X - at.X) < 1.5f && MathF.Abs(p.Z - at.Z) < 1.5f, $"item on the player at {p}");
        }
        Assert.Equal(ConsoleOutcome.Close, w.Run("give 12 0"));
        Assert.Equal(ConsoleOutcome.Close, w.Run("give 9999 3")); // no such item: nothing to lay down
        w.Host.Step();
        // Counts by name over the whole scene, not by id, so something laid down for the unknown
        // 9999 would be noticed as well.
        Assert.Equal(40, w.Scene.AllObjects.Count(o => o.Name.StartsWith("Item ") && !o.IsDestroyed));
    }

    /// <summary>
    /// The boxes' common part must be thicker than 2 mm on all three axes to count. Items that rest
    /// on each other share a face, or sink in by a millimetre, and are let through.
    /// </summary>
    private static bool Inside(Bounds a, Bounds b)
    {
        var lo = Vector3.Max(a.Min, b.Min);
        var hi = Vector3.Min(a.Max, b.Max);
        return hi.X - lo.X > 0.002f && hi.Y - lo.Y > 0.002f && hi.Z - lo.Z > 0.002f;
    }

    [Fact]
    public void Xp_adds_experience_and_death_kills()
    {
        using var w = new ConsoleWorld();
        w.Run("xp 50");
        w.Run("xp 20000");
        // The 20000 is cut to 9999 before it is added. The cap is on the amount of one command,
        // not on the total, which reaches 10049.
        Assert.Equal(50 + 9999, w.Skills.xpNumber);
        Assert.False(w.Needs.isDied);
        w.Run("death");
        w.Host.Step();
        Assert.True(w.Needs.isDied);
    }

    /// <summary>
    /// Records each death without removing itself, so the same enemy is still there for the delete
    /// command.
    /// </summary>
    private sealed class FakeEnemy : Behaviour, IConsoleEnemy
    {
        public readonly List<Vector3> Deaths = new();
        public void Death(Vector3 rayDirection) => Deaths.Add(rayDirection);
    }

    private sealed class FakePostProcessing : Component, IPostProcessing
    {
        public bool Enabled { get; set; } = true;
    }

    /// <summary>
    /// Builds the path Body/ColliderForRay under the root; the command tells an enemy by the name
    /// of that last object, as the renamed one in the test shows.
    /// </summary>
    private static FakeEnemy Enemy(Scene scene, Vector3 at)
    {
        var root = scene.CreateObject("Enemy");
        root.Transform.Position = at;
        var e = root.AddComponent<FakeEnemy>();
        var body = scene.CreateObject("Body", root.Transform);
        var hit = scene.CreateObject("ColliderForRay", body.Transform);
        hit.AddComponent<BoxCollider>().IsTrigger = true;
        return e;
    }

    /// <summary>
    /// Three enemies differ in one respect each: the first qualifies, the second stands 200 m too
    /// low and the third has its collider renamed. Kill and delete must both pick only the first.
    /// </summary>
    [Fact]
    public void All_commands_reach_what_is_inside_the_area_only()
    {
        FakeEnemy inside = null!, outside = null!, other = null!;
        using var w = new ConsoleWorld(scene =>
        {
            inside = Enemy(scene, new Vector3(1510, 301, 1500));
            outside = Enemy(scene, new Vector3(1510, 100, 1500)); // under the area
            other = Enemy(scene, new Vector3(1520, 301, 1500));
            other.SceneObject.Transform.Find("Body/ColliderForRay")!.SceneObject.Name = "Collider";
        });
        w.Run("all enemies kill");
        // One call, with straight up as the direction.
        Assert.Equal(new[] { Vector3.UnitY }, inside.Deaths);
        Assert.Empty(outside.Deaths);
        Assert.Empty(other.Deaths);
        w.Run("all enemies delete");
        w.Host.Step();
        Assert.True(inside.SceneObject.IsDestroyed);
        Assert.False(outside.SceneObject.IsDestroyed);
        Assert.False(other.SceneObject.IsDestroyed);

        w.Run("give 12 3");
        // The same prefab as the given items, but at a height of 900, above the area. It must be
        // the one item left after the delete.
        var far = w.Scene.Instantiate(w.Engine.Resources.Load("Items/Prefabs/12"), new Vector3(1500, 900, 1500), Quaternion.Identity)!;
        w.Host.Step();
        w.Run("all items delete");
        w.Host.Step();
        Assert.Equal(new[] { far }, w.Items(12));
        Assert.False(far.IsDestroyed);

        var pp = w.Scene.CreateObject("Post").AddComponent<FakePostProcessing>();
        w.Run("pp off");
        Assert.False(pp.Enabled);
        w.Run("pp on");
        Assert.True(pp.Enabled);
    }

    [Fact]
    public void Trees_off_hides_trees_and_bushes_but_not_rocks()
    {
        TreeInstances trees = null!;
        using var w = new ConsoleWorld(scene =>
        {
            trees = scene.CreateObject("Trees").AddComponent<TreeInstances>();
            var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, new Color32(1, 2, 3)).Build("m");
            var mat = new Material("m");
            foreach (var n in new[] { "fir", "bush", "rock" }) trees.Prototypes.Add(new TreePrototype { Name = n, Mesh = mesh, Material = mat });
            // The prototypes repeat as fir, bush, rock, so instances 2 and 5 are the rocks that
            // must stay visible.
            trees.Instances = Enumerable.Range(0, 6).Select(i => new TreeInstance { Prototype = i % 3, Position = new Vector3(i, 300, 0), Scale = 1 }).ToArray();
        });
        int version = trees.Version;
        w.Run("all trees off");
        Assert.Equal(new[] { true, true, false, true, true, false }, trees.Instances.Select(t => t.Hidden));
        // Hiding alters the instances in place, so the version has to grow for a reader that
        // compares it to notice.
        Assert.True(trees.Version > version);
    }
}
