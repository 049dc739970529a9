using Kq507.Game.Platform.Drawing;

namespace Kq507.Game.Platform.Components;

/// <summary>
/// A text in its widget's rectangle: rich-text colour runs, size, alignment, wrapping at the rectangle's
/// width. A gradient component on the same widget (see <see cref="ITextGradient"/>) recolours it.
/// </summary>
public sealed class Text : Component
{
    private string value = "";
    private readonly List<TextRun> runs = new();

    public Text() { }

    public Text(string text) => this.text = text;

    /// <summary>The engine's default text colour, a dark grey.</summary>
    public static Color DefaultColor => new(50f / 255f, 50f / 255f, 50f / 255f, 1f);

    public int fontSize = 14;
    public Color color = DefaultColor;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public float lineSpacing = 1f;
    /// <summary>When false the text breaks only at line feeds.</summary>
    public bool wrap = true;
    /// <summary>When true the text keeps to its rectangle: a line that does not wrap is cut at the right edge, lines below the bottom are left out.</summary>
    public bool clip;
    public bool raycastTarget = true;

    private bool richTextEnabled = true;

    public bool supportRichText
    {
        get => richTextEnabled;
        set
        {
            if (richTextEnabled == value)
                return;
            richTextEnabled = value;
            ParseRuns();
        }
    }

    public string text
    {
        get => value;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, this.value) || value == this.value)
                return;
            this.value = value;
            ParseRuns();
        }
    }

    /// <summary>The text split into colour runs, markup removed.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Changes whenever the runs change, so cached layouts know when to rebuild.</summary>
    internal int Version { get; private set; }

    internal readonly TextLayout Layout = new();

    // Half a character (a cut emoji) is left out of the runs: no font can measure or draw it.
    private void ParseRuns()
    {
        var shown = Utf16.WithoutLoneHalves(value);
        if (richTextEnabled)
        {
            RichText.Parse(shown, runs);
        }
        else
        {
            runs.Clear();
            if (shown.Length > 0)
                runs.Add(new TextRun(shown, null));
        }
        Version++;
    }

    protected internal override Component CreateEmpty() => new Text();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Text)source;
        fontSize = s.fontSize;
        color = s.color;
        alignment = s.alignment;
        lineSpacing = s.lineSpacing;
        wrap = s.wrap;
        clip = s.clip;
        raycastTarget = s.raycastTarget;
        richTextEnabled = s.richTextEnabled;
        value = s.value;
        ParseRuns();
    }
}
