/*
 * Checks the statistics screen by opening it with clicks and reading the drawn widgets back. Open
 * goes through the territory tab and picks a range; Ends and DrawnPoints turn the rotated line
 * quads into points again. Those are compared with where StatisticsScreen.Place puts the samples,
 * so the tests follow the screen's own mapping from time and value to position.
 * StatisticsWeekTests plays a whole week over separate runs of the game, handing the save and
 * history files from one to the next.
 */
using System.Numerics;
using Kq507.Game.History;
using Kq507.Game.Scene;
using Kq507.Game.Screens;
using Kq507.Game.Tests.Screens;

namespace Kq507.Game.Tests.History;

[Collection(GlobeCollection.Name)]
public class StatisticsScreenTests
{
    private const long T = HistoryGame.T;

    /// <summary>Opens the statistics as a player does: the territory tab, then its button.</summary>
    private static StatisticsWidgets Open(HistoryGame run, ChartRange range)
    {
        // The order matters: the entry button is clicked once its tab is open, and the range tabs
        // once the screen is.
        var w = run.Game.Game.Scene.Statistics;
        run.Game.Click(run.Game.But(ButtonSlot.TerritoryTab));
        run.Game.Click(w.Entry);
        run.Game.Click(w.RangeTabs[(int)range]);
        return w;
    }

    /// <summary>Where a drawn segment starts and ends, read back from its quad.</summary>
    private static (Vector2 a, Vector2 b) Ends(ChartWidgets c, int k)
    {
        var node = c.Segments[k].widget;
        var angle = node.LocalRotation.Z * MathF.PI / 180f;
        // A quad is half a line width longer than the segment it draws, so that is taken off
        // before halving. With a line width of 4 and a quad 12 wide, half is (12 - 2) / 2 = 5;
        // unrotated and centred at x = 20, it runs from 15 to 25.
        var half = (node.Size.X - ChartWidgets.LineWidth * 0.5f) / 2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var mid = new Vector2(node.LocalPosition.X, node.LocalPosition.Y);
        return (mid - half, mid + half);
    }

    private static List<Vector2> DrawnPoints(ChartWidgets c)
    {
        // Unused segments stay in the list with alpha 0, so the visible ones are counted and taken
        // from the front. N segments give N + 1 points: each one's start and the last one's end.
        // With none visible the result is the dot's position, so the list is not empty even for a
        // chart without samples.
        var shown = c.Segments.Count(s => TestGame.Alpha(s) > 0);
        var points = Enumerable.Range(0, shown).Select(k => Ends(c, k).a).ToList();
        points.Add(shown > 0 ? Ends(c, shown - 1).b : new Vector2(c.Dot.widget.LocalPosition.X, c.Dot.widget.LocalPosition.Y));
        return points;
    }

    /// <summary>Three sessions a day apart, gold, crystals, level and stage changing every minute.</summary>
    private static HistoryGame ThreeDays()
    {
        var run = new HistoryGame();
        run.Connect();
        for (var day = 0; day < 3; day++)
        {
            run.Play(20, m => run.Game.EditRecord(r =>
            {
                r.wp_sz[ItemId.Gold].count += 1500 + 37 * m;
                r.wp_sz[ItemId.Crystal].count += m % 3;
                if (m % 4 == 0) r.level++;
                if (m % 7 == 0) r.ditu_int++;
            }));
            // Passes the rest of the day at once, so sessions begin exactly 86400 s apart.
            run.World.Pass(run.Game.Host, 86400 - 20 * 60);
        }
        return run;
    }

    [Theory]
    [InlineData(ChartRange.Day)]
    [InlineData(ChartRange.Week)]
    [InlineData(ChartRange.All)]
    public void EveryChartDrawsTheSamplesOfItsRangeAtTheirTimeAndValue(ChartRange range)
    {
        using var run = ThreeDays();
        var samples = run.OnDisk().Samples;

        var w = Open(run, range);

        var to = samples[^1].Time;
        // Day and Week count back from the newest sample, not from the clock; All begins at the
        // oldest.
        var from = range == ChartRange.Day ? to - 86400 : range == ChartRange.Week ? to - 7 * 86400 : samples[0].Time;
        var inRange = samples.Where(s => s.Time >= from).ToList();
        // Below this limit each sample has a point of its own, which the one-to-one comparison
        // needs.
        Assert.True(inRange.Count < ChartWidgets.MaxPoints);
        for (var k = 0; k < w.Charts.Count; k++)
        {
            var value = StatisticsScreen.Values[k];
            // Each chart is scaled to the lowest and highest value within the range, and those two
            // are also its bottom and top labels.
            var scale = (inRange.Min(value), inRange.Max(value));
            var expected = inRange.Select(s => StatisticsScreen.Place(s.Time, value(s), (from, to), scale)).ToList();
            var drawn = DrawnPoints(w.Charts[k]);
            Assert.Equal(expected.Count, drawn.Count);
            for (var i = 0; i < expected.Count; i++)
                Assert.True(Vector2.Distance(expected[i], drawn[i]) < 0.05f, $"chart {k}, point {i}: {drawn[i]} where {expected[i]} belongs");
            Assert.Equal(AmountText.Whole(scale.Item2), w.Charts[k].Top.text);
            Assert.Equal(AmountText.Whole(scale.Item1), w.Charts[k].Bottom.text);
            Assert.Equal("当前 " + AmountText.Whole(value(samples[^1])), w.Charts[k].Latest.text);
        }
        // The values the charts are drawn from are the record's, not a scale of their own.
        Assert.Equal(run.Game.Record().wp_sz[ItemId.Gold].count, samples[^1].Gold);
    }

