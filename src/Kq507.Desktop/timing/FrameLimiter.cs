namespace Kq507.Desktop.Timing;

/// <summary>
/// Caps the frame rate by sleeping out what is left of each frame. Software GL ignores vsync,
/// and an uncapped idle game would burn a core for nothing.
/// </summary>
public sealed class FrameLimiter(double framesPerSecond, IWallClock clock)
{
    private readonly TimeSpan frame = TimeSpan.FromSeconds(1 / framesPerSecond);
    private TimeSpan next = clock.Now;

    /// <param name="capFps">A lower rate for this frame (the battery saver); null or higher keeps the limiter's own.</param>
    public void Wait(double? capFps = null)
    {
        var now = clock.Now;
        var frame = capFps is > 0 and var cap && 1 / cap > this.frame.TotalSeconds ? TimeSpan.FromSeconds(1 / cap) : this.frame;
        next += frame;
        if (next < now - frame)
        {
            // Far behind (a stall, the window dragged): start counting afresh instead of racing.
            next = now;
            return;
        }
        // Whole milliseconds, as the system's sleep has no finer grain.
        var ms = (long)(next - now).TotalMilliseconds;
        if (ms > 0)
            clock.Sleep(TimeSpan.FromMilliseconds(ms));
    }
}
