/*
 * Feeds script text to ScriptParser.Parse and checks the two lists it returns, commands and
 * errors. The first test covers accepted forms, the others what a bad line reports. A bad line
 * adds an error with its number, while the good lines around it still become commands.
 */
using Kq507.Desktop.Script;
using Kq507.Game.Platform.Host;

namespace Kq507.Desktop.Tests.Script;

public class ScriptParserTests
{
    [Fact]
    public void AScriptBecomesItsCommandsInOrder()
    {
        const string script = """
            # open the summon tab and shoot it
            click but 11
            click-at -120.5 300
            wait 1.5   # the cards slide in
            steps 25

            type ABC 123#x
            shot summon_1
            click image 3
            click text 0
            worst-frame roster
            key 3
            key enter
            key M
            key Escape
            pause 0.25
            quit
            """;

        var (commands, errors) = ScriptParser.Parse(script);

        Assert.Empty(errors);
        Assert.Equal(new ScriptCommand[]
        {
            new ClickSlot(2, "but", 11), new ClickAt(3, -120.5f, 300), new Wait(4, 1.5), new Steps(5, 25),
            new TypeText(7, "ABC 123#x"), new Shot(8, "summon_1"), new ClickSlot(9, "image", 3),
            new ClickSlot(10, "text", 0), new WorstFrame(11, "roster"), new PressKey(12, GameKey.Digit3),
            new PressKey(13, GameKey.Enter), new PressKey(14, GameKey.M), new PressKey(15, GameKey.Escape), new Pause(16, 0.25),
            new Quit(17),
        }, commands);
    }

    /// <summary>
    /// A wrong number of words gives the usage text; the right number with a bad value gives a
    /// message about that value. NaN is refused although .NET can parse it as a number.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "line 1: unknown command 'jump'")]
    [InlineData("click arr 3", "line 1: click wants but, image or text")]
    [InlineData("click but", "line 1: usage: click <but|image|text> <slot>")]
    [InlineData("click but -1", "line 1: slot must be a whole number")]
    [InlineData("click-at 1", "line 1: usage: click-at <x> <y>")]
    [InlineData("hover 1", "line 1: usage: hover <x> <y>")]
    [InlineData("hover 1 x", "line 1: 'x' is not a number")]
    [InlineData("click-at 1 NaN", "line 1: 'NaN' is not a number")]
    [InlineData("wait -2", "line 1: wait wants seconds ≥ 0")]
    [InlineData("pause -1", "line 1: pause wants seconds ≥ 0")]
    [InlineData("pause", "line 1: usage: pause <seconds>")]
    [InlineData("steps 2.5", "line 1: step count must be a whole number")]
    [InlineData("shot ../../etc/x", "line 1: a shot name is letters")]
    [InlineData("shot a/b", "line 1: a shot name is letters")]
    [InlineData("shot", "line 1: usage: shot <name>")]
    [InlineData("quit now", "line 1: usage: quit")]
    [InlineData("worst-frame", "line 1: usage: worst-frame <label>")]
    [InlineData("key", "line 1: usage: key <1-5|Enter|Space|M|Escape>")]
    [InlineData("key 6", "line 1: key wants 1 to 5, Enter, Space, M or Escape, not '6'")]
    [InlineData("key F11", "line 1: key wants 1 to 5")]
    [InlineData("key Enter Space", "line 1: usage: key")]
    public void ABadLineIsReportedWithItsNumber(string line, string expected)
    {
        var (_, errors) = ScriptParser.Parse(line);

        // Some expected texts are only the start of the message, hence the prefix check;
        // Assert.Single also fails if one bad line yields two errors.
        Assert.StartsWith(expected, Assert.Single(errors));
    }

    [Fact]
    public void EveryBadLineIsReportedNotOnlyTheFirst()
    {
        var (commands, errors) = ScriptParser.Parse("wait 1\nfly\nshot ok\nshot no/pe\n");

        Assert.Equal(2, commands.Count);
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("line 2:", errors[0]);
        Assert.StartsWith("line 4:", errors[1]);
    }
}
