using System.Buffers.Binary;
using System.IO.Compression;

namespace Kq507.Desktop.Tests;

public sealed class ShotCheckTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kq507-shot").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void APictureWithManyColoursPasses()
    {
        var path = WritePng("scene.png", 120, 200, (x, y) => (byte)(x * 2), (x, y) => (byte)y, (_, _) => 90);

        Assert.Null(ShotCheck.Problem(path, 16));
    }

    [Theory]
    [InlineData(1)]   // the clear colour only
    [InlineData(3)]   // clear colour and bars, nothing drawn
    public void AFlatPictureIsCalledBlank(int colours)
    {
        var path = WritePng("blank.png", 300, 300, (x, _) => (byte)(x * colours / 300 * 40), (_, _) => 0, (_, _) => 0);

        Assert.Contains($"only {colours} distinct colours", ShotCheck.Problem(path, 16));
    }

    [Fact]
    public void AMissingOrBrokenFileIsAProblem()
    {
        var junk = Path.Combine(dir, "junk.png");
        File.WriteAllBytes(junk, new byte[5000]);

        Assert.Contains("no such file", ShotCheck.Problem(Path.Combine(dir, "none.png"), 16));
        Assert.Contains("not a readable PNG", ShotCheck.Problem(junk, 16));
    }

    // A plain RGB PNG, unfiltered; noise keeps the small test pictures above the byte minimum.
    private string WritePng(string name, int w, int h, Func<int, int, byte> r, Func<int, int, byte> g, Func<int, int, byte> b)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < h; y++)
        {
            raw.WriteByte(0);
            for (var x = 0; x < w; x++)
            {
                raw.WriteByte(r(x, y));
                raw.WriteByte(g(x, y));
                raw.WriteByte(b(x, y));
            }
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.NoCompression, leaveOpen: true))
            raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var buf = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        png.Write(buf);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(buf, Crc32(typed));
        png.Write(buf);
    }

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
