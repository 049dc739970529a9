using System.Buffers;
using System.IO.Compression;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// A texture's texels deflated, for a sprite whose texture is let go while no screen shows it: the art packs to about
/// a sixth of its size, and inflates at about a gigabyte a second, so bringing it back costs well under a frame.
/// Lossless: what is unpacked is byte for byte what was packed.
/// </summary>
public sealed class PackedTexels
{
    private const int BytesPerTexel = 4;
    // Rows are unpacked into a buffer of about this size at a time, so a big texture needs no array its size.
    private const int ChunkBytes = 64 * 1024;

    private readonly byte[] packed;

    private PackedTexels(int width, int height, byte[] packed)
    {
        Width = width;
        Height = height;
        this.packed = packed;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Bytes held while packed.</summary>
    public int Size => packed.Length;

    /// <summary>Four bytes a texel, rows top to bottom; any thread.</summary>
    public static PackedTexels Pack(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length != width * height * BytesPerTexel)
            throw new ArgumentException($"{rgba.Length} bytes are not {width} × {height} texels", nameof(rgba));
        using var into = new MemoryStream();
        using (var deflate = new DeflateStream(into, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(rgba);
        return new PackedTexels(width, height, into.ToArray());
    }

    /// <summary>
    /// Hands the texels over a band of whole rows at a time, top to bottom: its first row, its row count, and its
    /// bytes (the start of a buffer lent for the call).
    /// </summary>
    public void Unpack(Action<int, int, byte[], int> band)
    {
        var rowBytes = Width * BytesPerTexel;
        var rowsAtOnce = Math.Max(1, ChunkBytes / rowBytes);
        var buffer = ArrayPool<byte>.Shared.Rent(rowsAtOnce * rowBytes);
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
            for (var row = 0; row < Height; row += rowsAtOnce)
            {
                var rows = Math.Min(rowsAtOnce, Height - row);
                inflate.ReadExactly(buffer, 0, rows * rowBytes);
                band(row, rows, buffer, rows * rowBytes);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
