/*
 * Tests the editor for the touch controls, in which the player drags copies and the real controls
 * follow only once the layout is accepted or reset. The first test checks the overlap rule alone;
 * the others move copies through the editor and compare three things: the copy's position, the
 * real control's centre on the canvas and the stored field in the settings file.
 */
using System.Numerics;
using System.Text.Json;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Persistence;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Hud;

public sealed class TouchLayoutTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so each one gets its own world
    /// and Dispose ends it.
    /// </summary>
    private readonly GameWorld w = new GameWorld().Boot(mobileInput: 1, extra: s => GameSettingsContent.AddTo(s), frames: 2);
    private TouchLayoutPanel Editor => w.MCG.Panel<TouchLayoutPanel>()!;
    private TouchLayoutBttn Copy(string name) => Editor.Copies.Single(c => c.control == name);
    /// <summary>
    /// Canvas coordinates, the same space as a copy's anchored position, so the two compare
    /// directly.
    /// </summary>
    private Vector2 RealCentre(string name) => RectTransform.Of(Editor.Real(name)!).CanvasRect.Center;
    private JsonElement Stored(string field) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(w.DataDir, SettingsSaveManager.FileName))).RootElement.GetProperty(field);

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(0f, 0f, true)]     // far from both
    [InlineData(100f, 0f, false)]  // on the first
    [InlineData(165f, 0f, true)]   // just clear of the first: 40 + 24 < 65
    [InlineData(163f, 0f, false)]  // touching it
    [InlineData(190f, 60f, false)] // near the second
    public void A_control_may_go_only_where_its_circle_touches_no_other(float x, float y, bool allowed)
    {
        var others = new[] { (new Vector2(100, 0), 40f), (new Vector2(200, 80), 30f) };
        // The distance to each centre must exceed the sum of the radii. At 190, 60 the second
        // circle is about 22 away, well under 30 + 24.
        Assert.Equal(allowed, TouchLayoutRules.CanMoveTo(new Vector2(x, y), 24, others));
    }

    [Fact]
    public void Jump_dragged_onto_run_stops_at_its_edge_and_accept_stores_the_layout_and_moves_the_real_controls_with_reload_after_action()
    {
        var jump = Copy("Jump");
        var run = Copy("Run");
        Editor.OpenPanel();
        var start = jump.GetAnchoredPosition();
        var target = run.GetAnchoredPosition();
        // The finger slides from the jump button across the run button and beyond it.
        for (int i = 1; i <= 40; i++) Editor.TryMove(jump, Vector2.Lerp(start, target + (target - start), i / 40f));
        float gap = Vector2.Distance(jump.GetAnchoredPosition(), run.GetAnchoredPosition());
        Assert.True(gap >= jump.radius + run.radius, $"the copies overlap: {gap}");
        Assert.True(gap < jump.radius + run.radius + 12, $"it stopped short: {gap}");

        var action = Copy("Action");
        var placed = action.GetAnchoredPosition() + new Vector2(-200, -60);
        Assert.True(Editor.TryMove(action, placed));
        Editor.Bttn_Accept();
        Assert.False(Editor.IsShown);
        Assert.Equal(placed.X, Stored("layout_actionBttn").GetProperty("x").GetSingle(), 2);
        Assert.Equal(jump.GetAnchoredPosition().Y, Stored("layout_jumpBttn").GetProperty("y").GetSingle(), 2);
        Assert.True(Vector2.Distance(placed, RealCentre("Action")) < 0.01f);
        // Reload has no move of its own here: accepting puts it at the same centre as Action.
        Assert.True(Vector2.Distance(placed, RealCentre("Reload")) < 0.01f);
        Assert.True(Vector2.Distance(jump.GetAnchoredPosition(), RealCentre("Jump")) < 0.01f);
    }

    [Fact]
    public void Cancel_forgets_unsaved_moves_and_a_confirmed_reset_puts_everything_back_and_saves()
    {
        var fire = Copy("Fire");
        var home = fire.GetDefaultAnchoredPosition();
        Editor.OpenPanel();
        Assert.True(Editor.TryMove(fire, home + new Vector2(-300, -200)));
        Editor.Bttn_Cancel();
        Assert.Equal(home, fire.GetAnchoredPosition());

        Editor.OpenPanel();
        // The same move again, this time accepted, so the reset has a stored change to undo.
        Assert.True(Editor.TryMove(fire, home + new Vector2(-300, -200)));
        Editor.Bttn_Accept();
        Assert.True(Vector2.Distance(home + new Vector2(-300, -200), RealCentre("Fire")) < 0.01f);
        Editor.OpenPanel();
        // Only asks for confirmation; the layout changes with Bttn_Default_Yes, which also saves
        // without a separate accept.
        Editor.Bttn_Default();
        Assert.True(Editor.warningPanel!.ActiveSelf);
        Editor.Bttn_Default_Yes();
        Assert.False(Editor.warningPanel.ActiveSelf);
        Assert.Equal(home, fire.GetAnchoredPosition());
        Assert.True(Vector2.Distance(home, RealCentre("Fire")) < 0.01f);
        Assert.Equal(home.X, Stored("layout_shotBttn").GetProperty("x").GetSingle(), 2);
    }

    [Fact]
    public void A_stored_place_of_zero_was_never_set_and_keeps_the_copy_at_its_default()
    {
        var second = Copy("Fire2");
        // Moved away first, so that the return to the default can be seen.
        Assert.True(Editor.TryMove(second, second.GetDefaultAnchoredPosition() + new Vector2(0, -120)));
        var settings = w.Scene.FindObjectOfType<SettingsSaveManager>()!;
        settings.sv.layout_2ndShotBttn = Vector2.Zero;
        settings.sv.layout_jumpBttn = new Vector2(700, 500);
        // Takes the values from the settings object in memory and moves both the copies and the
        // real controls.
        Editor.SetLayoutFromSaves();
        Assert.Equal(second.GetDefaultAnchoredPosition(), second.GetAnchoredPosition());
        Assert.Equal(new Vector2(700, 500), Copy("Jump").GetAnchoredPosition());
        Assert.True(Vector2.Distance(new Vector2(700, 500), RealCentre("Jump")) < 0.01f);
    }
}
