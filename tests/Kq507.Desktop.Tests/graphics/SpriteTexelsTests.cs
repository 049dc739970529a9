using Kq507.Desktop.Graphics;
using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Tests.Graphics;

public class SpriteTexelsTests
{
    // A sprite of w × h texels whose texels inside the box show (alpha 200) and all others are see-through.
    internal static byte[] Blob(int w, int h, Rectangle shows, byte alpha = 200)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (!shows.Contains(x, y))
                    continue;
                var i = (y * w + x) * 4;
                rgba[i] = (byte)(x * 7 % alpha);
                rgba[i + 1] = (byte)(y * 11 % alpha);
                rgba[i + 2] = (byte)((x + y) % alpha);
                rgba[i + 3] = alpha;
            }
        }

        return rgba;
    }

    [Theory]
    // sprite w, h; texels that show x, y, w, h; align; the kept box x, y, w, h
    [InlineData(10, 10, 3, 4, 2, 3, 1, 2, 3, 4, 5)]      // in the middle: one see-through texel all round
    [InlineData(10, 10, 0, 0, 2, 2, 1, 0, 0, 3, 3)]      // touching the top-left: no texel past the file's edge
    [InlineData(10, 8, 8, 6, 2, 2, 1, 7, 5, 3, 3)]       // touching the bottom-right
    [InlineData(10, 8, 0, 0, 10, 8, 1, 0, 0, 10, 8)]     // all of it shows
    [InlineData(10, 8, 0, 0, 0, 0, 1, 0, 0, 1, 1)]       // nothing shows: one see-through texel
    [InlineData(7, 1, 3, 0, 1, 1, 1, 2, 0, 3, 1)]        // one row
    // art that may be halved: edges on even texels, two see-through texels wide, inside the file
    [InlineData(10, 10, 3, 4, 2, 3, 2, 0, 2, 8, 8)]
    [InlineData(10, 8, 8, 6, 2, 2, 2, 6, 4, 4, 4)]
    [InlineData(10, 8, 0, 0, 0, 0, 2, 0, 0, 2, 2)]
    public void TheKeptBoxHoldsWhatShowsAndOneSeeThroughTexelAroundIt(int w, int h, int sx, int sy, int sw, int sh, int align,
        int kx, int ky, int kw, int kh)
    {
        var kept = SpriteTexels.Kept(Blob(w, h, new Rectangle(sx, sy, sw, sh)), w, h, align);

        Assert.Equal(new Rectangle(kx, ky, kw, kh), kept);
    }

    [Fact]
    public void AFaintTexelShowsAndIsKept()
    {
        var rgba = Blob(9, 9, new Rectangle(4, 4, 1, 1), alpha: 1);

        Assert.Equal(new Rectangle(3, 3, 3, 3), SpriteTexels.Kept(rgba, 9, 9));
    }

    [Fact]
    public void CuttingKeepsTheBoxsTexelsRowByRow()
    {
        var rgba = Blob(6, 5, new Rectangle(2, 1, 3, 3));
        var kept = new Rectangle(1, 0, 5, 5);

        var cut = SpriteTexels.Cut(rgba, 6, 5, kept);

        Assert.Equal(5 * 5 * 4, cut.Length);
        for (var y = 0; y < 5; y++)
            Assert.Equal(rgba.AsSpan((y * 6 + 1) * 4, 5 * 4).ToArray(), cut.AsSpan(y * 5 * 4, 5 * 4).ToArray());
        Assert.Same(rgba, SpriteTexels.Cut(rgba, 6, 5, new Rectangle(0, 0, 6, 5)));
    }

    [Fact]
    public void HalvingAveragesEachRowsPairThenTheTwoRoundingHalvesUpAsTheFilterDoes()
    {
        byte[] rgba =
        [
            255, 0, 10, 255, 255, 0, 11, 255, 9, 9, 9, 9, 0, 0, 0, 0,
            255, 0, 12, 255, 254, 0, 13, 254, 0, 0, 0, 0, 7, 7, 7, 7,
        ];

        var half = SpriteTexels.Halve(rgba, 4, 2);

        Assert.Equal(new byte[] { 255, 0, 12, 255, 5, 5, 5, 5 }, half);
    }
}
