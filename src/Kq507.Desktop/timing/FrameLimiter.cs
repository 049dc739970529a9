using System.Diagnostics;

namespace Kq507.Desktop.Timing;

/// <summary>
/// Caps the frame rate by sleeping out what is left of each frame. Software GL ignores vsync,
/// and an uncapped idle game would burn a core for nothing.
/// </summary>
public sealed class FrameLimiter(double framesPerSecond)
{
    private readonly long ticksPerFrame = (long)(Stopwatch.Frequency / framesPerSecond);
    private long next = Stopwatch.GetTimestamp();

    public void Wait()
    {
        var now = Stopwatch.GetTimestamp();
        next += ticksPerFrame;
        if (next < now - ticksPerFrame)
        {
            // Far behind (a stall, the window dragged): start counting afresh instead of racing.
            next = now;
            return;
        }
        var ms = (next - now) * 1000 / Stopwatch.Frequency;
        if (ms > 0)
            Thread.Sleep((int)ms);
    }
}
