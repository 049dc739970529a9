using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

public sealed class SpritePixelsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kq507-pixels").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    // The colour scaled by alpha and cut to a whole number, as the premultiplying loader of the window does.
    public static TheoryData<byte, byte, byte, byte, byte, byte, byte> Texels => new()
    {
        // r, g, b, a, and the r, g, b that come out
        { 200, 100, 7, 255, 200, 100, 7 },
        { 200, 100, 7, 0, 0, 0, 0 },
        { 255, 128, 1, 128, 128, 64, 0 },
        { 255, 255, 255, 254, 254, 254, 254 },
        { 1, 2, 254, 254, 0, 1, 253 },
        { 100, 51, 255, 51, 20, 10, 51 },
    };

    [Theory]
    [MemberData(nameof(Texels))]
    public void AFileDecodesToItsTexelsPremultiplied(byte r, byte g, byte b, byte a, byte outR, byte outG, byte outB)
    {
        var path = Path.Combine(dir, "t.png");
        // Three texels a row, two rows: the one under test at the bottom right, its place found from the top left.
        TestPng.WriteRgba(path, 3, 2, (x, y) => x == 2 && y == 1 ? (r, g, b, a) : ((byte)(10 * x), (byte)(10 * y), (byte)9, (byte)255));

        var pixels = SpritePixels.Read(path);

        Assert.Equal((3, 2), (pixels.Width, pixels.Height));
        Assert.Equal(new byte[] { outR, outG, outB, a }, pixels.Rgba[20..24]);
        Assert.Equal(new byte[] { 10, 0, 9, 255 }, pixels.Rgba[4..8]);
        Assert.Equal(new byte[] { 0, 10, 9, 255 }, pixels.Rgba[12..16]);
        // One texel that lets anything through makes the sprite not opaque.
        Assert.Equal(a == 255, pixels.Opaque);
    }

    [Fact]
    public void AFileThatIsNoPictureThrowsWhatTheSpriteCacheTakesForOneThatWillNotDecode()
    {
        var path = Path.Combine(dir, "junk.png");
        File.WriteAllBytes(path, new byte[300]);

        var e = Record.Exception(() => SpritePixels.Read(path));

        Assert.True(e is IOException or InvalidOperationException or ArgumentException, e?.GetType().Name);
    }
}
