using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Tests.Platform;

/// <summary>An emoji is two UTF-16 units: no field, cut or drawing may ever leave half of one.</summary>
public class WholeCharacterTests
{
    private const string Emoji = "😀";
    // Test data cannot carry half a character (the runner's serializer replaces it): "{hi}" and "{lo}" stand for the halves.
    private const string High = "{hi}";
    private const string Low = "{lo}";

    internal static string Halves(string s) => s.Replace(High, "\uD83D").Replace(Low, "\uDE00");

    public static TheoryData<int, string, string, string> Typing => new()
    {
        // limit, already in the field, typed, the field's text after
        { 16, new string('a', 15), Emoji, new string('a', 15) },          // the 16th place cannot take both halves
        { 16, new string('a', 14), Emoji, new string('a', 14) + Emoji },
        { 16, "", new string('b', 15) + Emoji + "cd", new string('b', 15) },
        { 16, "", Emoji + Emoji + Emoji, Emoji + Emoji + Emoji },
        { 0, "", "x" + High + "y" + Low + "z", "xyz" },                  // halves on their own are no characters
        { 0, "", Low + High, "" },
        { 0, "", "a" + Emoji + "b", "a" + Emoji + "b" },
    };

    [Theory]
    [MemberData(nameof(Typing))]
    public void AFieldTakesWholeCharactersOnly(int limit, string before, string typed, string after)
    {
        var field = new InputField { characterLimit = limit };
        field.text = before;

        field.Insert(Halves(typed));

        Assert.Equal(after, field.text);
        Assert.DoesNotContain(field.text.Select((_, i) => i), i => Utf16.IsLoneHalf(field.text, i));
    }

    [Fact]
    public void TextSetFromCodeIsCutBeforeACharacterThatDoesNotFit()
    {
        var field = new InputField { characterLimit = 4 };

        field.text = "abc" + Emoji;

        Assert.Equal("abc", field.text);
    }

    [Fact]
    public void BackspaceTakesAWholeEmoji()
    {
        var field = new InputField();
        field.Insert("a" + Emoji);

        field.Backspace();

        Assert.Equal("a", field.text);
    }

    public static TheoryData<string, int, string> Prefixes => new()
    {
        { "abc", 5, "abc" },
        { "abc", 2, "ab" },
        { "ab" + Emoji, 3, "ab" },
        { "ab" + Emoji, 4, "ab" + Emoji },
        { Emoji, 1, "" },
        { "abc", 0, "" },
        { "abc", -1, "" },
        // A half already alone at the cut is the text's own; the cut adds no new one.
        { "a" + High + "b", 2, "a" + High },
    };

    [Theory]
    [MemberData(nameof(Prefixes))]
    public void APrefixNeverEndsInsideACharacter(string s, int max, string expected) =>
        Assert.Equal(Halves(expected), Utf16.Prefix(Halves(s), max));

    [Theory]
    [InlineData("gift" + High, "gift")]
    [InlineData(Low + "gift", "gift")]
    [InlineData("gi" + High + "ft" + Emoji, "gift" + Emoji)]
    public void ATextWithHalfACharacterDrawsTheRest(string value, string drawn)
    {
        var host = new GameHost { TextMeasurer = new StrictMeasurer() };
        var text = TestTree.Add(host.Root, "t", 0, 0, 1000, 50).AddComponent(new Text(Halves(value)));

        var r = new RecordingRenderer();
        host.Render(r);

        Assert.Equal(drawn, string.Concat(r.Commands.Where(c => c.Source == text).Select(c => c.Name)));
        Assert.Equal(Halves(value), text.text);
    }
}
