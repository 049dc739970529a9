namespace Kq507.Desktop.Timing;

/// <summary>
/// The pause between two frames of a player's window: the frame-rate cap while it is active, a long sleep
/// while it is in the background, so that a game left running for hours costs little CPU. The fixed
/// steps go on all the same: the next frame catches up the time slept.
/// </summary>
public sealed class FramePacer(double maxFramesPerSecond, IWallClock clock)
{
    public static readonly TimeSpan BackgroundSleep = TimeSpan.FromMilliseconds(100);

    private readonly FrameLimiter limiter = new(maxFramesPerSecond, clock);

    /// <param name="cap">The frame rate the game asks for now, when lower than the cap (the battery saver).</param>
    public void BetweenFrames(bool active, int? cap = null)
    {
        if (active)
            limiter.Wait(cap);
        else
            clock.Sleep(BackgroundSleep);
    }
}
