/*
 * Pins when CascadeRefresh.Redraw asks for a far shadow tile to be drawn again, using plain values
 * and no renderer. The theory fixes the last drawn state as a slice centred at zero under Sun and
 * lets a row of Cases set the present one; the fact changes the slice's radius instead.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop.Tests;

/// <summary>Far shadow tiles keep their image while nothing that shapes it has changed.</summary>
public sealed class CascadeRefreshTests
{
    private static ShadowSlice Slice(float x, float radius = 60f) =>
        new(Matrix4x4.Identity, Matrix4x4.Identity, new Vector3(x, 0f, 0f), radius, 0.1f, 200f);

    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
    /// <summary>
    /// About one degree away from Sun once both are normalised, and that must already count as a
    /// turn.
    /// </summary>
    private static readonly Vector3 TurnedSun = Vector3.Normalize(new Vector3(0.32f, -1f, 0.2f));

    /// <summary>
    /// Tile 1 has its turn on frames 11 and 41 but not on 10. An image from frame 11 is 30 frames
    /// old at 41 and is redrawn with nothing else changed; one two frames old is kept.
    /// </summary>
    public static TheoryData<string, int, long, bool, float, Vector3, long, bool> Cases => new()
    {
        // case, tile, frame, drawn before, slice centre now, sun now, frame last drawn, redraw
        { "the nearest tile, always", 0, 10, true, 0f, Sun, 9, true },
        { "a tile never drawn", 1, 10, false, 0f, Sun, 0, true },
        { "not its turn, though stale", 1, 10, true, 50f, TurnedSun, 0, false },
        { "its turn, nothing changed", 1, 11, true, 0f, Sun, 9, false },
        { "its turn, the view drifted past the margin", 1, 11, true, 4f, Sun, 9, true },
        { "its turn, a small drift kept", 1, 11, true, 2f, Sun, 9, false },
        { "its turn, the sun turned", 1, 11, true, 0f, TurnedSun, 9, true },
        { "its turn, too old for moving casters", 1, 41, true, 0f, Sun, 11, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Far_tiles_redraw_on_their_turn_only_when_stale(string name, int tile, long frame, bool drawn, float centre, Vector3 sun, long drawnAt, bool redraw)
    {
        // Null stands for a tile that has no image yet.
        ShadowSlice? last = drawn ? Slice(0f) : null;
        Assert.True(redraw == CascadeRefresh.Redraw(tile, 2, frame, last, Sun, drawnAt, Slice(centre), sun), name);
    }

    [Fact]
    public void A_new_shadow_distance_redraws_at_once()
    {
        Assert.True(CascadeRefresh.Redraw(1, 2, 11, Slice(0f), Sun, 9, Slice(0f, 90f), Sun));
    }
}
