using System.Text;

namespace Skerry.Platform;

public enum ReadStatus
{
    Missing,
    Ok,
    /// <summary>A directory, FIFO, device, socket or broken link: never opened.</summary>
    NotAFile,
    TooLarge,
    /// <summary>The disk refused, or the bytes are not text.</summary>
    Unreadable,
}

/// <summary>The text of a file, or why there is none.</summary>
public readonly record struct FileText(ReadStatus Status, string Text, string? Problem)
{
    public bool Ok => Status == ReadStatus.Ok;
}

/// <summary>
/// The one way the game reads its files: only a regular file is opened, at most a given number
/// of bytes are read, and the text is decoded strictly (UTF-8 with or without a BOM, or UTF-16
/// with its BOM). Nothing here throws for a bad file.
/// </summary>
public static class SafeFile
{
    /// <summary>A save holds a whole world; anything larger is not one of ours.</summary>
    public const long SaveLimit = 64L << 20;
    /// <summary>The preference store, settings, language files and item tables are a few kilobytes.</summary>
    public const long DataLimit = 4L << 20;

    private static readonly UTF8Encoding Utf8 = new(false, throwOnInvalidBytes: true);

    public static FileText ReadText(string path, long maxBytes)
    {
        var bytes = ReadBytes(path, maxBytes, out var status, out var problem);
        if (bytes == null) return new FileText(status, "", problem);
        try
        {
            return new FileText(ReadStatus.Ok, Decode(bytes), null);
        }
        catch (DecoderFallbackException)
        {
            return new FileText(ReadStatus.Unreadable, "", "the file is not UTF-8 text");
        }
    }

    /// <summary>The file's bytes, or null with the reason.</summary>
    public static byte[]? ReadBytes(string path, long maxBytes, out ReadStatus status, out string? problem)
    {
        problem = null;
        var own = FileProbe.KindOf(path);
        if (own == FileKind.Missing) { status = ReadStatus.Missing; return null; }
        var kind = own == FileKind.SymbolicLink ? FileProbe.KindOf(path, followLinks: true) : own;
        if (kind != FileKind.Regular)
        {
            status = ReadStatus.NotAFile;
            problem = kind switch
            {
                FileKind.Directory => "it is a folder, not a file",
                FileKind.Missing => "it is a link to nothing",
                _ => "it is not a regular file",
            };
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes)
                {
                    status = ReadStatus.TooLarge;
                    problem = $"it is larger than {maxBytes / 1024} KB";
                    return null;
                }
            }
            status = ReadStatus.Ok;
            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            status = ReadStatus.Unreadable;
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Strict decoding; a BOM picks the encoding and is dropped.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return Utf8.GetString(bytes[3..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) return new UnicodeEncoding(false, false, true).GetString(bytes[2..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) return new UnicodeEncoding(true, false, true).GetString(bytes[2..]);
        return Utf8.GetString(bytes);
    }
}
