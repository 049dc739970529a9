/*
 * Checks the icons of the three desktop systems by reading their bytes directly: the bitmap
 * embedded in the program, and the ICO, ICNS and PNG files in the source tree. FindDesktopProject
 * locates that tree, and PngSize reads the true size out of each PNG, to be compared with what the
 * container or the file name claims.
 */
using System.Buffers.Binary;

namespace Kq507.Desktop.Tests;

public class WindowIconTests
{
    // The window takes its icon from an embedded "Icon.bmp"; under another name it silently falls back.
    [Fact]
    public void TheProgramCarriesItsIconAsA32BitBitmapWithAlpha()
    {
        using var stream = typeof(GameBoot).Assembly.GetManifestResourceStream("Icon.bmp");
        Assert.NotNull(stream);
        // Enough for the 14-byte file header, the 40-byte basic info header and four colour masks
        // of 4 bytes each: 14 + 40 + 16 = 70.
        var header = new byte[70];
        stream.ReadExactly(header);

        Assert.Equal("BM"u8.ToArray(), header[..2]);
        // Width is at 18, height at 22 and bits per pixel at 28. The positive height also means
        // rows stored bottom-up.
        Assert.Equal(128, BitConverter.ToInt32(header, 18));
        Assert.Equal(128, BitConverter.ToInt32(header, 22));
        Assert.Equal(32, BitConverter.ToInt16(header, 28));
        // The alpha mask, last of the four, claims the top byte of each pixel. The constant
        // exceeds int's range, hence unchecked.
        Assert.Equal(unchecked((int)0xFF000000), BitConverter.ToInt32(header, 66));
    }

    // Explorer picks the entry whose directory size fits; a size that disagrees with its image, or an
    // offset past another entry, shows a wrong or a blank icon on the executable.
    [Fact]
    public void TheWindowsIconHoldsEachSizeItsDirectoryNames()
    {
        var ico = File.ReadAllBytes(Path.Combine(DesktopProject, "Icon.ico"));
        // The header is a reserved 0, then type 1 for an icon (2 would be a cursor), then the
        // number of entries.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));

        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so entry 2 starts at 6 + 32 = 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // An edge is stored in one byte, which cannot hold 256; 0 stands for it.
            int width = entry[0] == 0 ? 256 : entry[0], height = entry[1] == 0 ? 256 : entry[1];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            Assert.True(offset + length <= ico.Length, $"entry {i} runs past the file");
            // PngSize also fails on an image stored as a bitmap, so each entry has to be a PNG.
            Assert.Equal((width, height), PngSize(ico.AsSpan(offset, length)));
            sizes.Add(width);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
    }

    // Finder reads the entries by their four-letter type, which fixes the edge it expects.
    [Fact]
    public void TheMacIconHoldsAPngOfTheSizeEachEntryTypeStandsFor()
    {
        var edges = new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512 };
        var icns = File.ReadAllBytes(Path.Combine(DesktopProject, "packaging", "Icon.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // ICNS numbers are big-endian, unlike those of ICO, and this length counts the whole file,
        // header included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));

        var seen = new List<string>();
        // Entries follow one another after the 8-byte file header. Each length includes the
        // entry's own 8 bytes of type and length, so the image is length - 8 bytes long and the
        // next entry starts at at + length. Requiring more than 8 also keeps the loop moving
        // forward.
        for (var at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.True(length > 8 && at + length <= icns.Length, $"{type} runs past the file");
            // A type missing from the table throws here, so an unexpected entry fails the test.
            Assert.Equal((edges[type], edges[type]), PngSize(icns.AsSpan(at + 8, length - 8)));
            seen.Add(type);
            at += length;
        }
        // Compares order as well: each type once, in the order the table lists them.
        Assert.Equal(edges.Keys, seen);
    }

    // The publish script installs icons/N.png as the N×N icon of the desktop entry.
    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void TheLinuxIconOfEachSizeIsDrawnAtThatSize(int edge)
    {
        var png = File.ReadAllBytes(Path.Combine(DesktopProject, "packaging", "icons", $"{edge}.png"));

        Assert.Equal((edge, edge), PngSize(png));
    }

    /// <summary>
    /// IHDR must be the first chunk. After the 8-byte signature, its length and type take 8 more,
    /// which puts the width at 16 and the height at 20.
    /// </summary>
    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }), "not a PNG");
        Assert.True(png.Slice(12, 4).SequenceEqual("IHDR"u8), "no IHDR first");
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    private static string DesktopProject { get; } = FindDesktopProject();

    private static string FindDesktopProject()
    {
        // Walks up from the test's output folder to the one holding the solution, because the icon
        // files are read from the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kq507.sln")))
                return Path.Combine(dir.FullName, "src", "Kq507.Desktop");
        }
        throw new DirectoryNotFoundException("Kq507.sln not found above " + AppContext.BaseDirectory);
    }
}
