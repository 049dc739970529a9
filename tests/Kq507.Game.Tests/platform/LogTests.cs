using Kq507.Game.Platform;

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
    public void AFolderThatCannotBeWrittenDoesNotThrow()
    {
        string blocked = Path.Combine(folder, "file-not-folder");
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
