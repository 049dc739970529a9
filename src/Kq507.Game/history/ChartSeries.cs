namespace Kq507.Game.History;

/// <summary>The stretch of time a chart shows.</summary>
public enum ChartRange
{
    Day,
    Week,
    All,
}

/// <summary>
/// What the statistics charts are made of, worked out from the samples alone: which samples a chart of a range
/// shows, the stretches the game was closed, and the figures above the charts.
/// </summary>
public static class ChartSeries
{
    public const long Day = 86400;

    /// <summary>
    /// A gap between two samples counts as closed when the network time moved on by this much more than the
    /// game ran: more than two missed samples, so a late reply or a stalled frame is no closing.
    /// </summary>
    public const long ClosedAtLeast = 150;

    /// <summary>From and to of <paramref name="range"/>, ending at the newest sample.</summary>
    public static (long from, long to) Span(IReadOnlyList<HistorySample> samples, ChartRange range)
    {
        if (samples.Count == 0) return (0, 0);
        var to = samples[^1].Time;
        var from = range switch
        {
            ChartRange.Day => to - Day,
            ChartRange.Week => to - 7 * Day,
            _ => samples[0].Time,
        };
        return (from, to);
    }

    /// <summary>
    /// The samples a chart of <paramref name="from"/> … <paramref name="to"/> draws, oldest first: every one while
    /// there are at most <paramref name="maxPoints"/>, else the last of each of that many equal slices of the span,
    /// so that every point drawn is a sample as it was taken.
    /// </summary>
    public static List<HistorySample> Points(IReadOnlyList<HistorySample> samples, long from, long to, int maxPoints)
    {
        var inside = samples.Where(s => s.Time >= from && s.Time <= to).ToList();
        if (inside.Count <= maxPoints || to <= from) return inside;
        var points = new List<HistorySample>(maxPoints);
        for (var i = 0; i < inside.Count; i++)
        {
            if (i + 1 == inside.Count || Slice(inside[i + 1].Time, from, to, maxPoints) != Slice(inside[i].Time, from, to, maxPoints))
                points.Add(inside[i]);
        }
        return points;
    }

    private static long Slice(long time, long from, long to, int slices) =>
        Math.Min(slices - 1, (long)((double)(time - from) / (to - from) * slices));

    /// <summary>
    /// The stretches within <paramref name="from"/> … <paramref name="to"/> the game was closed: between two samples
    /// whose time moved on further than the game ran, the part after the time it ran.
    /// </summary>
    public static List<(long from, long to)> Closed(IReadOnlyList<HistorySample> samples, long from, long to)
    {
        var closed = new List<(long, long)>();
        for (var i = 1; i < samples.Count; i++)
        {
            var (a, b) = (samples[i - 1], samples[i]);
            if (b.Time < from || a.Time > to) continue;
            var ran = Math.Max(0, b.Played - a.Played);
            var away = b.Time - a.Time - ran;
            if (away < ClosedAtLeast) continue;
            var (start, end) = (Math.Max(from, a.Time + ran), Math.Min(to, b.Time));
            if (start < end) closed.Add((start, end));
        }
        return closed;
    }

    /// <summary>The highest stage ever sampled (the record's stage index), the time played in all, and stages gained a day over the range.</summary>
    public static (int highestStage, long played, double stagesADay) Figures(IReadOnlyList<HistorySample> samples, long from, long to)
    {
        if (samples.Count == 0) return (0, 0, 0);
        var inside = samples.Where(s => s.Time >= from && s.Time <= to).ToList();
        var gained = inside.Count > 1 ? Math.Max(0, inside[^1].Stage - inside[0].Stage) : 0;
        var days = Math.Max(1.0, (double)(to - from) / Day);
        return (samples.Max(s => s.Stage), samples[^1].Played, gained / days);
    }
}
