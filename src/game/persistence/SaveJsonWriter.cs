using System.Buffers;
using System.Collections;
using System.Text.Json;

namespace Skerry.Game.Persistence;

/// <summary>
/// Writes a save record as the serializer does, byte for byte, but with its long lists (a base of
/// thousands of pieces) turned into JSON in chunks on several threads and joined in order: the
/// elements of a compact array are the same bytes whether written together or apart.
/// </summary>
internal static class SaveJsonWriter
{
    /// <summary>Lists shorter than this are written on the calling thread: the threads would cost more.</summary>
    public const int ParallelFrom = 1024;
    private const int ChunkSize = 128;

    public static ReadOnlyMemory<byte> Write(SaveManager.Save sv, JsonSerializerOptions options)
    {
        var info = options.GetTypeInfo(typeof(SaveManager.Save));
        var values = new (System.Text.Json.Serialization.Metadata.JsonPropertyInfo Property, object? Value)[info.Properties.Count];
        int n = 0;
        foreach (var p in info.Properties)
        {
            if (p.Get == null) continue;
            var value = p.Get(sv);
            if (p.ShouldSerialize != null && !p.ShouldSerialize(sv, value)) continue;
            values[n++] = (p, value);
        }

        // The long lists first, so the buffer can be sized once for the whole file.
        var chunked = new ReadOnlySequence<byte>?[n];
        long size = 64 * 1024;
        for (int i = 0; i < n; i++)
        {
            if (values[i].Value is not IList { Count: >= ParallelFrom } list || !values[i].Property.PropertyType.IsGenericType) continue;
            chunked[i] = InChunks(list, values[i].Property.PropertyType, options);
            size += chunked[i]!.Value.Length;
        }

        var buffer = new ArrayBufferWriter<byte>((int)Math.Min(size, int.MaxValue / 2));
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = options.Encoder, Indented = options.WriteIndented, MaxDepth = options.MaxDepth }))
        {
            writer.WriteStartObject();
            for (int i = 0; i < n; i++)
            {
                var (p, value) = values[i];
                writer.WritePropertyName(p.Name);
                if (chunked[i] is { } raw) writer.WriteRawValue(raw, skipInputValidation: true);
                else JsonSerializer.Serialize(writer, value, p.PropertyType, options);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenMemory;
    }

    // "[" + the chunks' elements, each chunk written as an array of its own and its brackets dropped, + "]".
    private static ReadOnlySequence<byte> InChunks(IList list, Type listType, JsonSerializerOptions options)
    {
        int chunks = (list.Count + ChunkSize - 1) / ChunkSize;
        var parts = new byte[chunks][];
        Parallel.For(0, chunks, c =>
        {
            int from = c * ChunkSize, count = Math.Min(ChunkSize, list.Count - from);
            var part = (IList)Activator.CreateInstance(listType, count)!;
            for (int i = 0; i < count; i++) part.Add(list[from + i]);
            parts[c] = JsonSerializer.SerializeToUtf8Bytes(part, listType, options);
        });
        // Each part's own "[" becomes the opening bracket or the comma before it.
        for (int c = 1; c < chunks; c++) parts[c][0] = (byte)',';
        var first = new Segment(parts[0].AsMemory(0, parts[0].Length - 1), 0);
        var last = first;
        for (int c = 1; c < chunks; c++) last = last.Append(parts[c].AsMemory(0, parts[c].Length - (c == chunks - 1 ? 0 : 1)));
        if (chunks == 1) return new ReadOnlySequence<byte>(parts[0]);
        return new ReadOnlySequence<byte>(first, 0, last, last.Memory.Length);
    }

    private sealed class Segment : ReadOnlySequenceSegment<byte>
    {
        public Segment(ReadOnlyMemory<byte> memory, long runningIndex)
        {
            Memory = memory;
            RunningIndex = runningIndex;
        }

        public Segment Append(ReadOnlyMemory<byte> memory)
        {
            var next = new Segment(memory, RunningIndex + Memory.Length);
            Next = next;
            return next;
        }
    }
}
