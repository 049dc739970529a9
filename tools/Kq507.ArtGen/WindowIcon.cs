using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>
/// The window and taskbar icon: the warrior's portrait in a gilded frame, written as a 32-bit BMP with
/// alpha, which is the form the desktop window loads from the program's embedded resources.
/// </summary>
internal static class WindowIcon
{
    private const int Size = 128;

    public static string Write(SpriteSet sprites, string repo)
    {
        var portrait = sprites.Items.First(s => s.Name == "j0").Bitmap;
        using var icon = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        using (var c = new SKCanvas(icon))
        {
            c.Clear(SKColors.Transparent);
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
        var path = Path.Combine(repo, "src", "Kq507.Desktop", "Icon.bmp");
        var bytes = Bmp(icon);
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) File.WriteAllBytes(path, bytes);
        return path;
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
