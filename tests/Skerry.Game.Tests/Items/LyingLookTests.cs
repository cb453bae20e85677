using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Items;

/// <summary>Items lying in the world: their own size, flat on their broadest side, never too dark to see.</summary>
public class LyingLookTests
{
    [Theory]
    [InlineData(36)] // the pistol, built upright on its grip
    [InlineData(50)] // the log, already flat
    [InlineData(2)]  // a can, standing
    [InlineData(40)] // a black magazine
    public void A_lying_item_keeps_its_size_rests_on_its_broadest_side_and_is_lighter_than_black(int id)
    {
        var model = ItemsContent.Model(id)!;
        var lying = LyingLook.Readable(model);
        static float[] Sorted(Bounds b) => new[] { b.Size.X, b.Size.Y, b.Size.Z }.OrderBy(v => v).ToArray();
        Assert.Equal(Sorted(model.Bounds), Sorted(lying.Bounds), new FloatNear(1e-4f));
        Assert.Equal(Sorted(lying.Bounds)[0], lying.Bounds.Size.Y, 4);
        Assert.Equal(0f, lying.Bounds.Min.Y, 4);
        // Near-black parts are lifted to the least luminance, as seen through the lying material's grey.
        for (int i = 0; i < model.Colors.Length; i++)
        {
            var (o, c) = (model.Colors[i], lying.Colors[i]);
            if (o.R >= 40 || o.G >= 40 || o.B >= 40) continue;
            float seen = (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) * LyingLook.Shade;
            Assert.True(seen >= LyingLook.MinLuminance - 1.5f, $"colour {o} of item {id} lies as {c}, too dark");
        }
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float v) => 0;
    }
}
