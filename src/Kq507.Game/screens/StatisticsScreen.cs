using System.Globalization;
using System.Numerics;
using Kq507.Game.History;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Scene;

namespace Kq507.Game.Screens;

/// <summary>
/// The statistics popup behind the territory panel's button: line charts of stage, level, gold and crystals
/// over the chosen range, the stretches the game was closed shaded, and a few figures. It draws from the
/// history's samples when opened, on a change of range, and after each new sample while it is open.
/// </summary>
public sealed class StatisticsScreen
{
    /// <summary>What each chart plots of a sample: the stage as the title bar counts it, from 1.</summary>
    public static readonly Func<HistorySample, double>[] Values =
    [
        s => s.Stage + 1.0,
        s => s.Level,
        s => s.Gold,
        s => s.Crystals,
    ];

    private readonly StatisticsWidgets w;
    private readonly ProgressHistory history;
    private bool open;

    public StatisticsScreen(zhuye main, GameScene scene, ProgressHistory history)
    {
        w = scene.Statistics;
        this.history = history;
        main.Wire(w.Entry, Open);
        main.Wire(w.Popup, () =>
        {
            open = false;
            globe.CanvasGroup_Transform_dis(w.Popup.widget, 0);
        });
        for (var i = 0; i < w.RangeTabs.Count; i++)
        {
            var range = (ChartRange)i;
            main.Wire(w.RangeTabs[i], () => Show(range));
        }
        history.Changed += () =>
        {
            if (open) Redraw();
        };
    }

    public ChartRange Range { get; private set; } = ChartRange.Day;

    public void Open()
    {
        open = true;
        Redraw();
        globe.CanvasGroup_Transform_dis(w.Popup.widget, 1);
    }

    public void Show(ChartRange range)
    {
        Range = range;
        Redraw();
    }

    /// <summary>Where a sample's <paramref name="value"/> at <paramref name="time"/> lies in a plot (centre origin, y up).</summary>
    public static Vector2 Place(long time, double value, (long from, long to) span, (double min, double max) scale)
    {
        var x = span.to > span.from ? (double)(time - span.from) / (span.to - span.from) : 1.0;
        var y = scale.max > scale.min ? (value - scale.min) / (scale.max - scale.min) : 0.5;
        return new Vector2((float)((x - 0.5) * StatisticsPopup.PlotW), (float)((y - 0.5) * StatisticsPopup.PlotH));
    }


    private void Redraw()
    {
        for (var i = 0; i < w.RangeTabs.Count; i++)
            Frames.SelectGreenTab(w.RangeTabs[i], i == (int)Range);
        var samples = history.Samples;
        var span = ChartSeries.Span(samples, Range);
        var points = ChartSeries.Points(samples, span.from, span.to, ChartWidgets.MaxPoints);
        var closed = ChartSeries.Closed(samples, span.from, span.to);
        var (highest, played, stagesADay) = ChartSeries.Figures(samples, span.from, span.to);
        w.Figures.text = samples.Count == 0
            ? "还没有记录: 联网后每分钟记录一次进度."
            : "最高关卡 第" + AmountText.Whole(highest + 1) + "关    游戏时长 " + AwayText.Brief(played) + "\n"
                + RangeName(Range) + "平均每天 " + AmountText.Fractional(Math.Round(stagesADay, 1)) + " 关";
        var inRange = samples.Where(s => s.Time >= span.from && s.Time <= span.to).ToList();
        for (var k = 0; k < w.Charts.Count; k++)
        {
            // The scale is of every sample in the range, so its labels tell the true lowest and highest even where
            // a long range draws one sample of several.
            var scale = inRange.Count == 0 ? (0, 0) : (inRange.Min(Values[k]), inRange.Max(Values[k]));
            DrawChart(w.Charts[k], points, closed, span, scale, Values[k]);
        }
    }

    private static void DrawChart(ChartWidgets c, List<HistorySample> points, List<(long from, long to)> closed,
        (long from, long to) span, (double min, double max) scale, Func<HistorySample, double> value)
    {
        var places = points.Select(p => Place(p.Time, value(p), span, scale)).ToList();
        for (var i = 0; i + 1 < places.Count; i++)
        {
            StatisticsPopup.Lay(c.Segment(i), places[i], places[i + 1]);
            globe.CanvasGroup_Transform_dis(c.Segments[i].widget, 1);
        }
        for (var i = Math.Max(0, places.Count - 1); i < c.Segments.Count; i++)
            globe.CanvasGroup_Transform_dis(c.Segments[i].widget, 0);
        globe.CanvasGroup_Transform_dis(c.Dot.widget, places.Count > 0 ? 1 : 0);
        if (places.Count > 0) c.Dot.widget.LocalPosition = new Vector3(places[^1], 0f);

        var bands = Bands(closed, span);
        for (var i = 0; i < bands.Count; i++)
        {
            var (a, b, share) = bands[i];
            var image = c.ClosedBand(i);
            var band = image.widget;
            band.LocalPosition = new Vector3((a + b) / 2f, 0f, 0f);
            band.Size = new Vector2(Math.Max(2f, b - a), StatisticsPopup.PlotH);
            // A stretch of many short closings is shaded as lightly as the share of it the game was closed.
            image.color = StatisticsPopup.ClosedColour.WithAlphaTimes(share);
            globe.CanvasGroup_Transform_dis(band, 1);
        }
        for (var i = bands.Count; i < c.Closed.Count; i++)
            globe.CanvasGroup_Transform_dis(c.Closed[i].widget, 0);

        globe.CanvasGroup_Transform_dis(c.Empty.widget, points.Count == 0 ? 1 : 0);
        c.Top.text = points.Count == 0 ? "" : AmountText.Whole(scale.max);
        c.Bottom.text = points.Count == 0 ? "" : AmountText.Whole(scale.min);
        c.Latest.text = points.Count == 0 ? "" : "当前 " + AmountText.Whole(value(points[^1]));
        c.From.text = points.Count == 0 ? "" : DateText(span.from);
        c.To.text = points.Count == 0 ? "" : DateText(span.to);
    }

    /// <summary>
    /// The closed stretches as left and right x of the plot, and the share of that the game was closed: stretches
    /// too close to tell apart are one, closed for the sum of their widths.
    /// </summary>
    private static List<(float a, float b, float share)> Bands(List<(long from, long to)> closed, (long from, long to) span)
    {
        var bands = new List<(float a, float b, float closedWidth)>();
        foreach (var (from, to) in closed)
        {
            var (a, b) = (Place(from, 0, span, (0, 1)).X, Place(to, 0, span, (0, 1)).X);
            if (bands.Count > 0 && a - bands[^1].b < StatisticsPopup.ClosedMerge)
                bands[^1] = (bands[^1].a, b, bands[^1].closedWidth + (b - a));
            else
                bands.Add((a, b, b - a));
        }
        return bands.Select(x => (x.a, x.b, x.b > x.a ? Math.Clamp(x.closedWidth / (x.b - x.a), 0f, 1f) : 1f)).ToList();
    }

    private static string RangeName(ChartRange range) => range switch
    {
        ChartRange.Day => "最近一天",
        ChartRange.Week => "最近一周",
        _ => "全部时间",
    };

    /// <summary>A network time as the player's calendar reads it (Beijing time): 12-24 11:20.</summary>
    public static string DateText(long unixtime) =>
        BeijingTime.Of(unixtime).ToString("MM-dd HH:mm", CultureInfo.InvariantCulture);
}
