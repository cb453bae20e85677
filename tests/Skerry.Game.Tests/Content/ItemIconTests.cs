/*
 * Loads item and empty-slot icons through the resource system and judges them by their raw pixels:
 * that they exist, differ, fill enough of the square and point the right way. The fixture boots
 * one InventoryWorld that the tests of the class share, and its Icon method puts the prefix before
 * an id or a slot name. The world and its log outlive a single test, so an error logged by one
 * test can fail another that checks the log's total. Pixels take four bytes per dot, with alpha at
 * offset 3.
 */
using Skerry.Game.Content;
using Skerry.Game.Tests.Inventory;
using Skerry.Platform;
using Skerry.Platform.UI;
using Xunit;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Content;

/// <summary>One booted world for the class: every icon is drawn once and then served from the library.</summary>
public sealed class ItemIconFixture : IDisposable
{
    public ItemIconFixture() => World = new InventoryWorld().Boot();
    public InventoryWorld World { get; }
    public Sprite? Icon(string rest) => World.Engine.Resources.Load<Sprite>(ItemsContent.IconPrefix + rest);
    public void Dispose() => World.Dispose();
}

public sealed class ItemIconTests : IClassFixture<ItemIconFixture>
{
    private readonly ItemIconFixture f;

    public ItemIconTests(ItemIconFixture f) => this.f = f;

    /// <summary>
    /// An alpha above 127 means at least half opaque, so soft edges and faint shading do not help
    /// an icon pass as filled.
    /// </summary>
    private static int Opaque(Sprite s) => Enumerable.Range(0, s.Width * s.Height).Count(i => s.Pixels[i * 4 + 3] > 127);

    /// <summary>Mean difference of two pictures over all channels, 0–255.</summary>
    private static double Difference(Sprite a, Sprite b) => a.Pixels.Zip(b.Pixels, (x, y) => Math.Abs(x - y)).Average();

    [Fact]
    public void Every_item_of_the_table_has_its_own_drawn_icon_and_drawing_them_leaves_the_scene_alone()
    {
        var ids = f.World.TS.KnownIds.Where(i => i >= 1).ToList();
        int objects = f.World.Scene.ObjectCount;
        var seen = new Dictionary<string, int>();
        foreach (int id in ids)
        {
            var icon = f.Icon(id.ToString());
            Assert.True(icon != null, $"no icon for {id}");
            Assert.Equal((ItemsIcons.Size, ItemsIcons.Size), (icon!.Width, icon.Height));
            // The model fills a good part of the square, and the corners stay clear for the slot.
            Assert.True(Opaque(icon) > icon.Width * icon.Height / 12, $"icon {id} is nearly empty");
            Assert.Equal(0, icon.Pixels[3]);
            // The hash covers the exact bytes, so it catches two ids drawn as one picture but not
            // near twins; the mean difference test covers a few chosen pairs for that.
            string hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(icon.Pixels));
            Assert.False(seen.TryGetValue(hash, out int other), $"icons {other} and {id} are the same picture");
            seen[hash] = id;
            Assert.Same(icon, f.Icon(id.ToString()));
        }
        Assert.Equal(objects, f.World.Scene.ObjectCount);
        Assert.Equal(0, f.World.Engine.Log.ErrorCount);
    }

    [Theory]
    [InlineData(36, 7)]   // pistol, apple
    [InlineData(36, 58)]  // pistol, planks
    [InlineData(7, 58)]   // apple, planks
    public void Icons_of_different_items_look_different(int a, int b) =>
        Assert.True(Difference(f.Icon(a.ToString())!, f.Icon(b.ToString())!) > 20, $"{a} and {b} look alike");

    /// <summary>The main direction of the drawn pixels, in degrees, y up: 45 runs from lower left to upper right.</summary>
    private static double Direction(Sprite s)
    {
        double sum = 0, mx = 0, my = 0, xx = 0, yy = 0, xy = 0;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                double a = s.Pixels[(y * s.Width + x) * 4 + 3] / 255.0;
                sum += a; mx += a * x; my += a * -y;
            }
        // Dividing by the summed alpha gives the weighted centre. A fully clear picture would
        // divide 0 by 0, and the resulting NaN fails the range check.
        mx /= sum; my /= sum;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                double a = s.Pixels[(y * s.Width + x) * 4 + 3] / 255.0, dx = x - mx, dy = -y - my;
                xx += a * dx * dx; yy += a * dy * dy; xy += a * dx * dy;
            }
        // Half the angle of the second moments is the long axis. Two dots at lower left and upper
        // right, half a unit from their centre, give xx = yy = xy = 0.5, so Atan2(1, 0) is 90
        // degrees and the result 45.
        return 0.5 * Math.Atan2(2 * xy, xx - yy) * 180 / Math.PI;
    }

    /// <summary>
    /// The range is 45 degrees plus or minus 12. An axis has no front end, so an icon turned by 180
    /// degrees passes too.
    /// </summary>
    [Theory]
    [InlineData(37)]  // hunting rifle, standing on its edge
    [InlineData(30)]  // knife, lying flat
    [InlineData(57)]  // planks
    [InlineData(34)]  // bat, round
    public void Long_things_run_up_the_diagonal(int id) =>
        Assert.InRange(Direction(f.Icon(id.ToString())!), 33, 57);

    [Fact]
    public void Empty_slot_icons_are_faint_distinct_glyphs()
    {
        var glyphs = ItemsIcons.FreeSlotNames.Select(n => (n, s: f.Icon(n))).ToList();
        foreach (var (name, s) in glyphs)
        {
            Assert.True(s != null, name);
            Assert.InRange(Enumerable.Range(0, s!.Width * s.Height).Count(i => s.Pixels[i * 4 + 3] > 20), 1, s.Width * s.Height / 3);
            Assert.True(s.Pixels.Where((_, i) => i % 4 == 3).Max() < 128, $"{name} is not faint");
        }
        // The limit is 1 here against 20 for items, because faint glyphs on a largely clear square
        // differ little on average.
        for (int i = 0; i < glyphs.Count; i++)
            for (int j = i + 1; j < glyphs.Count; j++)
                Assert.True(Difference(glyphs[i].s!, glyphs[j].s!) > 1, $"{glyphs[i].n} and {glyphs[j].n} look alike");
    }

    /// <summary>
    /// "007" must not be read as item 7, which does have an icon, and the empty string asks for the
    /// bare prefix.
    /// </summary>
    [Theory]
    [InlineData("999")]
    [InlineData("0")]
    [InlineData("007")]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("_FreeSlot(Char_Feet)")]
    public void An_unknown_icon_is_null_without_an_error(string rest)
    {
        int errors = f.World.Engine.Log.ErrorCount;
        Assert.Null(f.Icon(rest));
        Assert.Equal(errors, f.World.Engine.Log.ErrorCount);
    }
}
