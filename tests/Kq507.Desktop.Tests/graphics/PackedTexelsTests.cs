using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

public sealed class PackedTexelsTests
{
    // A sprite's worth of texels that do not repeat much: a see-through margin, a gradient, some noise.
    private static byte[] Texels(int width, int height)
    {
        var random = new Random(width * 7919 + height);
        var texels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                if (x == 0 || y == 0)
                    continue;
                texels[i] = (byte)x;
                texels[i + 1] = (byte)y;
                texels[i + 2] = (byte)random.Next(256);
                texels[i + 3] = (byte)(x % 3 == 0 ? 255 : random.Next(256));
            }
        }
        return texels;
    }

    public static TheoryData<int, int> Sizes => new()
    {
        { 1, 1 },
        { 7, 3 },
        // Bands of many rows, the last one shorter.
        { 300, 301 },
        // A row longer than a band's buffer: one row at a time.
        { 20_000, 3 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void UnpackedBandsAreThePackedTexelsRowForRowInOrder(int width, int height)
    {
        var texels = Texels(width, height);
        var packed = PackedTexels.Pack(texels, width, height);

        var unpacked = new List<byte>();
        var nextRow = 0;
        packed.Unpack((row, rows, bytes, count) =>
        {
            Assert.Equal(nextRow, row);
            Assert.True(rows > 0);
            Assert.Equal(rows * width * 4, count);
            unpacked.AddRange(bytes.AsSpan(0, count).ToArray());
            nextRow += rows;
        });

        Assert.Equal(height, nextRow);
        Assert.Equal(texels, unpacked.ToArray());
        Assert.Equal((width, height), (packed.Width, packed.Height));
    }

    [Fact]
    public void ArtWithLargeFlatAreasPacksToAFractionOfItsSize()
    {
        // A panel: one colour with a border, as most of the pages' art is.
        var texels = new byte[256 * 256 * 4];
        for (var i = 0; i < texels.Length; i += 4)
            (texels[i], texels[i + 1], texels[i + 2], texels[i + 3]) = i / 4 % 256 < 4 ? ((byte)30, (byte)20, (byte)10, (byte)255) : ((byte)90, (byte)60, (byte)30, (byte)255);

        Assert.True(PackedTexels.Pack(texels, 256, 256).Size < texels.Length / 20);
    }

    [Fact]
    public void TexelsOfAnotherSizeAreRefused() =>
        Assert.Throws<ArgumentException>(() => PackedTexels.Pack(new byte[4 * 5 * 4 - 1], 4, 5));
}
