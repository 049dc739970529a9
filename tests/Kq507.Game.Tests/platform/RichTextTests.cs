/*
 * Pins down how colour markup in a string becomes a list of runs, each with its text and an
 * optional colour. The table feeds the parser directly, while the last test goes through a text
 * component with markup switched off.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Tests.Platform;

public class RichTextTests
{
    /// <summary>
    /// Six hex digits in a tag give full alpha, as here; eight digits carry alpha last, as in Half
    /// with 0x80.
    /// </summary>
    private static readonly Color Yellow = new Color32(0xFF, 0xB7, 0x00, 0xFF);
    private static readonly Color Green = new Color32(0x68, 0x9D, 0x3F, 0xFF);
    private static readonly Color Half = new Color32(0x11, 0x22, 0x33, 0x80);

    /// <summary>
    /// A null colour means the run sets none of its own. Closing an inner tag returns to the outer
    /// colour, so the nested case gives yellow, green, yellow. Rejected markup stays in one run
    /// with the text around it rather than being split off.
    /// </summary>
    public static TheoryData<string, TextRun[]> Cases => new()
    {
        { "", Array.Empty<TextRun>() },
        { "plain", new[] { new TextRun("plain", null) } },
        { "<color=#FFB700>★★</color>", new[] { new TextRun("★★", Yellow) } },
        { "a<color=#689D3F>(+3)</color> Lv:7", new[] { new TextRun("a", null), new TextRun("(+3)", Green), new TextRun(" Lv:7", null) } },
        { "<color=#112233800>x</color>", new[] { new TextRun("<color=#112233800>x</color>", null) } },
        { "<color=#11223380>x</color>", new[] { new TextRun("x", Half) } },
        { "<color=#FFB700>a<color=#689D3F>b</color>c</color>", new[] { new TextRun("a", Yellow), new TextRun("b", Green), new TextRun("c", Yellow) } },
        // A colour of seven digits is not markup: the tags show as they stand.
        { "(<color=#F5FBA13>12</color>)", new[] { new TextRun("(<color=#F5FBA13>12</color>)", null) } },
        { "<color=#FFB700>never closed", new[] { new TextRun("<color=#FFB700>never closed", null) } },
        { "stray</color> end", new[] { new TextRun("stray</color> end", null) } },
        { "<b>bold</b> <color=red>x</color> <", new[] { new TextRun("<b>bold</b> <color=red>x</color> <", null) } },
        { "<color=#GGGGGG>x</color>", new[] { new TextRun("<color=#GGGGGG>x</color>", null) } },
        { "a <<color=#FFB700>b</color>", new[] { new TextRun("a <", null), new TextRun("b", Yellow) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MarkupSplitsIntoColouredRunsAndMalformedMarkupShowsAsIs(string text, TextRun[] expected)
    {
        Assert.Equal(expected, RichText.Parse(text));
    }

    [Fact]
    public void WithoutRichTextTheMarkupIsShown()
    {
        var t = new Text("<color=#FFB700>★</color>") { supportRichText = false };

        Assert.Equal(new[] { new TextRun("<color=#FFB700>★</color>", null) }, t.Runs);
    }
}
