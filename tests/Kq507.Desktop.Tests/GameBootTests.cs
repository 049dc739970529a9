using Kq507.Desktop.Cli;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Http;
using Kq507.Game.Scene;

namespace Kq507.Desktop.Tests;

/// <summary>The boot sets the game's process-wide settings and shared state: nothing runs beside it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameBootCollection
{
    public const string Name = "game boot";
}

[Collection(GameBootCollection.Name)]
public sealed class GameBootTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kq507-boot-" + Guid.NewGuid().ToString("N"));
    private readonly GameSettings previous = GameSettings.Current;

    public void Dispose()
    {
        GameSettings.Current = previous;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void TheBootStartsTheRealGameAndFindsItsSlots()
    {
        var host = new GameHost { Http = new NoHttp() };
        var slot = GameBoot.Start(host, new DesktopOptions { DataDir = folder });

        Assert.Same(globe.arry_but[ButtonSlot.FormationButton].widget, slot("but", 22));
        Assert.Same(globe.arry_image[ImageSlot.LevelUpPanel].widget, slot("image", 33));
        Assert.Same(globe.arry_text[TextSlot.Countdown].widget, slot("text", 11));
        Assert.Null(slot("but", 62));
        Assert.Null(slot("image", -1));
        Assert.Null(slot("sound", 0));
        Assert.True(File.Exists(Path.Combine(folder, "cundang.json")));
    }

    [Fact]
    public void CommandLineSettingsReachTheGame()
    {
        GameBoot.Start(new GameHost { Http = new NoHttp() }, new DesktopOptions
        {
            DataDir = folder,
            CipherKey = new string('k', 32),
            CipherIv = new string('v', 16),
            TimeService = "http://time.example/api/timezone/Asia/Shanghai",
        });

        Assert.Equal(folder, GameSettings.Current.DataFolder);
        Assert.Equal(new string('k', 32), GameSettings.Current.CipherKey);
        Assert.Equal(new string('v', 16), GameSettings.Current.CipherIv);
        Assert.Equal("http://time.example/api/timezone/Asia/Shanghai", GameSettings.Current.TimeServiceUrl);
    }
}
