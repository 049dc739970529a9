using Kq507.Desktop.Cli;

namespace Kq507.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void SettingsAndScriptOptionsAreRead()
    {
        var (o, error) = CommandLine.Parse(["--data-dir", "/tmp/d", "--cipher-key=k1", "--cipher-iv", "iv",
            "--time-service", "http://localhost:9/t", "--script", "s.txt", "--screenshot-dir", "shots", "--frames", "30",
            "--max-fps", "30"]);

        Assert.Null(error);
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d", CipherKey = "k1", CipherIv = "iv", TimeService = "http://localhost:9/t",
            ScriptFile = "s.txt", ScreenshotDir = "shots", Frames = 30, MaxFps = 30,
        }, o);
    }

    [Fact]
    public void NoArgumentsMeansTheDefaults() =>
        Assert.Equal(new DesktopOptions(), CommandLine.Parse([]).Options);

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "data" }, "unknown option 'data'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a non-empty value")]
    [InlineData(new[] { "--frames", "0" }, "--frames wants a positive whole number")]
    [InlineData(new[] { "--frames", "-3" }, "--frames wants a positive whole number")]
    [InlineData(new[] { "--max-fps", "fast" }, "--max-fps wants a positive whole number")]
    [InlineData(new[] { "--test-scene=yes" }, "--test-scene takes no value")]
    [InlineData(new[] { "--screenshot-dir", "x" }, "--screenshot-dir only goes with --script")]
    public void BadArgumentsAreRefusedWithAReason(string[] args, string expected)
    {
        var (o, error) = CommandLine.Parse(args);

        Assert.Null(o);
        Assert.StartsWith(expected, error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsAsked(string arg) => Assert.True(CommandLine.Parse([arg]).Options!.Help);

    [Fact]
    public void UsageListsEveryOption()
    {
        var usage = CommandLine.Usage();

        foreach (var name in new[] { "--data-dir", "--cipher-key", "--cipher-iv", "--time-service", "--script",
                     "--screenshot-dir", "--frames", "--max-fps", "--test-scene", "--check-shot", "--help" })
            Assert.Contains(name, usage);
        Assert.Contains(GameInfo.Title, usage);
    }

    [Fact]
    public void TheCipherSettingsNeverShowInTheOptionsText()
    {
        var o = CommandLine.Parse(["--cipher-key", "SECRETKEY0123", "--cipher-iv", "SECRETIV99"]).Options!;

        var text = o.ToString();

        Assert.DoesNotContain("SECRETKEY0123", text);
        Assert.DoesNotContain("SECRETIV99", text);
        Assert.Contains("CipherKey = set", text);
    }
}