    [Fact]
    public void TheDaysBetweenSessionsAreShadedAsClosedAndTheFiguresCountOnlyThePlay()
    {
        // The first run's file is carried into a second run that starts two days after T, leaving
        // one closed stretch between them.
        string file;
        using (var first = new HistoryGame())
        {
            first.Connect();
            first.Play(30, m => first.Game.EditRecord(r => r.ditu_int = m));
            file = File.ReadAllText(first.FilePath);
        }
        using var run = new HistoryGame(folder => File.WriteAllText(Path.Combine(folder, HistoryFile.FileName), file), T + 2 * 86400);
        run.Connect();
        run.Play(30, m => run.Game.EditRecord(r => r.ditu_int = 40 + m));

        var w = Open(run, ChartRange.All);

        // The range runs from the first sample to the last, half an hour into the second session.
        var span = (T, T + 2 * 86400 + 30 * 60);
        var bands = w.Charts[0].Closed.Where(b => TestGame.Alpha(b) > 0).ToList();
        var band = Assert.Single(bands);
        // The band reaches from the first run's last sample to the second run's first. Only X is
        // used, so the value 0 and the scale 0 to 1 are arbitrary. A widget's position is its
        // centre, hence the average of both edges.
        var (left, right) = (StatisticsScreen.Place(T + 30 * 60, 0, span, (0, 1)).X, StatisticsScreen.Place(T + 2 * 86400, 0, span, (0, 1)).X);
        Assert.Equal((left + right) / 2f, band.widget.LocalPosition.X, 0.05f);
        Assert.Equal(right - left, band.widget.Size.X, 0.05f);
        // The figure shown is ditu_int + 1, so 69 gives 70. Two sessions of 30 minutes make the
        // hour of play, but the daily average is over all the time: 69 stages in 2.02 days is
        // 34.1.
        Assert.StartsWith("最高关卡 第70关    游戏时长 1小时0分\n全部时间平均每天 34.1 关", w.Figures.text);
    }

    [Fact]
    public void MoreSamplesThanAChartHasRoomForAreDrawnAsSamplesStill()
    {
        using var run = new HistoryGame();
        run.Connect();
        // The multiplier scatters the gold values, so an averaged or interpolated point would
        // match no sample. The run has to fit in one day, because the scale below is taken over
        // the whole history.
        run.Play(ChartWidgets.MaxPoints * 3, m => run.Game.EditRecord(r => r.wp_sz[ItemId.Gold].count = (m * 7919) % 1000));
        var samples = run.History.Samples;

        var w = Open(run, ChartRange.Day);

        var span = (samples[^1].Time - 86400, samples[^1].Time);
        var scale = (samples.Min(s => s.Gold), samples.Max(s => s.Gold));
        var places = samples.Select(s => StatisticsScreen.Place(s.Time, s.Gold, span, scale)).ToList();
        var drawn = DrawnPoints(w.Charts[2]);
        Assert.InRange(drawn.Count, 2, ChartWidgets.MaxPoints);
        // Points may be left out, but those drawn must be real samples, and the newest must be the
        // last of them.
        Assert.All(drawn, p => Assert.Contains(places, q => Vector2.Distance(p, q) < 0.05f));
        Assert.True(Vector2.Distance(places[^1], drawn[^1]) < 0.05f);
    }

    [Fact]
    public void ThousandsOfClosingsTooCloseToTellApartAreShadedTogether()
    {
        // Ten months of an hour played, an hour away, the history as a start of the game finds it.
        var lines = string.Concat(Enumerable.Range(0, 300 * 24).Select(k =>
            new HistorySample(T + 3600L * k, k / 10, 1, 1, k, 0, 0, TimeServiceState.Ok, 3600L * ((k + 1) / 2)).ToLine()));
        // The time played grows only in every other hour: for k = 0, 1, 2, 3 it is 0, 1, 1 and 2
        // hours. An hour in which it stands still counts as closed.
        using var run = new HistoryGame(folder => File.WriteAllText(Path.Combine(folder, HistoryFile.FileName), lines));

        var chart = Open(run, ChartRange.All).Charts[0];

        var bands = chart.Closed.Where(b => TestGame.Alpha(b) > 0).ToList();
        // ClosedMerge bounds the number of bands by the plot's width however many closings there
        // are; the next line holds the widgets made, hidden ones included, to the same bound.
        Assert.InRange(bands.Count, 1, StatisticsPopup.PlotW / StatisticsPopup.ClosedMerge);
        Assert.InRange(chart.Closed.Count, bands.Count, StatisticsPopup.PlotW / StatisticsPopup.ClosedMerge);
        // Half of the time was away, and the plot is shaded as much as half of it shaded fully would be.
        var shaded = bands.Sum(b => b.widget.Size.X * b.color.a / StatisticsPopup.ClosedColour.a);
        // Each band counts by its width times its opacity relative to the full colour, so a merged
        // band may be paler instead of narrower. Half the time away should come to about half the
        // plot.
        Assert.InRange(shaded, 0.4f * StatisticsPopup.PlotW, 0.6f * StatisticsPopup.PlotW);
    }

