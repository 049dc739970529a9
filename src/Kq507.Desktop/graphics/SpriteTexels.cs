using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// What a texture keeps of a sprite file's premultiplied RGBA texels (four bytes each, rows top to bottom): its
/// see-through margins cut away, and for art drawn at half scale, a half-resolution copy.
/// </summary>
public static class SpriteTexels
{
    /// <summary>
    /// The box of the texels that show (alpha above 0) and one see-through texel around it, where the file has one:
    /// past it the clamping sampler repeats that texel, which is what the file's own see-through texels gave.
    /// With an <paramref name="align"/> of 2 (art that may be halved) its edges fall on even texels and the see-through
    /// margin is two texels wide, so that the halved texture too ends in a see-through texel. A sprite that shows
    /// nothing keeps one corner block of <paramref name="align"/> texels, see-through too.
    /// </summary>
    public static Rectangle Kept(ReadOnlySpan<byte> rgba, int width, int height, int align = 1)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var first = -1;
            for (var x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] != 0)
                {
                    first = x;
                    break;
                }
            }
            if (first < 0)
                continue;
            var last = first;
            for (var x = width - 1; x > first; x--)
            {
                if (row[x * 4 + 3] != 0)
                {
                    last = x;
                    break;
                }
            }
            left = Math.Min(left, first);
            right = Math.Max(right, last);
            top = Math.Min(top, y);
            bottom = y;
        }
        if (right < 0)
            return new Rectangle(0, 0, Math.Min(align, width), Math.Min(align, height));
        left = Math.Max(0, left - align) / align * align;
        top = Math.Max(0, top - align) / align * align;
        right = Math.Min(width, (right + 1 + align + align - 1) / align * align);
        bottom = Math.Min(height, (bottom + 1 + align + align - 1) / align * align);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>The texels of <paramref name="kept"/> alone; the array itself when that is all of it.</summary>
    public static byte[] Cut(byte[] rgba, int width, int height, Rectangle kept)
    {
        if (kept == new Rectangle(0, 0, width, height))
            return rgba;
        var cut = new byte[kept.Width * kept.Height * 4];
        for (var y = 0; y < kept.Height; y++)
            rgba.AsSpan(((kept.Y + y) * width + kept.X) * 4, kept.Width * 4).CopyTo(cut.AsSpan(y * kept.Width * 4));
        return cut;
    }

    /// <summary>
    /// Every 2 × 2 block of texels averaged into one (even sizes), as the window's software GL filters four texels
    /// at half scale: each row's pair averaged, then the two, each rounding a half up; so the half-resolution texture
    /// draws at half scale what the whole one drew there, texel for texel.
    /// </summary>
    public static byte[] Halve(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var w = width / 2;
        var h = height / 2;
        var half = new byte[w * h * 4];
        var stride = width * 4;
        for (var y = 0; y < h; y++)
        {
            var upper = 2 * y * stride;
            var lower = upper + stride;
            for (var x = 0; x < w; x++)
            {
                var at = 8 * x;
                for (var c = 0; c < 4; c++)
                {
                    var top = (rgba[upper + at + c] + rgba[upper + at + 4 + c] + 1) >> 1;
                    var bottom = (rgba[lower + at + c] + rgba[lower + at + 4 + c] + 1) >> 1;
                    half[(y * w + x) * 4 + c] = (byte)((top + bottom + 1) >> 1);
                }
            }
        }
        return half;
    }
}
