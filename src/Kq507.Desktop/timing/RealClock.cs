using System.Diagnostics;

namespace Kq507.Desktop.Timing;

/// <summary>Seconds between frames from the wall clock, with a cap so a stall does not flood the fixed steps.</summary>
public sealed class RealClock
{
    /// <summary>Most game time one frame may catch up (minimised for a long while, a debugger pause).</summary>
    public const double MaxFrameSeconds = 1.0;

    private long last = Stopwatch.GetTimestamp();

    public double NextFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (now - last) / (double)Stopwatch.Frequency;
        last = now;
        return Math.Min(seconds, MaxFrameSeconds);
    }
}
