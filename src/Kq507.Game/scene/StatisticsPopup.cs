using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Drawing;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>One line chart: a plot area with its line (thin quads, one a segment), the closed stretches behind it, and its labels.</summary>
public sealed class ChartWidgets
{
    /// <summary>Points one chart draws at most: about one every three canvas units of the plot.</summary>
    public const int MaxPoints = 240;
    public const float LineWidth = 5f;

    public Widget Plot { get; internal set; } = null!;
    public Text Latest { get; internal set; } = null!;
    public Text Top { get; internal set; } = null!;
    public Text Bottom { get; internal set; } = null!;
    public Text From { get; internal set; } = null!;
    public Text To { get; internal set; } = null!;
    public Text Empty { get; internal set; } = null!;
    private readonly List<Image> segments = [];
    private readonly List<Image> closed = [];

    /// <summary>Segment k joins point k and point k + 1; those past the last point are hidden. Made as the charts first need them.</summary>
    public IReadOnlyList<Image> Segments => segments;
    /// <summary>The newest point.</summary>
    public Image Dot { get; internal set; } = null!;
    /// <summary>The shaded stretches, behind the line; made as the charts first need them.</summary>
    public IReadOnlyList<Image> Closed => closed;

    internal Widget LineLayer { get; set; } = null!;
    internal Widget ClosedLayer { get; set; } = null!;
    internal Color LineColour { get; set; }

    /// <summary>Segment <paramref name="k"/>, made now if the charts never needed so many.</summary>
    internal Image Segment(int k)
    {
        while (segments.Count <= k)
            segments.Add(Img(LineLayer, "segment" + segments.Count, 0f, 0f, 0f, LineWidth, null, LineColour, visible: false));
        return segments[k];
    }

    /// <summary>Shaded stretch <paramref name="k"/>, made now if the charts never needed so many.</summary>
    internal Image ClosedBand(int k)
    {
        while (closed.Count <= k)
            closed.Add(Img(ClosedLayer, "closed" + closed.Count, 0f, 0f, 0f, StatisticsPopup.PlotH, null, StatisticsPopup.ClosedColour, visible: false));
        return closed[k];
    }
}

/// <summary>The widgets of the statistics popup.</summary>
public sealed class StatisticsWidgets
{
    /// <summary>On the territory panel, beside its title.</summary>
    public Button Entry { get; internal set; } = null!;
    public Button Popup { get; internal set; } = null!;
    /// <summary>Last day, last week, all time.</summary>
    public IReadOnlyList<Button> RangeTabs { get; internal set; } = [];
    public Text Figures { get; internal set; } = null!;
    /// <summary>Stage, level, gold, crystals.</summary>
    public IReadOnlyList<ChartWidgets> Charts { get; internal set; } = [];
}

/// <summary>Statistics: the time range on three tabs, a few figures, and four line charts of the history.</summary>
internal static class StatisticsPopup
{
    public const float CardW = 1000f, CardH = 1760f;
    private const float BoxW = 920f, BoxH = 300f;
    public const float PlotW = 740f, PlotH = 170f;
    /// <summary>Closed stretches closer than this (canvas units) are shaded as one: apart they could not be told.</summary>
    public const float ClosedMerge = 1.5f;

    public static readonly string[] RangeNames = ["最近一天", "最近一周", "全部"];
    public static readonly string[] ChartNames = ["关卡", "等级", "金币", "水晶"];

    private static readonly Color[] LineColours =
    [
        new(1f, 0.55f, 0.3f),
        new(0.45f, 0.8f, 1f),
        Gold,
        new(0.55f, 0.95f, 0.9f),
    ];

    public static readonly Color ClosedColour = new(0.55f, 0.58f, 0.66f, 0.38f);
    private static readonly Color PlotColour = new(0.02f, 0.04f, 0.12f, 0.45f);

