using Kq507.Game.Platform.Services;

namespace Kq507.Game.Tests.Platform;

[Collection(LogCollection.Name)]
public sealed class LogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kq507-log-").FullName;

    public void Dispose()
    {
        Log.Configure((TextWriter?)null);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void LinesGoToTheFileInTheDataFolderWithTheirLevel()
    {
        Log.Configure(folder, toConsole: false);

        Log.Info("started");
        Log.Warning("Card Image does not have an Outline component.");
        Log.Error("Card Image is not set.");
        Log.Configure((TextWriter?)null, toConsole: false);

        var lines = File.ReadAllLines(Path.Combine(folder, Log.FileName));
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[info] started", lines[0]);
        Assert.EndsWith("[warning] Card Image does not have an Outline component.", lines[1]);
        Assert.EndsWith("[error] Card Image is not set.", lines[2]);
    }

    [Fact]
    public void AFullFileBecomesTheOldOneAndANewOneStarts()
    {
        string current = Path.Combine(folder, Log.FileName), old = Path.Combine(folder, Log.OldFileName);
        File.WriteAllText(old, "from long ago\n");
        File.WriteAllText(current, new string('x', 1000) + "\n");

        // Full already at launch: moved aside before the first line.
        Log.Configure(folder, toConsole: false, maxFileBytes: 1000);
        Assert.StartsWith("xxx", File.ReadAllText(old));
        Assert.False(File.Exists(current) && new FileInfo(current).Length > 0);

        for (var k = 0; k < 40; k++) Log.Info("line " + k);
        Log.Configure((TextWriter?)null, toConsole: false);

        // Neither file outgrows the limit by more than a line, and the newest lines are in the current one.
        Assert.InRange(new FileInfo(current).Length, 1, 1000);
        Assert.InRange(new FileInfo(old).Length, 1, 1100);
        Assert.EndsWith("line 39", File.ReadAllLines(current)[^1]);
        Assert.DoesNotContain("xxx", File.ReadAllText(old));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenDoesNotThrow()
    {
        var blocked = Path.Combine(folder, "file-not-folder");
        File.WriteAllText(blocked, "x");

        Log.Configure(blocked, toConsole: false);
        Log.Error("still fine");
    }

    [Fact]
    public void AWriterThatFailsIsDroppedWithoutThrowing()
    {
        var writer = new StringWriter();
        Log.Configure(writer, toConsole: false);
        writer.Dispose();

        Log.Info("after close");
        Log.Info("again");
    }

    public static TheoryData<string, string> Escapes => new()
    {
        { "plain 勇者 text", "plain 勇者 text" },
        { "reply 2025-12-23\n2025-12-23 11:20:00.000 [error] forged", "reply 2025-12-23\\n2025-12-23 11:20:00.000 [error] forged" },
        { "a\r\nb\tc", "a\\r\\nb\\tc" },
        { "\u001b[2J\u001b]0;title\u0007", "\\u001B[2J\\u001B]0;title\\u0007" },
        { "next\u0085line\u2028and\u2029on", "next\\u0085line\\u2028and\\u2029on" },
        { "nul\0byte\u007f", "nul\\u0000byte\\u007F" },
        { "emoji 😀 whole, half {hi} alone", "emoji 😀 whole, half \\uD83D alone" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void EveryMessageIsOnePrintableLine(string message, string written)
    {
        Log.Configure(folder, toConsole: false);
        var heard = new List<string>();
        void Listen(LogLevel _, string m) => heard.Add(m);
        Log.Written += Listen;

        Log.Warning(message.Replace("{hi}", "\uD83D"));
        Log.Info("after");
        Log.Written -= Listen;
        Log.Configure((TextWriter?)null, toConsole: false);

        var lines = File.ReadAllLines(Path.Combine(folder, Log.FileName));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[warning] " + written, lines[0]);
        Assert.Equal([written, "after"], heard);
    }

    [Theory]
    [InlineData(200, 200, "")]
    [InlineData(201, 200, "… (1 more characters)")]
    [InlineData(100_000, 200, "… (99800 more characters)")]
    public void QuotedOutsideTextIsCut(int length, int kept, string tail)
    {
        var quoted = LogText.Quote(new string('x', length));

        Assert.Equal(new string('x', kept) + tail, quoted);
    }

    [Fact]
    public void AQuoteIsNotCutInsideACharacter() =>
        Assert.StartsWith(new string('x', 199) + "…", LogText.Quote(new string('x', 199) + "😀😀"));
}
