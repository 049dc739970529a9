/*
 * Runs the program's own entry point on a script path that is a pipe, a huge file or a folder, and
 * expects the usage exit code. One temp folder per test holds script, data and screenshots, and
 * goes with them on dispose.
 */
using Kq507.Desktop.Cli;

namespace Kq507.Desktop.Tests.Script;

public sealed class ScriptFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kq507-script-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(OddFiles.Kind.Pipe)]
    [InlineData(OddFiles.Kind.Huge)]
    [InlineData(OddFiles.Kind.Folder)]
    public void AScriptThatIsNoSmallFileEndsTheStartWithAUsageError(OddFiles.Kind kind)
    {
        var script = Path.Combine(folder, "odd.script");
        OddFiles.Make(script, kind);

        var code = OddFiles.ReadGuarded(script, () => Program.Main(["--data-dir", folder, "--script", script, "--screenshot-dir", folder]));

        Assert.Equal(CommandLine.UsageExitCode, code);
        // No cundang.json in the data folder: the start ended before one was written.
        Assert.False(File.Exists(Path.Combine(folder, "cundang.json")));
    }
}
