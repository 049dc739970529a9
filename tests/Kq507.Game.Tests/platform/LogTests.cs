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
}
