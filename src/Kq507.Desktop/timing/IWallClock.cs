using System.Diagnostics;

namespace Kq507.Desktop.Timing;

/// <summary>The machine's clock and sleep as frame pacing sees them; tests give a fake one.</summary>
public interface IWallClock
{
    /// <summary>Time since an arbitrary start; only differences mean anything.</summary>
    TimeSpan Now { get; }

    void Sleep(TimeSpan time);
}

/// <summary>The real clock: the high-resolution timer, and a sleep of the calling thread.</summary>
public sealed class WallClock : IWallClock
{
    public static readonly WallClock Instance = new();

    private readonly long start = Stopwatch.GetTimestamp();

    private WallClock()
    {
    }

    public TimeSpan Now => Stopwatch.GetElapsedTime(start);

    // The window's own thread has nothing else to do until the next frame.
    public void Sleep(TimeSpan time) => Thread.Sleep(time);
}
