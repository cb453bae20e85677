using System.Buffers;

namespace Skerry.Game.Persistence;

/// <summary>
/// A growing byte buffer rented from the shared pool: the pieces of every save are the same few
/// dozen kilobytes, so after the first save they cost no allocation. Return it once written.
/// </summary>
internal sealed class PooledBytes : IBufferWriter<byte>
{
    private byte[] array;
    private int count;

    public PooledBytes(int capacity) => array = ArrayPool<byte>.Shared.Rent(capacity);

    public Memory<byte> Written => array.AsMemory(0, count);

    public void Advance(int bytes) => count += bytes;

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return array.AsMemory(count);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return array.AsSpan(count);
    }

    public void Return()
    {
        ArrayPool<byte>.Shared.Return(array);
        array = [];
        count = 0;
    }

    private void Reserve(int sizeHint)
    {
        int need = Math.Max(sizeHint, 1);
        if (array.Length - count >= need) return;
        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(array.Length * 2, count + need));
        array.AsSpan(0, count).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(array);
        array = larger;
    }
}
