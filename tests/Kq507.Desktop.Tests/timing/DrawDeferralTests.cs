using Kq507.Desktop.Timing;

namespace Kq507.Desktop.Tests.Timing;

public class DrawDeferralTests
{
    [Theory]
    // updates of a run of frames (ms), and which of them leave their drawing to the next frame
    [InlineData(new[] { 2.0, 3.0, 2.5 }, new[] { false, false, false })]
    [InlineData(new[] { 2.0, 15.0, 1.0, 2.0 }, new[] { false, true, false, false })]
    [InlineData(new[] { 8.0, 2.0 }, new[] { true, false })]
    // Long updates in a row: every other frame still draws, so the picture is never more than a frame late.
    [InlineData(new[] { 20.0, 20.0, 20.0, 20.0, 20.0 }, new[] { true, false, true, false, true })]
    public void ALongUpdateDrawsInTheNextFrameAndNeverTwiceInARow(double[] updates, bool[] deferred)
    {
        var deferral = new DrawDeferral(TimeSpan.FromMilliseconds(8));

        var seen = updates.Select(ms => deferral.Defer(TimeSpan.FromMilliseconds(ms))).ToArray();

        Assert.Equal(deferred, seen);
    }
}
