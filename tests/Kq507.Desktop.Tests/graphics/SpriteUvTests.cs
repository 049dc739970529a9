using Kq507.Desktop.Graphics;
using Kq507.Game.Platform.Drawing;
using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Tests.Graphics;

public class SpriteUvTests
{
    [Theory]
    // region x, y, w, h; file w, h; kept x, y, w, h; divisor; expected uv min and max
    [InlineData(0f, 0f, 192f, 192f, 192, 192, 0, 0, 192, 192, 1, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 64f, 64f, 192, 192, 0, 0, 192, 192, 1, 0f, 0f, 1f / 3, 1f / 3)]             // top-left corner
    [InlineData(128f, 128f, 64f, 64f, 192, 192, 0, 0, 192, 192, 1, 2f / 3, 2f / 3, 1f, 1f)]         // bottom-right corner
    [InlineData(10f, 20f, 60f, 45f, 100, 80, 0, 0, 100, 80, 1, 0.1f, 0.25f, 0.7f, 0.8125f)]        // not square
    [InlineData(0f, 0f, 0f, 0f, 100, 80, 0, 0, 100, 80, 1, 0f, 0f, 1f, 1f)]                        // empty: the whole sprite
    [InlineData(10f, 20f, 60f, 45f, 0, 0, 0, 0, 0, 0, 1, 0f, 0f, 1f, 1f)]                          // a file without size
    // trimmed: the whole file reaches past the kept box on every side
    [InlineData(0f, 0f, 0f, 0f, 256, 256, 100, 50, 64, 100, 1, -100f / 64, -0.5f, 156f / 64, 2.06f)]
    [InlineData(110f, 60f, 16f, 40f, 256, 256, 100, 50, 64, 100, 1, 10f / 64, 0.1f, 26f / 64, 0.5f)] // a region inside it
    [InlineData(0f, 0f, 0f, 0f, 10, 10, 0, 0, 1, 1, 1, 0f, 0f, 10f, 10f)]                           // nothing shows: one texel
    // halved: the same coordinates as at full resolution, so either texture draws the same picture
    [InlineData(0f, 0f, 540f, 790f, 1080, 1580, 0, 0, 1080, 1580, 2, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 1080, 140, 0, 2, 1080, 136, 2, 0f, -2f / 136, 1f, 138f / 136)]
    public void RegionsInFileTexelsMapIntoTheKeptTexels(float x, float y, float w, float h, int fw, int fh,
        int kx, int ky, int kw, int kh, int divisor, float minU, float minV, float maxU, float maxV)
    {
        SpriteUv.Of(new SpriteRegion(x, y, w, h), new SpriteLayout(fw, fh, new Rectangle(kx, ky, kw, kh), divisor),
            out var min, out var max);

        Assert.Equal(minU, min.X, 5);
        Assert.Equal(minV, min.Y, 5);
        Assert.Equal(maxU, max.X, 5);
        Assert.Equal(maxV, max.Y, 5);
    }
}

public class SpriteClipTests
{
    // A 256 × 256 file whose kept texels are x 100…164, y 50…150 (rows from the top), drawn on a quad of
    // 256 × 256 units from (-128, -128), y up: the kept part sits 50 units below the quad's top.
    private static readonly SpriteLayout Trimmed = new(256, 256, new Rectangle(100, 50, 64, 100));
    private static readonly RectF Quad = new(-128f, -128f, 256f, 256f);

    [Theory]
    // region x, y, w, h (empty: the whole file); expected quad left, bottom, width, height; uv min and max
    [InlineData(0f, 0f, 0f, 0f, -28f, -22f, 64f, 100f, 0f, 0f, 1f, 1f)]                    // the whole file: only the kept box
    [InlineData(0f, 0f, 128f, 256f, 72f, -22f, 56f, 100f, 0f, 0f, 28f / 64, 1f)]            // its left half on the whole quad: two units a texel across
    public void AQuadIsCutToTheKeptTexelsAndItsCoordinatesStayWithinThem(float x, float y, float w, float h,
        float left, float bottom, float width, float height, float minU, float minV, float maxU, float maxV)
    {
        Assert.True(SpriteUv.Clip(new SpriteRegion(x, y, w, h), Trimmed, Quad, out var drawn, out var min, out var max));

        Assert.Equal(left, drawn.Left, 3);
        Assert.Equal(bottom, drawn.Bottom, 3);
        Assert.Equal(width, drawn.Width, 3);
        Assert.Equal(height, drawn.Height, 3);
        Assert.Equal(new Vector2(minU, minV), min);
        Assert.Equal(new Vector2(maxU, maxV), max);
    }

    [Fact]
    public void ARegionInsideTheKeptTexelsKeepsItsQuadAsItIs()
    {
        var region = new SpriteRegion(110f, 60f, 16f, 40f);
        Assert.True(SpriteUv.Clip(region, Trimmed, Quad, out var drawn, out var min, out var max));
        SpriteUv.Of(region, Trimmed, out var ofMin, out var ofMax);

        Assert.Equal(Quad, drawn);
        Assert.Equal((ofMin, ofMax), (min, max));
    }

    [Fact]
    public void ARegionWithNoKeptTexelDrawsNothing() =>
        Assert.False(SpriteUv.Clip(new SpriteRegion(0f, 0f, 90f, 40f), Trimmed, Quad, out _, out _, out _));
}
