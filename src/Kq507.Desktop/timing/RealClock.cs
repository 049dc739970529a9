namespace Kq507.Desktop.Timing;

/// <summary>Seconds between frames from the wall clock; the game host caps what one frame may catch up.</summary>
public sealed class RealClock(IWallClock clock)
{
    private TimeSpan last = clock.Now;

    public float NextFrame()
    {
        var now = clock.Now;
        var seconds = (now - last).TotalSeconds;
        last = now;
        return (float)seconds;
    }
}
