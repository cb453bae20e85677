/*
 * Turns PNG bytes into a sprite's RGBA array, four bytes per pixel, and back again. Decode first
 * walks the chunks to collect header, palette, transparency and compressed data, then checks the
 * header, inflates everything into one buffer, and handles rows from top to bottom. Each row
 * passes through Unfilter, which needs the restored row above it, and then WritePixel, which reads
 * samples and expands them to RGBA. Encode goes the other way with one fixed format, and
 * WriteChunk frames each piece with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skerry.Platform.UI;

/// <summary>
/// Reads and writes PNG pictures without a graphics library: every colour type and bit depth of
/// non-interlaced files, palettes and transparency chunks. Broken files throw
/// <see cref="InvalidDataException"/> with the reason.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static Sprite Decode(byte[] data)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int pos = 8;
        // These starting values matter when no header chunk is found: width stays 0, so the size
        // check after the loop rejects the data.
        int width = 0, height = 0, depth = 0, type = -1, interlace = 0;
        byte[]? palette = null, trns = null;
        using var idat = new MemoryStream();
        bool ended = false;
        // A chunk needs 8 bytes for its length and name. A shorter tail ends the loop, as does
        // IEND, so bytes after IEND are ignored.
        while (pos + 8 <= data.Length && !ended)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            // The length is widened to long because a value near the int maximum would wrap round
            // in the sum and pass the check.
            if (len < 0 || pos + 12 + (long)len > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            string name = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            switch (name)
            {
                case "IHDR":
                    if (len < 13) throw new InvalidDataException("short header");
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    depth = body[8];
                    type = body[9];
                    interlace = body[12];
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": trns = body.ToArray(); break;
                // The picture data may be split over several chunks at any byte, so the bodies are
                // joined and inflated later as a single stream.
                case "IDAT": idat.Write(body); break;
                case "IEND": ended = true; break;
            }
            // The 12 is three four-byte fields around the body: length, name and checksum.
            pos += 12 + len;
        }
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192) throw new InvalidDataException($"unusable size {width} × {height}");
        if (interlace != 0) throw new InvalidDataException("interlaced PNG files are not supported");
        int channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"unknown colour type {type}") };
        bool depthOk = type switch { 0 => depth is 1 or 2 or 4 or 8 or 16, 3 => depth is 1 or 2 or 4 or 8, _ => depth is 8 or 16 };
        if (!depthOk) throw new InvalidDataException($"bit depth {depth} is not valid for colour type {type}");
        if (type == 3 && palette == null) throw new InvalidDataException("palette missing");

        int bitsPerPixel = channels * depth;
        // Rows are rounded up to whole bytes: 10 pixels at 1 bit take (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Distance in bytes back to the matching byte of the pixel on the left. Depths below one
        // byte per pixel use 1, since filters work on whole bytes.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row has one extra leading byte for its filter number. At the largest size and 8
        // bytes per pixel this is 65,537 × 8192 = 536,879,104, which still fits an int.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            try
            {
                // Read may return fewer bytes than asked for, so it is repeated until the buffer
                // is full or the stream ends.
                while (read < raw.Length)
                {
                    int n = z.Read(raw, read, raw.Length - read);
                    if (n == 0) break;
                    read += n;
                }
            }
            catch (InvalidDataException e) { throw new InvalidDataException("the picture data is corrupt: " + e.Message); }
            if (read < raw.Length) throw new InvalidDataException("the picture data is too short");
        }

        // Starts as zeros because filters treat the row above the first one as zero. The two row
        // buffers then swap after each row, so the restored row becomes the previous one without a
        // copy.
        var prev = new byte[stride];
        var line = new byte[stride];
        var sprite = new Sprite(width, height);
        var px = sprite.Pixels;
        for (int y = 0; y < height; y++)
        {
            int o = y * (stride + 1);
            int filter = raw[o];
            Array.Copy(raw, o + 1, line, 0, stride);
            Unfilter(filter, line, prev, bpp);
            for (int x = 0; x < width; x++)
            {
                int d = (y * width + x) * 4;
                WritePixel(line, x, type, depth, palette, trns, px, d);
            }
            (prev, line) = (line, prev);
        }
        return sprite;
    }

    /// <summary>
    /// Restores one row in place by adding back each byte's prediction, modulo 256 (200 + 100 gives
    /// 44). It must run left to right, because the bytes at i - bpp have to be restored already
    /// when they are read.
    /// </summary>
    private static void Unfilter(int filter, byte[] line, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: return;
            case 1: for (int i = bpp; i < line.Length; i++) line[i] += line[i - bpp]; return;
            case 2: for (int i = 0; i < line.Length; i++) line[i] += prev[i]; return;
            case 3:
                // The sum of left and above is made as an int before halving, so 250 and 250
                // average to 250 and do not wrap first.
                for (int i = 0; i < line.Length; i++)
                    line[i] += (byte)(((i >= bpp ? line[i - bpp] : 0) + prev[i]) >> 1);
                return;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Picks whichever of left, above and upper left is nearest to a + b - c; ties
                    // favour left, then above. With a = 100, b = 120 and c = 110, p is 110, so c
                    // wins at distance 0.
                    int p = a + b - c;
                    int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return;
            default: throw new InvalidDataException($"unknown row filter {filter}");
        }
    }

    private static int Sample(byte[] line, int index, int depth)
    {
        if (depth == 8) return line[index];
        // Samples of 16 bits are stored high byte first, so this keeps the top 8 bits as the
        // output value.
        if (depth == 16) return line[index * 2];
        int perByte = 8 / depth;
        int b = line[index / perByte];
        // Packed samples fill a byte from its high bits down. At depth 2, index 5 is in byte 1
        // with shift 8 - 2 × 2 = 4, giving bits 5 and 4.
        int shift = 8 - depth * (index % perByte + 1);
        return (b >> shift) & ((1 << depth) - 1);
    }

    private static int Sample16(byte[] line, int index) => (line[index * 2] << 8) | line[index * 2 + 1];

    /// <summary>
    /// Writes four bytes at d. Decode has already checked the type and depth pair and that a
    /// palette exists for type 3, and this method relies on both.
    /// </summary>
    private static void WritePixel(byte[] line, int x, int type, int depth, byte[]? palette, byte[]? trns, byte[] px, int d)
    {
        byte r, g, b, a = 255;
        switch (type)
        {
            case 0:
            {
                int v = Sample(line, x, depth);
                // Shallow greys are stretched to the full range: at depth 2 the maximum is 3, so
                // sample 1 becomes 255 / 3 = 85.
                int max = (1 << Math.Min(depth, 8)) - 1;
                r = g = b = (byte)(depth >= 8 ? v : v * 255 / max);
                if (trns is { Length: >= 2 })
                {
                    int key = (trns[0] << 8) | trns[1];
                    // The transparent key is compared with the stored sample, before scaling and
                    // at full 16-bit precision; comparing reduced values would also hide
                    // neighbouring shades.
                    int full = depth == 16 ? Sample16(line, x) : Sample(line, x, depth);
                    if (full == key) a = 0;
                }
                break;
            }
            case 2:
            {
                r = (byte)Sample(line, x * 3, depth);
                g = (byte)Sample(line, x * 3 + 1, depth);
                b = (byte)Sample(line, x * 3 + 2, depth);
                if (trns is { Length: >= 6 })
                {
                    bool match = depth == 16
                        ? Sample16(line, x * 3) == ((trns[0] << 8) | trns[1]) && Sample16(line, x * 3 + 1) == ((trns[2] << 8) | trns[3]) && Sample16(line, x * 3 + 2) == ((trns[4] << 8) | trns[5])
                        : r == trns[1] && g == trns[3] && b == trns[5];
                    if (match) a = 0;
                }
                break;
            }
            case 3:
            {
                int i = Sample(line, x, depth);
                // Tests the last of the entry's three bytes, so a palette cut off in mid-entry is
                // refused as well.
                if (i * 3 + 2 >= palette!.Length) throw new InvalidDataException("a pixel names a colour past the palette");
                r = palette[i * 3];
                g = palette[i * 3 + 1];
                b = palette[i * 3 + 2];
                // The transparency chunk may be shorter than the palette; indexes past its end
                // stay opaque.
                if (trns != null && i < trns.Length) a = trns[i];
                break;
            }
            case 4:
                r = g = b = (byte)Sample(line, x * 2, depth);
                a = (byte)Sample(line, x * 2 + 1, depth);
                break;
            default:
                r = (byte)Sample(line, x * 4, depth);
                g = (byte)Sample(line, x * 4 + 1, depth);
                b = (byte)Sample(line, x * 4 + 2, depth);
                a = (byte)Sample(line, x * 4 + 3, depth);
                break;
        }
        px[d] = r; px[d + 1] = g; px[d + 2] = b; px[d + 3] = a;
    }

    /// <summary>An 8-bit RGBA PNG of the sprite.</summary>
    public static byte[] Encode(Sprite sprite)
    {
        using var ms = new MemoryStream();
        ms.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, sprite.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), sprite.Height);
        // Bit depth 8 and colour type 6 (RGBA). The three bytes after them stay zero, which
        // includes the flag for no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(ms, "IHDR", header);
        using (var body = new MemoryStream())
        {
            // The compressor must be disposed before the body is read, since that writes its last
            // bytes; leaveOpen keeps the memory stream usable afterwards.
            using (var z = new ZLibStream(body, CompressionLevel.Optimal, leaveOpen: true))
            {
                int stride = sprite.Width * 4;
                for (int y = 0; y < sprite.Height; y++)
                {
                    // Filter 0 marks the row as stored unchanged.
                    z.WriteByte(0);
                    z.Write(sprite.Pixels, y * stride, stride);
                }
            }
            WriteChunk(ms, "IDAT", body.ToArray());
        }
        WriteChunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    private static void WriteChunk(Stream s, string name, byte[] body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        // The checksum covers name and body but not the length, so those two are joined in one
        // array first.
        var typeAndBody = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(name, 0, 4, typeAndBody, 0);
        body.CopyTo(typeAndBody, 4);
        s.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc32(typeAndBody));
        s.Write(len);
    }

    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            // Handles one bit per step, lowest first: a 1 shifted out mixes in the polynomial, a 0
            // only shifts.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
