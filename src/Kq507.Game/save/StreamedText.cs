using System.Buffers;

namespace Kq507.Game.Save;

/// <summary>
/// The record's text as the game's thread writes it, into <paramref name="into"/>, handed to <paramref name="write"/>
/// a stretch at a time, so that each stretch is escaped and enciphered while it is still in the cache.
/// </summary>
internal sealed class StreamedText(PooledBytes into, EncipheredWrite write) : IBufferWriter<byte>
{
    // A JSON writer hands over what it wrote each time the room it was given is full.
    private const int Stretch = 16 * 1024;

    public void Advance(int count)
    {
        into.Advance(count);
        write.Written(into.WrittenMemory, whole: false);
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        var length = Math.Max(sizeHint, Stretch);
        return into.GetMemory(length)[..length];
    }

    public Span<byte> GetSpan(int sizeHint = 0) => GetMemory(sizeHint).Span;
}
