using System.Diagnostics;

namespace Kq507.Desktop.Timing;

/// <summary>Seconds between frames from the wall clock; the game host caps what one frame may catch up.</summary>
public sealed class RealClock
{
    private long last = Stopwatch.GetTimestamp();

    public float NextFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (now - last) / (double)Stopwatch.Frequency;
        last = now;
        return (float)seconds;
    }
}
