/*
 * Covers the folder and file names of the startup profile: making the folder privately, reporting
 * false when it cannot be made, clearing out stale profiles and naming one per build. Each test
 * works in its own temporary folder, deleted afterwards.
 */
namespace Kq507.Desktop.Tests;

public sealed class StartupProfileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kq507-profile").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void TheCacheFolderIsMadeForItsOwnerOnly()
    {
        // Neither level exists yet, so Prepare has to make the parent as well.
        var folder = Path.Combine(dir, "cache", "com.morvane.kq507");

        Assert.True(StartupProfile.Prepare(folder));

        Assert.True(Directory.Exists(folder));
        // An exact match: any right for group or others fails it. Windows has no Unix modes to
        // read.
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
        // One plain file blocks two of the cases, once as the folder itself and once as its
        // parent; the empty and null paths pass through unchanged.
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

    [Fact]
    public void OtherBuildsProfilesGoOnceNoStartHasWrittenThemForAWeek()
    {
        // Tidy takes the time as an argument, so the ages below are exact and do not depend on the
        // clock.
        var now = new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);
        string[] names = ["start-this.jitprofile", "start-old.jitprofile", "start-recent.jitprofile", "start.jitprofile", "notes.txt"];
        foreach (var name in names)
        {
            var path = Path.Combine(dir, name);
            File.WriteAllText(path, "x");
            // Six and eight days lie on either side of the week. The current build's profile is
            // eight days old too, so only its name can save it.
            File.SetLastWriteTimeUtc(path, now - TimeSpan.FromDays(name.Contains("recent") ? 6 : 8));
        }

        StartupProfile.Tidy(dir, "start-this.jitprofile", now);

        // notes.txt is old but no profile, so it stays. Sorting is needed because the folder is
        // listed in no promised order.
        Assert.Equal(["notes.txt", "start-recent.jitprofile", "start-this.jitprofile"],
            Directory.EnumerateFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EachBuildHasAProfileOfItsOwn()
    {
        var program = Guid.NewGuid();
        var game = Guid.NewGuid();

        Assert.Equal(StartupProfile.FileNameOf(program, game), StartupProfile.FileNameOf(program, game));
        // A change of either id alone must change the name.
        Assert.NotEqual(StartupProfile.FileNameOf(program, game), StartupProfile.FileNameOf(program, Guid.NewGuid()));
        Assert.NotEqual(StartupProfile.FileNameOf(program, game), StartupProfile.FileNameOf(Guid.NewGuid(), game));
        Assert.Matches("^start-[0-9a-f]{32}\\.jitprofile$", StartupProfile.FileName);
    }
}
