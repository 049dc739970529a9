/*
 * Builds a PNG in memory and writes it to disk in one go. Both public methods pass a texel
 * function to Write, which lays out the raw rows, packs them as a zlib stream and wraps the result
 * in the three chunks a reader needs, in the order IHDR, IDAT, IEND; Chunk adds each one's length
 * and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Kq507.Desktop.Tests;

/// <summary>Small PNG files made in a test: unfiltered rows, RGB or RGBA, 8 bits a channel.</summary>
public static class TestPng
{
    public static void WriteRgb(string path, int w, int h, Func<int, int, (byte R, byte G, byte B)> texel) =>
        Write(path, w, h, 3, (x, y) =>
        {
            // The 255 only fills the tuple: with three channels Write leaves alpha out.
            var (r, g, b) = texel(x, y);
            return (r, g, b, 255);
        });

    public static void WriteRgba(string path, int w, int h, Func<int, int, (byte R, byte G, byte B, byte A)> texel) =>
        Write(path, w, h, 4, texel);

    private static void Write(string path, int w, int h, int channels, Func<int, int, (byte R, byte G, byte B, byte A)> texel)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < h; y++)
        {
            // Each row starts with its filter type; 0 means the bytes follow unfiltered.
            raw.WriteByte(0);
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = texel(x, y);
                raw.WriteByte(r);
                raw.WriteByte(g);
                raw.WriteByte(b);
                if (channels == 4)
                    raw.WriteByte(a);
            }
        }
        var packed = new MemoryStream();
        // Must be disposed before packed is read, since closing writes the end of the stream.
        // Without compression even a flat picture keeps its bulk: 300 × 300 in RGB is 300 × (1 +
        // 900) = 270300 bytes before packing.
        using (var z = new ZLibStream(packed, CompressionLevel.NoCompression, leaveOpen: true))
            raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;
        // Colour type 6 is RGBA and 2 is RGB. The last three bytes stay 0: deflate, standard
        // filtering, no interlacing.
        header[9] = (byte)(channels == 4 ? 6 : 2);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        // GetFullPath gives even a bare file name a folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.ToArray());
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var buf = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        png.Write(buf);
        // The checksum covers type and data, while the length counts the data alone.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(buf, Crc32(typed));
        png.Write(buf);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked bit by bit, lowest bit first. An empty IEND chunk
    /// gives 0xAE426082.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var d in data)
        {
            crc ^= d;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
