/*
 * Checks the text form of a HistorySample and the thinning of long histories, as plain values with
 * no game running. ToLine and Parse are tested as a pair, on whole lines, cut lines and times just
 * out of range. HistoryThinning.Thin is given generated lists and judged by how many samples it
 * keeps in each age band.
 */
using Kq507.Game.History;

namespace Kq507.Game.Tests.History;

public class HistoryFormatTests
{
    /// <summary>
    /// The first two rows sit on the earliest and latest times Parse accepts and hold extreme
    /// numbers. Values such as 0.1 + 0.2 come back equal only if doubles are written with full
    /// precision.
    /// </summary>
    public static TheoryData<HistorySample> Samples => new()
    {
        new HistorySample(946684800, 0, 1, 1, 0, 0, 0, TimeServiceState.Ok, 0),
        new HistorySample(4102444800, int.MaxValue, int.MinValue, 1.0000000000000002, 1e300, 0.1 + 0.2, int.MaxValue, TimeServiceState.Waiting, long.MaxValue),
        new HistorySample(1766460000, 523, 88, 6.23, 123456789.125, 98765.5, 42, TimeServiceState.Failed, 3600),
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void ALineReadsBackAsTheSampleItWasAndAnyCutOfItIsNoSample(HistorySample sample)
    {
        var line = sample.ToLine();

        Assert.EndsWith("\n", line);
        Assert.Equal(sample, HistorySample.Parse(line.AsSpan(0, line.Length - 1)));
        // Parse takes the line without its newline, so this tries each shorter piece, down to one
        // character; even losing only the last character must be noticed.
        for (var cut = 1; cut < line.Length - 1; cut++)
            Assert.Null(HistorySample.Parse(line.AsSpan(0, cut)));
    }

    /// <summary>
    /// One second outside either end of the accepted range. ToLine still writes such a line; Parse
    /// is what refuses it.
    /// </summary>
    [Theory]
    [InlineData(946684799)]
    [InlineData(4102444801)]
    public void ASampleAtATimeNoReplyCanTellIsNoSample(long time)
    {
        var line = new HistorySample(time, 1, 1, 1, 0, 0, 0, TimeServiceState.Ok, 0).ToLine();

        Assert.Null(HistorySample.Parse(line.AsSpan(0, line.Length - 1)));
    }

    [Fact]
    public void AYearOfMinutesThinsToTheTiersAndThinningAgainKeepsTheSame()
    {
        const long start = 1766460000, minutes = 366 * 24 * 60;
        var year = Enumerable.Range(0, (int)minutes).Select(m => new HistorySample(start + 60L * m, m / 100, 1, 1, m, 0, 0, TimeServiceState.Ok, 60L * m)).ToList();
        var now = year[^1].Time;

        var kept = HistoryThinning.Thin(year, now);

        // Ages run from 0 to 366 days. The last day keeps its 1440 minutes, the next 29 days one
        // an hour (29 x 24 = 696) and the next 335 one a day. The extra one allowed is for a
        // period cut by the edge of a band.
        Assert.Equal(1440, kept.Count(s => now - s.Time < 86400));
        Assert.InRange(kept.Count(s => now - s.Time is >= 86400 and < 30 * 86400), 29 * 24, 29 * 24 + 1);
        Assert.InRange(kept.Count(s => now - s.Time is >= 30 * 86400 and < 365 * 86400), 335, 336);
        Assert.InRange(kept.Count(s => now - s.Time >= 365 * 86400), 1, 2);
        Assert.Equal(year[^1], kept[^1]);
        Assert.Equal(kept, HistoryThinning.Thin(kept, now));
    }

    [Fact]
    public void CenturiesOfSamplesStayUnderTheCapAndStillReachBackToTheFirst()
    {
        const long start = 946684800, day = 86400;
        // 365 x 150 = 54,750 daily samples. The later ones lie past the times Parse accepts, which
        // does not matter here because no line is parsed.
        var days = Enumerable.Range(0, 365 * 150).Select(d => new HistorySample(start + day * d, d, 1, 1, 0, 0, 0, TimeServiceState.Ok, d)).ToList();

        var kept = HistoryThinning.Thin(days, days[^1].Time);

        Assert.InRange(kept.Count, 2000, HistoryThinning.MaxSamples);
        Assert.True(kept[0].Time - start < 365 * day, "the first year is still there");
    }
}
