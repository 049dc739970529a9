using System.Buffers;

namespace Kq507.Game.Save;

/// <summary>
/// A growing byte buffer from <see cref="SaveBuffers"/>. A commit of a large record goes through buffers of
/// several MB; made new each time they land on the large-object heap and every few commits cost a full
/// collection, which made a commit grow faster than its record.
/// </summary>
internal sealed class PooledBytes : IBufferWriter<byte>, IDisposable
{
    private byte[] buffer;
    private int written;

    public PooledBytes(int capacity = 4096) => buffer = SaveBuffers.Rent(capacity);

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, written);

    public int Length => written;

    /// <summary>The written bytes where they are, for a reader that keeps no span across a write.</summary>
    public ReadOnlyMemory<byte> WrittenMemory => buffer.AsMemory(0, written);

    public void Advance(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > buffer.Length - written) throw new InvalidOperationException("advanced past the buffer");
        written += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Grow(sizeHint);
        return buffer.AsMemory(written);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Grow(sizeHint);
        return buffer.AsSpan(written);
    }

    /// <summary>Exactly <paramref name="length"/> bytes past the written ones, for a writer that fills them in one go.</summary>
    public Span<byte> Reserve(int length)
    {
        Grow(length);
        return buffer.AsSpan(written, length);
    }

    public void Append(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Reserve(bytes.Length));
        written += bytes.Length;
    }

    /// <summary>
    /// The buffer from its start, with room for <paramref name="length"/> bytes, for a writer that turns what was
    /// written into something longer in place; <see cref="Rewritten"/> then says how many bytes it holds.
    /// </summary>
    public Memory<byte> InPlace(int length)
    {
        if (length > written) Grow(length - written);
        return buffer.AsMemory(0, length);
    }

    /// <summary>After <see cref="InPlace"/>: the buffer now holds its first <paramref name="length"/> bytes.</summary>
    public void Rewritten(int length)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)length, (uint)buffer.Length);
        written = length;
    }

    /// <summary>Forgets what was written past the first <paramref name="length"/> bytes.</summary>
    public void Truncate(int length)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)length, (uint)written);
        written = length;
    }

    // Room for at least sizeHint more bytes (one when none is asked for); the buffer doubles as it grows.
    private void Grow(int sizeHint)
    {
        var need = Math.Max(sizeHint, 1);
        if (buffer.Length - written < need)
        {
            var bigger = SaveBuffers.Rent(Math.Max(checked(written + need), buffer.Length * 2));
            buffer.AsSpan(0, written).CopyTo(bigger);
            SaveBuffers.Return(buffer);
            buffer = bigger;
        }
    }

    /// <summary>The written bytes as a text that now owns the buffer; this writer is left empty.</summary>
    public Utf8Text ToText()
    {
        var text = new Utf8Text(buffer, written);
        buffer = [];
        written = 0;
        return text;
    }

    public void Dispose()
    {
        if (buffer.Length == 0) return;
        SaveBuffers.Return(buffer);
        buffer = [];
        written = 0;
    }
}
