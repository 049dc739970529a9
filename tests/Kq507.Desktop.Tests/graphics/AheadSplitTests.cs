using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

public class AheadSplitTests
{
    public static TheoryData<string, CanvasArea[], bool> Changes => new()
    {
        { "a page opened: the whole canvas", [new(-540, -965, 540, 965.5f)], true },
        { "a card and a bar of the battle", [new(-300, 100, -100, 300), new(0, 0, 200, 40)], false },
        { "two areas apart that together reach half", [new(-540, 0, 540, 960), new(-540, -960, 540, -950)], true },
        { "the whole window after a resize", [CanvasArea.Everything], false },
        { "nothing", [], false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyAChangeOfHalfTheCanvasOrMoreIsDrawnOverTwoFrames(string what, CanvasArea[] changes, bool worth)
    {
        Assert.True(AheadSplit.Worth(changes) == worth, what);
    }

    [Theory]
    [InlineData(-540, -965, 540, 965.5f)]
    [InlineData(-100, 20, 100, 300)]
    [InlineData(-100, -300, 100, -20)]
    [InlineData(-100, -300, 100, 0)]
    public void TheTwoHalvesTogetherAreTheChangeAndMeetAtTheMiddle(float left, float bottom, float right, float top)
    {
        var change = new CanvasArea(left, bottom, right, top);

        var (upper, lower) = AheadSplit.Split(change);

        // Nothing of the change is lost, nothing outside it is added, and the halves do not overlap.
        Assert.Equal(change.Size, upper.Size + lower.Size, 3);
        Assert.True(upper.IsEmpty || (change.Holds(upper) && upper.Bottom >= 0));
        Assert.True(lower.IsEmpty || (change.Holds(lower) && lower.Top <= 0));
        Assert.False(upper.Overlaps(lower));
    }
}
