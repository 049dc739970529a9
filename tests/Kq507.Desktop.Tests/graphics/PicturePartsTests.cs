using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

/// <summary>Which parts of a sliding panel's kept picture are drawn, and when they must be drawn again.</summary>
public class PicturePartsTests
{
    // The formation panel's own extent (its translation taken away), and what shows of it at a few steps of its slide in.
    private static readonly CanvasArea Panel = new(-540, -790, 540, 790);

    private static CanvasArea ShowingAt(float x) => new CanvasArea(-540, -960, 540, 960).Moved(-x, -30).Intersect(Panel);

    private static float Size(List<CanvasArea> parts) => parts.Sum(p => p.Size);

    [Fact]
    public void ASlideInDrawsEachStripOnceAsItComesIntoView()
    {
        var parts = new PictureParts();
        var due = new List<CanvasArea>();
        parts.Begin(-1000, 30, Panel);
        // Held at its resting place, the nearest at which it lies on the canvas.
        Assert.Equal((0f, 30f), (parts.AtX, parts.AtY));

        var drawn = 0f;
        foreach (var x in new[] { -1000f, -700f, -300f, -80f, 0f })
        {
            parts.Take(ShowingAt(x), Panel, due);
            var showing = ShowingAt(x).Size;
            Assert.Equal(showing - drawn, Size(due), 1f);
            Assert.All(due, p => Assert.True(ShowingAt(x).Holds(p)));
            drawn = showing;
        }
        Assert.Equal(Panel.Size, drawn, 1f);

        // Sliding out again, nothing is left to draw.
        parts.Take(ShowingAt(400), Panel, due);
        Assert.Empty(due);
    }

    [Fact]
    public void AChangeInItsLookIsDrawnAgainWhenItShowsAndNothingPastThePanelIsDrawn()
    {
        var parts = new PictureParts();
        var due = new List<CanvasArea>();
        var hero = new CanvasArea(-490, 285, -310, 495);
        // Before the picture is begun there is nothing in it to be stale.
        parts.Changed([hero]);
        parts.Begin(0, 30, Panel);
        parts.Take(CanvasArea.Everything, Panel, due);
        Assert.Equal(Panel.Size, Size(due), 1f);

        parts.Changed([hero, new CanvasArea(600, 0, 700, 100)]);
        // Not in view yet: kept for later.
        parts.Take(ShowingAt(-900), Panel, due);
        Assert.Empty(due);
        parts.Take(ShowingAt(0), Panel, due);
        Assert.Equal([hero], due);

        // In frames with nothing else to draw, a little at a time from the top, until all of it is drawn.
        parts.Changed([Panel]);
        var bands = new List<CanvasArea>();
        for (parts.Take(Panel, Panel, due, most: 300_000); due.Count > 0; parts.Take(Panel, Panel, due, most: 300_000))
        {
            Assert.True(Size(due) <= 300_001f);
            bands.AddRange(due);
        }
        Assert.Equal(Panel.Top, bands[0].Top);
        Assert.Equal(Panel.Size, Size(bands), 1f);

        parts.Forget();
        parts.Begin(-500, 30, Panel);
        parts.Take(ShowingAt(-500), Panel, due);
        Assert.Equal(ShowingAt(-500).Size, Size(due), 1f);
    }

    /// <summary>
    /// A panel as tall as the canvas, or taller, has no place where it lies on it: the picture is held centred. One
    /// a hair taller than the canvas (a glyph's reach past its edge), whose height rounds to the canvas's own in
    /// floats, stopped the game the second time the formation panel closed.
    /// </summary>
    [Theory]
    [InlineData(-960f, 960f, 35f, 0f)]
    [InlineData(-960f, 960.00006f, 35f, -0.00003f)]
    [InlineData(-960.00006f, 960f, -35f, 0.00003f)]
    [InlineData(-1000f, 1100f, 35f, -50f)]
    [InlineData(-700f, 700f, 300f, 260f)]
    public void APanelTooTallForTheCanvasIsHeldCentred(float bottom, float top, float y, float heldAt)
    {
        var parts = new PictureParts();
        parts.Begin(0, y, new CanvasArea(-540, bottom, 540, top));
        Assert.Equal(heldAt, parts.AtY, 0.0001f);
    }
}
