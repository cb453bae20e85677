/*
 * Checks how the sun's shadow box is fitted around a slice of the camera's view. SliceSphere
 * encloses the slice in a sphere, Fit turns that sphere, the light direction and the map size into
 * a matrix, and Ndc shows where a world point lands in the map. The tests require that the box
 * covers the slice, and that neither moving nor turning the camera makes shadow edges crawl.
 */
using System.Numerics;

namespace Skerry.Platform.Tests.Rendering;

public class ShadowSliceTests
{
    private const int Size = 1024;
    /// <summary>
    /// The direction in which the light travels, so its y is negative and the sun itself lies along
    /// -Sun.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -0.7f, 0.3f));

    /// <summary>
    /// Projects a world point into the light box; x, y and z from -1 to 1 are inside it.
    /// </summary>
    private static Vector3 Ndc(ShadowSlice s, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), s.ViewProjection);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    /// <summary>
    /// Pairs of yaw and pitch in degrees; note that Rotations.Euler takes the pitch first.
    /// </summary>
    public static TheoryData<float, float> Views => new() { { 0f, 0f }, { 90f, -10f }, { 200f, 35f }, { 315f, -60f } };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_whole_view_slice_falls_inside_the_light_box(float yaw, float pitch)
    {
        var eye = new Vector3(120, 14, -40);
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(pitch, yaw, 0));
        float fov = 60f * Rotations.Deg2Rad, aspect = 16f / 9f, a = 5f, b = 40f;
        var (center, radius) = ShadowSlice.SliceSphere(eye, forward, fov, aspect, a, b);
        var s = ShadowSlice.Fit(center, radius, Sun, Size);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // Half the height and width of the view at distance 1: tan(30°) = 0.577 and 0.577 * 16 / 9
        // = 1.026. Multiplied by d they give the corners of the near and far ends.
        float ty = MathF.Tan(fov / 2), tx = ty * aspect;
        foreach (var d in new[] { a, b })
            foreach (var sx in new[] { -1f, 1f })
                foreach (var sy in new[] { -1f, 1f })
                {
                    var corner = eye + forward * d + right * (sx * tx * d) + up * (sy * ty * d);
                    var n = Ndc(s, corner);
                    Assert.InRange(n.X, -1f, 1f);
                    Assert.InRange(n.Y, -1f, 1f);
                    Assert.InRange(n.Z, -1f, 1f);
                }
        // A caster up toward the sun from the slice still lands in the map, nearer the light.
        var low = Ndc(s, center);
        // Going against the light leads toward the sun. The point is beyond the sphere yet within
        // CasterReach, so depth must stay at or above -1 or this caster would be clipped and lose
        // its shadow.
        var high = Ndc(s, center - Sun * (radius + ShadowSlice.CasterReach * 0.9f));
        Assert.InRange(high.Z, -1f, low.Z);
    }

    /// <summary>Shimmering comes from the map's texel grid sliding over the world: it may only move in whole texels.</summary>
    [Fact]
    public void A_moving_camera_moves_the_map_by_whole_texels_only()
    {
        var world = new Vector3(33.3f, 2f, 71.7f);
        var first = ShadowSlice.Fit(new Vector3(30, 5, 70), 20f, Sun, Size);
        var p0 = Ndc(first, world);
        for (int k = 1; k <= 25; k++)
        {
            // Shifts of a few hundredths per step, different on each axis, build up to less than
            // one unit. The radius stays at 20, so the scale is fixed and any change in p comes
            // from the box moving.
            var moved = ShadowSlice.Fit(new Vector3(30 + k * 0.013f, 5 - k * 0.02f, 70 + k * 0.031f), 20f, Sun, Size);
            var p = Ndc(moved, world);
            // Device coordinates span 2 across the map, so a difference times 1024 / 2 is a count
            // of texels.
            float texelsX = (p.X - p0.X) * Size / 2f, texelsY = (p.Y - p0.Y) * Size / 2f;
            Assert.True(MathF.Abs(texelsX - MathF.Round(texelsX)) < 0.02f, $"step {k}: x moved {texelsX} texels");
            Assert.True(MathF.Abs(texelsY - MathF.Round(texelsY)) < 0.02f, $"step {k}: y moved {texelsY} texels");
        }
    }

    [Fact]
    public void Turning_the_camera_keeps_the_box_size()
    {
        var eye = new Vector3(0, 2, 0);
        // Twelve directions cover a full turn, with pitch from -40 to 37 degrees.
        var radii = Enumerable.Range(0, 12)
            .Select(i => ShadowSlice.SliceSphere(eye, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(i * 7 - 40, i * 30, 0)), 1.05f, 1.6f, 0.1f, 30f).Radius)
            .Distinct().ToList();
        Assert.Single(radii);
    }

    [Fact]
    public void A_sun_straight_overhead_still_gives_a_box()
    {
        // This light is parallel to the world's up axis; a cross product of the two is zero, and
        // normalizing it would fill the matrix with NaN.
        var s = ShadowSlice.Fit(new Vector3(5, 0, 5), 10f, -Vector3.UnitY, Size);
        var n = Ndc(s, new Vector3(5, 0, 5));
        Assert.True(float.IsFinite(n.X) && float.IsFinite(n.Y) && float.IsFinite(n.Z));
        Assert.InRange(n.X, -1f, 1f);
        Assert.InRange(n.Y, -1f, 1f);
    }
}
