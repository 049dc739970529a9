/*
 * Lays the sprites out in a grid, in the order of the set, and saves the sheet as a PNG. For each
 * sprite Write paints the checker, then the scaled picture, then the name below it.
 */
using SkiaSharp;
using static Kq507.ArtGen.Style;

namespace Kq507.ArtGen;

/// <summary>All sprites on one sheet, each scaled into a labelled cell over a checker so transparency shows.</summary>
internal static class ContactSheet
{
    /// <summary>
    /// Four pixels are kept as a margin, which leaves 128 for the picture, or 16 checker squares of
    /// 8.
    /// </summary>
    private const int Cell = 132;
    private const int Label = 14;
    private const int Columns = 16;

    public static void Write(SpriteSet set, string path)
    {
        // Rounds up, so a part-filled last row counts: 33 sprites give 48 / 16 = 3 rows.
        var rows = (set.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * Cell, rows * (Cell + Label));
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(Hex("#20232A"));
            using var font = new SKFont(SKTypeface.Default, 11);
            using var text = Fill(SKColors.White);
            using var light = Fill(Hex("#5A5F6A"));
            using var dark = Fill(Hex("#444852"));
            for (var i = 0; i < set.Count; i++)
            {
                var (name, bmp) = set.Items[i];
                // Whole-number arithmetic before the conversion to float: sprite 17 is in column
                // 1, row 1, at x 132, y 146.
                float x = i % Columns * Cell, y = i / Columns * (Cell + Label);
                for (var cy = 0; cy < Cell - 4; cy += 8)
                {
                    for (var cx = 0; cx < Cell - 4; cx += 8)
                        c.DrawRect(x + 2 + cx, y + 2 + cy, 8, 8, (cx + cy) / 8 % 2 == 0 ? light : dark);
                }

                // The smaller ratio keeps the proportions and fits both sides. Small sprites are
                // enlarged, since it may exceed 1.
                var k = MathF.Min((Cell - 4f) / bmp.Width, (Cell - 4f) / bmp.Height);
                var dw = bmp.Width * k;
                var dh = bmp.Height * k;
                using var img = SKImage.FromBitmap(bmp);
                c.DrawImage(img, new SKRect(x + (Cell - dw) / 2, y + (Cell - dh) / 2, x + (Cell + dw) / 2, y + (Cell + dh) / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                c.DrawText(name, x + 3, y + Cell + 10, SKTextAlign.Left, font, text);
            }
        }
        // The path is made absolute first because a bare file name has no folder part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
