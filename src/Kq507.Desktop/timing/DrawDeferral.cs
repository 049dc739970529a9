namespace Kq507.Desktop.Timing;

/// <summary>
/// A frame whose update alone took much of a frame's time (a page built anew on a click) leaves its drawing
/// to the next frame, so the two halves of the work fall in two frames instead of one long one. The next
/// frame always draws: a picture is never more than one frame late.
/// </summary>
public sealed class DrawDeferral(TimeSpan longUpdate)
{
    // Low enough that an update which built a page, and the first half of its redraw, do not share a frame: the
    // equipment page builds in 4.4 to 5.6 ms, and its upper half draws in 8 to 10 more. A battle's update is under 2 ms.
    public static readonly TimeSpan LongUpdate = TimeSpan.FromMilliseconds(3);

    private bool deferred;

    public DrawDeferral()
        : this(LongUpdate)
    {
    }

    /// <summary>Whether this frame, whose update took <paramref name="updateWork"/>, should not draw.</summary>
    public bool Defer(TimeSpan updateWork)
    {
        if (deferred || updateWork < longUpdate)
        {
            deferred = false;
            return false;
        }
        deferred = true;
        return true;
    }
}
