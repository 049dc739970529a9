using Kq507.Desktop.Cli;

namespace Kq507.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void SettingsAndScriptOptionsAreRead()
    {
        var (o, error) = CommandLine.Parse(["--data-dir", "/tmp/d",
            "--time-service", "http://localhost:9/t", "--script", "s.txt", "--screenshot-dir", "shots", "--frames", "30",
            "--max-fps", "30"]);

        Assert.Null(error);
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d",
            TimeService = "http://localhost:9/t",
            ScriptFile = "s.txt",
            ScreenshotDir = "shots",
            Frames = 30,
            MaxFps = 30,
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
    [InlineData(new[] { "--save-churn" }, "--save-churn only goes with --data-dir")]
    [InlineData(new[] { "--time-service", "worldtimeapi.org/api" }, "--time-service wants an absolute http:// or https:// address, not 'worldtimeapi.org/api'")]
    [InlineData(new[] { "--time-service", "ftp://127.0.0.1/t" }, "--time-service wants an absolute http:// or https:// address")]
    [InlineData(new[] { "--time-service=/api/timezone" }, "--time-service wants an absolute http:// or https:// address")]
    [InlineData(new[] { "--time-service", "http://kq:hunter2@" }, "--time-service wants an absolute http:// or https:// address, not 'http://***@'")]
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

        foreach (var name in new[] { "--data-dir", "--cipher-file", "--time-service", "--script",
                     "--screenshot-dir", "--frames", "--max-fps", "--test-scene", "--check-shot", "--help" })
        {
            Assert.Contains(name, usage);
        }

        Assert.Contains(GameInfo.Title, usage);
    }

    private const string Key = "SECRETKEY0123456789abcdefghijklm";
    private const string Iv = "SECRETIV99abcdef";

    private static string CipherFile(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), "kq507-cipher-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void TheCipherSettingsComeFromAFileAndNeverShowInTheOptionsText()
    {
        var file = CipherFile(Key + "\n" + Iv + "\n");
        try
        {
            var o = CommandLine.Parse(["--cipher-file", file]).Options!;

            Assert.Equal((Key, Iv), (o.CipherKey, o.CipherIv));
            var text = o.ToString();
            Assert.DoesNotContain(Key, text);
            Assert.DoesNotContain(Iv, text);
            Assert.Contains("CipherKey = set", text);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("short\nSECRETIV99abcdef")]
    [InlineData("SECRETKEY0123456789abcdefghijklm")]
    [InlineData("SECRETKEY0123456789abcdefghijkl密\nSECRETIV99abcdef")]
    [InlineData("")]
    public void ACipherFileWithTheWrongShapeIsRefused(string text)
    {
        var file = CipherFile(text);
        try
        {
            var (o, error) = CommandLine.Parse(["--cipher-file", file]);

            Assert.Null(o);
            Assert.StartsWith("--cipher-file wants", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(OddFiles.Kind.Pipe)]
    [InlineData(OddFiles.Kind.Huge)]
    [InlineData(OddFiles.Kind.Folder)]
    public void ACipherFileThatIsNoSmallFileIsRefusedWithoutWaitingOrReadingItWhole(OddFiles.Kind kind)
    {
        var folder = Directory.CreateTempSubdirectory("kq507-cipher-").FullName;
        try
        {
            var file = Path.Combine(folder, "key");
            OddFiles.Make(file, kind);

            var (o, error) = OddFiles.ReadGuarded(file, () => CommandLine.Parse(["--cipher-file", file]));

            Assert.Null(o);
            Assert.StartsWith("--cipher-file: cannot read", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AMissingCipherFileIsRefused() =>
        Assert.StartsWith("--cipher-file: cannot read", CommandLine.Parse(["--cipher-file", "/nonexistent/kq507/key"]).Error);

    [Fact]
    public void APasswordInTheTimeServiceAddressIsKeptButNeverShown()
    {
        var (o, error) = CommandLine.Parse(["--time-service", "https://kq:hunter2@time.example/api"]);

        Assert.Null(error);
        Assert.Equal("https://kq:hunter2@time.example/api", o!.TimeService);
        Assert.DoesNotContain("hunter2", o.ToString());
        Assert.Contains("https://***@time.example/api", o.ToString());
    }
}
