namespace Kq507.Desktop.Tests;

public sealed class InstanceLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kq507-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void OneGameAtATimeHoldsAFolderAndItsEndFreesIt()
    {
        using (var first = InstanceLock.TryTake(folder))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryTake(folder));
            // Another save folder is another game.
            using var elsewhere = InstanceLock.TryTake(Path.Combine(folder, "other"));
            Assert.NotNull(elsewhere);
        }
        using var again = InstanceLock.TryTake(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void ASecondStartOnTheSameSaveEndsBeforeItTouchesTheSave()
    {
        var script = Path.Combine(folder, "quit.script");
        File.WriteAllText(script, "quit\n");
        using var running = InstanceLock.TryTake(folder);

        var code = Program.Main(["--data-dir", folder, "--script", script, "--screenshot-dir", folder]);

        Assert.Equal(InstanceLock.AlreadyRunningExitCode, code);
        Assert.False(File.Exists(Path.Combine(folder, "cundang.json")));
        Assert.False(File.Exists(Path.Combine(folder, "game.log")));
    }

    // A planted link, even one to nowhere, gets no file made at its target; the lock still works.
    [Fact]
    public void ALockFileThatIsALinkIsReplacedNotFollowed()
    {
        var target = Path.Combine(folder, "elsewhere", "made-by-the-game");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.CreateSymbolicLink(Path.Combine(folder, InstanceLock.FileName), target);

        using (var first = InstanceLock.TryTake(folder))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryTake(folder));
        }
        Assert.False(File.Exists(target));
        Assert.Null(new FileInfo(Path.Combine(folder, InstanceLock.FileName)).LinkTarget);
    }

    // Nothing can be written there (not even by root): the game still starts, and its save says it cannot write.
    [Fact]
    public void AFolderThatCannotBeWrittenIsNoRunningGame()
    {
        using var none = InstanceLock.TryTake("/proc/kq507-" + Guid.NewGuid().ToString("N"));

        Assert.NotNull(none);
    }
}
