namespace Kq507.Desktop.Tests;

public class WindowIconTests
{
    // The window takes its icon from an embedded "Icon.bmp"; under another name it silently falls back.
    [Fact]
    public void TheProgramCarriesItsIconAsA32BitBitmapWithAlpha()
    {
        using var stream = typeof(GameBoot).Assembly.GetManifestResourceStream("Icon.bmp");
        Assert.NotNull(stream);
        var header = new byte[70];
        stream.ReadExactly(header);

        Assert.Equal("BM"u8.ToArray(), header[..2]);
        Assert.Equal(128, BitConverter.ToInt32(header, 18));
        Assert.Equal(128, BitConverter.ToInt32(header, 22));
        Assert.Equal(32, BitConverter.ToInt16(header, 28));
        Assert.Equal(unchecked((int)0xFF000000), BitConverter.ToInt32(header, 66));
    }
}
