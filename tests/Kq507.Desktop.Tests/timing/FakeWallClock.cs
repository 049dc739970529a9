using Kq507.Desktop.Timing;

namespace Kq507.Desktop.Tests.Timing;

/// <summary>A clock that moves only when the code under test sleeps or a test spends time on a frame's work.</summary>
internal sealed class FakeWallClock : IWallClock
{
    public readonly List<double> SleptMs = new();

    public TimeSpan Now { get; private set; } = TimeSpan.FromHours(3);

    public void Sleep(TimeSpan time)
    {
        SleptMs.Add(time.TotalMilliseconds);
        Now += time;
    }

    public void Spend(double ms) => Now += TimeSpan.FromMilliseconds(ms);
}
