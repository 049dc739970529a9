namespace Kq507.Desktop.Tests;

public sealed class StartupProfileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kq507-profile").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void TheCacheFolderIsMadeForItsOwnerOnly()
    {
        var folder = Path.Combine(dir, "cache", "com.morvane.kq507");

        Assert.True(StartupProfile.Prepare(folder));

        Assert.True(Directory.Exists(folder));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }

    // Whatever keeps the folder from being made only means a start that compiles as it goes: no error.
    [Theory]
    [InlineData("file in the way")]
    [InlineData("under a file")]
    [InlineData("")]
    [InlineData(null)]
    public void AFolderThatCannotBeMadeIsNoProfile(string? where)
    {
        var file = Path.Combine(dir, "file");
        File.WriteAllText(file, "x");
        var folder = where switch
        {
            "file in the way" => file,
            "under a file" => Path.Combine(file, "cache"),
            _ => where,
        };

        Assert.False(StartupProfile.Prepare(folder));
        Assert.False(StartupProfile.Begin(folder));
    }
}
