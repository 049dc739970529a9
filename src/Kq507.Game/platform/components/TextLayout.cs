using System.Numerics;
using Kq507.Game.Platform.Drawing;

namespace Kq507.Game.Platform.Components;

/// <summary>One laid-out piece of a text: a run's characters on one line.</summary>
internal readonly record struct LaidRun(string Text, Color? Color, Vector2 TopLeft, float Width);

/// <summary>
/// A text's lines and runs as the measurer sizes them. Rebuilt only when the text, its size, rectangle,
/// alignment or the measurer changes, so drawing an unchanged text allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<LaidRun> laid = new();
    private readonly List<Piece> pieces = new();
    private readonly List<float> lineWidths = new();

    private int version = -1;
    private ITextMeasurer? measurer;
    private int fontSize;
    private float lineSpacing;
    private bool wrap;
    private bool clip;
    private TextAnchor alignment;
    private RectF rect;

    public IReadOnlyList<LaidRun> Runs => laid;
    public float LineHeight { get; private set; }
    public float MeshTop { get; private set; }
    public float MeshBottom { get; private set; }
    public int LineCount => lineWidths.Count;

    private readonly record struct Piece(int Run, int Start, int Length, int Line, float X, float Width);

    public void Update(Text text, ITextMeasurer m)
    {
        var r = text.widget.LocalRect;
        if (version == text.Version && ReferenceEquals(measurer, m) && fontSize == text.fontSize
            && lineSpacing == text.lineSpacing && wrap == text.wrap && clip == text.clip && alignment == text.alignment && rect.Equals(r))
        {
            return;
        }

        version = text.Version;
        measurer = m;
        fontSize = text.fontSize;
        lineSpacing = text.lineSpacing;
        wrap = text.wrap;
        clip = text.clip;
        alignment = text.alignment;
        rect = r;
        Build(text, m);
    }

    private void Build(Text text, ITextMeasurer m)
    {
        laid.Clear();
        pieces.Clear();
        lineWidths.Clear();
        LineHeight = m.LineHeight(fontSize) * lineSpacing;
        BreakLines(text.Runs, m);
        Place(text.Runs);
    }

    private void BreakLines(IReadOnlyList<TextRun> runs, ITextMeasurer m)
    {
        var maxWidth = wrap && rect.Width > 0f ? rect.Width : float.PositiveInfinity;
        // A wrapping text keeps to the width by wrapping; one that does not is cut at the edge.
        var clipWidth = clip && !wrap && rect.Width > 0f ? rect.Width : float.PositiveInfinity;
        var line = 0;
        var x = 0f;
        // Set once a clipped line has reached the box's right edge: the rest of it up to the next line feed is left out.
        var full = false;
        if (runs.Count > 0)
            lineWidths.Add(0f);
        for (var ri = 0; ri < runs.Count; ri++)
        {
            var s = runs[ri].Text;
            var start = 0;
            var pieceWidth = 0f;
            var i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    AddPiece(ri, start, i - start, line, x, pieceWidth);
                    line++;
                    lineWidths.Add(0f);
                    x = 0f;
                    pieceWidth = 0f;
                    full = false;
                    start = ++i;
                    continue;
                }
                var len = char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1;
                if (full)
                {
                    i += len;
                    start = i;
                    continue;
                }
                var cw = m.Measure(s.AsSpan(i, len), fontSize).X;
                if (x + pieceWidth + cw > maxWidth && x + pieceWidth > 0f)
                {
                    AddPiece(ri, start, i - start, line, x, pieceWidth);
                    line++;
                    lineWidths.Add(0f);
                    x = 0f;
                    pieceWidth = 0f;
                    start = i;
                }
                if (x + pieceWidth + cw > clipWidth)
                {
                    AddPiece(ri, start, i - start, line, x, pieceWidth);
                    x += pieceWidth;
                    pieceWidth = 0f;
                    full = true;
                    i += len;
                    start = i;
                    continue;
                }
                pieceWidth += cw;
                i += len;
            }
            AddPiece(ri, start, s.Length - start, line, x, pieceWidth);
            x += pieceWidth;
        }
        // A clipped text keeps the lines its box has room for, the first one at least.
        if (clip && LineHeight > 0f)
        {
            var room = Math.Max(1, (int)((rect.Height + 0.01f) / LineHeight));
            if (lineWidths.Count > room)
            {
                lineWidths.RemoveRange(room, lineWidths.Count - room);
                pieces.RemoveAll(p => p.Line >= room);
            }
        }
    }

    private void AddPiece(int run, int start, int length, int line, float x, float width)
    {
        if (length > 0)
            pieces.Add(new Piece(run, start, length, line, x, width));
        lineWidths[line] = Math.Max(lineWidths[line], x + width);
    }

    private void Place(IReadOnlyList<TextRun> runs)
    {
        var total = lineWidths.Count * LineHeight;
        var top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Top,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rect.Center.Y + total * 0.5f,
            _ => rect.Bottom + total,
        };
        MeshTop = top;
        MeshBottom = top - total;
        foreach (var p in pieces)
        {
            var lw = lineWidths[p.Line];
            var left = alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.Left,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.Right - lw,
                _ => rect.Center.X - lw * 0.5f,
            };
            var run = runs[p.Run];
            var piece = p.Start == 0 && p.Length == run.Text.Length ? run.Text : run.Text.Substring(p.Start, p.Length);
            laid.Add(new LaidRun(piece, run.Color, new Vector2(left + p.X, top - p.Line * LineHeight), p.Width));
        }
    }
}

/// <summary>
/// A measurer for headless runs: Latin characters half the font size wide, others (Chinese, symbols)
/// the full size, lines 1.2 × the size. Good enough for layout and hit tests without a font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var w = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c))
                continue;
            w += c < 0x2000 ? fontSize * 0.5f : fontSize;
        }
        return new Vector2(w, LineHeight(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
