using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>
/// The game's icon: the warrior's portrait in a gilded frame. The window loads it as a 32-bit BMP with
/// alpha from the program's embedded resources; the release builds carry it as a Windows .ico, a macOS
/// .icns and PNGs in the sizes a Linux desktop looks for.
/// </summary>
internal static class WindowIcon
{
    // The drawing's own size; other sizes scale it.
    private const int Size = 128;

    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    // The PNG entry types of an .icns by edge length.
    private static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public static string Write(SpriteSet sprites, string repo)
    {
        var portrait = sprites.Items.First(s => s.Name == "j0").Bitmap;
        var desktop = Path.Combine(repo, "src", "Kq507.Desktop");
        var packaging = Path.Combine(desktop, "packaging");
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var p) ? p : pngs[size] = Draw(portrait, size, Encode);

        WriteIfChanged(Path.Combine(desktop, "Icon.bmp"), Draw(portrait, Size, Bmp));
        WriteIfChanged(Path.Combine(desktop, "Icon.ico"), Ico(IcoSizes.Select(s => (s, Png(s)))));
        WriteIfChanged(Path.Combine(packaging, "Icon.icns"), Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size)))));
        foreach (var size in PngSizes)
            WriteIfChanged(Path.Combine(packaging, "icons", $"{size}.png"), Png(size));
        return $"{desktop}: Icon.bmp, Icon.ico; {packaging}: Icon.icns, icons/*.png";
    }

    private static byte[] Draw(SKBitmap portrait, int size, Func<SKBitmap, byte[]> encode)
    {
        using var icon = new SKBitmap(new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        using (var c = new SKCanvas(icon))
        {
            c.Clear(SKColors.Transparent);
            if (size != Size) c.Scale(size / (float)Size);
            using var frame = RoundRect(4, 4, Size - 8, Size - 8, 22);
            using (var back = Radial(Size / 2f, Size * 0.4f, Size * 0.7f, Hex("#FFE9A8"), Hex("#E0782A"))) c.DrawPath(frame, back);
            c.Save();
            c.ClipPath(frame, antialias: true);
            using (var paint = new SKPaint { IsAntialias = true })
                c.DrawImage(SKImage.FromBitmap(portrait), new SKRect(6, 8, Size - 6, Size + 4), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
            c.Restore();
            using (var outer = Line(Palette.GoldDark, 8f)) c.DrawPath(frame, outer);
            using (var inner = Line(Palette.GoldLight, 3.5f)) c.DrawPath(frame, inner);
        }
        return encode(icon);
    }

    private static void WriteIfChanged(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) File.WriteAllBytes(path, bytes);
    }

    private static byte[] Encode(SKBitmap bmp)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // An icon directory of PNG images, which Windows reads since Vista; an edge of 256 is written as 0.
    private static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var ms = new MemoryStream();
        using var o = new BinaryWriter(ms);
        o.Write((short)0); o.Write((short)1 /* icon */); o.Write((short)list.Count);
        var offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            o.Write((byte)(size >= 256 ? 0 : size)); o.Write((byte)(size >= 256 ? 0 : size));
            o.Write((byte)0); o.Write((byte)0); o.Write((short)1); o.Write((short)32);
            o.Write(png.Length); o.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) o.Write(png);
        o.Flush();
        return ms.ToArray();
    }

    // "icns", then each entry as its type, its length with the 8-byte header, and its PNG; lengths big-endian.
    private static byte[] Icns(IEnumerable<(string Type, byte[] Png)> entries)
    {
        var list = entries.ToList();
        using var ms = new MemoryStream();
        void Tag(string s) => ms.Write(System.Text.Encoding.ASCII.GetBytes(s));
        void Length(int n) => ms.Write([(byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n]);
        Tag("icns"); Length(8 + list.Sum(e => 8 + e.Png.Length));
        foreach (var (type, png) in list)
        {
            Tag(type); Length(8 + png.Length); ms.Write(png);
        }
        return ms.ToArray();
    }

    // BITMAPV4HEADER with BI_BITFIELDS masks, rows bottom-up, BGRA: what SDL reads alpha from.
    private static byte[] Bmp(SKBitmap bmp)
    {
        const int fileHeader = 14, infoHeader = 108;
        int w = bmp.Width, h = bmp.Height, pixels = w * h * 4;
        using var ms = new MemoryStream();
        using var o = new BinaryWriter(ms);
        o.Write((byte)'B'); o.Write((byte)'M');
        o.Write(fileHeader + infoHeader + pixels); o.Write(0); o.Write(fileHeader + infoHeader);
        o.Write(infoHeader); o.Write(w); o.Write(h); o.Write((short)1); o.Write((short)32);
        o.Write(3 /* BI_BITFIELDS */); o.Write(pixels); o.Write(2835); o.Write(2835); o.Write(0); o.Write(0);
        o.Write(0x00FF0000); o.Write(0x0000FF00); o.Write(0x000000FF); o.Write(unchecked((int)0xFF000000));
        o.Write(0x73524742 /* 'sRGB' */);
        o.Write(new byte[36 + 12]); // endpoints and gamma, unused with sRGB
        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = 0; x < w; x++)
            {
                var p = bmp.GetPixel(x, y);
                o.Write(p.Blue); o.Write(p.Green); o.Write(p.Red); o.Write(p.Alpha);
            }
        }

        o.Flush();
        return ms.ToArray();
    }
}
