using Kq507.Game.Platform.Services;

namespace Kq507.Game.Tests.Platform;

public sealed class LogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kq507-log-").FullName;
    private readonly Log log = new(toConsole: false);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void LinesGoToTheFileInTheDataFolderWithTheirLevel()
    {
        log.Configure(folder, toConsole: false);

        log.Info("started");
        log.Warning("Card Image does not have an Outline component.");
        log.Error("Card Image is not set.");
        log.Configure((TextWriter?)null, toConsole: false);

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
        log.Configure(folder, toConsole: false, maxFileBytes: 1000);
        Assert.StartsWith("xxx", File.ReadAllText(old));
        Assert.False(File.Exists(current) && new FileInfo(current).Length > 0);

        for (var k = 0; k < 40; k++) log.Info("line " + k);
        log.Configure((TextWriter?)null, toConsole: false);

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

        log.Configure(blocked, toConsole: false);
        log.Error("still fine");
    }

    [Fact]
    public void AWriterThatFailsIsDroppedWithoutThrowing()
    {
        var writer = new StringWriter();
        log.Configure(writer, toConsole: false);
        writer.Dispose();

        log.Info("after close");
        log.Info("again");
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
        log.Configure(folder, toConsole: false);
        var heard = new List<string>();
        void Listen(LogLevel _, string m) => heard.Add(m);
        log.Written += Listen;

        log.Warning(message.Replace("{hi}", "\uD83D"));
        log.Info("after");
        log.Written -= Listen;
        log.Configure((TextWriter?)null, toConsole: false);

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