    [Fact]
    public void ANewSampleRedrawsTheOpenScreenAndAnEmptyHistorySaysSo()
    {
        using var run = new HistoryGame();
        var w = Open(run, ChartRange.Day);
        Assert.All(w.Charts, c => Assert.Equal(1f, TestGame.Alpha(c.Empty)));
        Assert.StartsWith("还没有记录", w.Figures.text);

        run.Connect();
        // Connect and one minute give two samples while the screen is open. The same widgets are
        // read without opening it again, so the redraw must come from the new samples.
        run.Play(1);

        Assert.All(w.Charts, c => Assert.Equal(0f, TestGame.Alpha(c.Empty)));
        Assert.Equal(2, DrawnPoints(w.Charts[0]).Count);
    }
}

/// <summary>
/// Shares the collection because it plays the real game on the same static state.
/// </summary>
[Collection(GlobeCollection.Name)]
public class StatisticsWeekTests
{
    /// <summary>2025-12-23 09:00 in Beijing.</summary>
    private const long Morning = 1766451600;

    /// <summary>Set to a folder, the week's save and history are copied there, for a look at the screen in the window.</summary>
    public const string KeepVariable = "KQ507_KEEP_STATISTICS_WEEK";

    /// <summary>
    /// The files that carry progress from one session to the next.
    /// </summary>
    private static readonly string[] Kept = [Kq507.Game.Save.JsonSaveLoadModule.SaveFileName, HistoryFile.FileName];

    [Fact]
    public void AWeekOfTwoSessionsADayShowsEachStretchClosedBetweenThem()
    {
        // Each session is a new HistoryGame with a folder of its own, so the files travel as bytes
        // in memory: written in before the start, read out at the end. The minute count runs on
        // across sessions and keeps the patterns below continuous.
        var files = new Dictionary<string, byte[]>();
        var minute = 0;
        for (var session = 0; session < 14; session++)
        {
            // Two sessions a day, at 09:00 and 20:00: session 3 is day 1 (3 / 2) plus 11 hours.
            var start = Morning + session / 2 * 86400 + (session % 2 == 0 ? 0 : 11 * 3600);
            using var run = new HistoryGame(folder =>
            {
                foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
            }, start);
            run.Connect();
            run.Play(90, m => run.Game.EditRecord(r =>
            {
                minute++;
                r.wp_sz[ItemId.Gold].count += 400 + minute % 17 * 30;
                r.wp_sz[ItemId.Crystal].count += minute % 5 == 0 ? 120 : 0;
                // The drop to a third every 200 minutes makes the gold line fall as well as rise.
                if (minute % 200 == 0) r.wp_sz[ItemId.Gold].count /= 3;
                if (minute % 9 == 0) r.level++;
                if (minute % 6 == 0) r.ditu_int++;
            }));
            // Must come before the files are copied, or the next session could start from an older
            // record.
            Kq507.Game.Save.JsonSaveLoadModule.SaveData();
            if (session == 13)
            {
                var w = run.Game.Game.Scene.Statistics;
                // The greeting after the night away goes first.
                if (TestGame.Alpha(run.Game.Game.Scene.Welcome.popup) > 0) run.Game.Click(run.Game.Game.Scene.Welcome.popup);
                run.Game.Click(run.Game.But(ButtonSlot.TerritoryTab));
                run.Game.Click(w.Entry);
                run.Game.Click(w.RangeTabs[(int)ChartRange.Week]);

                // Fourteen sessions leave 13 gaps, and the first is only six and a half days
                // before the end, so the week shows them all. 14 x 90 minutes is 21 hours; one
                // stage every 6 of the 1260 minutes is 210, shown as 211.
                Assert.All(w.Charts, c => Assert.Equal(13, c.Closed.Count(b => TestGame.Alpha(b) > 0)));
                Assert.StartsWith("最高关卡 第211关    游戏时长 21小时0分\n", w.Figures.text);
            }
            foreach (var name in Kept) files[name] = File.ReadAllBytes(Path.Combine(run.Game.Folder, name));
        }

        // Reached only when the sessions' assertions have passed; files of the same names in that
        // folder are overwritten.
        if (Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(keep, name), bytes);
        }
    }
}
