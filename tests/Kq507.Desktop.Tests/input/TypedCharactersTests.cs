using Kq507.Desktop.Input;

namespace Kq507.Desktop.Tests.Input;

public class TypedCharactersTests
{
    [Theory]
    // the units as the window reports them, one an event → the text typed
    [InlineData("a😀b", "a|😀|b")]
    // "<" and ">" stand for the first and second half (test data cannot carry half a character)
    [InlineData(">a", "a")]                 // a second half first: dropped
    [InlineData("<a", "a")]                 // a first half the second never follows
    [InlineData("<<>", "😀")]               // a first half given up for the next
    [InlineData("a\tb\u0007", "a|b")]
    public void HalvesAreTypedTogetherAndLoneOnesNever(string units, string typed)
    {
        var characters = new TypedCharacters();

        var texts = units.Replace("<", "\uD83D").Replace(">", "\uDE00").Select(characters.Take).OfType<string>();

        Assert.Equal(typed, string.Join("|", texts));
    }
}
