using System.Diagnostics;
using Kq507.Game.Platform.Host;

namespace Kq507.Desktop.Timing;

/// <summary>
/// Counts frames, fixed steps, allocations and the worst frame of work (update, draw and present, without
/// the pacing sleep) of one stretch (foreground or background) for the log.
/// </summary>
public sealed class FrameStats(GameClock clock)
{
    private readonly Stopwatch time = Stopwatch.StartNew();
    private int frames;
    private long stepsAtStart;
    private long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    private TimeSpan worstStretch, worstSinceAsked;

    public int TotalFrames { get; private set; }

    public void Frame()
    {
        frames++;
        TotalFrames++;
    }

    /// <summary>How long the last frame worked.</summary>
    public void Worked(TimeSpan work)
    {
        if (work > worstStretch) worstStretch = work;
        if (work > worstSinceAsked) worstSinceAsked = work;
    }

    /// <summary>The worst frame of work since the last call (or the start).</summary>
    public TimeSpan TakeWorst()
    {
        var worst = worstSinceAsked;
        worstSinceAsked = TimeSpan.Zero;
        return worst;
    }

    /// <summary>The stretch so far as text; starts a new one.</summary>
    public string Restart()
    {
        var text = ToString();
        frames = 0;
        stepsAtStart = clock.fixedStepCount;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        worstStretch = TimeSpan.Zero;
        time.Restart();
        return text;
    }

    public override string ToString()
    {
        var seconds = Math.Max(time.Elapsed.TotalSeconds, 1e-3);
        var steps = clock.fixedStepCount - stepsAtStart;
        // Allocations of the game's own thread, so a frame loop that litters shows in the log.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / Math.Max(frames, 1);
        return $"{frames} frames in {seconds:0.0} s, {frames / seconds:0.0} fps, {steps / seconds:0.0} fixed steps/s, "
               + $"{perFrame} B allocated a frame, worst frame {worstStretch.TotalMilliseconds:0.0} ms of work";
    }
}
