using System.Buffers;
using System.Numerics;

namespace Kq507.Game.Save;

/// <summary>
/// Where the save's byte buffers come from. Small ones are the shared pool's. A large record's (the committed
/// text, the file's bytes) are on the large-object heap: the shared pool drops them at some full collection and
/// the next commit makes new ones, so dead copies piled up there until the next. Instead one spare is kept
/// between commits: a commit writes the record into it, and the text it replaced is the spare the file's bytes
/// are then written into.
/// </summary>
internal static class SaveBuffers
{
    /// <summary>From this length on a buffer is the spare's business (the large-object heap starts a little above).</summary>
    public const int Large = 64 * 1024;

    private static readonly Lock Gate = new();
    private static byte[]? spare;

    /// <summary>A buffer of at least <paramref name="length"/> bytes, whatever an earlier user left in it.</summary>
    public static byte[] Rent(int length)
    {
        if (length < Large) return ArrayPool<byte>.Shared.Rent(length);
        lock (Gate)
        {
            if (spare is { } kept && kept.Length >= length)
            {
                spare = null;
                return kept;
            }
        }
        // Powers of two, so that the record and the file's bytes of about its size fit in the same spare.
        return GC.AllocateUninitializedArray<byte>((int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)length), Array.MaxLength));
    }

    /// <summary>Gives back a buffer of <see cref="Rent"/>; nobody may use it afterwards.</summary>
    public static void Return(byte[] buffer)
    {
        if (buffer.Length < Large)
        {
            if (buffer.Length > 0) ArrayPool<byte>.Shared.Return(buffer);
            return;
        }
        lock (Gate)
        {
            // The larger of two is kept: the record only grows in play.
            if (spare is null || spare.Length < buffer.Length) spare = buffer;
        }
    }
}
