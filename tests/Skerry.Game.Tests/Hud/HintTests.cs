/*
 * Drives the hint of a skill row with a simulated mouse, from the press to the removal of the
 * enlarged copy. OpenSkillsAndFindRow opens the page and returns a point on the row, Hold presses
 * there, and Release lets go. The hint outlives the release, and goes when the pointer leaves the
 * copy or the inventory closes.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Hud;

/// <summary>Hints on the experience page's skill rows: the long press, the dimming, the lifted copy and its removal.</summary>
public sealed class HintTests : IDisposable
{
    private readonly GameWorld w = HudWorld.BootHud();
    private HintPanel Hints => w.MCG.Panel<HintPanel>()!;

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The inventory must be closed when this is called, because the same button closes an open
    /// one.
    /// </summary>
    private Vector2 OpenSkillsAndFindRow()
    {
        w.MCG.Bttn_Inventory();
        w.MCG.Bttn_InvOptions(3);
        w.Host.Step(2);
        var row = w.MCG.inventoryPanel!.GetComponentsInChildren<UI_Hint>().First(h => h.SceneObject.Name == "Skill0");
        // Left of the row's middle: its buttons sit on the right.
        var r = RectTransform.Of(row.SceneObject).ScreenRect;
        return new Vector2(r.X + 40, r.Center.Y);
    }

    private void Hold(Vector2 at, float seconds)
    {
        // The pointer gets a step of its own before the button goes down, so the press starts on
        // the row. The button stays down until Release is called.
        w.Host.Held.MousePosition = at;
        w.Host.Step();
        w.Host.Held.MouseButtons[0] = true;
        w.Game.Seconds(seconds);
    }

    private void Release()
    {
        w.Host.Held.MouseButtons[0] = false;
        w.Host.Step();
    }

    /// <summary>
    /// The needed time lies between 0.2 s, which is too short, and 0.4 s, which opens the hint in
    /// the tests below.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true, false)]
    [InlineData(0.45f, true, true)]
    [InlineData(0.45f, false, false)]
    public void A_press_opens_the_hint_only_when_held_long_enough_with_hints_on(float seconds, bool hintsOn, bool opens)
    {
        w.MCG.SetHintsState(hintsOn);
        var at = OpenSkillsAndFindRow();
        Hold(at, seconds);
        Assert.Equal(opens, Hints.hintEnabled);
        Assert.Equal(opens, Hints.hintFolder != null);
        Release();
    }

    [Fact]
    public void The_hint_dims_lifts_and_enlarges_the_row_then_fades_when_the_pointer_leaves_the_copy()
    {
        var at = OpenSkillsAndFindRow();
        // Measured before the press, to have the row's plain size to compare the enlarged copy
        // with.
        var rowSize = RectTransform.Of(w.MCG.inventoryPanel!.GetComponentsInChildren<UI_Hint>().First(h => h.SceneObject.Name == "Skill0").SceneObject).CanvasRect.Size;
        Hold(at, 0.4f);
        Release();
        // Two seconds let the dimming and the growth reach their end values.
        w.Game.Seconds(2);
        var dark = Hints.Root!.GetComponent<Image>()!;
        Assert.True(dark.Enabled);
        Assert.InRange(dark.Color.A, 0.34f, 0.4f);
        var size = RectTransform.Of(Hints.hintFolder!).CanvasRect.Size;
        Assert.True(size.X > rowSize.X * 1.05f && size.X <= rowSize.X * 1.1f, $"copy {size} row {rowSize}");
        Assert.Contains(Hints.hintTextPanel!.GetComponentsInChildren<Text>(), t => t.Value.Length > 10);

        // A point in the corner is outside the copy. The hint fades first, so the copy is checked
        // only after three seconds.
        w.Host.Held.MousePosition = new Vector2(5, 5);
        w.Game.Seconds(3);
        Assert.Null(Hints.hintFolder);
        Assert.False(dark.Enabled);
        Assert.False(Hints.hintEnabled);
    }

    [Fact]
    public void Closing_the_inventory_under_a_shown_hint_removes_it_at_once()
    {
        var at = OpenSkillsAndFindRow();
        Hold(at, 0.4f);
        Release();
        Assert.NotNull(Hints.hintFolder);
        w.MCG.Bttn_Inventory();
        // Two steps are far too short for the fade, so closing has to remove the copy directly.
        w.Host.Step(2);
        Assert.Null(Hints.hintFolder);
        Assert.False(Hints.Root!.GetComponent<Image>()!.Enabled);
    }

    /// <summary>
    /// The copy grows about its centre, by 1.1. First row: 60 becomes 66, spanning 97 to 163, and
    /// 10 more gives 173. Second: it spans 637 to 703, a box below would end at 753 of 720, so it
    /// goes to 637 - 10 - 40 = 587. Third: the centre is 360, less half of 200 is 260.
    /// </summary>
    [Theory]
    [InlineData(100f, 60f, 40f, 173f)]   // room below: 10 under the copy grown to 66
    [InlineData(640f, 60f, 40f, 587f)]   // near the bottom: above it
    [InlineData(40f, 640f, 200f, 260f)]  // no room either way: centred
    public void The_text_box_goes_below_the_copy_else_above_else_centred(float top, float height, float box, float expected)
    {
        Assert.Equal(expected, HintPanel.BoxTop(new Rect(0, top, 400, height), HintPanel.TargetScale, box, 720), 3);
    }
}
