using System.Buffers;
using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Skerry.Game.Persistence;

/// <summary>
/// Writes a save record as the serializer does, byte for byte, but with its long lists (a base of
/// thousands of pieces) turned into JSON in chunks on several threads and joined in order: the
/// elements of a compact array are the same bytes whether written together or apart. The text stays
/// in pieces of a few dozen kilobytes, written to the file one after another: one buffer of the whole
/// save would be a large object each time, and those cost a full collection every few saves.
/// </summary>
internal static class SaveJsonWriter
{
    /// <summary>Lists shorter than this are written on the calling thread: the threads would cost more.</summary>
    public const int ParallelFrom = 1024;
    // About 50 KB of JSON for a chest each: below the size of a large object.
    private const int ChunkSize = 64;

    /// <summary>The save's text as pieces in file order; <see cref="Return"/> gives their buffers back.</summary>
    public sealed class Pieces
    {
        private readonly List<ReadOnlyMemory<byte>> parts = new();
        private readonly List<PooledBytes> rented = new();

        internal void Rented(PooledBytes buffer) => rented.Add(buffer);

        public void Return()
        {
            foreach (var buffer in rented) buffer.Return();
            rented.Clear();
            parts.Clear();
            Length = 0;
        }

        public long Length { get; private set; }

        public void Add(ReadOnlyMemory<byte> part)
        {
            if (part.IsEmpty) return;
            parts.Add(part);
            Length += part.Length;
        }

        public void WriteTo(Stream stream)
        {
            foreach (var part in parts) stream.Write(part.Span);
        }

        public byte[] ToArray()
        {
            var all = new byte[Length];
            int at = 0;
            foreach (var part in parts)
            {
                part.Span.CopyTo(all.AsSpan(at));
                at += part.Length;
            }
            return all;
        }
    }

    public static Pieces Write(SaveManager.Save sv, JsonSerializerOptions options)
    {
        var info = options.GetTypeInfo(typeof(SaveManager.Save));
        var pieces = new Pieces();
        var rest = new ArrayBufferWriter<byte>(16 * 1024);
        int taken = 0;
        using (var writer = new Utf8JsonWriter(rest, new JsonWriterOptions { Encoder = options.Encoder, Indented = options.WriteIndented, MaxDepth = options.MaxDepth }))
        {
            writer.WriteStartObject();
            foreach (var p in info.Properties)
            {
                if (p.Get == null) continue;
                var value = p.Get(sv);
                if (p.ShouldSerialize != null && !p.ShouldSerialize(sv, value)) continue;
                writer.WritePropertyName(p.Name);
                if (value is IList { Count: >= ParallelFrom } list && p.PropertyType.IsGenericType)
                {
                    // An empty array keeps the writer's commas right; the chunks go where it stands.
                    writer.WriteRawValue("[]"u8, skipInputValidation: true);
                    writer.Flush();
                    pieces.Add(rest.WrittenMemory[taken..(rest.WrittenCount - 2)]);
                    taken = rest.WrittenCount;
                    AddChunks(pieces, list, p, options);
                }
                else JsonSerializer.Serialize(writer, value, p.PropertyType, options);
            }
            writer.WriteEndObject();
        }
        pieces.Add(rest.WrittenMemory[taken..]);
        return pieces;
    }

    // Each chunk is written as an array of its own; its "[" becomes the comma before it (the first
    // keeps it) and its "]" is dropped (the last keeps it).
    private static void AddChunks(Pieces pieces, IList list, JsonPropertyInfo property, JsonSerializerOptions options)
    {
        var listType = property.PropertyType;
        int chunks = (list.Count + ChunkSize - 1) / ChunkSize;
        var parts = new PooledBytes[chunks];
        var writing = new JsonWriterOptions { Encoder = options.Encoder, Indented = options.WriteIndented, MaxDepth = options.MaxDepth };
        Parallel.For(0, chunks, c =>
        {
            int from = c * ChunkSize, count = Math.Min(ChunkSize, list.Count - from);
            var part = (IList)Activator.CreateInstance(listType, count)!;
            for (int i = 0; i < count; i++) part.Add(list[from + i]);
            var buffer = new PooledBytes(64 * 1024);
            using (var writer = new Utf8JsonWriter(buffer, writing)) JsonSerializer.Serialize(writer, part, listType, options);
            parts[c] = buffer;
        });
        for (int c = 0; c < chunks; c++)
        {
            pieces.Rented(parts[c]);
            var bytes = parts[c].Written;
            if (c > 0) bytes.Span[0] = (byte)',';
            pieces.Add(bytes[..(bytes.Length - (c == chunks - 1 ? 0 : 1))]);
        }
    }
}
