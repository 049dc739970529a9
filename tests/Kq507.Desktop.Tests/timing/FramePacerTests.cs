/*
 * Checks how long FramePacer sleeps between frames. The fake clock moves only through Spend, which
 * stands for a frame's work, and through the pacer's own Sleep, so each sleep is exact and
 * recorded in SleptMs. The pacer is built before the work is spent, because the first frame's
 * share already runs from then.
 */
using Kq507.Desktop.Timing;

namespace Kq507.Desktop.Tests.Timing;

public class FramePacerTests
{
    /// <summary>
    /// The share is 1000 / fps less the work, cut to whole milliseconds: at 60 it is 16.67, so 16
    /// without work and 6 after 10 ms. At 50, work of 19.5 ms leaves half a millisecond, which is
    /// not slept at all.
    /// </summary>
    [Theory]
    [InlineData(50, 0, "20")]
    [InlineData(50, 5, "15")]
    [InlineData(50, 19.5, "")]
    [InlineData(50, 30, "")]
    [InlineData(60, 0, "16")]
    [InlineData(60, 10, "6")]
    [InlineData(30, 3, "30")]
    public void AnActiveFrameSleepsOutWhatIsLeftOfItsShare(double fps, double workMs, string sleptMs)
    {
        var clock = new FakeWallClock();
        var pacer = new FramePacer(fps, clock);

        clock.Spend(workMs);
        pacer.BetweenFrames(active: true);

        Assert.Equal(sleptMs, string.Join(" ", clock.SleptMs));
    }

    [Theory]
    [InlineData(60, 0)]
    [InlineData(60, 4)]
    [InlineData(60, 16)]
    [InlineData(144, 2)]
    public void ActiveFramesKeepToTheCapOverASecond(double fps, double workMs)
    {
        var clock = new FakeWallClock();
        var pacer = new FramePacer(fps, clock);
        var start = clock.Now;

        // One second's worth of frames. The lower bound allows the total to end up to one frame
        // short, the upper one leaves only a tenth of a millisecond over.
        for (var i = 0; i < fps; i++)
        {
            clock.Spend(workMs);
            pacer.BetweenFrames(active: true);
        }

        // Sleeps are whole milliseconds, but the schedule is not: the rounding does not add up.
        Assert.InRange((clock.Now - start).TotalMilliseconds, 1000 - 1000 / fps, 1000.1);
    }

    [Fact]
    public void AfterAStallTheFramesAreCappedAgainInsteadOfRacingToCatchUp()
    {
        var clock = new FakeWallClock();
        var pacer = new FramePacer(50, clock);
        pacer.BetweenFrames(active: true);

        // The stall is worth 100 frames at 50 a second. If the pacer still owed them, the next
        // frames would not sleep; instead each sleeps 20 - 5 = 15 ms.
        clock.Spend(2000);
        pacer.BetweenFrames(active: true);
        clock.SleptMs.Clear();
        for (var i = 0; i < 5; i++)
        {
            clock.Spend(5);
            pacer.BetweenFrames(active: true);
        }

        Assert.Equal([15, 15, 15, 15, 15], clock.SleptMs);
    }

    [Theory]
    // In the background every frame sleeps 100 ms, whatever the cap; back in front the cap applies again.
    [InlineData("bbb", "100 100 100")]
    [InlineData("aab", "20 20 100")]
    [InlineData("bab", "100 100")]
    [InlineData("aba", "20 100")]
    public void InTheBackgroundEachFrameSleepsLong(string frames, string sleptMs)
    {
        var clock = new FakeWallClock();
        var pacer = new FramePacer(50, clock);

        // In "bab" the active frame adds no sleep: the 100 ms before it have already used up its
        // 20 ms share. The last frame of "aba" is silent for the same reason.
        foreach (var frame in frames)
            pacer.BetweenFrames(active: frame == 'a');

        Assert.Equal(sleptMs, string.Join(" ", clock.SleptMs));
    }

    /// <summary>
    /// The lower of the two rates counts: 60 with a request of 30 gives 33 ms, or 23 after 10 ms of
    /// work, while 20 with a request of 30 stays at 50 ms.
    /// </summary>
    [Theory]
    // The battery saver asks for 30: a 60 cap then sleeps out a 30th; a request above the cap changes nothing.
    [InlineData(60, 30, 0, "33")]
    [InlineData(60, 30, 10, "23")]
    [InlineData(60, 120, 0, "16")]
    [InlineData(60, null, 0, "16")]
    [InlineData(20, 30, 0, "50")]
    public void AFrameRateTheGameAsksForLowersTheCapForThatFrame(double fps, int? cap, double workMs, string sleptMs)
    {
        var clock = new FakeWallClock();
        var pacer = new FramePacer(fps, clock);

        clock.Spend(workMs);
        pacer.BetweenFrames(active: true, cap);

        Assert.Equal(sleptMs, string.Join(" ", clock.SleptMs));
    }

    [Fact]
    public void ThirtyCappedFramesTakeASecondAndTheFullRateComesBackAtOnce()
    {
        var clock = new FakeWallClock();
        var pacer = new FramePacer(60, clock);
        var start = clock.Now;

        // The request is passed with each call and not remembered, so the later call without it is
        // back at 60.
        for (var i = 0; i < 30; i++)
            pacer.BetweenFrames(active: true, 30);
        Assert.InRange((clock.Now - start).TotalMilliseconds, 1000 - 1000 / 30.0, 1000.1);

        clock.SleptMs.Clear();
        pacer.BetweenFrames(active: true);
        // A 60th again (the whole-millisecond sleeps before leave up to a millisecond of the schedule over).
        Assert.InRange(Assert.Single(clock.SleptMs), 16, 17);
    }
}
