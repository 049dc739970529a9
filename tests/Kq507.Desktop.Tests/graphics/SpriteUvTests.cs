using Kq507.Desktop.Graphics;
using Kq507.Game.Platform.Drawing;
using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Tests.Graphics;

public class SpriteUvTests
{
    [Theory]
    // region x, y, w, h; texture w, h; expected uv min and max
    [InlineData(0f, 0f, 192f, 192f, 192, 192, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 64f, 64f, 192, 192, 0f, 0f, 1f / 3, 1f / 3)]             // top-left corner
    [InlineData(128f, 128f, 64f, 64f, 192, 192, 2f / 3, 2f / 3, 1f, 1f)]         // bottom-right corner
    [InlineData(10f, 20f, 60f, 45f, 100, 80, 0.1f, 0.25f, 0.7f, 0.8125f)]        // not square
    [InlineData(0f, 0f, 0f, 0f, 100, 80, 0f, 0f, 1f, 1f)]                        // empty: the whole sprite
    [InlineData(10f, 20f, 60f, 45f, 0, 0, 0f, 0f, 1f, 1f)]                       // a texture without size
    public void RegionsMapToTextureCoordinatesFromTheTopLeft(float x, float y, float w, float h, int tw, int th,
        float minU, float minV, float maxU, float maxV)
    {
        SpriteUv.Of(new SpriteRegion(x, y, w, h), tw, th, out var min, out var max);

        Assert.Equal(minU, min.X, 5);
        Assert.Equal(minV, min.Y, 5);
        Assert.Equal(maxU, max.X, 5);
        Assert.Equal(maxV, max.Y, 5);
    }
}
