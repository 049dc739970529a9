/*
 * Checks how Letterbox fits a canvas of 1080 × 1920 units, its origin in the middle and y up, into
 * a window whose y runs down. ToCanvas takes a window pixel to a canvas point, or to null off the
 * canvas; ToWindow and the CanvasToWindow matrix go the other way, and the tests hold them against
 * one another.
 */
using Kq507.Desktop.Graphics;
using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Tests.Graphics;

public class LetterboxTests
{
    /// <summary>
    /// A 1000 × 960 window scales by 960 / 1920 = 0.5, so the canvas is 540 pixels wide and starts
    /// at (1000 - 540) / 2 = 230.
    /// </summary>
    [Theory]
    // window, then a window pixel and the canvas point it must land on
    [InlineData(540, 960, 270, 480, 0, 0)]
    [InlineData(540, 960, 0, 0, -540, 960)]
    [InlineData(540, 960, 540, 960, 540, -960)]
    [InlineData(1080, 1920, 1080, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, -540, 960)]    // wide: bars left and right of 540 px
    [InlineData(540, 1200, 270, 120, 0, 960)]     // tall: bars above and below 960 px
    public void WindowPixelsMapOntoTheCanvasWithYUp(int w, int h, float wx, float wy, float cx, float cy)
    {
        var box = new Letterbox(w, h);

        var canvas = box.ToCanvas(wx, wy);

        Assert.NotNull(canvas);
        Assert.Equal(cx, canvas.Value.X, 3);
        Assert.Equal(cy, canvas.Value.Y, 3);
        var back = box.ToWindow(canvas.Value);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    /// <summary>
    /// The canvas covers x from 230 to 770 in the wide window and y from 120 to 1080 in the tall
    /// one; these points lie outside.
    /// </summary>
    [Theory]
    [InlineData(1000, 960, 100, 480)]
    [InlineData(1000, 960, 900, 480)]
    [InlineData(540, 1200, 270, 50)]
    [InlineData(540, 1200, 270, 1150)]
    public void AClickOnABarHitsNothing(int w, int h, float wx, float wy) =>
        Assert.Null(new Letterbox(w, h).ToCanvas(wx, wy));

    [Fact]
    public void TheMatrixAgreesWithThePointMapping()
    {
        // The scale, 1000 / 1920, and the side bars, about 107 pixels, are not round, so a
        // mismatch in either would show.
        var box = new Letterbox(777, 1000);
        var p = new Vector2(-350, 700);

        var viaMatrix = Vector2.Transform(p, box.CanvasToWindow);

        Assert.Equal(box.ToWindow(p).X, viaMatrix.X, 3);
        Assert.Equal(box.ToWindow(p).Y, viaMatrix.Y, 3);
    }

    /// <summary>
    /// A scale of 0 cannot be inverted, so there is no point to give.
    /// </summary>
    [Fact]
    public void AMinimisedWindowHasNoCanvas() => Assert.Null(new Letterbox(0, 0).ToCanvas(0, 0));
}
