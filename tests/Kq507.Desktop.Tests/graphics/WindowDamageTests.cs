/*
 * Checks which rectangles WindowDamage hands over for copying after areas are reported to it, and
 * how GlxSubBuffer flips a rectangle to count rows from the bottom. Areas gather through Add or
 * AddWhole until Take, given the window's size, returns them and leaves the collection empty. Each
 * test makes its own WindowDamage, so nothing carries over between cases.
 */
using Kq507.Desktop.Graphics;
using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Tests.Graphics;

public class WindowDamageTests
{
    private const int Width = 540, Height = 960;

    /// <summary>
    /// Expected areas stand in the order they were added. Clipping to 540 × 960 leaves 40 × 60 of
    /// the 100 × 100 area at (500, 900), and areas left without width or height vanish.
    /// </summary>
    public static TheoryData<string, Rectangle[], Rectangle[]> Drawn => new()
    {
        { "one card", [new(100, 200, 50, 60)], [new(100, 200, 50, 60)] },
        { "an area inside another, and one twice", [new(0, 0, 300, 300), new(10, 10, 20, 20), new(0, 0, 300, 300)],
            [new(0, 0, 300, 300)] },
        { "overlapping areas, both kept", [new(0, 0, 100, 100), new(50, 50, 100, 100)], [new(0, 0, 100, 100), new(50, 50, 100, 100)] },
        { "past the window's edge", [new(500, 900, 100, 100), new(-20, -20, 30, 30)], [new(500, 900, 40, 60), new(0, 0, 10, 10)] },
        { "nothing drawn", [new(10, 10, 0, 40), new(600, 0, 10, 10)], [] },
    };

    [Theory]
    [MemberData(nameof(Drawn))]
    public void WhatWasDrawnIsWhatIsCopiedKeptToTheWindow(string what, Rectangle[] drawn, Rectangle[] copied)
    {
        var damage = new WindowDamage();
        foreach (var d in drawn)
            damage.Add(d);

        Assert.True(copied.SequenceEqual(damage.Take(Width, Height)), what);
    }

    [Fact]
    public void AFrameDrawnAheadIsShownWithTheNextAndNothingTwice()
    {
        var damage = new WindowDamage();
        damage.Add(new Rectangle(0, 0, Width, 480));     // the upper half, drawn ahead, not shown
        damage.Add(new Rectangle(0, 480, Width, 480));   // the lower half, next frame
        damage.Add(new Rectangle(40, 40, 10, 10));       // and what changed meanwhile above

        // The small area lies inside the upper half, so it adds no third copy; the two halves only
        // touch and stay separate.
        Assert.Equal([new Rectangle(0, 0, Width, 480), new Rectangle(0, 480, Width, 480)], damage.Take(Width, Height));
        Assert.Empty(damage.Take(Width, Height));
    }

    [Fact]
    public void TheWholeWindowTakesThePlaceOfItsParts()
    {
        var damage = new WindowDamage();
        damage.Add(new Rectangle(10, 10, 10, 10));
        damage.AddWhole();

        // AddWhole takes no size: the rectangle comes from the 600 × 900 given to Take.
        Assert.Equal([new Rectangle(0, 0, 600, 900)], damage.Take(600, 900));
        Assert.Empty(damage.Take(600, 900));
    }

    [Theory]
    [InlineData(100, 200, 50, 60, 100, 700)]   // a card: its bottom is 260 rows down, 700 up
    [InlineData(0, 0, Width, 1, 0, Height - 1)] // the top row
    [InlineData(0, Height - 1, Width, 1, 0, 0)] // the bottom row
    public void GlxCountsRowsUpFromTheBottom(int x, int y, int w, int h, int glxX, int glxY)
    {
        // The flipped row is height − y − h, for the card 960 − 200 − 60 = 700; x and the size
        // stay.
        Assert.Equal(new Rectangle(glxX, glxY, w, h), GlxSubBuffer.FromBottom(new Rectangle(x, y, w, h), Height));
    }
}
