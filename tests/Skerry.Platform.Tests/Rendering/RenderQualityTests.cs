/*
 * Checks how quality options turn into the numbers a renderer works with: shadow map size, shadow
 * distance, cascade splits, texture size, filtering samples and grass reach. The cases concentrate
 * on values outside the usual range, because settings may hold anything. Such values must end up
 * at a limit or at zero, where zero switches the feature off.
 */
using System.Numerics;

namespace Skerry.Platform.Tests.Rendering;

public class RenderQualityTests
{
    [Theory]
    [InlineData(-1, 512)]
    [InlineData(0, 512)]
    [InlineData(1, 1024)]
    [InlineData(2, 2048)]
    [InlineData(3, 4096)]
    [InlineData(9, 4096)]
    public void Shadow_map_size_follows_the_resolution_option(int option, int size) =>
        Assert.Equal(size, RenderQuality.ShadowMapSize(option));

    /// <summary>
    /// A distance that is too large is cut to the maximum, but one that is negative, too short at
    /// 0.5 or not a number turns shadows off.
    /// </summary>
    [Theory]
    [InlineData(true, 50f, 50f)]
    [InlineData(false, 50f, 0f)]
    [InlineData(true, -5f, 0f)]
    [InlineData(true, 0.5f, 0f)]
    [InlineData(true, float.NaN, 0f)]
    [InlineData(true, 5000f, RenderQuality.MaxShadowDistance)]
    public void Shadow_distance_is_zero_when_off_or_unusable(bool shadows, float distance, float expected) =>
        Assert.Equal(expected, RenderQuality.ShadowDistance(new QualitySettings { Shadows = shadows, ShadowDistance = distance }));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    public void Cascade_splits_grow_to_the_shadow_distance_with_a_short_first_slice(int cascades, int count)
    {
        // The count is held to 1 to 4: asking for 0 still gives one slice, and asking for 7 gives
        // four.
        var splits = RenderQuality.CascadeSplits(cascades, 0.1f, 80f);
        Assert.Equal(count, splits.Length);
        Assert.Equal(80f, splits[^1]);
        for (int i = 1; i < splits.Length; i++) Assert.True(splits[i] > splits[i - 1]);
        // Four slices over 80 would split evenly at 20; the first must end sooner so that nearby
        // shadows get more of the map's detail.
        if (count > 1) Assert.True(splits[0] < 80f / count, $"first slice {splits[0]} is no shorter than an even split");
    }

    /// <summary>
    /// Each step halves the size down to a floor of 64, so 512 with limit 8 stops there. A texture
    /// already below the floor keeps its size, as 4 does, and a negative limit changes nothing.
    /// </summary>
    [Theory]
    [InlineData(512, 0, 512)]
    [InlineData(512, 1, 256)]
    [InlineData(512, 2, 128)]
    [InlineData(512, 3, 64)]
    [InlineData(512, 8, 64)]
    [InlineData(512, -2, 512)]
    [InlineData(750, 1, 375)]
    [InlineData(4, 2, 4)]
    public void Texture_limit_halves_each_step(int full, int limit, int expected) =>
        Assert.Equal(expected, RenderQuality.TextureSize(full, limit));

    [Fact]
    public void Anisotropic_filtering_is_one_sample_when_off() =>
        Assert.Equal((1, 8), (RenderQuality.Anisotropy(false), RenderQuality.Anisotropy(true)));

    /// <summary>
    /// An infinite reach counts as unusable and gives 0, while a finite one past the maximum is cut
    /// to it.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 100f)]
    [InlineData(true, 20f, 20f)]
    [InlineData(false, 100f, 0f)]
    [InlineData(true, -10f, 0f)]
    [InlineData(true, float.PositiveInfinity, 0f)]
    [InlineData(true, 900f, RenderQuality.MaxDetailDistance)]
    public void Grass_reach_follows_the_terrain_and_is_none_without_foliage(bool foliage, float distance, float expected)
    {
        using var t = new TestEngine();
        var terrain = t.Scene().CreateObject("ground").AddComponent<Terrain>();
        terrain.DrawTreesAndFoliage = foliage;
        terrain.DetailObjectDistance = distance;
        Assert.Equal(expected, RenderQuality.DetailRadius(terrain));
        // Density is held to 0 to 1 and, as each row runs these checks, doesn't depend on whether
        // foliage is drawn.
        terrain.DetailObjectDensity = 3f;
        Assert.Equal(1f, RenderQuality.DetailDensity(terrain));
        terrain.DetailObjectDensity = -1f;
        Assert.Equal(0f, RenderQuality.DetailDensity(terrain));
    }
}