    public static StatisticsWidgets Build(GameScene s)
    {
        var w = new StatisticsWidgets();
        var territory = s.arry_image[ImageSlot.TerritoryPanel].widget;
        w.Entry = LabelBtn(territory, "statistics_entry", 400f, Layout.PanelH / 2f - 50f, 190f, 84f, SpriteNames.Ui.ButtonBlue, "统计", 36);

        var (popup, card) = Frames.Popup(s, "statistics", CardW, CardH, "游戏统计");
        // Clicks between the charts land on the card and do nothing; only a click beside it closes it.
        Frames.CatchClicksOnCard(card);
        w.Popup = popup;

        var tabs = new List<Button>();
        for (var i = 0; i < RangeNames.Length; i++)
            tabs.Add(Frames.GreenTab(card, "range" + i, (i - 1) * 320f, 730f, RangeNames[i], i == 0));
        w.RangeTabs = tabs;

        var figures = Img(card, "figures", 0f, 590f, BoxW, 150f, SpriteNames.Ui.Cell).widget;
        w.Figures = Txt(figures, "text", 0f, 18f, 860f, 100f, "", 30, Paper);
        Img(figures, "closed_key", -110f, -50f, 40f, 26f, null, ClosedColour);
        Txt(figures, "closed_label", 90f, -50f, 340f, 36f, "游戏关闭的时段", 24, Muted, TextAnchor.MiddleLeft);

        var charts = new List<ChartWidgets>();
        for (var k = 0; k < ChartNames.Length; k++)
            charts.Add(Chart(card, k, 340f - k * (BoxH + 20f)));
        w.Charts = charts;
        return w;
    }

    private static ChartWidgets Chart(Widget card, int k, float y)
    {
        var c = new ChartWidgets();
        var box = Img(card, "chart" + k, 0f, y, BoxW, BoxH, SpriteNames.Ui.Cell).widget;
        Txt(box, "caption", -BoxW / 2f + 110f, BoxH / 2f - 32f, 180f, 44f, ChartNames[k], 32, LineColours[k], TextAnchor.MiddleLeft);
        c.Latest = Txt(box, "latest", 140f, BoxH / 2f - 32f, 560f, 44f, "", 28, Paper, TextAnchor.MiddleRight);

        var plot = Img(box, "plot", 45f, -10f, PlotW, PlotH, null, PlotColour).widget;
        c.Plot = plot;
        // Two layers, so that shading made later still lies under the line.
        c.ClosedLayer = Node(plot, "closed", 0f, 0f, PlotW, PlotH);
        c.LineLayer = Node(plot, "line", 0f, 0f, PlotW, PlotH);
        c.LineColour = LineColours[k];
        c.Dot = Img(plot, "dot", 0f, 0f, 14f, 14f, null, LineColours[k], visible: false);
        c.Empty = Txt(plot, "empty", 0f, 0f, PlotW, 60f, "暂无记录: 联网后每分钟记录一次", 28, Muted);

        // The value labels stand right-aligned in the margin left of the plot.
        const float labelX = 45f - PlotW / 2f - 10f - 56f;
        c.Top = Txt(box, "top", labelX, -10f + PlotH / 2f - 14f, 112f, 36f, "", 24, Muted, TextAnchor.MiddleRight);
        c.Bottom = Txt(box, "bottom", labelX, -10f - PlotH / 2f + 14f, 112f, 36f, "", 24, Muted, TextAnchor.MiddleRight);
        c.From = Txt(box, "from", 45f - PlotW / 2f + 120f, -10f - PlotH / 2f - 22f, 240f, 32f, "", 22, Muted, TextAnchor.MiddleLeft);
        c.To = Txt(box, "to", 45f + PlotW / 2f - 120f, -10f - PlotH / 2f - 22f, 240f, 32f, "", 22, Muted, TextAnchor.MiddleRight);
        return c;
    }

    /// <summary>Lays <paramref name="segment"/> from <paramref name="a"/> to <paramref name="b"/> (plot coordinates): a thin quad turned along the line.</summary>
    public static void Lay(Image segment, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var node = segment.widget;
        node.LocalPosition = new Vector3((a + b) / 2f, 0f);
        // A little longer than the gap, so that the joints between segments have no notch.
        node.Size = new Vector2(d.Length() + ChartWidgets.LineWidth * 0.5f, ChartWidgets.LineWidth);
        node.LocalRotation = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * (180f / MathF.PI));
    }
}
