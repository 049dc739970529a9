using Kq507.Game.Platform.Services;

namespace Kq507.Desktop.Tests;

public sealed class WindowPrefsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kq507-window-").FullName;
    private readonly Log log = new(toConsole: false);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, WindowPrefs.FileName);

    [Fact]
    public void TheWindowOpensAsItWasLeft()
    {
        new WindowPrefs(720, 1280, true).Save(folder, log);

        Assert.Equal(new WindowPrefs(720, 1280, true), WindowPrefs.Load(folder, log));
        Assert.Equal([WindowPrefs.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(OddFiles.Kind.Pipe)]
    [InlineData(OddFiles.Kind.Huge)]
    [InlineData(OddFiles.Kind.Folder)]
    public void SomethingThatIsNoSmallFileGivesTheDefaultWindowAtOnce(OddFiles.Kind kind)
    {
        OddFiles.Make(FilePath, kind);

        Assert.Equal(WindowPrefs.Default, OddFiles.ReadGuarded(FilePath, () => WindowPrefs.Load(folder, log)));
    }

    // Links planted beside the file: the old temporary name and the file itself. Neither is followed.
    [Theory]
    [InlineData(".tmp")]
    [InlineData("")]
    public void ALinkInTheFolderIsNeverWrittenThroughNorRead(string suffix)
    {
        var victim = Path.Combine(folder, "victim.json");
        File.WriteAllText(victim, "{\"Width\":1000,\"Height\":1500,\"FullScreen\":true}");
        File.CreateSymbolicLink(FilePath + suffix, victim);

        if (suffix == "") Assert.Equal(WindowPrefs.Default, WindowPrefs.Load(folder, log));
        new WindowPrefs(720, 1280, false).Save(folder, log);

        Assert.Equal("{\"Width\":1000,\"Height\":1500,\"FullScreen\":true}", File.ReadAllText(victim));
        Assert.Equal(new WindowPrefs(720, 1280, false), WindowPrefs.Load(folder, log));
    }

    // What a damaged or hand-edited file may hold: the window opens anyway, at a size it can have.
    [Theory]
    [InlineData(null, 540, 960, false)]
    [InlineData("", 540, 960, false)]
    [InlineData("{not json", 540, 960, false)]
    [InlineData("[1,2]", 540, 960, false)]
    [InlineData("null", 540, 960, false)]
    [InlineData("{\"Width\":5,\"Height\":99999,\"FullScreen\":true}", 540, 960, true)]
    [InlineData("{\"Width\":-800,\"Height\":700}", 540, 700, false)]
    [InlineData("{\"Width\":\"wide\"}", 540, 960, false)]
    [InlineData("{\"Width\":1000,\"Height\":1500,\"Extra\":1}", 1000, 1500, false)]
    public void AFileThatCannotBeUsedGivesAWindowThatCan(string? content, int width, int height, bool fullScreen)
    {
        if (content != null) File.WriteAllText(FilePath, content);

        Assert.Equal(new WindowPrefs(width, height, fullScreen), WindowPrefs.Load(folder, log));
    }
}
