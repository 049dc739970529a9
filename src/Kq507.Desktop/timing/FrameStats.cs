using System.Diagnostics;
using Kq507.Game.Platform.Host;

namespace Kq507.Desktop.Timing;

/// <summary>Counts frames, fixed steps and allocations of one stretch (foreground or background) for the log.</summary>
public sealed class FrameStats(GameClock clock)
{
    private readonly Stopwatch time = Stopwatch.StartNew();
    private int frames;
    private long stepsAtStart;
    private long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    public int TotalFrames { get; private set; }

    public void Frame()
    {
        frames++;
        TotalFrames++;
    }

    /// <summary>The stretch so far as text; starts a new one.</summary>
    public string Restart()
    {
        var text = ToString();
        frames = 0;
        stepsAtStart = clock.fixedStepCount;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        time.Restart();
        return text;
    }

    public override string ToString()
    {
        var seconds = Math.Max(time.Elapsed.TotalSeconds, 1e-3);
        var steps = clock.fixedStepCount - stepsAtStart;
        // Allocations of the game's own thread, so a frame loop that litters shows in the log.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / Math.Max(frames, 1);
        return $"{frames} frames in {seconds:0.0} s, {frames / seconds:0.0} fps, {steps / seconds:0.0} fixed steps/s, {perFrame} B allocated a frame";
    }
}
