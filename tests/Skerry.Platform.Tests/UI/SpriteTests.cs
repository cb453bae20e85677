/*
 * Checks the PNG codec, the loading of sprites from disk, and the shapes drawn by SpriteFactory.
 * Png and Chunk assemble PNG data by hand, so the decoder meets row filters and colour types
 * chosen by the test and not just what the encoder writes. Other tests send a sprite through
 * Encode and Decode, damage a file on disk, and sample single pixels of generated shapes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Skerry.Platform.UI;

namespace Skerry.Platform.Tests.UI;

public class SpriteTests
{
    /// <summary>A PNG written the long way, with the row filter chosen by the test.</summary>
    private static byte[] Png(int w, int h, int type, int depth, byte[][] rows, int filter, byte[]? plte = null, byte[]? trns = null)
    {
        // Filters work on whole bytes, so the distance to the pixel on the left is at least 1.
        // RGBA at 8 bits gives 4 * 8 / 8 = 4, while a 2-bit palette gives 0, raised to 1.
        int bpp = Math.Max(1, (type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 }) * depth / 8);
        var raw = new MemoryStream();
        // The row above the first one counts as all zeros.
        var prev = new byte[rows[0].Length];
        foreach (var row in rows)
        {
            raw.WriteByte((byte)filter);
            for (int i = 0; i < row.Length; i++)
            {
                // The neighbours are left, above and upper left, taken from the unfiltered rows.
                // Those before the row's start count as 0.
                int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // The cases 1 to 4 are Sub, Up, Average and Paeth. Paeth picks the neighbour
                // closest to p, and ties go to left, then above; the decoder must use the same
                // order.
                int pred = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => 0 };
                // The cast wraps modulo 256: a value of 10 with a prediction of 200 is stored as
                // 66, and adding 200 back gives 10 again.
                raw.WriteByte((byte)(row[i] - pred));
            }
            prev = row;
        }
        var z = new MemoryStream();
        // The compressor must be disposed before z is read, because that writes the last of its
        // data. The true argument keeps z open.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true)) zs.Write(raw.ToArray());
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = (byte)depth;
        ihdr[9] = (byte)type;
        Chunk(png, "IHDR", ihdr);
        // PNG requires the palette before the transparency chunk, and both before the image data.
        if (plte != null) Chunk(png, "PLTE", plte);
        if (trns != null) Chunk(png, "tRNS", trns);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string name, byte[] body)
    {
        var len = new byte[4];
        // The length is big-endian and counts the body only, not the name or the CRC.
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(name));
        s.Write(body);
        s.Write(new byte[4]); // the reader does not check CRCs
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Rgba_pictures_decode_through_every_row_filter(int filter)
    {
        var rows = new byte[3][];
        for (int y = 0; y < 3; y++)
        {
            rows[y] = new byte[4 * 4];
            // Each row and channel differs, so the predictions are not trivial. Sums above 255
            // wrap: y 2 with i 15 gives 140 + 195 + 100 = 435, stored as 179.
            for (int i = 0; i < rows[y].Length; i++) rows[y][i] = (byte)(y * 70 + i * 13 + (i % 4 == 3 ? 100 : 0));
        }
        var s = PngCodec.Decode(Png(4, 3, 6, 8, rows, filter));
        for (int y = 0; y < 3; y++)
            Assert.Equal(rows[y], s.Pixels.AsSpan(y * 16, 16).ToArray());
    }

    [Fact]
    public void Palette_and_grey_pictures_expand_to_rgba_with_transparency()
    {
        var plte = new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9 };
        // 2 bits a pixel, four pixels in one byte: indices 0,1,2,3.
        var pal = PngCodec.Decode(Png(4, 1, 3, 2, new[] { new byte[] { 0b00_01_10_11 } }, 0, plte, new byte[] { 255, 128 }));
        // The transparency table has two entries for four colours. Index 1 gets alpha 128, and
        // indices 2 and 3 fall back to 255.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 9, 9, 9, 255 }, pal.Pixels);

        // For grey pictures the transparency chunk names one grey level as a 16-bit number, here
        // 200. The pixel with that level becomes clear and the 40 stays opaque.
        var grey = PngCodec.Decode(Png(2, 1, 0, 8, new[] { new byte[] { 40, 200 } }, 1, trns: new byte[] { 0, 200 }));
        Assert.Equal(new byte[] { 40, 40, 40, 255, 200, 200, 200, 0 }, grey.Pixels);
    }

    [Fact]
    public void Encoded_sprites_read_back_the_same()
    {
        var icon = SpriteFactory.MakeIcon(SpriteFactory.Icon.Check, 24);
        var back = PngCodec.Decode(PngCodec.Encode(icon));
        Assert.Equal(icon.Pixels, back.Pixels);
    }

    [Fact]
    public void A_broken_or_missing_file_gives_null_and_a_log_line()
    {
        using var t = new TestEngine();
        Directory.CreateDirectory(t.DataDir);
        var path = Path.Combine(t.DataDir, "broken.png");
        var good = PngCodec.Encode(SpriteFactory.Solid(Color.Red));
        // The closing IEND chunk takes 12 bytes, so cutting 20 removes it and 8 bytes of the chunk
        // before it.
        File.WriteAllBytes(path, good[..(good.Length - 20)]);
        Assert.Null(Sprite.LoadPng(path, t.Engine.Log));
        Assert.Null(Sprite.LoadPng(Path.Combine(t.DataDir, "none.png"), t.Engine.Log));
        // One line is expected for the damaged file and one for the missing file.
        Assert.Equal(2, t.Engine.Log.Recent.Count(e => e.Message.StartsWith("Could not read the picture")));
        File.WriteAllBytes(path, good);
        // The same path loads once its content is whole, so the earlier failure is not remembered.
        Assert.Equal(Color.Red, Sprite.LoadPng(path)!.GetPixel(1, 1));
    }

    [Fact]
    public void Code_made_shapes_are_opaque_inside_clear_outside_and_sliceable()
    {
        var r = SpriteFactory.RoundedRect(8, Color.White, size: 24);
        // The corner pixel lies about 10.6 from the arc's centre at (8, 8), beyond the radius of
        // 8.
        Assert.Equal(0f, r.GetPixel(0, 0).A);
        Assert.Equal(1f, r.GetPixel(12, 12).A);
        // This pixel is on the straight part of the top edge; one decimal of precision leaves room
        // for slight edge smoothing.
        Assert.Equal(1f, r.GetPixel(12, 0).A, 1);
        Assert.True(r.HasBorder);
        var c = SpriteFactory.Circle(20, Color.White);
        Assert.Equal(0f, c.GetPixel(0, 0).A);
        Assert.Equal(1f, c.GetPixel(10, 10).A);
        var g = SpriteFactory.Gradient(Color.Black, Color.White);
        // The gradient runs down the picture from the first colour in row 0 to the second in row
        // 63. The limits allow for end rows that are not quite pure.
        Assert.True(g.GetPixel(0, 0).R < 0.05f && g.GetPixel(0, 63).R > 0.95f);
    }
}
